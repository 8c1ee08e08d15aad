using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The biting dog walks up to its partner and bites; a third into the bite the partner flinches, then limps away.</summary>
public sealed class CmdIABite : CmdIABase
{
    public const float MeetFactor = 1000f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_BITE_TO;
    public const string Bite = BehavBaseConst.BEHAV_BASE_CMD_IA_BITE_START;
    public const string PartnerLame = BehavBaseConst.BEHAV_BASE_CMD_IA_BITE_TO_LAME;

    /// <summary>The clip of the biting dog whose length times the share below times the partner's limp.</summary>
    public const string LameClip = AnimConstants.ANIM_SHOUTUI_R;
    public const float LameShare = 3f / 5f;
    public const string BiteSound = "bite";

    public override bool Start() => Approach(MeetFactor);

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            MeetAndGoOn();
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Bite)
        {
            After(BehavClipLength(Bite) / 3f, () =>
            {
                if (Another is null)
                {
                    return;
                }

                PlayAnotherNext(Partner);
                After(ClipLength(LameClip) * LameShare, () =>
                {
                    if (Another is { } partner)
                    {
                        CmdBehavClses.GetCmdBehavCls(partner.Name, Partner).PlayNext(PartnerLame);
                    }
                });
            });
            SoundManager.Instance.PlaySound(BiteSound, false, SoundManager.AUDIO_I);
        }

        return true;
    }
}
