using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.House;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Climbing onto the sofa the dog touched and sitting there a while.</summary>
public class CmdSafaSit : CmdBehavBase
{
    public const string SafaBed = BehavBaseConst.BEHAV_BASE_SAFA_BED;
    public const string SafaSitLoop = BehavBaseConst.BEHAV_BASE_SAFA_SIT_LOOP;

    private const float SitSeconds = 3f;

    /// <summary>The climbing velocity (world units per second).</summary>
    public Vector3 transPos;

    /// <summary>When the current stretch began (game time).</summary>
    public float preTime;

    /// <summary>The seat is the recorded sofa's position raised by its sit height and half its depth forward.</summary>
    public override bool Start()
    {
        var name = DogScript?.triggerName ?? string.Empty;
        if (DogTf is not { } dog || PaintMgr.i.GetTf(name) is not { } sofa)
        {
            return false;
        }

        var height = PaintMgr.i.GetData(name)?.std?.sitH ?? 0;
        var depth = sofa.GetComponent<Collider>()?.Bounds.Size.Z ?? 0f;
        var goal = sofa.Position + new Vector3(0f, height, depth / 2f);
        transPos = OneBedClipVelocity(dog.Position, goal);
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        switch (NowBehav)
        {
            case SafaBed when DogTf is { } dog:
                dog.Position += transPos * Time.Delta;
                break;
            case SafaSitLoop:
                if (Time.Elapsed - preTime > SitSeconds)
                {
                    PlayNext();
                }

                break;
            default:
                preTime = Time.Elapsed;
                break;
        }

        return state;
    }
}
