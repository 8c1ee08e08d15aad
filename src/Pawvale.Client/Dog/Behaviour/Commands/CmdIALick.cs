namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and licks it for 5 s; when it is done the partner is done too.</summary>
public sealed class CmdIALick : CmdIABase
{
    public const float MeetFactor = 2000f;
    public const float MeetShare = 1.8f;
    public const float LickSeconds = 5f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_LICK_TO;
    public const string Lick = BehavBaseConst.BEHAV_BASE_CMD_IA_LICK_START;
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_LICK_LOOP;

    /// <summary>When the licking began, in scaled seconds.</summary>
    public float preLickTime;

    public override bool Start() => Approach(MeetFactor);

    public override bool PreEnd() => PreEndWithTask();

    public override bool End() => EndWithPartner();

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            MeetAndGoOn(MeetShare);
        }
        else if (NowBehav == Lick)
        {
            preLickTime = Now;
        }
        else if (NowBehav == Loop && Now - preLickTime > LickSeconds)
        {
            PlayNext();
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Lick)
        {
            PlayAnotherNext(Partner);
        }

        return true;
    }
}
