/*
 * Shows one purchase as a row with icon, price and either a buy button or a sold-out label, and
 * sends the order once the player confirms. Build creates the widgets, SetVipItem hands the data
 * to the base class, and Fill writes it into them. A click disables the button and opens the
 * confirmation; OK sends the data's id to the activity manager, while Cancel enables the button
 * again. The click and the OK callback both read mData, so a row without data neither asks nor
 * buys.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;
using State = Pawvale.Events.CommonActivityUI.ReceiveBtnState;

namespace Pawvale.Events;

/// <summary>A VIP purchase of the common activity panel: an item, or activity points, for bones, after a confirmation.</summary>
public sealed class CommonActivityVipItem : CommonActivityRowItem
{
    /// <summary>The purchase's confirmation: the price and the reward.</summary>
    public const string MSG_CONFIRM = "10320";

    public static readonly Vector3 iconPos = new(-3f, 0f, -2f);
    /// <summary>
    /// The points' icon stands 14 units higher than an ordinary item's; Fill picks between the two
    /// positions.
    /// </summary>
    public static readonly Vector3 specialIconPos = new(-3f, 14f, -2f);

    public TextureWidget? icon { get; set; }

    /// <summary>The price.</summary>
    public TextMesh? needBone { get; set; }

    public TextMesh? textBtn { get; set; }
    public TextMesh? textReceived { get; set; }
    public TextMesh? textItemNum { get; set; }
    public Node? btn { get; set; }

    public static CommonActivityVipItem Build(Node parent, string name)
    {
        var row = AddRow<CommonActivityVipItem>(parent, name);
        var node = row.Node;
        row.icon = UiTools.AddWidget<TextureWidget>(node, nameof(icon));
        row.textItemNum = DialogParts.Text(node, nameof(textItemNum), new Vector3(20f, -30f, -1f));
        row.needBone = DialogParts.Text(node, nameof(needBone), new Vector3(0f, -60f, -1f));
        // The label and the button share one position, so SetReceiveBtnState must hide one
        // whenever it shows the other.
        row.textReceived = DialogParts.Text(node, nameof(textReceived), new Vector3(0f, -100f, -1f));
        (row.btn, row.textBtn) = DialogParts.Button(node, nameof(btn), new Vector3(0f, -100f, -1f), node, nameof(OnClickBtn));
        GameUtils.InitFont([row.needBone, row.textBtn, row.textReceived, row.textItemNum]);
        return row;
    }

    public void SetVipItem(TimelimitActivityData? data) => SetData(data);

    /// <summary>The item, or the points' item with their number; without either the icon stays as it is.</summary>
    protected override void Fill(TimelimitActivityData data)
    {
        // An item takes precedence over points when the data has both, and Reward follows the same
        // order so that the confirmation names what the row shows. Only points write a count: 50
        // points give "X50".
        if (data.itemId is { } itemId)
        {
            SetIcon(itemId, iconPos);
        }
        else if (data.actPoint > 0)
        {
            SetIcon(TimelimitActivityMgr.ACTIVITY_ITEM_ID, specialIconPos);
            DialogParts.SetText(textItemNum, "X" + ActivityRowParts.Dec(data.actPoint));
        }

        DialogParts.SetText(needBone, ActivityRowParts.Dec(data.val));
        DialogParts.SetText(textBtn, LangMgr.GetMsgContent("MARKET_BUY"));
        DialogParts.SetText(textReceived, LangMgr.GetMsgContent("SALE_OUT"));
    }

    /// <summary>
    /// CannotReceive keeps the button visible but disabled, and HasReceived swaps it for the
    /// sold-out label. None matches no case and leaves the row unchanged.
    /// </summary>
    public override void SetReceiveBtnState(State state)
    {
        switch (state)
        {
            case State.CanReceive or State.CannotReceive:
                ActivityRowParts.Show(textReceived, false);
                DialogParts.Show(btn, true);
                ActivityRowParts.SetEnabled(btn, state == State.CanReceive);
                break;
            case State.HasReceived:
                ActivityRowParts.Show(textReceived, true);
                DialogParts.Show(btn, false);
                ActivityRowParts.SetEnabled(btn, false);
                break;
        }
    }

    /// <summary>The button waits for the confirmation: OK buys, Cancel gives the button back.</summary>
    public override void OnClickBtn()
    {
        if (mData is not { } data)
        {
            return;
        }

        // Disabled before the dialog opens, so a second click cannot ask again. After OK this
        // class enables it only through SetReceiveBtnState with CanReceive.
        ActivityRowParts.SetEnabled(btn, false);
        // The price and the reward's text are passed as the values for the message, in that order.
        MsgConfirmUI.Alert(true, OnOkCallBack, null, OnCancelCallBack, null, MSG_CONFIRM, ActivityRowParts.Dec(data.val), Reward(data));
    }

    public void OnOkCallBack(object? obj)
    {
        if (mData is { } data)
        {
            // Only the id is sent; the row does not mark itself as sold, which is left to a later
            // SetReceiveBtnState.
            TimelimitActivityMgr.i.SendVipBuyMsg(data.id);
        }
    }

    public void OnCancelCallBack(object? obj) => ActivityRowParts.SetEnabled(btn, true);

    /// <summary>
    /// The item's name, or the number joined to the points item's name. An item unknown to ItemMgr
    /// gives an empty name, so the confirmation still opens.
    /// </summary>
    private static string Reward(TimelimitActivityData data)
        => data.itemId is { } itemId ? ItemMgr.i[itemId]?.name ?? string.Empty
            : data.actPoint > 0 ? ActivityRowParts.Dec(data.actPoint) + (ItemMgr.i[TimelimitActivityMgr.ACTIVITY_ITEM_ID]?.name ?? string.Empty)
            : string.Empty;

    private void SetIcon(string id, Vector3 position)
    {
        if (icon != null)
        {
            // Texture and position are set together, because a row filled again may change between
            // an item and points.
            icon.MainTexture = ActivityRowParts.Icon(id);
            icon.Node.LocalPosition = position;
        }
    }
}
