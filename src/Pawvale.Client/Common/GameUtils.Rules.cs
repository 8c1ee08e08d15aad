using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>Game rule helpers: prices, levels, online state and the rule alerts.</summary>
public static partial class GameUtils
{
    public const string MSG_LITE_VER = "10118";

    public const string MSG_NO_MONEY = "10011";

    public const string MSG_NEED_PROP = "10086";

    public const string MSG_EXPIRE_GOD = "10103";

    public const string MSG_EXPIRE_SALE = "10100";

    public const string MSG_EXPIRE_PACK = "10374";

    /// <summary>The first value of the worship item's expiry alert.</summary>
    public const string EXPIRE_GOD_VALUE = "10";

    /// <summary>The expiry alert that offers renewing, and the one that does not.</summary>
    public const int TYPE_EXPIRE_RENEW = 5;

    public const int TYPE_EXPIRE_NO_RENEW = 6;

    /// <summary>A listed player counts as online this long after the last sign of life.</summary>
    public static readonly TimeSpan ONLINE_SPAN = TimeSpan.FromMinutes(12);

    /// <summary>From this VIP level on renewals cost <see cref="Constants.renewPerVIP7"/>.</summary>
    public const int RENEW_VIP_LEVEL = 7;

    private static string[]? interNeedProp;

    /// <summary>The names of the hunger, water and cleanliness needs; read from the language table on first use and kept.</summary>
    public static string[] INTER_NEED_PROP
        => interNeedProp ??= [LocalLang.CommConst.INTER_NEED_1, LocalLang.CommConst.INTER_NEED_2, LocalLang.CommConst.INTER_NEED_3];

    /// <summary>True on Monday, Tuesday and Wednesday of the server date.</summary>
    public static bool IsByRcd => BaseData.nowServerDateTime.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday or DayOfWeek.Wednesday;

    /// <summary>True on Thursday and Friday of the server date.</summary>
    public static bool IsByVote => BaseData.nowServerDateTime.DayOfWeek is DayOfWeek.Thursday or DayOfWeek.Friday;

    /// <summary>Offers to update the reduced build to the full build.</summary>
    public static void AlertLiteVer() => MsgConfirmUI.Alert(true, MobileNative.UpdLiteVer, null, MSG_LITE_VER);

    /// <summary>Reports the lack of power to the tasks, then offers the shop's power page.</summary>
    public static void AlertPower(string msgId, params string[] vals)
    {
        TaskManager.ChkSpecialTaskById(TaskManager.TASK_ID_POWER);
        MsgConfirmUI.Alert(true, CatShopUI.ActPowerPage, null, msgId, vals);
    }

    /// <summary>Offers the shop's bone page.</summary>
    public static void AlertMoney() => MsgConfirmUI.Alert(true, CatShopUI.OpenUIBone, null, MSG_NO_MONEY);

    /// <summary>
    /// The prompt for an owned item whose time ran out: flowers may only be thrown away; the worship item may be
    /// sold; anything else may be renewed (when the player can pay) or else sold, or packed away when placed.
    /// </summary>
    public static void AlertExpire(BagItem bItem)
    {
        var row = ShopMgr.i.GetAnyData(bItem.sId);
        var salePrice = GetSalePrice(row);
        var name = bItem.std?.name ?? string.Empty;
        if (bItem.sub == ItemConstants.PAINT_FARM || bItem.subSub == ItemConstants.PAINT_FARM_FLOWER_COMBINDED)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.DEL_FLOWER, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, BagMgr.i.SaleItem, Pair(bItem, 0), null, null);
            return;
        }

        row ??= new ShopItem { sId = bItem.sId, nPrice = Constants.saleRmbPrice[1], isCash = true };
        var me = DataFactory.MyUserData;
        var (have, currency) = row.m_nBuyType == ShopItem.COLOR_LEAF_BUY
            ? (me?.m_nLeaf ?? 0, LocalLang.CommConst.STR_LEAF)
            : row.isCash ? (me?.allRMB ?? 0, LocalLang.CommConst.STR_BONE) : (me?.gameMoney ?? 0, LocalLang.CommConst.STR_MONEY);
        var renewPrice = RenewPrice(row.nPrice, me?.vipLvl ?? 0);
        var renewText = renewPrice + currency;
        var sale = Pair(bItem, salePrice);
        if (bItem.sub == ItemConstants.PAINT_GOD)
        {
            MsgConfirmUI.Alert(TYPE_EXPIRE_NO_RENEW, BagMgr.i.SaleItem, sale, null, null, MSG_EXPIRE_GOD, EXPIRE_GOD_VALUE, name);
            return;
        }

        OkFunction okFunc = bItem.isUse ? PaintMgr.i.PackItem : BagMgr.i.SaleItem;
        var msgId = bItem.isUse ? MSG_EXPIRE_PACK : MSG_EXPIRE_SALE;
        var saleText = salePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (renewPrice > have)
        {
            MsgConfirmUI.Alert(TYPE_EXPIRE_NO_RENEW, okFunc, sale, null, null, msgId, name, renewText, LocalLang.CommConst.NOT_ENOUGH, saleText);
        }
        else
        {
            object[] renew = [bItem, row.isCash, renewPrice];
            MsgConfirmUI.Alert(TYPE_EXPIRE_RENEW, okFunc, sale, BagMgr.RenewItem, renew, msgId, name, renewText, string.Empty, saleText);
        }
    }

    /// <summary>
    /// What a renewal costs: the shop price times the renewal fraction (the VIP 7 one from that level on),
    /// truncated, at least 1.
    /// </summary>
    public static int RenewPrice(int price, int vipLvl)
        => Math.Max((int)(price * (double)(vipLvl >= RENEW_VIP_LEVEL ? Constants.renewPerVIP7 : Constants.renewPer)), 1);

    /// <summary>
    /// The sell-back price: in bones for a row paid in bones, else in coins; entry 0 for toys and use items, entry 1
    /// for other types; no row gives the first coin price.
    /// </summary>
    public static int GetSalePrice(ShopItem? item)
    {
        if (item == null)
        {
            return Constants.saleGamePrice[0];
        }

        var prices = item.isCash ? Constants.saleRmbPrice : Constants.saleGamePrice;
        return item.type is ItemConstants.TYPE_TOY or ItemConstants.TYPE_USE ? prices[0] : prices[1];
    }

    /// <summary>The price after the shop's discount when the row takes it.</summary>
    public static int GetSalePrice(ShopItem item, int price) => IsSaleOff(item) ? GetSaleOffPrice(price, ShopMgr.i.saleOff) : price;

    /// <summary>
    /// floor(price × off), but 1 when that is below 1 for a price that is not 0. Decimal arithmetic, so that a factor
    /// such as 0.95 is the factor written and not the float just below it (100 at 0.95 is 95, as the server charges).
    /// </summary>
    public static int GetSaleOffPrice(int price, float off)
    {
        var result = (int)decimal.Floor(price * (decimal)off);
        return result < 1 && price != 0 ? 1 : result;
    }

    /// <summary>
    /// Whether the discount applies: never to colour-leaf rows or while no sale runs; on the bone tab only to bone
    /// cards; elsewhere to everything but farm plots.
    /// </summary>
    public static bool IsSaleOff(ShopItem item)
    {
        if (item.m_nBuyType == ShopItem.COLOR_LEAF_BUY || ShopMgr.i.saleOff >= 1)
        {
            return false;
        }

        return item.sTypeIdx == Global.BONE_TAB ? item.sub == ItemConstants.BONE_CARD : item.sub != ItemConstants.PAINT_FARM;
    }

    /// <summary>The level of the experience by <see cref="Constants.EXP_VALS"/>; 1 below every threshold.</summary>
    public static int GetLevel(int exp)
    {
        var vals = Constants.EXP_VALS;
        for (var n = vals.Length - 1; n >= 0; n--)
        {
            if (exp >= vals[n])
            {
                return n + 1;
            }
        }

        return 1;
    }

    /// <summary>The experience a level spans by <see cref="Constants.EXP_VALS"/>; the top level (or beyond) spans the table's last step.</summary>
    public static int GetLevelSpan(int level)
    {
        var vals = Constants.EXP_VALS;
        return level < vals.Length ? vals[level] - vals[level - 1] : vals[^1] - vals[^2];
    }

    /// <summary>The VIP level of a paid value by <see cref="Constants.VIP_VAL_ARR"/>; 0 below every threshold.</summary>
    public static int GetVIPLvlByVal(int vipVal)
    {
        var vals = Constants.VIP_VAL_ARR;
        for (var n = vals.Length - 1; n >= 0; n--)
        {
            if (vipVal >= vals[n])
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>testLv while the expiry date is now or later by the server clock; 0 once past, empty or unreadable.</summary>
    public static int GetVIPLvlByExpire(int testLv, string? expire)
        => !string.IsNullOrEmpty(expire) && CommonUtils.DateParse(expire) >= BaseData.nowServerDateTime ? testLv : 0;

    /// <summary>The larger of lvl and the expiring level.</summary>
    public static int GetVIPLvlByExpire(int lvl, int testLvl, string? expire) => Math.Max(lvl, GetVIPLvlByExpire(testLvl, expire));

    /// <summary>Whether a listed player's last sign of life is less than 12 minutes ago by the server clock; a future date counts.</summary>
    public static bool IsOnline(string? date)
    {
        if (string.IsNullOrEmpty(date))
        {
            return false;
        }

        var when = CommonUtils.DateParse(date);
        return when != DateTime.MinValue && BaseData.nowServerDateTime - when < ONLINE_SPAN;
    }

    /// <summary>Whether the dog has the hunger, water and cleanliness an interaction needs; the first lack is alerted.</summary>
    public static bool IsEnoughProp(GameData dog)
    {
        int[] needs = [dog.hunger, dog.water, dog.clean];
        for (var n = 0; n < needs.Length; n++)
        {
            if (needs[n] < Constants.INTER_NEED_PROP_VAL[n])
            {
                MsgConfirmUI.Alert(MSG_NEED_PROP, INTER_NEED_PROP[n]);
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the id owns the room on show: the player's own in their room, else the visited player's.</summary>
    public static bool ChkNowUserId(string? userId)
        => string.Equals(userId, Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId, StringComparison.Ordinal);

    /// <summary>Shows the account-lock tip that a reply's "syslock" table carries, with its lock time; nothing without it.</summary>
    public static void LockOpt(JSONObject reply)
    {
        var syslock = reply.GetRecd<JsonTable>(ProtocolConstants.WSysLockConst.DATA);
        if (syslock == null)
        {
            return;
        }

        var text = CommonUtils.GetVal<int>(syslock, ProtocolConstants.WSysLockConst.TYPE) switch
        {
            2 => LocalLang.SYS_LOCK_2,
            1 => LocalLang.SYS_LOCK_1,
            _ => LocalLang.SYS_LOCK,
        };
        var lockTime = CommonUtils.GetVal<string>(syslock, ProtocolConstants.WSysLockConst.LOCK_TIME) ?? string.Empty;
        TipDlg.AlertMsg(FormatOrText(text, lockTime));
    }

    private static DualObj<BagItem, int> Pair(BagItem item, int money) => new() { obj1 = item, obj2 = money };

    /// <summary>The text with the value in its placeholder; a text from the table that is no valid format stays as it is.</summary>
    private static string FormatOrText(string format, string value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
