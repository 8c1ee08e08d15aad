using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and sniffs it for 5 s; it starts whatever the partner is doing.</summary>
public sealed class CmdIASmell : CmdIABase
{
    public const float MeetFactor = 4000f;

    /// <summary>The smell meets farther: at this share of the squared distance.</summary>
    public const float MeetShare = 1.8f;
    public const float SmellSeconds = 5f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_SMELL_TO;
    public const string Sniff = BehavBaseConst.BEHAV_BASE_CMD_IA_SMELL_START;
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_SMELL_LOOP;
    public const string SmellSound = "smell";

    /// <summary>When the sniffing began, in scaled seconds.</summary>
    public float preSmellTime;

    /// <summary>The start check is asked but a sleeping partner does not stop the smell.</summary>
    public override bool Start()
    {
        base.Start();
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        distance = scale * MeetFactor * anotherScale;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            if (MeetAndGoOn(MeetShare))
            {
                preSmellTime = Now;
            }
        }
        else if (NowBehav == Loop)
        {
            if (Now - preSmellTime > SmellSeconds)
            {
                PlayNext();
                SoundManager.Instance.StopSound(SoundManager.AUDIO_ONCE);
            }
        }
        else
        {
            preSmellTime = Now;
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == CmdName)
        {
            PlayAnotherAnim(Partner);
        }
        else if (NowBehav == Sniff)
        {
            SoundManager.Instance.PlaySound(SmellSound, true, SoundManager.AUDIO_ONCE);
        }

        return true;
    }

    public override bool End()
    {
        SoundManager.Instance.StopSound(SoundManager.AUDIO_ONCE);
        PlayAnotherAnim(InterMng.CMD_IA_END);
        return base.End();
    }
}
