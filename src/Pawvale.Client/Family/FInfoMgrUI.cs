/*
 * Displays the own family's record and opens the text editor for its declaration, bulletin or
 * name. FreshUI copies the record from FamilyMgr into the labels and starts loading the picture.
 * The declaration and the bulletin go through Modify, which checks the member's right, while the
 * name goes straight to Open. FDelcareUI writes a published text into the labels here itself, so
 * this panel need not be redrawn for it.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The family information panel: the own family's record, and the doors to editing its declaration, bulletin and name.</summary>
public sealed class FInfoMgrUI : MouseUi
{
    static FInfoMgrUI() => StaticReset.Register(typeof(FInfoMgrUI), () => i = null);

    /// <summary>Width of the bulletin and the declaration here.</summary>
    public const int LINENUM = 20;

    public static FInfoMgrUI? i { get; private set; }

    public TextMesh? txtFName, txtFLeadName, txtLvl, txtMoney, txtFix, txtNum, txtMsgGG, txtMsgXY, txtTitleGG, txtTitleXY, txtTitle;
    public TextureWidget? uiPhoto;
    /// <summary>
    /// The editor's node, needed to bring it up the first time, before FDelcareUI.i exists.
    /// </summary>
    public Node? tfDelcareUI;

    /// <summary>
    /// There is no check for an open panel, so calling this again redraws it from the record.
    /// </summary>
    public static void OpenUI() => i?.SetAwake(true);

    public void SetAwake(bool show)
    {
        Node.SetActive(show);
        FreshUI();
    }

    public void FreshUI()
    {
        // Without a record the labels keep what they showed before.
        if (FamilyMgr.i.self_familyInfo is not { } family)
        {
            return;
        }

        FamilyParts.Set(txtLvl, family.f_level);
        FamilyParts.Set(txtFName, family.f_name);
        FamilyParts.Set(txtFLeadName, family.f_leaderName);
        FamilyParts.Set(txtMoney, family.f_money);
        FamilyParts.Set(txtNum, family.f_num);
        FamilyParts.Set(txtFix, family.f_fix);
        FamilyParts.Set(txtMsgGG, Tool.BreakLine(family.f_bulletin, LINENUM));
        FamilyParts.Set(txtMsgXY, Tool.BreakLine(family.f_declare, LINENUM));
        SetPhoto(family);
    }

    /// <summary>
    /// The picture comes through a callback, so the widget and its material are looked up only when
    /// it runs; if either is missing the texture is not used.
    /// </summary>
    public void SetPhoto(FamilyInfo family)
        => FamilyParts.LoadPicture(family.headURL, family.imgVer, texture =>
        {
            if (uiPhoto?.Material is { } material)
            {
                material.MainTexture = texture;
            }
        });

    public void OnModifyXY() => Modify(Post.POST_LIMIT_DECLARATION, FDelcareUI.TYPE_XUANYAN);

    public void OnModifyGG() => Modify(Post.POST_LIMIT_BULLETIN, FDelcareUI.TYPE_GG);

    /// <summary>Renaming needs no right here: the server decides.</summary>
    public void OnModifyFName() => Open(FDelcareUI.TYPE_MODIFY_NAME);

    public void Close()
    {
        // Hides the node directly, since SetAwake would also redraw and load the picture again.
        Node.SetActive(false);
        FMainPageUI.OpenUI();
        FamilyMgrUI.OpenUI();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.NormalFont(txtFName, txtFLeadName, txtLvl, txtMoney, txtFix, txtNum, txtMsgGG, txtMsgXY, txtTitleGG, txtTitleXY, txtTitle);
        FamilyParts.Set(txtTitleGG, LocalLang.FAMILY_GONGGAO);
        FamilyParts.Set(txtTitleXY, LocalLang.FAMILY_DECLARATION);
        FamilyParts.Set(txtTitle, LocalLang.FAMILY_MGR);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        // Leaves i alone if another panel has taken it over.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Modify(int right, int mode)
    {
        // With no member data the click is ignored without a prompt; a member lacking the right
        // gets one.
        if (FamilyMgr.i.selfInfo is null)
        {
            return;
        }

        if (!FamilyPostMgr.HasRight(right))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        Open(mode);
    }

    private void Open(int mode)
    {
        // Before the editor's Awake has run, OpenUI would store the mode but have no instance to
        // show. So the mode is set and the node shown from here, and the editor's Start draws by
        // that mode. Later openings go through OpenUI.
        if (FDelcareUI.i is null)
        {
            FDelcareUI.type = mode;
            FamilyParts.Show(tfDelcareUI, true);
        }
        else
        {
            FDelcareUI.OpenUI(mode);
        }
    }
}
