/*
 * Builds and runs the button panel that lies over the auction house scene. BuildLevel creates the
 * root with its buttons, the preview panel and the settings window, and wires each button to a
 * handler by method name. Awake hangs the panel under the live scene, and Start decides whether
 * the settings button shows. The handlers pass the work on: to the settings window, the street
 * scene or AuctionHouseMgr, whose refresh ends in the scene redrawing its slots.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The house panel: refresh, exit to the street and, for the store family's leader, the settings button. Its own level.</summary>
public sealed class AuctionHouseUI : MouseUi
{
    static AuctionHouseUI() => StaticReset.Register(typeof(AuctionHouseUI), () => i = null);

    public const string LevelName = "AuctionHouseUI";

    public static AuctionHouseUI? i { get; private set; }

    /// <summary>The preview panel's object.</summary>
    public Node? m_tranPreviewUI { get; set; }

    public Node? m_objSettingBtn { get; set; }

    public Node? m_btnRefresh { get; set; }

    public Node? m_btnExit { get; set; }

    public AuctionHouseSettingUI? settingUI { get; set; }

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // The root is off while its parts are attached and goes on at the end, once all the
        // references are set.
        node.SetActive(false);
        var ui = node.AddComponent<AuctionHouseUI>();
        // Above the scene's showcase and street, which lie under the panel.
        node.AddComponent<UiPanel>().Depth = 10;
        ui.m_btnRefresh = DialogParts.Button(node, nameof(m_btnRefresh), new Vector3(300f, 280f, -1f), node, nameof(OnClickRefreshBtn)).Button;
        ui.m_btnExit = DialogParts.Button(node, nameof(m_btnExit), new Vector3(420f, 280f, -1f), node, nameof(OnClickExitHouse)).Button;
        ui.m_objSettingBtn = DialogParts.Button(node, nameof(m_objSettingBtn), new Vector3(180f, 280f, -1f), node, nameof(OnClickSettingUI)).Button;
        ui.m_tranPreviewUI = UiTools.AddChild(node, nameof(AuctionHousePreviewUI));
        ui.m_tranPreviewUI.LocalPosition = new Vector3(0f, 0f, -5f);
        AuctionHousePreviewUI.Build(ui.m_tranPreviewUI);
        var setting = UiTools.AddChild(node, nameof(AuctionHouseSettingUI));
        setting.LocalPosition = new Vector3(0f, 0f, -8f);
        ui.settingUI = AuctionHouseSettingUI.Build(setting);
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (AuctionHouseScene.i is { } house)
        {
            // As a child of the scene's node the panel belongs to the tree that LeaveHouse
            // destroys.
            Node.SetParent(house.Node);
        }
    }

    protected override void Start()
    {
        var me = DataFactory.MyUserData;
        // Needs loaded user data, a current store of the player's own family, loaded family info
        // and the player as its leader. With store and player both in family 7 but leader 42 and
        // player 41, the button is hidden. This is worked out once, so a later change of leader
        // does not update it.
        var leader = me is not null && AuctionHouseMgr.i.m_CurrentStoredata?.nFamilyId == me.family_id
            && FamilyMgr.i.self_familyInfo is { } family && family.f_leaderId == DataFactory.MyUserId;
        m_objSettingBtn?.SetActive(leader);
    }

    public void OnClickSettingUI() => AuctionHouseSettingUI.i?.SetData(AuctionHouseMgr.i.m_CurrentStoredata);

    public void OnClickExitHouse() => AuctionStreetScene.LoadStreet(Locale.AuctionStreet);

    /// <summary>
    /// Fresh runs as the callback and ignores the reply's content: the scene redraws from the
    /// offers the manager holds, and nothing happens if the scene is gone.
    /// </summary>
    public void OnClickRefreshBtn() => AuctionHouseMgr.i.ManualFresh(Fresh);

    private static void Fresh(JSONObject reply) => AuctionHouseScene.i?.Fresh();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
