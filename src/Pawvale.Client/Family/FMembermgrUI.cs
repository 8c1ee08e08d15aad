/*
 * Runs the tabs of member management over one selection and one page of rows. A tab button clears
 * the selection, may ask the server for that tab's list and redraws through SwitchUI; the green
 * and yellow buttons then act on the selected person according to the tab. The actions check local
 * data, send a request and edit the shared person, dictionaries and lists without waiting for an
 * answer, so those stores have to be changed together.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using PeopleKeys = Pawvale.Startup.ProtocolConstants.FamilyPeople;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>
/// Member management: posts (promote, demote), applicants (agree, refuse), removal and the invitation tab (not in
/// service). Every action checks the rights and the rank first and changes the stores at once when it sends.
/// </summary>
public sealed class FMembermgrUI : FamilyMemberPanel
{
    static FMembermgrUI() => StaticReset.Register(typeof(FMembermgrUI), () => i = null);

    public const int ONEPAGESIZE = FamilyPages.ONE_PAGE;

    public const int TAB_POST = 0;
    public const int TAB_APPLY = 1;
    public const int TAB_DROP = 2;
    public const int TAB_INVITE = 3;

    public static FMembermgrUI? i { get; private set; }

    public int tab;
    public Node? btn_green, btn_yellow, btn_lastPage, btn_nextPage, btn_proTab, btn_applyTab, btn_dropTab, btn_inviteTab;
    public TextMesh? txt_green, txt_yellow, pagepercentage, txt_proTab, txt_applyTab, txt_dropTab, txt_inviteTab, txt_send, txt_inviteIns, txt_title;
    public Node? t_propertyPro, t_propertyother, t_proitems, t_otheritems, t_down, t_invite, btn_send;
    public ZkInput? zk_input;
    public FMItemEvent? selectedObj;
    /// <summary>
    /// The post tab pages through proRows, while the applicant and removal tabs share otherRows;
    /// PageRows picks between them by tab.
    /// </summary>
    public List<FMItemEvent> proRows = [], otherRows = [];

    public static void OpenUI() => Open(i);

    /// <summary>Showing opens the post tab at page 1 with no selection.</summary>
    public override void SetAwake(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            Deselect();
            // Set before SwitchUI, which reads tab to choose the visible groups, the captions and
            // the list to page.
            tab = TAB_POST;
            SwitchUI();
        }
    }

    /// <summary>Page 1 of the current tab, no selection.</summary>
    public override void FreshUI()
    {
        Deselect();
        SwitchUI();
    }

    public void ClickTabBtn(Node button)
    {
        // Cleared before the tab changes, because the buttons act by tab: an applicant still
        // selected on the removal tab could be treated as a member to remove.
        Deselect();
        if (button == btn_proTab)
        {
            tab = TAB_POST;
            // SwitchUI below draws from the store as it stands right after this call, whether or
            // not a request went out.
            Refresh(Post.POST_FAMILY_NORMAL, PeopleKeys.CMD_GET_ALL);
        }
        else if (button == btn_applyTab)
        {
            tab = TAB_APPLY;
            Refresh(Post.POST_FAMILY_REQ, PeopleKeys.CMD_GET_REQ);
        }
        else if (button == btn_dropTab)
        {
            // Uses the same member list as the post tab but does not request it; only the post and
            // applicant tabs call Refresh.
            tab = TAB_DROP;
        }
        else if (button == btn_inviteTab)
        {
            tab = TAB_INVITE;
        }

        SwitchUI();
    }

    /// <summary>
    /// Promotes or agrees. The other two tabs have no case here, and the removal tab hides this
    /// button as well.
    /// </summary>
    public void GreenBtn()
    {
        if (Selected() is not { } person)
        {
            return;
        }

        switch (tab)
        {
            case TAB_POST:
                // A lower post number is a higher rank, so promoting a 104 by -1 makes a 103.
                ChangePost(person, -1);
                break;
            case TAB_APPLY:
                Agree(person);
                break;
        }
    }

    /// <summary>
    /// Demotes, refuses or removes, depending on the tab; the invitation tab has no case and does
    /// nothing.
    /// </summary>
    public void YellowBtn()
    {
        if (Selected() is not { } person)
        {
            return;
        }

        switch (tab)
        {
            case TAB_POST:
                ChangePost(person, 1);
                break;
            case TAB_APPLY:
                Refuse(person);
                break;
            case TAB_DROP:
                Remove(person);
                break;
        }
    }

    /// <summary>The invitation is not in service: nothing is sent.</summary>
    public void SendInvite()
    {
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_green, txt_yellow, txt_proTab, txt_applyTab, txt_dropTab, txt_inviteTab, txt_send, txt_title);
        FamilyParts.NormalFont(pagepercentage, txt_inviteIns);
        FamilyParts.Set(txt_proTab, LocalLang.FAMILY_UPDOWN_POST);
        FamilyParts.Set(txt_applyTab, LocalLang.FAMILY_APPLY_IN);
        FamilyParts.Set(txt_dropTab, LocalLang.FAMILY_DEL_MEMBER);
        FamilyParts.Set(txt_inviteTab, LocalLang.INVITE_JOIN);
        FamilyParts.Set(txt_send, LocalLang.SEND_MSG);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_MEMMRG);
        tab = TAB_POST;
        SwitchUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static FamilyMembersMgr Store => FamilyMembersMgr.i;

    protected override FMItemEvent? Chosen
    {
        get => selectedObj;
        set => selectedObj = value;
    }

    protected override TextMesh? PageLabel => pagepercentage;

    protected override IReadOnlyList<FMItemEvent> PageRows => tab == TAB_POST ? proRows : otherRows;

    /// <summary>
    /// Post and removal tabs read one and the same list, so a member removed on one is gone from
    /// the other too.
    /// </summary>
    protected override List<FamilyPerson> PagePersons => Store.currentListDic[tab == TAB_APPLY ? Post.POST_FAMILY_REQ : Post.POST_FAMILY_NORMAL];

    /// <summary>A list tab's refresh: an empty list always asks; a held one asks once a minute after the first recorded press.</summary>
    private static void Refresh(int key, string cmd)
    {
        var now = FamilyParts.DeviceNow;
        var times = Store.fmemLastTimeDic;
        if (!Store.HasList(key))
        {
            GameUtils.SendMsg(PeopleKeys.MSG_VAL, cmd, PeopleKeys.ID, DataFactory.MyUserData?.family_id ?? 0);
            // TryAdd keeps an earlier stamp, so repeated presses on an empty list do not push the
            // time forward.
            times.TryAdd(key, now);
        }
        else if (!times.TryGetValue(key, out var last))
        {
            // A held list without a stamp is not requested on this press, only timed. If this
            // happens at 10:00:00, a press at 10:00:40 sends nothing, and one at 10:01:00 sends
            // and starts a new minute.
            times[key] = now;
        }
        else if ((now - last).TotalMinutes >= 1.0)
        {
            GameUtils.SendMsg(PeopleKeys.MSG_VAL, cmd, PeopleKeys.ID, DataFactory.MyUserData?.family_id ?? 0);
            times[key] = now;
        }
    }

    /// <summary>
    /// Redraws all that depends on tab: tab sprites, visible groups, button captions and then page
    /// 1. The order of the steps matters only in that tab must already hold its new value.
    /// </summary>
    private void SwitchUI()
    {
        var list = tab != TAB_INVITE;
        foreach (var (button, index) in new[] { (btn_proTab, TAB_POST), (btn_applyTab, TAB_APPLY), (btn_dropTab, TAB_DROP), (btn_inviteTab, TAB_INVITE) })
        {
            DialogParts.SetSprite(button?.GetComponentInChildren<Sprite>(true), index == tab ? FMainPageUI.SELECT : FMainPageUI.UNSELECT);
        }

        FamilyParts.Show(t_down, list);
        FamilyParts.Show(t_invite, !list);
        FamilyParts.Show(btn_send, false);
        FamilyParts.Show(t_propertyPro, tab == TAB_POST);
        FamilyParts.Show(t_propertyother, tab is TAB_APPLY or TAB_DROP);
        FamilyParts.Show(t_proitems, tab == TAB_POST);
        FamilyParts.Show(t_otheritems, tab is TAB_APPLY or TAB_DROP);
        FamilyParts.Show(pagepercentage?.Node, list);
        // A list tab keeps the input as visible or hidden as it was, with a missing input counting
        // as hidden; the invitation tab hides it.
        FamilyParts.Show(zk_input?.Node, list ? zk_input?.Node.ActiveSelf ?? false : false);
        switch (tab)
        {
            case TAB_POST:
                Buttons(LocalLang.FAMILY_UP_POST, LocalLang.FAMILY_DOWN_POST);
                break;
            case TAB_APPLY:
                Buttons(LocalLang.AGREE, LocalLang.CommConst.STR_REFUSE);
                break;
            case TAB_DROP:
                Buttons(null, LocalLang.FAMILY_DEL);
                break;
            default:
                FamilyParts.Set(txt_inviteIns, LocalLang.FAMILY_NOT_OPEN);
                // Leaves before FirstPage, since this tab has no rows and PagePersons would
                // otherwise supply the ordinary members.
                return;
        }

        FirstPage();
    }

    /// <summary>
    /// A null green caption hides the green button, which is how the removal tab offers a single
    /// action.
    /// </summary>
    private void Buttons(string? green, string yellow)
    {
        FamilyParts.Show(btn_green, green != null);
        FamilyParts.Set(txt_green, green);
        FamilyParts.Show(btn_yellow, true);
        FamilyParts.Set(txt_yellow, yellow);
    }

    /// <summary>
    /// Gives the person to act on, or null to stop the action. Without a chosen row the player is
    /// prompted; with a row but no record of the player himself it stops silently, because his rank
    /// could not be compared.
    /// </summary>
    private FamilyPerson? Selected()
    {
        if (selectedObj?.data is { } person)
        {
            return FamilyMgr.i.selfInfo is null ? null : person;
        }

        FamilyParts.Prompt(tab switch
        {
            TAB_APPLY => LocalLang.FAMILY_CHOOSE_ONE_APPLY,
            TAB_INVITE => string.Empty,
            _ => LocalLang.FAMILY_CHOOSE_ONE_MEM,
        });
        return null;
    }

    private static int OwnPost => FamilyMgr.i.selfInfo?.t_post ?? Post.POST_FAMILY_REQ;

    /// <summary>
    /// Goes by the leader id in the family record and not by the person's post number.
    /// </summary>
    private static bool IsHead(FamilyPerson person) => person.t_userid == FamilyMgr.i.self_familyInfo?.f_leaderId;

    private static bool IsMe(FamilyPerson person) => person.t_userid == DataFactory.MyUserId;

    /// <summary>Promote (-1) or demote (+1) within 101 to 105, by a higher rank holding the right.</summary>
    private void ChangePost(FamilyPerson person, int step)
    {
        // The two directions begin with different checks. A promotion ends silently for the head
        // and refuses the player himself; a demotion refuses the leader. Demoting oneself is
        // caught by the rank comparison below, as long as both records hold the same post.
        if (step < 0)
        {
            if (person.t_post == Post.POST_FAMILY_HEAD)
            {
                return;
            }

            if (IsMe(person))
            {
                FamilyParts.Prompt(LocalLang.FAMILY_MY_SELF);
                return;
            }
        }
        else if (IsHead(person))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_IS_LEADER);
            return;
        }

        if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_PROMOTION_DEMOTED))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        // The player must rank strictly above the target: a 102 may change a 103, but not another
        // 102 or a 101.
        if (OwnPost >= person.t_post)
        {
            FamilyParts.Prompt(LocalLang.FAMILY_DOWN_POST_1);
            return;
        }

        var post = person.t_post + step;
        // Promoting a 101 would give 100 and demoting a 105 would give 106; both leave the range,
        // so nothing is changed or sent.
        if (post < Post.POST_FAMILY_HEAD_VICE || post > Post.POST_FAMILY_NORMAL)
        {
            return;
        }

        // The person is the object held in the shared list, so the member list shows the new post
        // too. That list holds members of different posts, so no move between lists is needed. The
        // row is redrawn before Deselect drops the selection it is reached through.
        person.t_post = post;
        selectedObj?.InitUI();
        GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_UPD, PeopleKeys.ID, DataFactory.MyUserData?.family_id ?? 0, PeopleKeys.T_USER_ID, person.t_userid, PeopleKeys.POST, post);
        Deselect();
    }

    /// <summary>
    /// Needs only the right to add, with no comparison of ranks, since an applicant holds no rank
    /// in the family yet.
    /// </summary>
    private void Agree(FamilyPerson person)
    {
        if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_ADD))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_AGREE, PeopleKeys.ID, person.f_id, PeopleKeys.NAME, CommonUtils.Base64Encode(person.f_name), PeopleKeys.T_USER_ID, person.t_userid);
        person.t_post = Post.POST_FAMILY_NORMAL;
        // The same object moves from the applicant stores to the member stores. Each side is a
        // pair, a dictionary by user id and the list the pages are cut from; changing just one
        // would make lookups and pages disagree.
        Store.fmembersDic[Post.POST_FAMILY_REQ].Remove(person.t_userid);
        Store.currentListDic[Post.POST_FAMILY_REQ].Remove(person);
        Store.fmembersDic[Post.POST_FAMILY_NORMAL][person.t_userid] = person;
        Store.currentListDic[Post.POST_FAMILY_NORMAL].Add(person);
        // The local member count follows the move; without a loaded family record there is no
        // count to adjust.
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            family.f_num += 1;
        }

        // The applicant list is now one shorter, so the page is drawn again from it.
        FreshCurrentPage();
    }

    /// <summary>
    /// Takes the same right as agreeing, but the person leaves the applicant dictionary and list
    /// without entering another, so the member count stays.
    /// </summary>
    private void Refuse(FamilyPerson person)
    {
        if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_ADD))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_REFUSE, PeopleKeys.ID, person.f_id, PeopleKeys.T_USER_ID, person.t_userid);
        Store.fmembersDic[Post.POST_FAMILY_REQ].Remove(person.t_userid);
        Store.currentListDic[Post.POST_FAMILY_REQ].Remove(person);
        FreshCurrentPage();
    }

    /// <summary>
    /// Only the first failing check prompts: a leader who selects himself is told about the leader,
    /// not about himself. The rank rule is the same strict one as for changing a post.
    /// </summary>
    private void Remove(FamilyPerson person)
    {
        if (IsHead(person))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_IS_LEADER);
        }
        else if (IsMe(person))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_MY_SELF);
        }
        else if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_DEL))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
        }
        else if (OwnPost >= person.t_post)
        {
            FamilyParts.Prompt(LocalLang.FAMILY_DOWN_POST_1);
        }
        else
        {
            GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_FIRE, PeopleKeys.ID, person.f_id, PeopleKeys.NAME, CommonUtils.Base64Encode(person.f_name), PeopleKeys.T_USER_ID, person.t_userid);
            // Dictionary, list and member count are changed together, the reverse of what Agree
            // does on the member side.
            Store.fmembersDic[Post.POST_FAMILY_NORMAL].Remove(person.t_userid);
            Store.currentListDic[Post.POST_FAMILY_NORMAL].Remove(person);
            if (FamilyMgr.i.self_familyInfo is { } family)
            {
                family.f_num -= 1;
            }

            FreshCurrentPage();
        }
    }
}
