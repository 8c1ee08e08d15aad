/*
 * Keeps the player's auction mail and turns a mail's type and offer into the texts and amounts the
 * panel shows. ParseGet empties the store and refills it from a reply; the state lists, the id
 * lookup and the display list then share the same mail objects, so marking one read shows through
 * all of them. An opened mail delivers its attachment to the bag and the player's dogs, and a
 * cleared mailbox is parsed again like a fetch. Both then refresh the open panel, if there is one.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction mail store: mails by read state and by id, and the display list (unread first, each newest first).</summary>
public sealed class AuctionEmailMgr
{
    static AuctionEmailMgr() => StaticReset.Register(typeof(AuctionEmailMgr), () => _i = null);

    public const string SpriteGot = "gotAuctionEmail";

    public const string SpriteNone = "auctionEmail";

    private static AuctionEmailMgr? _i;

    /// <summary>
    /// Created at first use, so the first access after a logout or reset starts with an empty
    /// store.
    /// </summary>
    public static AuctionEmailMgr i => _i ??= new AuctionEmailMgr();

    /// <summary>At logout: the player's auction mail goes.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Read state to the mails in it; a list exists only once a mail of that state arrived.</summary>
    public Dictionary<int, List<AuctionEmailData>> auctionEmailStateDict { get; } = [];

    public Dictionary<int, AuctionEmailData> auctionEmailIdDict { get; } = [];

    public List<AuctionEmailData> auctionEmailLt { get; } = [];

    public void ResetEmailData()
    {
        auctionEmailLt.Clear();
        auctionEmailIdDict.Clear();
        auctionEmailStateDict.Clear();
    }

    public AuctionEmailData? GetEmailDataById(int nId) => auctionEmailIdDict.GetValueOrDefault(nId);

    /// <summary>There is unread mail.</summary>
    public bool HasUnread => auctionEmailStateDict.TryGetValue(AuctionEmailConst.STATE_UNREAD, out var unread) && unread.Count > 0;

    /// <summary>
    /// A null reply leaves the store as it was; any other reply replaces it entirely, so one
    /// without the data table leaves it empty.
    /// </summary>
    public void ParseGet(JSONObject? json)
    {
        if (json is null)
        {
            return;
        }

        ResetEmailData();
        if (json.GetRecd<JsonTable>(AuctionEmailConst.DATA) is not { } data)
        {
            return;
        }

        if (CommonUtils.GetVal<JsonTable>(data, AuctionEmailConst.DATA_JSON) is { } lists)
        {
            ParseTable(CommonUtils.GetVal<JsonTable>(lists, AuctionEmailConst.OPENED), AuctionEmailConst.STATE_READED);
            ParseTable(CommonUtils.GetVal<JsonTable>(lists, AuctionEmailConst.NEW_EMAIL), AuctionEmailConst.STATE_UNREAD);
            // Done after both lists are parsed, since HasUnread looks at the unread list, and only
            // while the street screen exists.
            if (AuctionStreetUI.i is { } street)
            {
                DialogParts.SetSprite(street.m_emailSprite, HasUnread ? SpriteGot : SpriteNone);
            }
        }

        // ParseTable has added the mails in arrival order, read ones first, so the display list is
        // rebuilt from the sorted state lists. Unread 7 and 9 with read 3 and 8 become 9, 7, 8, 3.
        auctionEmailLt.Clear();
        foreach (var state in new[] { AuctionEmailConst.STATE_UNREAD, AuctionEmailConst.STATE_READED })
        {
            if (auctionEmailStateDict.TryGetValue(state, out var list))
            {
                auctionEmailLt.AddRange(list);
            }
        }
    }

    /// <summary>
    /// Adds the rows of one list under the given read state, then sorts that state's list; a
    /// missing table adds nothing, and values that are not tables are skipped.
    /// </summary>
    private void ParseTable(JsonTable? table, int readState)
    {
        if (table is null)
        {
            return;
        }

        foreach (var row in table.Values.OfType<JsonTable>())
        {
            var mail = new AuctionEmailData
            {
                nEmailId = CommonUtils.GetVal<int>(row, AuctionEmailConst.ID),
                nReadState = readState,
                nAuctionState = CommonUtils.GetVal<int>(row, AuctionEmailConst.TYPE),
                time = CommonUtils.DateParse(CommonUtils.GetVal<string>(row, "g_c")),
                data = AuctionHouseMgr.Parse(CommonUtils.GetVal<JsonTable>(row, AuctionConst.DATA)),
            };
            auctionEmailLt.Add(mail);
            if (!auctionEmailStateDict.TryGetValue(readState, out var list))
            {
                auctionEmailStateDict[readState] = list = [];
            }

            list.Add(mail);
            // A repeated id replaces the earlier mail in this lookup, while both stay in the
            // lists.
            auctionEmailIdDict[mail.nEmailId] = mail;
        }

        if (auctionEmailStateDict.TryGetValue(readState, out var sorted))
        {
            sorted.Sort(SortById);
        }
    }

    /// <summary>Highest id first.</summary>
    public static int SortById(AuctionEmailData? a, AuctionEmailData? b) => a is null || b is null ? 0 : b.nEmailId.CompareTo(a.nEmailId);

    /// <summary>An opened mail: read, its money, item and dog delivered; the mail stays in its lists until the next list.</summary>
    public void OpenEmailCallBack(JSONObject json)
    {
        // The id comes from the request, not the reply. The panel holds this same object, so its
        // confirm button refuses the mail from now on.
        if (GetEmailDataById(json.GetSend<int>(AuctionEmailConst.ID)) is { } mail)
        {
            mail.nReadState = AuctionEmailConst.STATE_READED;
        }

        if (DataFactory.MyUserData is { } me)
        {
            // Item and dog are looked for separately, so a reply may deliver either, both or
            // neither; a row that yields no bag item is passed over.
            if (json.GetRecd<JsonTable>("bd") is { } bd && BagMgr.i.GetBagItem(bd) is { } item)
            {
                BagMgr.i.AddItem(item);
            }

            if (json.GetRecd<JsonTable>("dd") is { } dd)
            {
                UserDataAction.AddDogData(me, dd);
            }
        }

        NoticeUi.iNote(LocalLang.GET_ATTACHMENT_SUCC);
        AuctionEmailUI.i?.FreshUI();
    }

    /// <summary>
    /// The reply is parsed before the panel redraws, because InitLeftData builds its rows from the
    /// store's display list.
    /// </summary>
    public void ClearEmailCallBack(JSONObject json)
    {
        NoticeUi.iNote(LocalLang.CLEAR_EMAIL_SUCC);
        ParseGet(json);
        AuctionEmailUI.i?.InitLeftData();
    }

    /// <summary>
    /// The heading for a mail type; the argument is nAuctionState (1 to 9), not the read state.
    /// Other values give an empty heading.
    /// </summary>
    public static string GetTextByState(int nState) => nState switch
    {
        AuctionEmailConst.TYPE_BID_OTHER or AuctionEmailConst.TYPE_OFF_BACK_MONEY or AuctionEmailConst.TYPE_BUY_BACK_MONEY => LocalLang.AUCTION_FAIL,
        AuctionEmailConst.TYPE_BID_SUCC or AuctionEmailConst.TYPE_BUY_SUCC => LocalLang.AUCTION_SUCC,
        AuctionEmailConst.TYPE_BID_SUCC_GET_MONEY or AuctionEmailConst.TYPE_BUY_SUCC_GET_MONEY => LocalLang.SELL_SUCC,
        AuctionEmailConst.TYPE_OFF => LocalLang.Market.SUCC_REMOVE,
        AuctionEmailConst.TYPE_OVER_DUE_OFF => LocalLang.SELL_FAIL,
        _ => string.Empty,
    };

    /// <summary>
    /// The body template for a mail type. Money types are formatted with goods, currency and
    /// amount, the others with the goods alone, so a template of the latter must not use {1} or
    /// {2}: string.Format would throw.
    /// </summary>
    private static string ContentOf(int nState) => nState switch
    {
        AuctionEmailConst.TYPE_BID_OTHER or AuctionEmailConst.TYPE_BUY_BACK_MONEY => LocalLang.AUCTION_FAIL_GET_MONEY,
        AuctionEmailConst.TYPE_BID_SUCC or AuctionEmailConst.TYPE_BUY_SUCC => LocalLang.CONGRANTULATE_U_AUCTION_SUCC_GET_GOODS,
        AuctionEmailConst.TYPE_BID_SUCC_GET_MONEY or AuctionEmailConst.TYPE_BUY_SUCC_GET_MONEY => LocalLang.CONGRANTULATE_UR_GOODS_SELLED_SUCC,
        AuctionEmailConst.TYPE_OFF => LocalLang.OFF_AUCTION_SUCC,
        AuctionEmailConst.TYPE_OFF_BACK_MONEY => LocalLang.AUCTION_FAIL_OTHER_OFF_GOODS,
        AuctionEmailConst.TYPE_OVER_DUE_OFF => LocalLang.SELL_FAIL_GET_GOODS,
        _ => string.Empty,
    };

    /// <summary>
    /// True for the types whose mail shows a currency and an amount; for the others the panel shows
    /// goods.
    /// </summary>
    public static bool IsGiveBackMoney(int nType) => nType is 1 or 3 or 5 or 7 or 8;

    /// <summary>
    /// Fills the body template from the offer. For type 7 with a fixed price of 500 and a current
    /// price of 300, the arguments are the goods name, the currency name and 500; for type 3 the
    /// amount is 300. An offer with neither dog nor item id, or a type outside 1 to 9, gives an
    /// empty text.
    /// </summary>
    public static string GetContentByStataAndData(int nState, AuctionHouseItemData? data)
    {
        if (data is null || (data.m_petData is null && data.strItemId.Length == 0) || nState is < 1 or > 9)
        {
            return string.Empty;
        }

        string goods;
        if (data.itemType == AuctionConst.TYPE_ITEM)
        {
            goods = GetItemNameByItemId(data.strItemId);
        }
        else if (data.itemType == AuctionConst.TYPE_PETS || data.m_petData is not null)
        {
            goods = GetPetTypeNameByData(data);
        }
        else
        {
            return string.Empty;
        }

        var text = ContentOf(nState);
        return IsGiveBackMoney(nState)
            ? string.Format(CultureInfo.InvariantCulture, text, goods, GetMoneyNameByMoneyType(data.moneyType), GetMoneyByStateAndData(nState, data))
            : string.Format(CultureInfo.InvariantCulture, text, goods);
    }

    /// <summary>
    /// The amount of a money mail: the fixed price for a completed purchase (7), the current price
    /// for types 1, 3, 5 and 8. Goods mails and offers without goods give 0.
    /// </summary>
    public static int GetMoneyByStateAndData(int nState, AuctionHouseItemData? data)
    {
        if (data is null || !IsGiveBackMoney(nState) || (data.strItemId.Length == 0 && data.m_petData is null))
        {
            return 0;
        }

        return nState == AuctionEmailConst.TYPE_BUY_SUCC_GET_MONEY ? data.nFixedPrice : data.nCurrentPrice;
    }

    public static string GetMoneyNameByMoneyType(int nType) => nType switch
    {
        AuctionConst.MONEY_TYPE_GOLD => LocalLang.CommConst.STR_MONEY,
        AuctionConst.MONEY_TYPE_BONE => LocalLang.CommConst.STR_BONE,
        _ => string.Empty,
    };

    /// <summary>
    /// An id the item table does not know gives an empty name.
    /// </summary>
    public static string GetItemNameByItemId(string? strItemId) => ItemMgr.i[strItemId]?.name ?? string.Empty;

    public static string GetPetTypeNameByData(AuctionHouseItemData? data) => GetPetTypeNameByData(data?.m_petData);

    /// <summary>The breed line: the mixed-breed word under 51, else the breed name with its share.</summary>
    public static string GetPetTypeNameByData(GameData? dog)
    {
        // The type is a 1-based index into DOG_NAMES, so 0 and anything past the table's length
        // are turned away before the lookup.
        if (dog is null || dog.type < 1 || dog.type > Constants.DOG_NAMES.Length)
        {
            return string.Empty;
        }

        // A share of 50 gives the mixed-breed word; 51 gives the breed name followed by "(51%)".
        return dog.xt < 51
            ? LocalLang.DogInfoConst.STR_FCZ
            : Constants.DOG_NAMES[dog.type - 1] + "(" + dog.xt.ToString(CultureInfo.InvariantCulture) + "%)";
    }
}
