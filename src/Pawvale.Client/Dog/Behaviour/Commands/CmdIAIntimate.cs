using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and nestles against it; 5 s after they met the partner leaves, and with it this dog.</summary>
public sealed class CmdIAIntimate : CmdIABase
{
    public const float MeetFactor = 4000f;
    public const float NestleSeconds = 5f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_INTIMATE_TO;
    public const string Nestle = BehavBaseConst.BEHAV_BASE_CMD_IA_INTIMATE_START;
    public const string IntimateSound = "intimate";

    /// <summary>When the dogs met, in scaled seconds.</summary>
    public float intimateTime;

    public override bool Start() => Approach(MeetFactor);

    public override bool PreEnd() => PreEndWithTask();

    public override bool End()
    {
        PlayAnotherAnim(InterMng.CMD_IA_END);
        SoundManager.Instance.StopSound(SoundManager.AUDIO_I);
        return base.End();
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            MeetAndGoOn();
            intimateTime = Now;
        }
        else if (NowBehav == Nestle && Now - intimateTime > NestleSeconds)
        {
            PlayAnotherAnim(InterMng.CMD_IA_END);
            SoundManager.Instance.StopSound(SoundManager.AUDIO_I);
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Nestle)
        {
            PlayAnotherNext(Partner);
            SoundManager.Instance.PlaySound(IntimateSound, true, SoundManager.AUDIO_I);
        }

        return true;
    }
}
