using System.Numerics;
using Pawvale.Engine.Frames;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Climbing into the bed in one clip; without a bed the dog lies down where it is.</summary>
public sealed class CmdBed : CmdBehavBase
{
    public const string CMD = BehaviourConstants.BEHAVIOUR_CMD_BED;
    public const string BED_START = BehavBaseConst.BEHAV_BASE_CMD_BED_START;
    public const string BED = BehaviourConstants.BEHAVIOUR_CMD_BED;
    public const string BED_END = BehavBaseConst.BEHAV_BASE_CMD_BED_END;

    /// <summary>Where the climb began, and its velocity.</summary>
    public Vector3 initPos;

    public Vector3 transPos;

    public override bool Condition()
    {
        if (DogScript?.bedTf is not null)
        {
            return base.Condition();
        }

        ChkSleep();
        return false;
    }

    public override bool Start()
    {
        if (DogScript?.bedTf is null || DogTf is null)
        {
            ChkSleep();
            return false;
        }

        initPos = DogTf.Position;
        transPos = OneBedClipVelocity(initPos, DogScript.bedPos);
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == BED && DogTf is not null)
        {
            DogTf.Position += transPos * Time.Delta;
        }

        return state;
    }

    /// <summary>After the climb the dog stays in bed until the command it asked for takes over.</summary>
    public override bool EndCondition()
    {
        if (NowBehav != BED_END)
        {
            return true;
        }

        ChkSleep();
        return false;
    }

    /// <summary>Sleeps in the night hours; else heals asleep when its needs are good, or lies sick.</summary>
    public void ChkSleep()
    {
        if (Sleep())
        {
            return;
        }

        if (DogScript?.NeedsAllGood() == true)
        {
            Ask(BaseDogScript.SICK_SLEEP);
            if (DogScript is not null)
            {
                DogScript.sickSleepTime = Time.DeviceNow;
            }
        }
        else
        {
            Ask(BaseDogScript.SICK);
        }
    }

    /// <summary>Asks for the night's sleep when it is time; whether it did.</summary>
    public bool Sleep()
    {
        if (DogScript?.SleepCondition() != true)
        {
            return false;
        }

        Ask(CmdData.SLEEP);
        return true;
    }
}
