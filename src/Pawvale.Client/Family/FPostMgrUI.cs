/*
 * Edits the titles and rights of the family's posts. Selecting a row on the left marks in the
 * shared rights list what that post holds and fills the rows on the right from it. The row
 * components write titles and rights straight into the post's record, so edits are already in the
 * shared table before Close. Close filters the names, sends the table and returns to the
 * management panel.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The post editor of the head: the posts' titles and rights change in the shared table at once; closing sends the whole table.</summary>
public sealed class FPostMgrUI : FamilyPanel
{
    static FPostMgrUI() => StaticReset.Register(typeof(FPostMgrUI), () => i = null);

    public static FPostMgrUI? i { get; private set; }

    public FPLItemEvent? selectedObj;
    public List<FPLItemEvent> leftRows = [];
    public Node? t_rightRoot, t_rightGrid;
    public DraggableCamera? rightCamera;
    public TextMesh? txt_post, txt_authory, txt_title;

    public static void OpenUI() => Open(i);

    public override void SetAwake(bool show)
    {
        FamilyParts.Show(t_rightRoot, show);
        base.SetAwake(show);
    }

    public override void FreshUI() => FreshLeftUI();

    public void FreshLeftUI()
    {
        for (var k = 0; k < leftRows.Count; k++)
        {
            var row = leftRows[k];
            // Row k stands for the post number POST_FAMILY_HEAD + k, so the rows must be in rank
            // order and the post numbers consecutive. The first row starts as the selected one.
            row.InitUI(Post.POST_FAMILY_HEAD + k);
            row.Selected(k == 0);
        }

        selectedObj = leftRows.FirstOrDefault();
        if (selectedObj?.data is { } post)
        {
            FreshRightUI(post);
        }
    }

    public void FreshRightUI(FamilyPostAuthory post)
    {
        var rights = FamilyPostMgr.i.familyAuthoryList;
        foreach (var right in rights)
        {
            // Rights are bit flags: a post with authory 5 has the right with id 4, as 5 & 4 is 4,
            // but not the one with id 2, as 5 & 2 is 0. The mark sits in the shared list and
            // describes only the post shown last.
            right.isHave = (post.authory & right.id) != 0;
        }

        if (t_rightGrid is null)
        {
            return;
        }

        var rows = FamilyParts.Fill(t_rightGrid, rights.Count, FPRItemEvent.Make, rightCamera);
        for (var k = 0; k < rights.Count; k++)
        {
            rows[k].data = rights[k];
            rows[k].InitUI();
        }
    }

    public void ClickLeftItem(Node row)
    {
        if (row.GetComponent<FPLItemEvent>() is not { } item)
        {
            return;
        }

        // Deselecting comes first so that a tap on the row already selected leaves it selected;
        // the other order would switch it off again.
        selectedObj?.Selected(false);
        item.Selected(true);
        selectedObj = item;
        if (item.data is { } post)
        {
            FreshRightUI(post);
        }
    }

    public void FreshRightClick(bool cover)
    {
        // FPLItemEvent passes false when a title goes into editing, which frees the check boxes,
        // and true when it is saved.
        foreach (var row in t_rightGrid?.Children.Select(c => c.GetComponent<FPRItemEvent>()).OfType<FPRItemEvent>() ?? [])
        {
            FamilyParts.Show(row.t_cannotClick, cover);
        }
    }

    /// <summary>Saves: every post (filtered title in Base64, rights) and the filtered family name go in one request.</summary>
    public void Close()
    {
        var posts = new List<object?>();
        foreach (var post in FamilyPostMgr.i.postAuthoryDic.Values)
        {
            // The filtered title is written back before it is encoded, so the local table and the
            // request carry the same text; a null result becomes empty.
            post.postName = Tool.ReplaceWords(post.postName) ?? string.Empty;
            posts.Add(new JsonTable
            {
                [Post.POST] = post.postId,
                [Post.POST_NAME] = CommonUtils.Base64Encode(post.postName),
                [Post.POST_LIMIT] = post.authory,
            });
        }

        var name = string.Empty;
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            family.f_name = Tool.ReplaceWords(family.f_name) ?? string.Empty;
            name = family.f_name;
        }

        // The posts are wrapped in a table under the DATA key and turned into text, so the DATA
        // argument is itself a JSON string.
        GameUtils.SendMsg(Post.MSG_VAL, Post.CMD_UPD, Post.ID, DataFactory.MyUserData?.family_id ?? 0, Post.NAME, name,
            Post.DATA, JSONObject.ToString(new JsonTable { [Post.DATA] = posts }));
        BackToMainPage();
        FamilyMgrUI.OpenUI();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_title);
        FamilyParts.NormalFont(txt_post, txt_authory);
        FamilyParts.Set(txt_post, LocalLang.FAMILY_POST);
        FamilyParts.Set(txt_authory, LocalLang.FAMILY_AUTHORY);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_POSTMRG);
        FamilyParts.Show(t_rightRoot, true);
        FreshLeftUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
