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
        ["p_hello", "p_sit_lick", "p_sit_shakehand", "p_howl", "p_circle_happy_stand", "p_circle_standup", "p_circle_fgt", "p_getdown"];

    private static readonly string[] Marks = ["p_hello_loop", "p_sit_lick_start", "p_circle_happy_stand", "p_getdown_touch_legair_start"];

    private static readonly string[] Loops = ["p_hello_lick_loop", "p_sit_lick_loop"];

    public const string HappyStandStart = "p_circle_happy_stand_start";
    public const string RollLoop = "rollLoopL";
    public const string GetdownEnd = "p_getdown_touch_end";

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
