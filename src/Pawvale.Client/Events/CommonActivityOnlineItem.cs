/*
 * Shows one online-time gift and sends the claim for it. Build lays out the labels and the claim
 * button, and SetOnlineItem fills them from the activity data. SetOnlineTime is a separate call
 * because the minutes come from the caller and not from that data. The button's look is set
 * through the inherited SetReceiveBtnState.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>An online gift of the common activity panel: the minutes online today it asks, its gold and points.</summary>
public sealed class CommonActivityOnlineItem : CommonActivityClaimItem
{
    /// <summary>
    /// Shows goldNum of the data, while textSpecialNum shows its actPoint.
    /// </summary>
    public TextMesh? textBoneNum { get; set; }
    public TextMesh? textSpecialNum { get; set; }
    public TextMesh? textOnlineTime { get; set; }

    public static CommonActivityOnlineItem Build(Node parent, string name)
    {
        var row = AddRow<CommonActivityOnlineItem>(parent, name);
        var node = row.Node;
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 20f, -1f));
        row.textOnlineTime = DialogParts.Text(node, nameof(textOnlineTime), new Vector3(-300f, -20f, -1f));
        row.textBoneNum = DialogParts.Text(node, nameof(textBoneNum), new Vector3(-60f, 0f, -1f));
        row.textSpecialNum = DialogParts.Text(node, nameof(textSpecialNum), new Vector3(60f, 0f, -1f));
        row.BuildClaim();
        GameUtils.InitFont([row.textCondition, row.textOnlineTime, row.textBoneNum, row.textSpecialNum, row.textReceived, row.textReceive]);
        return row;
    }

    public void SetOnlineItem(TimelimitActivityData? data) => SetData(data);

    /// <summary>Today's online minutes; nothing for a negative count.</summary>
    public void SetOnlineTime(int minutes)
        => DialogParts.SetText(textOnlineTime, minutes < 0 ? string.Empty
            : GameUtils.Format(LangMgr.GetMsgContent("TODAY_TOTAL_ONLINE_TIME"), ActivityRowParts.Dec(minutes)));

    public override void OnClickBtn()
    {
        if (mData is not { } data)
        {
            return;
        }

        TimelimitActivityMgr.i.SendOnlineMsg(data.id);
        // Switched off at once so a second click does not send the claim again; SetReceiveBtnState
        // with CanReceive turns it back on.
        ActivityRowParts.SetEnabled(btnReceive, false);
    }

    protected override void Fill(TimelimitActivityData data)
    {
        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("ONLINE_GET_AWARD"), ActivityRowParts.Dec(data.val)));
        DialogParts.SetText(textBoneNum, "X" + ActivityRowParts.Dec(data.goldNum));
        DialogParts.SetText(textSpecialNum, "X" + ActivityRowParts.Dec(data.actPoint));
        // Hides the claimed label again, so the button state has to be set after each fill;
        // otherwise a refilled row that was already claimed shows neither label nor button.
        InitReceiveLabels();
    }
}
