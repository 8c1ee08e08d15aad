using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A sign-in award of the common activity panel: the days to sign in, its rewards and the claim button.</summary>
public sealed class CommonActivityQiandaoItem : BaseDragItem
{
    static CommonActivityQiandaoItem() => StaticReset.Register(typeof(CommonActivityQiandaoItem), () => isSending = false);

    public const int Slots = 4;

    /// <summary>True while a row's request is out; any reply of the activity module clears it.</summary>
    public static bool isSending;

    public TextMesh? textCondition { get; set; }
    public TextMesh? textReceived { get; set; }
    public TextMesh? textReceive { get; set; }
    public Node? btnReceive { get; set; }

    public List<TextureWidget> ttItemArr { get; } = [];
    public List<TextMesh> txtItemArr { get; } = [];
    public List<Node> tfItemArr { get; } = [];

    public TimelimitActivityData? mData { get; private set; }

    public TimelimitActivityData? GetData() => mData;

    public static CommonActivityQiandaoItem Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<CommonActivityQiandaoItem>();
        row.textCondition = DialogParts.Text(node, nameof(textCondition), new Vector3(-300f, 0f, -1f));
        ActivityRowParts.Slots(node, Slots, new Vector3(-120f, 0f, -1f), row.tfItemArr, row.ttItemArr, row.txtItemArr);
        row.textReceived = DialogParts.Text(node, nameof(textReceived), new Vector3(300f, 0f, -1f));
        (row.btnReceive, row.textReceive) = DialogParts.Button(node, nameof(btnReceive), new Vector3(300f, 0f, -1f), node, nameof(OnClickBtn));
        GameUtils.InitFont([row.textCondition, row.textReceived, row.textReceive, .. row.txtItemArr]);
        return row;
    }

    public void SetItem(TimelimitActivityData? data)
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

        DialogParts.SetText(textCondition, GameUtils.Format(LangMgr.GetMsgContent("TOTAL_DAY_TXT"), ActivityRowParts.Dec(data.val)));
        ActivityRowParts.ShowRewards(data, tfItemArr, ttItemArr, txtItemArr, false);
        DialogParts.SetText(textReceived, LangMgr.GetMsgContent("BTN_HAVE_RECEIVE"));
        DialogParts.SetText(textReceive, LangMgr.GetMsgContent("BTN_RECEIVE"));
        ActivityRowParts.Show(textReceived, false);
    }

    public void SetReceiveBtnState(CommonActivityUI.ReceiveBtnState state) => ActivityRowParts.ReceiveLook(state, textReceived, textReceive, btnReceive);

    /// <summary>Claims once the player has signed in on enough days; one claim at a time.</summary>
    public void OnClickBtn()
    {
        if (isSending || mData is not { } data || TimelimitActivityMgr.i.registerDays < data.val)
        {
            return;
        }

        TimelimitActivityMgr.i.SendRegisterAwardMsg(data.id);
        isSending = true;
    }
}
