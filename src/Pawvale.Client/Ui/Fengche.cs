using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A windmill: its blades turn about their own forward axis, rotateAngle degrees a second (scaled time).</summary>
public sealed class Fengche : Behaviour
{
    public Node? tfFengYe { get; set; }

    public int rotateAngle { get; set; } = 120;

    protected override void Update()
    {
        base.Update();
        if (tfFengYe == null)
        {
            if (Debug.isDebugBuild)
            {
                Debug.Log("this.tfFengYe == null");
            }

            return;
        }

        tfFengYe.Rotate(new Vector3(0f, 0f, rotateAngle * Time.Delta));
    }
}
