using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction house scene: the showcase of the current store's slots, sized by its kind.</summary>
public sealed class AuctionHouseScene : MouseGo
{
    static AuctionHouseScene() => StaticReset.Register(typeof(AuctionHouseScene), () =>
    {
        i = null;
        isLoadLv = false;
        loc = Locale.None;
    });

    public const string LevelName = "AuctionHouse";

    /// <summary>The showcase's width beyond its slots.</summary>
    public const float BgMargin = 1024f;

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static AuctionHouseScene? i { get; private set; }

    public static bool isLoadLv { get; set; }

    public static Locale loc { get; set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>The showcase background (its drag surface).</summary>
    public Node? sprBg { get; set; }

    /// <summary>The house's camera as the player drags it along the showcase.</summary>
    public DraggableCamera? draggableCamera { get; set; }

    /// <summary>The information card of the slot in the middle.</summary>
    public AuctionHouseShowInfo? showInfo { get; set; }

    private Vector3 _lastCameraAt;

    /// <summary>The slot row.</summary>
    public Node? grid { get; set; }

    public float cellWidth { get; set; } = 200f;

    public float cellHeight { get; set; } = 400f;

    public AuctionStoreData? curStoreData { get; private set; }

    public List<ShowItemInHouse> slots { get; } = [];

    public bool toShowInfo { get; set; }

    /// <summary>At logout the house goes with the root object; its load flag must go too, or no house could be entered again.</summary>
    public static void LogoutGC() => (loc, isLoadLv) = (Locale.None, false);

    /// <summary>Loads the current store's house; without one an error is logged and nothing happens.</summary>
    public static void LoadAuctionHouse(object? place)
    {
        if (isLoadLv)
        {
            if (place is Locale l && l != loc)
            {
                NewDarkUI.i?.Unact();
            }

            return;
        }

        if (AuctionHouseMgr.i.m_CurrentStoredata is null)
        {
            Debug.LogError("[AuctionHouseScene.LoadAuctionHouse] no current store");
            return;
        }

        isLoadLv = true;
        Global.i?.IsMyRoom = true;
        loc = place is Locale p ? p : Locale.AuctionHouse;
        NewDarkUI.i?.TopWait();
        Native.LoadLv(LevelName);
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }

        showInfo?.Show(null, null);
    }

    /// <summary>Once the slots were refreshed, and while the showcase moves, the card follows the first slot in the middle.</summary>
    protected override void Update()
    {
        var at = draggableCamera?.Node.LocalPosition ?? Vector3.Zero;
        var dragged = at != _lastCameraAt;
        _lastCameraAt = at;
        if (!toShowInfo && !dragged)
        {
            return;
        }

        slots.FirstOrDefault(s => s.isInCenter())?.showInfo();
        toShowInfo = false;
    }

    /// <summary>Shows the card for an offer at an anchor's place.</summary>
    public void ShowItemInfo(AuctionHouseItemData? data, Node? anchor) => showInfo?.Show(data, anchor);

    protected override void Start()
    {
        if (Global.i is { } global && cam is not null)
        {
            global.actCamera = cam;
        }

        SoundManager.Instance.PlayMusic();
        Global.i?.UnactUi();
        Progress.IconViewMng.i?.OnPark();
        Player.UserUi.i?.OnAuction();
        Native.LoadLv(AuctionHouseUI.LevelName);
        NewDarkUI.i?.TopWait();
        if (House.House.i is { } home)
        {
            House.House.actScope = home.roomScope;
        }

        curStoreData = AuctionHouseMgr.i.m_CurrentStoredata;
        BuildShowcase();
    }

    /// <summary>One slot per space of the store's kind; the background, drag camera and grid follow the row's width.</summary>
    public void BuildShowcase()
    {
        AuctionHouseMgr.i.ResetData();
        var n = curStoreData?.auctionStd.nSpace ?? 0;
        var row = n * cellWidth;
        sprBg?.LocalScale = new Vector3(row + BgMargin, cellHeight, 1f);
        if (sprBg is not null)
        {
            var box = sprBg.GetComponent<TouchArea>() ?? sprBg.AddComponent<TouchArea>();
            (box.Size, box.Center) = (new Vector3(sprBg.LocalScale.X, sprBg.LocalScale.Y, 0f), new Vector3(0f, 0f, -0.75f));
        }

        draggableCamera?.Node.LocalPosition = new Vector3(512f - (row / 2f), 0f, 0f);
        grid?.LocalPosition = new Vector3(192f - (row / 2f), 0f, 0f);
        for (var k = 0; k < n; k++)
        {
            var node = UiTools.AddChild(grid ?? Node, k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            node.LocalPosition = new Vector3(k * cellWidth, 0f, -1f);
            var slot = ShowItemInHouse.Build(node, cellWidth, cellHeight);
            slot.InitIndex(k);
            slots.Add(slot);
        }

        AuctionHouseLogic.SendGetAuctionHouseData(curStoreData, CallBackGet);
    }

    public void CallBackGet(JSONObject reply)
    {
        Fresh();
        NewDarkUI.i?.Unact();
    }

    /// <summary>Every slot from the manager's offers; a slot without one shows an empty offer.</summary>
    public void Fresh()
    {
        foreach (var slot in slots)
        {
            slot.Fresh(AuctionHouseMgr.i.m_auctionHouseItemData.GetValueOrDefault(slot.index) ?? AuctionHouseItemData.GenEmptyData(slot.index));
        }

        toShowInfo = true;
    }

    /// <summary>One offer into its slot; an offer for a slot outside the showcase is logged and not shown.</summary>
    public void FreshItem(AuctionHouseItemData? data, bool show)
    {
        if (data is null)
        {
            Debug.LogError("[AuctionHouseScene.FreshItem] no offer");
            return;
        }

        if (data.OverDue)
        {
            Debug.Log("[AuctionHouseScene.FreshItem] offer over: " + data);
        }

        if (data.index < 0 || data.index >= slots.Count)
        {
            Debug.LogError("[AuctionHouseScene.FreshItem] slot " + data.index + " of " + slots.Count);
            return;
        }

        AuctionHouseMgr.i.AddData(data);
        slots[data.index].Fresh(data);
        toShowInfo = show;
    }

    /// <summary>Resets the auction house's data and destroys the scene.</summary>
    public void LeaveHouse()
    {
        AuctionHouseMgr.i.ResetData();
        i = null;
        Node.Destroy(Node);
        Tool.MemoryUpDeep();
        (loc, isLoadLv) = (Locale.None, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
