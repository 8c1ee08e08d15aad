/*
 * Makes the window's pictures and texts and holds the helpers that place them. Build goes through
 * the fixed elements, positions those whose place does not depend on the page, then calls
 * BuildList for the dog lists' parts and HideAll at the end. Picture, Colour and Text do the
 * making and put each result into the shared _all. Frames and Row add selection frames and rows on
 * demand; they take parent and anchor from the current type, so type has to be set before they
 * run.
 */
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The window's pictures and texts, built on the design grid, and the helpers that place them.</summary>
public sealed partial class BabyUI
{
    /// <summary>
    /// What x and y stand for depends on the anchor the text was made with: its middle for
    /// MiddleCenter, its left end for MiddleLeft.
    /// </summary>
    private void Place(GuiText? text, string content, float x, float y)
    {
        Say(text, content);
        Tool.GuiEHV(text, x, y);
    }

    /// <summary>
    /// Takes half the picture's width off midX because a picture is placed by its edge; Button then
    /// adds the half again, so the caption lands on midX itself.
    /// </summary>
    private void CentreButton(GuiPicture? button, GuiText? caption) => Button(button, caption, midX - (W(PathBtn) / 2f));

    /// <summary>
    /// The caption goes to the picture's centre: for a picture 120 by 60 at x 100 and y 40 that is
    /// 160, 70. This fits a caption made with the MiddleCenter anchor; another anchor would shift
    /// it off the button.
    /// </summary>
    private void Button(GuiPicture? button, GuiText? caption, float x, float y = 40f)
    {
        Tool.GuiEHV(button, x, y);
        Tool.GuiEHV(caption, x + (W(PathBtn) / 2f), y + (H(PathBtn) / 2f));
    }

    /// <summary>Makes sure <paramref name="count"/> selection frames exist.</summary>
    private void Frames(int count)
    {
        // Only ever adds: frames from a longer list stay, so the count can exceed the rows in use.
        while (guiSltBgArr.Count < count)
        {
            var frame = Picture(nameof(guiSltBgArr) + guiSltBgArr.Count, picSltBg, PathSltBg, DepthPanel, RowParent());
            guiSltBgArr.Add(frame);
        }
    }

    /// <summary>Row <paramref name="n"/>'s elements, made when missing; answers its type picture.</summary>
    private GuiPicture Row(int n)
    {
        // The five lists grow together, so one index means the same row in each; Row(2) on empty
        // lists makes rows 0, 1 and 2. Selection frames are not among them and need their own call
        // to Frames.
        while (guiHeadArr.Count <= n)
        {
            var k = guiHeadArr.Count;
            var parent = RowParent();
            guiHeadArr.Add(Picture(nameof(guiHeadArr) + k, null, PathHead, DepthRows, parent));
            guiSexArr.Add(Picture(nameof(guiSexArr) + k, null, PathSex, DepthRows, parent));
            txtSexDesArr.Add(Text(nameof(txtSexDesArr) + k, RowAnchor, DepthRows, parent));
            txtHunxueDesArr.Add(Text(nameof(txtHunxueDesArr) + k, RowAnchor, DepthRows, parent));
            txtHunxueArr.Add(Text(nameof(txtHunxueArr) + k, RowAnchor, DepthRows, parent));
        }

        return guiHeadArr[n];
    }

    /// <summary>
    /// The texture may be null: row pictures are made empty and get theirs when the row is filled.
    /// </summary>
    private GuiPicture Picture(string name, Texture? texture, string path, int depth, Node? under = null)
    {
        var e = Tool.BldGuiTt(0f, 0f, this, path);
        Under(e, under);
        e.Node.Name = name;
        e.Texture = texture;
        Tool.DepthComp(depth, e);
        _all.Add(e);
        return e;
    }

    /// <summary>List rows hang under the list object, so that a slide moves them together.</summary>
    private static void Under(Component e, Node? under)
    {
        if (under != null)
        {
            e.Node.SetParent(under, true);
        }
    }

    /// <summary>
    /// A one-pixel texture carries the colour, so it stays even at whatever size the element is
    /// stretched to.
    /// </summary>
    private GuiPicture Colour(string name, int r, int g, int b, int depth)
    {
        var e = Tool.BldGuiTt(Tool.Bld1PxTt(r, g, b), 0f, 0f, 1f, 1f, this);
        e.Node.Name = name;
        Tool.DepthComp(depth, e);
        _all.Add(e);
        return e;
    }

    /// <summary>
    /// The text starts empty of position at 0, 0; the anchor chosen here decides how later
    /// coordinates are read.
    /// </summary>
    private GuiText Text(string name, TextAnchor anchor, int depth, Node? under = null)
    {
        var text = GameUtils.GetGUITextOrgMat(this, name, anchor, 0f, 0f);
        Under(text, under);
        Tool.DepthComp(depth, text);
        _all.Add(text);
        return text;
    }

    private void Build()
    {
        // The left edge of a top picture centred on midX. It comes first because the name box
        // below and the list rows count their x from it.
        initX = midX - (W(PathTop) / 2f);
        guiMidFTop = Colour(nameof(guiMidFTop), 255, 210, 217, DepthMid);
        guiMidFBtm = Colour(nameof(guiMidFBtm), 254, 225, 209, DepthMid);
        guiXXOOBG = Colour(nameof(guiXXOOBG), 168, 57, 87, DepthMid);
        guiTop = Picture(nameof(guiTop), picTop, PathTop, DepthPanel);
        guiMid = Picture(nameof(guiMid), picMid, PathMid, DepthMid);
        guiBtm = Picture(nameof(guiBtm), picBtm, PathBtm, DepthPanel);
        guiFlower = Picture(nameof(guiFlower), picFlower, PathFlower, DepthPanel);
        Tool.GuiEHV(guiFlower, 200f, 200f);
        guiBtnXXOO = Picture(nameof(guiBtnXXOO), picBtnXXOO, PathXXOO, DepthPanel);
        Tool.GuiEHV(guiBtnXXOO, midX - (W(PathXXOO) / 2f), midY - (H(PathXXOO) / 2f));
        var capW = W(PathBar);
        // Both bars get the same start and cap width, so they cover the same span: with a length
        // of 500 the middle runs from midX - 250 to midX + 250.
        var left = midX - (barAllLen / 2f);
        (guiBarBGL, guiBarBGM, guiBarBGR) = Bar("guiBarBG", picBarBGL, picBarBGM, picBarBGR, left, capW);
        (guiBarFL, guiBarFM, guiBarFR) = Bar("guiBarF", picBarFL, picBarFM, picBarFR, left, capW);
        guiClose = Picture(nameof(guiClose), picClose, PathClose, DepthPanel);
        // Taking off the picture's own size leaves a margin of 20 units to both edges of the grid.
        Tool.GuiEHV(guiClose, Cons.gameWidth - 20f - W(PathClose), Cons.gameHeight - 20f - H(PathClose));
        guiBtnOK = Picture(nameof(guiBtnOK), picBtnOK, PathBtn, DepthPanel);
        txtBtnOK = Text(nameof(txtBtnOK), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnOK, LocalLang.UITxtConst.BTNOK);
        CentreButton(guiBtnOK, txtBtnOK);
        guiShowPic = Picture(nameof(guiShowPic), picShowPic, PathXXOO, DepthPanel);
        Tool.GuiEHV(guiShowPic, midX - (W(PathXXOO) / 2f), 140f);
        guiBtnAddRate = Picture(nameof(guiBtnAddRate), picBtnAddRate, PathAddRate, DepthPanel);
        Tool.GuiEHV(guiBtnAddRate, 50f, 620f - H(PathAddRate));
        guiJiantou = Picture(nameof(guiJiantou), picJiantou, PathArrow, DepthPanel);
        // Starts where guiBtnAddRate ends, at 50 plus its width, and uses that picture's height
        // for y, so both share a lower edge.
        Tool.GuiEHV(guiJiantou, W(PathAddRate) + 50f, 620f - H(PathAddRate));
        txtRate = Text(nameof(txtRate), TextAnchor.MiddleCenter, DepthPanel);
        Tool.GuiEHV(txtRate, midX - (W(PathXXOO) / 2f), midY - (H(PathXXOO) / 2f) - 100f);
        txtRateDes = Text(nameof(txtRateDes), TextAnchor.MiddleLeft, DepthPanel);
        Tool.GuiEHV(txtRateDes, 10f, 540f - H(PathAddRate));
        txtTtl = Text(nameof(txtTtl), TextAnchor.MiddleCenter, DepthPanel);
        Place(txtTtl, LocalLang.UITxtConst.OOXXREQUEST, midX, 0f);
        guiSlt = Picture(nameof(guiSlt), picSlt, PathSlt, DepthPanel);
        txtDes = Text(nameof(txtDes), TextAnchor.MiddleCenter, DepthPanel);
        txtSltTitle = Text(nameof(txtSltTitle), TextAnchor.MiddleCenter, DepthPanel);
        txtTar = Text(nameof(txtTar), TextAnchor.MiddleCenter, DepthPanel);
        txtMe = Text(nameof(txtMe), TextAnchor.MiddleCenter, DepthPanel);
        txtSltTop = Text(nameof(txtSltTop), TextAnchor.MiddleLeft, DepthPanel);
        txtSltBtm = Text(nameof(txtSltBtm), TextAnchor.MiddleLeft, DepthPanel);
        guiBtnSend = Picture(nameof(guiBtnSend), picBtnSend, PathBtn, DepthPanel);
        txtBtnSend = Text(nameof(txtBtnSend), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnSend, LocalLang.UITxtConst.BTNSENDOUT);
        guiBtnBack = Picture(nameof(guiBtnBack), picBtnBack, PathBtn, DepthPanel);
        txtBtnBack = Text(nameof(txtBtnBack), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnBack, LocalLang.UITxtConst.BTNBACK);
        guiBaby = Picture(nameof(guiBaby), picBaby, PathXXOO, DepthPanel);
        // The same spot and size path as guiShowPic, so the two would cover each other if shown
        // together.
        Tool.GuiEHV(guiBaby, midX - (W(PathXXOO) / 2f), 140f);
        guiDesBG = Picture(nameof(guiDesBG), picDesBG, PathDesBG, DepthTop);
        txtDesTip = Text(nameof(txtDesTip), TextAnchor.MiddleLeft, DepthTop);
        guiNameBG = Picture(nameof(guiNameBG), picNameBG, PathNameBG, DepthTop);
        Tool.GuiEHV(guiNameBG, initX + 150f, 130f);
        txtNameDes = Text(nameof(txtNameDes), TextAnchor.MiddleCenter, DepthTop);
        Tool.GuiEHV(txtNameDes, initX + 110f, 160f);
        // Makes dragParent, which list rows hang under, so it has to run before a list is first
        // filled.
        BuildList();
        HideAll();
    }

    /// <summary>A bar's left cap, 500-long middle and right cap at y 60.</summary>
    private (GuiPicture L, GuiPicture M, GuiPicture R) Bar(string name, Texture? l, Texture? m, Texture? r, float left, float capW)
    {
        var capL = Picture(name + "L", l, PathBar, DepthPanel);
        Tool.GuiEHV(capL, left - capW, 60f);
        var mid = Picture(name + "M", m, PathBar, DepthPanel);
        Tool.GuiEHV(mid, left, 60f);
        // Only the middle is sized to the bar's length. The caps lie outside it, so the whole bar
        // is longer by two cap widths.
        Tool._InitGuiTt(mid, barAllLen, H(PathBar));
        var capR = Picture(name + "R", r, PathBar, DepthPanel);
        Tool.GuiEHV(capR, left + barAllLen, 60f);
        return (capL, mid, capR);
    }
}
