/*
 * Runs a petting cycle as a state machine over the behaviour now playing. Start stamps the petting
 * time; DoSomething compares such stamps with game time and calls PlayNext when a stretch is over.
 * Leaving the petting pose draws one duration that serves both the lick and the paw, since either
 * may follow.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Petted while sitting: after 5 s the dog licks or gives a paw for one to three playings, then is petted again.</summary>
public sealed class CmdSitTouch : CmdBehavBase
{
    public const string SitTouch = BehaviourConstants.BEHAVIOUR_SIT_TOUCH;
    public const string SitLickStart = BehavBaseConst.BEHAV_BASE_SIT_LICK_START;
    public const string SitLickLoop = BehavBaseConst.BEHAV_BASE_SIT_LICK_LOOP;
    public const string SitLickEnd = BehavBaseConst.BEHAV_BASE_SIT_LICK_END;
    public const string SitTouchShakehandL = BehavBaseConst.BEHAV_BASE_SIT_TOUCH_SHAKEHAND_L;
    public const string SitTouchShakehandR = BehavBaseConst.BEHAV_BASE_SIT_TOUCH_SHAKEHAND_R;

    private const float PetSeconds = 5f;

    /// <summary>Game-time marks, and the lick and paw durations in seconds.</summary>
    public float startTouchTime;

    public float sitLickTimes;

    public float startSitLickTime;

    public float shakeHandTimes;

    public float startShakeHandTime;

    public override bool Start()
    {
        startTouchTime = Time.Elapsed;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.addFlag = DogScript?.JoyfulDO(false) ?? false;
        var now = Time.Elapsed;
        switch (NowBehav)
        {
            case SitTouch when now - startTouchTime > PetSeconds:
                // Stamped before PlayNext, so if that returns false the next try waits another 5
                // s.
                startTouchTime = now;
                if (PlayNext())
                {
                    // Must follow PlayNext, because the length is read from the behaviour now
                    // playing. A 1.5 s clip with a draw of 2 gives 3 s.
                    sitLickTimes = shakeHandTimes = PlayingLength() * CommonUtils.GetRandomInt(1, 4);
                    startShakeHandTime = now;
                }

                break;
            case SitLickStart:
                // Restamped on each call during the start clip, so the lick time counts from its
                // end.
                startSitLickTime = now;
                break;
            case SitLickLoop when now - startSitLickTime > sitLickTimes:
                PlayNext();
                break;
            case SitLickEnd:
                startTouchTime = now;
                break;
            case SitTouchShakehandL or SitTouchShakehandR when now - startShakeHandTime > shakeHandTimes:
                PlayNext();
                startTouchTime = now;
                break;
        }

        return state;
    }

    /// <summary>The clip length of the behaviour now playing (seconds).</summary>
    private float PlayingLength()
    {
        var clip = AnimBase.GetAnimBase(BehavBase.GetBehavBaseData(NowBehav)!.Anim);
        // A missing component or clip gives 0, which ends the hold as soon as game time has moved
        // on.
        return DogTf?.GetComponent<Engine.Animation.Animation>()?[clip]?.Length ?? 0f;
    }
}
