using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// A one-line message writer for a caller: the caller prepares a request and names the key for the text, opens the
/// panel, and send adds the typed text (Base64) under that key and sends the request. Its own level "LvMsg", loaded
/// added to the current scene once and kept under the root object; later openings only show it.
/// </summary>
public sealed class LeaveMsgUI : MouseUi
{
    static LeaveMsgUI() => StaticReset.Register(typeof(LeaveMsgUI), () => (i, json, key) = (null, null, string.Empty));

    public const string LevelName = "LvMsg";

    /// <summary>The live panel; none until it is built.</summary>
    public static LeaveMsgUI? i { get; private set; }

    /// <summary>The request to send and the key for the text; every opening must set them again.</summary>
    public static JSONObject? json { get; set; }

    public static string key { get; set; } = string.Empty;

    public Node? btn_send, btn_close;
    public ZkInput? zk_input;
    public TextMesh? txt_send;

    /// <summary>The panel is shown.</summary>
    public bool isAct { get; private set; }

    /// <summary>Loads the panel the first time; shows a hidden one with a cleared field; nothing while it is shown.</summary>
    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Host.Current.Levels.LoadAdditive(LevelName);
        }
        else if (!i.isAct)
        {
            i.SetAwake(true);
        }
    }

    /// <summary>The level "LvMsg": the text field and the send and close buttons.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<LeaveMsgUI>();
        ui.zk_input = FormParts.Input(node, nameof(zk_input), false);
        ui.zk_input.Node.LocalPosition = new Vector3(0f, 40f, -1f);
        ui.zk_input.Node.AddComponent<TouchArea>().Size = new Vector3(400f, 44f, 1f);
        (ui.btn_send, ui.txt_send) = DialogParts.Button(node, nameof(btn_send), new Vector3(0f, -60f, -1f), node, nameof(SendMsg));
        (ui.btn_close, _) = DialogParts.Button(node, nameof(btn_close), new Vector3(220f, 100f, -1f), node, nameof(Close));
        node.SetActive(true);
    }

    /// <summary>Shows or hides the panel; showing clears the field.</summary>
    public void SetAwake(bool isShow)
    {
        isAct = isShow;
        Node.SetActive(isShow);
        if (isShow)
        {
            FreshUI();
        }
    }

    private void FreshUI()
    {
        if (zk_input != null)
        {
            zk_input.text = string.Empty;
            if (zk_input.label != null)
            {
                zk_input.label.Text = string.Empty;
            }
        }
    }

    /// <summary>Sends the caller's request with the typed text; an empty field is refused with a notice.</summary>
    public void SendMsg()
    {
        var text = zk_input?.text ?? string.Empty;
        if (text.Length == 0)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.LVMSG_NULL, LocalLang.OK);
            return;
        }

        text = Tool.ReplaceWords(text) ?? string.Empty;
        zk_input!.text = text;
        if (json == null)
        {
            Debug.LogError("json is null in lvmsg scene");
            return;
        }

        json.Add(key, CommonUtils.Base64Encode(text));
        GameUtils.SendMsg(json);
        SetAwake(false);
    }

    public void Close() => SetAwake(false);

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_send);
        DialogParts.SetText(txt_send, LocalLang.SEND_MSG);
        if (zk_input?.label != null)
        {
            DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, zk_input.label);
        }

        SetAwake(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
