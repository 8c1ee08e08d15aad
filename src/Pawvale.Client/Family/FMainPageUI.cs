/*
 * Runs the family home page and decides when the message board asks the server for entries.
 * FreshUI resets the page to the message view, draws what FMainPageMgr already holds and then
 * requests more; the tabs follow the same path of setting the manager's type, calling FreshPageUI
 * and then SendGetMsg. Cursors, counts and entries live in that manager, while the page itself
 * keeps the selected row and the shop cells. Other panels are opened through Open, mostly after
 * the page has hidden itself.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using DogKeys = Pawvale.Startup.ProtocolConstants.DogData;
using MsgKeys = Pawvale.Startup.ProtocolConstants.FamilyMsg;
using PeopleKeys = Pawvale.Startup.ProtocolConstants.FamilyPeople;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>
/// The family's main page: the summary and picture, the message board (messages, events, bulletin), the shop part
/// and the doors to the other family panels, the dog storage and the tree; leaving the family.
/// </summary>
public sealed class FMainPageUI : MouseUi
{
    static FMainPageUI() => StaticReset.Register(typeof(FMainPageUI), () => i = null);

    /// <summary>Width of the bulletin text.</summary>
    public const int LINENUM = 30;

    /// <summary>Rows the board always shows.</summary>
    public const int MIN_ROWS = 3;

    /// <summary>Older pages a view asks for at most.</summary>
    public const int MAX_OLD_PAGES = 4;

    /// <summary>Goods cells of the shop part.</summary>
    public const int SHOP_CELLS = 6;

    public const string SELECT = "select";
    public const string UNSELECT = "unselect";
    public const string CAME_FAMILY = "CameFamily";
    public const string FAMILY_HEAD_KEY = "family_head_";

    /// <summary>
    /// Set in Awake, so it stays null until the page's node has first been activated; OpenUI does
    /// nothing before that.
    /// </summary>
    public static FMainPageUI? i { get; private set; }

    /// <summary>The family storage's dogs have come from the server once.</summary>
    public bool hasRequest;

    /// <summary>
    /// The row whose buttons are showing. FreshPageUI forgets it, since InitUI hides the buttons of
    /// the rows it redraws.
    /// </summary>
    public FItemEvent? selectedObj;

    /// <summary>
    /// Null until the shop is first opened; OpenShop then makes the cells once and fills the same
    /// ones on later openings.
    /// </summary>
    public FShopItem[]? shopItemArr;

    public TextMesh? txt_flv, txt_fname, txt_fleaderName, txt_fmoney, txt_fmembers, txt_ffix, txt_fpaihang, txt_fgongxiang, txt_title;
    public TextureWidget? photo;
    public Node? btn_look, btn_fjuanxian, btn_fsheshimgr, btn_fmembermgr, btn_fchenghao, btn_fshop, btn_fstorage, btn_fmgr, btn_fexit, btn_more, btn_lvmsg;
    public TextMesh? txt_bjuanxian, txt_bsheshimgr, txt_bmembermgr, txt_bchenghao, txt_bshop, txt_bstorage, txt_bmgr, txt_bexit, txt_more, txt_blvmsg;
    public Node? btn_flvmsgpage, btn_fneweventpage, btn_fbroadcastpage;
    public Node? t_lsitViewRoot, t_listViewParent, t_gonggao, btn_lastOne, btn_nextOne, btn_lastPage, btn_nextPage;
    public DraggableCamera? moveCamera;
    public TextMesh? txt_gonggao;
    public Node? tfMainRight, tfShop, tfShopItemsParent;
    public Material? matShopItem;
    public TextMesh? txtShopTitle, txtShopDes, txtRmbMoney, txtBindMoney;
    public Node? t_parent;
    public Node? t_FJuanXianUI, t_FMemberLookUI, t_FMemberMgrUI, t_FDeviceMgrUI, t_FamilyMgrUI, t_FStorageUI, t_FamilyTreeUI, tfFInfoMgrUI;

    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    public static void OpenUI()
    {
        if (i is not { } page)
        {
            return;
        }

        // An active page is refreshed in place. An inactive one goes through SetAwake, which calls
        // FreshUI itself, so the data is not requested twice.
        if (page.isAct)
        {
            page.FreshUI();
        }
        else
        {
            page.SetAwake(true);
        }
    }

    public void SetAwake(bool show)
    {
        Node.SetActive(show);
        // The list root is switched separately from the page's node, so hiding the page for
        // another panel has to hide it here too.
        FamilyParts.Show(t_lsitViewRoot, show);
        if (show)
        {
            FreshUI();
        }
    }

    public void FreshUI()
    {
        Tabs(btn_flvmsgpage);
        FreshFamilyUI();
        // The type must be set before the next two calls: FreshPageUI ignores a view that is not
        // the current one, and SendGetMsg reads its view from the manager. Drawing comes first so
        // that held entries show while the request is under way.
        FMainPageMgr.i.type = MsgKeys.TYPE_LEAVE_MSG;
        FreshPageUI(MsgKeys.TYPE_LEAVE_MSG);
        SendGetMsg();
        FamilyParts.Show(tfShop, false);
        FamilyParts.Show(tfMainRight, true);
        FamilyParts.Set(txtShopTitle, LocalLang.SHOP);
        FamilyParts.Set(txtRmbMoney, DataFactory.MyUserData?.rmbMoney ?? 0);
        FamilyParts.Set(txtBindMoney, DataFactory.MyUserData?.bindRMB ?? 0);
        FamilyParts.Set(txtShopDes, LocalLang.FAMILY_SHOP_DES);
    }

    /// <summary>The summary, the bulletin and the picture, then the own contribution.</summary>
    public void FreshFamilyUI()
    {
        // Until the family data is present the labels keep their former text; the own contribution
        // below depends on a different record and is filled independently.
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            FamilyParts.Set(txt_flv, family.f_level);
            FamilyParts.Set(txt_fname, family.f_name);
            FamilyParts.Set(txt_fleaderName, family.f_leaderName);
            FamilyParts.Set(txt_fmoney, family.f_money);
            FamilyParts.Set(txt_fmembers, family.f_num);
            FamilyParts.Set(txt_ffix, family.f_fix);
            FamilyParts.Set(txt_fpaihang, family.f_pangming);
            FamilyParts.Set(txt_gonggao, Tool.BreakLine(family.f_bulletin, LINENUM));
            SetPhoto(family);
        }

        if (FamilyMgr.i.selfInfo is { } self)
        {
            FamilyParts.Set(txt_fgongxiang, self.t_juanxian);
        }
    }

    /// <summary>Redraws board view <paramref name="type"/> when it is the current one.</summary>
    public void FreshPageUI(int type)
    {
        selectedObj = null;
        var mgr = FMainPageMgr.i;
        // A call for a view that is not on screen must not replace the rows of the one that is.
        if (type != mgr.type)
        {
            return;
        }

        var list = type is MsgKeys.TYPE_LEAVE_MSG or MsgKeys.TYPE_EVENT;
        foreach (var node in new[] { btn_lastOne, btn_nextOne, btn_lastPage, btn_nextPage, t_lsitViewRoot })
        {
            FamilyParts.Show(node, list);
        }

        FamilyParts.Show(t_gonggao, !list);
        if (list)
        {
            InitPanelList(mgr.dataDic.GetValueOrDefault(type) ?? []);
            // The more button follows endDic, so a view that GetMore has just ended loses its
            // button at the next redraw, not at the tap.
            FamilyParts.Show(btn_more, !mgr.endDic.GetValueOrDefault(type));
            return;
        }

        FamilyParts.Show(btn_more, false);
        if (FamilyMgr.i.self_familyInfo is { } family)
        {
            FamilyParts.Set(txt_gonggao, Tool.BreakLine(family.f_bulletin, LINENUM));
        }
    }

    /// <summary>Asks for the current view's newer entries at once (also right after a message was posted).</summary>
    public void GetNewMsgNow()
    {
        var mgr = FMainPageMgr.i;
        var type = mgr.type;
        if (!mgr.gmtCreateDic.TryGetValue(type, out var cursor))
        {
            // The bulletin view keeps no cursors: the message list is the one that changed.
            type = MsgKeys.TYPE_LEAVE_MSG;
            cursor = mgr.gmtCreateDic[type];
        }

        GameUtils.SendMsg(MsgKeys.MSG_VAL, MsgKeys.CMD_GET_NEW, MsgKeys.ID, FamilyId, MsgKeys.TYPE, type, MsgKeys.GMT_CREATE, cursor);
        // The time is stored for the type actually asked for, so this request also restarts the
        // one-minute wait in GetNewMsg.
        mgr.lastTimeDic[type] = DeviceNow;
    }

    /// <summary>The family storage's reply: its dogs ("dd") join the player's data, the dog storage reads its lists again and the storage panel opens.</summary>
    public void ParseGetStore(JSONObject json)
    {
        if (DataFactory.MyUserData is { } me)
        {
            UserDataAction.AddDogTable(me, json.GetRecd<JsonTable>(DogKeys.DATA));
        }

        // From now on BtnStorageUI opens the panel directly instead of asking again. Init has to
        // follow the added dogs and precede the opening, or the panel would show lists without
        // them.
        hasRequest = true;
        StorageMgr.i.Init();
        OpenStorage();
    }

    public void CloseTreeUI()
    {
        FamilyParts.Show(t_parent, true);
        FamilyParts.Show(t_FamilyTreeUI, false);
    }

    /// <summary>The view tabs and the panel buttons.</summary>
    public void Clickbuttons(Node button)
    {
        var mgr = FMainPageMgr.i;
        if (button == btn_flvmsgpage || button == btn_fneweventpage)
        {
            Tabs(button);
            // Assigned before the redraw, which compares its argument with this value. The
            // bulletin branch below does the same but sends no request, as its text comes with the
            // family data.
            mgr.type = button == btn_flvmsgpage ? MsgKeys.TYPE_LEAVE_MSG : MsgKeys.TYPE_EVENT;
            FreshPageUI(mgr.type);
            SendGetMsg();
        }
        else if (button == btn_fbroadcastpage)
        {
            Tabs(button);
            mgr.type = MsgKeys.TYPE_BULLETIN;
            FreshPageUI(MsgKeys.TYPE_BULLETIN);
        }
        else if (button == btn_fjuanxian)
        {
            SetAwake(false);
            Open(FJuanXianUI.i, t_FJuanXianUI, FJuanXianUI.OpenUI);
        }
        else if (button == btn_look)
        {
            SetAwake(false);
            FamilyMgrUI.FreshPostList();
            // The full member list is requested just when none is held. The panel opens without
            // waiting for the reply.
            if (!FamilyMembersMgr.i.HasList(Post.POST_FAMILY_NORMAL))
            {
                GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_GET_ALL, PeopleKeys.ID, FamilyId);
            }

            Open(FMemberLookUI.i, t_FMemberLookUI, FMemberLookUI.OpenUI);
        }
        else if (button == btn_fmembermgr)
        {
            FamilyMgrUI.FreshPostList();
            var members = FamilyMembersMgr.i;
            // Applicants come with the panel's own tab, so only the member list decides.
            if (!members.HasList(Post.POST_FAMILY_NORMAL))
            {
                GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_GET_ALL, PeopleKeys.ID, FamilyId);
            }

            SetAwake(false);
            Open(FMembermgrUI.i, t_FMemberMgrUI, FMembermgrUI.OpenUI);
        }
        else if (button == btn_fsheshimgr)
        {
            SetAwake(false);
            Open(FDeviceMgrUI.i, t_FDeviceMgrUI, FDeviceMgrUI.OpenUI);
        }
        else if (button == btn_fmgr)
        {
            // Unlike the neighbouring branches, this one does not call SetAwake(false) before
            // opening its panel.
            FamilyMgrUI.FreshPostList();
            Open(FamilyMgrUI.i, t_FamilyMgrUI, FamilyMgrUI.OpenUI);
        }
        else if (button == btn_fstorage)
        {
            BtnStorageUI();
        }
        else if (button == btn_fexit)
        {
            ExitFamily();
        }
        else if (button == btn_fchenghao)
        {
            // The tree takes the place of t_parent while the page's own node stays active;
            // CloseTreeUI swaps the two back. InitUI runs on each opening, not just the first.
            FamilyParts.Show(t_parent, false);
            FamilyParts.Show(t_FamilyTreeUI, true);
            t_FamilyTreeUI?.GetComponent<FamilyTreeUI>()?.InitUI();
        }
        else if (button == btn_fshop)
        {
            OpenShop();
        }
    }

    /// <summary>The way back from the shop part to the main right part.</summary>
    public void CloseShop()
    {
        // Reverses the three visibility changes of OpenShop; the cells are kept for the next
        // opening.
        FamilyParts.Show(tfShop, false);
        FamilyParts.Show(tfMainRight, true);
        FamilyParts.Show(t_lsitViewRoot, true);
    }

    public void ClickItem(Node row)
    {
        if (row.GetComponent<FItemEvent>() is not { } item)
        {
            return;
        }

        // The old row is cleared before the new one is marked. In the other order, tapping the
        // selected row again would hide its buttons.
        selectedObj?.Selected(false);
        selectedObj = item;
        item.Selected(true);
    }

    /// <summary>The more button: one older page; after the fourth the view ends.</summary>
    public void GetMore()
    {
        var mgr = FMainPageMgr.i;
        GetOldMsg();
        // GetOldMsg has already raised the count, so this tests requests sent including the
        // current one. The automatic first load counts as well: after it the count is 1, and the
        // third tap on the button brings it to 4 and ends the view.
        if (mgr.countDic.GetValueOrDefault(mgr.type) > MAX_OLD_PAGES - 1)
        {
            mgr.endDic[mgr.type] = true;
        }
    }

    /// <summary>Hands the board's message request to the leave-a-message panel, which adds the text and sends it.</summary>
    public void LvMsgToFamily()
    {
        // The request and the key for its text are handed over in static members, so both must be
        // set before the panel opens.
        LeaveMsgUI.json = GameUtils.GetJSONObject(MsgKeys.MSG_VAL, MsgKeys.CMD_CREATE, MsgKeys.ID, FamilyId, MsgKeys.TYPE, MsgKeys.TYPE_LEAVE_MSG, MsgKeys.USER_ID, DataFactory.MyUserId);
        LeaveMsgUI.key = MsgKeys.CONTENT;
        LeaveMsgUI.OpenUI();
    }

    /// <summary>
    /// One step is 50 units and a page is 150, three steps; negative values scroll back.
    /// </summary>
    public void NextOne() => FamilyParts.Scroll(moveCamera, 50f);

    public void LastOne() => FamilyParts.Scroll(moveCamera, -50f);

    public void NextPage() => FamilyParts.Scroll(moveCamera, 150f);

    public void LastPage() => FamilyParts.Scroll(moveCamera, -150f);

    /// <summary>The picture button: with the picture right and payments open, the device's picture view.</summary>
    public void UploadFPhoto()
    {
        if (FamilyMgr.i.selfInfo is null)
        {
            return;
        }

        // The right is checked before the payment switch: a member without it gets a prompt, while
        // closed payments end the call silently.
        if (!FamilyPostMgr.HasRight(Post.POST_LIMIT_PIC))
        {
            FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            return;
        }

        if (BaseData.IsOpenPay)
        {
            Native.i.ActView(CAME_FAMILY, SetLocalImgPath);
        }
    }

    /// <summary>The chosen picture: shown from the device file and uploaded with "u" "26" at once.</summary>
    public void SetLocalImgPath(object? param)
    {
        if (param?.ToString() is not { Length: > 0 } path)
        {
            return;
        }

        // Display and upload are started separately, so the picture can appear before the server
        // has it. The family id is passed along for LoadEndFunc to build its record key.
        GameUtils.StartGetLocalWWW("file:///" + path, LoadEndFunc, FamilyId);
        GameUtils.UploadImg(path, GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CMD_UPLOAD_FAMILY));
    }

    public void LoadEndFunc(WebReply load, object? param)
    {
        // For family 42 the record key is "family_head_42". If no texture comes out of the load,
        // or the photo has no material, the picture on show is left alone.
        var record = HeadImgManager.GetImgData(FAMILY_HEAD_KEY + Convert.ToString(param, CultureInfo.InvariantCulture));
        if (Store.TextureOf(GameUtils.GetImgToData(record, load)) is { } texture && photo?.Material is { } material)
        {
            material.MainTexture = texture;
        }
    }

    /// <summary>The upload command of the family picture in module "u".</summary>
    public const string CMD_UPLOAD_FAMILY = "26";

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.NormalFont(txt_flv, txt_fname, txt_fleaderName, txt_fmoney, txt_ffix, txt_fmembers, txt_fpaihang, txt_fgongxiang, txt_gonggao, txt_more);
        FamilyParts.ButtonFont(txt_bjuanxian, txt_bsheshimgr, txt_bmembermgr, txt_bchenghao, txt_bshop, txt_bstorage, txt_bmgr, txt_bexit, txt_blvmsg, txt_title);
        FamilyParts.Set(txt_bjuanxian, LocalLang.FAMILY_JUANXIAN_TAG);
        FamilyParts.Set(txt_bsheshimgr, LocalLang.FAMILY_SHESHI_MGR);
        FamilyParts.Set(txt_bmembermgr, LocalLang.FAMILY_MEMBER_MGR);
        FamilyParts.Set(txt_bchenghao, LocalLang.FAMILY_TREE_INFO_TITLE);
        FamilyParts.Set(txt_bshop, LocalLang.FAMILY_SHOP);
        FamilyParts.Set(txt_bstorage, LocalLang.FAMILY_STORAGE);
        FamilyParts.Set(txt_bmgr, LocalLang.FAMILY_MGR);
        FamilyParts.Set(txt_bexit, LocalLang.FAMILY_EXIT);
        FamilyParts.Set(txt_blvmsg, LocalLang.CommConst.GIFT_EMAIL_TITLE);
        FamilyParts.Set(txt_more, LocalLang.GET_MORE);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_My);
        FamilyParts.Show(t_FamilyTreeUI, false);
    }

    protected override void OnDestroy()
    {
        // Only the registered page clears the reference, so a replacement that woke earlier than
        // this destruction stays reachable.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Gives 0 when there is no user data, the same value ExitFamilyCallBack writes for a player
    /// without a family.
    /// </summary>
    private static int FamilyId => DataFactory.MyUserData?.family_id ?? 0;

    private static DateTime DeviceNow => FamilyParts.DeviceNow;

    private void Tabs(Node? current)
    {
        foreach (var tab in new[] { btn_flvmsgpage, btn_fneweventpage, btn_fbroadcastpage })
        {
            // Every tab is rewritten on each call, so the former one needs no remembering. A
            // missing tab or background yields a null sprite.
            DialogParts.SetSprite(tab?.FindChild("bg")?.GetComponent<Sprite>(), tab == current ? SELECT : UNSELECT);
        }
    }

    /// <summary>
    /// The material is looked up when the picture arrives, not when it is requested, so a photo
    /// that has lost its material by then is skipped.
    /// </summary>
    private void SetPhoto(FamilyInfo family)
        => FamilyParts.LoadPicture(family.headURL, family.imgVer, texture =>
        {
            if (photo?.Material is { } material)
            {
                material.MainTexture = texture;
            }
        });

    private void InitPanelList(List<FMsgInfo> entries)
    {
        if (t_listViewParent is null)
        {
            return;
        }

        // One entry still gives three rows: row 0 carries it, rows 1 and 2 get null data and draw
        // as padding. The index runs 0, 1, 0, which alternates the light and dark backgrounds.
        // Data and index must be set before InitUI reads them.
        var shown = Math.Max(entries.Count, MIN_ROWS);
        var rows = FamilyParts.Fill(t_listViewParent, shown, grid => FItemEvent.Make(grid, Node, moveCamera), moveCamera);
        for (var k = 0; k < shown; k++)
        {
            rows[k].data = k < entries.Count ? entries[k] : null;
            rows[k].index = k % 2;
            rows[k].InitUI();
        }
    }

    private void SendGetMsg()
    {
        var mgr = FMainPageMgr.i;
        var type = mgr.type;
        if (!mgr.dataDic.TryGetValue(type, out var list))
        {
            return;
        }

        // An empty view that has not ended loads a page of older entries; otherwise newer ones are
        // asked for. A view that stays empty sends one older request per visit, and the fourth
        // marks it ended, so later visits fall through to GetNewMsg.
        if (list.Count == 0 && !mgr.endDic[type])
        {
            GetOldMsg();
            if (mgr.countDic[type] >= MAX_OLD_PAGES)
            {
                mgr.endDic[type] = true;
            }

            return;
        }

        GetNewMsg();
    }

    private void GetOldMsg()
    {
        var mgr = FMainPageMgr.i;
        var type = mgr.type;
        // The bulletin view has no count and stops here. For the others the number sent is the
        // count before this request: 0 for the first page, 3 for the fourth. It rises on sending,
        // whether or not a reply comes.
        if (!mgr.countDic.TryGetValue(type, out var count))
        {
            return;
        }

        GameUtils.SendMsg(MsgKeys.MSG_VAL, MsgKeys.CMD_GET_OLD, MsgKeys.ID, FamilyId, MsgKeys.TYPE, type, MsgKeys.GMT_CREATE, mgr.oldGmtCreateDic[type], MsgKeys.IDX, count);
        mgr.countDic[type] = count + 1;
    }

    private void GetNewMsg()
    {
        var mgr = FMainPageMgr.i;
        var type = mgr.type;
        // The first visit asks at once and notes the time. After a request at 10:00:00, a tab tap
        // at 10:00:40 sends nothing and one at 10:01:00 asks again.
        if (!mgr.lastTimeDic.TryGetValue(type, out var last))
        {
            mgr.lastTimeDic[type] = DeviceNow;
            GameUtils.SendMsg(MsgKeys.MSG_VAL, MsgKeys.CMD_GET_NEW, MsgKeys.ID, FamilyId, MsgKeys.TYPE, type, MsgKeys.GMT_CREATE, mgr.gmtCreateDic[type]);
        }
        else if ((DeviceNow - last).TotalMinutes >= 1.0)
        {
            GetNewMsgNow();
        }
    }

    /// <summary>Opens a panel of the window: the first time by activating its root, later through its own opening.</summary>
    private static void Open(Component? panel, Node? root, Action open)
    {
        // A panel's static reference is filled when it wakes, so null means its root has not been
        // activated yet. Activating it lets the panel's own Start do the first fill, as
        // FJuanXianUI does; calling its opening method then would find no instance.
        if (panel is null)
        {
            FamilyParts.Show(root, true);
        }
        else
        {
            open();
        }
    }

    private void BtnStorageUI()
    {
        SetAwake(false);
        if (hasRequest)
        {
            OpenStorage();
            return;
        }

        // The page is already hidden at this point; on this first visit the storage panel appears
        // when ParseGetStore handles the reply.
        GameUtils.SendMsg(DogKeys.MSG_VAL, DogKeys.CMD_STORE_GET, DogKeys.STORE, DogKeys.STORE_FAMILY, StorageMgr.CLIENT_FLAG, StorageMgr.CLIENT_FLAG_FAMILY);
    }

    private void OpenStorage() => Open(FStorageUI.i, t_FStorageUI, FStorageUI.OpenUI);

    private void ExitFamily()
    {
        if (FamilyMgr.i.selfInfo is not { } self)
        {
            return;
        }

        // The family head is refused outright, and so is a member with dogs in the family storage.
        // A missing storage list counts as no dogs, and then the confirmation is asked.
        if (self.t_post == Post.POST_FAMILY_HEAD)
        {
            FamilyParts.Prompt(LocalLang.FAMILY_LEADER_LEAVE);
        }
        else if (StorageMgr.i.storageDic.TryGetValue(DogMgr.STORE_FAMILY, out var boarded) && boarded.Count > 0)
        {
            FamilyParts.Prompt(LocalLang.FAMILY_LEAVE_DOGS);
        }
        else
        {
            FamilyParts.Ask(LocalLang.FAMILY_LEAVE, ExitFamilyCallBack);
        }
    }

    /// <summary>Leaving: the request goes, the player's family is cleared and the window cleaned up without waiting for the reply.</summary>
    public void ExitFamilyCallBack(object? param)
    {
        // Sent before the fields are cleared, because the fallback FamilyId reads family_id and
        // would give 0 afterwards.
        GameUtils.SendMsg(PeopleKeys.MSG_VAL, PeopleKeys.CMD_DEL, PeopleKeys.ID, FamilyMgr.i.self_familyInfo?.f_id ?? FamilyId, PeopleKeys.T_USER_ID, DataFactory.MyUserId);
        if (DataFactory.MyUserData is { } me)
        {
            me.family_id = 0;
            me.family_post = 0;
        }

        FamilyUI.GC();
    }

    private void OpenShop()
    {
        // Checked before anything is hidden, so without shop data the main part stays on screen.
        if (FamilyMgr.i.self_familyInfo?.shopData is not { } shop || tfShopItemsParent is null)
        {
            return;
        }

        FamilyParts.Show(tfMainRight, false);
        FamilyParts.Show(t_lsitViewRoot, false);
        FamilyParts.Show(tfShop, true);
        if (shopItemArr is not { Length: > 0 })
        {
            shopItemArr = [.. Enumerable.Range(0, SHOP_CELLS).Select(_ => FShopItem.Make(tfShopItemsParent, matShopItem))];
        }

        var k = 0;
        foreach (var key in shop.Keys)
        {
            // There may be more goods than cells: with 8 keys the loop stops after filling index
            // 5, and the last two are not shown.
            if (k >= shopItemArr.Length)
            {
                break;
            }

            shopItemArr[k++].SetItemId(key);
        }
    }
}
