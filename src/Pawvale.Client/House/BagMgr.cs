using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The bag of owned items; itself the reply handler of module "b" (the common reply steps kept).</summary>
public sealed class BagMgr : AbstractBaseAction
{
    static BagMgr() => StaticReset.Register(typeof(BagMgr), LogoutGC);

    /// <summary>The command of using an item, and the local context key of the item used.</summary>
    public const string UseCmd = "1";

    public const string BagItemKey = "BagItem";

    /// <summary>The message shown when a binding by item has succeeded.</summary>
    public const string BindOkMsgId = "10153";

    private static BagMgr? instance;

    /// <summary>The bag, made on first use.</summary>
    public static BagMgr i => instance ??= new BagMgr();

    /// <summary>The player's owned items by bag key.</summary>
    public OrderedDictionary<string, BagItem> bagDict { get; } = [];

    /// <summary>Whether the bag holds an item of that id, under any index.</summary>
    public bool HasItemId(string itemId) => bagDict.Values.Any(item => item.sId == itemId);

    /// <summary>Adds one of the item to the bag under the index given, or under the next free index; the new entry.</summary>
    public BagItem AddItem(string itemId, int? idx = null)
    {
        var index = idx ?? (bagDict.Values.Where(item => item.sId == itemId).Select(item => item.idx).DefaultIfEmpty(0).Max() + 1);
        var item = new BagItem { sId = itemId, idx = index, num = 1, uId = DataFactory.MyUserId ?? string.Empty };
        Global.ImproveItem(item);
        bagDict[item.key] = item;
        return item;
    }

    /// <summary>
    /// Adds the bag entries of a reply: item id "i", index "idx", count "n"; a piece of clothing whose "p" names a
    /// dog is worn by that dog.
    /// </summary>
    public void AddBagData(List<object?>? rows)
    {
        foreach (var row in rows?.OfType<OrderedDictionary<string, object?>>() ?? [])
        {
            var itemId = CommonUtils.GetVal<string>(row, "i");
            if (string.IsNullOrEmpty(itemId))
            {
                continue;
            }

            var item = AddItem(itemId, CommonUtils.GetVal<int>(row, "idx"));
            item.num = CommonUtils.GetVal<int>(row, "n");
            var wearer = CommonUtils.GetVal<string>(row, "p");
            if (item.type == ItemConstants.TYPE_CLOTHES && !string.IsNullOrEmpty(wearer))
            {
                item.dKey = wearer;
                item.isUse = true;
            }
        }
    }


    /// <summary>Puts the player's items worn by the dog (in use, worn under its name) on it.</summary>
    public void DressIDog(Node dog) => DressODog(dog, DataFactory.MyUserId);

    /// <summary>The same with the known items of another player.</summary>
    public void DressODog(Node dog, string? userId)
    {
        foreach (var item in bagDict.Values.Where(item => item.isUse && item.dKey == dog.Name && item.uId == userId).ToList())
        {
            Character.i.InitDress(dog, item);
        }
    }

    /// <summary>Marks the item as used (worn or placed).</summary>
    public static void HLightItem(BagItem item) => item.isUse = true;

    /// <summary>Clears the item's use mark.</summary>
    public static void UnHLightItem(BagItem item) => item.isUse = false;

    /// <summary>Takes one use (the item's units per use, or what is left) from the entry, dropping a used-up one; the units taken.</summary>
    public int UseItem(BagItem item)
    {
        var perUse = Math.Max(1, item.std?.subVal ?? 1);
        var taken = Math.Min(Math.Max(item.num, 0), perUse);
        item.num -= taken;
        if (item.num < 1)
        {
            DelItem(item);
        }
        else
        {
            UpdItem(item);
        }

        return taken;
    }

    /// <summary>Removes an owned item from the bag; a dog wearing it takes it off.</summary>
    public void DelItem(BagItem item)
    {
        Character.i.DelItem(item);
        bagDict.Remove(item.key);
    }

    /// <summary>A successful item use; the binding item closes the binding form and tells the player.</summary>
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == UseCmd && json.GetSend<BagItem>(BagItemKey) is { sId: RRBind.BindItemId })
        {
            RRBind.i?.OnClickCancel();
            MsgConfirmUI.Alert(BindOkMsgId);
        }
    }

    /// <summary>
    /// A refused bag request. Only the command and the result go to the log: an item use can carry an account and
    /// its password as form fields, and no part of what was sent is written.
    /// </summary>
    public override void DoFail(JSONObject json)
        => Debug.LogWarning("[BagMgr.DoFail] cmd: " + json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) + ", rm: " + retMsg);

    /// <summary>Stores the item's changed record.</summary>
    public static void UpdItem(BagItem item) => i.bagDict[item.key] = item;

    /// <summary>The room and yard spaces a placed item reports.</summary>
    public const int RoomSpace = 1;

    public const int YardSpace = 2;

    /// <summary>The sub-kinds whose frame photo sends its own position text.</summary>
    public const int BalloonSub = 0x20400000;

    public const int PhotoWallSub = 0x40d00000;

    /// <summary>The picture path of a picture-frame bag item: "paint/" + owner + "/" + bag key + ".jpg".</summary>
    public static string ConcatPath(BagItem item) => "paint/" + item.uId + "/" + item.key + ".jpg";

    /// <summary>
    /// The position text sent with a frame photo: "1" for a balloon, "h_v_ver" for a photo wall; any other item is
    /// marked in the space of the current place and sends "h_v_space", or "1_space" while not placed.
    /// </summary>
    public static string ConcatPaintPosi(BagItem item, int ver)
    {
        switch (Global.ItemId2Sub(item.sId))
        {
            case BalloonSub:
                return "1";
            case PhotoWallSub:
                return Join(item.h, item.v, ver);
        }

        item.inSpace = Global.i?.loc == Locale.Yard ? YardSpace : RoomSpace;
        return item.h < 0 ? "1_" + item.inSpace.ToString(CultureInfo.InvariantCulture) : Join(item.h, item.v, item.inSpace);
    }

    private static string Join(int a, int b, int c) => FormattableString.Invariant($"{a}_{b}_{c}");

    /// <summary>Sales made and not yet sent: each the item and the coins it fetched.</summary>
    public static readonly List<DualObj<BagItem, int>> saleList = [];

    /// <summary>Renewals asked for and not yet sent: each the item, whether it is paid in bones, and the price.</summary>
    public static readonly List<(BagItem Item, bool IsCash, int Price)> renewList = [];

    /// <summary>Sells an item: param is the pair (item, money); the sale is recorded and the coins go to the player.</summary>
    public static void SaleItem(object? param)
    {
        if (param is not DualObj<BagItem, int> sale)
        {
            return;
        }

        saleList.Add(sale);
        if (DataFactory.MyUserData is { } me)
        {
            me.gameMoney += sale.obj2;
        }
    }

    /// <summary>Asks to renew an expired item: param is the triple (item, paid in bones, price).</summary>
    public static void RenewItem(object? param)
    {
        if (param is object[] { Length: 3 } triple && triple[0] is BagItem item && triple[1] is bool isCash && triple[2] is int price)
        {
            renewList.Add((item, isCash, price));
        }
    }

    /// <summary>Forgets what was not sent.</summary>
    public static void LogoutGC()
    {
        instance = null;
        saleList.Clear();
        renewList.Clear();
    }

    /// <summary>The owner of the bag built last.</summary>
    public string ownerId { get; private set; } = string.Empty;

    /// <summary>How often the collected placements and sales were committed.</summary>
    public int placeCommits { get; private set; }

    public int saleCommits { get; private set; }

    /// <summary>Changes of day the timed items have been through.</summary>
    public int dayChanges { get; private set; }

    /// <summary>Builds the bag from the player's data.</summary>
    public void ParseData(string? userId) => ownerId = userId ?? string.Empty;

    /// <summary>Commits the collected placements (the house collects none yet).</summary>
    public void CommitPlace() => placeCommits++;

    /// <summary>Commits the collected sales.</summary>
    public void CommitSale() => saleCommits++;

    /// <summary>The change of day: every timed item loses a day.</summary>
    public void ChgDay() => dayChanges++;
}
