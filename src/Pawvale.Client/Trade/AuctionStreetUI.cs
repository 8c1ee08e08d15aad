/*
 * Builds and runs the panel drawn over the auction street. BuildLevel assembles the node tree and
 * wires each button to a handler by name; the street scene loads this level as the last step of
 * its Start, so Awake finds the live scene and hangs the panel under it. Start then puts the
 * bubble and the store panel into their hidden state and asks for the auction mail. After that,
 * callers drive the house bubble through the Show, Hide and Update methods, which share the
 * current store index kept in AuctionStreetMgr.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The street panel: the house bubble, the add-new-shop, help and mail buttons. Its own level, under the street.</summary>
public sealed class AuctionStreetUI : MouseUi
{
    static AuctionStreetUI() => StaticReset.Register(typeof(AuctionStreetUI), () => i = null);

    public const string LevelName = "AuctionStreetUI";

    /// <summary>The screen height the panel is laid out for.</summary>
    public const float LayoutHeight = 768f;

    public static AuctionStreetUI? i { get; private set; }

    public AuctionHomeInfoUI? houmeInfoUI { get; set; }

    public IWantOpenStoreUI? iwantOpenStoreUI { get; set; }

    public Node? m_objOpenStoreBtn { get; set; }

    public Node? m_btnIntroduce { get; set; }

    public Node? m_btnEmail { get; set; }

    /// <summary>The mail button's picture: one sprite while unread auction mail exists, another otherwise.</summary>
    public Sprite? m_emailSprite { get; set; }

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // The node stays inactive while it is put together, because Start and the bubble methods
        // rely on the references set below; it is switched on as the last step.
        node.SetActive(false);
        var ui = node.AddComponent<AuctionStreetUI>();
        // Above the scene's showcase and street, which lie under the panel.
        node.AddComponent<UiPanel>().Depth = 10;
        ui.m_objOpenStoreBtn = Button(node, nameof(m_objOpenStoreBtn), new Vector3(380f, 280f, -1f), node, nameof(OnClickAddNewShopBtn));
        ui.m_btnIntroduce = Button(node, nameof(m_btnIntroduce), new Vector3(260f, 280f, -1f), node, nameof(OnClickAuctionIntroduceBtn));
        ui.m_btnEmail = Button(node, nameof(m_btnEmail), new Vector3(140f, 280f, -1f), node, nameof(OnClickAuctionEmailBtn));
        ui.m_emailSprite = UiTools.AddWidget<Sprite>(ui.m_btnEmail, nameof(m_emailSprite));
        ui.m_emailSprite.SpriteName = AuctionEmailMgr.SpriteNone;
        var bubble = UiTools.AddChild(node, nameof(AuctionHomeInfoUI));
        // The bubble is laid out 768 units high from the bottom left corner of the screen.
        var screen = host.Get<Screen>();
        // On a 2048 by 1536 screen the bubble's origin goes to (-1024, -768) and its scale becomes
        // 1536 / 768 = 2, so a child at y 90 sits 180 pixels above the bottom edge.
        bubble.LocalPosition = new Vector3(-screen.Width / 2f, -screen.Height / 2f, 0f);
        bubble.LocalScale = Vector3.One * (screen.Height / LayoutHeight);
        var info = bubble.AddComponent<AuctionHomeInfoUI>();
        ui.houmeInfoUI = info;
        info.homeInfoPanel = UiTools.AddChild(bubble, nameof(AuctionHomeInfoUI.homeInfoPanel));
        info.familyIcon = UiTools.AddWidget<TextureWidget>(info.homeInfoPanel, nameof(info.familyIcon));
        info.familyIcon.Node.LocalPosition = new Vector3(-80f, 90f, -1f);
        info.familyName = DialogParts.Text(info.homeInfoPanel, nameof(info.familyName), new Vector3(0f, 90f, -1f));
        info.familyLv = DialogParts.Text(info.homeInfoPanel, nameof(info.familyLv), new Vector3(0f, 60f, -1f));
        info.ownerMsg = DialogParts.Text(info.homeInfoPanel, nameof(info.ownerMsg), new Vector3(0f, 30f, -1f));
        info.shopName = DialogParts.Text(info.homeInfoPanel, nameof(info.shopName), new Vector3(0f, 0f, -1f));
        // The target is the bubble, not the panel node as for the buttons above, because Visit
        // belongs to the AuctionHomeInfoUI component attached there.
        info.btnVisit = Button(info.homeInfoPanel, nameof(info.btnVisit), new Vector3(0f, -40f, -1f), bubble, nameof(AuctionHomeInfoUI.Visit));
        info.emptyInfoPanel = UiTools.AddChild(bubble, nameof(AuctionHomeInfoUI.emptyInfoPanel));
        info.label_EmptyHome = DialogParts.Text(info.emptyInfoPanel, nameof(info.label_EmptyHome), new Vector3(0f, 0f, -1f));
        var store = UiTools.AddChild(node, nameof(IWantOpenStoreUI));
        store.LocalPosition = new Vector3(0f, 0f, -10f);
        ui.iwantOpenStoreUI = IWantOpenStoreUI.Build(store);
        node.SetActive(true);
    }

    private static Node Button(Node parent, string name, Vector3 at, Node target, string handler) => DialogParts.Button(parent, name, at, target, handler).Button;

    protected override void Awake()
    {
        i = this;
        // As a child of the street node the panel is destroyed along with it when the scene's
        // Leave runs.
        if (AuctionStreetScene.i is { } street)
        {
            Node.SetParent(street.Node);
        }
    }

    protected override void Start()
    {
        iwantOpenStoreUI?.Node.SetActive(false);
        HideHomeInfo();
        m_objOpenStoreBtn?.SetActive(true);
        AuctionEmailLogic.SendGet(null);
    }

    /// <summary>
    /// Shows the bubble for one house. A negative index or missing data gives the empty bubble,
    /// which takes only offsetX, since its height is fixed at ZoneUnit.InfoY.
    /// </summary>
    public void ShowHomeInfo(int nIdx, AuctionStoreData? data, float offsetX, float offsetY)
    {
        // Stored before the check, so an empty house becomes current too; UpdateHomeInfo looks the
        // store up again by this index once data arrives.
        AuctionStreetMgr.i.m_nCurrIndx = nIdx;
        if (nIdx < 0 || data is null)
        {
            ShowEmptyHome(offsetX);
            return;
        }

        houmeInfoUI?.ShowInfo(data, true);
        SetScreenPos(houmeInfoUI?.homeInfoPanel, offsetX, offsetY);
    }

    public void ShowEmptyHome(float offsetX)
    {
        houmeInfoUI?.ShowEmpty(true);
        SetScreenPos(houmeInfoUI?.emptyInfoPanel, offsetX, ZoneUnit.InfoY);
    }

    public void HideHomeInfo()
    {
        houmeInfoUI?.HideHomeInfo();
        houmeInfoUI?.ShowEmpty(false);
    }

    /// <summary>After street data arrived: the bubble shows the current store, or the empty bubble goes.</summary>
    public void UpdateHomeInfo()
    {
        // Only the content changes here: the bubble keeps the position that the last ShowHomeInfo
        // gave it.
        if (AuctionStreetMgr.i.GetDataByIndex(AuctionStreetMgr.i.m_nCurrIndx) is { } store)
        {
            houmeInfoUI?.ShowInfo(store, true);
        }
        else
        {
            houmeInfoUI?.ShowEmpty(false);
        }
    }

    /// <summary>Places a bubble part: a screen x in pixels on a panel laid out 768 units high.</summary>
    public static void SetScreenPos(Node? tf, float offsetX, float offsetY)
        => tf?.LocalPosition = new Vector3(offsetX / (Screen.Current.Height / LayoutHeight), offsetY, 0f);

    /// <summary>The leader of a loaded family opens the store panel; anyone else is told only the leader may.</summary>
    public void OnClickAddNewShopBtn()
    {
        // While self_familyInfo is null, which it can be until the family list requested in the
        // scene's Start has come, a leader gets the message as well.
        if (FamilyMgr.i.self_familyInfo is { } family && family.f_leaderId == DataFactory.MyUserId)
        {
            iwantOpenStoreUI?.Node.SetActive(true);
            return;
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.ONLY_LEADER_CAN_OPEN_STORE, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);
    }

    public void OnClickAuctionIntroduceBtn() => TipDlg.AlertMsg(string.Empty, LocalLang.AUCTION_HELP_TEXT, LocalLang.OK);

    public void OnClickAuctionEmailBtn() => AuctionEmailUI.OpenUI();

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points to this panel, so a newer one that has
        // already set it in Awake stays reachable.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
