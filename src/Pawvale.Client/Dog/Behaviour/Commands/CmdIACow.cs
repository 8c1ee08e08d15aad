using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner, crouches and calls at it three times a clip for 5 s; the partner backs off.</summary>
public sealed class CmdIACow : CmdIABase
{
    public const float MeetFactor = 3000f;
    public const float CallSeconds = 5f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_COW_TO;
    public const string Crouch = BehavBaseConst.BEHAV_BASE_CMD_IA_COW_START;
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_COW_LOOP;

    /// <summary>The clip whose length paces the calls: at 6/40, 22/40 and 28/40 of it.</summary>
    public const string CallClip = AnimConstants.ANIM_HALFDOWN_BARK_LOOP;
    public const string CowSound = "cow";

    /// <summary>When the dogs met, in scaled seconds.</summary>
    public float cowTime;

    /// <summary>The call routine is running.</summary>
    public bool sound;

    private Routine? _calls;

    public override bool Start() => Approach(MeetFactor);

    public override bool End() => EndWithPartner();

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            MeetAndGoOn();
            cowTime = Now;
        }
        else if (NowBehav == Loop)
        {
            if (!sound)
            {
                _calls = GameUtils.RunOnRoot(Calls());
            }

            if (Now - cowTime > CallSeconds)
            {
                PlayNext();
                _calls?.Stop();
                sound = false;
            }
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Crouch)
        {
            PlayAnotherNext(Partner);
        }

        return true;
    }

    private IEnumerator Calls()
    {
        sound = true;
        var len = ClipLength(CallClip);
        foreach (var (wait, call) in new[] { (6f, true), (16f, true), (6f, true), (12f, false) })
        {
            yield return new WaitSeconds(len * wait / 40f);
            if (call)
            {
                SoundManager.Instance.PlaySound(CowSound, false, SoundManager.AUDIO_I);
            }
        }

        sound = false;
    }
}
