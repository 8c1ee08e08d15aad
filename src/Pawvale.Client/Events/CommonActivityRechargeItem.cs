using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A recharge award of the common activity panel: the bones to recharge, up to four rewards, the claim button.</summary>
public sealed class CommonActivityRechargeItem : CommonActivityClaimItem
{
    /// <summary>Reward slots of the row.</summary>
    public const int Slots = 4;

    public TextMesh? textSpecialNum { get; set; }

    public List<TextureWidget> utItemArr { get; } = [];
    public List<TextMesh> txtItemArr { get; } = [];
    public List<Node> tfItemArr { get; } = [];

    /// <summary>A row under the parent: condition, four reward slots, the claimed label and the claim button.</summary>
    public static CommonActivityRechargeItem Build(Node parent, string name)
    {
        var row = AddRow<CommonActivityRechargeItem>(parent, name);
        var node = row.Node;
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 20f, -1f));
        row.textSpecialNum = DialogParts.Text(node, nameof(textSpecialNum), new Vector3(-300f, -20f, -1f));
        ActivityRowParts.Slots(node, Slots, new Vector3(-120f, 0f, -1f), row.tfItemArr, row.utItemArr, row.txtItemArr);
        row.BuildClaim();
        GameUtils.InitFont([row.textCondition, row.textSpecialNum, row.textReceived, row.textReceive, .. row.txtItemArr]);
        return row;
    }

    public void SetRechargeItem(TimelimitActivityData? data) => SetData(data);

    /// <summary>Claims the award; the button comes back when the page redraws after the reply.</summary>
    public override void OnClickBtn()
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

    protected override void Fill(TimelimitActivityData data)
    {
        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_RECHARGE"), ActivityRowParts.Dec(data.val)));
        ActivityRowParts.ShowRewards(data, tfItemArr, utItemArr, txtItemArr, true);
        InitReceiveLabels();
    }
}
