/*
 * Lets a store's name, declaration and seller fee be edited in a window that stays hidden until
 * SetData is given a store. SetData keeps that store in m_runData, shows the window and has
 * ResetUI copy the store's values into the input fields. The modify button checks the fields and
 * sends them through AuctionStreetLogic; the reply callback writes the accepted values back into
 * the same store object and closes the window. Cancelling hides the window and drops m_runData, so
 * the handlers do nothing until the next SetData.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The store settings of the family leader: name, declaration and seller fee, changed through the street module.</summary>
public sealed class AuctionHouseSettingUI : Behaviour
{
    static AuctionHouseSettingUI() => StaticReset.Register(typeof(AuctionHouseSettingUI), () => i = null);

    /// <summary>Width at which the declaration is broken into lines.</summary>
    public const int DeclareWidth = 20;

    /// <summary>
    /// The panel that woke last; AuctionHouseUI reaches the settings window through it, so it is
    /// none before Awake and after the panel is destroyed.
    /// </summary>
    public static AuctionHouseSettingUI? i { get; private set; }

    /// <summary>
    /// The store being edited, shared with its owner and not a copy made here: a successful change
    /// is visible to whoever else holds the object. None while nothing is being edited.
    /// </summary>
    public AuctionStoreData? m_runData { get; private set; }

    public ZkInput? input_Name { get; set; }

    public ZkInput? input_Des { get; set; }

    public ZkInput? input_RateMoney { get; set; }

    public Node? btnModify { get; set; }

    /// <summary>The labels that show the name and declaration fields' texts.</summary>
    public TextMesh? inputStoreName { get; set; }

    public TextMesh? inputDeclare { get; set; }

    public TextMesh? lbl_desName { get; set; }

    public TextMesh? m_lblPerDay { get; set; }

    public TextMesh? buyBtnName { get; set; }

    public TextMesh? cancelName { get; set; }

    /// <summary>The store kind's picture.</summary>
    public TextureWidget? icon { get; set; }

    /// <summary>The kind picture's icon id is this prefix and the kind id.</summary>
    public const string KindIcon = "auction_house_";

    public static AuctionHouseSettingUI Build(Node node)
    {
        var ui = node.AddComponent<AuctionHouseSettingUI>();
        ui.input_Name = FormParts.TouchInput(node, nameof(input_Name), false);
        ui.input_Des = FormParts.TouchInput(node, nameof(input_Des), false);
        ui.input_Des.Node.LocalPosition = new Vector3(0f, -50f, -1f);
        ui.input_RateMoney = FormParts.TouchInput(node, nameof(input_RateMoney), false);
        ui.input_RateMoney.Node.LocalPosition = new Vector3(0f, -100f, -1f);
        // Restricting the field to numbers does not replace the check in OnClickModifyBtn, which
        // still has to refuse an empty, zero or too large fee.
        ui.input_RateMoney.isOnlyNumber = true;
        // These two are the input fields' own labels, not extra widgets, so whatever the inputs
        // display appears here.
        ui.inputStoreName = ui.input_Name.label;
        ui.inputDeclare = ui.input_Des.label;
        ui.lbl_desName = DialogParts.Text(node, nameof(lbl_desName), new Vector3(-150f, -50f, -1f));
        ui.m_lblPerDay = DialogParts.Text(node, nameof(m_lblPerDay), new Vector3(150f, -100f, -1f));
        ui.icon = UiTools.AddWidget<TextureWidget>(node, nameof(icon));
        ui.icon.Node.LocalPosition = new Vector3(-150f, 60f, -1f);
        (ui.btnModify, ui.buyBtnName) = DialogParts.Button(node, nameof(btnModify), new Vector3(-80f, -160f, -1f), node, nameof(OnClickModifyBtn));
        ui.cancelName = DialogParts.Button(node, "btnCancel", new Vector3(80f, -160f, -1f), node, nameof(OnClickCancelBtn)).Label;
        return ui;
    }

    protected override void Awake()
    {
        i = this;
        // The window starts hidden; SetData is the step that shows it.
        Node.SetActive(false);
    }

    /// <summary>
    /// Fills the window again from a store that SetData kept before Start ran; with none, SetData
    /// returns at once and the window stays hidden.
    /// </summary>
    protected override void Start() => SetData(m_runData);

    public void SetData(AuctionStoreData? store)
    {
        // No store leaves the window exactly as it was, neither opened, closed nor cleared.
        if (store is null)
        {
            return;
        }

        // Must come before ResetUI, which reads m_runData and fills nothing while it is none.
        m_runData = store;
        Node.SetActive(true);
        ResetUI();
        DialogParts.SetText(lbl_desName, LocalLang.STORE_DECLARE);
        DialogParts.SetText(buyBtnName, LocalLang.MODIFY);
        DialogParts.SetText(cancelName, LocalLang.UITxtConst.BTNCANCEL);
        DialogParts.SetText(m_lblPerDay, LocalLang.ACTIVITY.RECHARGE_DIRECTION_3 + "/" + LocalLang.ACTIVITY.REGISTER_DIRECTION_2);
        if (icon != null)
        {
            // The kind number is appended in invariant form, so kind 2 asks for the icon
            // "auction_house_2".
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(KindIcon + store.nType.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public void ResetUI()
    {
        if (m_runData is not { } store)
        {
            return;
        }

        input_RateMoney?.text = store.nRateMoney.ToString(CultureInfo.InvariantCulture);
        input_Name?.text = store.strName;
        input_Des?.text = Tool.BreakLine(store.strAuctionDeclare, DeclareWidth);
        input_RateMoney?.InitManual();
        input_Name?.InitManual();
        input_Des?.InitManual();
    }

    public void OnClickCancelBtn()
    {
        Node.SetActive(false);
        // With the store dropped, a later press of the modify button returns before it checks or
        // sends anything.
        m_runData = null;
    }

    public void OnClickModifyBtn()
    {
        if (m_runData is not { } store)
        {
            return;
        }

        // The fields' texts, not their labels: the labels show the declaration broken into lines.
        var des = input_Des?.text ?? string.Empty;
        var (name, fee) = (input_Name?.text ?? string.Empty, input_RateMoney?.text ?? string.Empty);
        if (name.Length == 0)
        {
            TipDlg.AlertMsg(string.Empty, LocalLang.STORE_NAME_CANT_BE_NULL, LocalLang.OK);
            return;
        }

        // NumberStyles.None accepts bare digits, so an empty text, a sign, a space or a value
        // above 2147483647 fails to parse; "0" parses but is refused by the lower bound of 1.
        if (!int.TryParse(fee, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate < 1)
        {
            TipDlg.AlertMsg(string.Empty, LocalLang.STORE_RATE_MONEY_CANT_BE_NULL, LocalLang.OK);
            return;
        }

        // Stops only when all three values match the store; changing just the fee from "5" to "6"
        // sends name, declaration and fee together.
        if (name == store.strName && des == store.strAuctionDeclare && fee == store.nRateMoney.ToString(CultureInfo.InvariantCulture))
        {
            NoticeUi.iNote(LocalLang.NO_CHANGE_CANT_MODIFY);
            return;
        }

        // The lambda captures the store and the values sent, so the callback does not depend on
        // m_runData or the fields, which may have changed by the time the reply comes.
        AuctionStreetLogic.ModifyAuction(name, store.nId, des, rate, reply => ModifyAuctionCallBack(reply, store, name, des, rate));
    }

    private void ModifyAuctionCallBack(JSONObject reply, AuctionStoreData store, string name, string des, int rate)
    {
        // The store is updated here and not when the button is pressed, so until the callback runs
        // it keeps its former values.
        TipDlg.AlertMsg(string.Empty, LocalLang.MODIFY_SUCCESS, LocalLang.OK);
        (store.nRateMoney, store.strName, store.strAuctionDeclare) = (rate, name, des);
        OnClickCancelBtn();
    }

    protected override void OnDestroy()
    {
        // Clears the static reference only if it still points at this panel; a newer panel that
        // has taken it over stays registered.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
