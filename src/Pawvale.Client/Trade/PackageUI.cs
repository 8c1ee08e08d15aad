using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using Pkg = Pawvale.Startup.ProtocolConstants.PackageConst;

namespace Pawvale.Trade;

/// <summary>The gift-package panel: the player types a code and OK redeems it. Its own level, attached under the root object.</summary>
public sealed class PackageUI : MouseUi
{
    static PackageUI() => StaticReset.Register(typeof(PackageUI), () => i = null);

    public const string LevelName = "Package";

    /// <summary>Width of the description's lines.</summary>
    public const int DesWidth = 32;

    /// <summary>The live panel; none while it is not open.</summary>
    public static PackageUI? i { get; private set; }

    /// <summary>A code request is under way; further taps on OK are ignored until its reply.</summary>
    public bool isSending;

    public ZkInput? input { get; set; }

    public TextMesh? txtBtnOK { get; set; }

    public TextMesh? txtTitle { get; set; }

    public TextMesh? txtDes { get; set; }

    public Node? btnOK { get; set; }

    public Node? btnClose { get; set; }

    /// <summary>Loads the panel's level unless it is loading or open already.</summary>
    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            GameUtils.LoadLevel(LevelName);
        }
    }

    /// <summary>The level "Package": title, description, the code field and the OK and close buttons.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<PackageUI>();
        ui.txtTitle = DialogParts.Text(node, nameof(txtTitle), new Vector3(0f, 150f, -1f));
        ui.txtDes = DialogParts.Text(node, nameof(txtDes), new Vector3(0f, 90f, -1f));
        ui.input = FormParts.Input(node, nameof(input), false);
        ui.input.Node.LocalPosition = new Vector3(0f, 0f, -1f);
        ui.input.Node.AddComponent<TouchArea>().Size = new Vector3(300f, 44f, 1f);
        (ui.btnOK, ui.txtBtnOK) = DialogParts.Button(node, nameof(btnOK), new Vector3(0f, -100f, -1f), node, nameof(OnClickOK));
        (ui.btnClose, _) = DialogParts.Button(node, nameof(btnClose), new Vector3(220f, 150f, -1f), node, nameof(OnClickClose));
        node.SetActive(true);
    }

    /// <summary>Sends the typed code without its line breaks (a field never selected sends its prompt); nothing for an empty field or while a code is under way.</summary>
    public void OnClickOK()
    {
        var code = (input?.text ?? string.Empty).Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        if (code.Length == 0 || isSending)
        {
            return;
        }

        isSending = true;
        GameUtils.SendMsg(Pkg.MSG_VAL, Pkg.CMD_OPEN, Pkg.ID, code);
    }

    public void OnClickClose() => Node.Destroy(Node);

    protected override void Awake()
    {
        i = this;
        GameUtils.InitFont([txtBtnOK, txtDes, txtTitle]);
        FormParts.InitFont(input);
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        DialogParts.SetText(txtBtnOK, LocalLang.OK);
        DialogParts.SetText(txtTitle, LocalLang.NEW_PACKAGE);
        input?.SetTxtAndDefault(LocalLang.INPUT_CODE_HERE);
        DialogParts.SetText(txtDes, LocalLang.myLang == MyLang.CN ? Tool.BreakLine(LocalLang.WEIXIN_GUANZHU_CONTENT, DesWidth) : string.Empty);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
