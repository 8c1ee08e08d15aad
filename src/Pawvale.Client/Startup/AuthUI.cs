using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The real-name form: a name and an 18-character identity-card number go to the payment server for verification.
/// The request queue opens it on the result code "1000099"; the player can only confirm or quit the game.
/// </summary>
public sealed class AuthUI : Behaviour
{
    static AuthUI() => StaticReset.Register(typeof(AuthUI), () => i = null);

    public const string LevelName = "AuthUI";

    /// <summary>The length of an identity-card number, in characters.</summary>
    public const int IdCardLen = 18;

    public const string IdCardTip = "身份证需要18位";

    /// <summary>The verification request: module "l", command "100".</summary>
    public const string LoginModule = ProtocolConstants.LoginData.MSG_VAL;

    public const string AuthCmd = "100";

    public static AuthUI? i { get; private set; }

    public TextMesh? lblTitle { get; set; }

    public TextMesh? lblName { get; set; }

    public TextMesh? lblIdNum { get; set; }

    public TextMesh? txtName { get; set; }

    public TextMesh? txtIdNum { get; set; }

    public TextMesh? lblBtnOK { get; set; }

    public TextMesh? lblBtnCancel { get; set; }

    public ZkInput? inputName { get; set; }

    public ZkInput? inputIdNum { get; set; }

    /// <summary>The names of the form's buttons, whose captions are <see cref="lblBtnOK"/> and <see cref="lblBtnCancel"/>.</summary>
    public const string OkButton = "btnOK", CancelButton = "btnCancel";

    /// <summary>
    /// The level of the form: its labels, its two inputs (one row each, a finger selects them) and its OK and cancel
    /// buttons, under a UI root of its own.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var node = UiRoot.Build(LevelName).Node;
        node.SetActive(false);
        var form = node.AddComponent<AuthUI>();
        form.lblTitle = FormParts.Mesh(node, nameof(lblTitle));
        form.lblName = FormParts.Mesh(node, nameof(lblName));
        form.lblIdNum = FormParts.Mesh(node, nameof(lblIdNum));
        form.txtName = FormParts.Mesh(node, nameof(txtName));
        form.txtIdNum = FormParts.Mesh(node, nameof(txtIdNum));
        form.inputName = FormParts.TouchInput(node, nameof(inputName), false);
        form.inputName.Node.LocalPosition = new Vector3(40f, 40f, -1f);
        form.inputIdNum = FormParts.TouchInput(node, nameof(inputIdNum), false);
        form.inputIdNum.Node.LocalPosition = new Vector3(40f, -20f, -1f);
        (_, form.lblBtnOK) = DialogParts.Button(node, OkButton, new Vector3(-80f, -100f, -1f), node, nameof(OnClickOK));
        (_, form.lblBtnCancel) = DialogParts.Button(node, CancelButton, new Vector3(80f, -100f, -1f), node, nameof(OnClickCancel));
        node.SetActive(true);
    }

    /// <summary>The OK button: sends the verification when the number has 18 characters, else the tip. Repeats are not guarded.</summary>
    public void OnClickOK()
    {
        var idCard = inputIdNum?.text ?? string.Empty;
        if (idCard.Length == IdCardLen)
        {
            ReqSendIdCard(inputName?.text ?? string.Empty, idCard);
        }
        else
        {
            TipDlg.AlertMsg(IdCardTip);
        }
    }

    /// <summary>Sends the name (Base64 of its UTF-8 bytes) and the number as typed to the payment server.</summary>
    public static void ReqSendIdCard(string name, string idCard)
    {
        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.paySrv ?? string.Empty);
        json.Add(ProtocolConstants.MsgCmdData.MSG, LoginModule);
        json.Add(ProtocolConstants.MsgCmdData.CMD, AuthCmd);
        json.Add("name", CommonUtils.Base64Encode(name));
        json.Add("idcard", idCard);
        var code = SwithPlat.HandShake();
        Native.i.platCmd = code;
        json.Add(ProtocolConstants.MsgCmdData.FROM_PLAT, code);
        GameUtils.SendMsg(json);
    }

    /// <summary>The cancel button: the form goes and the game ends (the preferences are saved first).</summary>
    public void OnClickCancel()
    {
        Close();
        Tool.Quit(null);
    }

    /// <summary>Destroys the form; the login module calls it once the verification succeeded.</summary>
    public void Close()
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
        FormParts.InitFont(txtName, txtIdNum);
        FormParts.InitFont(inputName, inputIdNum);
        FormParts.InitFont(lblBtnCancel, lblBtnOK, lblName, lblIdNum, lblTitle);
        FormParts.Set(lblTitle, "实名认证");
        FormParts.Set(lblName, "姓名");
        FormParts.Set(lblIdNum, "身份证");
        FormParts.Set(lblBtnOK, "确定");
        FormParts.Set(lblBtnCancel, "取消");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
