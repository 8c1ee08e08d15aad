using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A bobbing decoration: its child "child" rises for 200 frames, sinks for 200 and rests one (counted in frames).</summary>
public sealed class Crystal : Behaviour
{
    public const string ChildName = "child";

    /// <summary>Frames of rising, and the frame at which the cycle starts again.</summary>
    public const int RiseFrames = 200;

    public const int CycleFrames = 401;

    /// <summary>Local height moved each frame.</summary>
    public const float Step = 0.01f;

    public Node? tfChild { get; private set; }

    public int updCnt { get; private set; }

    protected override void Start()
    {
        base.Start();
        tfChild = Node.FindChild(ChildName);
    }

    protected override void Update()
    {
        base.Update();
        updCnt++;
        if (updCnt >= CycleFrames)
        {
            updCnt = 0;
            return;
        }

        if (tfChild == null)
        {
            return;
        }

        var p = tfChild.LocalPosition;
        tfChild.LocalPosition = p with { Y = p.Y + (updCnt <= RiseFrames ? Step : -Step) };
    }
}
