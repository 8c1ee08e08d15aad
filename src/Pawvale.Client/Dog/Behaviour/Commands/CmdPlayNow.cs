using Pawvale.Engine.Frames;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// Showing a trick just learned: the dog first runs to the player's view, then plays the trick's chain, the
/// loops held about two seconds.
/// </summary>
public class CmdPlayNow : CmdBehavBase
{
    /// <summary>The first behaviours of the rows that run to the player before the trick.</summary>
    private static readonly string[] RunFirst =
    [
        BehavBaseConst.BEHAV_BASE_P_HELLO, BehavBaseConst.BEHAV_BASE_P_SIT_LICK, BehavBaseConst.BEHAV_BASE_P_SIT_SHAKEHAND,
        BehavBaseConst.BEHAV_BASE_P_HOWL, BehavBaseConst.BEHAV_BASE_P_CIRCLE_HAPPY_STAND, BehavBaseConst.BEHAV_BASE_P_CIRCLE_STANDUP,
        BehavBaseConst.BEHAV_BASE_P_CIRCLE_FGT, BehavBaseConst.BEHAV_BASE_P_GETDOWN,
    ];

    private static readonly string[] Marks =
    [
        BehavBaseConst.BEHAV_BASE_P_HELLO_LOOP, BehavBaseConst.BEHAV_BASE_P_SIT_LICK_START,
        BehavBaseConst.BEHAV_BASE_P_CIRCLE_HAPPY_STAND, BehavBaseConst.BEHAV_BASE_P_GETDOWN_TOUCH_LEGAIR_START,
    ];

    private static readonly string[] Loops = [BehavBaseConst.BEHAV_BASE_P_HELLO_LICK_LOOP, BehavBaseConst.BEHAV_BASE_P_SIT_LICK_LOOP];

    public const string HappyStandStart = BehavBaseConst.BEHAV_BASE_P_CIRCLE_HAPPY_STAND_START;
    public const string RollLoop = BehaviourConstants.BEHAVIOUR_ROLL_LOOP_L;
    public const string GetdownEnd = BehavBaseConst.BEHAV_BASE_P_GETDOWN_TOUCH_END;

    /// <summary>How long a held loop of the trick lasts (seconds).</summary>
    public const float HoldTime = 2f;

    public float prePlayTime;

    public override bool Start()
    {
        if (RunFirst.Contains(NowBehav))
        {
            CreateCallPath();
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        var held = Time.Elapsed - prePlayTime > HoldTime;
        if (Marks.Contains(NowBehav))
        {
            prePlayTime = Time.Elapsed;
        }
        else if (Loops.Contains(NowBehav) && held)
        {
            PlayNext();
        }
        else if (NowBehav == HappyStandStart && held)
        {
            AnimationManager.GetInstance(DogName).PlayTargetAnimation(DogTf?.GetComponent<Animation>(), cmdBaseData?.AutoNext);
        }
        else if (NowBehav == RollLoop && held)
        {
            PlayNext(GetdownEnd);
        }

        return state;
    }
}
