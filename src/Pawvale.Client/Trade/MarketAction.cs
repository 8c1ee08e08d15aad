using System.Collections;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using Msg = Pawvale.Startup.ProtocolConstants.MarketMsg;

namespace Pawvale.Trade;

/// <summary>
/// The handler of module "market" (get "1", buy "2", put up "3", take down "4", put up again "7"). What a reply does
/// to the player's bag, dogs and last offer time always happens, or bought items would be paid and never arrive;
/// the listing cache and the panel follow a reply only while the panel is open.
/// </summary>
public sealed class MarketAction : AbstractBaseAction
{
    /// <summary>Seconds after a reply before the page is shown again (scaled engine time).</summary>
    public const float FreshDelay = 0.5f;

    public override void DoSuccess(JSONObject json)
    {
        var cmd = json.GetSend<string>(Msg.CMD);
        var open = MarketUI.i is not null;
        if (!open)
        {
            Debug.Log("[MarketAction] the market is closed: cmd " + cmd + " changes no listing");
        }

        switch (cmd)
        {
            case Msg.CMD_GET when open:
                ParseGet(json);
                break;
            case Msg.CMD_BUY:
                ParseBuy(json, open);
                break;
            case Msg.CMD_ADD:
                NoticeUi.iNote(LocalLang.Market.SUCC_ADD);
                ParseAdd(json, true, open);
                break;
            case Msg.CMD_REMOVE:
                ParseRemove(json, open);
                break;
            case Msg.CMD_CONTINUE_ADD:
                NoticeUi.iNote(LocalLang.Market.SUCC_CONTINUE_ADD);
                if (open)
                {
                    MarketMgr.i.RemoveData(json.GetSend<int>(Msg.UUID), (int)MarketType.MyExpire);
                }

                ParseAdd(json, false, open);
                break;
        }
    }

    /// <summary>The failure's notice by the command sent (and, for a put-up, the lock alert); nothing in the cache changes.</summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var error = json.GetRecd<string>(Msg.RET_TYPE) switch
        {
            Msg.MONEY_NOT_ENOUGH => LocalLang.Market.ERROR_1,
            Msg.PRICE_HAS_CHANGED => LocalLang.Market.ERROR_2,
            Msg.FEE_NOT_ENOUGH => LocalLang.Market.ERROR_3,
            Msg.RET_TYPE_NO_THIS_ITEM => LocalLang.Market.ERROR_4,
            Msg.RET_TYPE_NO_PERMISSION => LocalLang.Market.ERROR_5,
            _ => string.Empty,
        };
        var cmd = json.GetSend<string>(Msg.CMD);
        var head = cmd switch
        {
            Msg.CMD_GET => LocalLang.Market.FAIL_GET,
            Msg.CMD_BUY => LocalLang.Market.FAIL_BUY,
            Msg.CMD_ADD => LocalLang.Market.FAIL_ADD,
            Msg.CMD_REMOVE => LocalLang.Market.FAIL_REMOVE,
            _ => null,
        };
        if (head is null)
        {
            return;
        }

        NoticeUi.iNote(head + " " + error);
        if (cmd == Msg.CMD_ADD && json.RecdHasKey(Msg.SYSLOCK))
        {
            GameUtils.LockOpt(json);
        }
    }

    /// <summary>Shows the kind's current page again after <see cref="FreshDelay"/>.</summary>
    public static void FreshCurrPage(int type) => Start(ShowAgain(type));

    /// <summary>Opens the tab after <see cref="FreshDelay"/>, the panel too when it was closed meanwhile.</summary>
    public static void FreshList(MarketType type) => Start(OpenAgain(type));

    /// <summary>The trade record of a listing entry.</summary>
    public static TradeData GetTradeData(JsonTable entry)
    {
        var fee = MarketMgr.m_dicFee.GetValueOrDefault(CommonUtils.GetVal<int>(entry, Msg.TIME_LIMIT));
        if (fee is null)
        {
            MarketMgr.i.GetDataById(CommonUtils.GetVal<int>(entry, Msg.TIME_LIMIT));
        }

        return new TradeData
        {
            m_strSellerID = CommonUtils.GetVal<string>(entry, "seller_id") ?? string.Empty,
            m_strSellerName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(entry, "seller_name"), true),
            m_strSellerDes = CommonUtils.GetVal<JsonTable>(entry, Msg.DATA_JSON) is { } data
                ? CommonUtils.Base64Decode(CommonUtils.GetVal<string>(data, Msg.SELLER_DES), true)
                : string.Empty,
            m_nPrice = CommonUtils.GetVal<int>(entry, Msg.PRICE),
            m_bGold = CommonUtils.GetVal<int>(entry, Msg.PRICE_IS_GOLD) == 1,
            m_nLimitTime = fee?.m_nTime ?? 0,
            m_addTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(entry, "time_start")),
            m_endTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(entry, "time_end")),
            m_nType = CommonUtils.GetVal<int>(entry, Msg.MARKET_TYPE),
            m_nUUID = CommonUtils.GetVal<int>(entry, Msg.UUID),
        };
    }

    /// <summary>A listing from an entry: its dog or its item (none for an item the item table lacks, or another kind).</summary>
    public static MarketListItemData? GetListing(JsonTable entry)
    {
        var data = CommonUtils.GetVal<JsonTable>(entry, Msg.DATA_JSON);
        var trade = GetTradeData(entry);
        return trade.m_nType switch
        {
            (int)MarketObjType.Pet when CommonUtils.GetVal<JsonTable>(data, "dd") is { } dd => new MarketListItemData(ParseDog(dd), trade),
            (int)MarketObjType.Item when CommonUtils.GetVal<JsonTable>(data, "bd") is { } bd && BagMgr.i.GetBagItem(bd) is { } item
                => new MarketListItemData(item, trade),
            _ => null,
        };
    }

    /// <summary>A new dog record from a listing's dog entry.</summary>
    public static GameData ParseDog(JsonTable dd)
    {
        var dog = new GameData { inited = false };
        UserDataAction.ParseDogBase(dog, dd);
        UserDataAction.InitGameVal(dog);
        foreach (var (key, set) in Needs)
        {
            if (dd.ContainsKey(key))
            {
                set(dog, CommonUtils.GetVal<int>(dd, key));
            }
        }

        dog.careId = CommonUtils.GetVal<int>(dd, "c_i");
        dog.careNm = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(dd, "c_n"), true);
        dog.careTime = CommonUtils.GetVal<string>(dd, "care_time") ?? string.Empty;
        dog.inited = true;
        return dog;
    }

    /// <summary>Experience and the needs, each through its setter.</summary>
    private static readonly (string Key, Action<GameData, int> Set)[] Needs =
    [
        ("e", (d, v) => d.DogExp = v), ("hu", (d, v) => d.Hunger = v), ("c", (d, v) => d.Clean = v),
        ("j", (d, v) => d.Joyful = v), ("w", (d, v) => d.Water = v), ("h", (d, v) => d.Health = v),
    ];

    private static void ParseGet(JSONObject json)
    {
        var type = json.GetSend<int>(Msg.MARKET_TYPE);
        var entries = json.GetRecd<JsonTable>(Msg.MARKET_DATA)?.Values.OfType<JsonTable>().ToList() ?? [];
        var listings = entries.Select(GetListing).OfType<MarketListItemData>().ToList();
        listings.Sort(MarketMgr.SortByUUID);
        foreach (var listing in listings)
        {
            MarketMgr.i.AddItemData(listing, type);
        }

        if (entries.Count == 0)
        {
            NoticeUi.iNote(LocalLang.Market.NOMORE);
        }

        FreshCurrPage(type);
        if (type == (int)MarketType.MyAdd)
        {
            FreshCurrPage((int)MarketType.MyExpire);
        }
    }

    private static void ParseBuy(JSONObject json, bool open)
    {
        NoticeUi.iNote(LocalLang.Market.SUCC_BUY);
        if (!json.RecdHasKey("md"))
        {
            Debug.LogWarning("[MarketAction.ParseBuy] the reply has no money block");
        }

        if (json.GetRecd<JsonTable>(Msg.MARKET_DATA) is not { } entry)
        {
            return;
        }

        var trade = GetTradeData(entry);
        if (CommonUtils.GetVal<JsonTable>(entry, Msg.DATA_JSON) is not { } data)
        {
            Debug.LogWarning("[MarketAction.ParseBuy] the bought listing has no data_json");
        }
        else if (trade.m_nType == (int)MarketObjType.Pet)
        {
            if (CommonUtils.GetVal<JsonTable>(data, "dd") is { } dd)
            {
                var dog = ParseDog(dd);
                dog.store = 1;
                TakeDog(dog);
            }

            if (open)
            {
                MarketMgr.i.RemoveData(trade.m_nUUID, (int)MarketType.Pet);
            }
        }
        else if (trade.m_nType == (int)MarketObjType.Item)
        {
            ItemBack(json);
            if (open)
            {
                MarketMgr.i.RemoveData(trade.m_nUUID, (int)MarketType.Item);
            }
        }

        if (open)
        {
            FreshCurrPage(MarketMgr.i.m_nCurrType);
        }
    }

    /// <summary>A put-up (<paramref name="bInBag"/>: the offer leaves the player) or a put-up again.</summary>
    private static void ParseAdd(JSONObject json, bool bInBag, bool open)
    {
        if (json.GetRecd<string>(Msg.LAST_ADD_TIME) is { } added && DataFactory.MyUserData is { } me)
        {
            me.m_lastAddTime = CommonUtils.DateParse(added);
        }

        var entry = json.GetRecd<JsonTable>(Msg.MARKET_DATA);
        var data = CommonUtils.GetVal<JsonTable>(entry, Msg.DATA_JSON);
        MarketListItemData? listing = null;
        if (entry is null || data is null)
        {
            Debug.LogWarning("[MarketAction.ParseAdd] the reply has no listing");
        }
        else
        {
            var trade = GetTradeData(entry);
            if (trade.m_nType == (int)MarketObjType.Pet && CommonUtils.GetVal<JsonTable>(data, "dd") is { } dd)
            {
                var dog = ParseDog(dd);
                if (bInBag)
                {
                    DogLeaves(dog.dogId);
                }

                listing = new MarketListItemData(dog, trade);
            }
            else if (trade.m_nType == (int)MarketObjType.Item)
            {
                if (CommonUtils.GetVal<JsonTable>(data, "bd") is { } bd && BagMgr.i.GetBagItem(bd) is { } item)
                {
                    if (bInBag)
                    {
                        ItemLeaves(item);
                    }

                    listing = new MarketListItemData(item, trade);
                }
            }
        }

        if (open && listing is not null)
        {
            MarketMgr.i.AddItemData(listing, (int)MarketType.MyAdd, false);
            MarketMgr.i.AddItemData(listing, listing.m_tradeData!.m_nType, false);
        }

        MarketAuctionUI.GC();
        if (open)
        {
            FreshList(MarketType.MyAdd);
        }
    }

    private static void ParseRemove(JSONObject json, bool open)
    {
        NoticeUi.iNote(LocalLang.Market.SUCC_REMOVE);
        if (open)
        {
            var uuid = json.GetSend<int>(Msg.UUID);
            foreach (var type in new[] { MarketType.Pet, MarketType.Item, MarketType.MyAdd, MarketType.MyExpire })
            {
                MarketMgr.i.RemoveData(uuid, (int)type);
            }
        }

        if (json.RecdHasKey("bd"))
        {
            ItemBack(json);
        }
        else if (json.GetRecd<JsonTable>("dd") is { } dd)
        {
            TakeDog(ParseDog(dd));
        }
        else
        {
            return;
        }

        if (open)
        {
            FreshCurrPage(MarketMgr.i.m_nCurrType);
        }
    }

    /// <summary>The reply's top-level "bd" into the bag: the entry of that key with its count; nothing for an unknown id.</summary>
    private static void ItemBack(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("bd") is not { } bd
            || BagMgr.i.AddItem(CommonUtils.GetVal<string>(bd, "i") ?? string.Empty, CommonUtils.GetVal<string>(bd, "idx") ?? string.Empty) is not { } item)
        {
            return;
        }

        item.num = CommonUtils.GetVal<int>(bd, "n");
        BagMgr.UpdData(item);
        CatShopUI.UpdItemProgress(item);
    }

    /// <summary>The dog becomes the player's: registered, and built when the player is in the room.</summary>
    private static void TakeDog(GameData dog)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        dog.Init(me.ID);
        UserDataAction.InitGameVal(dog);
        me.AddGameData(dog);
        DataFactory.SetData(dog.key, dog);
        if (Global.i is { loc: Locale.Room })
        {
            DogMgr.i.BldDog(dog);
        }
    }

    /// <summary>The offered dog leaves the scene and the player's dogs.</summary>
    private static void DogLeaves(int dogId)
    {
        if (DataFactory.MyUserData is not { } me || me.GetGameData(dogId, false) is not { } held)
        {
            return;
        }

        DogMgr.i.GcDog(held.key);
        me.DelGameData(held);
    }

    /// <summary>
    /// An offered house part leaves the house parts; one unit of an offered item leaves the bag: a stack loses one
    /// (its last unit removes it), anything else goes. The panel changes nothing before this reply.
    /// </summary>
    private static void ItemLeaves(BagItem item)
    {
        if (item.type == ItemConstants.TYPE_HOUSE)
        {
            BagMgr.i.DeleteItemFromHouseBag(item);
        }
        else if (BagMgr.i[item.key] is { } held)
        {
            if ((held.std?.maxNum ?? 0) > 1 && held.num > 1)
            {
                held.num--;
                BagMgr.i.UpdItem(held);
            }
            else
            {
                BagMgr.i.DelAddItem(held);
            }
        }
    }

    private static void Start(IEnumerator routine) => Global.i?.StartRoutine(routine);

    private static IEnumerator ShowAgain(int type)
    {
        yield return new WaitSeconds(FreshDelay);
        MarketMgr.i.FreshCurrPage(type);
    }

    private static IEnumerator OpenAgain(MarketType type)
    {
        yield return new WaitSeconds(FreshDelay);
        // A panel closed meanwhile opens again on the tab.
        MarketMgr.i.OpenTab(type);
    }
}
