using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The alert pass: pushed alerts and start-up notes wait in <see cref="alertList"/> until the game is entered, the gate
/// is open and the player is not at the sport meet; then each is shown through the confirm dialog, and the ids that
/// carry an action run it.
/// </summary>
public sealed partial class MsgManager
{
    /// <summary>Caption style of the accept-and-refuse confirmation.</summary>
    public const int ALERT_TYPE_ACCEPT = 7;

    /// <summary>Alert ids with an action.</summary>
    public const string MSG_INTER_ACCEPTED = "10101";
    public const string MSG_BABY_REQ = "10121";
    public const string MSG_BABY_OPEN = "10122";
    public const string MSG_BABY_LITTER = "10130";
    public const string MSG_BABY_SEND = "10139";
    public const string MSG_GET_DOG = "10141";
    public const string MSG_CARE_HOME = "10232";
    public const string MSG_CARE_BACK = "10233";
    public const string MSG_MONEY_FRESH = "10339";

    /// <summary>Runs one alert pass. Each entry leaves the list as it is handled, so a pass stopped early never repeats one.</summary>
    public static void AlertMsgData()
    {
        if (!Global.IsEnterGame || !Instance.alertFlag || Global.i?.loc == Locale.Sport)
        {
            return;
        }

        while (alertList.Count > 0)
        {
            var data = alertList[0];
            if (data.MsgId == MSG_ADD_FRIEND && BabyUI.IsOpen)
            {
                // The friend request waits, with everything behind it, until the breeding panel is closed.
                return;
            }

            alertList.RemoveAt(0);
            Act(data);
        }
    }

    private static void Act(MsgData data)
    {
        var p = data.paramValues;
        switch (data.MsgId)
        {
            case MSG_ADD_FRIEND:
                ShowAddFrdMsg(data);
                break;
            case MSG_INTER_ACCEPTED:
                if (Number(p, 3) is { } ownDog && Number(p, 2) is { } otherDog)
                {
                    InterMng.Instance.SetAccept(ownDog, data.fromId, otherDog, false);
                }

                PlainAlert(data);
                break;
            case MSG_BABY_REQ:
                FreshInterData(data);
                AlertBabyMsg(data);
                GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_MSG, CMD_BABY_SHOWN, "f", data.fromId, "p",
                    CommonUtils.Base64Encode(data.param ?? string.Join('|', p)));
                break;
            case MSG_BABY_OPEN:
                FreshInterData(data);
                BabyUI.OpenUI(BabyUI.TYPE_ACCEPT, data);
                break;
            case MSG_BABY_LITTER:
                BabyMng.SendMsg(BabyMng.CMD_GET_BABY, BabyMng.UUID, p.ElementAtOrDefault(0) ?? string.Empty);
                break;
            case MSG_BABY_SEND:
                MsgConfirmUI.Alert(ALERT_TYPE_ACCEPT, AgreeSend, data, RefuseSend, data, Tool.Void, null, data.MsgId, p);
                break;
            case MSG_GET_DOG:
                MsgConfirmUI.CacheData(MsgConfirmUI.TYPE_ALERT, false, GetDog, data, GetDog, data, data.MsgId, p);
                break;
            case MSG_CARE_HOME:
                PlainAlert(data);
                CareHome(data);
                break;
            case MSG_CARE_BACK:
                PlainAlert(data);
                CareBack(data);
                break;
            case MSG_MONEY_FRESH:
                PlainAlert(data);
                GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_MONEY, MoneyFreshCmd);
                break;
            default:
                PlainAlert(data);
                break;
        }
    }

    /// <summary>The money refresh of module "am".</summary>
    public const string MoneyFreshCmd = "1";

    private static void PlainAlert(MsgData data) => MsgConfirmUI.Alert(data.MsgId, data.paramValues);

    /// <summary>The friend request's confirmation: OK asks to accept the sender, Cancel does nothing.</summary>
    public static void ShowAddFrdMsg(MsgData data)
        => MsgConfirmUI.Alert(MsgConfirmUI.TYPE_CONFIRM, Accept, data.fromId, null, null, data);

    /// <summary>Accepts a friend request, unless the friend list is full (then the tip tells the maximum).</summary>
    public static void Accept(object? fromId)
    {
        if (ParkMgr.i.GetAllFriendCount() >= ParkMgr.MaxFriendCount)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT,
                string.Format(CultureInfo.InvariantCulture, LocalLang.FRIEND_COUNT_REACH_MAX, ParkMgr.MaxFriendCount), LocalLang.OK);
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, ParkMgr.CmdAcceptFrd, "i", fromId as string);
    }

    /// <summary>Queues the breeding request's accept-and-refuse confirmation; both answers carry (sender id, other dog id, own dog id).</summary>
    public static void AlertBabyMsg(MsgData data)
    {
        string[] values = [data.fromId, data.paramValues.ElementAtOrDefault(1) ?? string.Empty, data.paramValues.ElementAtOrDefault(2) ?? string.Empty];
        MsgConfirmUI.Alert(ALERT_TYPE_ACCEPT, AcceptBabyReq, values, RefuseBabyReq, values, data);
    }

    public static void AcceptBabyReq(object? values) => SendBabyMsg(ProtocolConstants.InterConst.CMD_BABY_ACCEPT, values as string[]);

    public static void RefuseBabyReq(object? values) => SendBabyMsg(ProtocolConstants.InterConst.CMD_BABY_REFUSE, values as string[]);

    /// <summary>Answers a breeding request: "tu" the sender, "di" the player's dog, "tdi" the sender's dog.</summary>
    public static void SendBabyMsg(string cmd, string[]? values)
    {
        if (values is not { Length: 3 })
        {
            return;
        }

        InterMng.Instance.SendMsg(cmd, "tu", values[0], "di", values[2], "tdi", values[1]);
    }

    /// <summary>The relationship of the player's dog p[2] and the sender's dog p[1] takes the baby state p[3].</summary>
    public static void FreshInterData(MsgData data)
    {
        var p = data.paramValues;
        if (Number(p, 2) is { } ownDog && Number(p, 1) is { } otherDog
            && InterMng.Instance.GetInterData(DataFactory.MyUserId, ownDog, data.fromId, otherDog) is { } inter)
        {
            inter.baby = Number(p, 3) ?? 0;
        }
    }

    /// <summary>Asks for the dog p[1] back, unless the player has it already.</summary>
    public static void GetDog(object? msg)
    {
        if (msg is not MsgData data || Number(data.paramValues, 1) is not { } dogId
            || DataFactory.MyUserData is not { } me || me.dogDict.ContainsKey(dogId))
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_DOG, ProtocolConstants.DogData.CMD_GET_DOG, "di", dogId);
    }

    public static void AgreeSend(object? msg) => SendBaby(BabyMng.CMD_AGREE, msg);

    public static void RefuseSend(object? msg) => SendBaby(BabyMng.CMD_REFUSE, msg);

    private static void SendBaby(string cmd, object? msg)
    {
        if (msg is not MsgData data)
        {
            return;
        }

        BabyMng.SendMsg(cmd, BabyMng.USER_ID, data.fromId, BabyMng.SEND_CODE,
            CommonUtils.Base64Encode(data.paramValues.ElementAtOrDefault(2) ?? string.Empty), BabyMng.DOG_ID,
            data.paramValues.ElementAtOrDefault(3) ?? string.Empty);
    }

    /// <summary>A cared dog p[1] of the sender went home: its care ends, its scene object goes and the player keeps it no more.</summary>
    private static void CareHome(MsgData data)
    {
        if (Number(data.paramValues, 1) is not ({ } dogId and >= 1) || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var key = DataFactory.GenKey(data.fromId, dogId);
        if (me.careDogDict.TryGetValue(key, out var dog))
        {
            dog.ResetCare();
            DogMgr.i.GcDog(key);
            me.DelCareGameData(key);
        }
    }

    /// <summary>The player's own dog p[2] came back from care: in the own house it is selected and built where the player stands.</summary>
    private static void CareBack(MsgData data)
    {
        if (Global.i is not { IsMyRoom: true } global || Number(data.paramValues, 2) is not ({ } dogId and >= 1)
            || DataFactory.GetMyGameData(dogId) is not { } dog)
        {
            return;
        }

        dog.ResetCare();
        if (global.loc is not (Locale.Room or Locale.Yard))
        {
            return;
        }

        DogMgr.mySltName = DogMgr.myNowActName = dog.key;
        if (DogMgr.i.GetDog(dog.key) is null)
        {
            DogMgr.i.BldDog(dog)?.FreshShadow(true);
        }
    }

    /// <summary>The parameter at the index as a whole number; none when it is missing, empty or no number.</summary>
    private static int? Number(string[] p, int index)
        => index < p.Length && int.TryParse(p[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
