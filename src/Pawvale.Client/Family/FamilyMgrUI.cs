/*
 * Drives the family management menu: ClickButtons compares the pressed node with the button
 * fields, checks the player's standing, then swaps this menu for another panel or sends a request.
 * The information page has no check, upgrading needs a right bit, and the post editor, hand-over
 * and dismissal need the family's leader. Other code reaches the menu through the static i, which
 * Awake sets, so OpenUI does nothing before that. FreshPostList asks for the post table, and
 * FamilyPostAction stores the reply.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The management menu: information, upgrades, the post editor, the hand-over and dismissal, each by its rule.</summary>
public sealed class FamilyMgrUI : MouseUi
{
    /// <summary>
    /// The reset forgets the instance and the request time together, so the next FreshPostList
    /// starts its minute anew.
    /// </summary>
    static FamilyMgrUI() => StaticReset.Register(typeof(FamilyMgrUI), () => (i, preGuildFreshTime) = (null, DateTime.MinValue));

    public static FamilyMgrUI? i { get; private set; }

    /// <summary>When the post table was last asked for (device clock); the first use of the class counts as one.</summary>
    public static DateTime preGuildFreshTime { get; set; } = DateTime.MinValue;

    public Node? btn_xuanyan, btn_upgrade, btn_promgr, btn_zhuanrang, btn_dismiss;
    public TextMesh? txt_xuanyan, txt_upgrade, txt_promgr, txt_zhuanrang, txt_dismiss, txt_title;
    public Node? t_UpGradeUI, t_PostMgrUI, t_AssignUI;

    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    public static void OpenUI()
    {
        if (i is { isAct: false } menu)
        {
            menu.SetAwake(true);
        }
    }

    public void SetAwake(bool show) => Node.SetActive(show);

    /// <summary>
    /// The post table's refresh: nothing while a table from the server is at most a minute old, else it is asked
    /// for and the time noted.
    /// </summary>
    public static void FreshPostList()
    {
        var now = FamilyParts.DeviceNow;
        if (preGuildFreshTime == DateTime.MinValue)
        {
            preGuildFreshTime = now;
        }

        // Without a received table every call asks again, whatever the time. With one, a call 40
        // seconds after the last request returns here and a call after 61 seconds goes on.
        if (FamilyPostMgr.i.isGetFromNet && (now - preGuildFreshTime).TotalMinutes <= 1.0)
        {
            return;
        }

        preGuildFreshTime = now;
        GameUtils.SendMsg(Post.MSG_VAL, Post.CMD_GET, Post.ID, DataFactory.MyUserData?.family_id ?? 0);
    }

    public void ClickButtons(Node button)
    {
        var main = FMainPageUI.i;
        var family = FamilyMgr.i.self_familyInfo;
        var head = family != null && family.f_leaderId == DataFactory.MyUserId;
        if (button == btn_xuanyan)
        {
            Open(FInfoMgrUI.i, main?.tfFInfoMgrUI, FInfoMgrUI.OpenUI);
            SetAwake(false);
            main?.SetAwake(false);
        }
        else if (button == btn_upgrade)
        {
            // HasRight is also false while the own member record is missing, so this return keeps
            // the prompt from claiming a lacking right.
            if (FamilyMgr.i.selfInfo is null)
            {
                return;
            }

            if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_UP))
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
                return;
            }

            SetAwake(false);
            Open(FUpgradeUI.i, t_UpGradeUI, FUpgradeUI.OpenUI);
            main?.SetAwake(false);
        }
        else if (button == btn_promgr)
        {
            if (!head)
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
                return;
            }

            // The answer arrives later; FamilyPostAction then redraws the editor if it is shown by
            // that time.
            FreshPostList();
            SetAwake(false);
            Open(FPostMgrUI.i, t_PostMgrUI, FPostMgrUI.OpenUI);
            main?.SetAwake(false);
        }
        else if (button == btn_zhuanrang)
        {
            if (!head)
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
                return;
            }

            SetAwake(false);
            Open(FamilyAssignUI.i, t_AssignUI, FamilyAssignUI.OpenUI);
        }
        else if (button == btn_dismiss)
        {
            // head is true only with a family record, so family! below cannot be null. A count of
            // 2 is refused; a leader who is alone, count 1, gets the question.
            if (!head)
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            }
            else if (family!.f_num > 1)
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_DELETE_ALL_MEMBER);
            }
            else
            {
                FamilyParts.Ask(LocalLang.FAMILY_DISMISS_INS, DismissFamilyCallBack);
            }
        }
    }

    /// <summary>
    /// Runs once the question is confirmed and reads the family id at that moment; 0 goes out if
    /// the record is gone by then.
    /// </summary>
    public void DismissFamilyCallBack(object? param)
        => GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_DEL, FamilyKeys.ID, FamilyMgr.i.self_familyInfo?.f_id ?? 0);

    public void Close()
    {
        SetAwake(false);
        FMainPageUI.OpenUI();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_xuanyan, txt_upgrade, txt_promgr, txt_zhuanrang, txt_dismiss, txt_title);
        FamilyParts.Set(txt_xuanyan, LocalLang.FAMILY_INFO);
        FamilyParts.Set(txt_upgrade, LocalLang.FAMILY_UPLVL_TAG);
        FamilyParts.Set(txt_promgr, LocalLang.FAMILY_POST_MGR);
        FamilyParts.Set(txt_zhuanrang, LocalLang.FAMILY_ZHUANGRANG);
        FamilyParts.Set(txt_dismiss, LocalLang.FAMILY_DISMISS);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_MGR);
    }

    protected override void OnDestroy()
    {
        // A newer menu may already have put itself into i, and destroying the older one must not
        // clear it.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void Open(Component? panel, Node? root, Action open)
    {
        // Without an instance there is no panel to open, so its root node is switched on instead;
        // a root that is null is ignored.
        if (panel is null)
        {
            FamilyParts.Show(root, true);
        }
        else
        {
            open();
        }
    }
}
