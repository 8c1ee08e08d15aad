/*
 * Shows the login reward panel and takes its nine boxes from tap to reveal. OpenUI reuses a living
 * panel or loads the level, where BuildLevel sets the textures before Start builds the widgets
 * from them. MouseUp spends a pick and sends the box index with the request; FreshItem reads that
 * index back from the reply and GenRwdItem draws the row's reward. The box arrays share one index,
 * and clickArr records which boxes are taken. When no picks are left, TurnOthers uncovers the
 * untaken boxes, and closing the panel leads on to the next pop-up.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The daily login reward panel: the three days of the login run and nine face-down boxes; each tap spends a pick
/// and asks the server what the box holds. Closing destroys it and lets the day's pop-ups go on.
/// </summary>
public sealed class RwdUI : BaseUI
{
    static RwdUI() => StaticReset.Register(typeof(RwdUI), () => i = null);

    public const int BoxCount = 9;
    public const int DigitSlots = 4;
    public const string MSG_NO_PICKS = "10109";
    public const float Depth = 24000f;
    /// <summary>
    /// One below Depth, so the dark backdrop lies directly behind the panel.
    /// </summary>
    public const int DarkDepth = 23999;

    public const string TopPath = "Scene/SettleUI/TaskRes/award011";
    public const string BtmPath = "Scene/SettleUI/TaskRes/award013";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string DayPath = "Scene/RwdUI/res/day_count_bg1";
    public const string TitlePath = "Lang/everyday_login";

    public static RwdUI? i { get; private set; }

    /// <summary>
    /// BuildLevel finds these single textures by reflection and uses the field name as the picture
    /// name, so renaming a field changes the path it loads. The arrays below are not matched by
    /// that search and are filled by its loops.
    /// </summary>
    public Texture? picClose, picCloseDown, picTop, picMid, picBtm, picFlower, picDayLine, picDayBgSlt, picDayBgDisable;
    public Texture?[] picDayNumArr = new Texture?[3];
    public Texture?[] picDayNumSltArr = new Texture?[3];
    /// <summary>
    /// Indexed by reward type minus one: types 1, 2 and 3 use entries 0, 1 and 2.
    /// </summary>
    public Texture?[] picRewards = new Texture?[3];
    /// <summary>
    /// The index is the digit itself; GenNum relies on that.
    /// </summary>
    public Texture?[] picNums = new Texture?[10];
    public Texture? picSltBg, picClick, picSelect, picItemBg, picItemBox;

    /// <summary>
    /// The box arrays run in parallel: index 0 to 8, three to a row, starting at the lower left.
    /// </summary>
    public readonly GuiPicture?[] boxBg = new GuiPicture?[BoxCount];
    public readonly GuiPicture?[] boxSltBg = new GuiPicture?[BoxCount];
    public readonly GuiPicture?[] boxCover = new GuiPicture?[BoxCount];
    public readonly GuiPicture?[] boxReward = new GuiPicture?[BoxCount];
    public readonly GuiPicture?[,] boxNums = new GuiPicture?[BoxCount, DigitSlots];
    /// <summary>
    /// True once a box is tapped or turned over. It blocks a second request for the same box and
    /// keeps TurnOthers from drawing over a picked one; nothing in this class sets it back, as a
    /// closed panel is destroyed.
    /// </summary>
    public readonly bool[] clickArr = new bool[BoxCount];
    public readonly GuiPicture?[] dayBg = new GuiPicture?[3];
    public readonly GuiPicture?[] dayNum = new GuiPicture?[3];
    public readonly GuiText?[] dayText = new GuiText?[3];
    public GuiText? txtTitle;
    public GuiText? txtMsg;
    public GuiPicture? btnClose;

    /// <summary>
    /// The position of each box as set by Build, kept because GenRwdItem places the reward relative
    /// to it after the reply.
    /// </summary>
    private readonly Vector2[] boxOrigin = new Vector2[BoxCount];
    private bool inUse;

    /// <summary>The panel exists and is in use.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.inUse;

    public static void OpenUI(params object?[] paramVals)
    {
        Debug.Log("[OpenUI.OpenUI]");
        // A panel that is still alive is only put in use again, and the new arguments are ignored.
        if (Node.IsAlive(i))
        {
            i.PutInUse();
            return;
        }

        LoadLevel(RWD_UI);
        pVals[RWD_UI] = paramVals;
    }

    /// <summary>The level "RwdUI".</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(RWD_UI, host);
        // The node stays inactive while the textures are set, because Build, run from Start,
        // copies these fields into the pictures it makes.
        node.SetActive(false);
        var ui = node.AddComponent<RwdUI>();
        // The comparison is with Texture exactly, so array fields and the widget fields are left
        // out.
        foreach (var f in typeof(RwdUI).GetFields().Where(f => f.FieldType == typeof(Texture)))
        {
            f.SetValue(ui, new Texture2D(1, 1, PathPrefixConst.SCENE_RWDUI_RES + f.Name));
        }

        for (var k = 0; k < 10; k++)
        {
            ui.picNums[k] = new Texture2D(1, 1, PathPrefixConst.SCENE_RWDUI_RES + "num" + k.ToString(CultureInfo.InvariantCulture));
        }

        for (var k = 0; k < 3; k++)
        {
            ui.picDayNumArr[k] = new Texture2D(1, 1, PathPrefixConst.SCENE_RWDUI_RES + "day" + k.ToString(CultureInfo.InvariantCulture));
            ui.picDayNumSltArr[k] = new Texture2D(1, 1, PathPrefixConst.SCENE_RWDUI_RES + "daySlt" + k.ToString(CultureInfo.InvariantCulture));
            ui.picRewards[k] = new Texture2D(1, 1, PathPrefixConst.SCENE_RWDUI_RES + "reward" + k.ToString(CultureInfo.InvariantCulture));
        }

        node.SetActive(true);
    }

    /// <summary>"Day {0} of the run, {1} picks left."</summary>
    public static string GetTxtMsg()
    {
        var me = DataFactory.MyUserData;
        // Without user data both numbers show as 0.
        return GameUtils.Format(LangMgr.GetMsgContent("STR_RWD_TEXT"), me?.loginDays ?? 0, me?.rwdTimes ?? 0);
    }

    /// <summary>The reply: the box turns over and shows its reward; the last pick turns the others a second later.</summary>
    public void FreshItem(JSONObject reply)
    {
        // The index comes from the request part, where MouseUp put it, so each reply finds its own
        // box even when two boxes are tapped before the first answer.
        var idx = reply.GetSend<int>(RwdConst.SLT_IDX);
        if (idx is < 0 or >= BoxCount)
        {
            return;
        }

        GuiParts.Picture(boxBg[idx], picSltBg);
        GuiParts.Shown(boxCover[idx], false);
        // Text is tried first; if it is missing or not plain digits, the id is read as a number.
        var id = int.TryParse(reply.GetRecd<string>(RwdConst.RWD_ID), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : reply.GetRecd<int>(RwdConst.RWD_ID);
        GenRwdItem(id, idx);
        SoundManager.Instance.PlaySound("up_level");
        // MouseUp has already lowered the count at the tap. With two quick taps on the last two
        // picks, the first reply may start the turning too; the second box is left alone because
        // clickArr already marks it.
        if ((DataFactory.MyUserData?.rwdTimes ?? 0) < 1)
        {
            StartRoutine(TurnOthers());
        }
    }

    /// <summary>The row's reward in the box: a currency picture and its amount, or the item's icon.</summary>
    public void GenRwdItem(int id, int idx)
    {
        // An id without a row leaves the reward picture and the digits as they are.
        if (RwdMng.GetData(id) is not { } row)
        {
            return;
        }

        // The small size with its offset puts the picture near the middle of a 120 wide box: an
        // origin of (100, 200) gives (130, 230). The large size fills the box, so its offset is 0.
        var size = 64f;
        var offset = 30f;
        var pic = boxReward[idx];
        switch (row.type)
        {
            case RwdConst.TYPE_GAME_MONEY or RwdConst.TYPE_RMB_MONEY or RwdConst.TYPE_EXP:
                GuiParts.Picture(pic, picRewards[row.type - 1]);
                // A val that is not plain digits counts as 0, and GenNum then shows no number.
                GenNum(idx, int.TryParse(row.val, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0);
                break;
            case RwdConst.TYPE_ITEM:
                // An icon the store holds arrives during the call and shows large; a downloaded one comes later at the small size.
                var arrived = false;
                Store.i.GetIconTt(row.val, (_, res, _) =>
                {
                    // The icon may arrive after the panel is closed, so the picture must still be
                    // alive before it is changed.
                    if (Store.TextureOf(res) is { } icon && Node.IsAlive(pic))
                    {
                        GuiParts.Picture(pic, icon);
                        arrived = true;
                    }
                }, null);
                if (arrived)
                {
                    (size, offset) = (120f, 0f);
                }

                break;
            default:
                return;
        }

        // Placing waits until after the switch, since the item case settles the size only once the
        // icon call has returned.
        if (pic != null)
        {
            pic.PixelInset = Tool.PxRect(size, size);
            Tool.GuiEHV(pic, boxOrigin[idx].X + offset, boxOrigin[idx].Y + offset);
            GuiParts.Shown(pic, true);
        }
    }

    /// <summary>The amount's digits from the right of the box's four slots; 0 shows none.</summary>
    public void GenNum(int sltIdx, int num)
    {
        var digits = num > 0 ? num.ToString(CultureInfo.InvariantCulture) : string.Empty;
        for (var j = 0; j < DigitSlots; j++)
        {
            // Shifts the digits to the right end. For 50 the length is 2, so slots 0 and 1 get -2
            // and -1 and are hidden, while slots 2 and 3 get 0 and 1 and show 5 and 0.
            var at = j - (DigitSlots - digits.Length);
            var slot = boxNums[sltIdx, j];
            if (at >= 0 && at < digits.Length)
            {
                // The invariant culture gives the characters '0' to '9', so subtracting '0' yields
                // the index into picNums.
                GuiParts.Picture(slot, picNums[digits[at] - '0']);
                GuiParts.Shown(slot, true);
            }
            else
            {
                GuiParts.Picture(slot, null);
                GuiParts.Shown(slot, false);
            }
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        // The sound plays for any element pressed; only the close button has a pressed picture.
        SoundManager.Instance.PlaySound(SoundManager.SOUND_OPEN_UI);
        if (btnClose != null && ReferenceEquals(element, btnClose.Node))
        {
            GuiParts.Picture(btnClose, picCloseDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (btnClose != null && ReferenceEquals(element, btnClose.Node))
        {
            GuiParts.Picture(btnClose, picClose);
            PutOutOfUse();
            return;
        }

        // A touch may report either the cover or the background of a box, so both arrays are
        // searched; -1 means that neither holds the element.
        var box = Array.FindIndex(boxCover, c => c != null && ReferenceEquals(c.Node, element));
        if (box < 0)
        {
            box = Array.FindIndex(boxBg, c => c != null && ReferenceEquals(c.Node, element));
        }

        if (box < 0 || clickArr[box] || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        // The box is not yet marked here, so a refused tap leaves it free for a later one.
        if (me.rwdTimes < 1)
        {
            MsgConfirmUI.Alert(MSG_NO_PICKS);
            return;
        }

        GuiParts.Picture(boxSltBg[box], picSelect);
        // Marked before the request is sent, so that tapping again while waiting cannot spend
        // another pick on this box.
        clickArr[box] = true;
        GuiParts.Picture(boxCover[box], picClick);
        GuiParts.Picture(boxBg[box], picSltBg);
        var request = GameUtils.GetJSONObject(RwdConst.MSG_VAL, RwdConst.CMD_OPEN);
        // The reply is matched to its box by this value alone.
        request.JustAdd(RwdConst.SLT_IDX, box);
        GameUtils.SendMsg(request);
        // The pick is taken off at once and not on the reply: the text below shows the new count,
        // and FreshItem can tell from it that the last pick is gone.
        me.rwdTimes--;
        SetText(txtMsg, GetTxtMsg());
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        // Build comes first because PutInUse hides the digit slots that Build creates.
        Build();
        RemoveData(RWD_UI);
        PutInUse();
    }

    protected override void OnDestroy()
    {
        // PutOutOfUse clears i before the node's end is reported here, so i may already belong to
        // a newer panel and must then be kept.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void PutInUse()
    {
        inUse = true;
        UiTools.SetActive(Node, true);
        if (DarkUi.i is { } dark)
        {
            dark.darkDepth = DarkDepth;
        }

        // The digit slots start hidden; GenNum shows those an amount needs.
        for (var b = 0; b < BoxCount; b++)
        {
            for (var j = 0; j < DigitSlots; j++)
            {
                GuiParts.Shown(boxNums[b, j], false);
            }
        }
    }

    /// <summary>Out of use: destroyed; the day's pop-ups go on with the breeding window or the waiting alerts.</summary>
    private void PutOutOfUse()
    {
        // Cleared first, so IsOpen is already false for whatever the calls below set off.
        inUse = false;
        DarkUi.i?.Unact();
        Node.Destroy(Node);
        i = null;
        // The breeding window takes precedence, and the alerts are then not started from here.
        // hasBaby must mean that babyList has at least one entry.
        if (DataFactory.MyUserData is { hasBaby: true } me)
        {
            BabyUI.OpenUI(BabyUI.TYPE_SLT_BABY, me.babyList[0], false);
            return;
        }

        MsgManager.Instance.alertFlag = true;
        MsgManager.AlertMsgData();
    }

    private IEnumerator TurnOthers()
    {
        yield return new WaitSeconds(1f);
        // The panel may have been closed during the second of waiting.
        if (!IsOpen)
        {
            yield break;
        }

        for (var b = 0; b < BoxCount; b++)
        {
            if (clickArr[b])
            {
                continue;
            }

            clickArr[b] = true;
            // These rewards are only drawn: the ids are picked at random on the client and the
            // player's data is not touched. RandID expects row ids to run from 1 without gaps; an
            // id with no row leaves the box without a reward picture.
            GenRwdItem(RwdMng.RandID, b);
            GuiParts.Shown(boxCover[b], false);
        }
    }

    private void Build()
    {
        var top = Size(TopPath);
        var btm = Size(BtmPath);
        var close = Size(ClosePath);
        var day = Size(DayPath);
        var c = Cons.gameWidth / 2f;
        // The left edge that centres a panel as wide as the top piece. In these sizes h is the
        // width and v the height, and y grows upwards from the bottom of the screen.
        var x0 = c - (top.h / 2f);
        var yT = Cons.gameHeight - top.v;
        var elements = new List<Component?>();
        // The middle piece overlaps its neighbours to leave no seam: it starts 4 below the bottom
        // piece's upper edge and ends at yT + 43, which is 45 above the start of the top piece.
        var mid = Pic("mid", picMid, x0, btm.v - 4f, top.h, Cons.gameHeight - top.v - btm.v + 47f);
        var topPic = Pic("top", picTop, x0, yT - 2f, top.h, top.v);
        var btmPic = Pic("btm", picBtm, x0, 0f, btm.h, btm.v);
        txtTitle = Text("txtTitle", TextAnchor.MiddleCenter, c, Cons.gameHeight - Size(TitlePath).v + 40f, LangMgr.GetMsgContent("BTNDAILYBONUS"));
        var yD = yT - day.v;
        // The line runs from c - 2 * day.h to c + 2 * day.h, which are the centres of the first
        // and third day pictures.
        var line = Pic("dayLine", picDayLine, c - (2f * day.h), yD + 10f, 4f * day.h, 4f);
        var loginDays = DataFactory.MyUserData?.loginDays ?? 0;
        for (var d = 0; d < 3; d++)
        {
            // Day 2 of the run lights the picture with d = 1; a count outside 1 to 3 lights none.
            var lit = loginDays == d + 1;
            dayBg[d] = Pic("dayBg" + d, lit ? picDayBgSlt : picDayBgDisable, c - (day.h / 2f) + (2f * day.h * (d - 1)), yD - 10f, day.h, day.v);
            dayNum[d] = Pic("dayNum" + d, lit ? picDayNumSltArr[d] : picDayNumArr[d], c - (day.h / 2f) + (2f * day.h * (d - 1)), yD - 10f, day.h, day.v);
            dayText[d] = Text("dayText" + d, TextAnchor.MiddleCenter, c + (2f * day.h * (d - 1)), yD - 25f, GameUtils.Format(LangMgr.GetMsgContent("STR_DAY_TEXT"), d + 1));
        }

        for (var b = 0; b < BoxCount; b++)
        {
            var (col, row) = (b % 3, b / 3);
            // Box 5 is column 2 of row 1, so it lies at x0 + 310 and btm.v + 90.
            boxOrigin[b] = new Vector2(x0 + 40f + (135f * col), btm.v - 35f + (125f * row));
            var (bx, by) = (boxOrigin[b].X, boxOrigin[b].Y);
            boxSltBg[b] = Pic("sltBg" + b, picItemBg, bx, by, 120f, 120f);
            boxBg[b] = Pic("bg" + b, picItemBg, bx, by, 120f, 120f);
            boxReward[b] = Pic("reward" + b, picItemBg, bx, by, 64f, 64f);
            boxCover[b] = Pic("cover" + b, picItemBox, bx, by, 120f, 120f);
            for (var j = 0; j < DigitSlots; j++)
            {
                // The slots have no picture yet; each is 20 wide and they run left to right, so
                // GenNum's last slot is the rightmost.
                boxNums[b, j] = Pic("num" + b + "_" + j, null, bx + 55f + (20f * j), by, 20f, 30f);
            }
        }

        var flower = Pic("flower", picFlower, x0, yT + 5f, 80f, 80f);
        txtMsg = Text("txtMsg", TextAnchor.MiddleLeft, x0 + 40f, yT - 150f, GetTxtMsg());
        btnClose = Pic("btnClose", picClose, x0 + top.h - close.h + 5f, Cons.gameHeight - close.v + 5f, close.h, close.v);
        // Listed from back to front. The covers must come after the rewards they hide, and the
        // digits follow the boxes so that an amount is not covered by its background.
        elements.AddRange([mid, topPic, btmPic, txtTitle, line, .. dayBg, .. dayNum, .. dayText, .. boxSltBg, .. boxBg, .. boxReward, .. boxCover, flower]);
        elements.AddRange(boxNums.Cast<GuiPicture?>());
        elements.AddRange([txtMsg, btnClose]);
        Tool.DepthComp(Depth, 1f, elements);
    }

    private GuiPicture Pic(string name, Texture? tt, float x, float y, float w, float h)
    {
        var e = Tool.BldGuiTt(x, y, w, h);
        e.Texture = tt;
        e.Node.Name = name;
        e.Node.SetParent(Node, true);
        // Set again after the change of parent, so the final position is the one asked for.
        Tool.GuiEHV(e, x, y);
        return e;
    }

    private GuiText Text(string name, TextAnchor anchor, float x, float y, string text)
    {
        var tx = GameUtils.GetGUITextOrgMat(this, name, anchor, 0f, 0f, text);
        tx.Node.SetParent(Node, true);
        Tool.GuiEHV(tx, x, y);
        return tx;
    }

    private static void SetText(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    /// <summary>
    /// An unknown picture gives a default ResInfo, so the layout arithmetic needs no null checks.
    /// </summary>
    private static ResInfo Size(string path) => ResInfoMgr.i.GetPic(path) ?? new ResInfo();
}
