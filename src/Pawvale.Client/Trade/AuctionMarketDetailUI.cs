using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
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

    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<AuctionMarketDetailUI>();

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start() => Show();

    public void Show()
    {
        if (m_objType == MarketObjType.Item)
        {
            preview.GenBagItem(MarketPreview.DisplayItem(m_strItemId));
        }
        else if (m_objType == MarketObjType.Pet && m_dogData is { } dog)
        {
            preview.GenDog(dog, string.Empty);
        }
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
