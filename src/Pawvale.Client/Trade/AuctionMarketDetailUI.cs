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
public sealed class AuctionMarketDetailUI : PreviewPopup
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

    /// <summary>The card of the dog shown.</summary>
    public AuctionDogCardAttr? m_dogCard { get; set; }

    protected override OfferDogCard? DogCard => m_dogCard;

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
        ui.m_dogCard = AuctionDogCardAttr.Build(BuildParts(ui));
        ui.m_tf3dTier!.LocalPosition = new System.Numerics.Vector3(0f, 0f, -20f);
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        TradeLevel.AttachToRoot(Node);
        preview.tf3dTier = m_tf3dTier;
        Show();
    }

    /// <summary>The item built from its id (nothing for an id the item table lacks), or the dog without clothes.</summary>
    public override void Show()
    {
        if (m_objType == MarketObjType.Item)
        {
            m_bagItem = MarketPreview.DisplayItem(m_strItemId);
            InitItemUI(m_bagItem?.std);
            DialogParts.Show(m_gItemDes, m_bagItem is not null);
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
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
