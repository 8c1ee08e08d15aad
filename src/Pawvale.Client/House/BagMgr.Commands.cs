using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Events;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>Item changes of the own bag and the requests and replies of module "b".</summary>
public sealed partial class BagMgr
{
    public const string MSG_VAL = ProtocolConstants.BagData.MSG_VAL;
    public const string CMD_USE = ProtocolConstants.BagData.CMD_USE;
    public const string CMD_DEL = ProtocolConstants.BagData.CMD_DEL;
    public const string CMD_POSI = ProtocolConstants.BagData.CMD_POSI;
    public const string CMD_NEW = ProtocolConstants.BagData.CMD_NEW;
    public const string CMD_PARK = ProtocolConstants.BagData.CMD_PARK;
    public const string CMD_SHAKE = ProtocolConstants.BagData.CMD_SHAKE;
    public const string CMD_HAVEST = ProtocolConstants.BagData.CMD_HAVEST;
    public const string CMD_MAMMON = ProtocolConstants.BagData.CMD_MAMMON;

    /// <summary>A sale's "del_type": in the park, and at home.</summary>
    public const string DEL_TYPE_PARK = ProtocolConstants.BagData.DEL_TYPE_PARK;
    public const string DEL_TYPE_HOME = ProtocolConstants.BagData.DEL_TYPE_HOME;

    /// <summary>The local context keys: the item an item use carries, and a renewal's [item, paid in bones, price].</summary>
    public const string BagItemKey = "BagItem";

    public const string ObjectKey = "object";

    /// <summary>The message shown when a binding by item has succeeded.</summary>
    public const string BindOkMsgId = "10153";

    /// <summary>The sale confirmation (price, name).</summary>
    public const string SaleMsgId = "10103";

    /// <summary>Reply types of a refused item use that give the item back.</summary>
    public const string RetNoPlate = "6";

    public const string RetRegFalse = "7";

    /// <summary>The task kinds counted by position requests and by decorating the park front.</summary>
    public const int TaskPlace = 21;

    /// <summary>The position text of items with no place of their own.</summary>
    public const string OnePosi = "1";

    /// <summary>The task kind that counts house parts tried on the park front, by id.</summary>
    public const int TaskHousePart = 36;

    private const int FurnitureTab = 2;

    private const int HousePartTab = 4;

    /// <summary>Position texts to send, by key.</summary>
    public Dictionary<string, string> placeData { get; private set; } = [];

    /// <summary>The room floor current when each position was recorded.</summary>
    public Dictionary<string, int> floorData { get; private set; } = [];

    /// <summary>Keys of the items sold, each with 0.</summary>
    public Dictionary<string, int> saleData { get; private set; } = [];

    /// <summary>The amount the last <see cref="UseItem"/> took.</summary>
    public int lastPlayBallNum;

    /// <summary>
    /// Adds one item of the id under the index, or piles onto the own item of that key; none for an id the catalogue
    /// lacks. A consumable starts full, a timed item with its days plus 1.
    /// </summary>
    public BagItem? AddItem(string id, string idx)
    {
        var key = id + BagItem.KeyJoiner + idx;
        if (allItems.TryGetValue(key, out var held))
        {
            PileItem(held);
            return held;
        }

        if (ItemMgr.i.HasntData(id))
        {
            return null;
        }

        var item = new BagItem { sId = id, idx = idx, key = key };
        Global.ImproveItem(item);
        var std = item.std!;
        if (std.maxVal > item.num)
        {
            item.num = (int)std.maxVal;
        }

        if (std.maxDay > item.day)
        {
            item.day = (int)std.maxDay + 1;
        }

        UpdData(item);
        SetIData(item);
        return item;
    }

    /// <summary>Puts a ready record into the stores.</summary>
    public void AddItem(BagItem item) => SetIData(item);

    /// <summary>One more of the item.</summary>
    public void PileItem(BagItem item)
    {
        item.num++;
        UpdItem(item);
    }

    /// <summary>Recomputes the item's share; a changed own item refreshes its bar in the shop-and-bag panel and its placed look.</summary>
    public void UpdItem(BagItem item)
    {
        if (!UpdData(item) || !item.isMy)
        {
            return;
        }

        CatShopUI.UpdItemProgress(item);
        PaintMgr.i.UpdItem(item);
    }

    /// <summary>Takes one use (the catalogue's amount) from the item, or the whole rest, which removes it; the amount taken.</summary>
    public int UseItem(BagItem item)
    {
        var use = item.std?.subVal ?? 1;
        if (use < item.num)
        {
            item.num -= use;
            lastPlayBallNum = use;
            UpdItem(item);
            return use;
        }

        lastPlayBallNum = item.num;
        item.num = 0;
        DelItem(item);
        return lastPlayBallNum;
    }

    /// <summary>Removes the item from the bag, the house, the scene and the dogs; nothing is sent.</summary>
    public void DelItem(BagItem item)
    {
        DelData(item);
        CatShopUI.DelItem(item);
        PaintMgr.i.DelItem(item);
        ItemManager.DelItem(item.key);
        Character.i.DelItem(item);
    }

    public void DelAddItem(BagItem item) => DelItem(item);

    /// <summary>Removes the item from the stores and the shop-and-bag panel only.</summary>
    public void DelItemInUI(BagItem item)
    {
        DelData(item);
        CatShopUI.DelItem(item);
    }

    /// <summary>Records the item's present position, or its removal, and sends it unless the shop-and-bag panel is open.</summary>
    public void PlaceItem(BagItem item) => RecPlaceItem(item, item.isUse || item.isInScene ? ConcatPosi(item) : string.Empty);

    /// <summary>Records the position text of an own, real item; sent at once while the shop-and-bag panel is closed.</summary>
    public void RecPlaceItem(BagItem item, string posi)
    {
        if (!item.isMy || item.isShop)
        {
            return;
        }

        SetPData(item.key, posi);
        if (!CatShopUI.IsOpen)
        {
            CommitPlace();
        }
    }

    public void SetPData(string key, string posi)
    {
        placeData[key] = posi;
        floorData[key] = House.i?.m_nCurFloor ?? 1;
    }

    /// <summary>
    /// The position text by tab: the wearer for clothes, the grid place for furniture, yard pieces and house parts,
    /// else "1". Yard pieces stand on the yard's grid as furniture does, and the bag reads their place back so.
    /// </summary>
    public static string ConcatPosi(BagItem item) => item.sTypeIdx switch
    {
        1 => item.dKey ?? string.Empty,
        FurnitureTab or Global.YARD_TAB => ConcatPaintPosi(item, item.ver),
        4 => ConcatHouPos(item),
        _ => OnePosi,
    };

    /// <summary>
    /// Furniture: "1" for a balloon, "h_v_ver" for a picture; any other item is marked in the space of the present
    /// place and sends "h_v_space", or "1_space" while it has no grid place.
    /// </summary>
    public static string ConcatPaintPosi(BagItem item, int ver)
    {
        switch (item.sub)
        {
            case ItemConstants.TOY_BALLOON:
                return OnePosi;
            case ItemConstants.PAINT_PIC:
                return Join(item.h, item.v, ver);
        }

        item.inSpace = Global.i?.loc == Locale.Yard ? StdItem.SPACE_YARD : StdItem.SPACE_ROOM;
        return item.h < 0 ? OnePosi + "_" + item.inSpace.ToString(CultureInfo.InvariantCulture) : Join(item.h, item.v, item.inSpace);
    }

    /// <summary>House parts: "h_v" for a known part, else "1".</summary>
    public static string ConcatHouPos(BagItem item)
        => Park.CatUnitRoom.IsValidHouseID(item.sId) ? FormattableString.Invariant($"{item.h}_{item.v}") : OnePosi;

    private static string Join(int a, int b, int c) => FormattableString.Invariant($"{a}_{b}_{c}");

    /// <summary>Marks the item in use and records its position.</summary>
    public void HLightItem(BagItem data)
    {
        CatShopUI.i?.AddItemHl(data);
        data.isUse = true;
        PlaceItem(data);
    }

    /// <summary>Marks the item out of use and out of the scene and records its removal.</summary>
    public void UnHLightItem(BagItem data)
    {
        CatShopUI.i?.DelItemHl(data);
        data.isUse = false;
        data.isInScene = false;
        data.inSpace = 0;
        PlaceItem(data);
    }

    /// <summary>Sends the pending positions with their floors in one request ("8" in the park, "3" elsewhere).</summary>
    public void CommitPlace()
    {
        if (placeData.Count == 0)
        {
            return;
        }

        var data = JsonSerializer.Serialize(placeData, ClientJson.Default.DictionaryStringString);
        var floors = JsonSerializer.Serialize(floorData, ClientJson.Default.DictionaryStringInt32);
        placeData = [];
        floorData = [];
        ReqPlace(data, floors);
        TaskManager.TaskExecute(TaskPlace, 1);
    }

    public static void ReqPlace(string data, string floorIndex)
        => GameUtils.SendMsg(MSG_VAL, Global.i?.loc == Locale.Park ? CMD_PARK : CMD_POSI, "ip", data, "kf", floorIndex);

    /// <summary>Asks the player to confirm the sale of the item of the key (in the park, of the owned house parts).</summary>
    public void SaleItem(string key)
    {
        if ((Global.i?.loc == Locale.Park ? GetHouseItemFromBagByKey(key) : this[key]) is { } item)
        {
            SaleItem(item);
        }
    }

    /// <summary>Asks the player to confirm the sale of the item at its shop sale price.</summary>
    public void SaleItem(BagItem item)
    {
        var price = GameUtils.GetSalePrice(ShopMgr.i.GetAnyData(item.sId));
        var name = item.std?.name ?? string.Empty;
        MsgConfirmUI.Alert(true, SaleItem, new DualObj<BagItem, int> { obj1 = item, obj2 = price }, null, null, SaleMsgId,
            price.ToString(CultureInfo.InvariantCulture), name);
    }

    /// <summary>
    /// The confirmed sale ([item, price]): the item leaves the bag, the coins are the player's at once, and the sale
    /// goes out unless the shop-and-bag panel is open.
    /// </summary>
    public void SaleItem(object? param)
    {
        if (param is not DualObj<BagItem, int> { obj1: { } item } sale)
        {
            return;
        }

        DelItem(item);
        SetSData(item.key);
        DataFactory.MyUserData?.AddGameMoney(sale.obj2);
        SoundManager.Instance.PlaySound(SoundManager.SOUND_PAY_MONEY);
        if (!CatShopUI.IsOpen)
        {
            CommitSale();
        }

        if (Battle.Prep.Equipment.IsEquipment(item.sId))
        {
            Battle.Prep.BattleBagUI.i?.OnClickMenuEquip();
        }
        else if (CatShopUI.IsOpen)
        {
            CatShopUI.i?.FreshUI(false);
        }
    }

    public void SetSData(string key) => saleData[key] = 0;

    /// <summary>Sends the pending sales in one request.</summary>
    public void CommitSale()
    {
        if (saleData.Count == 0)
        {
            return;
        }

        var data = JsonSerializer.Serialize(saleData, ClientJson.Default.DictionaryStringInt32);
        saleData = [];
        ReqSale(data);
    }

    public static void ReqSale(string data)
        => GameUtils.SendMsg(GameUtils.GetJSONObject(MSG_VAL, CMD_DEL, "del_type", Global.i?.loc == Locale.Park ? DEL_TYPE_PARK : DEL_TYPE_HOME, "ii", data));

    /// <summary>The expiry dialog's renewal: [item, paid in bones, price]; the price is taken when the server agrees.</summary>
    public static void RenewItem(object? param)
    {
        if (param is object[] { Length: 3 } renew && renew[0] is BagItem item)
        {
            ReqRenew(item.sId, item.idx, param);
        }
    }

    public static void ReqRenew(string id, string idx, object param)
    {
        var json = GameUtils.GetJSONObject(MSG_VAL, CMD_NEW, "i", id, "idx", idx);
        json.JustAdd(ObjectKey, param);
        GameUtils.SendMsg(json);
    }

    /// <summary>A renewal agreed: the price is paid and the item runs again for its full days plus 1.</summary>
    public void DoRenew(JSONObject json)
    {
        if (json.GetSend<object[]>(ObjectKey) is not [BagItem item, bool isCash, int price] || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (isCash)
        {
            me.SubRMBMoney(price);
        }
        else
        {
            me.SubGameMoney(price);
        }

        item.money = 0;
        item.isExpire = false;
        item.day = (item.std?.maxDay ?? 0) + 1;
        UpdItem(item);
    }

    /// <summary>The day change: every own timed item loses a day.</summary>
    public void ChgDay()
    {
        foreach (var item in allItems.Values.Where(item => item.std is { maxDay: not 0 }).ToList())
        {
            item.day--;
            UpdItem(item);
        }
    }

    /// <summary>
    /// A tap on a bag item: a gift goes to the gift manager, an expired one offers renewal or sale; use items and bones
    /// are used, clothes put on or off, furniture laid out, and in the park a house part tried on the own front.
    /// </summary>
    public void SwitchItem(BagItem item, Vector3 posi)
    {
        if (item.isGift)
        {
            Social.GiftManager.i.Choose(item);
            return;
        }

        if (item.isExpire)
        {
            GameUtils.AlertExpire(item);
            return;
        }

        switch (item.sTypeIdx)
        {
            case 0 or 5:
            case FurnitureTab when item.sub == ItemConstants.TOY_BALLOON:
                GameUtils.UseBagItem(item, posi);
                break;
            case FurnitureTab:
                DogMgr.i.OnPaint();
                PaintMgr.i.LayoutItem(item, false);
                break;
            case 1:
                Character.i.UpdDress(false, false, DogMgr.i.dressDog, item);
                break;
            case HousePartTab when Global.i?.loc == Locale.Park:
                TryHousePart(item);
                break;
        }

        SoundManager.ClickBtn();
    }

    /// <summary>A house part tapped in the park goes on the own front; a movable one in use is selected for moving.</summary>
    private static void TryHousePart(BagItem item)
    {
        if (Park.Park.i is { } park)
        {
            park.DealCacheDecorateHouse(item);
            park.DecorateMyHouse(item);
        }

        if (Park.CatUnitRoom.CanMove(item.sId) && item.isUse)
        {
            Park.ParkMgr.i.m_selectItem = item;
            NPaintUI.Act();
        }
        else
        {
            Park.ParkMgr.i.m_selectItem = null;
            NPaintUI.Unact();
        }

        TaskManager.TaskExecute(TaskHousePart, item.sId);
    }

    /// <summary>A tap on an item shown in use: an expired one offers renewal or sale; clothes come off the dressed dog.</summary>
    public void SwitchHlItem(BagItem item, Vector3 posi)
    {
        if (item.isExpire)
        {
            GameUtils.AlertExpire(item);
            return;
        }

        if (item.sTypeIdx == FurnitureTab)
        {
            DogMgr.i.OnPaint();
            PaintMgr.i.LayoutItem(item, false);
        }
        else if (item.sTypeIdx == 1 && DogMgr.i.dressDog is { } dog && item.dKey == dog.Name)
        {
            Character.i.UpdDress(false, true, dog, item);
        }

        SoundManager.ClickBtn();
    }

    /// <summary>Whether the item can be laid out or used where the player is: furniture only at home in its own spaces.</summary>
    public static bool CanUse(BagItem item)
    {
        var space = Global.i?.loc switch
        {
            Locale.Room => StdItem.SPACE_ROOM,
            Locale.Yard => StdItem.SPACE_YARD,
            _ => 0,
        };
        return space != 0 && (item.sTypeIdx != FurnitureTab || (Global.i!.IsMyRoom && ((item.std?.inSpace ?? 0) & space) != 0));
    }

    /// <summary>The replies by the command sent: an item use, and a renewal.</summary>
    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_USE:
                DoUse(json);
                break;
            case CMD_NEW:
                DoRenew(json);
                break;
            case CMD_MAMMON:
                DoMammon(json);
                break;
            case CMD_SHAKE:
                ChildrenActivityMgr.i.ParseShakeMsg(json);
                break;
            case CMD_HAVEST:
                ChildrenActivityMgr.i.ParseHarvestMsg(json);
                break;
        }
    }

    /// <summary>The gods' gifts of an offering go into the bag and show on the worship panel; none closes it with a notice.</summary>
    public void DoMammon(JSONObject json)
    {
        var ids = new List<string>();
        foreach (var entry in json.GetRecd<List<object?>>("bd") ?? [])
        {
            if (entry is JsonTable award && CommonUtils.GetVal<string>(award, "i") is { Length: > 0 } id)
            {
                AddItem(id, CommonUtils.GetVal<string>(award, "idx") ?? "0");
                ids.Add(id);
            }
        }

        if (ids.Count == 0)
        {
            WorshipUI.i?.CloseUI();
            TipDlg.AlertMsg(LocalLang.NEW_WORSHIP_AWARD_NOTHING);
            return;
        }

        WorshipUI.i?.SetWorshipAward(ids);
    }

    /// <summary>
    /// A refused bag request, logged as every refusal is (credentials masked). A refused place or sale stays as
    /// changed here; what a sender took from the player before the reply (power, coins, bones, a use of the item) is
    /// given back, or the refusal would lose it. Reply types "6" and "7" of an item use also say why.
    /// </summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        if (cmd == CMD_MAMMON)
        {
            FailMammon(json);
            return;
        }

        // A refused shake gives back the power it took.
        if (cmd == CMD_SHAKE && json.GetSend<int>(ChristmasTree.PowerKey) is > 0 and var taken && DataFactory.MyUserData is { } me)
        {
            me.power += taken;
            return;
        }

        if (cmd != CMD_USE)
        {
            return;
        }

        GiveBackUse(json);
        if (json.GetSend<BagItem>(BagItemKey) is { sub: ItemConstants.TOY_EGG })
        {
            // A refused egg is tapped open again from the start.
            NActEgg.ResetCount();
        }

        if (json.GetSend<BagItem>(BagItemKey) is { sub: ItemConstants.TOY_GASHAPON_EGG })
        {
            // A refused gacha egg may be opened again: its slot drops its sending flag with the fresh count.
            GashaponUI.i?.FreshEggItems();
        }

        var retType = json.GetRecd<string>("ret_type");
        if (retType is RetNoPlate or RetRegFalse)
        {
            TipDlg.AlertMsg(retType == RetNoPlate ? LocalLang.NO_PLATE : LocalLang.LoginAct.regFalse);
        }
    }

    /// <summary>A refused offering gives back the power and money it took before it was sent; the panel stays as it is.</summary>
    private static void FailMammon(JSONObject json)
    {
        if (json.GetSend<WorshipPay>(WorshipUI.PayKey) is { } pay && DataFactory.MyUserData is { } me)
        {
            pay.GiveBack(me);
        }
    }
}
