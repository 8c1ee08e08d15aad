/*
 * Collects what a family leader types to open a new store and sends it as a create request. Build
 * lays out the widgets once, and SetData then shows the form for one store kind and fills in the
 * hints. The buy button checks the inputs and calls AuctionStreetLogic.CreateStore; the reply
 * callback takes the kind's price from the family's money and closes the form through the cancel
 * handler. The chosen kind is the state that ties these steps together, so SetData must run before
 * a purchase can go out.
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

/// <summary>The form for a new store: name, declaration and seller fee; a declaration left as its hint goes as shown.</summary>
public sealed class AuctionStoreItemDetailUI : Behaviour
{
    /// <summary>
    /// Set by SetData and cleared on cancel or success; while it is null the buy button does
    /// nothing.
    /// </summary>
    public AuctionStoreStd? m_stdData { get; private set; }

    public ZkInput? input_Name { get; set; }

    public ZkInput? input_Des { get; set; }

    public ZkInput? input_RateMoney { get; set; }

    public TextMesh? lbl_desName { get; set; }

    public TextMesh? m_lblPerDay { get; set; }

    public TextMesh? buyBtnName { get; set; }

    public TextMesh? cancelName { get; set; }

    public Node? btnBuy { get; set; }

    /// <summary>The store kind's picture.</summary>
    public TextureWidget? icon { get; set; }

    public static AuctionStoreItemDetailUI Build(Node node)
    {
        var form = node.AddComponent<AuctionStoreItemDetailUI>();
        form.icon = UiTools.AddWidget<TextureWidget>(node, nameof(icon));
        form.icon.Node.LocalPosition = new Vector3(-150f, 100f, -1f);
        form.input_Name = FormParts.TouchInput(node, nameof(input_Name), false);
        form.input_Name.Node.LocalPosition = new Vector3(0f, 100f, -1f);
        form.input_Des = FormParts.TouchInput(node, nameof(input_Des), false);
        form.input_Des.Node.LocalPosition = new Vector3(0f, 40f, -1f);
        form.input_RateMoney = FormParts.TouchInput(node, nameof(input_RateMoney), false);
        form.input_RateMoney.Node.LocalPosition = new Vector3(0f, -20f, -1f);
        form.input_RateMoney.isOnlyNumber = true;
        form.lbl_desName = DialogParts.Text(node, nameof(lbl_desName), new Vector3(-150f, 40f, -1f));
        form.m_lblPerDay = DialogParts.Text(node, nameof(m_lblPerDay), new Vector3(0f, -60f, -1f));
        var buy = DialogParts.Button(node, nameof(btnBuy), new Vector3(-80f, -120f, -1f), node, nameof(OnClickBuyBtn));
        (form.btnBuy, form.buyBtnName) = (buy.Button, buy.Label);
        form.cancelName = DialogParts.Button(node, "btnCancel", new Vector3(80f, -120f, -1f), node, nameof(OnClickCancelBtn)).Label;
        return form;
    }

    /// <summary>
    /// A null kind changes nothing, so a form already open keeps its kind and its typed text.
    /// </summary>
    public void SetData(AuctionStoreStd? kind)
    {
        if (kind is null)
        {
            return;
        }

        m_stdData = kind;
        Node.SetActive(true);
        // Must come before the hints are written, because it empties the name and declaration; the
        // fee keeps the "0" set here.
        ResetUI();
        DialogParts.SetText(lbl_desName, LocalLang.STORE_DECLARE);
        DialogParts.SetText(buyBtnName, LocalLang.UITxtConst.BTNBUY);
        DialogParts.SetText(cancelName, LocalLang.UITxtConst.BTNCANCEL);
        input_Name?.text = LocalLang.INPUT_STORE_NAME_HERE;
        input_Des?.text = LocalLang.INPUT_STORE_DES_HERE;
        DialogParts.SetText(m_lblPerDay, LocalLang.ACTIVITY.RECHARGE_DIRECTION_3 + "/12" + LocalLang.UITxtConst.HOUR);
        input_RateMoney?.mDefaultText = "0";
        MarketAddUI.SetIcon(icon, IWantOpenStoreItem.KindPicture(kind.nId));
    }

    public void ResetUI()
    {
        input_RateMoney?.text = "0";
        input_Name?.text = string.Empty;
        input_Des?.text = string.Empty;
    }

    public void OnClickCancelBtn()
    {
        m_stdData = null;
        Node.SetActive(false);
    }

    /// <summary>
    /// Runs the checks in order and shows only the first refusal; a request goes out only when none
    /// applies.
    /// </summary>
    public void OnClickBuyBtn()
    {
        if (m_stdData is not { } kind)
        {
            return;
        }

        var name = input_Name?.text ?? string.Empty;
        var fee = input_RateMoney?.text ?? string.Empty;
        var family = FamilyMgr.i.self_familyInfo;
        string? refusal = null;
        // With three own stores the count is above 2, so a fourth is refused.
        if (AuctionStreetMgr.i.m_myAuctionDataLt.Count > 2)
        {
            refusal = LocalLang.FAMILY_CANT_ONLY_OPEN_THREE_STORE;
        }
        else if (name.Length == 0 || name == LocalLang.INPUT_STORE_NAME_HERE)
        {
            refusal = LocalLang.STORE_NAME_CANT_BE_NULL;
        }
        else if ((family?.f_money ?? 0) < kind.nRateMoney)
        {
            // A missing family counts as having 0 money, so any kind with a price above 0 is
            // refused here.
            refusal = LocalLang.FAMILY_MONEY_IS_NOT_ENOUTH;
        }
        else if (!int.TryParse(fee, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate < 1)
        {
            // NumberStyles.None takes digits only: "12" passes, while "", "-5", "0" and
            // "3000000000" (too large for an int) all end here.
            refusal = LocalLang.STORE_RATE_MONEY_CANT_BE_NULL;
        }

        if (refusal is not null)
        {
            TipDlg.AlertMsg(string.Empty, refusal, LocalLang.OK);
            return;
        }

        // A declaration left as the hint goes as it is shown.
        var declare = input_Des?.text ?? string.Empty;
        // The parse cannot fail, since the same text passed TryParse above. The fee sent is what
        // sellers will pay; the kind's own nRateMoney is the opening price and is not sent.
        AuctionStreetLogic.CreateStore(name, (family?.f_id ?? 0).ToString(CultureInfo.InvariantCulture), declare, kind.nId,
            int.Parse(fee, CultureInfo.InvariantCulture), reply => CreateAuctionCallBack(reply, kind));
    }

    /// <summary>The store is open: the family pays the kind it was opened as, even when the form was closed meanwhile.</summary>
    private void CreateAuctionCallBack(JSONObject reply, AuctionStoreStd kind)
    {
        // Lowers the locally held balance: 1200 with a kind priced 500 becomes 700.
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            family.f_money -= kind.nRateMoney;
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.CREATE_SUCCESS, LocalLang.OK);
        OnClickCancelBtn();
    }
}
