using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The market's detail popup: the offered dog (turned by two buttons) or item in 3D, with its description. Its own level.</summary>
public sealed class MarketDetailUI : MouseUi
{
    static MarketDetailUI() => StaticReset.Register(typeof(MarketDetailUI), () =>
    {
        i = null;
        m_objType = MarketObjType.None;
        m_dogData = null;
        m_bagItem = null;
    });

    public const string LevelName = "MarketDetailUI";

    /// <summary>Where the 3D holder stands under the root object: far from every scene.</summary>
    public static readonly Vector3 TierPosition = new(1000f, 1000f, -10000f);

    public static MarketDetailUI? i { get; private set; }

    /// <summary>The offer to show.</summary>
    public static MarketObjType m_objType { get; private set; }

    public static GameData? m_dogData { get; private set; }

    public static BagItem? m_bagItem { get; private set; }

    /// <summary>What the popup builds.</summary>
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
    public DogCardAttr? m_dogCard { get; set; }

    public int m_nRotState => preview.m_nRotState;

    public static void OpenUI(BagItem item) => OpenUI(MarketObjType.Item, null, item);

    public static void OpenUI(GameData dog) => OpenUI(MarketObjType.Pet, dog, null);

    public static void OpenUI(MarketObjType type, GameData? dog, BagItem? item)
    {
        (m_objType, m_dogData, m_bagItem) = (type, dog, item);
        Debug.Log("[MarketDetailUI.OpenUI] " + type);
        if (i is { } shown)
        {
            shown.SetShow(true);
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>The level "MarketDetailUI": the popup with its 3D holder, close and turn buttons and the two descriptions.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<MarketDetailUI>();
        node.AddComponent<UiPanel>().Depth = 30;
        ui.m_tf3dTier = UiTools.AddChild(node, nameof(m_tf3dTier));
        (ui.m_btnClose, ui.m_btnLeft, ui.m_btnRight, ui.m_gDogDes, ui.m_lblDogDes, ui.m_gItemDes, ui.m_lblItemDes) = PreviewParts(node, ui.preview, nameof(OnClickClose));
        ui.m_dogCard = DogCardAttr.Build(CardNode(node));
        node.SetActive(true);
    }

    /// <summary>The close and turn buttons and the two description groups of a preview popup.</summary>
    internal static (Node Close, Node Left, Node Right, Node DogDes, TextMesh DogLabel, Node ItemDes, TextMesh ItemLabel) PreviewParts(
        Node node, MarketPreview preview, string closeHandler)
    {
        var close = DialogParts.Button(node, "m_btnClose", new Vector3(300f, 220f, -1f), node, closeHandler).Button;
        var left = DialogParts.Button(node, "m_btnLeft", new Vector3(-200f, -200f, -1f)).Button;
        var right = DialogParts.Button(node, "m_btnRight", new Vector3(200f, -200f, -1f)).Button;
        EventListener.Get(left).Press = (_, down) => preview.m_nRotState = down ? 1 : 0;
        EventListener.Get(right).Press = (_, down) => preview.m_nRotState = down ? -1 : 0;
        var (dogDes, dogLabel) = DialogParts.Button(node, "m_gDogDes", new Vector3(250f, 0f, -1f));
        var (itemDes, itemLabel) = DialogParts.Button(node, "m_gItemDes", new Vector3(250f, 0f, -1f));
        return (close, left, right, dogDes, dogLabel, itemDes, itemLabel);
    }

    /// <summary>Where a preview popup's dog card sits.</summary>
    internal static Node CardNode(Node node)
    {
        var card = UiTools.AddChild(node, "m_dogCard");
        card.LocalPosition = new Vector3(-250f, 100f, -1f);
        return card;
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
            if (m_tf3dTier is { } tier)
            {
                tier.SetParent(Global.i.Node, false);
                (tier.LocalScale, tier.LocalPosition) = (Vector3.One, TierPosition);
            }
        }
        else
        {
            // Started on its own: the item and shop tables are read here (the item-type map comes with the root's type).
            LoadMgr.i.PreParsePropXML();
        }

        preview.tf3dTier = m_tf3dTier;
        GameUtils.InitFont(Global.i?.btnMat, [m_lblDogDes, m_lblItemDes]);
    }

    protected override void Start() => Show();

    protected override void Update() => preview.Turn();

    /// <summary>The item by its type (clothes on the player's main dog), or the dog without clothes.</summary>
    public void Show()
    {
        if (m_objType == MarketObjType.Item)
        {
            InitItemUI(m_bagItem?.std);
            preview.GenBagItem(m_bagItem);
        }
        else if (m_objType == MarketObjType.Pet && m_dogData is { } dog)
        {
            InitDogUI(dog);
            preview.GenDog(dog, string.Empty);
        }

        ShowRotateBtn(preview.rotateShown);
    }

    public void InitItemUI(StdItem? std)
    {
        DialogParts.Show(m_gDogDes, false);
        DialogParts.Show(m_dogCard?.Node, false);
        DialogParts.Show(m_gItemDes, true);
        DialogParts.SetText(m_lblItemDes, MarketPreview.ItemDes(std));
    }

    public void InitDogUI(GameData dog)
    {
        DialogParts.Show(m_gDogDes, true);
        DialogParts.Show(m_gItemDes, false);
        DialogParts.SetText(m_lblDogDes, MarketPreview.DogDes(dog));
        m_dogCard?.SetDogData(dog);
        DialogParts.Show(m_dogCard?.Node, true);
    }

    public void ShowRotateBtn(bool show)
    {
        DialogParts.Show(m_btnLeft, show);
        DialogParts.Show(m_btnRight, show);
    }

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

    public void OnClickClose() => SetShow(false);

    public void GC()
    {
        SetShow(false);
        Node.Destroy(Node);
    }

    protected override void OnDestroy()
    {
        if (m_tf3dTier is { IsDestroyed: false } tier && !ReferenceEquals(tier.Parent, Node))
        {
            Node.Destroy(tier);
        }

        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
