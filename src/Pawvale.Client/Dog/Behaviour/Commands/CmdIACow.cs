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
    public const string Partner = "cmd_ia_cow_to";
    public const string Crouch = "cmd_ia_cow_start";
    public const string Loop = "cmd_ia_cow_loop";

    /// <summary>The clip whose length paces the calls: at 6/40, 22/40 and 28/40 of it.</summary>
    public const string CallClip = "halfdown_bark_loop";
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
