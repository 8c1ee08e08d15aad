using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Sleeping at night in the own room: the dog lies turned one way and wakes at the end of the sleep hours.</summary>
public sealed class CmdSleep : CmdBehavBase
{
    public const string SleepStart = BehavBaseConst.BEHAV_BASE_SLEEP_START;
    public const string SleepLoop = BehavBaseConst.BEHAV_BASE_SLEEP_LOOP;
    public const string SleepEnd = BehavBaseConst.BEHAV_BASE_SLEEP_END;

    /// <summary>Where the sleeping dog faces, from its place.</summary>
    private static readonly Vector3 FacingOffset = new(1f, 0f, 0f);

    /// <summary>No sleep during the guide, for the own dog in another's home, or outside the room.</summary>
    public override bool Start()
    {
        var root = Global.i;
        if (TaskManager.IsOnGuide || (root is not { IsMyRoom: true } && DataFactory.IsMy(userId)) || root?.loc != Locale.Room || DogTf is null)
        {
            return false;
        }

        TargetPos = DogTf.Position + FacingOffset;
        return true;
    }

    /// <summary>Keeps the command alive; the loop ends once the sleep hours are over.</summary>
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        switch (NowBehav)
        {
            case SleepStart:
                DogScript?.RotateTowards(TargetPos);
                break;
            case SleepLoop:
                DogScript?.RotateTowards(TargetPos);
                DogScript?.PopZZZ();
                if (Time.DeviceNow.Hour >= Constants.sleepEndHour)
                {
                    DogScript?.HideZZZ();
                    PlayNext();
                }

                break;
            case SleepEnd:
                if (Global.i?.actCamera is { } cam)
                {
                    DogScript?.RotateTowards(cam.Position);
                }

                break;
        }

        return state;
    }

    public override bool End()
    {
        DogScript?.HideZZZ();
        return base.End();
    }
}
