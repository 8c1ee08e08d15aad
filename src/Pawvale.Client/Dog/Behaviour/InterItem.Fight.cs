using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The play fight and the New Year greeting between the player's dog and the visited dog: asked for with a
/// confirmation, both dogs wait, the player's dog plays a standing-up fight, and its end settles the result. The
/// worn items' values decide a fight.
/// </summary>
public sealed partial class InterItem
{
    /// <summary>The three play-fight commands; one is drawn for a fight.</summary>
    public static readonly IReadOnlyList<string> pkBehavArr =
    [
        BehaviourConstants.BEHAVIOUR_CMD_IA_PK_STANDUP, BehaviourConstants.BEHAVIOUR_CMD_IA_PK_ROUND,
        BehaviourConstants.BEHAVIOUR_CMD_IA_PK_FGT,
    ];

    public const string CMD_IA_HOLD = BehaviourConstants.BEHAVIOUR_CMD_IA_HOLD;

    public const string CMD_PK_STANDUP = BehaviourConstants.BEHAVIOUR_CMD_IA_PK_STANDUP;

    /// <summary>No power; fought enough dogs today; fought this dog today; the two questions.</summary>
    public const string MSG_NO_POWER = "10013";
    public const string MSG_PK_TIMES = "10205";
    public const string MSG_PK_AGAIN = "10221";
    public const string MSG_PK_ASK = "10228";
    public const string MSG_BAINIAN_ASK = "10329";

    /// <summary>The fight's results: won, lost, even.</summary>
    public const string MSG_PK_WIN = "10206";
    public const string MSG_PK_LOSE = "10207";
    public const string MSG_PK_DRAW = "10208";

    public const string SMILE = "other/fbx/Textures/smile";
    public const string CRY = "other/fbx/Textures/cry";
    public const string DEUCE = "other/fbx/Textures/deuce";

    /// <summary>Joy the fight's winner gains and its loser loses.</summary>
    public const int PK_JOY = 20;

    /// <summary>The task target of a play fight.</summary>
    public const int TARGET_TYPE_ML_PK = 46;

    /// <summary>Scaled seconds before the result's alert.</summary>
    public const float ShowMsgDelay = 2f;

    /// <summary>Module "up": the fight's result and the greeting.</summary>
    public const string MSG_VAL = ProtocolConstants.UserPropAttr.MSG_VAL;
    public const string CMD_PK = "6";
    public const string CMD_BAINIAN = "9";

    private const char KeyJoiner = ',';

    /// <summary>Asks for a play fight with the pair of the interaction menu.</summary>
    public void MPK()
    {
        if (InterUI.isPK || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.power < Constants.USE_POWER_THREE)
        {
            GameUtils.AlertPower(MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
            return;
        }

        var fought = me.pkId.Length > 0 ? me.pkId.Split(KeyJoiner) : [];
        if (fought.Length >= Constants.pkTimes)
        {
            MsgConfirmUI.Alert(MSG_PK_TIMES);
            return;
        }

        if (me.pkId.Length > 0 && me.pkId.Contains(InterUI.tarSltName, StringComparison.Ordinal))
        {
            MsgConfirmUI.Alert(MSG_PK_AGAIN);
            return;
        }

        if (Record(InterUI.mySltName) is not { } mine || !GameUtils.IsEnoughProp(mine) || Record(InterUI.tarSltName) is not { } target)
        {
            return;
        }

        Hold();
        InterUI.isPK = true;
        MsgConfirmUI.Alert(MsgConfirmUI.TYPE_CONFIRM, PKOKFunc, new[] { mine, target }, PKCancel, null, PKCancel, null, MSG_PK_ASK, target.Name);
    }

    /// <summary>Asks for a New Year greeting with the pair of the interaction menu.</summary>
    public void DoBaiNian()
    {
        if (InterUI.isPK || InterUI.m_bIsBaiNian || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.power < Constants.USE_POWER_FIVE)
        {
            GameUtils.AlertPower(MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
            return;
        }

        if (Record(InterUI.mySltName) is not { } mine || Record(InterUI.tarSltName) is not { } target)
        {
            return;
        }

        Hold();
        InterUI.m_bIsBaiNian = true;
        MsgConfirmUI.Alert(MsgConfirmUI.TYPE_CONFIRM, BaiNianOK, new[] { mine, target }, PKCancel, null, PKCancel, null, MSG_BAINIAN_ASK, target.Name);
    }

    /// <summary>The fight confirmed: the player's dog plays one of the three fights.</summary>
    public static void PKOKFunc(object? param)
        => AnimationManager.PlayTargetAnimationByName(InterUI.mySltName, pkBehavArr[CommonUtils.GetRandomInt(pkBehavArr.Count)]);

    /// <summary>The greeting confirmed: the player's dog stands up for it.</summary>
    public static void BaiNianOK(object? param) => AnimationManager.PlayTargetAnimationByName(InterUI.mySltName, CMD_PK_STANDUP);

    /// <summary>Declined or closed: nothing is asked for any more and the two dogs stop waiting.</summary>
    public static void PKCancel(object? param)
    {
        InterUI.isPK = InterUI.m_bIsBaiNian = false;
        AnimationManager.PlayTargetAnimationByName(InterUI.mySltName, InterMng.CMD_IA_END);
        AnimationManager.PlayTargetAnimationByName(InterUI.tarSltName, InterMng.CMD_IA_END);
    }

    /// <summary>Called when a play-fight command ends: the fight's result, else the greeting's, else nothing.</summary>
    public static void ShowEnd()
    {
        if (InterUI.isPK)
        {
            ShowEndPK();
        }
        else if (InterUI.m_bIsBaiNian)
        {
            ShowEndBaiNian();
        }
    }

    /// <summary>
    /// The fight's result for the pair it was asked for: the player's dog pays needs and power, the difference of the
    /// worn items' values decides, joy moves, the winner drops coins, and the result goes to the server.
    /// </summary>
    public static void ShowEndPK()
    {
        InterUI.isPK = InterUI.m_bIsBaiNian = false;
        if (Record(InterUI.pkIDog) is not { } i || Record(InterUI.pkODog) is not { } t || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var diff = BagMgr.i.GetMVal(i) - BagMgr.i.GetMVal(t);
        i.Hunger -= Constants.INTER_NEED_PROP_VAL[0];
        i.Water -= Constants.INTER_NEED_PROP_VAL[1];
        i.Clean -= Constants.INTER_NEED_PROP_VAL[2];
        me.power -= Constants.USE_POWER_THREE;
        me.pkId = me.pkId.Length == 0 ? t.key : me.pkId + KeyJoiner + t.key;
        string msg;
        if (diff < 0)
        {
            // Lowered through the setter: the gain road would hold a full dog at its cap and count a gain.
            i.Joyful -= PK_JOY;
            msg = MSG_PK_LOSE;
            Think(t.key, SMILE);
            Think(i.key, CRY);
        }
        else if (diff == 0)
        {
            msg = MSG_PK_DRAW;
            Think(i.key, DEUCE);
            Think(t.key, DEUCE);
        }
        else
        {
            i.AddJoyFul(PK_JOY);
            msg = MSG_PK_WIN;
            Think(i.key, SMILE);
            Think(t.key, CRY);
            // The coins won fall once, from the reply to the result.
        }

        GameUtils.RunOnRoot(ShowMsg(msg, i, t));
        ItemManager.PlayStarEffect(Cons.centerPos);
        var json = GameUtils.GetJSONObject(MSG_VAL, CMD_PK, "di", i.dogId, "e", i.allExp, "t_u", t.UserId, "t_d", t.dogId,
            "t_n", CommonUtils.Base64Encode(t.Name), "hu", i.Hunger, "w", i.Water, "c", i.Clean, "j", i.Joyful, "mpk", diff);
        json.JustAdd("dd", i);
        json.JustAdd("t_dd", t);
        GameUtils.SendMsg(json);
        TaskManager.TaskExecute(TARGET_TYPE_ML_PK, 1);
    }

    /// <summary>The greeting's result: the power it costs, both dogs smile, and the server sends a gift.</summary>
    public static void ShowEndBaiNian()
    {
        InterUI.isPK = InterUI.m_bIsBaiNian = false;
        if (DataFactory.MyUserData is { } me)
        {
            me.power -= Constants.USE_POWER_FIVE;
        }

        Think(InterUI.pkIDog, SMILE);
        Think(InterUI.pkODog, SMILE);
        var target = Record(InterUI.pkODog);
        Debug.Log($"向服务器发送拜年消息{target?.UserId}");
        GameUtils.SendMsg(MSG_VAL, CMD_BAINIAN, "t_u", target?.UserId ?? string.Empty);
    }

    /// <summary>Waits two seconds, then shows the result's alert with the two dogs' names.</summary>
    public static IEnumerator ShowMsg(string msgId, GameData iGameData, GameData tGameData)
    {
        yield return new WaitSeconds(ShowMsgDelay);
        MsgConfirmUI.Alert(msgId, iGameData.Name, tGameData.Name);
    }

    /// <summary>Both dogs of the pair wait, and the pair is kept for the result.</summary>
    private static void Hold()
    {
        AnimationManager.PlayTargetAnimationByName(InterUI.mySltName, CMD_IA_HOLD);
        AnimationManager.PlayTargetAnimationByName(InterUI.tarSltName, CMD_IA_HOLD);
        InterUI.pkIDog = InterUI.mySltName;
        InterUI.pkODog = InterUI.tarSltName;
    }

    private static GameData? Record(string key) => DataFactory.GetData<GameData>(key);

    private static void Think(string key, string icon) => DogMgr.i.GetDog(key)?.GetComponent<BaseDogScript>()?.ShowThink(icon);
}
