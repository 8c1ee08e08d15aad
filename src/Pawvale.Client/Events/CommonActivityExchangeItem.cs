/*
 * Shows one exchange offer as a row and sends the exchange once the player confirms it. Build
 * creates the widgets, then SetExchangeItem stores the offer through the base's SetData, which
 * calls Fill for the reward slots, the flower columns and the two descriptions. Flower counts are
 * read from FarmManager when UpdateNeedItemNum or CanReceive runs, so the labels and the button
 * each need a new call after the stock changes. A click opens a confirmation built from the
 * descriptions, and its OK callback sends the offer's id.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Ui;
using State = Pawvale.Events.CommonActivityUI.ReceiveBtnState;

namespace Pawvale.Events;

/// <summary>
/// An exchange card of the common activity panel: farm flowers for rewards. Each of the four flowers has its column
/// with the player's count, shown as a warning while it is short of what the card asks.
/// </summary>
public sealed class CommonActivityExchangeItem : CommonActivityRowItem
{
    /// <summary>Message of the exchange's confirmation: what it takes and what it gives.</summary>
    public const string MSG_CONFIRM = "10368";

    /// <summary>
    /// Rewards past the third get no slot, though the confirmation text still names them.
    /// </summary>
    public const int RewardSlots = 3;

    public List<TextureWidget> itemIconArray { get; } = [];
    public List<TextMesh> itemNumArray { get; } = [];
    /// <summary>
    /// Indexed by flower column, in the order of CommonActivityUI.FlowerIds, and not by the offer's
    /// own list of needs.
    /// </summary>
    public List<TextureWidget> needItemIconArray { get; } = [];
    public List<TextMesh> needItemNumArray { get; } = [];

    /// <summary>The columns' counts while short.</summary>
    public List<TextMesh> needItemUnvalidNumArray { get; } = [];

    public TextMesh? textBtnExchange { get; set; }
    public TextMesh? textCanExchange { get; set; }
    public Node? button { get; set; }

    /// <summary>What the card takes and gives, for the confirmation.</summary>
    public string needItemDes = string.Empty;
    public string awardItemDes = string.Empty;

    private readonly List<Node> rewardSlots = [];

    public static CommonActivityExchangeItem Build(Node parent, string name)
    {
        var row = AddRow<CommonActivityExchangeItem>(parent, name);
        var node = row.Node;
        ActivityRowParts.Slots(node, RewardSlots, new Vector3(-60f, 60f, -1f), row.rewardSlots, row.itemIconArray, row.itemNumArray);
        for (var c = 0; c < CommonActivityUI.FlowerIds.Length; c++)
        {
            var column = UiTools.AddChild(node, "need" + ActivityRowParts.Dec(c));
            // Four columns stand at x = -60, -20, 20 and 60.
            column.LocalPosition = new Vector3(-60f + 40f * c, -10f, -1f);
            row.needItemIconArray.Add(UiTools.AddWidget<TextureWidget>(column, "icon"));
            row.needItemNumArray.Add(DialogParts.Text(column, "num", new Vector3(0f, -30f, 0f)));
            // Shares the spot of the normal count, so only one of the two may hold text at a time.
            row.needItemUnvalidNumArray.Add(DialogParts.Text(column, "short", new Vector3(0f, -30f, 0f)));
        }

        row.textCanExchange = DialogParts.Text(node, nameof(textCanExchange), new Vector3(0f, -50f, -1f));
        (row.button, row.textBtnExchange) = DialogParts.Button(node, nameof(button), new Vector3(0f, -80f, -1f), node, nameof(OnClickBtn));
        GameUtils.InitFont([row.textBtnExchange, row.textCanExchange, .. row.itemNumArray, .. row.needItemNumArray, .. row.needItemUnvalidNumArray]);
        return row;
    }

    public void SetExchangeItem(TimelimitActivityData? data) => SetData(data);

    protected override void Fill(TimelimitActivityData data)
    {
        // Slots without a reward are hidden and their number is emptied, because a row can be
        // filled again with a shorter offer. With two rewards, slots 0 and 1 show and slot 2
        // hides.
        for (var s = 0; s < rewardSlots.Count; s++)
        {
            var shown = s < data.itemIdList.Count;
            DialogParts.Show(rewardSlots[s], shown);
            itemNumArray[s].Text = shown ? "X" + ActivityRowParts.Dec(data.itemNumList[s]) : string.Empty;
            if (shown)
            {
                itemIconArray[s].MainTexture = ActivityRowParts.Icon(data.itemIdList[s]);
            }
        }

        awardItemDes = Describe(data.itemIdList, data.itemNumList);
        needItemDes = Describe(data.needItemList, data.needItemNumList);
        for (var c = 0; c < needItemIconArray.Count; c++)
        {
            // Falls back to the icon itself when there is no panel instance or it gives no texture
            // for the flower.
            needItemIconArray[c].MainTexture = CommonActivityUI.i?.FlowerTexture(CommonActivityUI.FlowerIds[c]) ?? ActivityRowParts.Icon(CommonActivityUI.FlowerIds[c]);
        }

        DialogParts.SetText(textBtnExchange, LangMgr.GetMsgContent("TAB_DUIHUAN"));
        // Refreshes the counts but not the button, whose state needs a call of
        // CheckAndSetReceiveBtnState.
        UpdateNeedItemNum();
    }

    /// <summary>Each column shows the player's count of its flower over what the card asks (0 when it asks none).</summary>
    public void UpdateNeedItemNum()
    {
        var farm = FarmManager.i;
        // First each column gets its plain count over 0, which also wipes the numbers of an
        // earlier offer; the second loop then overwrites the flowers this offer asks for.
        for (var c = 0; c < CommonActivityUI.FlowerIds.Length && c < needItemNumArray.Count; c++)
        {
            needItemNumArray[c].Text = ActivityRowParts.Dec(farm.GetFlowerNum(CommonActivityUI.FlowerIds[c])) + "/0";
            needItemUnvalidNumArray[c].Text = string.Empty;
        }

        if (mData is not { } data)
        {
            return;
        }

        for (var n = 0; n < data.needItemList.Count; n++)
        {
            // Needs that are not farm flowers have no column and are passed over.
            var c = Array.IndexOf(CommonActivityUI.FlowerIds, data.needItemList[n]);
            if (c < 0 || c >= needItemNumArray.Count)
            {
                continue;
            }

            var have = farm.GetFlowerNum(data.needItemList[n]);
            var need = data.needItemNumList.ElementAtOrDefault(n);
            // Holding 3 of 5 puts "3/5" in the short label and empties the normal one; holding 5
            // of 5 does the reverse, since an equal count is enough.
            var text = ActivityRowParts.Dec(have) + "/" + ActivityRowParts.Dec(need);
            (have < need ? needItemUnvalidNumArray[c] : needItemNumArray[c]).Text = text;
            (have < need ? needItemNumArray[c] : needItemUnvalidNumArray[c]).Text = string.Empty;
        }
    }

    public void CheckAndSetReceiveBtnState() => SetReceiveBtnState(CanReceive() ? State.CanReceive : State.CannotReceive);

    /// <summary>Every farm flower the card asks is held in its number; other kinds are not checked.</summary>
    public bool CanReceive()
    {
        if (mData is not { } data)
        {
            return false;
        }

        var farm = FarmManager.i;
        for (var n = 0; n < data.needItemList.Count; n++)
        {
            // A need without a listed number counts as 0 and so is met; an offer that asks nothing
            // passes too.
            if (data.needItemTpyeList.ElementAtOrDefault(n) == ActivityRowParts.FlowerKind
                && farm.GetFlowerNum(data.needItemList[n]) < data.needItemNumList.ElementAtOrDefault(n))
            {
                return false;
            }
        }

        return true;
    }

    public override void SetReceiveBtnState(State state)
    {
        // HasReceived changes nothing here, since the row has no claimed label.
        if (state is State.CanReceive or State.CannotReceive)
        {
            ActivityRowParts.SetEnabled(button, state == State.CanReceive);
        }
    }

    public override void OnClickBtn()
    {
        if (mData is null)
        {
            return;
        }

        // The two descriptions fill the message in this order: what is taken, then what is given.
        MsgConfirmUI.Alert(true, OnOkCallBack, null, OnCancelCallBack, null, MSG_CONFIRM, needItemDes, awardItemDes);
    }

    public void OnOkCallBack(object? obj)
    {
        if (mData is { } data)
        {
            TimelimitActivityMgr.i.SendItemExchangeItemMsg(data.id);
        }
    }

    /// <summary>
    /// Cancelling sends nothing and leaves the row unchanged.
    /// </summary>
    public void OnCancelCallBack(object? obj)
    {
    }

    /// <summary>
    /// Makes the icons clickable with draggableCamera as it stands at the call, so the camera has
    /// to be assigned first.
    /// </summary>
    public void InitTextures()
    {
        ActivityRowParts.Clickable(itemIconArray, Node, nameof(OnClickItemIcon), draggableCamera);
        ActivityRowParts.Clickable(needItemIconArray, Node, nameof(OnClickNeedItemIcon), draggableCamera);
    }

    public void OnClickItemIcon(object? obj) => ActivityRowParts.IconTip(obj);

    public void OnClickNeedItemIcon(object? obj) => ActivityRowParts.IconTip(obj);

    /// <summary>"2Rose,1Hat": each count followed by the item's name.</summary>
    private static string Describe(List<string> ids, List<int> counts)
        => string.Join(",", ids.Select((id, n) => ActivityRowParts.Dec(counts.ElementAtOrDefault(n)) + (ItemMgr.i[id]?.name ?? string.Empty)));
}
