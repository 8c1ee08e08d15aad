/*
 * Edits one of three family texts and publishes it to the server. The static type says which text
 * is meant; FreshUI reads it to choose the title, the input and the current text, and ClickBtn
 * reads it again to choose the command and the label to update. Callers therefore set type before
 * the panel is shown, either through OpenUI or directly when no instance exists yet. Texts come
 * from the own family record, which ClickBtn itself leaves unchanged.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>The text editor over the information panel: the declaration (0), the bulletin (1) or the name (2).</summary>
public sealed class FDelcareUI : MouseUi
{
    /// <summary>
    /// A reset puts the mode back to the declaration along with dropping the instance.
    /// </summary>
    static FDelcareUI() => StaticReset.Register(typeof(FDelcareUI), () => (i, type) = (null, TYPE_XUANYAN));

    public const int TYPE_XUANYAN = 0;
    public const int TYPE_GG = 1;
    public const int TYPE_MODIFY_NAME = 2;

    /// <summary>Width of the current text in the editor.</summary>
    public const int LINENUM = 30;

    public static FDelcareUI? i { get; private set; }

    /// <summary>
    /// Static so that it can be set before the panel's Awake has run; Start then draws in that
    /// mode.
    /// </summary>
    public static int type { get; set; }

    public ZkInput? zk_input, zkInputName;
    public TextMesh? txt_content, txt_title, txt_btn, txtMNameTitle, txtMNameDes;

    /// <summary>
    /// Read from the node rather than kept as a flag, so it is also false when a parent is hidden.
    /// </summary>
    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    public static void OpenUI(int mode)
    {
        // Must come before SetAwake, whose FreshUI draws by this mode.
        type = mode;
        if (i is { isAct: false } editor)
        {
            editor.SetAwake(true);
        }
    }

    public void SetAwake(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            FreshUI();
        }
    }

    public static void ShowTiShi(string text) => FamilyParts.Prompt(text);

    public void FreshUI()
    {
        // Without a family record the texts count as empty.
        var family = FamilyMgr.i.self_familyInfo;
        FamilyParts.Set(txt_btn, LocalLang.PUBLISH);
        // The name has an input and two labels of its own; the declaration and the bulletin share
        // the other input.
        var naming = type == TYPE_MODIFY_NAME;
        FamilyParts.Show(zk_input?.Node, !naming);
        FamilyParts.Show(zkInputName?.Node, naming);
        FamilyParts.Show(txtMNameTitle?.Node, naming);
        FamilyParts.Show(txtMNameDes?.Node, naming);
        if (naming)
        {
            FamilyParts.Set(txtMNameTitle, LocalLang.FAMILY_INPUT_NAME_TAG);
            FamilyParts.Set(txtMNameDes, LocalLang.FAMILY_NAME_MODIFY_DES);
            FamilyParts.Set(txt_title, LocalLang.FAMILY_NAME);
            Prime(zkInputName, family?.f_name ?? string.Empty);
            return;
        }

        FamilyParts.Set(txt_title, type == TYPE_XUANYAN ? LocalLang.FAMILY_DECLARATION : LocalLang.FAMILY_GONGGAO);
        var current = type == TYPE_XUANYAN ? family?.f_declare : family?.f_bulletin;
        // An empty text shows a notice in the label; only an existing one is put into the input.
        if (string.IsNullOrEmpty(current))
        {
            FamilyParts.Set(txt_content, type == TYPE_XUANYAN ? LocalLang.FAMILY_NO_DECLARTION : LocalLang.FAMILY_NO_BULLETIN);
            return;
        }

        var wrapped = Tool.BreakLine(current, LINENUM);
        FamilyParts.Set(txt_content, wrapped);
        Prime(zk_input, wrapped);
    }

    /// <summary>
    /// Publishes the filtered text: the request carries it in its local context, so its own reply stores it; one text
    /// held for the last edit would give an earlier reply the later text. The information panel shows it at once.
    /// </summary>
    public void ClickBtn()
    {
        var input = type == TYPE_MODIFY_NAME ? zkInputName : zk_input;
        var text = Tool.ReplaceWords(input?.text ?? string.Empty) ?? string.Empty;
        if (input != null)
        {
            // Writes the filtered text back, so the input holds exactly what is sent.
            input.text = text;
        }

        // A mode other than 0 or 1 is published as the name, matching the default case of the
        // label switch below.
        var (cmd, key) = type switch
        {
            TYPE_XUANYAN => (FamilyKeys.CMD_UPD_DECLARATION, FamilyKeys.DELCLARATION),
            TYPE_GG => (FamilyKeys.CMD_UPD_BULLETIN, FamilyKeys.BULLETIN),
            _ => (FamilyKeys.CMD_FAMILY_MODIFY_NAME, FamilyKeys.NAME),
        };
        var request = GameUtils.GetJSONObject(FamilyKeys.MSG_VAL, cmd, FamilyKeys.ID, FamilyMgr.i.self_familyInfo?.f_id ?? 0, key, CommonUtils.Base64Encode(text));
        // The plain text, not the Base64 form, is attached, and this has to happen before SendMsg
        // takes the request.
        request.JustAdd(FamilyListAction.SENT_TEXT, text);
        GameUtils.SendMsg(request);
        if (FInfoMgrUI.i is { } info)
        {
            switch (type)
            {
                case TYPE_XUANYAN:
                    // Wrapped at the information panel's width of 20, not the editor's 30; the
                    // name further down is not wrapped.
                    FamilyParts.Set(info.txtMsgXY, Tool.BreakLine(text, FInfoMgrUI.LINENUM));
                    break;
                case TYPE_GG:
                    FamilyParts.Set(info.txtMsgGG, Tool.BreakLine(text, FInfoMgrUI.LINENUM));
                    break;
                default:
                    FamilyParts.Set(info.txtFName, text);
                    break;
            }
        }

        SetAwake(false);
    }

    public void Close() => SetAwake(false);

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_title, txt_btn);
        FamilyParts.NormalFont(txt_content, txtMNameTitle, txtMNameDes);
        // Needed when the panel is first shown through its node, since SetAwake and its redraw are
        // then not called.
        FreshUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Puts a starting text into an input: the default text is emptied, and the label is set
    /// directly besides labelText. A missing input or label is skipped.
    /// </summary>
    private static void Prime(ZkInput? input, string text)
    {
        if (input == null)
        {
            return;
        }

        input.mDefaultText = string.Empty;
        input.labelText = text;
        if (input.label != null)
        {
            input.label.Text = text;
        }
    }
}
