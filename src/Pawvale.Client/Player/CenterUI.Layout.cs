/*
 * Lays out the user centre's pictures in design units, working out most frame positions from the
 * recorded sizes of the art. BuildLevel creates the panel and its two tab parents; InitMainUI adds
 * the frame, strokes, books, masks and buttons; InitInfoGui fills infoItem and then lets it place
 * its texts. Pic makes each picture and hands it to Under for parenting, while W and H supply the
 * sizes. InitMainUI has to come before InitInfoGui, which hides the masks it made.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The user centre's level and pictures: the frame, the tab buttons and the info tab's elements.</summary>
public sealed partial class CenterUI
{

    /// <summary>The level "CenterUI": the panel with the parents of its two tabs; the panel builds its pictures at start.</summary>
    public static void BuildLevel(Host host)
    {
        // The panel is switched on only after both tab parents are stored, since the pictures it
        // builds at start are hung under them.
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var ui = node.AddComponent<CenterUI>();
        ui.infoParent = new Node("info", host);
        ui.infoParent.SetParent(node, false);
        ui.achieveParent = new Node("achieve", host);
        ui.achieveParent.SetParent(node, false);
        node.SetActive(true);
    }

    /// <summary>The frame's pieces, strokes and books (hidden), the list masks, the tab buttons, close and return.</summary>
    private void InitMainUI()
    {
        string F(string name) => FrameFolder + name;
        var (w04t, h04t) = (W(F("um_bg2_04")), H(F("um_bg2_04")));
        // What remains between the bottom corner pieces: if the game were 960 wide and the three
        // pieces 40, 100 and 60, the middle would be 760. The bottom and top strips and both masks
        // are stretched to it.
        var middleWidth = Cons.gameWidth - W(F("um_bg_01")) - W(F("um_bg_04")) - W(F("um_bg_03"));
        var middle = Pic(F("um_bg_002"), 0f, H(F("um_bg_03")));
        // Starts above the bottom piece and runs 10 units into the top one, so no seam shows
        // between them.
        Tool.GuiTtV(middle, Cons.gameHeight - H(F("um_bg_03")) - H(F("um_bg2_03")) + 10f);
        var middleBottom = Pic(F("um_bg_02"), W(F("um_bg_03")), 0f);
        Tool.GuiTtH(middleBottom, middleWidth);
        var middleTop = Pic(F("um_bg2_02"), W(F("um_bg_03")), Cons.gameHeight - H(F("um_bg2_02")));
        Tool.GuiTtH(middleTop, middleWidth);
        // Pieces on the right are placed from the right edge inwards: each subtracts its own width
        // and that of the piece beyond it, so um_bg_03 ends exactly where um_bg_04 begins.
        framePieces.AddRange(
        [
            middle, middleBottom, middleTop,
            Pic(F("um_bg2_01"), 0f, Cons.gameHeight - h04t),
            Pic(F("um_bg2_03"), Cons.gameWidth - w04t - W(F("um_bg2_03")), Cons.gameHeight - H(F("um_bg2_03"))),
            Pic(F("um_bg2_04"), Cons.gameWidth - w04t, Cons.gameHeight - h04t),
            Pic(F("um_bg_01"), 0f, 0f),
            Pic(F("um_bg_03"), Cons.gameWidth - W(F("um_bg_04")) - W(F("um_bg_03")), 0f),
            Pic(F("um_bg_04"), Cons.gameWidth - W(F("um_bg_04")), 0f),
        ]);
        // Four books in a column, at heights 100, 220, 340 and 460.
        for (var n = 0; n < 4; n++)
        {
            books.Add(Pic(F("n_01"), 0f, 100f + (120f * n)));
        }

        // Eight columns of two: n / 2 picks the column and n % 2 the row. For n = 5 that is column
        // 2, upper row, with its top edge at 653 - 7 = 646; even n sits at -7, slightly below the
        // screen edge.
        var hStrokes = Enumerable.Range(0, 16)
            .Select(n => Pic(F("wen_h"), W(F("um_bg_01")) + (n / 2 * (W(F("wen_h")) + 20f)), (n % 2 * (653f - H(F("wen_h")))) - 7f)).ToList();
        // One column of six, right edges at 860, rising from the top of the bottom piece with gaps
        // of 20.
        var vStrokes = Enumerable.Range(0, 6)
            .Select(n => Pic(F("wen_v"), 860f - W(F("wen_v")), H(F("um_bg_03")) + (n * (H(F("wen_v")) + 20f)))).ToList();
        // Both sequences were turned into lists on purpose: they are read again for the depth
        // below, and a lazy query would run Pic again and yield different pictures from those kept
        // in strokes.
        strokes.AddRange(hStrokes.Concat(vStrokes));
        var tabX = Cons.gameWidth - W(F("u_m_b1")) - 33f;
        var tabY = Cons.gameHeight - h04t - H(F("u_m_b1")) - 20f;
        m_btnInfo = Pic(F("u_m_b1"), tabX, tabY);
        // Lowered by its own height, so its top edge touches the bottom of the info tab button.
        m_btnAchieve = Pic(F("u_m_b2"), tabX, tabY - H(F("u_m_b2")));
        m_btnClose = Pic("Scene/ShopRes/Shop/Close", 788f, 516f);
        m_btnReturn = Pic("Scene/ShopRes/Shop/return_sign", 715f, 532f);
        maskTop = Pic(F("um_award_bg1"), W(F("um_bg2_01")), Cons.gameHeight - H(F("um_award_bg1")));
        Tool.GuiTtH(maskTop, middleWidth);
        maskBottom = Pic(F("um_award_bg2"), W(F("um_bg_01")), 0f);
        Tool.GuiTtH(maskBottom, middleWidth);
        Tool.DepthComp(FrameDepth, framePieces);
        Tool.DepthComp(ButtonDepth, new GuiPicture?[] { maskTop, maskBottom }.Concat(hStrokes).Concat(vStrokes).Concat(books)
            .Append(m_btnInfo).Append(m_btnAchieve).Append(m_btnClose).Append(m_btnReturn).ToList());
        // The masks, tab buttons, close and return are not in this set and are left as they were
        // created.
        foreach (var hidden in framePieces.Concat(books).Concat(strokes))
        {
            GuiParts.Shown(hidden, false);
        }
    }

    /// <summary>The info tab's pictures, captions and dog slots; the info item then makes and places its texts.</summary>
    private void InitInfoGui()
    {
        var item = infoItem;
        string I(string name) => InfoFolder + name;
        // Reference height for the head block: the frame is raised 30 above it and the level
        // picture's top lies 20 below it, leaving 50 between them.
        var headFrameY = Cons.gameHeight - H(FrameFolder + "um_bg2_01") - H(I("head_pic_frame"));
        item.bgViewBk = Pic(I("photo-frame"), (Cons.gameWidth - W(I("photo-frame"))) / 2f, (Cons.gameHeight - H(I("photo-frame"))) / 2f, infoParent);
        item.bgHead = Pic(I("head_pic_frame"), 140f, headFrameY + 30f, infoParent);
        const string headPath = "Scene/ParkRes/NbInfo/Textures/npc_photo_b";
        item.picHead = Pic(headPath, 190f, 360f, infoParent);
        // The size comes from the recorded art, so it does not depend on which head texture is set
        // later.
        Tool.GuiTtHV(item.picHead, W(headPath) * HeadScale, H(headPath) * HeadScale);
        item.bgSex = Pic("Scene/ParkRes/Friend/Textures/sex_b", 185f, 282f, infoParent);
        item.guiVIP = Pic("Scene/ShopRes/Shop/vip_1", 140f, 160f);
        // Without user data the level counts as 0.
        item.guiVIP.Texture = Store.TextureOf(ResRef.i?.vipLvs(DataFactory.MyUserData?.vipLvl ?? 0));
        item.btnHead = Pic("Lang/head_pic_frame_choose", 260f, 360f, infoParent);
        item.m_btnLingYangGUI = Pic("Lang/btn_lingyang", 414f, 70f, infoParent);
        item.m_btnLeftGUI = Pic("Lang/btn_dir", 150f, 145f, infoParent);
        item.m_btnRightGUI = Pic("Lang/btn_dir", 745f, 145f, infoParent);
        // Built without a path, so it has no recorded size or art and must be parented by hand;
        // HideBigHead puts it away at the end.
        item.bgView = Tool.BldGuiTt(BigHeadX, BigHeadY, 1f, 1f, this);
        Under(item.bgView, infoParent);
        item.bgLvl = Pic(I("u_m_info03"), 125f, headFrameY - H(I("u_m_info03")) - 20f, infoParent);
        item.bgPlate = Pic(I("u_m_key_number"), 250f, 60f, infoParent);
        item.btnComplete = Pic("Lang/b_change", 807f, 445f, infoParent);
        // Same art and place as btnComplete, so only one of the two can usefully be shown at a
        // time.
        item.btnModify = Pic("Lang/b_change", 807f, 445f, infoParent);
        item.guiBtnAddFriend = Pic("Lang/add_b", 580f, 60f, infoParent);
        item.guiFamily = Pic(I("family"), 550f, 215f, infoParent);
        item.m_lvSignGUI = Pic(I("lvSign"), 230f, 285f, infoParent);
        item.m_expSignGUI = Pic(I("expSign"), 315f, 225f, infoParent);
        var slotW = W(I("sliderBackground"));
        // Each slot is one background width further right, with its dog picture 28 right and 9 up:
        // at a width of 100, the third slot is at 392 and its dog at 420. Both arrays need room
        // for SlotCount entries.
        for (var n = 0; n < SlotCount; n++)
        {
            item.m_sliderBackgroundGUI[n] = Pic(I("sliderBackground"), 192f + (n * slotW), 120f, infoParent);
            item.m_sliderBackgroundGUI[n]!.Texture = m_sliderBackground;
            item.m_dogPic[n] = Pic(I("dogPic_send"), 220f + (n * slotW), 129f, infoParent);
            // Clears the art Pic has just set, so the slot starts empty.
            item.m_dogPic[n]!.Texture = null;
        }

        var me = DataFactory.MyUserData;
        // A loaded head wins, then the NPC icon if the user is the NPC, then the icon by sex.
        // Missing user data makes the IsBoy test false and so gives the girl icon, as it does for
        // the sex sign below.
        var head = HeadImgManager.MyImgData.HeadTt
            ?? (DataFactory.MyUserId == Constants.NPC_NID.ToString(System.Globalization.CultureInfo.InvariantCulture) ? ResRef.i?.npcIcon
                : me?.IsBoy == true ? ResRef.i?.boyIcon : ResRef.i?.girlIcon);
        item.picHead.Texture = Store.TextureOf(head);
        item.bgSex.Texture = Store.TextureOf(me?.IsBoy == true ? ResRef.i?.boySex : ResRef.i?.girlSex);
        item.guiLblPlate = Pic("Lang/u_m_key", 0f, 0f, infoParent);
        item.m_backgroundGUI = Pic(I("bg_frame"), 0f, 0f, infoParent);
        item.guiNickName = Pic(I("name_frame"), 0f, 0f, infoParent);
        item.guiTxtSign = Pic(I("chat_frame"), 0f, 0f, infoParent);
        item.guiTxtName = Pic(I("name_frame"), 0f, 0f, infoParent);
        item.guiTxtBirthday = Pic(I("date_frame"), 0f, 0f, infoParent);
        item.m_yyGUI = Pic(I("yy_frame"), 0f, 0f, infoParent);
        item.m_mmGUI = Pic(I("mm_frame"), 0f, 0f, infoParent);
        item.m_ddGUI = Pic(I("dd_frame"), 0f, 0f, infoParent);
        item.guiTxtCon = Pic(I("xingzuo_frame"), 0f, 0f, infoParent);
        item.guiTxtAddress = Pic(I("cp_frame"), 0f, 0f, infoParent);
        item.guiBoy = Pic(I("boy"), 0f, 0f, infoParent);
        // The path serves only for the size here, keeping both choices equally large; the next two
        // lines replace the art.
        item.guiGirl = Pic(I("boy"), 0f, 0f, infoParent);
        item.guiBoy.Texture = picBoySlt;
        item.guiGirl.Texture = picGirl;
        var (bw, bh) = (W("Lang/b_change") / 2f, H("Lang/b_change") / 2f);
        item.m_btnCompleteText = GameUtils.GetGUITextBtnMat(this, "m_btnCompleteText", TextAnchor.MiddleCenter, bw + 560f, bh + 50f, LocalLang.UITxtConst.BTNFINISH);
        item.m_btnChangeText = GameUtils.GetGUITextBtnMat(this, "m_btnChangeText", TextAnchor.MiddleCenter, bw + 560f, bh + 50f, LocalLang.UITxtConst.BTNCHANGE);
        item.m_btnAddFriendText = GameUtils.GetGUITextBtnMat(this, "m_btnAddFriendText", TextAnchor.MiddleCenter,
            (W("Lang/add_b") / 2f) + 580f, (H("Lang/add_b") / 2f) + 50f, LocalLang.UITxtConst.BTNHAOYOU);
        item.m_btnHeadChgText = GameUtils.GetGUITextOrgMat(this, "m_btnHeadChgText", TextAnchor.MiddleCenter,
            (item.btnHead.Texture?.Width ?? 0) / 2f + 145f, headFrameY + 30f + ((item.btnHead.Texture?.Height ?? 0) / 2f), LocalLang.UITxtConst.BTNCHANGE);
        // The text factories take the panel but no tab parent, so these captions are moved under
        // the info tab here.
        foreach (var t in new[] { item.m_btnCompleteText, item.m_btnChangeText, item.m_btnAddFriendText, item.m_btnHeadChgText })
        {
            Under(t, infoParent);
        }

        item.m_title = GameUtils.GetGUITextBtnMat(this, "m_title", TextAnchor.MiddleCenter, 480f, 520f, LocalLang.UITxtConst.TITLE_SELF_INFO);
        item.m_txtLingYang = GameUtils.GetGUITextBtnMat(this, "m_LingYang", TextAnchor.MiddleCenter, 465f, 98f, LocalLang.UITxtConst.TXT_LING_YANG);
        item.m_textRealName = GameUtils.GetGUITextBtnMat(this, "m_textRealName", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.NAME);
        item.m_textBrithday = GameUtils.GetGUITextBtnMat(this, "m_textBrithday", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.BIRTHDAY);
        item.m_textConstellation = GameUtils.GetGUITextBtnMat(this, "m_textConstellation", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.XINGZUO);
        item.m_textAddress = GameUtils.GetGUITextBtnMat(this, "m_textAddress", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.LOCATION);
        item.m_textPlate = GameUtils.GetGUITextBtnMat(this, "m_textPlate", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.BTNDOORID);
        // Index 0 exists only when the user has a dog; the slots must already be built at this
        // point.
        if (m_selfDogList.Count > 0)
        {
            Choose(0);
        }

        item.InitTexts(this);
        HideBigHead();
        GuiParts.Shown(maskTop, false);
        GuiParts.Shown(maskBottom, false);
    }

    /// <summary>A picture of the path's recorded size at design (h, v), under the panel or the given parent, showing the path's art.</summary>
    private GuiPicture Pic(string path, float h, float v, Node? parent = null)
    {
        var pic = Tool.BldGuiTt(h, v, this, path);
        // The texture is named after the last path segment, "Lang/add_b" giving "add_b"; a path
        // without a slash is used whole. It is created 1 by 1, so layout must take sizes from W
        // and H, not from the texture.
        pic.Texture = new Texture2D(1, 1, path[(path.LastIndexOf('/') + 1)..]);
        Under(pic, parent);
        return pic;
    }

    /// <summary>
    /// With no parent given, or an element no longer alive, nothing moves.
    /// </summary>
    private static void Under(Component? e, Node? parent)
    {
        if (parent is not null && Node.IsAlive(e))
        {
            e.Node.SetParent(parent, true);
        }
    }

    /// <summary>
    /// An unrecorded path counts as width 0, so neighbours close up instead of the layout failing.
    /// </summary>
    private static float W(string path) => ResInfoMgr.i.GetPic(path)?.h ?? 0f;

    /// <summary>
    /// Heights count from the bottom, which is why pieces at the top edge sit at gameHeight minus
    /// their height.
    /// </summary>
    private static float H(string path) => ResInfoMgr.i.GetPic(path)?.v ?? 0f;
}
