/*
 * Holds the keys by which code finds rows in AnimBase.animBaseDict; the lookup is ordinal, so each
 * must match a row's name attribute in case and spelling. AnimationManager.PlaySound also switches
 * on some of them to choose sounds.
 */
namespace Pawvale.Dog.Behaviour;

/// <summary>Animation names of the animation table ("xml/anim_base").</summary>
public static class AnimConstants
{
    public const string ANIM_STAND = "stand";
    /// <summary>
    /// AnimationManager.ChgSpeed also passes this straight to GameUtils.PlayAnim as a clip name,
    /// skipping the table, so the value must suit both uses.
    /// </summary>
    public const string ANIM_RUN = "run";
    public const string ANIM_RUNWALK = "runwalk";
    public const string ANIM_WALK = "walk";
    public const string ANIM_WALK_QUICK = "walk_quick";
    /// <summary>
    /// AiAnim.SetSpeed plays this for a moving sick dog in place of the behaviour's own animation.
    /// </summary>
    public const string ANIM_SAD_WALK = "sad_walk";
    public const string ANIM_BARK = "bark";
    public const string ANIM_SIT_BARK = "sitBark";
    public const string ANIM_EAT_LOOP = "eatLoop";
    public const string ANIM_DRINK_LOOP = "drinkLoop";
    public const string ANIM_SHAKEHAND_L = "shakehandL";
    public const string ANIM_SHAKEHAND_R = "shakehandR";
    /// <summary>
    /// Above scale 0.6 the bark sounds at once; otherwise two barks come 49/90 and 59/90 through
    /// the clip's length.
    /// </summary>
    public const string ANIM_BACK_BD = "backBD";
    public const string ANIM_GETDOWN_LICK = "getdownLick";
    public const string ANIM_WASH_END = "washEnd";
    public const string ANIM_HOWL = "howl";
    public const string ANIM_SICK_LOOP = "sickLoop";
    public const string ANIM_SICK_SLEEP_LOOP = "sickSleepLoop";
    public const string ANIM_STANDUP_LOOP_BARK = "standupLoopBark";
    public const string ANIM_HELLO_LOOP_BARK = "helloLoopBark";
    public const string ANIM_HELLO_LICK_LOOP = "hello_lick_loop";
    public const string ANIM_PLAY_BALL = "play_ball";
    public const string ANIM_RACE_RUN = "race_run";
    public const string ANIM_RACE_JUMP = "race_jump";
    public const string ANIM_RACE_DOWN_START = "race_down_start";
    public const string ANIM_HALFDOWN_BARK_LOOP = "halfdown_bark_loop";
    public const string ANIM_LAME = "lame";
    public const string ANIM_SHOUTUI_R = "shoutuiR";
    public const string ANIM_BED = "bed";
    public const string ANIM_BACK_FLY = "back_fly";
}
