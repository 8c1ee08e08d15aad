using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A flip-book of 0.4 s frames with a part spinning 10 degrees a second.</summary>
public sealed class P404e0083 : AnimalScript
{
    public Node? tf1 { get; set; }

    /// <summary>Degrees a second.</summary>
    public float rotateAngle { get; set; } = 10f;

    public override void UpdateFunc()
    {
        base.UpdateFunc();
        tf1?.Rotate(new Vector3(0f, 0f, rotateAngle * Time.Delta));
    }

    protected override void Start() => interval = 0.4f;
}
