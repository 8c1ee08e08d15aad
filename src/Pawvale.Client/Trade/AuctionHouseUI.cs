using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The house panel: refresh, exit to the street and, for the store family's leader, the settings button.</summary>
public sealed class AuctionHouseUI : MouseUi
{
    static AuctionHouseUI() => StaticReset.Register(typeof(AuctionHouseUI), () => i = null);

    public const string LevelName = "AuctionHouseUI";

    public static AuctionHouseUI? i { get; private set; }

    /// <summary>The settings button shows.</summary>
    public bool m_objSettingBtn { get; private set; }

    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<AuctionHouseUI>();

    protected override void Awake()
    {
        i = this;
        if (AuctionHouseScene.i is { } house)
        {
            Node.SetParent(house.Node);
        }
    }

    protected override void Start()
    {
        var me = DataFactory.MyUserData;
        m_objSettingBtn = me is not null && AuctionHouseMgr.i.m_CurrentStoredata?.nFamilyId == me.family_id
            && FamilyMgr.i.self_familyInfo is { } family && family.f_leaderId == DataFactory.MyUserId;
    }

    public void OnClickExitHouse() => AuctionStreetScene.LoadStreet(Locale.AuctionStreet);

    public void OnClickRefreshBtn() => AuctionHouseMgr.i.ManualFresh(_ => AuctionHouseScene.i?.Fresh());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
