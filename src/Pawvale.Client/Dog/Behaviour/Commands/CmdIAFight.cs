using System.Numerics;
using Pawvale.Common;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and fights it; the partner runs off, and the player's dog runs back to its waiting place.</summary>
public sealed class CmdIAFight : CmdIABase
{
    public const float MeetFactor = 2000f;
    public const float ForwardPerSecond = 15f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_FIGHT_TO;
    public const string Hit = BehavBaseConst.BEHAV_BASE_CMD_IA_FIGHT_START;
    public const string Last = BehavBaseConst.BEHAV_BASE_CMD_IA_FIGHT_END;
    public const string Run = BehavBaseConst.BEHAV_BASE_CMD_IA_FIGHT_RUN;

    /// <summary>The start check is taken before the partner is switched.</summary>
    public override bool Start()
    {
        if (Another is null)
        {
            return false;
        }

        var ok = base.Start();
        BuildPath(anotherPos);
        distance = scale * MeetFactor * anotherScale;
        PlayAnotherAnim(Partner);
        return ok;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            MeetAndGoOn();
        }
        else if (NowBehav is Hit or Last)
        {
            Step(ForwardPerSecond);
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Last)
        {
            After(BehavClipLength(Last) / 5f, () => PlayAnotherNext(Partner));
        }
        else if (NowBehav == Run && IsOwnDog)
        {
            BuildPath(GameUtils.GetWorldPosNearCamera(new Vector3(CmdIAHold.OwnX, 0f, CmdIAHold.Depth)));
        }

        return true;
    }
}
