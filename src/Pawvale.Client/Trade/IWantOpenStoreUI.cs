/*
 * Runs the store panel: two tabs share one fixed set of rows, and the static m_eType decides what
 * fills them. Build creates the parts, Awake publishes the instance in i, and Start draws for the
 * first time. Later redraws go through ChangeState, which stores the tab and calls InitUI on the
 * live panel, if there is one. Renew and close start in a row, pass through a confirmation here to
 * AuctionStreetLogic, and come back in the callbacks, which report success and redraw.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The family leader's store panel: the kinds that can be opened and the family's own stores with their time left,
/// renew and close. Opening and renewing are paid from the family money, lowered here only once the server agreed.
/// </summary>
public sealed class IWantOpenStoreUI : Behaviour
{
    /// <summary>
    /// Registers a reset that puts the static state back to its starting values: no live panel and
    /// the "open store" tab.
    /// </summary>
    static IWantOpenStoreUI() => StaticReset.Register(typeof(IWantOpenStoreUI), () =>
    {
        i = null;
        m_eType = IWantOpenUIType.E_OPEN_STORE;
    });

    /// <summary>
    /// Rows are built once in this number and reused by both tabs; InitUI hides those it doesn't
    /// need.
    /// </summary>
    public const int RowCount = 6;

    /// <summary>
    /// The live panel, set in Awake and cleared in OnDestroy. Static callers and replies use it
    /// with a null check, since the panel may be gone when an answer arrives.
    /// </summary>
    public static IWantOpenStoreUI? i { get; private set; }

    /// <summary>The tab shown; kept while the process runs.</summary>
    public static IWantOpenUIType m_eType { get; private set; } = IWantOpenUIType.E_OPEN_STORE;

    public List<IWantOpenStoreItem> m_ltIWantOpenStoreItem { get; } = [];

    public Node? m_grid { get; set; }

    public Sprite? tab_MyShop { get; set; }

    public Sprite? tab_OpenShop { get; set; }

    public TextMesh? m_lblMyShop { get; set; }

    public TextMesh? m_lblOpenShop { get; set; }

    public TextMesh? m_lblLv { get; set; }

    public TextMesh? m_lblMoney { get; set; }

    public TextMesh? m_lblPeople { get; set; }

    public TextMesh? m_lblFamilyName { get; set; }

    public AuctionStoreItemDetailUI? storeItemDetailUI { get; set; }

    /// <summary>The panel's parts under the node given.</summary>
    public static IWantOpenStoreUI Build(Node node)
    {
        var ui = node.AddComponent<IWantOpenStoreUI>();
        var my = DialogParts.Button(node, nameof(tab_MyShop), new Vector3(-200f, 250f, -1f), node, nameof(OnClickMyShopBtn));
        (ui.tab_MyShop, ui.m_lblMyShop) = (my.Button.AddComponent<Sprite>(), my.Label);
        var open = DialogParts.Button(node, nameof(tab_OpenShop), new Vector3(-60f, 250f, -1f), node, nameof(OnClickOpenShopBtn));
        (ui.tab_OpenShop, ui.m_lblOpenShop) = (open.Button.AddComponent<Sprite>(), open.Label);
        DialogParts.Button(node, "btnClose", new Vector3(400f, 250f, -1f), node, nameof(OnClickClose));
        ui.m_lblLv = DialogParts.Text(node, nameof(m_lblLv), new Vector3(-300f, 200f, -1f));
        ui.m_lblMoney = DialogParts.Text(node, nameof(m_lblMoney), new Vector3(-150f, 200f, -1f));
        ui.m_lblPeople = DialogParts.Text(node, nameof(m_lblPeople), new Vector3(0f, 200f, -1f));
        ui.m_lblFamilyName = DialogParts.Text(node, nameof(m_lblFamilyName), new Vector3(150f, 200f, -1f));
        ui.m_grid = UiTools.AddChild(node, nameof(m_grid));
        for (var k = 0; k < RowCount; k++)
        {
            var row = UiTools.AddChild(ui.m_grid, "row" + k.ToString(CultureInfo.InvariantCulture));
            // Rows go down in steps of 60 from 140: row 0 at 140, row 1 at 80, row 5 at -160.
            row.LocalPosition = new Vector3(0f, 140f - (60f * k), -1f);
            ui.m_ltIWantOpenStoreItem.Add(IWantOpenStoreItem.Build(row));
        }

        var form = UiTools.AddChild(node, nameof(AuctionStoreItemDetailUI));
        // The lower z of -5 sets the form apart from the rows, which lie at -1.
        form.LocalPosition = new Vector3(0f, 0f, -5f);
        ui.storeItemDetailUI = AuctionStoreItemDetailUI.Build(form);
        return ui;
    }

    protected override void Awake() => i = this;

    protected override void Start() => InitUI();

    /// <summary>
    /// Works without a live panel too: the tab is kept in the static, and the next panel's Start
    /// draws it.
    /// </summary>
    public static void ChangeState(IWantOpenUIType state)
    {
        m_eType = state;
        i?.InitUI();
    }

    public void OnClickOpenShopBtn() => ChangeState(IWantOpenUIType.E_OPEN_STORE);

    public void OnClickMyShopBtn() => ChangeState(IWantOpenUIType.E_MY_STORE);

    /// <summary>
    /// Only deactivates the node; the instance, its rows and the chosen tab stay.
    /// </summary>
    public void OnClickClose() => Node.SetActive(false);

    /// <summary>
    /// Sets the tab it already has, which amounts to a full redraw from the current street and
    /// family data.
    /// </summary>
    public void FreshUI() => ChangeState(m_eType);

    public void InitUI()
    {
        DialogParts.SetText(m_lblMyShop, LocalLang.IWANT_OPEN_STORE);
        DialogParts.SetText(m_lblOpenShop, LocalLang.MY_SHOP);
        // Any redraw closes the detail form, so a kind picked earlier doesn't stay open over the
        // other tab.
        storeItemDetailUI?.Node.SetActive(false);
        var street = AuctionStreetMgr.i;
        var mine = m_eType == IWantOpenUIType.E_MY_STORE;
        DialogParts.SetSprite(tab_MyShop, mine ? "tab_sel" : "tab_normal");
        DialogParts.SetSprite(tab_OpenShop, mine ? "tab_normal" : "tab_sel");
        // The number of entries for this tab. With 2 of them, rows 0 and 1 are filled and rows 2
        // to 5 are switched off.
        var n = mine ? street.m_myAuctionDataDict.Count : street.auctionStoreStdDict.Count;
        for (var k = 0; k < m_ltIWantOpenStoreItem.Count; k++)
        {
            var row = m_ltIWantOpenStoreItem[k];
            row.Node.SetActive(k < n);
            if (k >= n)
            {
                continue;
            }

            if (mine)
            {
                // The count came from the dictionary but the store is read from the list, so the
                // list must hold an entry for each index below that count.
                row.SetRunData(street.m_myAuctionDataLt[k]);
            }
            else
            {
                // Kinds are looked up by a number starting at 1, so row 0 asks for 1 and row 5 for
                // 6. This relies on the kinds being numbered without gaps.
                row.SetStaticData(street.GetStoreStd(k + 1));
            }
        }

        // Without family info the four header labels keep their previous text.
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            DialogParts.SetText(m_lblLv, family.f_level.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetText(m_lblMoney, family.f_money.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetText(m_lblPeople, family.f_num.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetText(m_lblFamilyName, family.f_name);
        }
    }

    /// <summary>Asks to renew a store; OK sends, and the family money falls when the server agreed.</summary>
    public static void OnClickReNewBtn(int nId, int nMoney)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, string.Empty, string.Format(CultureInfo.InvariantCulture, LocalLang.CONFIRM_RENEW_STORE, nMoney),
            LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, _ => AuctionStreetLogic.ReNewStore(nId, r => ReNewCallBack(r, nMoney)), null, null, null);

    public static void OnClickCloseStoreBtn(int nId)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, string.Empty, LocalLang.CONFIRM_CLOSE_STORE, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL,
            _ => AuctionStreetLogic.CloseStore(nId, CloseStoreCallBack), null, null, null);

    /// <summary>
    /// The price is the one the player confirmed, carried along by the lambda. It is taken off
    /// before FreshUI, so the redraw shows the new sum: 5000 less a price of 300 reads 4700.
    /// </summary>
    private static void ReNewCallBack(JSONObject reply, int nMoney)
    {
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            family.f_money -= nMoney;
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.RENEW_SUCC, LocalLang.OK);
        i?.FreshUI();
    }

    /// <summary>
    /// No money changes here; the redraw takes the store list as AuctionStreetMgr holds it at this
    /// moment.
    /// </summary>
    private static void CloseStoreCallBack(JSONObject reply)
    {
        TipDlg.AlertMsg(string.Empty, LocalLang.CLOSE_STORE_SUCC, LocalLang.OK);
        i?.FreshUI();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points to this panel, so a newer panel that has
        // already run Awake keeps its own.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
