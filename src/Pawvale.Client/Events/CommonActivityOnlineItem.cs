using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>An online gift of the common activity panel: the minutes online today it asks, its gold and points.</summary>
public sealed class CommonActivityOnlineItem : BaseDragItem
{
    public TextMesh? textCondition { get; set; }
    public TextMesh? textBoneNum { get; set; }
    public TextMesh? textSpecialNum { get; set; }
    public TextMesh? textReceived { get; set; }
    public TextMesh? textReceive { get; set; }
    public TextMesh? textOnlineTime { get; set; }
    public Node? btnReceive { get; set; }

    public TimelimitActivityData? mData { get; private set; }

    public TimelimitActivityData? GetData() => mData;

    public static CommonActivityOnlineItem Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<CommonActivityOnlineItem>();
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 20f, -1f));
        row.textOnlineTime = DialogParts.Text(node, nameof(textOnlineTime), new Vector3(-300f, -20f, -1f));
        row.textBoneNum = DialogParts.Text(node, nameof(textBoneNum), new Vector3(-60f, 0f, -1f));
        row.textSpecialNum = DialogParts.Text(node, nameof(textSpecialNum), new Vector3(60f, 0f, -1f));
        row.textReceived = DialogParts.Text(node, nameof(textReceived), new Vector3(300f, 0f, -1f));
        (row.btnReceive, row.textReceive) = DialogParts.Button(node, nameof(btnReceive), new Vector3(300f, 0f, -1f), node, nameof(OnClickBtn));
        GameUtils.InitFont([row.textCondition, row.textOnlineTime, row.textBoneNum, row.textSpecialNum, row.textReceived, row.textReceive]);
        return row;
    }

    public void SetOnlineItem(TimelimitActivityData? data)
    {
        if (data is null)
        {
            return;
        }

        mData = data;
        Init();
    }

    public void Init()
    {
        if (mData is not { } data)
        {
            return;
        }

        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("ONLINE_GET_AWARD"), ActivityRowParts.Dec(data.val)));
        DialogParts.SetText(textBoneNum, "X" + ActivityRowParts.Dec(data.goldNum));
        DialogParts.SetText(textSpecialNum, "X" + ActivityRowParts.Dec(data.actPoint));
        DialogParts.SetText(textReceived, LangMgr.GetMsgContent("BTN_HAVE_RECEIVE"));
        DialogParts.SetText(textReceive, LangMgr.GetMsgContent("BTN_RECEIVE"));
        ActivityRowParts.Show(textReceived, false);
    }

    /// <summary>Today's online minutes; nothing for a negative count.</summary>
    public void SetOnlineTime(int minutes)
        => DialogParts.SetText(textOnlineTime, minutes < 0 ? string.Empty
            : GameUtils.Format(LangMgr.GetMsgContent("TODAY_TOTAL_ONLINE_TIME"), ActivityRowParts.Dec(minutes)));

    public void SetReceiveBtnState(CommonActivityUI.ReceiveBtnState state) => ActivityRowParts.ReceiveLook(state, textReceived, textReceive, btnReceive);

    public void OnClickBtn()
    {
        if (mData is not { } data)
        {
            return;
        }

        TimelimitActivityMgr.i.SendOnlineMsg(data.id);
        ActivityRowParts.SetEnabled(btnReceive, false);
    }
}
