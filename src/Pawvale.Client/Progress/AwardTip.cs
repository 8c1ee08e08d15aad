using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The award pop-up: the item's picture, a title, a text and one middle button (OK, or share where the platform
/// shares). Awards queue first in, first out: closing one shows the next at once.
/// </summary>
public sealed class AwardTip : Behaviour
{
    static AwardTip() => StaticReset.Register(typeof(AwardTip), () => i = null);

    /// <summary>The wrap width of the text, in width units (a character from code 128 counts 2).</summary>
    public const int WORD_NUM_PER_LINE = 24;

    public const string NodeName = "AwardTip";

    /// <summary>Below the confirm dialog and the tip, above the panels.</summary>
    private const int Depth = Cons.topDepth - 2;

    public static AwardTip? i { get; private set; }

    public TextMesh? txt_title { get; set; }

    public TextMesh? txt_content { get; set; }

    public TextMesh? txt_btnMid { get; set; }

    /// <summary>The picture; the award's picture becomes the main texture of its material.</summary>
    public Renderer? pic { get; set; }

    public Material? mat { get; set; }

    /// <summary>The waiting notices, oldest first.</summary>
    public List<MsgAward> msgList { get; private set; } = [];

    /// <summary>The notice shown last, kept after it is closed until the next is taken.</summary>
    public MsgAward? nowMsgData { get; private set; }

    private bool isAct;

    /// <summary>Whether the pop-up is shown; a change shows or hides its object.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            if (isAct == value)
            {
                return;
            }

            isAct = value;
            OnShow(value);
        }
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        // The queue made with the panel stays: a notice pushed before the first frame must not be lost.
        if (txt_title is { } title)
        {
            Tool.InitBtnTextMesh(title, LocalLang.CommConst.STR_PROMPT);
        }

        if (txt_content is { } content)
        {
            Tool.InitContentTextMesh(content, null);
        }

        if (txt_btnMid is { } mid)
        {
            Tool.InitBtnTextMesh(mid, mid.Text);
        }

        OnShow(isAct);
    }

    /// <summary>The pop-up among the resident panels under the root: a UI root above the panels, the texts, the picture and the two buttons.</summary>
    public static AwardTip Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Depth;
        // Its buttons take the touch before those of the panels it covers.
        root.Node.AddComponent<UiPanel>().Depth = Depth;
        var node = root.Node;
        node.SetActive(false);
        var tip = node.AddComponent<AwardTip>();
        tip.txt_title = DialogParts.Text(node, nameof(txt_title), new Vector3(0f, 90f, -1f));
        tip.txt_content = DialogParts.Text(node, nameof(txt_content), new Vector3(0f, 0f, -1f));
        var picture = UiTools.AddChild(node, nameof(pic));
        picture.LocalPosition = new Vector3(-150f, 0f, -1f);
        tip.pic = picture.AddComponent<MeshRenderer>();
        tip.pic.Material = new Material { Name = nameof(pic) };
        (_, tip.txt_btnMid) = DialogParts.Button(node, "btnMid", new Vector3(0f, -100f, -1f), node, nameof(OnClickMid));
        DialogParts.Button(node, "btnClose", new Vector3(200f, 90f, -1f), node, nameof(OnClose));
        node.SetActive(true);
        return tip;
    }

    /// <summary>Queues an award notice; the middle button reads "share" when asked for and the platform shares, else OK.</summary>
    public void AlertShare(bool isShare, MsgAward msgAward)
    {
        txt_btnMid?.Text = isShare && SwithPlat.IsShare() ? LocalLang.UITxtConst.BTNSHARE : LocalLang.UITxtConst.BTNOK;
        PushMsgData(msgAward);
    }

    /// <summary>Queues the notice; it shows at once while the pop-up is hidden.</summary>
    public void PushMsgData(MsgAward msgData)
    {
        msgList.Add(msgData);
        if (!IsAct)
        {
            Next();
        }
    }

    /// <summary>Shows the oldest waiting notice, if any.</summary>
    public void Next()
    {
        if (msgList.Count == 0)
        {
            return;
        }

        nowMsgData = msgList[0];
        msgList.RemoveAt(0);
        AlertMsg(nowMsgData);
    }

    /// <summary>Shows a notice: its text wrapped, its item's picture once the store delivers it.</summary>
    public void AlertMsg(MsgAward? msgAward)
    {
        if (msgAward is null)
        {
            return;
        }

        txt_content?.Text = Tool.BreakLine(msgAward.GetMsgContent(), WORD_NUM_PER_LINE);
        Store.i.GetIconTt(msgAward.itemId ?? string.Empty, (_, res, _) =>
        {
            if (Store.TextureOf(res) is { } texture && pic?.Material is { } material)
            {
                material.MainTexture = texture;
            }
        }, null);
        IsAct = true;
    }

    /// <summary>The middle button: the notice's OK callback, then the next notice.</summary>
    public void OnClickMid()
    {
        if (nowMsgData?.OkFunc is { } ok)
        {
            ok(nowMsgData.OkParam);
        }

        IsAct = false;
        Next();
    }

    /// <summary>The close button: the notice's close callback, else its cancel callback, then the next notice.</summary>
    public void OnClose()
    {
        IsAct = false;
        if (nowMsgData?.closeFunc is { } close)
        {
            close(nowMsgData.closeParam);
        }
        else if (nowMsgData?.CancelFunc is { } cancel)
        {
            cancel(nowMsgData.cancelParam);
        }

        Next();
    }

    public void OnShow(bool show) => Node.SetActive(show);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
