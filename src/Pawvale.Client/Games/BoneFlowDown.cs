using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Games;

/// <summary>The bone falling into the machine; the operation <see cref="functionName"/> of its receiver is called when it lands.</summary>
public sealed class BoneFlowDown : Behaviour
{
    public Vector3 starting;
    public Vector3 destination;
    public float a = 400f;
    public Node? receiver;
    public string functionName = nameof(SmallGameIng.BoneInputed);
    public bool isStart;
    public float t;
    public Vector3 v3;

    public void OnStart()
    {
        Node.SetActive(true);
        isStart = true;
        t = 0f;
        v3 = starting;
    }

    public void DiaAppBone() => Node.SetActive(false);

    protected override void Update()
    {
        if (!isStart)
        {
            return;
        }

        t += Time.Delta;
        v3.Y -= t * t * a / 2f;
        if (v3.Y <= destination.Y)
        {
            isStart = false;
            // A receiver without the operation is no error.
            receiver?.SendMessage(functionName);
            DiaAppBone();
            return;
        }

        Node.LocalPosition = v3;
    }
}
