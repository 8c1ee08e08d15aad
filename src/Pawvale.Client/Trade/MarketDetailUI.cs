using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The market's detail popup: the offered dog or item in 3D. Its own level.</summary>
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

    public static MarketDetailUI? i { get; private set; }

    /// <summary>The offer to show.</summary>
    public static MarketObjType m_objType { get; private set; }

    public static GameData? m_dogData { get; private set; }

    public static BagItem? m_bagItem { get; private set; }

    /// <summary>What the popup builds.</summary>
    public MarketPreview preview { get; } = new();

    public static void OpenUI(BagItem item) => OpenUI(MarketObjType.Item, null, item);

    public static void OpenUI(GameData dog) => OpenUI(MarketObjType.Pet, dog, null);

    public static void OpenUI(MarketObjType type, GameData? dog, BagItem? item)
    {
        (m_objType, m_dogData, m_bagItem) = (type, dog, item);
        Debug.Log("[MarketDetailUI.OpenUI] " + type);
        if (i is { } shown)
        {
            shown.Node.SetActive(true);
            shown.Show();
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>The level "MarketDetailUI": the popup under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<MarketDetailUI>();

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start() => Show();

    /// <summary>The item by its type (clothes on the player's main dog), or the dog without clothes.</summary>
    public void Show()
    {
        if (m_objType == MarketObjType.Item)
        {
            preview.GenBagItem(m_bagItem);
        }
        else if (m_objType == MarketObjType.Pet && m_dogData is { } dog)
        {
            preview.GenDog(dog, string.Empty);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
