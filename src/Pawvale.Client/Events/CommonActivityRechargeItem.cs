using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A recharge award of the common activity panel: the bones to recharge, up to four rewards, the claim button.</summary>
public sealed class CommonActivityRechargeItem : BaseDragItem
{
    /// <summary>Reward slots of the row.</summary>
    public const int Slots = 4;

    public TextMesh? textCondition { get; set; }
    public TextMesh? textSpecialNum { get; set; }

    /// <summary>Shown once the award is claimed.</summary>
    public TextMesh? textReceived { get; set; }

    /// <summary>The button's label.</summary>
    public TextMesh? textReceive { get; set; }

    public Node? btnReceive { get; set; }

    public List<TextureWidget> utItemArr { get; } = [];
    public List<TextMesh> txtItemArr { get; } = [];
    public List<Node> tfItemArr { get; } = [];

    public TimelimitActivityData? mData { get; private set; }

    public TimelimitActivityData? GetData() => mData;

    /// <summary>A row under the parent: condition, four reward slots, the claimed label and the claim button.</summary>
    public static CommonActivityRechargeItem Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<CommonActivityRechargeItem>();
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 20f, -1f));
        row.textSpecialNum = DialogParts.Text(node, nameof(textSpecialNum), new Vector3(-300f, -20f, -1f));
        ActivityRowParts.Slots(node, Slots, new Vector3(-120f, 0f, -1f), row.tfItemArr, row.utItemArr, row.txtItemArr);
        row.textReceived = DialogParts.Text(node, nameof(textReceived), new Vector3(300f, 0f, -1f));
        (row.btnReceive, row.textReceive) = DialogParts.Button(node, nameof(btnReceive), new Vector3(300f, 0f, -1f), node, nameof(OnClickBtn));
        GameUtils.InitFont([row.textCondition, row.textSpecialNum, row.textReceived, row.textReceive, .. row.txtItemArr]);
        return row;
    }

    public void SetRechargeItem(TimelimitActivityData? data)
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

        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_RECHARGE"), ActivityRowParts.Dec(data.val)));
        ActivityRowParts.ShowRewards(data, tfItemArr, utItemArr, txtItemArr, true);
        DialogParts.SetText(textReceived, LangMgr.GetMsgContent("BTN_HAVE_RECEIVE"));
        DialogParts.SetText(textReceive, LangMgr.GetMsgContent("BTN_RECEIVE"));
        ActivityRowParts.Show(textReceived, false);
    }

    public void SetReceiveBtnState(CommonActivityUI.ReceiveBtnState state) => ActivityRowParts.ReceiveLook(state, textReceived, textReceive, btnReceive);

    /// <summary>Claims the award; the button comes back when the page redraws after the reply.</summary>
    public void OnClickBtn()
    {
        if (mData is not { } data)
        {
            return;
        }

        TimelimitActivityMgr.i.SendRewardMsg(data.id);
        ActivityRowParts.SetEnabled(btnReceive, false);
    }

    public void InitTextures() => ActivityRowParts.Clickable(utItemArr, Node, nameof(OnClickItemIcon), draggableCamera);

    public void OnClickItemIcon(object? obj) => ActivityRowParts.IconTip(obj);
}
