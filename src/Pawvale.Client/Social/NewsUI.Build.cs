/*
 * Builds the message centre's panel in two stages. BuildLevel makes an inactive node with the
 * component and the list container, loads the texture fields by name and then activates the node.
 * Build lays out the frame, tabs, titles and buttons from those textures and the recorded picture
 * sizes, so the textures have to be in place before it runs. It leaves the sizes, initX,
 * itemHeight and pageV in fields from which the list's positions and scroll limits are worked out,
 * so rows may be made only after Build.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The message centre's level and the building of its frame, tabs and controls.</summary>
public sealed partial class NewsUI
{
    /// <summary>The list container's node name.</summary>
    public const string DragParentName = "dragParent";

    private const string PicFolder = "Scene/SettleUI/NewsRes/";

    /// <summary>The level "NewsUI": the panel with its list container and the pictures of its scene.</summary>
    public static void BuildLevel(Host host)
    {
        // The node stays inactive until the texture fields are filled, so that anything run on
        // activation finds them set.
        var node = new Node(NEWS_UI, host);
        node.SetActive(false);
        var ui = node.AddComponent<NewsUI>();
        ui.dragParent = new Node(DragParentName);
        ui.dragParent.SetParent(node, false);
        // GetFields returns public fields, and the type test is exact, so texture arrays are
        // passed over and filled below. The field's name is also the picture's file name: a field
        // picTop reads Scene/SettleUI/NewsRes/picTop. Renaming such a field, or making it private,
        // therefore changes or loses its picture.
        foreach (var f in typeof(NewsUI).GetFields().Where(f => f.FieldType == typeof(Texture)))
        {
            f.SetValue(ui, Pic(f.Name));
        }

        // The array's index is appended to the name, which gives picBtnGG0 to picBtnGG3.
        ui.picBtnGGArr = [.. Enumerable.Range(0, 4).Select(n => Pic("picBtnGG" + n))];
        ui.picBtnGGDownArr = [.. Enumerable.Range(0, 4).Select(n => Pic("picBtnGGDown" + n))];
        ui.picInterLvl = [.. Enumerable.Range(0, Constants.INTER_LVL_CNT).Select(n => Pic("bar_sign_same" + n))];
        ui.picInterLvl2 = [.. Enumerable.Range(0, Constants.INTER_LVL_CNT).Select(n => Pic("bar_sign_diff" + n))];
        node.SetActive(true);
    }

    /// <summary>
    /// The 1 × 1 passed here plays no part in the layout, which takes its measures from Size.
    /// </summary>
    private static Texture Pic(string name) => new Texture2D(1, 1, PicFolder + name);

    /// <summary>A picture element of the path's recorded size at (x, y) under parent, showing tt.</summary>
    internal static GuiPicture Pic(Node parent, Texture? tt, string path, float x, float y)
    {
        // The size comes from the path and not from tt, so a texture swapped in later, such as a
        // pressed state, is shown at the same size.
        var size = Size(path);
        var e = Tool.BldGuiTt(x, y, size.h, size.v);
        e.Texture = tt;
        // The node is named after the last segment of the texture's name, or of the path when
        // there is no texture or its name is empty. Without a slash LastIndexOf gives -1, so the
        // slice starts at 0 and keeps the whole name.
        e.Node.Name = tt?.Name is { Length: > 0 } n ? n[(n.LastIndexOf('/') + 1)..] : path[(path.LastIndexOf('/') + 1)..];
        e.Node.SetParent(parent, true);
        return e;
    }

    /// <summary>A text element named name under parent: orange, or in the button colour and centred.</summary>
    internal static GuiText Txt(Component panel, Node parent, string name, TextAnchor anchor, bool button, string text = "")
    {
        // The anchor counts only for the orange text; a button text is centred whatever is passed.
        // Both start at (0, 0), so the caller has to place them.
        var tx = button ? GameUtils.GetGUITextBtnMatMidCenter(panel, name, 0f, 0f, text) : GameUtils.GetGUITextOrgMat(panel, name, anchor, 0f, 0f, text);
        tx.Node.SetParent(parent, true);
        return tx;
    }

    /// <summary>
    /// Puts the picture under the panel's own node, for parts that stay put; list parts call Pic
    /// with dragParent instead.
    /// </summary>
    private GuiPicture P(Texture? tt, string path, float x, float y) => Pic(Node, tt, path, x, y);

    private GuiText T(string name, string text, float x, float y)
    {
        var tx = Txt(this, Node, name, TextAnchor.MiddleCenter, true, text);
        Tool.GuiEHV(tx, x, y);
        return tx;
    }

    /// <summary>The picture's size record; a missing one is logged and sizes the picture 0 × 0.</summary>
    internal static ResInfo Size(string path)
    {
        if (ResInfoMgr.i.GetPic(path) is { } size)
        {
            return size;
        }

        Debug.LogWarning("[NewsUI.Size] no picture size recorded for " + path);
        return new ResInfo();
    }

    /// <summary>
    /// Sizes are read first because the positions below are sums of them. A picture is placed by
    /// its lower left corner and y grows upwards, which is why captions add half a button's size to
    /// its position.
    /// </summary>
    private void Build()
    {
        bgBtmInfo = Size(BtmPath);
        bgMidInfo = Size(MidPath);
        bgTopInfo = Size(TopPath);
        picBtnEmailInfo = Size(BtnPath);
        picBtnCityInfo = Size(CityBtnPath);
        var (w, v) = (bgTopInfo.h, bgTopInfo.v);
        // Centres the panel: a top picture 800 wide on a game width of 960 gives initX = 80. The
        // other horizontal positions mostly count from here.
        initX = (Cons.gameWidth - w) / 2f;
        var b = Cons.gameHeight - 30f - (v / 2f);
        var bgTemplate = P(picMenuBg, TabBgPath, initX, b);
        var bgDownTemplate = P(picMenuBgDown, TabBgPath, initX, b);
        guiMenuArr[0] = P(picMenuVisit, TabPath, initX, b);
        guiMenuArr[2] = P(picMenuNotice, TabPath, initX, b);
        guiMenuArr[1] = P(picMenuGift, TabPath, initX, b);
        guiMenuArr[3] = P(picMenuBattleRecd, TabPath, initX, b + 5f);
        // Half the panel's width less half the title's width centres both titles on the top
        // picture.
        var r = Size(TitlePath).h;
        guiInterTitle = P(picInterTitle, TitlePath, initX + (w / 2f) - (r / 2f), Cons.gameHeight - v);
        guiEmailTitle = P(picEmailTitle, TitlePath, initX + (w / 2f) - (r / 2f), Cons.gameHeight - v);
        txtTtl = T("txtInterTtl", LocalLang.UITxtConst.BTNRELAITONSHIP, initX + (w / 2f) + 10f, Cons.gameHeight - (v / 2f) + 10f);
        itemWidth = Size(TabPath).h;
        // Centres a strip of four tabs and then shifts it 60 to the left: with w = 800 and tabs
        // 100 wide it starts at initX + 200 - 60 = initX + 140.
        menuInitX = initX + ((w - (4 * itemWidth)) / 2f) - 60f;
        var subBgs = new GuiPicture[4];
        var subPics = new GuiPicture[4];
        var subTts = new[] { picMenuSys, picMenuCity, picMenuFrd, picMenuLove };
        // The icons sit 10 units left of their backgrounds. Index k must match the order of subTts
        // and of the two assignments after the loop.
        for (var k = 0; k < 4; k++)
        {
            subBgs[k] = P(picMenuBg, TabBgPath, menuInitX + (k * itemWidth), b);
            subPics[k] = P(subTts[k], TabBgPath, menuInitX - 10f + (k * itemWidth), b);
        }

        (guiMenuSysBG, guiMenuCityBG, guiMenuFrdBG, guiMenuLoveBG) = (subBgs[0], subBgs[1], subBgs[2], subBgs[3]);
        (guiMenuSys, guiMenuCity, guiMenuFrd, guiMenuLove) = (subPics[0], subPics[1], subPics[2], subPics[3]);
        bgBtm = P(picBtm, BtmPath, initX, 0f);
        // The middle pictures hang under dragParent and start at the upper edge of the bottom
        // picture; the second lies one unit lower.
        bgMid = Pic(dragParent!, picMid, MidPath, initX, bgBtmInfo.v);
        bgMid2 = Pic(dragParent!, picMid2, Mid2Path, initX, bgBtmInfo.v - 1f);
        bgTop = P(picTop, TopPath, initX, Cons.gameHeight - v);
        logLight = P(picLogLight, LightPath, initX + 70f, Cons.gameHeight - v + 10f);
        btnClose = P(picBtnClose, ClosePath, initX + 713f, 557f);
        m_closeBgGUI = P(m_closeBg, CloseBgPath, initX + 700f, 544f);
        // Its position does not matter to the rows: CreateItem takes only its texture, for the
        // even rows.
        bgMid3 = Pic(dragParent!, picMid3, MidPath, 0f, 0f);
        up = P(upTt, PagePath, initX + 560f, 35f);
        upAll = P(upAllTt, PagePath, initX + 630f, 35f);
        down = P(downTt, PagePath, initX + 150f, 35f);
        downAll = P(downAllTt, PagePath, initX + 80f, 35f);
        foreach (var e in new[] { up, upAll, down, downAll })
        {
            e.Node.AddComponent<MsgRecvr>();
        }

        var btn = Size(BtnPath);
        // The two buttons mirror each other about Cons.hGameH with a gap of 64 between them, while
        // the city button is centred on the same line.
        guiBtnEmail = P(picBtnEmail, BtnPath, Cons.hGameH + 32f, 28f);
        guiBtnClear = P(picBtnClear, BtnPath, Cons.hGameH - btn.h - 32f, 28f);
        txtBtnEmail = T("txtBtnEmail", LocalLang.UITxtConst.BTNLIUYAN, Cons.hGameH + 32f + (btn.h / 2f), (btn.v / 2f) + 28f);
        txtBtnClear = T("txtBtnClear", LocalLang.UITxtConst.BTNCLEAR, Cons.hGameH - (btn.h / 2f) - 32f, (btn.v / 2f) + 28f);
        guiBtnCity = P(picBtnCity, CityBtnPath, Cons.hGameH - (picBtnCityInfo.h / 2f), 28f);
        txtBtnCity = T("txtBtnGGArr", TXT_BTN_GG_ARR.FirstOrDefault() ?? string.Empty, Cons.hGameH + 3f, (picBtnCityInfo.v / 2f) + 28f);
        for (var n = 0; n < 4; n++)
        {
            var x = menuInitX + (n * itemWidth);
            guiMenuBgArr[n] = P(picMenuBg, TabBgPath, x, b);
            guiMenuBgDownArr[n] = P(picMenuBgDown, TabBgPath, x, b);
            // Moves the tab icons from initX to their columns. Only the horizontal position
            // changes, so the battle record icon keeps its extra 5 units of height.
            Tool.GuiEH(guiMenuArr[n], x);
        }

        Node.Destroy(bgTemplate.Node);
        Node.Destroy(bgDownTemplate.Node);
        Tool.DepthComp(Cons.newsUIDepth, new Component?[] { bgMid2, bgMid, bgMid3 });
        Component?[] frame =
        [
            bgTop, bgBtm, up, upAll, down, downAll, logLight, .. guiMenuBgArr, .. guiMenuBgDownArr, .. guiMenuArr, m_closeBgGUI, btnClose,
            guiInterTitle, guiEmailTitle, txtTtl, guiBtnCity, guiBtnEmail, guiBtnClear, txtBtnEmail, txtBtnClear, guiMenuSysBG, guiMenuCityBG,
            guiMenuFrdBG, guiMenuLoveBG, guiMenuSys, guiMenuCity, guiMenuFrd, guiMenuLove, txtBtnCity,
        ];
        // The frame's base depth is 100 above that of the middle pictures, which leaves room
        // between them for list parts such as the "more" row's tap area at + 3.
        Tool.DepthComp(Cons.newsUIDepth + 100, frame);
        // One row is as high as the middle picture and a page is four rows, so a height of 90
        // pages by 360. RowY and MaxDrag use itemHeight too.
        itemHeight = bgMidInfo.v;
        pageV = 4 * itemHeight;
    }
}
