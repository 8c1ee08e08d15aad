/*
 * Shows the family's members page by page, leaving paging and selection to the base panel. The
 * overrides tell the base which label, rows and persons to use and where the selection is kept.
 * Start sets fonts and title and then draws page 1 through FreshUI, as a later refresh does.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The member list: the members in pages of four with name, level, contribution and post; a visit button on the selected row.</summary>
public sealed class FMemberLookUI : FamilyMemberPanel
{
    static FMemberLookUI() => StaticReset.Register(typeof(FMemberLookUI), () => i = null);

    public const int OnePageSize = FamilyPages.ONE_PAGE;

    public static FMemberLookUI? i { get; private set; }

    public Node? t_lastPage, t_nextPage, t_itemParent;
    public TextMesh? txt_showPages, txt_title;
    public FMItemEvent? selected;
    public List<FMItemEvent> rows = [];

    public static void OpenUI() => Open(i);

    /// <summary>Page 1 of the members with no one selected.</summary>
    public override void FreshUI() => FirstPage();

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.NormalFont(txt_showPages, txt_title);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_MEMLOOK);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        // Only the instance that i points at clears it, so destroying an older panel cannot wipe
        // the reference to a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    protected override FMItemEvent? Chosen
    {
        get => selected;
        set => selected = value;
    }

    protected override TextMesh? PageLabel => txt_showPages;

    protected override IReadOnlyList<FMItemEvent> PageRows => rows;

    /// <summary>
    /// Looked up in the store at each access, so a list replaced there is picked up without any
    /// copy to update here.
    /// </summary>
    protected override List<FamilyPerson> PagePersons => FamilyMembersMgr.i.currentListDic[Post.POST_FAMILY_NORMAL];
}
