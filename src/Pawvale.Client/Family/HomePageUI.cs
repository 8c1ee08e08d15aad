/*
 * Shows the lists held by FamilyMgr and turns the page's buttons into server requests. The lists
 * are keyed by search text, or by DEFAULT_INDEX for the unfiltered one, and s_index names the one
 * on show. FreshUI looks up that key, Fill gives each family a row, and Choose marks one row,
 * which Join later reads. Sending a request does not redraw anything here; new data appears when
 * FreshUI runs again.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;
using PeopleKeys = Pawvale.Startup.ProtocolConstants.FamilyPeople;

namespace Pawvale.Family;

/// <summary>
/// The family list page of the entry window: the families in pages of 20, a search by name, the chosen family's
/// declaration, join, and create (or, for a member, enter the family window).
/// </summary>
public sealed class HomePageUI : MouseUi
{
    static HomePageUI() => StaticReset.Register(typeof(HomePageUI), () => i = null);

    /// <summary>Families on one page of the unfiltered list.</summary>
    public const int LINENUM = 20;

    /// <summary>Pages the unfiltered list holds at most.</summary>
    public const int MAX_PAGES = 3;

    /// <summary>Width of the chosen family's declaration.</summary>
    public const int DECLARE_WIDTH = 20;

    /// <summary>Height of a row and the rows a view holds above the first new one, in list units.</summary>
    public const int ROW_HEIGHT = 105;
    /// <summary>
    /// Equals four rows of ROW_HEIGHT, 4 * 105 = 420, so four old rows stay in view above the first
    /// new one.
    /// </summary>
    public const int VIEW_OFFSET = 420;

    public static HomePageUI? i { get; private set; }

    public Node? t_CreateFamilyUI, t_listViewRoot, t_listView, t_search, t_join, t_create, t_more;
    public TextMesh? txt_familyTag, txt_declarationTag, txt_declaration, txt_join, txt_create, txt_more;
    public ZkInput? zk_search;
    public DraggableCamera? moveCamera;
    /// <summary>
    /// The marked row, set by Choose; Join applies to the family in its data.
    /// </summary>
    public HFamilyItem? selected;

    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    /// <summary>Shows a hidden page.</summary>
    public static void OpenUI()
    {
        // A page that is already active is left as it is, without a redraw.
        if (i is { } page && !page.Node.ActiveSelf)
        {
            page.SetAwake(true);
        }
    }

    /// <summary>
    /// Showing the page also redraws the current key; hiding it only switches the nodes off.
    /// </summary>
    public void SetAwake(bool show)
    {
        Node.SetActive(show);
        FamilyParts.Show(t_listViewRoot, show);
        if (show)
        {
            FreshUI(0);
        }
    }

    public void FreshUI() => FreshUI(0);

    /// <summary>Redraws the list of the shown key; <paramref name="preCnt"/> rows were there before the newest page.</summary>
    public void FreshUI(int preCnt)
    {
        var mgr = FamilyMgr.i;
        if (mgr.familiesDic.Count > 0 && mgr.familiesDic.TryGetValue(mgr.s_index, out var list))
        {
            var rows = Fill(list, preCnt);
            // An empty list has no row 0 to choose, as with a search that found nothing.
            if (list.Count > 0)
            {
                Choose(rows[0]);
            }

            if (mgr.s_index == FamilyMgr.DEFAULT_INDEX)
            {
                // A missing end flag reads as false, so the button stays visible until the
                // unfiltered list is marked as ended.
                FamilyParts.Show(t_more, !mgr.familiesEndDic.GetValueOrDefault(FamilyMgr.DEFAULT_INDEX));
                return;
            }
        }
        else if (t_listView != null)
        {
            // A key whose reply has not come yet shows no rows.
            Fill([], 0);
        }

        // Reached for search results and for keys without a list; paging exists for the unfiltered
        // list alone.
        FamilyParts.Show(t_more, false);
    }

    /// <summary>One-button prompt of the page.</summary>
    public static void ShowTiShi(string text) => FamilyParts.Prompt(text);

    /// <summary>The create, join and search buttons.</summary>
    public void ClickButtons(Node button)
    {
        if (button == t_create)
        {
            ClickCreate();
        }
        else if (button == t_join)
        {
            Join();
        }
        else if (button == t_search)
        {
            Search();
        }
    }

    /// <summary>Asks for the next page of the unfiltered list; three pages at most.</summary>
    public void GetMore()
    {
        var counts = FamilyMgr.i.familiesCountDic;
        // The count of pages asked for doubles as the zero-based number of the next page, and a
        // missing entry reads as 0.
        var index = counts.GetValueOrDefault(FamilyMgr.DEFAULT_INDEX);
        GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_GET, FamilyKeys.REQUTST_COUNT, index);
        // Raised on sending, not on reply, so a second tap asks for the following page. With a
        // count of 2, page 2 is requested, 3 is stored, and the button hides because 3 >=
        // MAX_PAGES.
        counts[FamilyMgr.DEFAULT_INDEX] = index + 1;
        if (index + 1 >= MAX_PAGES)
        {
            FamilyParts.Show(t_more, false);
        }
    }

    /// <summary>
    /// Called by name from the row's ButtonMessage, so the signature must keep taking a node; a
    /// node without an HFamilyItem is ignored.
    /// </summary>
    public void ClickItem(Node row)
    {
        if (row.GetComponent<HFamilyItem>() is { } item)
        {
            Choose(item);
        }
    }

    public void NextOne() => FamilyParts.Scroll(moveCamera, 50f);

    public void LastOne() => FamilyParts.Scroll(moveCamera, -50f);

    /// <summary>
    /// A page step is three single steps, 150 against 50; the sign gives the direction.
    /// </summary>
    public void NextPage() => FamilyParts.Scroll(moveCamera, 150f);

    public void LastPage() => FamilyParts.Scroll(moveCamera, -150f);

    /// <summary>A member enters his family: the missing records are asked for, then the family window opens.</summary>
    public void InFamily()
    {
        var me = DataFactory.MyUserData;
        if (me is null)
        {
            return;
        }

        var mgr = FamilyMgr.i;
        // Only records not yet held are requested; nothing here waits for the replies before the
        // window opens.
        if (mgr.selfInfo is null)
        {
            GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_GET, PeopleKeys.ID, me.family_id, PeopleKeys.T_USER_ID, DataFactory.MyUserId);
        }

        if (mgr.self_familyInfo is null)
        {
            GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_GET, FamilyKeys.ID, me.family_id);
        }

        // Depends on the family id alone, so it is sent even when both records above are already
        // held.
        if (me.family_id > 0)
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER_PROP, Poller.FamilyFreshCmd, Poller.FreshTypeKey, Poller.FreshFamily, "u", DataFactory.MyUserId);
        }

        FamilyUI.OpenUI();
        FamilyHomePageUI.GC();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        // Missing user data counts as not being in a family. The flag turns the create button into
        // an enter button and hides join; ClickCreate tests it again at the tap.
        var inFamily = DataFactory.MyUserData?.isInFamily == true;
        FamilyParts.Set(txt_create, inFamily ? LocalLang.FAMILY_ENTER : LocalLang.FAMILY_CREATE);
        FamilyParts.Show(t_join, !inFamily);
        FamilyParts.Set(txt_join, LocalLang.FAMILY_JOININ);
        FamilyParts.Set(txt_familyTag, LocalLang.FAMILY_CLUB);
        FamilyParts.Set(txt_declarationTag, LocalLang.FAMILY_DECLARATION);
        FamilyParts.Set(txt_declaration, string.Empty);
        FamilyParts.Set(txt_more, LocalLang.GET_MORE);
        if (zk_search != null)
        {
            zk_search.text = string.Empty;
        }

        FamilyParts.ButtonFont(txt_create, txt_join, txt_more);
        FamilyParts.NormalFont(txt_familyTag, txt_declarationTag, txt_declaration);
        FamilyParts.Show(t_listViewRoot, Node.ActiveSelf);
        FreshUI(0);
    }

    protected override void OnDestroy()
    {
        // Clears the static only while it still points here, so destroying an old page does not
        // unregister a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Gives every family in the list a row and returns the rows; t_listView must be set before the
    /// call.
    /// </summary>
    private List<HFamilyItem> Fill(List<FamilyInfo> list, int preCnt)
    {
        var rows = FamilyParts.Fill(t_listView!, list.Count, grid => HFamilyItem.Make(grid, Node, moveCamera), moveCamera);
        for (var k = 0; k < list.Count; k++)
        {
            // Data goes in before InitUI, which reads it to fill the texts.
            rows[k].data = list[k];
            rows[k].InitUI(k);
        }

        if (moveCamera != null && preCnt != 0)
        {
            // Scrolls to the newest page: with preCnt 20, 20 * 105 - 420 = 1680, so y becomes
            // -1680. A preCnt of 0 leaves the camera where it is.
            moveCamera.Node.LocalPosition = new Vector3(0f, -((preCnt * ROW_HEIGHT) - VIEW_OFFSET), 0f);
        }

        return rows;
    }

    private void Choose(HFamilyItem row)
    {
        // Unmarking comes first, so choosing the row that is already selected still leaves it
        // marked.
        selected?.Selected(false);
        row.Selected(true);
        selected = row;
        FamilyParts.Set(txt_declaration, Tool.BreakLine(row.data?.f_declare ?? string.Empty, DECLARE_WIDTH));
    }

    private void ClickCreate()
    {
        if (DataFactory.MyUserData?.isInFamily == true)
        {
            InFamily();
            return;
        }

        SetAwake(false);
        // Without a registered instance the panel's node is switched on directly; otherwise the
        // panel opens itself.
        if (CreateFamilyUI.i is null)
        {
            FamilyParts.Show(t_CreateFamilyUI, true);
        }
        else
        {
            CreateFamilyUI.OpenUI();
        }
    }

    private void Join()
    {
        var me = DataFactory.MyUserData;
        // The checks run in order and the first failure decides the prompt: no chosen family,
        // level below ADD_LVL, then existing membership.
        if (selected?.data is not { } family || me is null)
        {
            ShowTiShi(LocalLang.FAMILY_CHOOSE_ONE);
        }
        else if (me.level < FamilyKeys.ADD_LVL)
        {
            // The required level is put into the message, so text and check use the same constant.
            ShowTiShi(FamilyParts.Format(LocalLang.FAMILY_APPLY_LVL, FamilyKeys.ADD_LVL));
        }
        else if (me.family_id != 0 && me.family_post != ProtocolConstants.FamilyPost.POST_FAMILY_REQ)
        {
            ShowTiShi(LocalLang.FAMILY_APPLY_ALREADY);
        }
        else
        {
            GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_CREATE, PeopleKeys.ID, family.f_id);
        }
    }

    private void Search()
    {
        var mgr = FamilyMgr.i;
        var text = zk_search?.text ?? string.Empty;
        if (text.Length == 0)
        {
            // Empty text returns to the unfiltered list, redrawn only if it has been received.
            mgr.s_index = FamilyMgr.DEFAULT_INDEX;
            if (mgr.familiesDic.ContainsKey(FamilyMgr.DEFAULT_INDEX))
            {
                FreshUI(0);
            }

            return;
        }

        // A list already held under this exact text is shown again without a new request.
        if (mgr.familiesDic.ContainsKey(text))
        {
            mgr.s_index = text;
            FreshUI(0);
            return;
        }

        var filtered = Tool.ReplaceWords(text) ?? string.Empty;
        // The box exists here, since a missing one would have given empty text and returned above.
        zk_search!.text = filtered;
        GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_SEARCH, FamilyKeys.NAME, CommonUtils.Base64Encode(filtered));
        // The key becomes the filtered text, not the typed one. Until a list is stored under it,
        // FreshUI shows no rows.
        mgr.s_index = filtered;
    }
}
