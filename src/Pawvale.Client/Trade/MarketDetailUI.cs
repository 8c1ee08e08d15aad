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
public sealed class MarketDetailUI : PreviewPopup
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

    /// <summary>The card of the dog shown.</summary>
    public DogCardAttr? m_dogCard { get; set; }

    protected override OfferDogCard? DogCard => m_dogCard;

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
        ui.m_dogCard = DogCardAttr.Build(BuildParts(ui));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (TradeLevel.AttachToRoot(Node) && m_tf3dTier is { } tier)
        {
            tier.SetParent(Global.i!.Node, false);
            (tier.LocalScale, tier.LocalPosition) = (Vector3.One, TierPosition);
        }

        preview.tf3dTier = m_tf3dTier;
        Show();
        GameUtils.InitFont(Global.i?.btnMat, [m_lblDogDes, m_lblItemDes]);
    }

    /// <summary>The item by its type (clothes on the player's main dog), or the dog without clothes.</summary>
    public override void Show()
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
