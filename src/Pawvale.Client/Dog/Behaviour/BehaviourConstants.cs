/*
 * Gives compile-time names to the text keys that select rows in the game's data tables, so that
 * callers share one spelling instead of repeating literals. There is no logic or state here: a key
 * has an effect only when it is looked up. BehavBase takes its fallback from the bark key and
 * stores its rows in a dictionary that compares names ordinally, so letter case, underscores and
 * digits are all part of a key. Nothing checks that a constant has a matching row. Because a const
 * is copied into the code that uses it, changing a text means rebuilding dependent assemblies
 * along with the table data.
 */
namespace Pawvale.Dog.Behaviour;

/// <summary>Command names of the command table ("xml/dog_base").</summary>
public static class BehaviourConstants
{
    public const string BEHAVIOUR_DOING = "doing";

    /// <summary>
    /// Matching is exact: BehavBase.GetBehavBaseData("Stand") misses a row named "stand" and
    /// returns the bark row instead of reporting an error, so a mistyped key shows up as the wrong
    /// behaviour.
    /// </summary>
    public const string BEHAVIOUR_STAND = "stand";

    public const string BEHAVIOUR_WALK = "walk";

    public const string BEHAVIOUR_RUN = "run";

    /// <summary>
    /// BehavBase.FallbackBehav is this constant, so changing the text also changes what missing
    /// names resolve to. The behaviour table needs a row of this name: without one, or after the
    /// table is reset and before it is read again, a missed lookup returns null.
    /// </summary>
    public const string BEHAVIOUR_BARK = "bark";

    /// <summary>
    /// Sides are spelled in three ways among these keys: an attached capital as in "shoutuiL", a
    /// lowercase suffix as in "cmd_look_back_l", and a whole word as in "head_left". Code that
    /// builds a key from a side has to follow the form of that family.
    /// </summary>
    public const string BEHAVIOUR_SHOUTUI_L = "shoutuiL";

    public const string BEHAVIOUR_SHOUTUI_R = "shoutuiR";

    public const string BEHAVIOUR_THEAD = "thead";

    public const string BEHAVIOUR_SHAKEHEAD = "shakehead";

    public const string BEHAVIOUR_SHAKEHIP = "shakehip";

    public const string BEHAVIOUR_TNOSE = "tnose";

    public const string BEHAVIOUR_FGT = "fgt";

    /// <summary>
    /// The text is only "sit", shorter than the constant's name, so a key can't be derived from the
    /// identifier.
    /// </summary>
    public const string BEHAVIOUR_SIT_DOWN = "sit";

    public const string BEHAVIOUR_GETDOWN = "getdown";

    public const string BEHAVIOUR_SHAKEHAND_L = "shakehandL";

    public const string BEHAVIOUR_SHAKEHAND_R = "shakehandR";

    public const string BEHAVIOUR_HAND_STANDUP = "handStandup";

    public const string BEHAVIOUR_LIEDOWN_L = "liedownL";

    public const string BEHAVIOUR_LEGAIR_L = "legairL";

    /// <summary>
    /// The loop marker stands before the side letter: "legairL" pairs with "legairLoopL", so
    /// appending "Loop" to the base key gives a text that isn't declared. The roll keys follow the
    /// same order.
    /// </summary>
    public const string BEHAVIOUR_LEGAIR_LOOP_L = "legairLoopL";

    public const string BEHAVIOUR_LIEDOWN_R = "liedownR";

    public const string BEHAVIOUR_LEGAIR_R = "legairR";

    public const string BEHAVIOUR_LEGAIR_LOOP_R = "legairLoopR";

    public const string BEHAVIOUR_FANGXIA = "fangxia";

    public const string BEHAVIOUR_JIE = "jie";

    public const string BEHAVIOUR_YAO = "yao";

    public const string BEHAVIOUR_CALL_RUN = "callRun";

    public const string BEHAVIOUR_CALL_WALK_QUICK = "callWalkQuick";

    public const string BEHAVIOUR_HELLO_RUN = "helloRun";

    public const string BEHAVIOUR_HELLO_WALK_QUICK = "helloWalkQuick";

    public const string BEHAVIOUR_HELLO_STAND = "helloStand";

    /// <summary>
    /// Also the beginning of "helloRun", "helloWalkQuick" and "helloStand", so compare the whole
    /// key; a prefix test would take those three for this one.
    /// </summary>
    public const string BEHAVIOUR_HELLO = "hello";

    public const string BEHAVIOUR_FOR_BALL = "forBall";

    public const string BEHAVIOUR_FOR_FRISBEE = "forFrisbee";

    public const string BEHAVIOUR_CON_FOR_FRISBEE = "conForFrisbee";

    public const string BEHAVIOUR_GOBACK = "goback";

    public const string BEHAVIOUR_EAT_ROTATE = "eatRotate";

    public const string BEHAVIOUR_FOR_EAT = "forEat";

    public const string BEHAVIOUR_EAT = "eat";

    public const string BEHAVIOUR_EAT_START = "eatStart";

    public const string BEHAVIOUR_EAT_END = "eatEnd";

    public const string BEHAVIOUR_DRINK_ROTATE = "drinkRotate";

    public const string BEHAVIOUR_FOR_DRINK = "forDrink";

    /// <summary>
    /// The drink keys have an end form but no start form, whereas eat has both "eatStart" and
    /// "eatEnd". Building "drinkStart" by analogy gives a key with no constant here.
    /// </summary>
    public const string BEHAVIOUR_DRINK = "drink";

    public const string BEHAVIOUR_DRINK_END = "drinkEnd";

    public const string BEHAVIOUR_FOR_CLEAN = "forClean";

    public const string BEHAVIOUR_WASH_STAND = "washStand";

    public const string BEHAVIOUR_WASH = "wash";

    public const string BEHAVIOUR_WASH_END = "washEnd";

    public const string BEHAVIOUR_GOTOBED = "gotobed";

    public const string BEHAVIOUR_CMD_BED = "cmd_bed";

    public const string BEHAVIOUR_CMD_BED_LEAVE = "cmd_bed_leave";

    public const string BEHAVIOUR_SICK = "sick";

    public const string BEHAVIOUR_SICK_SLEEP = "sickSleep";

    public const string BEHAVIOUR_SICK_SLEEP_END = "sickSleepEnd";

    public const string BEHAVIOUR_SLEEP = "sleep";

    public const string BEHAVIOUR_SIT_BARK = "sitBark";

    public const string BEHAVIOUR_SIT_ITCH = "sitItch";

    public const string BEHAVIOUR_ITCH = "itch";

    /// <summary>
    /// BEHAVIOUR_TOGETHER_SIT holds the same text, so the two can't be told apart at run time, and
    /// using both as case labels in one switch doesn't compile. Changing only one of them splits
    /// the shared row.
    /// </summary>
    public const string BEHAVIOUR_AI_SIT = "aiSit";

    public const string BEHAVIOUR_AI_SIT_LOOP = "aiSitLoop";

    public const string BEHAVIOUR_DRESS = "dress";

    public const string BEHAVIOUR_SHIT = "shit";

    public const string BEHAVIOUR_TOUCH = "touch";

    /// <summary>
    /// Written with an underscore, unlike "sitBark" and "sitItch".
    /// </summary>
    public const string BEHAVIOUR_SIT_TOUCH = "sit_touch";

    public const string BEHAVIOUR_GETDOWN_TOUCH = "getdown_touch";

    public const string BEHAVIOUR_HALFDOWN = "halfdown";

    /// <summary>
    /// The word "Loop" in a key doesn't make anything loop. For a behaviour row,
    /// BehavBase.GetWrapMode decides from the wrapMode attribute: "once" plays once, and an absent
    /// value loops whatever the row is called.
    /// </summary>
    public const string BEHAVIOUR_HALFDOWN_LOOP = "halfdownLoop";

    /// <summary>
    /// The ending doesn't chain this key to the two before it. A behaviour row names its followers
    /// in its "next" attribute, from which BehavBaseData.Next draws one.
    /// </summary>
    public const string BEHAVIOUR_HALFDOWN_END = "halfdownEnd";

    public const string BEHAVIOUR_STANDUP = "standup";

    public const string BEHAVIOUR_STANDUP_LOOP = "standupLoop";

    public const string BEHAVIOUR_STANDUP_END = "standupEnd";

    public const string BEHAVIOUR_BACK_LEG = "back_leg";

    /// <summary>
    /// Joined as "backleg" here but split as "back_leg" in the key above, so neither text is a
    /// prefix of the other.
    /// </summary>
    public const string BEHAVIOUR_BACKLEG_GRD = "backlegGrd";

    public const string BEHAVIOUR_TURN_ROUND = "turnRound";

    public const string BEHAVIOUR_HOWL = "howl";

    public const string BEHAVIOUR_FEETUP2STAND = "feetup2stand";

    public const string BEHAVIOUR_LIEDOWN2STAND = "liedown2stand";

    public const string BEHAVIOUR_GETDOWN2STAND = "getdown2stand";

    public const string BEHAVIOUR_ROLL_L = "rollL";

    public const string BEHAVIOUR_ROLL_LOOP_L = "rollLoopL";

    public const string BEHAVIOUR_ROLL_END_L = "rollEndL";

    public const string BEHAVIOUR_ROLL_R = "rollR";

    public const string BEHAVIOUR_ROLL_LOOP_R = "rollLoopR";

    public const string BEHAVIOUR_ROLL_END_R = "rollEndR";

    public const string BEHAVIOUR_UP = "up";

    public const string BEHAVIOUR_UP_END = "upEnd";

    public const string BEHAVIOUR_H_UP = "h_up";

    /// <summary>
    /// Mixes an underscore with a capital: "h_up" plus "End", not "h_up_end".
    /// </summary>
    public const string BEHAVIOUR_H_UP_END = "h_upEnd";

    public const string BEHAVIOUR_H_JUMP = "h_jump";

    public const string BEHAVIOUR_PEE_L = "peeL";

    public const string BEHAVIOUR_PEE_R = "peeR";

    public const string BEHAVIOUR_PLAY_BALL = "playBall";

    public const string BEHAVIOUR_PLAY_BALL_ACT = "playBallAct";

    public const string BEHAVIOUR_VIEW_PLAY_BALL = "viewPlayBall";

    public const string BEHAVIOUR_PARK = "park";

    public const string BEHAVIOUR_PARK_WALK = "parkWalk";

    public const string BEHAVIOUR_T_WALK = "t_walk";

    public const string BEHAVIOUR_T_WALK_FOLLOW = "t_walk_follow";

    public const string BEHAVIOUR_T_TOGETHER = "t_together";

    /// <summary>The together-sit (the same row as the idle sit).</summary>
    public const string BEHAVIOUR_TOGETHER_SIT = "aiSit";

    public const string BEHAVIOUR_T_FOLLOW = "t_follow";

    public const string BEHAVIOUR_T_FOLLOW_TO = "t_follow_to";

    public const string BEHAVIOUR_T_MEET = "t_meet";

    public const string BEHAVIOUR_T_CIRCLE = "t_circle";

    public const string BEHAVIOUR_T_LICK_RUN = "t_lick_run";

    public const string BEHAVIOUR_T_LICK = "t_lick";

    public const string BEHAVIOUR_T_SICK_LICK = "t_sick_lick";

    public const string BEHAVIOUR_I_TAKE = "i_take";

    public const string BEHAVIOUR_I_CIRCLE = "i_circle";

    public const string BEHAVIOUR_RUN_BACK = "run_back";

    /// <summary>No facial expression.</summary>
    public const string BEHAVIOUR_FACE_NONE = "";

    /// <summary>
    /// The underscore matters when testing for this group: "f_" matches the five expression keys,
    /// while "f" alone also matches "fgt", "forBall" and "fail".
    /// </summary>
    public const string BEHAVIOUR_F_ANGRY = "f_angry";

    public const string BEHAVIOUR_F_HAPPY = "f_happy";

    public const string BEHAVIOUR_F_DAZE = "f_daze";

    public const string BEHAVIOUR_F_SAD = "f_sad";

    public const string BEHAVIOUR_F_MOUTH = "f_mouth";

    public const string BEHAVIOUR_BACK_FLY = "back_fly";

    public const string BEHAVIOUR_HEAD_LEFT = "head_left";

    public const string BEHAVIOUR_HEAD_RIGHT = "head_right";

    public const string BEHAVIOUR_RACE_STAND = "race_stand";

    public const string BEHAVIOUR_RACE_RUN = "race_run";

    public const string BEHAVIOUR_RACE_JUMP = "race_jump";

    public const string BEHAVIOUR_RACE_DOWN = "race_down";

    public const string BEHAVIOUR_GIFT_STAND = "gift_stand";

    public const string BEHAVIOUR_GIFT_RUN = "gift_run";

    public const string BEHAVIOUR_P_HELLO_START = "p_helloStart";

    public const string BEHAVIOUR_CMD_IA_START = "cmd_ia_start";

    public const string BEHAVIOUR_CMD_IA_HOLD = "cmd_ia_hold";

    public const string BEHAVIOUR_CMD_IA_END = "cmd_ia_end";

    public const string BEHAVIOUR_CMD_IA_END_TO_STAND = "cmd_ia_end_to_stand";

    public const string BEHAVIOUR_CMD_IA_HELLO = "cmd_ia_hello";

    /// <summary>
    /// Adding "_to" to the base key gives its partner, here "cmd_ia_hello" and "cmd_ia_hello_to".
    /// The pairing is by spelling only, so rename both together.
    /// </summary>
    public const string BEHAVIOUR_CMD_IA_HELLO_TO = "cmd_ia_hello_to";

    public const string BEHAVIOUR_CMD_IA_SMELL = "cmd_ia_smell";

    public const string BEHAVIOUR_CMD_IA_SMELL_TO = "cmd_ia_smell_to";

    public const string BEHAVIOUR_CMD_IA_STANDUP = "cmd_ia_standup";

    public const string BEHAVIOUR_CMD_IA_STANDUP_TO = "cmd_ia_standup_to";

    /// <summary>
    /// The three "cmd_ia_pk_" keys have no "_to" partner, and neither do the start, hold and end
    /// keys, so code that appends "_to" must leave them out.
    /// </summary>
    public const string BEHAVIOUR_CMD_IA_PK_STANDUP = "cmd_ia_pk_standup";

    public const string BEHAVIOUR_CMD_IA_PK_ROUND = "cmd_ia_pk_round";

    public const string BEHAVIOUR_CMD_IA_PK_FGT = "cmd_ia_pk_fgt";

    public const string BEHAVIOUR_CMD_IA_TAKE_FOOD = "cmd_ia_take_food";

    public const string BEHAVIOUR_CMD_IA_TAKE_FOOD_TO = "cmd_ia_take_food_to";

    public const string BEHAVIOUR_CMD_IA_TAKE_WATER = "cmd_ia_take_water";

    public const string BEHAVIOUR_CMD_IA_TAKE_WATER_TO = "cmd_ia_take_water_to";

    public const string BEHAVIOUR_CMD_IA_CIRCLE = "cmd_ia_circle";

    public const string BEHAVIOUR_CMD_IA_CIRCLE_TO = "cmd_ia_circle_to";

    public const string BEHAVIOUR_CMD_IA_HUG = "cmd_ia_hug";

    public const string BEHAVIOUR_CMD_IA_HUG_TO = "cmd_ia_hug_to";

    public const string BEHAVIOUR_CMD_IA_LICK = "cmd_ia_lick";

    public const string BEHAVIOUR_CMD_IA_LICK_TO = "cmd_ia_lick_to";

    public const string BEHAVIOUR_CMD_IA_INTIMATE = "cmd_ia_intimate";

    public const string BEHAVIOUR_CMD_IA_INTIMATE_TO = "cmd_ia_intimate_to";

    public const string BEHAVIOUR_CMD_IA_XXOO = "cmd_ia_xxoo";

    public const string BEHAVIOUR_CMD_IA_XXOO_TO = "cmd_ia_xxoo_to";

    public const string BEHAVIOUR_CMD_IA_COW = "cmd_ia_cow";

    public const string BEHAVIOUR_CMD_IA_COW_TO = "cmd_ia_cow_to";

    public const string BEHAVIOUR_CMD_IA_FIGHT = "cmd_ia_fight";

    public const string BEHAVIOUR_CMD_IA_FIGHT_TO = "cmd_ia_fight_to";

    public const string BEHAVIOUR_CMD_IA_BITE = "cmd_ia_bite";

    public const string BEHAVIOUR_CMD_IA_BITE_TO = "cmd_ia_bite_to";

    public const string BEHAVIOUR_SAFA_SIT = "safa_sit";

    public const string BEHAVIOUR_SAFA_SIT_UP = "safa_sit_up";

    /// <summary>
    /// The letters are "ai" here, not "ia", so a test for the prefix "cmd_ia_" doesn't match this
    /// key or its loop form.
    /// </summary>
    public const string BEHAVIOUR_CMD_AI_PAXIA = "cmd_ai_paxia";

    public const string BEHAVIOUR_CMD_AI_PAXIA_LOOP = "cmd_ai_paxia_loop";

    public const string BEHAVIOUR_CMD_BLR = "cmd_blr";

    public const string BEHAVIOUR_CMD_LOOK_BACK_L = "cmd_look_back_l";

    public const string BEHAVIOUR_CMD_LOOK_BACK_R = "cmd_look_back_r";

    public const string BEHAVIOUR_ATTACK_WAIT = "attack_wait";

    public const string BEHAVIOUR_ATTACK_NAO_RIGHT = "attack_nao_right";

    public const string BEHAVIOUR_ATTACK_NAO_LEFT = "attack_nao_left";

    /// <summary>
    /// Lacks the "attack_" prefix of its neighbours and is a different key from "cmd_ia_bite".
    /// </summary>
    public const string BEHAVIOUR_BITE = "bite";

    public const string BEHAVIOUR_ATTACK_PEN_DU = "attack_pen_du";

    public const string BEHAVIOUR_ATTACK_THROW = "attack_throw";

    public const string BEHAVIOUR_ATTACK_THROW1 = "attack_throw1";

    public const string BEHAVIOUR_ATTACK_PAI = "attack_pai";

    public const string BEHAVIOUR_XULI = "xuli";

    /// <summary>
    /// Begins with "attact", not "attack", so an "attack_" prefix test skips it. The spelling is
    /// part of the key and has to agree with the table.
    /// </summary>
    public const string BEHAVIOUR_ATTACTED_1 = "attacted_1";

    public const string BEHAVIOUR_ATTACTED_2 = "attacted_2";

    public const string BEHAVIOUR_CHONG_CI = "chong_ci";

    public const string BEHAVIOUR_ZHAO_HUAN = "zhao_huan";

    public const string BEHAVIOUR_ZU_ZHOU = "zu_zhou";

    public const string BEHAVIOUR_HUA_FU = "hua_fu";

    public const string BEHAVIOUR_SHI_HOU = "shi_hou";

    public const string BEHAVIOUR_SE_YOU = "se_you";

    public const string BEHAVIOUR_TOU_ZHI = "tou_zhi";

    public const string BEHAVIOUR_FAIL = "fail";

    /// <summary>
    /// The digit is attached directly, as in "attack_throw1", while "attacted_1" puts an underscore
    /// before it. There is no unnumbered "ge_dang" constant to fall back on.
    /// </summary>
    public const string BEHAVIOUR_GE_DANG1 = "ge_dang1";

    public const string BEHAVIOUR_GE_DANG2 = "ge_dang2";
}
