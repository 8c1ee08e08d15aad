using System.Collections;
using System.Numerics;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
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

    private const string MessengerRun = "gift_run";
    private const float DoorCloseDelay = 2f;
    private static readonly Vector3 MessengerStart = new(75f, 0f, -300f);
    private static readonly Vector3 MouthOffset = new(0f, -2f, 2f);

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

    /// <summary>The current gift's sender's data is there; writing true also refreshes the door gift.</summary>
    public bool HasData
    {
        get => hasData;
        set
        {
            hasData = value;
            if (value)
            {
                FreshDoorGift();
            }
        }
    }

    private bool hasData;

    /// <summary>The park manager's completion of the sender's data, also when the server refused it.</summary>
    public void VisitCallback(string id, object? param) => HasData = true;

    /// <summary>Makes sure the sender's data is there, then marks it (<see cref="VisitCallback"/>).</summary>
    public void SendVisitMsg(string id) => Park.ParkMgr.i.VisitData(id, VisitCallback, null);

    /// <summary>The gift at the house door: shown in the own room or yard while a gift is current and its sender's data is there, else hidden.</summary>
    public void FreshDoorGift()
    {
        if (!Global.IsEnterGame || House.House.i is not { } house)
        {
            return;
        }

        var shown = Global.i is { IsMyRoom: true, loc: Locale.Room or Locale.Yard } && nowGift != null && hasData;
        if (Node.IsAlive(house.doorGift))
        {
            house.doorGift!.SetActive(shown);
        }
    }

    /// <summary>What the messenger dog carries in its mouth; none when no delivery runs.</summary>
    public Node? nowGiftTf { get; set; }

    /// <summary>The gift being delivered.</summary>
    public GiftData? nowGift { get; set; }

    /// <summary>The messenger dog.</summary>
    public Node? giftDog { get; set; }

    /// <summary>
    /// The door is open: the sender's dog runs in from the yard with the gift in its mouth and the door shuts behind it;
    /// nothing without a current gift.
    /// </summary>
    public void InitMessagerDog(object? param)
    {
        if (nowGift is not { } gift)
        {
            return;
        }

        DataFactory.VisitUserId = gift.fromUserId;
        if (DogMgr.BldDog(gift.fromUserId) is not { } script)
        {
            return;
        }

        giftDog = script.Node;
        giftDog.Position = MessengerStart;
        AnimationManager.PlayTargetAnimation(giftDog, MessengerRun);
        script.giftDog = true;
        script.MouthCubeTf ??= giftDog.Find(PartConstants.SKELETON_HEAD_FRISBEE_CUBE);
        if (BuildLoad(gift) is { } load && script.MouthCubeTf is { } mouth)
        {
            load.SetParent(mouth, false);
            load.LocalPosition = MouthOffset;
            nowGiftTf = load;
        }

        Global.i?.StartRoutine(CloseDoorLater());
    }

    /// <summary>Each step of the messenger's run: keeps its load turned; nothing when it carries none.</summary>
    public void GiftRun()
    {
        if (!Node.IsAlive(nowGiftTf) || nowGift is not { } gift)
        {
            return;
        }

        if (gift.state == GiftData.STATE_THKS_ED)
        {
            nowGiftTf!.EulerAngles = Vector3.Zero;
            return;
        }

        switch (CommonUtils.ParseInt16(gift.itemId) & ItemConstants.SUB_MASK)
        {
            case ItemConstants.TOY_BALLOON:
                nowGiftTf!.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case ItemConstants.PAINT_FLOWER:
                nowGiftTf!.EulerAngles = Vector3.Zero;
                break;
        }
    }

    /// <summary>A balloon gift is carried as the balloon itself, inert and wearing the gift's textures.</summary>
    private static Node? BuildLoad(GiftData gift)
    {
        if (gift.state is GiftData.STATE_THKS_ED or GiftData.STATE_ACCEPT or GiftData.STATE_REFUSE
                or GiftData.STATE_INTER_GIFT or GiftData.STATE_INTER_GIFT_QH
            || (CommonUtils.ParseInt16(gift.itemId) & ItemConstants.SUB_MASK) != ItemConstants.TOY_BALLOON
            || Store.i.GetItemGoRes(gift.itemId) is not { } go)
        {
            return null;
        }

        if (go.GetComponent<Balloon>() is { } balloon)
        {
            balloon.InitGift();
            balloon.InitItem(gift.itemId);
        }

        return go;
    }

    private IEnumerator CloseDoorLater()
    {
        yield return new WaitSeconds(DoorCloseDelay);
        House.House.i?.Yard2Room(null, null);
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
