using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The account binding form: sets an e-mail address and a password as the login of the game's own login screen,
/// for the signed-in account or, with the binding bag item, as part of using that item. Lives in its own level and
/// attaches to the root object.
/// </summary>
public sealed class RRBind : Behaviour
{
    static RRBind() => StaticReset.Register(typeof(RRBind), () =>
    {
        bagItem = null;
        i = null;
    });

    public const string LevelName = "RRBind";

    /// <summary>The bag item that carries a player number and binds an account when used.</summary>
    public const string BindItemId = "30600501";

    /// <summary>The shortest password of the form, in characters (fixed here, unlike the login screen's setting).</summary>
    public const int MinPwLen = 6;

    /// <summary>Module and command of using a bag item, and the local context key of the item.</summary>
    public const string BagModule = ProtocolConstants.BagData.MSG_VAL;

    public const string UseCmd = "1";

    public const string BagItemKey = "BagItem";

    /// <summary>The names of the form's buttons, whose captions are <see cref="lblBtnOK"/> and <see cref="lblBtnCancel"/>.</summary>
    public const string OkButton = "btnOK", CancelButton = "btnCancel";

    /// <summary>The item being used; set by the opener with the level load, none from the HUD bar.</summary>
    public static BagItem? bagItem;

    public static RRBind? i { get; private set; }

    public TextMesh? lblTitle { get; set; }

    public TextMesh? lblEmail { get; set; }

    public TextMesh? lblPwd { get; set; }

    public TextMesh? lblRePwd { get; set; }

    public TextMesh? txtEmail { get; set; }

    public TextMesh? txtPwd { get; set; }

    public TextMesh? txtRePwd { get; set; }

    public TextMesh? txtPlate { get; set; }

    public TextMesh? lblBtnOK { get; set; }

    public TextMesh? lblBtnCancel { get; set; }

    public ZkInput? inputEmail { get; set; }

    public ZkInput? inputPwd { get; set; }

    public ZkInput? inputRepwd { get; set; }

    /// <summary>
    /// The level of the form: its labels, its three inputs (one row each, a finger selects them) and its OK and
    /// cancel buttons, under a UI root of its own.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var node = UiRoot.Build(LevelName).Node;
        node.SetActive(false);
        var form = node.AddComponent<RRBind>();
        form.lblTitle = FormParts.Mesh(node, nameof(lblTitle));
        form.lblEmail = FormParts.Mesh(node, nameof(lblEmail));
        form.lblPwd = FormParts.Mesh(node, nameof(lblPwd));
        form.lblRePwd = FormParts.Mesh(node, nameof(lblRePwd));
        form.txtEmail = FormParts.Mesh(node, nameof(txtEmail));
        form.txtPwd = FormParts.Mesh(node, nameof(txtPwd));
        form.txtRePwd = FormParts.Mesh(node, nameof(txtRePwd));
        form.txtPlate = FormParts.Mesh(node, nameof(txtPlate));
        form.inputEmail = FormParts.TouchInput(node, nameof(inputEmail), false);
        form.inputEmail.Node.LocalPosition = new Vector3(40f, 60f, -1f);
        form.inputPwd = FormParts.TouchInput(node, nameof(inputPwd), true);
        form.inputPwd.Node.LocalPosition = new Vector3(40f, 0f, -1f);
        form.inputRepwd = FormParts.TouchInput(node, nameof(inputRepwd), true);
        form.inputRepwd.Node.LocalPosition = new Vector3(40f, -60f, -1f);
        (_, form.lblBtnOK) = DialogParts.Button(node, OkButton, new Vector3(-80f, -120f, -1f), node, nameof(OnClickOK));
        (_, form.lblBtnCancel) = DialogParts.Button(node, CancelButton, new Vector3(80f, -120f, -1f), node, nameof(OnClickCancel));
        node.SetActive(true);
    }

    /// <summary>The OK button: checks the input and sends the binding; a failed check only shows its tip.</summary>
    public void OnClickOK()
    {
        var email = inputEmail?.text ?? string.Empty;
        var pw = inputPwd?.text ?? string.Empty;
        var rePw = inputRepwd?.text ?? string.Empty;
        var tip = Check(email, pw, rePw);
        if (tip != null)
        {
            TipDlg.AlertMsg(tip);
            return;
        }

        var item = bagItem;
        if (item == null)
        {
            LoginAction.i.ReqBindIdRR(email, pw);
            return;
        }

        BagMgr.i.DelItem(item);
        var json = GameUtils.GetJSONObject(BagModule, UseCmd,
            "i", item.sId, "idx", item.idx, "luname", email, "p", pw, "plat", Native.i.platCmd, "uqr", Native.i.UniqueId());
        json.JustAdd(BagItemKey, item);
        GameUtils.SendMsg(json);
    }

    /// <summary>The first failed check's tip, in the order e-mail, Chinese in the password, length, repetition; none when all pass.</summary>
    public static string? Check(string email, string pw, string rePw)
    {
        if (!Tool.IsEmail(email))
        {
            return LocalLang.LoginUi.errId;
        }

        if (Tool.IsZh(pw))
        {
            return LocalLang.LoginUi.errPw;
        }

        if (pw.Length < MinPwLen)
        {
            return LocalLang.LoginUi.shortPw;
        }

        return pw != rePw ? LocalLang.LoginUi.cfmPw : null;
    }

    /// <summary>The cancel button; the bag module also closes the form this way after a binding by item.</summary>
    public void OnClickCancel()
    {
        Node.Destroy(Node);
        i = null;
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i != null)
        {
            Node.SetParent(Global.i.Node, false);
        }
    }

    /// <summary>The font and texts, once the level has placed the labels.</summary>
    protected override void Start()
    {
        FormParts.InitFont(txtEmail, txtPlate, txtPwd, txtRePwd);
        FormParts.InitFont(inputEmail, inputPwd, inputRepwd);
        FormParts.InitFont(lblBtnCancel, lblBtnOK, lblEmail, lblPwd, lblRePwd, lblTitle);
        FormParts.Set(lblTitle, LocalLang.RRBIND_TITLE);
        FormParts.Set(txtPlate, bagItem != null ? FormParts.Format(LocalLang.RRBIND_PLATE, bagItem.plate.ToString(System.Globalization.CultureInfo.InvariantCulture)) : string.Empty);
        FormParts.Set(lblEmail, LocalLang.RRBIND_EMAIL);
        FormParts.Set(lblPwd, LocalLang.UITxtConst.BTNPWD);
        FormParts.Set(txtRePwd, LocalLang.UITxtConst.BTNREPWD);
        FormParts.Set(lblBtnOK, LocalLang.UITxtConst.BTNOK);
        FormParts.Set(lblBtnCancel, LocalLang.UITxtConst.BTNCANCEL);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
