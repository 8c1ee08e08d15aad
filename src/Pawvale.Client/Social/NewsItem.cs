/*
 * Draws one entry of a scrolling message list and re-dresses the same set of pictures and texts
 * each time the row is given another entry. The constructor builds the elements at 0, 0, SetPos
 * gives them their columns and depth, and SetPosY and DragY afterwards change heights only. The
 * SetMsg overloads narrow an entry down to four strings, and the last of them hides the buttons,
 * picks the head picture and shapes the text by the showType of the owning NewsUI. For
 * relationship rows it also goes through InterRow, which reads msgData, so that field has to be
 * set before the strings are applied.
 */
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// One row of the message centre: head picture, name line, text, date, the relationship badge and eleven buttons
/// hidden until the row is pressed. The list recycles the rows; a row keeps nothing but the entry it shows.
/// </summary>
public sealed class NewsItem : IRingRow
{
    public const int BTN_LEFT_ADD_X = 320;
    public const int BTN_RIGHT_ADD_X = 450;

    /// <summary>Lines of a relationship row and of the other rows, and the name line's longest length.</summary>
    public const int InterLineLen = 26;
    public const int LineLen = 30;
    public const int NameLen = 12;
    /// <summary>
    /// Longest text, in characters, for the types from SHOW_TYPE_CITY to SHOW_TYPE_SYS; BoardCutUs
    /// replaces it when the language is US.
    /// </summary>
    public const int BoardCut = 30;
    public const int BoardCutUs = 50;
    /// <summary>
    /// Appended after a cut, so the result is three characters longer than the limit: a name line
    /// of 20 characters becomes 12 + 3 = 15.
    /// </summary>
    public const string Ellipsis = "...";

    /// <summary>The name line's message.</summary>
    public const string MSG_NAME = "10104";

    /// <summary>The relationship-level message whose parameters the row rebuilds.</summary>
    public const string MSG_INTER_LVL = "10098";

    public const string TimeFormat = "HH:mm:ss";
    public const string DayFormat = "yy-MM-dd";

    private readonly NewsUI ui;

    public int itemIdx;
    public int msgIdx;
    /// <summary>
    /// Sender of the shown entry. Empty marks a row without sender, for which Clicked accepts no
    /// press and ShowHead hides the head picture.
    /// </summary>
    public string fromUserId = string.Empty;
    /// <summary>
    /// Base height of the row: the background stands exactly here and the other elements at fixed
    /// offsets above it. SetPos, SetPosY and DragY keep it in step with the elements, and
    /// SetMsgNext reads it.
    /// </summary>
    public float topY;

    float IRingRow.TopY => topY;
    public MsgData? msgData;
    /// <summary>
    /// Step code last returned by InterLvlUp; it has a meaning only while the row shows
    /// relationship data.
    /// </summary>
    public int interCode;
    /// <summary>
    /// Shift added to the caption positions on top of their own offsets; the pictures do not use
    /// it.
    /// </summary>
    public float posAddX = 55f;
    public float posAddY = 30f;

    public GuiPicture bgTexture, headTt, headTtBox, guiInterLvl;
    public GuiText m_selfName, msgText, dateText, txtLvlName;
    public GuiPicture visitTt, guiAddBlackList, guiSend, guiDetail, guiDisplay, guiBtnGB, guiBtnCancel, guiBtnQH, guiBtnBack, guiBtnDel, guiBtnRemove;
    public GuiText txtBtnBlackList, txtBtnVisit, txtBtnSend, txtBtnDetail, txtBtnDisp, txtBtnGB, txtBtnCancel, txtBtnQH, txtBtnBack, txtBtnDel, txtBtnRemove;

    /// <summary>The "more" text and hit area while the row is the "more" row.</summary>
    public GuiText? msgNext;
    public GuiPicture? clickTexture;

    public NewsItem(NewsUI ui, GuiPicture background)
    {
        // Assigned before anything is built, because Caption reads the field. The dragParent of
        // the NewsUI must already exist, since nearly all elements are created under it.
        this.ui = ui;
        var list = ui.dragParent!;
        bgTexture = background;
        headTt = NewsUI.Pic(list, ui.bgBoy, "Lang/npc_photo_b", 0f, 0f);
        headTtBox = NewsUI.Pic(list, ui.m_headBox, "Lang/head_box", 0f, 0f);
        m_selfName = NewsUI.Txt(ui, list, "nameText", TextAnchor.UpperLeft, false);
        msgText = NewsUI.Txt(ui, list, "msgText", TextAnchor.UpperLeft, false);
        dateText = NewsUI.Txt(ui, list, "dateText", TextAnchor.UpperRight, false);
        guiInterLvl = NewsUI.Pic(list, ui.picInterLvl.FirstOrDefault(), "Scene/InterUI/res/bar_sign1", 0f, 0f);
        txtLvlName = NewsUI.Txt(ui, ui.Node, "txtLvlName", TextAnchor.MiddleCenter, true, Constants.textSameSex.FirstOrDefault() ?? string.Empty);
        visitTt = NewsUI.Pic(list, ui.bgVisit, "Lang/visit01", 0f, 0f);
        guiAddBlackList = NewsUI.Pic(list, ui.bgBlackList, "Lang/visit01", 0f, 0f);
        guiSend = NewsUI.Pic(list, ui.picSend, "Lang/gift_log_b", 0f, 0f);
        guiDetail = NewsUI.Pic(list, ui.picDetail, "Lang/accept_b", 0f, 0f);
        guiDisplay = NewsUI.Pic(list, ui.picDisplay, "Lang/button_display", 0f, 0f);
        guiBtnGB = NewsUI.Pic(list, ui.picBtnGB, "Lang/accept_b", 0f, 0f);
        guiBtnCancel = NewsUI.Pic(list, ui.picBtnCancel, "Lang/accept_b", 0f, 0f);
        guiBtnQH = NewsUI.Pic(list, ui.picBtnQH, "Lang/accept_b", 0f, 0f);
        guiBtnBack = NewsUI.Pic(list, ui.picBtnBack, "Lang/accept_b", 0f, 0f);
        guiBtnDel = NewsUI.Pic(list, ui.picBtnDel, "Lang/accept_b", 0f, 0f);
        guiBtnRemove = NewsUI.Pic(list, ui.picBtnRemove, "Lang/accept_b", 0f, 0f);
        txtBtnBlackList = Caption("txtBtnBlackList", LocalLang.UITxtConst.JUEJIAO);
        txtBtnVisit = Caption("txtBtnVisit", LocalLang.UITxtConst.BTNVISIT);
        txtBtnSend = Caption("txtBtnSend", LocalLang.UITxtConst.BTNSENDGIFT);
        txtBtnDetail = Caption("txtBtnDetail", LocalLang.UITxtConst.BTNWATCH);
        txtBtnDisp = Caption("txtBtnDisplay", LocalLang.UITxtConst.BTNDISPLAY);
        txtBtnGB = Caption("txtBtnGB", LocalLang.UITxtConst.BTNGAOBAI);
        txtBtnCancel = Caption("txtBtnCancel", LocalLang.UITxtConst.BTNCANCEL);
        txtBtnQH = Caption("txtBtnQH", LocalLang.UITxtConst.BTNQIUHUN);
        txtBtnBack = Caption("txtBtnBack", LocalLang.UITxtConst.BTNHUIFU);
        txtBtnDel = Caption("txtBtnDel", LocalLang.UITxtConst.BTNDELETE);
        txtBtnRemove = Caption("txtBtnRemove", LocalLang.UITxtConst.BTNJIECHU);
    }

    private GuiText Caption(string name, string text) => NewsUI.Txt(ui, ui.dragParent!, name, TextAnchor.MiddleCenter, true, text);

    /// <summary>The buttons' pictures in the order the press compares them.</summary>
    public GuiPicture[] Buttons => [visitTt, guiAddBlackList, guiSend, guiDetail, guiDisplay, guiBtnGB, guiBtnQH, guiBtnBack, guiBtnDel, guiBtnRemove, guiBtnCancel];

    /// <summary>The captions in the same order as <see cref="Buttons"/>.</summary>
    public GuiText[] Captions => [txtBtnVisit, txtBtnBlackList, txtBtnSend, txtBtnDetail, txtBtnDisp, txtBtnGB, txtBtnQH, txtBtnBack, txtBtnDel, txtBtnRemove, txtBtnCancel];

    /// <summary>
    /// The fixed elements of the row: background, texts, head, badge, the eleven buttons and their
    /// captions. SetPos takes its depths and DragY its moves from this list, so an element missing
    /// here would stay behind while scrolling. The "more" text and hit area are left out because
    /// they exist only at times; DragY appends them.
    /// </summary>
    private IEnumerable<GuiElement> Drawn() =>
    [
        bgTexture, msgText, dateText, headTt, headTtBox, m_selfName, guiInterLvl, txtLvlName, visitTt, guiAddBlackList, guiSend, guiDetail,
        guiDisplay, guiBtnGB, guiBtnCancel, guiBtnRemove, guiBtnQH, guiBtnBack, guiBtnDel, txtBtnVisit, txtBtnBlackList, txtBtnSend, txtBtnDetail,
        txtBtnDisp, txtBtnGB, txtBtnCancel, txtBtnRemove, txtBtnQH, txtBtnBack, txtBtnDel,
    ];

    /// <summary>First layout at a place (design units, y upward).</summary>
    public void SetPos(float posX, float posY)
    {
        // Sets both coordinates and the depth, so it has to run once before SetPosY, which leaves
        // columns and depth alone. The offsets are relative to the given place: at posX 0 and posY
        // 200 the date text lands at 600, 307.
        topY = posY;
        void At(GuiElement e, float dx, float dy) => Tool.GuiEHV(e, posX + dx, posY + dy);
        At(bgTexture, 34f, 0f);
        At(headTt, 55f, 20f);
        At(headTtBox, 47f, 13f);
        At(m_selfName, 180f, 107f);
        At(msgText, 190f, 70f);
        At(dateText, 600f, 107f);
        At(guiInterLvl, 475f, 85f);
        At(txtLvlName, 510f, 75f);
        At(visitTt, 135f, 55f);
        At(guiAddBlackList, 135f, 6f);
        // These four share one place, as do the four of the next loop: a row reveals the button
        // that suits its entry, and the others stay hidden beneath the same spot.
        foreach (var e in new GuiElement[] { guiSend, guiDetail, guiDisplay, guiBtnBack })
        {
            At(e, 600f, 6f);
        }

        At(guiBtnDel, 600f, 55f);
        foreach (var e in new GuiElement[] { guiBtnGB, guiBtnCancel, guiBtnQH, guiBtnRemove })
        {
            At(e, 450f, 10f);
        }

        // The shift is added here: with 55 and 30 the visit caption stands at posX + 205, posY +
        // 105.
        At(txtBtnVisit, 150f + posAddX, 75f + posAddY);
        At(txtBtnBlackList, 150f + posAddX, 8f + posAddY);
        At(txtBtnSend, 470f + posAddX, 10f + posAddY);
        At(txtBtnDel, 350f + posAddX, 10f + posAddY);
        foreach (var e in new GuiElement[] { txtBtnDetail, txtBtnDisp, txtBtnGB, txtBtnCancel, txtBtnQH, txtBtnBack, txtBtnRemove })
        {
            At(e, 455f + posAddX, 10f + posAddY);
        }

        Tool.DepthComp(Cons.newsUIDepth + 1, Drawn());
    }

    /// <summary>Re-placement at a new height while scrolling; the head sits 10 lower and the text 12 higher than at first.</summary>
    public void SetPosY(float posY)
    {
        topY = posY;
        void At(GuiElement e, float dy) => Tool.GuiEV(e, posY + dy);
        At(bgTexture, 0f);
        At(headTt, 10f);
        At(headTtBox, 10f);
        At(m_selfName, 107f);
        At(msgText, 82f);
        At(dateText, 107f);
        At(guiInterLvl, 85f);
        At(txtLvlName, 75f);
        At(visitTt, 55f);
        At(guiAddBlackList, 6f);
        foreach (var e in new GuiElement[] { guiSend, guiDetail, guiDisplay, guiBtnBack })
        {
            At(e, 6f);
        }

        At(guiBtnDel, 55f);
        foreach (var e in new GuiElement[] { guiBtnGB, guiBtnCancel, guiBtnQH, guiBtnRemove })
        {
            At(e, 10f);
        }

        // All captions first get the common height, 10 + 30 = 40 above the row; the two lines
        // after the loop then correct the visit caption to 105 and the black list caption to 38.
        // Placed before the loop, those two would be overwritten.
        foreach (var e in Captions)
        {
            At(e, 10f + posAddY);
        }

        At(txtBtnVisit, 75f + posAddY);
        At(txtBtnBlackList, 8f + posAddY);
    }

    /// <summary>Moves the row up by d design units.</summary>
    public void DragY(float lerp)
    {
        // Works relative to where each element stands now, so it keeps whatever offsets the last
        // placement gave. A negative value moves the row down. With topY 200 and a step of 15,
        // topY becomes 215 and each element rises by 15.
        topY += lerp;
        foreach (var e in Drawn().Append(msgNext).Append(clickTexture))
        {
            // The appended "more" elements may be null or already destroyed, hence the check for
            // each one.
            if (Node.IsAlive(e))
            {
                Tool.GuiEV(e, Tool.GuiEV(e) + lerp);
            }
        }
    }

    /// <summary>Shows an entry; null empties the row.</summary>
    public void SetMsg(MsgData? data)
    {
        msgData = data;
        if (data == null)
        {
            SetMsg(string.Empty, string.Empty, string.Empty, string.Empty);
            return;
        }

        // The parameters are rebuilt from the current relationship data and written into the entry
        // itself, before its content is fetched below.
        if (data.MsgId == MSG_INTER_LVL && data.interData is { } r)
        {
            var lvl = InterMng.GetInterLvl(r.Val);
            var code = InterMng.Instance.InterLvlUp(r, lvl, false);
            interCode = code;
            // Chooses which level name the message mentions. Codes 4 and 5 give the fixed index
            // INTER_LVL_CNT - 3 whatever the level; codes 0 and 10 give the level itself; other
            // codes give the one below. At level 6, code 0 names level 6 and code 3 names level 5.
            var a = code is 4 or 5 ? Constants.INTER_LVL_CNT - 3 : code is not 0 and not 10 ? lvl - 1 : lvl;
            data.SetParamValues([r.tUserName, r.tDogName, LevelName(r, a), OwnDogName(r)]);
        }

        SetMsg(data, MsgManager.GetMsgContent(data));
    }

    public void SetMsg(MsgData? data, string msg)
    {
        // Stored here as well because callers may come straight to this overload with a ready
        // text, and the string overload looks up the relationship data in this field.
        msgData = data;
        if (data == null)
        {
            SetMsg(string.Empty, string.Empty, string.Empty, string.Empty);
            return;
        }

        SetMsg(data.fromId, data.fromName, msg, data.DateCreate ?? string.Empty);
    }

    /// <summary>
    /// Fills the elements from plain strings; empty strings blank the row, but null is not accepted
    /// because the lengths are read. The "more" elements are dropped at the end, so whoever needs
    /// them must create them after this call.
    /// </summary>
    public void SetMsg(string userId, string nickName, string msg, string date)
    {
        var name = nickName.Length == 0 ? string.Empty : MsgManager.GetMsgContent(MSG_NAME, nickName);
        fromUserId = userId;
        // Everything is hidden first, as a recycled row may still show the buttons of its former
        // entry. InterRow reveals its button later, so this loop must stay ahead of it.
        foreach (var e in Buttons.Cast<GuiElement>().Concat(Captions))
        {
            GuiParts.Shown(e, false);
        }

        ShowHead(userId);
        var type = ui.showType;
        var lineLen = LineLen;
        if (type == NewsUI.SHOW_TYPE_INTER)
        {
            GuiParts.Shown(dateText, false);
            GuiParts.Shown(m_selfName, false);
            lineLen = InterLineLen;
            if (msgData?.interData is { } r)
            {
                msg = InterRow(r, msg);
            }

            // Tested only after InterRow, which may have replaced the text; a row without text
            // shows neither badge nor level name.
            GuiParts.Shown(guiInterLvl, msg.Length > 0);
            GuiParts.Shown(txtLvlName, msg.Length > 0);
        }
        else
        {
            GuiParts.Shown(dateText, true);
            GuiParts.Shown(m_selfName, true);
            GuiParts.Shown(guiInterLvl, false);
            GuiParts.Shown(txtLvlName, false);
            dateText.Text = date.Length == 0 ? string.Empty : DateText(CommonUtils.DateParse(date));
        }

        if (msg.Length > 0)
        {
            // Lines are broken before the text is cut, so the cut below counts the characters of
            // the broken text.
            var text = Tool.BreakLine(msg, lineLen);
            if (name.Length > NameLen)
            {
                name = name[..NameLen] + Ellipsis;
            }

            if (type is NewsUI.SHOW_TYPE_VISIT or NewsUI.SHOW_TYPE_GIFT or NewsUI.SHOW_TYPE_FRIEND)
            {
                name = string.Empty;
            }

            // Relies on the numeric order of the SHOW_TYPE constants. Outside the US language a
            // text of 45 characters is cut to 30 and shown as 33 with the dots; one of exactly 30
            // stays whole.
            if (type is >= NewsUI.SHOW_TYPE_CITY and <= NewsUI.SHOW_TYPE_SYS)
            {
                var cut = LocalLang.myLang == MyLang.US ? BoardCutUs : BoardCut;
                if (text.Length > cut)
                {
                    text = text[..cut] + Ellipsis;
                }
            }

            msgText.Text = text;
        }
        else
        {
            msgText.Text = string.Empty;
        }

        m_selfName.Text = name;
        DropMore();
    }

    /// <summary>The date of today as its time, another day as its date.</summary>
    public static string DateText(DateTime date)
        => CommonUtils.GetFormatDate(date, CommonUtils.IsSameDay(date, Engine.Frames.Host.Current.Time.DeviceNow) ? TimeFormat : DayFormat);

    /// <summary>The badge, the level name and the step buttons of a relationship row; returns the row's text.</summary>
    private string InterRow(InterData r, string msg)
    {
        // Level and code are worked out again here, since the overload taking a ready text does
        // not compute them.
        var lvl = InterMng.GetInterLvl(r.Val);
        interCode = InterMng.Instance.InterLvlUp(r, lvl, false);
        var same = r.SameSex;
        GuiParts.Picture(guiInterLvl, (same ? ui.picInterLvl : ui.picInterLvl2).ElementAtOrDefault(lvl));
        txtLvlName.Text = LevelName(r, lvl);
        var cnt = Constants.INTER_LVL_CNT;
        // The step codes count only near the top of the levels, and a pair of different sex gets
        // there one level earlier. If the count were 10, such a pair would enter from level 8 and
        // a same-sex pair from level 9.
        if ((!same && lvl == cnt - 2) || lvl >= cnt - 1)
        {
            var own = OwnDogName(r);
            // Codes 4 and 7 only swap the text and show the waiting caption, without a button;
            // codes 5, 8 and 10 lead to the detail button. A code without a case, such as 0, keeps
            // the level name and text set before.
            switch (interCode)
            {
                case 1 or 2 or 6:
                    txtLvlName.Text = LocalLang.UITxtConst.BTNQIUHUNOK;
                    Reveal(guiBtnQH, txtBtnQH);
                    break;
                case 3:
                    txtLvlName.Text = LocalLang.UITxtConst.BTNGAOBAIOK;
                    Reveal(guiBtnGB, txtBtnGB);
                    break;
                case 4:
                    msg = Fmt(LocalLang.CommConst.STR_INTER_GB_ING, r, own);
                    txtLvlName.Text = LocalLang.UITxtConst.BTNWAITING;
                    break;
                case 5:
                    msg = Fmt(LocalLang.CommConst.STR_INTER_GB_ED, r, own);
                    txtLvlName.Text = LocalLang.UITxtConst.BTNZHUIQIUZHE;
                    Reveal(guiDetail, txtBtnDetail);
                    break;
                case 7:
                    msg = Fmt(LocalLang.CommConst.STR_INTER_QH_ING, r, own);
                    txtLvlName.Text = LocalLang.UITxtConst.BTNWAITING;
                    break;
                case 8:
                    msg = Fmt(LocalLang.CommConst.STR_INTER_QH_ED, r, own);
                    txtLvlName.Text = LocalLang.UITxtConst.BTNZHUIQIUZHE;
                    Reveal(guiDetail, txtBtnDetail);
                    break;
                case 10:
                    txtLvlName.Text = LocalLang.UITxtConst.BTNBABYREQ;
                    Reveal(guiDetail, txtBtnDetail);
                    break;
            }

            // Replaces the badge chosen above: a same-sex pair with a pending code shows the badge
            // one level lower, while other pairs keep the badge of their level. An index outside
            // the list gives a null picture.
            GuiParts.Picture(guiInterLvl, same ? ui.picInterLvl.ElementAtOrDefault(interCode == 0 ? lvl : lvl - 1) : ui.picInterLvl2.ElementAtOrDefault(lvl));
        }

        return msg;
    }

    /// <summary>
    /// Fills {0} with the other user's name, {1} with the other dog's name and {2} with the own
    /// dog's name. A malformed format is returned unfilled instead of breaking the row.
    /// </summary>
    private static string Fmt(string format, InterData r, string own)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, r.tUserName, r.tDogName, own);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static void Reveal(GuiElement picture, GuiElement caption)
    {
        GuiParts.Shown(picture, true);
        GuiParts.Shown(caption, true);
    }

    /// <summary>The level's name for the pair; an index outside the table names nothing.</summary>
    public static string LevelName(InterData r, int index)
        => (r.SameSex ? Constants.textSameSex : Constants.textDiffSex).ElementAtOrDefault(index) ?? string.Empty;

    private static string OwnDogName(InterData r) => DataFactory.GetMyGameData(r.dogId)?.Name ?? string.Empty;

    private void ShowHead(string userId)
    {
        if (userId.Length == 0)
        {
            GuiParts.Shown(headTt, false);
            return;
        }

        GuiParts.Shown(headTt, true);
        if (HeadImgManager.GetImgData(userId).HeadTt is { } loaded)
        {
            headTt.Texture = Store.TextureOf(loaded);
            return;
        }

        headTt.Texture = DataFactory.GetData<UserData>(userId) is { IsBoy: true } ? ui.bgBoy : ui.bgGirl;
        HeadImgManager.LoadHead(userId, HeadImgManager.FROM_MSG);
    }

    /// <summary>The user's head picture arrived.</summary>
    public void FreshHeadImg(string userId)
    {
        // Does not compare the id with fromUserId, so the caller has to pick the rows that show
        // this user. Nothing changes while no picture is loaded.
        if (HeadImgManager.GetImgData(userId).HeadTt is { } loaded)
        {
            headTt.Texture = Store.TextureOf(loaded);
        }
    }

    /// <summary>Places the "more" text under the row.</summary>
    public void SetMsgNext(float initX)
    {
        if (msgNext != null)
        {
            // Uses the current topY, so the row must be placed first. The depth is one above that
            // of the row's own elements.
            Tool.GuiEHV(msgNext, initX + 300f, topY + 80f);
            Tool.DepthComp(Cons.newsUIDepth + 2, msgNext);
        }
    }

    /// <summary>Whether the element is a part of this row that counts for a press; a row without sender counts none.</summary>
    public bool Clicked(GuiElement guiE)
    {
        // Also covers emptied rows, whose sender is set to an empty string.
        if (fromUserId.Length == 0)
        {
            return false;
        }

        GuiElement[] parts =
        [
            headTt, msgText, dateText, bgTexture, guiInterLvl, txtLvlName, .. Buttons, txtBtnVisit, txtBtnBlackList, txtBtnSend, txtBtnDetail,
            txtBtnDisp, txtBtnGB, txtBtnCancel, txtBtnQH, txtBtnBack, txtBtnDel,
        ];
        return parts.Contains(guiE);
    }

    /// <summary>Drops the "more" text and hit area of an earlier filling.</summary>
    public void DropMore()
    {
        if (Node.IsAlive(msgNext))
        {
            Node.Destroy(msgNext.Node);
        }

        if (Node.IsAlive(clickTexture))
        {
            Node.Destroy(clickTexture.Node);
        }

        (msgNext, clickTexture) = (null, null);
    }
}
