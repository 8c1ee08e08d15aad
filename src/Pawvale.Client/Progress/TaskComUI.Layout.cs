/*
 * Creates the popup's widgets and arranges them as a welcome, an award or a level-up view. Build
 * must run first: it measures the pictures and makes the widgets, mostly at provisional positions.
 * WPosi, APos and LvlUpPos then stretch the middle piece to fit the content, centred on height
 * 320. WPosi and APos finish by showing their view through SetVisible, whereas the level-up view
 * is switched by SetLvlUpVisible. The award and level-up views share one share button, which their
 * layout methods show or hide.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The popup's widgets and the layouts of its three views.</summary>
public sealed partial class TaskComUI
{
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string SharePath = "Lang/b_share";
    public const string BtmPath = "Scene/SettleUI/TaskRes/award013";
    public const string MidPath = "Scene/SettleUI/TaskRes/award012";
    public const string TopPath = "Scene/SettleUI/TaskRes/award011";
    public const string ImgPath = "Scene/SettleUI/TaskRes/lvupTips";
    public const string WelcomeTitlePath = "Lang/welcome_back";
    public const string AwardTitlePath = "Lang/jiangli";
    public const string OkPath = "Lang/b_ok";
    public const string CloseBgPath = "Lang/close_with_bg";

    /// <summary>The textures of the level, by field.</summary>
    private static readonly (string Field, string Path)[] Textures =
    [
        (nameof(btnOKTt), OkPath), (nameof(btnOKDownTt), OkPath + "_down"), (nameof(btnCloseTt), CloseBgPath),
        (nameof(btnCloseDownTt), CloseBgPath + "_down"), (nameof(btnShare), SharePath), (nameof(btnShareDown), SharePath + "_down"),
        (nameof(picLvlUpBgTop), TopPath), (nameof(picLvlUpBgMid), MidPath), (nameof(picLvlUpBgBtm), BtmPath), (nameof(picLvlUpImg), ImgPath),
    ];

    /// <summary>
    /// The Textures table refers to these fields by name, so a texture added here needs a row there
    /// as well. Build hands them to the pictures.
    /// </summary>
    public Texture? btnOKTt;
    public Texture? btnOKDownTt;
    public Texture? btnCloseTt;
    public Texture? btnCloseDownTt;
    public Texture? btnShare;
    public Texture? btnShareDown;
    public Texture? picLvlUpBgTop;
    public Texture? picLvlUpBgMid;
    public Texture? picLvlUpBgBtm;
    public Texture? picLvlUpImg;

    /// <summary>
    /// The left edge of the centred panel, worked out in Build from the bottom piece's width; the
    /// welcome and award views are placed from it.
    /// </summary>
    public float initX;
    /// <summary>
    /// Picture sizes read by Build, h being the width and v the height. The three views use the
    /// same background pieces, so the lvlUp sizes serve the welcome and award layouts too.
    /// </summary>
    public ResInfo btnCloseInfo = new();
    public ResInfo btnShareInfo = new();
    public ResInfo lvlUpBtmInfo = new();
    public ResInfo lvlUpMidInfo = new();
    public ResInfo lvlUpTopInfo = new();
    public ResInfo lvlUpImgInfo = new();
    public ResInfo picWelcomeTitleInfo = new();
    public ResInfo picAwardTitleInfo = new();

    /// <summary>
    /// The welcome view. The pressed button is a second picture at the same place, shown in turn
    /// with the normal one.
    /// </summary>
    public GuiPicture? bgWBtm, bgWMid, bgWTop;
    public GuiText? guiWelcomeTitle;
    public GuiText? txtMsg;
    public GuiPicture? btnOK, btnOKDown;
    public GuiText? m_btnOKText;

    /// <summary>
    /// The award view; its item names and amounts have no fields because APos makes them anew on
    /// each call.
    /// </summary>
    public GuiPicture? bgABtm, bgAMid, bgATop;
    public GuiText? guiAwardTitle;
    public GuiText? txtTitle;
    public GuiText? txtRewardTxt;
    public GuiPicture? btnClose, btnCloseDown;
    /// <summary>
    /// Used by the award and the level-up view alike, so each layout has to set both its place and
    /// its visibility.
    /// </summary>
    public GuiPicture? guiBtnShare;
    public GuiText? m_btnShareText;

    /// <summary>
    /// The level-up view. Build leaves these at x = 0, and LvlUpPos sets both coordinates.
    /// </summary>
    public GuiPicture? lvlUpTop, lvlUpMid, lvlUpBtm;
    public GuiText? lvlUpTitle;
    public GuiPicture? lvlUpImg;
    public GuiText? lvlUpTxt, lvlUpGrowupTxt, lvlUpAnimTxt, lvlUpAnimDesTxt;
    public GuiPicture? lvlUpClose;

    /// <summary>The dark backdrop, the panel, then the view's widgets.</summary>
    public void SetVisible(bool visible, int type)
    {
        if (DarkUi.i is { } dark)
        {
            dark.darkDepth = DarkDepth;
        }

        // The node carries the widgets of the three views, so switching it on does not choose a
        // view. Only the widgets of the given type are switched below; those of the other views
        // keep their state.
        Node.SetActive(visible);
        if (type == TYPE_AWARD)
        {
            AwardVisible(visible);
        }
        else if (type == TYPE_WELCOME)
        {
            WelcomeVisible(visible);
        }
    }

    public void WelcomeVisible(bool visible)
    {
        Show(visible, bgWBtm, bgWMid, bgWTop, txtMsg, btnOK, m_btnOKText, guiWelcomeTitle);
        // The pressed picture is hidden whichever way the view goes, so the view opens with the
        // normal button.
        Show(false, btnOKDown);
    }

    public void AwardVisible(bool visible)
    {
        // The share button is left out because APos decides on it by task and platform.
        Show(visible, bgABtm, bgAMid, bgATop, txtTitle, txtRewardTxt, btnClose, guiAwardTitle);
        Show(false, btnCloseDown);
    }

    public void SetLvlUpVisible(bool visible)
    {
        // The panel node is switched on even when visible is false; only the widgets below follow
        // the flag.
        Node.SetActive(true);
        // The growth and animation texts are included here, so calling this with true after
        // LvlUpPos would bring back the ones it hid for the level.
        Show(visible, lvlUpTop, lvlUpMid, lvlUpBtm, lvlUpTitle, lvlUpImg, lvlUpTxt, lvlUpGrowupTxt, lvlUpAnimTxt, lvlUpClose, lvlUpAnimDesTxt);
    }

    /// <summary>The welcome view around the middle height, for a text of <paramref name="len"/> lines.</summary>
    public void WPosi(int len)
    {
        var (btm, share) = (lvlUpBtmInfo, btnShareInfo);
        // Room for the text at 24 a line, plus a button row and a margin. With 3 lines and a share
        // picture 60 high, a is 152 and m is 76.
        var a = (24f * len) + share.v + 20f;
        var m = a / 2f;
        // The bottom piece's upper edge meets the lower edge of the middle piece at 320 - m, which
        // is 244 in that example.
        var w = 320f - btm.v - m;
        Tool.GuiEV(bgWMid, 320f - m);
        // Taller than a, so that the middle piece reaches up behind the top piece, which starts at
        // 320 + m + 50.
        Tool.GuiTtV(bgWMid, a + share.v + 20f);
        Tool.GuiEV(bgWBtm, w);
        Tool.GuiEV(bgWTop, 320f + m + 50f);
        Tool.GuiEV(guiWelcomeTitle, 320f + m + 5f + (picWelcomeTitleInfo.v / 2f));
        // The text is anchored at its upper edge and grows downwards from here.
        Tool.GuiEV(txtMsg, 320f + m - 10f);
        Tool.GuiEV(btnOK, w + btm.v - 20f);
        Tool.GuiEV(btnOKDown, w + btm.v - 20f);
        Tool.GuiEV(m_btnOKText, w + btm.v + (share.v / 2f) - 40f);
        SetVisible(true, TYPE_WELCOME);
    }

    /// <summary>The award view: title, reward text, the items with their names, then the amounts.</summary>
    public void APos(string id, string title, string[] items, int rmb, int money, int exp, string rewardTxt)
    {
        var (top, mid, btm, share) = (lvlUpTopInfo, lvlUpMidInfo, lvlUpBtmInfo, btnShareInfo);
        var n = items.Length;
        // Only amounts above zero take up a row; the loop that writes them uses the same
        // condition.
        var k = new[] { rmb, money, exp }.Count(v => v > 0);
        var l = 0;
        if (string.IsNullOrEmpty(rewardTxt))
        {
            SetText(txtRewardTxt, string.Empty);
        }
        else
        {
            SetText(txtRewardTxt, Tool.BreakLine(rewardTxt, 36));
            // One row more than the wrapped lines, which leaves a gap before the items. The width
            // of 36 must match the call above, or the counted rows differ from those shown.
            l = Tool.BreakLines(rewardTxt, 36).Length + 1;
        }

        // Half the difference between the top and bottom pieces. Moving the content down by it
        // keeps the whole panel centred on 320 although the two pieces differ in height: heights
        // of 100 and 60 give 20.
        var b0 = (top.v - btm.v) / 2f;
        // The height of the middle piece: 128 for each item and 30 for each amount, text row and
        // two spare rows, scaled by mid.v. With mid.v at 1, one item, two amounts and a two-line
        // text (l = 3) give 128 + 7 * 30 = 338.
        var c = (128f * n) + ((k + l + 2) * 30f * mid.v);
        var d = 320f - btm.v - (c / 2f) - b0;
        // Sharing needs both a platform that offers it and the one task meant for it; otherwise
        // the button, perhaps left from another view, is hidden.
        var sharing = SwithPlat.IsShare() && id == SHARE_TASK_ID;
        Show(sharing, guiBtnShare, m_btnShareText);
        if (sharing)
        {
            // The button needs its own row, so the height grows and the bottom edge is worked out
            // again. This must come before the pieces are placed, as they use both values.
            c += share.v;
            d = 320f - btm.v - (c / 2f) - b0;
            Tool.GuiEHV(guiBtnShare, initX + (top.h / 2f) - (share.h / 2f), d + btm.v);
            Tool.GuiEHV(m_btnShareText, initX + (top.h / 2f), d + btm.v + (share.v / 2f));
        }

        Tool.GuiEV(bgAMid, 320f - (c / 2f) - b0);
        Tool.GuiTtV(bgAMid, c);
        Tool.GuiEV(bgABtm, d);
        // The upper edge of the content before the shift by b0; the title, text, items and amounts
        // are measured down from it.
        var t = 320f + (c / 2f);
        Tool.GuiEV(bgATop, t - b0);
        Tool.GuiEV(guiAwardTitle, t - b0 + 5f + (picAwardTitleInfo.v / 2f));
        Tool.GuiEV(btnClose, t + top.v - btnCloseInfo.v - b0 + 40f);
        Tool.GuiEV(btnCloseDown, t + top.v - btnCloseInfo.v - b0 + 40f);
        SetText(txtTitle, LangMgr.GetMsgContent("TASK_COMPLETE_PREFIX") + ": " + title);
        Tool.GuiEV(txtTitle, t - b0);
        Tool.GuiEV(txtRewardTxt, t - 30f - b0);
        // The height of the reward text, by which the items and amounts move down; 0 when there is
        // no text.
        var e = 30f * l;
        for (var j = 0; j < n; j++)
        {
            // Each item takes a band of 128. With t at 500 and neither text nor shift, the first
            // icon lies at 352 and its name at 450, the next pair 128 lower.
            var icon = Store.i.GetIcon(items[j], initX + 70f, t - (128f * (j + 1)) - 30f - e - b0 + 10f, this);
            // The icon goes under the item layer if there is one; otherwise it stays where the
            // store put it.
            if (Global.i?.itemTier is { } tier)
            {
                icon.Node.SetParent(tier, true);
            }

            Tool.DepthComp(TextDepth, icon);
            // The icon is in neither AwardVisible's list nor textList, so ItemManager is the one
            // that keeps hold of it.
            ItemManager.AddAwardPic(icon);
            // An item missing from the table gets an empty name and still keeps its band.
            AmountText(ItemMgr.i[items[j]]?.name ?? string.Empty, initX + 240f, t - (128f * j) - 50f - e - b0);
        }

        var t2 = t - (128f * n);
        // Counts only the rows written, so a zero amount leaves no gap: with no bones, 50 money
        // and 10 experience, the money stands in row 1 and the experience in row 2.
        var row = 1;
        foreach (var (amount, key) in new[] { (rmb, "STR_BONE"), (money, "STR_MONEY"), (exp, "STR_EXP") })
        {
            if (amount >= 1)
            {
                AmountText(LangMgr.GetMsgContent(key) + ": " + amount.ToString(CultureInfo.InvariantCulture), initX + 70f, t2 - (32f * row) - e - b0);
                row++;
            }
        }

        SetVisible(true, TYPE_AWARD);
    }

    private void LvlUpPos(int level, bool share)
    {
        var (top, btm, shareInfo, close) = (lvlUpTopInfo, lvlUpBtmInfo, btnShareInfo, btnCloseInfo);
        var growth = level is 10 or 15 or 20 or 25;
        var behav = Dog.Behaviour.BehavBase.lvlBehavDict.GetValueOrDefault(level);
        // Room for the new behaviour's picture, kept only if this level has a behaviour with an
        // image. A positive value therefore also means that behav is not null.
        var pic = behav is { Img.Length: > 0 } ? 190f : 0f;
        // Unlike in APos, this is the height of the whole panel, top and bottom pieces included.
        // The share button's row is counted whether or not the button is shown, so the lower texts
        // keep their distance from the bottom.
        var c = (growth ? 210f : 70f) + pic + btm.v + top.v + shareInfo.v;
        // The upper edge, with d as the lower one, centred on 320. Level 10 with a picture takes
        // 400 plus the three piece heights; level 11 without one takes 70 plus the same.
        var t = 320f + (c / 2f);
        var d = t - c;
        var x0 = 480f - (top.h / 2f) - 5f;
        Tool.GuiEHV(lvlUpTop, x0, t - top.v);
        Tool.GuiEHV(lvlUpMid, x0, d + btm.v);
        Tool.GuiTtV(lvlUpMid, c - top.v - btm.v);
        Tool.GuiEHV(lvlUpBtm, x0, d);
        if (SwithPlat.IsShare())
        {
            Tool.GuiEHV(guiBtnShare, x0 + (top.h / 2f) - (shareInfo.h / 2f), d + btm.v - 15f);
            Tool.GuiEHV(m_btnShareText, x0 + (top.h / 2f), d + btm.v - 15f + (shareInfo.v / 2f));
        }
        else
        {
            // The caller's wish to share counts only on a platform that offers it.
            share = false;
        }

        // Also hides the button when an earlier award view left it on.
        Show(share, guiBtnShare, m_btnShareText);
        Tool.GuiEHV(lvlUpTitle, 480f, t - (top.v / 2f));
        Tool.GuiEHV(lvlUpImg, 300f, t - (top.v / 2f) - 140f);
        Tool.GuiEHV(lvlUpTxt, 480f, t - (top.v / 2f) - 180f);
        SetText(lvlUpTxt, LangMgr.GetMsgContent("LVL_UP_TXT") + level.ToString(CultureInfo.InvariantCulture));
        Show(growth, lvlUpGrowupTxt);
        if (growth)
        {
            Tool.GuiEHV(lvlUpGrowupTxt, 480f, t - (top.v / 2f) - 285f);
            SetText(lvlUpGrowupTxt, LangMgr.GetMsgContent("LVL_UP_GROWUP_TXT"));
        }

        // Hides the texts of an earlier level when this one brings no behaviour.
        Show(pic > 0f, lvlUpAnimTxt, lvlUpAnimDesTxt);
        if (pic > 0f)
        {
            var lines = Tool.BreakLines(LangMgr.GetMsgContent("LVL_UP_ANIM_TXT"), 38);
            Tool.GuiEHV(lvlUpAnimTxt, 480f, d + btm.v + shareInfo.v + 52f);
            SetText(lvlUpAnimTxt, string.Join("\n", lines));
            // Each line of the heading after the first moves the description down by 30, so three
            // lines move it by 60.
            Tool.GuiEHV(lvlUpAnimDesTxt, 275f, d + btm.v + shareInfo.v + (lvlUpImgInfo.v / 2f) - (30f * (lines.Length - 1)) - 75f);
            // behav is not null here because pic is above zero only when its image was found.
            SetText(lvlUpAnimDesTxt, Tool.BreakLine(behav!.Des ?? string.Empty, 34));
        }

        Tool.GuiEHV(lvlUpClose, x0 + top.h - close.h + 10f, t - close.v + 25f);
    }

    private void Build()
    {
        // The sizes come first, since initX and the widget positions below are worked out from
        // them.
        btnCloseInfo = Size(ClosePath);
        btnShareInfo = Size(SharePath);
        lvlUpBtmInfo = Size(BtmPath);
        lvlUpMidInfo = Size(MidPath);
        lvlUpTopInfo = Size(TopPath);
        lvlUpImgInfo = Size(ImgPath);
        picWelcomeTitleInfo = Size(WelcomeTitlePath);
        picAwardTitleInfo = Size(AwardTitlePath);
        var (top, share) = (lvlUpTopInfo, btnShareInfo);
        initX = (Cons.gameWidth - lvlUpBtmInfo.h) / 2f;
        // Pictures given no y start at 0; the layout methods set their height each time a view is
        // shown.
        btnOK = Pic(nameof(btnOK), btnOKTt, OkPath, initX + 185f);
        btnOKDown = Pic(nameof(btnOKDown), btnOKDownTt, OkPath, initX + 185f);
        m_btnOKText = BtnText("m_btnOKText", initX + 140f + (share.h / 2f), LangMgr.GetMsgContent("BTNOK"));
        btnClose = Pic(nameof(btnClose), btnCloseTt, CloseBgPath, initX + 400f, 790f);
        btnCloseDown = Pic(nameof(btnCloseDown), btnCloseDownTt, CloseBgPath, initX + 400f, 790f);
        m_btnShareText = BtnText("m_btnOKText", initX + (top.h / 2f) + (share.h / 2f), LangMgr.GetMsgContent("BTNSHARE"));
        guiBtnShare = Pic(nameof(guiBtnShare), btnShare, SharePath, initX + (top.h / 2f));
        (bgWBtm, bgWMid, bgWTop) = (Pic(nameof(bgWBtm), picLvlUpBgBtm, BtmPath, initX), Pic(nameof(bgWMid), picLvlUpBgMid, MidPath, initX), Pic(nameof(bgWTop), picLvlUpBgTop, TopPath, initX));
        (bgABtm, bgAMid, bgATop) = (Pic(nameof(bgABtm), picLvlUpBgBtm, BtmPath, initX), Pic(nameof(bgAMid), picLvlUpBgMid, MidPath, initX), Pic(nameof(bgATop), picLvlUpBgTop, TopPath, initX));
        guiWelcomeTitle = BtnText("lvlUpTitle", initX + (top.h / 2f), LangMgr.GetMsgContent("WELCOMEBACK"));
        guiAwardTitle = BtnText("lvlUpTitle", initX + (top.h / 2f), LangMgr.GetMsgContent("BTNGETBONUS"));
        txtMsg = Text(nameof(txtMsg), TextAnchor.UpperCenter, initX + (top.h / 2f), 0f);
        txtTitle = Text(nameof(txtTitle), TextAnchor.UpperCenter, initX + (top.h / 2f), Cons.gameHeight - top.v - 5f);
        txtRewardTxt = Text(nameof(txtRewardTxt), TextAnchor.UpperCenter, initX + (top.h / 2f), Cons.gameHeight - top.v - 53f);
        (lvlUpTop, lvlUpMid, lvlUpBtm) = (Pic(nameof(lvlUpTop), picLvlUpBgTop, TopPath, 0f), Pic(nameof(lvlUpMid), picLvlUpBgMid, MidPath, 0f), Pic(nameof(lvlUpBtm), picLvlUpBgBtm, BtmPath, 0f));
        lvlUpTitle = BtnText("lvlUpTitle", 0f, LangMgr.GetMsgContent("ZHUHENI"));
        lvlUpImg = Pic(nameof(lvlUpImg), picLvlUpImg, ImgPath, 0f);
        lvlUpClose = Pic(nameof(lvlUpClose), btnCloseTt, CloseBgPath, 0f);
        lvlUpTxt = Text(nameof(lvlUpTxt), TextAnchor.MiddleCenter, 0f, 0f);
        lvlUpGrowupTxt = Text(nameof(lvlUpGrowupTxt), TextAnchor.MiddleCenter, 0f, 0f);
        lvlUpAnimTxt = Text(nameof(lvlUpAnimTxt), TextAnchor.UpperCenter, 0f, 0f);
        lvlUpAnimDesTxt = Text("lvlUpAnimDesTxt", TextAnchor.MiddleLeft, 0f, 0f);
        // Puts the widgets on one common depth before the exceptions below are raised, so a new
        // widget belongs in this list too.
        foreach (var widget in new Component?[]
                 {
                     btnOK, btnOKDown, m_btnOKText, btnClose, btnCloseDown, m_btnShareText, guiBtnShare, bgWBtm, bgWMid, bgWTop, bgABtm, bgAMid, bgATop,
                     guiWelcomeTitle, guiAwardTitle, txtMsg, txtTitle, txtRewardTxt, lvlUpTop, lvlUpMid, lvlUpBtm, lvlUpTitle, lvlUpImg, lvlUpClose,
                     lvlUpTxt, lvlUpGrowupTxt, lvlUpAnimTxt, lvlUpAnimDesTxt,
                 })
        {
            Tool.DepthComp(Depth, widget);
        }

        // The welcome's OK lies on its background: a touch on it must reach the button.
        Tool.DepthComp(Depth + 1, btnOK);
        // The pressed picture takes the normal button's place and needs the same depth, or the
        // background could cover it.
        Tool.DepthComp(Depth + 1, btnOKDown);
    }

    private void AmountText(string text, float x, float y)
    {
        var tx = GameUtils.GetGUITextOrgMat(this, "itemText", TextAnchor.MiddleCenter, x, y, text);
        tx.Node.SetParent(Node, true);
        Tool.GuiEHV(tx, x, y);
        Tool.DepthComp(TextDepth, tx);
        // Kept in the list because APos makes new texts on each call and no field refers to them.
        textList.Add(tx);
    }

    private GuiPicture Pic(string name, Texture? tt, string path, float x, float y = 0f)
    {
        // The size comes from the path and not from the texture, so both arguments must stand for
        // the same picture.
        var size = Size(path);
        var e = Tool.BldGuiTt(x, y, size.h, size.v);
        e.Texture = tt;
        e.Node.Name = name;
        e.Node.SetParent(Node, true);
        // Set again after the change of parent, so that the final position is the one asked for.
        Tool.GuiEHV(e, x, y);
        return e;
    }

    private GuiText BtnText(string name, float x, string text)
    {
        var tx = GameUtils.GetGUITextBtnMatMidCenter(this, name, 0f, 0f, text);
        tx.Node.SetParent(Node, true);
        // Only x is set here; the height is left to the layout methods.
        Tool.GuiEH(tx, x);
        return tx;
    }

    private GuiText Text(string name, TextAnchor anchor, float x, float y)
    {
        // Starts empty; the text is filled in later, when a view is prepared.
        var tx = GameUtils.GetGUITextOrgMat(this, name, anchor, 0f, 0f, string.Empty);
        tx.Node.SetParent(Node, true);
        Tool.GuiEHV(tx, x, y);
        return tx;
    }

    private static void Show(bool visible, params Component?[] widgets)
    {
        foreach (var widget in widgets)
        {
            // Missing widgets are skipped, so a view can be switched even before Build has made
            // its widgets.
            widget?.Node.SetActive(visible);
        }
    }

    /// <summary>
    /// A picture that is not listed gives a default ResInfo, so callers can calculate without null
    /// checks.
    /// </summary>
    private static ResInfo Size(string path) => ResInfoMgr.i.GetPic(path) ?? new ResInfo();
}
