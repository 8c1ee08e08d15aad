using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A sign-in award of the common activity panel: the days to sign in, its rewards and the claim button.</summary>
public sealed class CommonActivityQiandaoItem : CommonActivityClaimItem
{
    static CommonActivityQiandaoItem() => StaticReset.Register(typeof(CommonActivityQiandaoItem), () => isSending = false);

    public const int Slots = 4;

    /// <summary>True while a row's request is out; any reply of the activity module clears it.</summary>
    public static bool isSending;

    public List<TextureWidget> ttItemArr { get; } = [];
    public List<TextMesh> txtItemArr { get; } = [];
    public List<Node> tfItemArr { get; } = [];

    public static CommonActivityQiandaoItem Build(Node parent, string name)
    {
        var row = AddRow<CommonActivityQiandaoItem>(parent, name);
        var node = row.Node;
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 0f, -1f));
        ActivityRowParts.Slots(node, Slots, new Vector3(-120f, 0f, -1f), row.tfItemArr, row.ttItemArr, row.txtItemArr);
        row.BuildClaim();
        GameUtils.InitFont([row.textCondition, row.textReceived, row.textReceive, .. row.txtItemArr]);
        return row;
    }

    public void SetItem(TimelimitActivityData? data) => SetData(data);

    /// <summary>Claims once the player has signed in on enough days; one claim at a time.</summary>
    public override void OnClickBtn()
    {
        if (isSending || mData is not { } data || TimelimitActivityMgr.i.registerDays < data.val)
        {
            return;
        }

        TimelimitActivityMgr.i.SendRegisterAwardMsg(data.id);
        isSending = true;
    }

    protected override void Fill(TimelimitActivityData data)
    {
        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("TOTAL_DAY_TXT"), ActivityRowParts.Dec(data.val)));
        ActivityRowParts.ShowRewards(data, tfItemArr, ttItemArr, txtItemArr, false);
        InitReceiveLabels();
    }
}
