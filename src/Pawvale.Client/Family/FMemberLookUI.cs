using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The member list: the members in pages of four with name, level, contribution and post; a visit button on the selected row.</summary>
public sealed class FMemberLookUI : MouseUi
{
    static FMemberLookUI() => StaticReset.Register(typeof(FMemberLookUI), () => i = null);

    public const int OnePageSize = FamilyPages.ONE_PAGE;

    public static FMemberLookUI? i { get; private set; }

    public Node? t_lastPage, t_nextPage, t_itemParent;
    public TextMesh? txt_showPages, txt_title;
    public int currentPage, pageSize;
    public FMItemEvent? selected;
    public List<FMItemEvent> rows = [];

    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    public static void OpenUI()
    {
        if (i is { isAct: false } panel)
        {
            panel.SetAwake(true);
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

    /// <summary>Page 1 of the members; the selected person stays selected when he is still shown.</summary>
    public void FreshUI()
    {
        var before = selected?.data?.t_userid;
        pageSize = FamilyPages.Count(Members.Count);
        currentPage = pageSize > 0 ? 1 : 0;
        Draw();
        if (before != null && rows.FirstOrDefault(r => r.data?.t_userid == before) is { } again)
        {
            ClickItem(again.Node);
        }
    }

    public void ShowNextPage()
    {
        if (currentPage < pageSize)
        {
            currentPage++;
            Draw();
        }
    }

    public void ShowLastPage()
    {
        if (currentPage >= 2)
        {
            currentPage--;
            Draw();
        }
    }

    public void ClickItem(Node row)
    {
        if (row.GetComponent<FMItemEvent>() is not { data: not null } item || item == selected)
        {
            return;
        }

        item.Selected(true);
        selected?.Selected(false);
        selected = item;
    }

    public void Close()
    {
        SetAwake(false);
        FMainPageUI.OpenUI();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.NormalFont(txt_showPages, txt_title);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_MEMLOOK);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static List<FamilyPerson> Members => FamilyMembersMgr.i.currentListDic[Post.POST_FAMILY_NORMAL];

    private void Draw()
    {
        FamilyParts.Set(txt_showPages, FamilyPages.Text(currentPage, pageSize));
        selected?.Selected(false);
        selected = null;
        FamilyPages.Draw(rows, Members, currentPage, pageSize);
    }
}
