/*
 * Shows the current message list through a pool of reused rows. ShowNews fetches the list, sets
 * the scroll limit and fills the rows from the top, while FreshNews refills them in place after
 * the list has changed. Touches and paging buttons do not move rows themselves: they add to the
 * target offset currDragVal and to the outstanding distance dragVal, and StartDrag plays that
 * distance out frame by frame. The offset on screen is thus currDragVal - dragVal, and code that
 * clamps one of the two must correct the other by the same amount.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The message centre's list: a fixed pool of rows that slides over the shown list, handing a row that leaves the
/// band at one end over to the other end; the elastic drag, the paging buttons and the "more" row.
/// </summary>
public sealed partial class NewsUI
{
    /// <summary>Rows in the pool.</summary>
    public const int ShowCnt = 20;

    /// <summary>How far (design units) the list may be dragged past either end.</summary>
    public const float DragSlack = 168f;

    /// <summary>The band outside which a row is handed to the other end.</summary>
    public const float BandTop = 960f;
    public const float BandBottom = -320f;

    /// <summary>Smoothing seconds of a finger drag and of a settle or page.</summary>
    public const float DragSmooth = 0.1f;
    public const float SettleSmooth = 0.2f;

    /// <summary>Squared design units within which a release on "more" counts as a tap.</summary>
    public const float MoreTapSq = 400f;

    public const string SoundChgPage = "chg_page";

    public int showCnt = ShowCnt;
    /// <summary>
    /// Kept in list order: itemList[p] shows entry showMsgIdx + p, which FreshNews relies on when
    /// it refills the rows.
    /// </summary>
    public readonly List<NewsItem> itemList = [];
    public List<MsgData> newMsgList = [];
    public readonly List<MsgData> dftList = [];
    /// <summary>
    /// Index in newMsgList of the entry shown by the first row of itemList.
    /// </summary>
    public int showMsgIdx;
    /// <summary>
    /// currDragVal is the offset being scrolled to, 0 at the top and maxDragVal at the end; dragVal
    /// is the part of it the rows have yet to travel. dragSpeed is carried between frames by the
    /// smoothing, and dragTime is its duration.
    /// </summary>
    public float itemHeight, pageV, currDragVal, maxDragVal, dragVal, dragSpeed, dragTime;
    public bool isDrag;
    /// <summary>
    /// The last recorded touch position of a pressed element. A missing key means that no press is
    /// being followed, so its moves are ignored.
    /// </summary>
    public readonly KvList<Node, Vector3> dragPosis = new();
    public GuiPicture? clickTexture;

    /// <summary>
    /// The y of the top picture's lower edge, where the first row begins.
    /// </summary>
    private float ListTop => Cons.gameHeight - bgTopInfo.v;

    private float RowX => initX + 30f;

    /// <summary>
    /// A row is placed by its lower edge, hence p + 1: with ListTop 500 and rows 90 high, row 0
    /// lies at 410 and row 1 at 320.
    /// </summary>
    private float RowY(int p) => ListTop - ((p + 1) * itemHeight);

    /// <summary>
    /// The extra row leaves room for "more". Ten entries of 90 in a view 400 high give 11 × 90 -
    /// 400 = 590; a list that fits gives 0 and cannot be scrolled.
    /// </summary>
    private float MaxDrag(int count) => Math.Max(0f, ((count + 1) * itemHeight) - (Cons.gameHeight - bgTopInfo.v - bgBtmInfo.v));

    /// <summary>Takes the current list and shows it from its top.</summary>
    public void ShowNews()
    {
        newMsgList = GetMsgList();
        showMsgIdx = 0;
        maxDragVal = MaxDrag(newMsgList.Count);
        InitItemDatas();
    }

    /// <summary>The list changed; newCnt entries were added at its top, so the rows keep their entries.</summary>
    public void FreshNews(int newCnt)
    {
        // Index and offset shift by the same number of rows, so nothing moves on screen: if the
        // first row showed entry 3 and two were added, that entry is now 5 and so is showMsgIdx.
        // With newCnt 0 only the contents and the scroll limit are renewed, as when older entries
        // arrive at the end.
        showMsgIdx += newCnt;
        newMsgList = GetMsgList();
        currDragVal += newCnt * itemHeight;
        maxDragVal = MaxDrag(newMsgList.Count);
        for (var p = 0; p < itemList.Count; p++)
        {
            SetItemMsg(showMsgIdx + p, itemList[p]);
        }
    }

    public void InitItemDatas()
    {
        // The pool is built once, on the first call, and is placed and filled as it is made. Later
        // calls reuse its rows, put them back at the top and drop any scroll still running.
        if (isFirst)
        {
            isFirst = false;
            CreateNewsItems();
            return;
        }

        (showMsgIdx, isDrag, dragSpeed, dragVal, currDragVal) = (0, false, 0f, 0f, 0f);
        for (var p = 0; p < itemList.Count; p++)
        {
            // Placed before it is filled, because SetItemMsg reads the row's topY for the "more"
            // tap area.
            itemList[p].SetPos(RowX, RowY(p));
            SetItemMsg(p, itemList[p]);
        }
    }

    public void CreateNewsItems()
    {
        for (var n = 0; n < showCnt; n++)
        {
            SetItemMsg(n, CreateItem());
        }
    }

    public NewsItem CreateItem()
    {
        var n = itemList.Count;
        // Odd rows take bgMid's texture and even rows bgMid3's, so the stripes alternate.
        var template = n % 2 == 1 ? bgMid : bgMid3;
        var bg = Pic(dragParent!, template?.Texture, MidPath, 0f, 0f);
        bg.Node.SetActive(true);
        var item = new NewsItem(this, bg) { itemIdx = n };
        item.SetPos(RowX, RowY(n));
        itemList.Add(item);
        return item;
    }

    /// <summary>Fills a row with the entry of an index; the index just past the end may become the "more" row.</summary>
    public void SetItemMsg(int msgIdx, NewsItem item)
    {
        var n = newMsgList.Count;
        // Indexes outside the list are normal, since the pool may be longer than the list: with 7
        // entries, rows 0 to 6 are filled, row 7 may become "more" and the rest are empty. An
        // empty list gets no "more" row.
        if (msgIdx >= 0 && msgIdx < n)
        {
            item.SetMsg(newMsgList[msgIdx]);
        }
        else
        {
            item.SetMsg(null);
            if (msgIdx == n && n > 0 && MayHoldOlder())
            {
                Debug.Log("[NewsUI.SetItemMsg] show click get more msg... ");
                var next = GameUtils.GetGUITextOrgMat(this, "msgNext", TextAnchor.UpperCenter, 0f, 0f, LocalLang.CommConst.STR_CLICK_GET_MORE);
                next.Node.SetParent(dragParent!, true);
                item.msgNext = next;
                item.SetMsgNext(initX);
                var hit = Tool.BldGuiTt(initX, item.topY, 600f, MathF.Floor(itemHeight));
                hit.Node.Name = "clickTexture";
                hit.Node.SetParent(dragParent!, true);
                Tool.DepthComp(Cons.newsUIDepth + 3, hit);
                // The panel keeps the tap area as well as the row, so MoreUp can hide it without
                // looking for its row.
                item.clickTexture = clickTexture = hit;
            }
        }

        item.msgIdx = msgIdx;
    }

    /// <summary>Whether the shown list may hold older entries than it has.</summary>
    public bool MayHoldOlder()
    {
        var box = MsgManager.Instance;
        var owner = HomeOwner;
        var board = NoticeUserMng.i;
        // Lists without an arm here, such as SHOW_TYPE_INTER, never get a "more" row. Missing
        // battle data counts as 0 records and so gives false, whereas a missing GiftManager counts
        // as not at its end.
        return showType switch
        {
            SHOW_TYPE_VISIT => !box.IsMsgEnd(owner, MsgManager.TYPE_NOTICE_FEEDS),
            SHOW_TYPE_GIFT => GiftManager.i is not { msgEnd: true },
            // The friend requests page with the visits: their end is the feed's.
            SHOW_TYPE_FRIEND => !box.IsMsgEnd(owner, MsgManager.TYPE_NOTICE_FEEDS),
            SHOW_TYPE_BATTLE_RECD => (DataFactory.MyUserData?.userBattleData?.RecdNum ?? 0) >= 10,
            SHOW_TYPE_CITY or SHOW_TYPE_FRD or SHOW_TYPE_LOVE or SHOW_TYPE_SYS => !board.BoardOfTab(showType)!.End,
            SHOW_TYPE_BTY_VOTE => !box.IsMsgEnd(owner, MsgManager.TYPE_BTY_VOTE),
            SHOW_TYPE_EMAIL => !EmailMng.i.IsMsgEnd(owner),
            SHOW_TYPE_BTY_PARK_VOTE => !box.IsMsgEnd(owner, MsgManager.TYPE_BTY_PARK_VOTE),
            _ => false,
        };
    }

    /// <summary>Asks the shown list's manager for its older entries.</summary>
    private void GetMore()
    {
        var box = MsgManager.Instance;
        var owner = HomeOwner;
        var board = NoticeUserMng.i;
        // Only sends the request. Visits and friend requests share one feed and so one request;
        // the notice boards and the mail also send their own old mark under StartKey, from which
        // the server can continue.
        switch (showType)
        {
            case SHOW_TYPE_VISIT or SHOW_TYPE_FRIEND:
                box.SendMsg(owner, MsgManager.TYPE_NOTICE_FEEDS, ProtocolConstants.MsgCmdData.GET_TYPE_OLD);
                break;
            case SHOW_TYPE_GIFT:
                GiftManager.i.SendGetGiftMsg(DataFactory.MyUserId, ProtocolConstants.MsgCmdData.GET_TYPE_OLD, false);
                break;
            case SHOW_TYPE_CITY or SHOW_TYPE_FRD or SHOW_TYPE_LOVE or SHOW_TYPE_SYS:
                var notices = board.BoardOfTab(showType)!;
                board.SendMsg(notices.ListCmd, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_OLD, StartKey, notices.Old);
                break;
            case SHOW_TYPE_BTY_VOTE:
                box.SendMsg(owner, MsgManager.TYPE_BTY_VOTE, ProtocolConstants.MsgCmdData.GET_TYPE_OLD);
                break;
            case SHOW_TYPE_EMAIL:
                EmailMng.i.SendMsg(EmailMng.CMD_GET, "tu", owner, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_OLD, StartKey, EmailMng.i.GetOldTime(owner));
                break;
            case SHOW_TYPE_BTY_PARK_VOTE:
                box.SendMsg(owner, MsgManager.TYPE_BTY_PARK_VOTE, ProtocolConstants.MsgCmdData.GET_TYPE_OLD);
                break;
        }
    }

    private void ListDown(Node element, Vector3 position) => dragPosis.Cover(element, position);

    private void ListMove(Node element, Vector3 position)
    {
        // A move without a recorded press has no position to measure from.
        if (!dragPosis.HasKey(element))
        {
            return;
        }

        var d = Tool.UnPxV(position.Y - dragPosis.Get(element).Y);
        dragVal += d;
        currDragVal += d;
        // Past the slack, the excess is taken from both values. With currDragVal at -200 the
        // excess is -32: currDragVal becomes -168 and dragVal gains 32, so the rows stop exactly
        // at the limit.
        if (currDragVal < -DragSlack)
        {
            dragVal -= currDragVal + DragSlack;
            currDragVal = -DragSlack;
        }
        else if (currDragVal > maxDragVal + DragSlack)
        {
            dragVal -= currDragVal - (maxDragVal + DragSlack);
            currDragVal = maxDragVal + DragSlack;
        }

        dragTime = DragSmooth;
        isDrag = true;
        // The next move measures from here, so that a distance is not counted twice.
        dragPosis.Cover(element, position);
    }

    private void ListUp(Node element, Vector3 position)
    {
        // Plays the last stretch between the latest move and the release. An unchanged position is
        // skipped, as it would start a scroll of no length.
        if (dragPosis.HasKey(element) && dragPosis.Get(element) != position)
        {
            ListMove(element, position);
        }

        dragPosis.Del(element);
        Settle();
    }

    private void MoreUp(Node element, Vector3 position)
    {
        if (dragPosis.HasKey(element))
        {
            var from = dragPosis.Get(element);
            var dx = Tool.UnPxH(position.X - from.X);
            var dy = Tool.UnPxV(position.Y - from.Y);
            // Compares squares to avoid a root: an offset of (10, 15) gives 325 and is a tap,
            // while (12, 16) gives exactly 400 and is not.
            if ((dx * dx) + (dy * dy) < MoreTapSq)
            {
                GetMore();
                GuiParts.Shown(clickTexture, false);
            }
        }

        dragPosis.Del(element);
        Settle();
    }

    private void Settle()
    {
        // Sends an overdragged list back to its nearer end: at -50, dragVal gains 50 and the
        // target becomes 0. Within the list it returns early, so a running drag keeps its own
        // smoothing time.
        if (currDragVal < 0f)
        {
            dragVal += -currDragVal;
            currDragVal = 0f;
        }
        else if (currDragVal > maxDragVal)
        {
            dragVal -= currDragVal - maxDragVal;
            currDragVal = maxDragVal;
        }
        else
        {
            return;
        }

        dragTime = SettleSmooth;
        isDrag = true;
    }

    private void StopScroll()
    {
        isDrag = false;
        dragSpeed = 0f;
        // Gives up the distance not yet travelled, so that the target again equals what the rows
        // show.
        currDragVal -= dragVal;
        dragVal = 0f;
    }

    /// <summary>One scroll step of this frame.</summary>
    public void StartDrag()
    {
        // Less than one unit left ends the scroll; the smoothing would otherwise creep on towards
        // its target.
        if (MathF.Abs(dragVal) < 1f)
        {
            StopScroll();
            return;
        }

        // Smooths from 0 towards the remaining distance, so s is this frame's share. Taking s off
        // dragVal below keeps 0 the right start for the next frame.
        var s = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Time.Delta);
        // showMsgIdx goes by reference because handing a row to the other end changes which entry
        // comes first; SetItemMsg then fills the row that was handed over.
        RowRing.Drag(itemList, s, BandTop, BandBottom, itemHeight, ref showMsgIdx, showCnt, SetItemMsg);

        dragVal -= s;
    }

    /// <summary>Scrolls by a distance, clamped to the list.</summary>
    public void TurnPage(float delta)
    {
        // Unlike a finger drag there is no slack. At offset 100 and at rest, a page of -360 would
        // lead to -260, so 260 is given back and the rows move by -100 to the top. A page turned
        // during a scroll adds to what is left of it.
        dragVal += delta;
        currDragVal += delta;
        if (currDragVal < 0f)
        {
            dragVal -= currDragVal;
            currDragVal = 0f;
        }
        else if (currDragVal > maxDragVal)
        {
            dragVal -= currDragVal - maxDragVal;
            currDragVal = maxDragVal;
        }

        dragTime = SettleSmooth;
        isDrag = true;
        SoundManager.Instance.PlaySound(SoundChgPage);
    }

    private bool PageDown(Node element)
    {
        // Pairs the pressed button with its pressed texture; no match gives a null element, and
        // the result tells the caller that the press was not on a paging button.
        var (e, tt) = Is(up, element) ? (up, upOnTt) : Is(upAll, element) ? (upAll, upAllOnTt)
            : Is(down, element) ? (down, downOnTt) : Is(downAll, element) ? (downAll, downAllOnTt) : (null, null);
        GuiParts.Picture(e, tt);
        return e != null;
    }

    private bool PageUp(Node element)
    {
        if (Is(up, element))
        {
            GuiParts.Picture(up, upTt);
            TurnPage(-pageV);
        }
        else if (Is(upAll, element))
        {
            GuiParts.Picture(upAll, upAllTt);
            // The whole range is enough to reach the top from anywhere in the list, as TurnPage
            // cuts off the excess. The button for the end works the same way.
            TurnPage(-maxDragVal);
        }
        else if (Is(down, element))
        {
            GuiParts.Picture(down, downTt);
            TurnPage(pageV);
        }
        else if (Is(downAll, element))
        {
            GuiParts.Picture(downAll, downAllTt);
            TurnPage(maxDragVal);
        }
        else
        {
            return false;
        }

        return true;
    }
}
