/*
 * Draws the ranking board and turns presses into actions, for two families of layouts: the general
 * kinds with nine tabs, and the beauty rankings without tabs. Build must run first: it fixes
 * builtType, lays out the elements and sets built, and until then SetVisible does nothing.
 * SetVisible switches the children on, calls ShowNews and sets highlight and headers for the kind.
 * MouseDown mostly swaps pictures and row buttons, while MouseUp does the work: closing, paging,
 * changing kind through CPhbDataMgr, visiting, gifting or finding a plot. Tabs are turned by the
 * day, so GetRealTabIdx and GetShowTabIdx convert between tab position and kind.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The board's frame, tabs, headers and own line, and what its presses do.</summary>
public sealed partial class CPhbUI
{
    /// <summary>
    /// The general kind whose rows stand for families: SetVisible swaps two column headers for it,
    /// and RowDown offers no visit or gift buttons.
    /// </summary>
    public const int KIND_FAMILY = 4;

    /// <summary>A find whose entry lies outside the park's range.</summary>
    public const string MSG_FIND_OUT = "10203";

    /// <summary>
    /// Build passes this to Tool.DepthComp with the ordered list of frame elements; the middle
    /// background is left out of that list and gets MidDepth by itself.
    /// </summary>
    public const float FrameDepth = 10700f;
    public const float MidDepth = 10500f;

    /// <summary>
    /// These paths are looked up by Size for width and height, while the textures come from the Img
    /// and pic fields. One entry can therefore serve several pictures: PagePath sizes all four page
    /// buttons.
    /// </summary>
    public const string BoxBottomPath = "Lang/box-bottom";
    public const string BoxMidPath = "Lang/box-mid";
    public const string BoxTopPath = "Lang/box-top";
    public const string CoverPath = "Scene/PhbUI/res/bg-cover";
    public const string txtBgBoxPath = "Scene/SettleUI/NewsRes/txt-bg-box";
    public const string TabPitchPath = "Lang/button_liwu";
    public const string TabPath = "Scene/PhbUI/res/phbbtnnormal";
    public const string PagePath = "Scene/SettleUI/NewsRes/up1";
    public const string CloseBgPath = "Scene/SettleUI/NewsRes/close-bg";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string VisitPath = "Lang/visit01";
    public const string SendPath = "Lang/gift_log_b";
    public const string SearchPath = "Lang/b_check";

    /// <summary>The icon size entries of the nine tabs, in kind order.</summary>
    public static readonly string[] TabIconPaths =
    [
        "Scene/PhbUI/res/leve-up", "Scene/PhbUI/res/riches", "Scene/PhbUI/res/popularity", "Scene/PhbUI/res/loveing-heart",
        "Scene/PhbUI/res/loveing-heart", "Scene/PhbUI/res/loveing-heart", "Scene/PhbUI/res/loveing-heart", "Scene/PhbUI/res/loveing-heart",
        "Scene/PhbUI/res/loveing-heart",
    ];

    /// <summary>Horizontal centres of the four columns from the panel's left edge.</summary>
    public static readonly float[] titleCenterX = [135f, 320f, 485f, 630f];

    /// <summary>The panel's width; the frame pictures take it locally, the shared picture entries keep theirs.</summary>
    public const float manualWidth = 720f;

    /// <summary>
    /// The height of one list row. Six of them make the page step pageV, and the beauty family's
    /// own row takes the same height.
    /// </summary>
    public const float itemHeight = 78f;
    public const float ITEM_BG_WIDTH = 629f;

    // Pictures of the scene.
    public Texture? ImgbgTop, ImgbgMid, ImgbgBottom, ImgbgCover, ImgTextbgMid, ImgTextbgMid2, ImgTextbgMid3, ImgCloseBg, ImgtbNormal, ImgtbSelect;
    /// <summary>
    /// Tab textures, listed in kind order from 0 to 8; TabIcons must keep this order to match
    /// TabIconPaths.
    /// </summary>
    public Texture? ImgtbLevel, ImgtbCoins, ImgtbRenqi, ImgtbLove, imgtbFamily, ImgtbBeautyCup, ImgtbVIP, ImgtbFSend, ImgtbFRec;
    public Texture? ImgbtnCloseNormal, ImgbtnCloseDown, ImgbtnLastNormal, ImgbtnLastDown, ImgbtnNextNormal, ImgbtnNextDown;
    public Texture? ImgbtnPrevNormal, ImgbtnPrevDown, ImgbtnFirstNormal, ImgbtnFirstDown;
    public Texture? picSend, picSendDown, bgVisit, bgVisitDown, picSearch, picSearchDown;

    /// <summary>The list container: every element of the rows is its child.</summary>
    public Node? dragParent;

    /// <summary>
    /// m_pGUIMyPHB, the background of the own row, is built for the beauty family and stays null on
    /// a general board.
    /// </summary>
    public GuiPicture? GuibgTop, GuibgMid, GuibgBtm, GuibgCover, m_pGUIMyPHB, GuiCloseBg, GuibtnClose;
    public GuiPicture? GuibtnPrev, GuibtnFirst, GuibtnNext, GuibtnLast;
    /// <summary>
    /// Mind the two index meanings: the normal and highlight arrays go by tab position, the icon
    /// array goes by kind. GuitbBtnIconList holds the same icon objects by tab position, which is
    /// what links the two.
    /// </summary>
    public GuiPicture?[] GuitbBtnNormalArr = [], GuitbBtnSelectArr = [], GuitbBtnIconArr = [];

    /// <summary>The tab icons in the order shown.</summary>
    public List<GuiPicture> GuitbBtnIconList = [];

    /// <summary>
    /// ListHeadTitle is built for the beauty family alone, so code shared by both families has to
    /// accept null here; SetText does.
    /// </summary>
    public GuiText? ListHeadText1, ListHeadText2, ListHeadText3, ListHeadText4, ListHeadTitle;
    public GuiText? txtMyPHB, m_pMyTicket, m_pMyOrderText, m_pMyApplyText, m_pMyNickText, m_pMyTicketText;

    public bool isFirst = true;

    /// <summary>
    /// Measures worked out in Build: the panel's left edge, the lower edge of the top frame, the
    /// step from tab to tab, the x of the first tab and the scroll distance of one page.
    /// </summary>
    public float initX, topBtmY, itemWidth, menuInitX, pageV;
    public ResInfo bgBtmInfo = new(), bgMidInfo = new(), bgTopInfo = new(), bgCoverInfo = new(), txtBgBoxInfo = new();

    /// <summary>The family of layouts the board was built for.</summary>
    private int builtType = curTypePHB;

    /// <summary>The elements are built (the panel's first frame has come).</summary>
    private bool built;

    /// <summary>
    /// Reads builtType and not m_nCurType, so that the press and refresh code follows the elements
    /// that really exist.
    /// </summary>
    private bool General => builtType == curTypePHB;

    /// <summary>
    /// Index k is the kind and pairs with TabIconPaths[k]; a new kind needs an entry in both, and
    /// CPhbDataMgr.KindCount raised.
    /// </summary>
    private Texture?[] TabIcons => [ImgtbLevel, ImgtbCoins, ImgtbRenqi, ImgtbLove, imgtbFamily, ImgtbBeautyCup, ImgtbVIP, ImgtbFSend, ImgtbFRec];

    /// <summary>The day's turn of the tabs: tab position 0 shows the kind of the server's day.</summary>
    private static int DayShift => BaseData.nowServerDateTime.DayOfYear % CPhbDataMgr.KindCount;

    /// <summary>The kind shown at a tab position; an argument out of range comes back unchanged.</summary>
    public int GetRealTabIdx(int selectedIdx)
    {
        // Without nine icons in the list there are no tabs to convert, as before Build or on a
        // beauty board.
        if (selectedIdx is < 0 or >= CPhbDataMgr.KindCount || GuitbBtnIconList.Count != CPhbDataMgr.KindCount)
        {
            return selectedIdx;
        }

        // Finds the icon shown at this position in the array ordered by kind. If the board was
        // built with a day shift of 4, position 0 gives kind 4 and position 6 gives (6 + 4) % 9 =
        // kind 1. The answer rests on the order made at build time, so it stays consistent with
        // the icons on screen even when the server's day changes.
        return Array.IndexOf(GuitbBtnIconArr, GuitbBtnIconList[selectedIdx]);
    }

    /// <summary>The tab position of a kind; an argument out of range comes back unchanged.</summary>
    public int GetShowTabIdx(int selectedIdx)
    {
        if (selectedIdx is < 0 or >= CPhbDataMgr.KindCount || GuitbBtnIconArr.Length != CPhbDataMgr.KindCount)
        {
            return selectedIdx;
        }

        // The reverse search: with a day shift of 4, kind 1 is found at position 6.
        return GuitbBtnIconList.IndexOf(GuitbBtnIconArr[selectedIdx]!);
    }

    /// <summary>Shows or hides the board's elements; the panel object stays.</summary>
    public void SetVisible(bool visible, int type)
    {
        if (!built)
        {
            return;
        }

        // This switches all children alike, including the nine highlights, so the choice of the
        // one highlight has to come after it.
        foreach (var child in Node.Children)
        {
            child.SetActive(visible);
        }

        if (!visible)
        {
            // A hidden board must not go on with a drag begun while it was shown.
            StopDrag();
            return;
        }

        ShowNews();
        if (!General)
        {
            return;
        }

        // The argument is a kind while the highlights go by position, hence the conversion;
        // comparing p with type directly would light the wrong tab on most days.
        var shown = GetShowTabIdx(type);
        for (var p = 0; p < GuitbBtnSelectArr.Length; p++)
        {
            GuiParts.Shown(GuitbBtnSelectArr[p], p == shown);
        }

        // Headers 2 and 3 are written on each showing, not just for families, because the same
        // texts serve all general kinds and would otherwise keep the family wording after a change
        // of tab.
        var family = type == KIND_FAMILY;
        SetText(ListHeadText4, ValueHeader(type));
        SetText(ListHeadText3, family ? LocalLang.PHB_FAMILY_HEAD : LocalLang.PhbConst.PHB_USER);
        SetText(ListHeadText2, family ? LocalLang.PHB_FAMILY_NAME : LocalLang.PhbConst.PHB_NO);
    }

    /// <summary>The value column's header of a general kind.</summary>
    public static string ValueHeader(int kind) => kind switch
    {
        0 => LocalLang.PhbConst.PHB_LEVEL,
        1 or 4 => LocalLang.PhbConst.PHB_COINS,
        2 => LocalLang.PhbConst.PHB_RENQI,
        3 => LocalLang.PhbConst.PHB_LOVE,
        5 or 8 => LocalLang.PhbConst.PHB_BEAUTY_CUP,
        6 => LangMgr.GetMsgContent("VIP"),
        7 => LangMgr.GetMsgContent("WEEK_SEND_VAL"),
        _ => string.Empty,
    };

    /// <summary>The own line: the own place of the kind shown, or the own beauty row.</summary>
    public void FreshMyPHB()
    {
        if (General)
        {
            // The own place comes from the manager's slot for the kind shown. An empty slot, for
            // example before any reply has filled it, gives the "out of 1000" text in place of a
            // number.
            var own = GetMyPHB();
            SetText(txtMyPHB, LocalLang.PhbConst.MY_PHB + (own == null ? LocalLang.PhbConst.MY_PHB_OUT_1000 : Num(own.nUserOrderIndex)));
            return;
        }

        // Both beauty layouts share these elements, but their own rows come from different
        // managers, so the current type decides and not the built family.
        var mine = m_nCurType == curTypeBTYPark ? GetMyBeautyParkPB() : GetMyBeautyPB();
        GuiParts.Shown(m_pGUIMyPHB, mine != null);
        if (mine == null)
        {
            // All six texts are blanked along with the background; otherwise values from an
            // earlier refresh would stay on screen.
            foreach (var t in new[] { txtMyPHB, m_pMyTicket, m_pMyOrderText, m_pMyApplyText, m_pMyNickText, m_pMyTicketText })
            {
                SetText(t, string.Empty);
            }

            return;
        }

        SetText(txtMyPHB, LocalLang.BeautyPHBConst.MY_PHB + Num(mine.m_nUserOrder));
        SetText(m_pMyTicket, LocalLang.BeautyPHBConst.MY_TICKET + Num(mine.m_nTicketCount));
        SetText(m_pMyOrderText, Num(mine.m_nUserOrder));
        SetText(m_pMyApplyText, Num(mine.m_nApplyID));
        SetText(m_pMyNickText, mine.m_strUserNickName ?? string.Empty);
        SetText(m_pMyTicketText, Num(mine.m_nTicketCount));
    }

    /// <summary>
    /// The range test guards the array access, since nCurDataType may hold a value that is no slot;
    /// such a value gives null, as an empty slot does.
    /// </summary>
    public PhbItem? GetMyPHB() => nCurDataType is >= 0 and < CPhbDataMgr.Slots ? CPhbDataMgr.i.arrmyPhbItem[nCurDataType] : null;

    public BeautyPHBItem? GetMyBeautyPB() => CPhbDataMgr.i.m_pBeautyItem;

    public BeautyPHBItem GetMyBeautyParkPB() => BeautyParkMgr.i.GetMyBeautyParkPB();

    public void Init()
    {
    }

    public void FreshHead(string userId)
    {
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Skips a text that is null or whose object is destroyed, so callers may refresh elements that
    /// the current family never built.
    /// </summary>
    private static void SetText(GuiText? t, string text)
    {
        if (Node.IsAlive(t))
        {
            t.Text = text;
        }
    }

    /// <summary>A picture's size entry; a missing one is logged and sizes the picture 0 × 0.</summary>
    internal static ResInfo Size(string path)
    {
        if (ResInfoMgr.i.GetPic(path) is { } size)
        {
            return size;
        }

        Debug.LogWarning("[CPhbUI.Size] no picture size recorded for " + path);
        return new ResInfo();
    }

    /// <summary>A picture element of the entry's size at (x, y) under parent.</summary>
    internal static GuiPicture Pic(Node parent, Texture? tt, string path, float x, float y)
    {
        var size = Size(path);
        return Pic(parent, tt, x, y, size.h, size.v);
    }

    /// <summary>
    /// Takes the size from the caller and not from a size entry, as the frame needs to be
    /// manualWidth wide whatever its entries say.
    /// </summary>
    internal static GuiPicture Pic(Node parent, Texture? tt, float x, float y, float w, float h)
    {
        var e = Tool.BldGuiTt(x, y, w, h);
        e.Texture = tt;
        if (tt?.Name is { Length: > 0 } name)
        {
            // Keeps what follows the last slash: "a/b/up1" becomes "up1". Without a slash
            // LastIndexOf gives -1, so the cut starts at 0 and the whole name stays.
            e.Node.Name = name[(name.LastIndexOf('/') + 1)..];
        }

        e.Node.SetParent(parent, true);
        return e;
    }

    private GuiPicture P(Texture? tt, string path, float x, float y) => Pic(Node, tt, path, x, y);

    private GuiText Head(float x, float y, string text)
    {
        var tx = FontTool.GetGUITextCC(this, x, y, text);
        tx.Node.SetParent(Node, true);
        return tx;
    }

    private GuiText Orange(string name, float x, float y)
    {
        var tx = GameUtils.GetGUITextOrgMat(this, name, TextAnchor.MiddleCenter, x, y, string.Empty);
        tx.Node.SetParent(Node, true);
        return tx;
    }

    /// <summary>Builds the frame, tabs, headers, page and close buttons and the own line for the family asked for.</summary>
    private void Build()
    {
        Debug.Log("Start enter");
        isFirst = true;
        // Has to precede the header and tab code below, which branches on General and so on this
        // value.
        builtType = FamilyOf(m_nCurType);
        bgBtmInfo = Size(BoxBottomPath);
        bgMidInfo = Size(BoxMidPath);
        bgTopInfo = Size(BoxTopPath);
        bgCoverInfo = Size(CoverPath);
        txtBgBoxInfo = Size(txtBgBoxPath);
        // Centres the panel: a game width of 960 would leave (960 - 720) / 2 = 120 on the left.
        // Nearly all x values below are counted from here.
        initX = (Cons.gameWidth - manualWidth) / 2f;
        topBtmY = Cons.gameHeight - bgTopInfo.v;
        // The step is the width of the pitch entry less 45, not the width of the tab picture. An
        // entry 115 wide would give a step of 70.
        itemWidth = Size(TabPitchPath).h - 45f;
        // Centres a run of five tabs in the panel, then moves it 130 to the left to make room for
        // the others. With a step of 70 that is (720 - 350) / 2 - 130 = 55 from the panel's edge,
        // and the ninth tab starts at 55 + 8 × 70 = 615.
        menuInitX = initX + ((manualWidth - (5 * itemWidth)) / 2f) - 130f;
        // 6 × 78 = 468, the distance the next and previous buttons scroll.
        pageV = 6 * itemHeight;
        var (b, m) = (bgBtmInfo.v, bgMidInfo.v);

        // The frame takes the panel's width here: the shared entries keep their own widths for the other panels.
        GuibgBtm = Pic(Node, ImgbgBottom, initX, 0f, manualWidth, b);
        // The middle stands on the bottom picture, so it starts at height b; the cover starts 20
        // below the middle's upper edge at b + m.
        GuibgMid = Pic(Node, ImgbgMid, initX, b, manualWidth, m);
        GuibgTop = Pic(Node, ImgbgTop, initX, topBtmY, manualWidth, bgTopInfo.v);
        GuibgCover = Pic(Node, ImgbgCover, initX, m + b - 20f, manualWidth, bgCoverInfo.v);
        var y = topBtmY + 5f;
        ListHeadText1 = Head(initX + titleCenterX[0], y, General ? LocalLang.PhbConst.PHB_ORDER : LocalLang.BeautyPHBConst.ORDER);
        ListHeadText2 = Head(initX + titleCenterX[1], y, General ? LocalLang.PhbConst.PHB_NO : LocalLang.BeautyPHBConst.APPLYID);
        ListHeadText3 = Head(initX + titleCenterX[2], y, General ? LocalLang.PhbConst.PHB_USER : LocalLang.BeautyPHBConst.USERNAME);
        ListHeadText4 = Head(initX + titleCenterX[3], y, General ? ValueHeader(nCurDataType) : LocalLang.BeautyPHBConst.TICKET);
        if (General)
        {
            BuildTabs();
        }
        else
        {
            ListHeadTitle = Head(Cons.hGameH, topBtmY + 70f, LocalLang.BeautyPHBConst.TITLE);
            m_pGUIMyPHB = Pic(Node, ImgTextbgMid3, initX + 47f, m + b - 20f - itemHeight, ITEM_BG_WIDTH, itemHeight);
            var ownY = topBtmY - 68f;
            // The four letters pairs are mere fillers until FreshMyPHB writes the own row or
            // blanks it.
            m_pMyOrderText = Head(initX + titleCenterX[0], ownY, "aa");
            m_pMyApplyText = Head(initX + titleCenterX[1], ownY, "bb");
            m_pMyNickText = Head(initX + titleCenterX[2], ownY, "cc");
            m_pMyTicketText = Head(initX + titleCenterX[3], ownY, "dd");
        }

        // From left to right the buttons run last, next, previous, first.
        GuibtnLast = P(ImgbtnLastNormal, PagePath, initX + 80f, 40f);
        GuibtnNext = P(ImgbtnNextNormal, PagePath, initX + 150f, 40f);
        GuibtnPrev = P(ImgbtnPrevNormal, PagePath, initX + 540f, 40f);
        GuibtnFirst = P(ImgbtnFirstNormal, PagePath, initX + 610f, 40f);
        foreach (var e in new[] { GuibtnLast, GuibtnNext, GuibtnPrev, GuibtnFirst })
        {
            e.Node.AddComponent<MsgRecvr>();
        }

        var closeBg = Size(CloseBgPath);
        GuiCloseBg = P(ImgCloseBg, CloseBgPath, initX + manualWidth - (closeBg.h / 2f) - 5f, topBtmY);
        var close = Size(ClosePath);
        GuibtnClose = P(ImgbtnCloseNormal, ClosePath, Tool.GuiEH(GuiCloseBg) + ((closeBg.h - close.h) / 2f), topBtmY + ((closeBg.v - close.v) / 2f));
        txtMyPHB = Orange("txtMyPHB", Cons.hGameH, 80f);
        // Built for both families, but FreshMyPHB fills it for the beauty family alone; on a
        // general board it keeps its empty text.
        m_pMyTicket = Orange("myTicket", Cons.hGameH, 40f);
        // The families need separate lists because each has elements the other lacks. A new frame
        // element has to be added here too, or it gets no depth from this call.
        Component?[] order = General
            ? [GuibgTop, GuibgBtm, GuibgCover, .. GuitbBtnNormalArr, .. GuitbBtnSelectArr, .. GuitbBtnIconArr, ListHeadText1, ListHeadText2, ListHeadText3,
                ListHeadText4, GuiCloseBg, GuibtnClose, GuibtnPrev, GuibtnFirst, GuibtnNext, GuibtnLast, txtMyPHB]
            : [GuibgTop, GuibgBtm, GuibgCover, ListHeadText1, m_pGUIMyPHB, ListHeadText2, ListHeadText3, ListHeadText4, ListHeadTitle, GuiCloseBg,
                GuibtnClose, GuibtnPrev, GuibtnFirst, GuibtnNext, GuibtnLast, txtMyPHB, m_pMyTicket, m_pMyOrderText, m_pMyApplyText, m_pMyNickText,
                m_pMyTicketText];
        Tool.DepthComp(FrameDepth, order);
        Tool.DepthComp(MidDepth, GuibgMid);
        // Set last, so that SetVisible cannot work on a half-built board.
        built = true;
    }

    /// <summary>The nine tabs: copies of one normal and one highlight element, the icons turned by the day.</summary>
    private void BuildTabs()
    {
        // These two serve as sources of the texture for the copies below and are destroyed at the
        // end, so they never count as tabs.
        var normal = P(ImgtbNormal, TabPath, 0f, 0f);
        var select = P(ImgtbSelect, TabPath, 0f, 0f);
        var n = CPhbDataMgr.KindCount;
        GuitbBtnNormalArr = new GuiPicture?[n];
        GuitbBtnSelectArr = new GuiPicture?[n];
        GuitbBtnIconArr = new GuiPicture?[n];
        var icons = TabIcons;
        for (var k = 0; k < n; k++)
        {
            GuitbBtnIconArr[k] = P(icons[k], TabIconPaths[k], 0f, 0f);
        }

        // Position p takes the icon of kind (p + DayShift) % n. On day 40 of the year the shift is
        // 40 % 9 = 4, so the tabs run 4, 5, 6, 7, 8, 0, 1, 2, 3.
        GuitbBtnIconList = [.. Enumerable.Range(0, n).Select(p => GuitbBtnIconArr[(p + DayShift) % n]!)];
        for (var p = 0; p < n; p++)
        {
            var x = menuInitX + (p * itemWidth);
            GuitbBtnNormalArr[p] = P(normal.Texture, TabPath, x, topBtmY + 20f);
            GuitbBtnSelectArr[p] = P(select.Texture, TabPath, x, topBtmY + 20f);
            // The icons were created at 0, 0 in kind order; they can be placed only now that their
            // turned order is known.
            Tool.GuiEHV(GuitbBtnIconList[p], x + 10f, topBtmY + 27f);
        }

        Node.Destroy(normal.Node);
        Node.Destroy(select.Node);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        // List elements are handled first and apart from the frame, as a press there may begin a
        // drag as well as choose a row.
        if (IsList(element))
        {
            dragPosis.Cover(element, position);
            RowDown(element);
            return;
        }

        if (Is(GuibtnClose, element))
        {
            GuiParts.Picture(GuibtnClose, ImgbtnCloseDown);
        }
        else if (PageButton(element) is { } page)
        {
            GuiParts.Picture(page.Button, page.Down);
        }
        else if (TabOf(element) is var p and >= 0)
        {
            // The highlight moves at the press already; the kind itself changes on release.
            for (var n = 0; n < GuitbBtnSelectArr.Length; n++)
            {
                GuiParts.Shown(GuitbBtnSelectArr[n], n == p);
            }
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
            // A release on clickTexture belongs to MoreUp alone and must not also end as a list
            // drag or a row press.
            if (clickTexture != null && element == clickTexture.Node)
            {
                MoreUp(element, position);
                return;
            }

            ListUp(element, position);
            RowUp(element);
            return;
        }

        if (Is(GuibtnClose, element))
        {
            IsAct = false;
            GuiParts.Picture(GuibtnClose, ImgbtnCloseNormal);
            Close();
            if (Global.i?.loc == Locale.Park)
            {
                FixUi.i?.ClickMenuPark(true);
            }
        }
        else if (PageButton(element) is { } page)
        {
            GuiParts.Picture(page.Button, page.Normal);
            TurnPage(page.Delta);
        }
        else if (TabOf(element) is var p and >= 0)
        {
            // OpenPhbUI reduces its argument modulo 9, which leaves a kind from 0 to 8 as it is.
            // It requests the first page if that is due and then opens the board on the kind.
            CPhbDataMgr.i.OpenPhbUI(GetRealTabIdx(p));
        }
    }

    /// <summary>
    /// Finds the page button with its two pictures and the signed distance for TurnPage: one page
    /// of pageV for previous and next, the whole maxDragVal for first and last. Null means the
    /// element is no page button.
    /// </summary>
    private (GuiPicture Button, Texture? Normal, Texture? Down, float Delta)? PageButton(Node element)
        => Is(GuibtnPrev, element) ? (GuibtnPrev!, ImgbtnPrevNormal, ImgbtnPrevDown, -pageV)
            : Is(GuibtnFirst, element) ? (GuibtnFirst!, ImgbtnFirstNormal, ImgbtnFirstDown, -maxDragVal)
            : Is(GuibtnNext, element) ? (GuibtnNext!, ImgbtnNextNormal, ImgbtnNextDown, pageV)
            : Is(GuibtnLast, element) ? (GuibtnLast!, ImgbtnLastNormal, ImgbtnLastDown, maxDragVal)
            : null;

    /// <summary>The tab position of a tab background, highlight or icon; -1 for anything else.</summary>
    private int TabOf(Node element)
    {
        if (!General)
        {
            return -1;
        }

        for (var p = 0; p < GuitbBtnNormalArr.Length; p++)
        {
            // A tab is three stacked elements and the press may land on any of them. The icon is
            // taken from the list by position, not from the array by kind, or the wrong tab would
            // answer.
            if (Is(GuitbBtnNormalArr[p], element) || Is(GuitbBtnSelectArr[p], element) || Is(GuitbBtnIconList.ElementAtOrDefault(p), element))
            {
                return p;
            }
        }

        return -1;
    }

    private static bool Is(Component? e, Node element) => e != null && e.Node == element;

    /// <summary>
    /// Tests for a direct child, which is why row elements must hang straight under dragParent.
    /// </summary>
    private bool IsList(Node element) => dragParent != null && element.Parent == dragParent;

    /// <summary>A press on a row hides every row's buttons, then shows the pressed row's own when it holds another player.</summary>
    private void RowDown(Node element)
    {
        var part = element.GetComponent<GuiElement>();
        if (part == null)
        {
            return;
        }

        if (General)
        {
            RowDown<PhbItem>(itemList, part, bgVisitDown, picSendDown, nCurDataType != KIND_FAMILY);
        }
        else
        {
            RowDown<BeautyPHBItem>(m_pitemList, part, bgVisitDown, picSearchDown, true);
        }
    }

    /// <summary>
    /// Shared by both families, whose rows differ in type and second button (gift or find). With
    /// buttons false, a press on a row still hides the open buttons but shows none.
    /// </summary>
    private static void RowDown<TRow>(IEnumerable<PhbListRow<TRow>> rows, GuiElement part, Texture? visitDown, Texture? secondDown, bool buttons)
        where TRow : class
    {
        // Copied to a list because the rows are walked twice: all buttons must be hidden before
        // one row shows its own.
        var pressed = rows.ToList();
        foreach (var row in pressed)
        {
            row.HideButtons();
        }

        foreach (var row in pressed)
        {
            if (part == row.visitTt || part == row.guiSend)
            {
                // A pressed button shows its pressed picture; it acts on release.
                GuiParts.Picture((GuiPicture)part, part == row.visitTt ? visitDown : secondDown);
                return;
            }

            if (row.Clicked(part))
            {
                // The player's own row gets no buttons, as visiting or gifting oneself is not
                // offered.
                if (buttons && !DataFactory.IsMy(row.fromUserId))
                {
                    row.ShowButtons();
                }

                return;
            }
        }
    }

    private void RowUp(Node element)
    {
        var part = element.GetComponent<GuiElement>();
        if (part == null)
        {
            return;
        }

        if (General)
        {
            // Matches the two buttons and not the row body, so releasing on the body does nothing;
            // a row without data is passed over as well.
            if (itemList.FirstOrDefault(r => part == r.visitTt || part == r.guiSend) is { msgItem: { } row } hit)
            {
                Restore(hit.visitTt, hit.guiSend, part, picSend);
                if (part == hit.visitTt)
                {
                    IsAct = false;
                    ParkMgr.i.VisitUser(row.userId ?? string.Empty);
                }
                else
                {
                    GiftUI.OpenUI(GiftUI.TYPE_SHOW_SEND_UI, row.userId, row.userNickname);
                }
            }

            return;
        }

        if (m_pitemList.FirstOrDefault(r => part == r.visitTt || part == r.guiSend) is { msgItem: { } entry } beauty)
        {
            Restore(beauty.visitTt, beauty.guiSend, part, picSearch);
            if (part == beauty.visitTt)
            {
                IsAct = false;
                // In the beauty park layout the visit goes through that park's manager, in the
                // other beauty ranking through the ordinary park's.
                if (m_nCurType == curTypeBTYPark)
                {
                    BeautyParkMgr.i.VisitUser(entry.m_strUserID ?? string.Empty);
                }
                else
                {
                    ParkMgr.i.VisitUser(entry.m_strUserID ?? string.Empty);
                }
            }
            else
            {
                Find(entry.m_nApplyID);
            }
        }
    }

    /// <summary>
    /// Puts back the normal picture of whichever of the two buttons was released; the second one's
    /// differs by family, so the caller passes it.
    /// </summary>
    private void Restore(GuiPicture visit, GuiPicture second, GuiElement part, Texture? secondNormal)
        => GuiParts.Picture(part == visit ? visit : second, part == visit ? bgVisit : secondNormal);

    /// <summary>Moves the park to the entry's plot, or says that it lies outside the range that can be reached.</summary>
    private void Find(int applyId)
    {
        if (m_nCurType == curTypeBTYPark)
        {
            var park = BeautyParkMgr.i;
            // The sign-up number is first turned into an entry and then into a house index, since
            // this park is moved by index. If no entry is found, nothing happens and no message
            // appears.
            if (park.GetBeautyHouseDataBySignUpId(applyId) is not { } entry)
            {
                return;
            }

            var house = park.GetHouseIdx(entry);
            if (park.IsValidPy(house))
            {
                Close();
                park.FindPy(house);
                // An index outside the range does not return here but falls through to the message
                // at the end.
                return;
            }
        }
        else if (ParkMgr.i.IsValidPy(applyId))
        {
            // The ordinary park takes the sign-up number itself as the place. The board closes
            // before the park moves, and only once the place is known to be valid.
            Close();
            ParkMgr.i.FindPy(applyId);
            return;
        }

        // Reached from both layouts with the board still open; the message names the sign-up
        // number, not the house index.
        MsgConfirmUI.Alert(MSG_FIND_OUT, Num(applyId));
    }
}
