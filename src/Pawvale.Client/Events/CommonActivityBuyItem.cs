/*
 * Shows one purchasable item of a timed activity and carries out its purchase. Build creates the
 * widgets, and SetItem hands the data to the inherited SetData, with Fill drawing the row from it.
 * A click goes through OnClickBtn, which checks recharge and bones and asks for confirmation, and
 * then BuyItem sends the order. The sold-out state is kept in TimelimitActivityMgr, so a row that
 * is filled again can still show it.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using State = Pawvale.Events.CommonActivityUI.ReceiveBtnState;

namespace Pawvale.Events;

/// <summary>
/// A buy row of the common activity panel: an item for bones, once, after the player has recharged enough. A bought
/// row shows as sold out at once, until the next refresh says otherwise.
/// </summary>
public sealed class CommonActivityBuyItem : CommonActivityRowItem
{
    /// <summary>Message "You do not have enough bones.".</summary>
    public const string MSG_NO_BONES = "10042";

    /// <summary>Message "Buy {0}?".</summary>
    public const string MSG_BUY = "10279";

    public TextMesh? textMoney { get; set; }
    public TextMesh? textBtnBuy { get; set; }
    public TextMesh? textItemNum { get; set; }
    public Node? btnBuy { get; set; }

    /// <summary>The button's disabled look.</summary>
    public Node? btnBuyGray { get; set; }

    /// <summary>The sold-out mark.</summary>
    public Node? spSeleout { get; set; }

    public TextureWidget? ttIcon { get; set; }

    public static CommonActivityBuyItem Build(Node parent, string name)
    {
        // The click target is the row's own node, so OnClickBtn runs on this component.
        var row = AddRow<CommonActivityBuyItem>(parent, name);
        var node = row.Node;
        row.ttIcon = UiTools.AddWidget<TextureWidget>(node, nameof(ttIcon));
        row.textItemNum = DialogParts.Text(node, nameof(textItemNum), new Vector3(20f, -30f, -1f));
        row.textMoney = DialogParts.Text(node, nameof(textMoney), new Vector3(0f, -60f, -1f));
        (row.btnBuy, row.textBtnBuy) = DialogParts.Button(node, nameof(btnBuy), new Vector3(0f, -100f, -1f), node, nameof(OnClickBtn));
        row.btnBuyGray = UiTools.AddChild(node, nameof(btnBuyGray));
        row.btnBuyGray.LocalPosition = new Vector3(0f, -100f, -1f);
        row.spSeleout = UiTools.AddWidget<Sprite>(node, nameof(spSeleout)).Node;
        GameUtils.InitFont([row.textMoney, row.textBtnBuy, row.textItemNum]);
        return row;
    }

    public void SetItem(TimelimitActivityData? data) => SetData(data);

    protected override void Fill(TimelimitActivityData data)
    {
        var mgr = TimelimitActivityMgr.i;
        DialogParts.SetText(textMoney, ActivityRowParts.Dec(data.val));
        if (ttIcon != null && data.itemId is { } itemId)
        {
            ttIcon.MainTexture = ActivityRowParts.Icon(itemId);
        }

        DialogParts.SetText(textItemNum, ActivityRowParts.Dec(data.itemNum));
        DialogParts.SetText(textBtnBuy, LangMgr.GetMsgContent("BTNBUY"));
        var soldOut = mgr.IsSaleOut(data.id);
        // Must come before SetReceiveBtnState: it shows btnBuy for an unsold row, and the state
        // call then hides it again if the recharge falls short.
        ShowSoldOut(soldOut);
        // Sold out wins over the recharge check. With a payPoint of 100, 99 recharged bones give
        // the grey button and 100 the buy button.
        SetReceiveBtnState(soldOut ? State.HasReceived : mgr.rechargeBones < data.payPoint ? State.CannotReceive : State.CanReceive);
    }

    public override void SetReceiveBtnState(State state)
    {
        switch (state)
        {
            case State.CanReceive:
                DialogParts.Show(btnBuy, true);
                DialogParts.Show(btnBuyGray, false);
                break;
            // A bought row hides both buttons, leaving the place to the sold-out mark.
            case State.HasReceived:
                DialogParts.Show(btnBuy, false);
                DialogParts.Show(btnBuyGray, false);
                break;
            case State.CannotReceive:
                DialogParts.Show(btnBuy, false);
                DialogParts.Show(btnBuyGray, true);
                break;
        }
    }

    /// <summary>After enough recharge and with the bones for it, the purchase is confirmed first.</summary>
    public override void OnClickBtn()
    {
        if (mData is not { } data)
        {
            return;
        }

        // Compared again with the manager's present value, since the button's look dates from the
        // last Fill.
        if (TimelimitActivityMgr.i.rechargeBones < data.payPoint)
        {
            TipDlg.AlertMsg(GameUtils.Format(LangMgr.GetMsgContent("NEED_PAY_POINT"), ActivityRowParts.Dec(data.payPoint)));
            return;
        }

        // Missing user data counts as 0 bones. A balance equal to the price is enough: 30 bones
        // buy an item for 30.
        if ((DataFactory.MyUserData?.totalRMBMoney ?? 0) < data.val)
        {
            TipDlg.AlertMsg(MsgManager.GetMsgContent(MSG_NO_BONES));
            return;
        }

        var name = data.itemId is { } id ? House.ItemMgr.i[id]?.name ?? string.Empty : string.Empty;
        // Nothing is sent yet: BuyItem is handed over as the callback, and the item's name fills
        // the {0} of the question.
        MsgConfirmUI.Alert(false, BuyItem, null, MSG_BUY, name);
    }

    /// <summary>Sends the purchase and shows the row sold out before the reply.</summary>
    public void BuyItem(object? param)
    {
        if (mData is not { } data)
        {
            return;
        }

        var mgr = TimelimitActivityMgr.i;
        mgr.SendBuyMsg(data.id);
        // Recorded in the manager as well as on screen, because Fill asks IsSaleOut and would
        // otherwise offer the item again.
        mgr.SetSaleOut(data.id);
        ShowSoldOut(true);
        SetReceiveBtnState(State.HasReceived);
    }

    /// <summary>
    /// Hides the button's text apart from the button itself. The grey button is left to
    /// SetReceiveBtnState.
    /// </summary>
    private void ShowSoldOut(bool soldOut)
    {
        DialogParts.Show(btnBuy, !soldOut);
        ActivityRowParts.Show(textBtnBuy, !soldOut);
        DialogParts.Show(spSeleout, soldOut);
    }
}
