using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction's 3D preview popup of an offered dog or item (by its id). Its own level.</summary>
public sealed class AuctionMarketDetailUI : MouseUi
{
    static AuctionMarketDetailUI() => StaticReset.Register(typeof(AuctionMarketDetailUI), () =>
    {
        i = null;
        (m_objType, m_dogData, m_strItemId) = (MarketObjType.None, null, null);
    });

    public const string LevelName = "AuctionMarketDetailUI";

    public static AuctionMarketDetailUI? i { get; private set; }

    public static MarketObjType m_objType { get; private set; }

    public static GameData? m_dogData { get; private set; }

    public static string? m_strItemId { get; private set; }

    /// <summary>What the popup builds: the dog, the main dog wearing the clothes, furniture, a scene item, or nothing.</summary>
    public MarketPreview preview { get; } = new();

    public Node? m_tf3dTier { get; set; }

    public Node? m_btnClose { get; set; }

    public Node? m_btnLeft { get; set; }

    public Node? m_btnRight { get; set; }

    public Node? m_gDogDes { get; set; }

    public Node? m_gItemDes { get; set; }

    public TextMesh? m_lblDogDes { get; set; }

    public TextMesh? m_lblItemDes { get; set; }

    /// <summary>The card of the dog shown.</summary>
    public AuctionDogCardAttr? m_dogCard { get; set; }

    /// <summary>The display item built from <see cref="m_strItemId"/>; none for an id the item table lacks.</summary>
    public BagItem? m_bagItem { get; private set; }

    public static void OpenUI(string itemId) => OpenUI(MarketObjType.Item, null, itemId);

    public static void OpenUI(GameData dog) => OpenUI(MarketObjType.Pet, dog, null);

    private static void OpenUI(MarketObjType type, GameData? dog, string? itemId)
    {
        if (dog is null && string.IsNullOrEmpty(itemId))
        {
            return;
        }

        (m_objType, m_dogData, m_strItemId) = (type, dog, itemId);
        Debug.LogError("[AuctionMarketDetailUI.OpenUI] " + type);
        if (i is { } shown)
        {
            shown.SetShow(true);
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>The level "AuctionMarketDetailUI": the popup with its 3D holder where the layout puts it, close and turn buttons, descriptions.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<AuctionMarketDetailUI>();
        node.AddComponent<UiPanel>().Depth = 30;
        ui.m_tf3dTier = UiTools.AddChild(node, nameof(m_tf3dTier));
        ui.m_tf3dTier.LocalPosition = new System.Numerics.Vector3(0f, 0f, -20f);
        (ui.m_btnClose, ui.m_btnLeft, ui.m_btnRight, ui.m_gDogDes, ui.m_lblDogDes, ui.m_gItemDes, ui.m_lblItemDes)
            = MarketDetailUI.PreviewParts(node, ui.preview, nameof(OnClickClose));
        ui.m_dogCard = AuctionDogCardAttr.Build(MarketDetailUI.CardNode(node));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
        else
        {
            // Started on its own: the item and shop tables are read here (the item-type map comes with the root's type).
            LoadMgr.i.PreParsePropXML();
        }

        preview.tf3dTier = m_tf3dTier;
    }

    protected override void Start() => Show();

    protected override void Update() => preview.Turn();

    public void Show()
    {
        if (m_objType == MarketObjType.Item)
        {
            m_bagItem = MarketPreview.DisplayItem(m_strItemId);
            DialogParts.Show(m_gDogDes, false);
            DialogParts.Show(m_dogCard?.Node, false);
            DialogParts.Show(m_gItemDes, m_bagItem is not null);
            DialogParts.SetText(m_lblItemDes, MarketPreview.ItemDes(m_bagItem?.std));
            preview.GenBagItem(m_bagItem);
        }
        else if (m_objType == MarketObjType.Pet && m_dogData is { } dog)
        {
            DialogParts.Show(m_gDogDes, true);
            DialogParts.Show(m_gItemDes, false);
            DialogParts.SetText(m_lblDogDes, MarketPreview.DogDes(dog));
            m_dogCard?.SetDogData(dog);
            DialogParts.Show(m_dogCard?.Node, true);
            preview.GenDog(dog, string.Empty);
        }

        DialogParts.Show(m_btnLeft, preview.rotateShown);
        DialogParts.Show(m_btnRight, preview.rotateShown);
    }

    public void OnClickClose() => SetShow(false);

    public void SetShow(bool bShow)
    {
        Node.SetActive(bShow);
        if (bShow)
        {
            Show();
        }
        else
        {
            preview.m_nRotState = 0;
            preview.Gc3D();
        }
    }

    public void GC()
    {
        SetShow(false);
        Node.Destroy(Node);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
