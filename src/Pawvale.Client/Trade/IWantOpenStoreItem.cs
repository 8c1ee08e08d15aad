/*
 * Draws one row of the store panel and answers its clicks. Build makes the parts once; the panel
 * then fills the row through SetStaticData for a kind that can be opened or SetRunData for a store
 * the family holds, and each call replaces what the other left. The click handlers read whichever
 * record is held: a kind opens the detail form, a store offers a jump to it, a renewal or a
 * closing. Renewing and closing are handed to static methods of IWantOpenStoreUI, which ask for
 * confirmation and send the request.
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

/// <summary>One row of the store panel: a kind to open, or one of the family's stores with its time left.</summary>
public sealed class IWantOpenStoreItem : Behaviour
{
    /// <summary>
    /// Set only while the row shows a kind to open. SetStaticData and SetRunData each clear the
    /// other record, so at most one of the two is non-null and the click handlers can tell the
    /// modes apart by it.
    /// </summary>
    public AuctionStoreStd? m_itemStd { get; private set; }

    public AuctionStoreData? m_itemRunData { get; private set; }

    public TextMesh? m_StoreName { get; set; }

    public TextMesh? m_lblSpace { get; set; }

    public TextMesh? m_lblRateMoney { get; set; }

    public TextMesh? m_lblLastTime { get; set; }

    public TextMesh? m_lblCloseBtn { get; set; }

    public TextMesh? m_lblReNewBtn { get; set; }

    public Node? m_objTwoBtn { get; set; }

    /// <summary>The store kind's picture.</summary>
    public TextureWidget? m_ttIcon { get; set; }

    public static IWantOpenStoreItem Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(600f, 50f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        var row = node.AddComponent<IWantOpenStoreItem>();
        (message.Target, message.FunctionName) = (node, nameof(OnClickItem));
        row.m_ttIcon = UiTools.AddWidget<TextureWidget>(node, nameof(m_ttIcon));
        row.m_ttIcon.Node.LocalPosition = new Vector3(-320f, 0f, -1f);
        row.m_StoreName = DialogParts.Text(node, nameof(m_StoreName), new Vector3(-250f, 0f, -1f));
        row.m_lblSpace = DialogParts.Text(node, nameof(m_lblSpace), new Vector3(-120f, 0f, -1f));
        row.m_lblRateMoney = DialogParts.Text(node, nameof(m_lblRateMoney), new Vector3(0f, 0f, -1f));
        // Sits at the same position as the weekly rate; ShowRunData keeps just one of the two
        // active, so they don't overlap.
        row.m_lblLastTime = DialogParts.Text(node, nameof(m_lblLastTime), new Vector3(0f, 0f, -1f));
        // Parent of the renew and close buttons, so one SetActive switches both. Their clicks
        // still go to the row's own node, where the handlers live.
        row.m_objTwoBtn = UiTools.AddChild(node, nameof(m_objTwoBtn));
        row.m_lblReNewBtn = DialogParts.Button(row.m_objTwoBtn, "btnReNew", new Vector3(160f, 0f, -2f), node, nameof(OnClickReNewBtn)).Label;
        row.m_lblCloseBtn = DialogParts.Button(row.m_objTwoBtn, "btnClose", new Vector3(270f, 0f, -2f), node, nameof(OnClickCloseStoreBtn)).Label;
        return row;
    }

    /// <summary>
    /// Switches between the two looks: true shows time left and the two buttons, false shows the
    /// weekly rate. Name and space stay visible in both.
    /// </summary>
    public void ShowRunData(bool bIsShow)
    {
        m_StoreName?.Node.SetActive(true);
        m_lblSpace?.Node.SetActive(true);
        m_lblRateMoney?.Node.SetActive(!bIsShow);
        m_lblLastTime?.Node.SetActive(bIsShow);
        m_objTwoBtn?.SetActive(bIsShow);
    }

    /// <summary>
    /// Dropping the store record here matters when a row is reused after the other tab: the renew
    /// and close handlers then find nothing to act on.
    /// </summary>
    public void SetStaticData(AuctionStoreStd kind)
    {
        (m_itemStd, m_itemRunData) = (kind, null);
        ShowRunData(false);
        DialogParts.SetText(m_StoreName, kind.strName);
        DialogParts.SetText(m_lblSpace, LocalLang.STORE_SPACE + ":" + kind.nSpace.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_lblRateMoney, LocalLang.WEEK_RATE + ":" + kind.nRateMoney.ToString(CultureInfo.InvariantCulture));
        MarketAddUI.SetIcon(m_ttIcon, KindPicture(kind.nId));
    }

    public void SetRunData(AuctionStoreData store)
    {
        (m_itemRunData, m_itemStd) = (store, null);
        ShowRunData(true);
        DialogParts.SetText(m_lblCloseBtn, LocalLang.CLOSE_SHOP);
        DialogParts.SetText(m_lblReNewBtn, LocalLang.RE_NEW);
        DialogParts.SetText(m_StoreName, store.strName);
        DialogParts.SetText(m_lblSpace, LocalLang.STORE_SPACE + ":" + store.auctionStd.nSpace.ToString(CultureInfo.InvariantCulture));
        // The time left is worked out at this call and stands until the next SetRunData.
        DialogParts.SetText(m_lblLastTime, LastTime(store, Now));
        MarketAddUI.SetIcon(m_ttIcon, KindPicture(store.auctionStd.nId));
    }

    /// <summary>The picture of the store kind.</summary>
    internal static object? KindPicture(int kindId)
        => Store.i.GetIconTt(AuctionHouseSettingUI.KindIcon + kindId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Takes the frame host's device time when a host is running, and the system clock otherwise.
    /// </summary>
    private static DateTime Now => Engine.Frames.Host.HasCurrent ? Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;

    /// <summary>Days, hours and minutes left by the device clock; "OVER_TIME" once the server clock passed the end.</summary>
    public static string LastTime(AuctionStoreData store, DateTime deviceNow)
    {
        // Tested first, so an overdue store never reaches the subtraction below.
        if (store.bIsOverDue)
        {
            return LocalLang.OVER_TIME;
        }

        // With 2 days, 3 hours and 15 minutes left, the format gets 2, 3 and 15: TotalDays is cut
        // to whole days, while Hours and Minutes are the remainders within the day and the hour.
        var t = store.endDateTime - deviceNow;
        return string.Format(CultureInfo.InvariantCulture, LocalLang.SHOP_LAST_TIME, (int)t.TotalDays, t.Hours, t.Minutes);
    }

    public void OnClickItem()
    {
        // Needs both the panel's "my store" tab and a held store; otherwise a held kind goes to
        // the detail form. A row with neither record does nothing.
        if (IWantOpenStoreUI.m_eType == IWantOpenUIType.E_MY_STORE && m_itemRunData is { } store)
        {
            TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, LocalLang.CommConst.STR_PROMPT, LocalLang.IF_REDIRECT_TO_STORE, LocalLang.UITxtConst.BTNOK,
                LocalLang.UITxtConst.BTNCANCEL, _ => AuctionStreetMgr.i.DoRealFind(store.nIdx), null, null, null);
        }
        else if (IWantOpenStoreUI.i?.storeItemDetailUI is { } form && m_itemStd is { } kind)
        {
            form.SetData(kind);
        }
    }

    public void OnClickReNewBtn()
    {
        if (m_itemRunData is not { } store)
        {
            return;
        }

        var price = store.auctionStd.nRateMoney;
        // Compares against the family money known to the client before any dialog or request.
        // Money equal to the price passes, and without family info the comparison is skipped.
        if (FamilyMgr.i.self_familyInfo is { } family && family.f_money < price)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.FAMILY_MONEY_IS_NOT_ENOUTH, LocalLang.OK);
            return;
        }

        IWantOpenStoreUI.OnClickReNewBtn(store.nId, price);
    }

    public void OnClickCloseStoreBtn()
    {
        if (m_itemRunData is { } store)
        {
            IWantOpenStoreUI.OnClickCloseStoreBtn(store.nId);
        }
    }
}
