/*
 * Shows one message list at a time in a full-screen panel and turns presses on its tabs and
 * buttons into a change of list, a server request or another panel. OpenUI leaves the wanted show
 * type in pVals and sets IsAct, or loads the level and lets Start set it. SetVisible then stores
 * showType, calls ShowNews for the list and lets ShowAround pick the tabs, title and buttons. For
 * the four boards ReqNoticeMsg sends the request, and NoticeUserMng calls FreshNews on the open
 * panel when rows arrive. MouseDown swaps in pressed pictures; MouseUp carries out the action.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The message centre: one full-screen panel listing, one kind (show type) at a time, the lists the managers keep —
/// visits, gifts, friend requests, battle records, relationships, the four boards, beauty votes and the guest book.
/// Its own level, kept under the root object once built; closing hides its elements while its object stays.
/// </summary>
public sealed partial class NewsUI : BaseUI
{
    /// <summary>
    /// Registers a reset that forgets the live panel. A static constructor runs before the first
    /// use of an instance or of a static member, but reading a constant of the class, as
    /// NoticeUserMng does, does not trigger it.
    /// </summary>
    static NewsUI() => StaticReset.Register(typeof(NewsUI), () => i = null);

    /// <summary>
    /// The numbers are used in arithmetic, so they can't be renumbered freely: types 1 to 4 are tab
    /// index + 1, types 6 to 9 are board index + 6, and the board types are also the Tab values by
    /// which NoticeUserMng finds its boards. They serve as keys of hasNewMsgDict too.
    /// </summary>
    public const int SHOW_TYPE_NONE = 0;
    public const int SHOW_TYPE_VISIT = 1;
    public const int SHOW_TYPE_GIFT = 2;
    public const int SHOW_TYPE_FRIEND = 3;
    public const int SHOW_TYPE_BATTLE_RECD = 4;
    public const int SHOW_TYPE_INTER = 5;
    public const int SHOW_TYPE_CITY = 6;
    public const int SHOW_TYPE_FRD = 7;
    public const int SHOW_TYPE_LOVE = 8;
    public const int SHOW_TYPE_SYS = 9;
    public const int SHOW_TYPE_BTY_VOTE = 10;
    public const int SHOW_TYPE_NOTICE = 11;
    public const int SHOW_TYPE_EMAIL = 12;
    public const int SHOW_TYPE_BTY_PARK_VOTE = 13;

    /// <summary>The notice kind of the city's system notices.</summary>
    public const int CITY_NOTICES = SHOW_TYPE_SYS;

    /// <summary>Seconds (device clock) within which a board that was read is not asked for again.</summary>
    public const float NOTICE_FRESH_SECONDS = 300f;

    /// <summary>Seconds (engine time) between two toggles of the new-message light.</summary>
    public const float LightBlinkSeconds = 0.5f;

    /// <summary>Clear-all confirmation of the guest book.</summary>
    public const string MSG_CLEAR_ALL = "10105";

    public const string TopPath = "Scene/SettleUI/NewsRes/message_p_cat01";
    public const string MidPath = "Scene/SettleUI/Res/projects_p_cat03";
    public const string BtmPath = "Scene/SettleUI/Res/find-out_cat03";
    public const string Mid2Path = "Scene/SettleUI/NewsRes/message_p_cat02";
    public const string TabBgPath = "Scene/SettleUI/NewsRes/button_defult";
    public const string TabPath = "Lang/button_liwu";
    public const string TitlePath = "Lang/relationship_p00";
    public const string LightPath = "Scene/UiRes/User/message01";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string CloseBgPath = "Scene/ShopRes/Shop/CloseBg";
    public const string PagePath = "Scene/SettleUI/NewsRes/up1";
    public const string BtnPath = "Lang/btn_128_64";
    public const string CityBtnPath = "Lang/broadcast_b";

    private const string StartKey = "st";

    /// <summary>The live panel; none while it is not built.</summary>
    public static NewsUI? i { get; private set; }

    // Pictures of the scene.
    public Texture? picMenuBg, picMenuBgDown, picMenuVisit, picMenuNotice, picMenuGift, picMenuBattleRecd, picInterTitle, picEmailTitle;
    public Texture? picTop, picMid, picMid2, picMid3, picBtm, picBtnClose, picBtnCloseDown, m_closeBg, picLogLight;
    public Texture? picMenuCity, picMenuFrd, picMenuLove, picMenuSys, picBtnCity, picBtnEmail, picBtnEmailDown, picBtnClear, picBtnClearDown;
    /// <summary>
    /// Indexed by showType - SHOW_TYPE_CITY: city 0, friends 1, love 2, system 3. TXT_BTN_GG_ARR
    /// follows the same order.
    /// </summary>
    public Texture?[] picBtnGGArr = new Texture?[4], picBtnGGDownArr = new Texture?[4];
    public Texture? upTt, upAllTt, downTt, downAllTt, upOnTt, upAllOnTt, downOnTt, downAllOnTt;
    public Texture? bgBoy, bgGirl, m_headBox, bgVisit, bgVisitDown, bgBlackList, bgBlackListDown;
    public Texture? picSend, picSendDown, picDetail, picDetailDown, picDisplay, picDisplayDown, picBtnGB, picBtnGBDown, picBtnCancel, picBtnCancelDown;
    public Texture? picBtnQH, picBtnQHDown, picBtnBack, picBtnBackDown, picBtnDel, picBtnDelDown, picBtnRemove, picBtnRemoveDown;
    public Texture?[] picInterLvl = [], picInterLvl2 = [];

    /// <summary>The list container: every element of the rows is its child.</summary>
    public Node? dragParent;

    public GuiPicture? bgTop, bgBtm, bgMid, bgMid2, bgMid3, btnClose, m_closeBgGUI, logLight, up, upAll, down, downAll;
    /// <summary>
    /// Indexed by show type - 1: visits 0, gifts 1, friend requests 2, battle records 3. The three
    /// arrays run in parallel, so one index gives a tab's picture, its normal background and its
    /// highlighted background.
    /// </summary>
    public GuiPicture?[] guiMenuArr = new GuiPicture?[4], guiMenuBgArr = new GuiPicture?[4], guiMenuBgDownArr = new GuiPicture?[4];
    public GuiPicture? guiInterTitle, guiEmailTitle, guiMenuSysBG, guiMenuCityBG, guiMenuFrdBG, guiMenuLoveBG, guiMenuSys, guiMenuCity, guiMenuFrd, guiMenuLove;
    public GuiPicture? guiBtnCity, guiBtnEmail, guiBtnClear;
    public GuiText? txtTtl, txtBtnCity, txtBtnEmail, txtBtnClear;

    public string[] TXT_BTN_GG_ARR = [];
    public string[] ALERT_TITLES = [];

    /// <summary>
    /// Keeps its value while the panel is closed, which lets DefaultType reopen on the last list
    /// and lets type 0 mean "no change" in SetVisible.
    /// </summary>
    public int showType;
    /// <summary>
    /// The open state proper. The panel's node stays active after closing, so the node can't tell
    /// whether the panel is open.
    /// </summary>
    private bool isAct;
    public bool isFirst = true;
    public bool logFlag;
    public float preFreshTime;
    public float initX, menuInitX, itemWidth;
    public ResInfo bgTopInfo = new(), bgMidInfo = new(), bgBtmInfo = new(), picBtnEmailInfo = new(), picBtnCityInfo = new();

    /// <summary>
    /// Worked out anew at each read, as the panel can outlive a move between homes. Without a
    /// Global object it counts as the own home.
    /// </summary>
    private static bool InMyHome => Global.i?.IsMyRoom ?? true;

    /// <summary>The own id in the own home, the visited player's elsewhere.</summary>
    public static string HomeOwner => (InMyHome ? DataFactory.MyUserId : DataFactory.VisitUserId) ?? string.Empty;

    /// <summary>Opens the panel on the show type of the first element, or on the one chosen for an opening without a kind.</summary>
    public static void OpenUI(params object?[]? paramVals)
    {
        if (paramVals is not { Length: > 0 })
        {
            // Covers both a call without arguments and a null array, so the stored entry has at
            // least one element from here on.
            paramVals = [DefaultType()];
        }

        if (Node.IsAlive(i))
        {
            // Stored before IsAct is set, because the setter takes the show type out of this
            // entry.
            pVals[NEWS_UI] = paramVals;
            i.IsAct = true;
            return;
        }

        // No panel to show yet: the entry stored below is picked up by Start, which sets IsAct
        // once the elements are built.
        LoadLevel(NEWS_UI);
        pVals[NEWS_UI] = paramVals;
    }

    private static int DefaultType()
    {
        if (!InMyHome)
        {
            // In another home the new-message flags are neither read nor cleared.
            return SHOW_TYPE_VISIT;
        }

        var box = MsgManager.Instance;
        if (box.hasNewMsg)
        {
            foreach (var (kind, isNew) in box.hasNewMsgDict)
            {
                if (isNew)
                {
                    // Changes the dictionary while it is being enumerated; the return that follows
                    // means the enumerator is not advanced after the write. Only the first flagged
                    // kind is taken, and the others keep their flags.
                    box.hasNewMsgDict[kind] = false;
                    return kind;
                }
            }
        }

        // Visits, gifts, battle records and types 10, 11 and 13 are reopened as they were left;
        // the rest fall back to visits. For example, a panel closed on 4 reopens on 4, while one
        // closed on 7 reopens on 1.
        return Node.IsAlive(i) && i.showType is not (3 or 5 or 6 or 7 or 8 or 9 or 12 or 0) ? i.showType : SHOW_TYPE_VISIT;
    }

    /// <summary>Closes the panel when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>The panel exists, is open and shows that show type.</summary>
    public static bool IsOpenType(int type) => Node.IsAlive(i) && i.IsAct && i.showType == type;

    /// <summary>Rebuilds the shown list from its top when the panel shows that kind.</summary>
    public static void FreshNewUI(int type)
    {
        if (IsOpenType(type))
        {
            // Goes through the full opening path, so besides redrawing the list it resets the tabs
            // and clears the new-message mark.
            OpenUI(type);
        }
    }

    /// <summary>
    /// Asks the notice board for a board of kind 6, 7, 8 or 9: its first page while none was read, else its newer
    /// notices once more than five minutes (device clock) passed since it was last asked for.
    /// </summary>
    public static void ReqNoticeMsg(int type)
    {
        var mng = NoticeUserMng.i;
        // Types outside 6 to 9 have no board and end here.
        if (mng.BoardOfTab(type) is not { } board)
        {
            return;
        }

        if (type == SHOW_TYPE_SYS && mng.worldDataList != null)
        {
            // The system board shows the held world messages: nothing to ask for.
            if (IsOpenType(SHOW_TYPE_SYS))
            {
                i!.FreshNews(0);
            }

            return;
        }

        // No newest cursor means no row was read, so there is nothing to ask "newer than". This
        // branch ignores the fetch time: a board that stays empty is asked for at each call.
        if (board.Start.Length == 0)
        {
            mng.SendMsg(board.ListCmd, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_FIRST);
            FreshPreGetTime(type);
            return;
        }

        // The comparison is strict: 300 seconds after the stamp nothing is sent, 301 seconds after
        // it the request goes out. ParseNoticeList stamps the time again when rows come in, so the
        // wait then counts from the reply.
        if ((Time.DeviceNow - board.GetTime).TotalSeconds > NOTICE_FRESH_SECONDS)
        {
            // Stamped when asking, not when answered, so switching back and forth between tabs
            // while the reply is under way sends no second request.
            FreshPreGetTime(type);
            mng.SendMsg(board.ListCmd, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_NEW, StartKey, board.Start);
        }
    }

    /// <summary>Stamps the notice board's last-request time of the kind with the device clock's now.</summary>
    public static void FreshPreGetTime(int type)
    {
        if (NoticeUserMng.i.BoardOfTab(type) is { } board)
        {
            board.GetTime = Time.DeviceNow;
        }
    }

    /// <summary>The panel is open; setting it shows or hides the panel on the stored show type.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            // Set before SetVisible runs, so IsOpenType already gives the new state to the code
            // called from there.
            isAct = value;
            // An entry that is missing or does not start with an int gives 0, which keeps the
            // current show type. On closing the type is passed but not used.
            SetVisible(value, pVals.GetValueOrDefault(NEWS_UI) is [int t, ..] ? t : 0);
        }
    }

    /// <summary>The list of the current show type; the panel's own empty list where the source gives none.</summary>
    public List<MsgData> GetMsgList()
    {
        var box = MsgManager.Instance;
        var owner = HomeOwner;
        // Visits, friend requests, votes and the guest book belong to the owner of the home shown;
        // gifts, battle records, relationships and boards do not depend on it. The four board
        // types each have a board, hence the null-forgiving access, and what comes back is the
        // board's own Rows list, not a copy: changing it changes the board.
        return showType switch
        {
            SHOW_TYPE_VISIT => box.GetMsgDataList(owner, MsgManager.TYPE_NOTICE_FEEDS),
            SHOW_TYPE_GIFT => GiftManager.i.giftMsgList,
            SHOW_TYPE_FRIEND => box.GetMsgDataList(owner, MsgManager.TYPE_ADD_FRIEND),
            SHOW_TYPE_BATTLE_RECD => DataFactory.MyUserData?.userBattleData?.GetRecdMsgList(),
            SHOW_TYPE_INTER => InterMng.Instance.GetMsgList(),
            SHOW_TYPE_CITY or SHOW_TYPE_FRD or SHOW_TYPE_LOVE or SHOW_TYPE_SYS => NoticeUserMng.i.BoardOfTab(showType)!.Rows,
            SHOW_TYPE_BTY_VOTE => box.GetMsgDataList(owner, MsgManager.TYPE_BTY_VOTE),
            SHOW_TYPE_NOTICE => box.GetMsgDataList(Constants.MSG_SYSTEM_SID, MsgManager.TYPE_SYSTEM),
            SHOW_TYPE_EMAIL => EmailMng.i.GetMsgList(owner),
            SHOW_TYPE_BTY_PARK_VOTE => box.GetMsgDataList(owner, MsgManager.TYPE_BTY_PARK_VOTE),
            _ => null,
        } ?? dftList;
    }

    /// <summary>Shows the panel on a show type (0 keeps the last), or hides it.</summary>
    public void SetVisible(bool visible, int type)
    {
        Node.SetActive(visible);
        foreach (var child in Node.Children)
        {
            child.SetActive(visible);
        }

        if (visible && type != 0)
        {
            // Must come before ShowNews and ShowAround: ShowAround and GetMsgList go by showType,
            // not by the argument.
            showType = type;
        }

        if (!visible)
        {
            // Only the children stay hidden. The panel's own node is switched back on after the
            // loop.
            Node.SetActive(true);
            StopScroll();
        }
        else
        {
            // Hidden ahead of ShowNews and left alone after it, so a middle piece that ShowNews
            // turns on stays visible.
            GuiParts.Shown(bgMid, false);
            GuiParts.Shown(bgMid3, false);
            ShowNews();
            // The loop above switched on every child, whatever the type. Tabs, titles and buttons
            // are therefore all hidden here, and ShowAround brings back those of the current type;
            // a new element of this sort has to join one of these two lists.
            foreach (var e in guiMenuArr.Concat(guiMenuBgArr).Concat(guiMenuBgDownArr)
                         .Concat([guiInterTitle, guiEmailTitle, guiBtnCity, guiBtnEmail, guiBtnClear]).Concat(SubTabs()))
            {
                GuiParts.Shown(e, false);
            }

            foreach (var e in new[] { txtTtl, txtBtnCity, txtBtnEmail, txtBtnClear })
            {
                GuiParts.Shown(e, false);
            }

            ShowAround();
        }

        FreshMenu();
        // Stops the blinking in Update, on closing as well as on opening. The flags per kind are
        // separate: ShowAround clears the one of the tab shown, and DefaultType looks at the rest
        // once hasNewMsg is set again.
        MsgManager.Instance.hasNewMsg = false;
        GuiParts.Shown(logLight, false);
    }

    private IEnumerable<GuiPicture?> SubTabs() => [guiMenuSysBG, guiMenuCityBG, guiMenuFrdBG, guiMenuLoveBG, guiMenuSys, guiMenuCity, guiMenuFrd, guiMenuLove];

    private void ShowAround()
    {
        var home = InMyHome;
        // Types without a case (10, 11 and 13, and friend requests in another home) get no tab
        // bar, title or button.
        switch (showType)
        {
            // The condition covers all three patterns: gifts match in any home, visits and friend
            // requests only in the own one. Visits elsewhere go on to the next case.
            case SHOW_TYPE_VISIT or SHOW_TYPE_GIFT or SHOW_TYPE_FRIEND when home || showType == SHOW_TYPE_GIFT:
                TabBar(showType);
                MsgManager.Instance.hasNewMsgDict[showType] = false;
                break;
            case SHOW_TYPE_VISIT:
                TabBar(showType);
                // In another home the visit tab stands alone, so the three that TabBar has just
                // shown are hidden again.
                for (var n = 1; n < 4; n++)
                {
                    GuiParts.Shown(guiMenuArr[n], false);
                    GuiParts.Shown(guiMenuBgArr[n], false);
                }

                break;
            case SHOW_TYPE_BATTLE_RECD:
                TabBar(showType);
                if (txtTtl != null)
                {
                    txtTtl.Text = LocalLang.UITxtConst.BTNBATTLERECD;
                }

                break;
            case SHOW_TYPE_INTER:
                GuiParts.Shown(guiInterTitle, true);
                GuiParts.Shown(txtTtl, true);
                if (txtTtl != null)
                {
                    txtTtl.Text = LocalLang.UITxtConst.BTNRELAITONSHIP;
                }

                break;
            case >= SHOW_TYPE_CITY and <= SHOW_TYPE_SYS:
                // Turns the show type into an index of the button pictures and texts:
                // SHOW_TYPE_LOVE is 8, so j = 8 - 6 = 2.
                var j = showType - SHOW_TYPE_CITY;
                GuiParts.Picture(guiMenuCityBG, showType == SHOW_TYPE_CITY ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiMenuFrdBG, showType == SHOW_TYPE_FRD ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiMenuLoveBG, showType == SHOW_TYPE_LOVE ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiMenuSysBG, showType == SHOW_TYPE_SYS ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiBtnCity, picBtnGGArr[j]);
                if (txtBtnCity != null)
                {
                    txtBtnCity.Text = TXT_BTN_GG_ARR.ElementAtOrDefault(j) ?? string.Empty;
                }

                foreach (var e in SubTabs().Append(guiBtnCity))
                {
                    GuiParts.Shown(e, true);
                }

                GuiParts.Shown(txtBtnCity, true);
                break;
            case SHOW_TYPE_EMAIL:
                if (txtTtl != null)
                {
                    txtTtl.Text = LocalLang.UITxtConst.BTNLIUYANBAN;
                }

                foreach (var e in new GuiElement?[] { txtTtl, guiBtnEmail, guiBtnClear, txtBtnEmail, txtBtnClear })
                {
                    GuiParts.Shown(e, true);
                }

                // The text sits half the picture's h beyond the button's position in both homes;
                // only the pair moves. With h = 64 the button is at hGameH + 32 and its text at
                // hGameH + 64 in the own home, against hGameH - 32 and hGameH elsewhere, where the
                // clear button is hidden.
                var half = picBtnEmailInfo.h / 2f;
                if (home)
                {
                    Tool.GuiEH(guiBtnEmail, Cons.hGameH + 32f);
                    Tool.GuiEH(txtBtnEmail, Cons.hGameH + 32f + half);
                }
                else
                {
                    Tool.GuiEH(guiBtnEmail, Cons.hGameH - half);
                    Tool.GuiEH(txtBtnEmail, Cons.hGameH);
                    GuiParts.Shown(guiBtnClear, false);
                    GuiParts.Shown(txtBtnClear, false);
                }

                break;
        }
    }

    /// <summary>The tab bar, the tab of the show type highlighted.</summary>
    private void TabBar(int type)
    {
        // Expects the other highlights to be hidden already, as SetVisible does; it does not
        // switch them off itself. A type beyond the four tabs highlights nothing.
        GuiParts.Shown(guiMenuBgDownArr.ElementAtOrDefault(type - 1), true);
        foreach (var e in guiMenuArr.Concat(guiMenuBgArr))
        {
            GuiParts.Shown(e, true);
        }
    }

    /// <summary>The third tab sits in the gift tab's place in another home.</summary>
    public void FreshMenu()
    {
        // With menuInitX = 100 and itemWidth = 50 the tab stands at 200 in the own home and at 150
        // elsewhere. SetVisible calls this each time, since the home may have changed since the
        // last opening.
        var x = InMyHome ? menuInitX + (2 * itemWidth) : menuInitX + itemWidth;
        foreach (var e in new[] { guiMenuArr[2], guiMenuBgArr[2], guiMenuBgDownArr[2] })
        {
            Tool.GuiEH(e, x);
        }
    }

    /// <summary>Every row of the user takes the user's loaded head picture.</summary>
    public void FreshHead(string userId)
    {
        foreach (var row in itemList.Where(r => r.fromUserId == userId))
        {
            row.FreshHeadImg(userId);
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (IsList(element))
        {
            ListDown(element, position);
            // The clickTexture element is no row: it gets the list press but not the row press,
            // and its release goes to MoreUp.
            if (clickTexture == null || element != clickTexture.Node)
            {
                RowDown(element);
            }

            return;
        }

        if (PageDown(element))
        {
            return;
        }

        if (Is(btnClose, element))
        {
            GuiParts.Picture(btnClose, picBtnCloseDown);
        }
        else if (TabOf(element) is var tab and >= 0)
        {
            // Clears the old highlight first, so one tab at a time looks selected even before the
            // release switches the list.
            foreach (var e in guiMenuBgDownArr)
            {
                GuiParts.Shown(e, false);
            }

            GuiParts.Shown(guiMenuBgDownArr[tab], true);
        }
        else if (SubTabOf(element) is var k and > 0)
        {
            // A press on the system tab changes no picture; the release repaints all four
            // backgrounds through ShowAround.
            if (k != SHOW_TYPE_SYS)
            {
                GuiParts.Picture(guiMenuCityBG, k == SHOW_TYPE_CITY ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiMenuFrdBG, k == SHOW_TYPE_FRD ? picMenuBgDown : picMenuBg);
                GuiParts.Picture(guiMenuLoveBG, k == SHOW_TYPE_LOVE ? picMenuBgDown : picMenuBg);
            }
        }
        else if ((Is(guiBtnCity, element) || Is(txtBtnCity, element)) && showType is >= SHOW_TYPE_CITY and <= SHOW_TYPE_SYS)
        {
            GuiParts.Picture(guiBtnCity, picBtnGGDownArr[showType - SHOW_TYPE_CITY]);
        }
        else if (Is(guiBtnEmail, element) || Is(txtBtnEmail, element))
        {
            GuiParts.Picture(guiBtnEmail, picBtnEmailDown);
        }
        else if (Is(guiBtnClear, element) || Is(txtBtnClear, element))
        {
            GuiParts.Picture(guiBtnClear, picBtnClearDown);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (IsList(element))
        {
            ListMove(element, position);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (IsList(element))
        {
            if (clickTexture != null && element == clickTexture.Node)
            {
                // Takes the place of both ListUp and RowUp, although ListDown did run for this
                // element.
                MoreUp(element, position);
                return;
            }

            ListUp(element, position);
            RowUp(element);
            return;
        }

        if (PageUp(element))
        {
            return;
        }

        if (Is(btnClose, element))
        {
            IsAct = false;
            // Puts the normal picture back, or the panel would reopen with a pressed close button.
            GuiParts.Picture(btnClose, picBtnClose);
            if (Global.i?.loc == Locale.Park)
            {
                FixUi.i?.ClickMenuPark(true);
            }
        }
        else if (TabOf(element) is var tab and >= 0)
        {
            showType = tab + 1;
            // Bypasses IsAct, so pVals keeps the type of the last OpenUI call. OpenUI replaces
            // that entry before it shows the panel again.
            SetVisible(true, tab + 1);
        }
        else if (SubTabOf(element) is var k and > 0)
        {
            // The rows already held are shown at once, then newer ones are requested. The order
            // matters: the reply refreshes the panel only if IsOpenType finds it on this board.
            SetVisible(true, k);
            ReqNoticeMsg(k);
        }
        else if ((Is(guiBtnCity, element) || Is(txtBtnCity, element)) && showType is >= SHOW_TYPE_CITY and <= SHOW_TYPE_SYS)
        {
            GuiParts.Picture(guiBtnCity, picBtnGGArr[showType - SHOW_TYPE_CITY]);
            var me = DataFactory.MyUserId ?? string.Empty;
            // Posting to the system board is kept for the NPC_SID account; for others the button
            // only changes its picture back.
            if (showType != SHOW_TYPE_SYS || me == Constants.NPC_SID)
            {
                // Relies on GGUI numbering its types from TYPE_CITY in the same order as the
                // boards here: love gives 8 - 6 = 2, hence TYPE_CITY + 2.
                GGUI.OpenUI([showType - SHOW_TYPE_CITY + GGUI.TYPE_CITY, me]);
            }
        }
        else if (Is(guiBtnEmail, element) || Is(txtBtnEmail, element))
        {
            GuiParts.Picture(guiBtnEmail, picBtnEmail);
            // fromUserId carries the owner of the home shown, so in another home it is the visited
            // player, not the one writing.
            var mail = new GiftData { state = 1, msg = LocalLang.CommConst.GIFT_EMAIL_NEW, fromUserId = HomeOwner };
            GiftUI.OpenUI([GiftUI.TYPE_SHOW_EMAIL, mail]);
        }
        else if (Is(guiBtnClear, element) || Is(txtBtnClear, element))
        {
            GuiParts.Picture(guiBtnClear, picBtnClear);
            MsgConfirmUI.Alert(true, DelAllFunc, null, MSG_CLEAR_ALL);
        }
    }

    /// <summary>Clears the own guest book: every board of the mail module is emptied and the guest book shown again.</summary>
    public static void DelAllFunc(object? param)
    {
        // The local boards are emptied right after sending, without waiting for an answer. They
        // are cleared in place, which leaves the dictionary itself unchanged during the loop.
        EmailMng.i.SendMsg(EmailMng.CMD_DEL_ALL);
        foreach (var board in EmailMng.i.emailMsgList.Values)
        {
            board.Clear();
        }

        OpenUI(SHOW_TYPE_EMAIL);
    }

    /// <summary>
    /// An element that was not built matches nothing, so callers need no null checks.
    /// </summary>
    private static bool Is(Component? e, Node element) => e != null && e.Node == element;

    /// <summary>
    /// Gives -1 for no tab because 0 is the visit tab; SubTabOf can use 0 for none, as its results
    /// are show types from 6 up. The callers' tests, &gt;= 0 and &gt; 0, depend on this difference.
    /// </summary>
    private int TabOf(Node element)
    {
        for (var n = 0; n < 4; n++)
        {
            if (Is(guiMenuArr[n], element) || Is(guiMenuBgArr[n], element))
            {
                return n;
            }
        }

        return -1;
    }

    private int SubTabOf(Node element)
        => Is(guiMenuSys, element) || Is(guiMenuSysBG, element) ? SHOW_TYPE_SYS
            : Is(guiMenuCity, element) || Is(guiMenuCityBG, element) ? SHOW_TYPE_CITY
            : Is(guiMenuFrd, element) || Is(guiMenuFrdBG, element) ? SHOW_TYPE_FRD
            : Is(guiMenuLove, element) || Is(guiMenuLoveBG, element) ? SHOW_TYPE_LOVE
            : 0;

    /// <summary>
    /// Counts direct children of the list container only; an element nested deeper is not treated
    /// as part of the list.
    /// </summary>
    private bool IsList(Node element) => dragParent != null && element.Parent == dragParent;

    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        i = this;
        // Same order as the board types 6 to 9, since ShowAround picks the text by showType -
        // SHOW_TYPE_CITY.
        TXT_BTN_GG_ARR = [LocalLang.UITxtConst.BTNQUANCHENGSEND, LocalLang.UITxtConst.BTNFINDFRIEND, LocalLang.UITxtConst.BTNDOGLOVE, LocalLang.UITxtConst.SYSNOTICE];
        ALERT_TITLES = [LocalLang.CommConst.ALERT_TITLE_1, LocalLang.CommConst.ALERT_TITLE_2, LocalLang.CommConst.ALERT_TITLE_3, LocalLang.CommConst.ALERT_TITLE_4];
    }

    protected override void Start()
    {
        isFirst = true;
        // Has to come before IsAct = true, which shows, hides and places the built elements.
        Build();
        IsAct = true;
    }

    protected override void Update()
    {
        if (isDrag)
        {
            StartDrag();
        }

        // Toggles the light while a new message waits: after a change at 10.0 the next comes in
        // the first frame past 10.5. Opening or closing the panel clears hasNewMsg and so ends it.
        if (MsgManager.Instance.hasNewMsg && Time.Elapsed - preFreshTime > LightBlinkSeconds)
        {
            preFreshTime = Time.Elapsed;
            logFlag = !logFlag;
            GuiParts.Shown(logLight, logFlag);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so the late destruction of an older
        // one does not drop its successor.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
