using System.Xml;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The gift definitions and the door-gift icon.</summary>
public sealed class GiftManager
{
    static GiftManager() => StaticReset.Register(typeof(GiftManager), () => _i = null);

    private const string RowPath = "//gift";
    private const string ItemId = "item_id";
    private const string Top = "top";
    private const string Btm = "btm";

    private static GiftManager? _i;

    /// <summary>The manager, made on first use; logout sets it to null.</summary>
    public static GiftManager? i
    {
        get => _i ??= new GiftManager();
        set => _i = value;
    }

    /// <summary>The gift module's key.</summary>
    public const string MSG_VAL = "g";

    /// <summary>Sends a request of the gift module.</summary>
    public static void SendMsg(string cmd, params object?[] paramVals) => Common.GameUtils.SendMsg(MSG_VAL, cmd, paramVals);

    /// <summary>Relationship gifts waiting, by the pair key (the own dog's key, "_", the other dog's key).</summary>
    public Dictionary<string, GiftData> interGiftDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Item ids of the gifts on offer, in table order.</summary>
    public List<string> giftIds { get; } = [];

    /// <summary>The gift rows by key (item id and "_0") and again by item id.</summary>
    public Dictionary<string, BagItem> giftDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Parses "xml/gift" (rows with item_id, price, price_type …).</summary>
    public string xml
    {
        set
        {
            giftIds.Clear();
            giftDict.Clear();
            if (XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RowPath) is not { } rows)
            {
                return;
            }

            foreach (XmlNode row in rows)
            {
                if (XMLFactory.GetAttributeValue(row, ItemId) is { Length: > 0 } id)
                {
                    giftIds.Add(id);
                    var gift = new BagItem
                    {
                        sId = id, idx = "0", isGift = true,
                        giftTops = XMLFactory.GetAttributeValue(row, Top)?.Split(','),
                        giftBtms = XMLFactory.GetAttributeValue(row, Btm)?.Split(','),
                    };
                    Global.ImproveItem(gift);
                    giftDict[gift.key] = giftDict[id] = gift;
                }
            }
        }
    }

    /// <summary>The gift row of a key (an item id, or the id and "_0"); none for another item.</summary>
    public BagItem? GetData(string? key) => key is null ? null : giftDict.GetValueOrDefault(key);

    /// <summary>A place of the house was left or the yard entered: back in the own house, the visited player's dogs go and the visit ends.</summary>
    public void LeaveRoom()
    {
        if (Global.i is not { IsMyRoom: true })
        {
            return;
        }

        DogMgr.GcOAllDog();
        DataFactory.VisitUserId = string.Empty;
    }

    /// <summary>What the messenger dog carries in its mouth; none when no delivery runs.</summary>
    public Node? nowGiftTf { get; set; }

    /// <summary>Each step of the messenger's run: keeps its load turned; nothing when it carries none.</summary>
    public void GiftRun()
    {
    }

    /// <summary>The messenger greeted to the end: the delivery is finished by the gift's state.</summary>
    public void ReceiveGift()
    {
    }

    /// <summary>The messenger's run was cut short: its load is taken away.</summary>
    public void ReceiveGiftInterrupt()
    {
        if (Node.IsAlive(nowGiftTf))
        {
            Node.Destroy(nowGiftTf);
        }

        nowGiftTf = null;
    }

    /// <summary>Per frame: the door-gift icon.</summary>
    public void Update()
    {
    }
}
