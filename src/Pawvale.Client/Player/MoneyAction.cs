using System.Globalization;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "am", the money after a payment (cmd "1"): the currencies, the VIP state and the property
/// block. It also announces a changed VIP level and shows the paged descriptions of the VIP levels.
/// </summary>
public sealed class MoneyAction : AbstractBaseAction
{
    static MoneyAction() => StaticReset.Register(typeof(MoneyAction), () => nowVIPDes = 0);

    public const string MODULE = ProtocolConstants.MoneyData.MSG_VAL;

    public const string CMD_MONEY = "1";

    /// <summary>Alert of a new VIP level; its parameters are the level and the description of that level.</summary>
    public const string MSG_VIP_CHANGED = "10178";

    /// <summary>The description page of each VIP level, level 0 first.</summary>
    public static readonly IReadOnlyList<string> vipDesMsgArr = ["10179", "10172", "10173", "10174", "10175", "10176", "10177", "10352", "10375"];

    /// <summary>Pages below this one have no way back.</summary>
    private const int FirstPageWithPrevious = 2;

    /// <summary>The page of the VIP chain last shown.</summary>
    public static int nowVIPDes;

    /// <summary>
    /// The money reply: only the currencies it names change (a missing key is no reason to zero a purse), then the VIP
    /// check and the property block.
    /// </summary>
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (json.RecdHasKey("rmb"))
        {
            me.rmbMoney = json.GetRecd<int>("rmb");
        }

        if (json.RecdHasKey("gm"))
        {
            // With the local cache, coins picked up since the last total are not in the server's figure yet.
            me.gameMoney = MoneyManager.PurseOf(json.GetRecd<int>("gm"));
        }

        if (json.RecdHasKey("bind_rmb"))
        {
            me.bindRMB = json.GetRecd<int>("bind_rmb");
        }

        ApplyProps(json, me);
    }

    /// <summary>
    /// The VIP check and the property block "upda" of a money or payment reply: a running month VIP reaches the own
    /// street entry, refreshes the power and looks for new gifts; a money reply (not a payment's) looks for them after
    /// a bought activity gift too.
    /// </summary>
    public static void ApplyProps(JSONObject json, UserData me, bool giftsAfterActivityGift = true)
    {
        ChkVIP(json);
        if (json.GetRecd<JsonTable>(UserDataAction.Props) is not { } upda)
        {
            return;
        }

        UserDataAction.ParseUserPropData(me, upda);
        if (me.IsMonthVIP)
        {
            if (ParkMgr.i.GetNbById(DataFactory.MyUserId) is { } own)
            {
                own.monthVipExpireTime = me.monthVipExpireTime;
            }

            GameUtils.SendMsg(UserPropAction.MODULE, UserPropAction.CMD_POWER);
            GiftManager.i.UpdatePerMin(false);
        }

        if (giftsAfterActivityGift && me.prop.buyActivityGift == BoughtActivityGift)
        {
            GiftManager.i.UpdatePerMin(false);
        }
    }

    /// <summary>The property value of a bought activity gift.</summary>
    private const int BoughtActivityGift = 1;

    /// <summary>Takes the VIP value and trial from "upda" and announces a level (by value) that changed either way.</summary>
    public static void ChkVIP(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(UserDataAction.Props) is not { } upda || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var old = me.vipLvl;
        me.vipVal = CommonUtils.GetVal<int>(upda, "vipv");
        me.vipTestLvl = CommonUtils.GetVal<int>(upda, "viptl");
        me.vipTestExpire = CommonUtils.GetVal<string>(upda, "vipte") ?? string.Empty;
        var now = me.vipLvl;
        if (now != old)
        {
            MsgConfirmUI.Alert(MsgConfirmUI.TYPE_VIP_NEXT, ShowVIPDes, now, null, null, MSG_VIP_CHANGED,
                now.ToString(CultureInfo.InvariantCulture), MsgManager.GetMsgContent(PageMsg(now)));
        }

        // The own street entry and the open shop show the level by value and trial alike.
        ParkMgr.i.UpdIVipLv();
        Trade.ShopUi.iUpdVipLv();
        if (json.RecdHasKey("mp"))
        {
            me.maxPower = CommonUtils.GetVal<int>(upda, "mp");
        }
    }

    /// <summary>Shows page <paramref name="param"/> (a boxed level) of the VIP chain; a level beyond it shows the last page.</summary>
    public static void ShowVIPDes(object? param)
    {
        var last = vipDesMsgArr.Count - 1;
        nowVIPDes = Math.Clamp(param is int page ? page : 0, 0, last);
        if (nowVIPDes >= last)
        {
            MsgConfirmUI.Alert(MsgConfirmUI.TYPE_VIP_NEXT_END, null, PreVIP, PageMsg(nowVIPDes));
        }
        else if (nowVIPDes < FirstPageWithPrevious)
        {
            MsgConfirmUI.Alert(MsgConfirmUI.TYPE_VIP_PRE_END, DownVIP, null, PageMsg(nowVIPDes));
        }
        else
        {
            MsgConfirmUI.Alert(MsgConfirmUI.TYPE_VIP_NEXT, DownVIP, PreVIP, PageMsg(nowVIPDes));
        }
    }

    public static void DownVIP(object? param) => ShowVIPDes(nowVIPDes + 1);

    public static void PreVIP(object? param) => ShowVIPDes(nowVIPDes - 1);

    /// <summary>The page of a level; a level beyond the chain takes its last page.</summary>
    private static string PageMsg(int level) => vipDesMsgArr[Math.Clamp(level, 0, vipDesMsgArr.Count - 1)];
}
