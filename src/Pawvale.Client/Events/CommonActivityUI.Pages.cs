/*
 * Draws the panel's pages and handles the choice of a boat, reading its data from
 * TimelimitActivityMgr and the server clock in BaseData. OnTabClick runs the first three builders,
 * and RefreshCurrentPanel runs the second and third again, so these must bear repeated calls. Rows
 * of the recharge and exchange pages are kept in rechargeArray and exchangeArray, with a flag
 * telling a later call to update them instead of building again; recharge rows are also tied to
 * their issue by prePeriodId. The description page passes its height to the scroll bar through the
 * vertical scale of sprTextAnchor, so the anchor must be scaled before InitScrollBar runs.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using Msg = Pawvale.Startup.ProtocolConstants.TimelimitActivityMsg;

namespace Pawvale.Events;

/// <summary>The page builders of the common activity panel and the boat choice.</summary>
public sealed partial class CommonActivityUI
{
    /// <summary>Exchange cards: two rows, filled column by column.</summary>
    public static readonly Vector2 ExchangeOrigin = new(80f, -130f);
    /// <summary>
    /// Odd cards sit 180 above even ones, and each pair moves 170 to the right: card 0 is at (80,
    /// -130), card 1 at (80, 50), card 2 at (250, -130).
    /// </summary>
    public static readonly Vector2 ExchangeStep = new(170f, 180f);

    /// <summary>The description: its height from its two texts, then the scroll bar.</summary>
    public void InitFirstPage()
    {
        SetTopic();
        var height = 0f;
        foreach (var text in new[] { textTime, textContent })
        {
            if (text != null)
            {
                // The touch area takes the text's own size, so a drag can start anywhere on the
                // text.
                var area = text.Node.GetOrAddComponent<TouchArea>();
                var size = text.Size;
                area.Size = new Vector3(size.X, size.Y, 1f);
                height += size.Y;
            }
        }

        if (sprTextAnchor is { } anchor)
        {
            // Rounded up before the margin is added: texts of 100.4 and 200 give 301 + 30 = 331. A
            // missing text adds nothing to the height.
            anchor.LocalScale = anchor.LocalScale with { Y = MathF.Ceiling(height) + TextAnchorMargin };
        }

        InitScrollBar();
    }

    /// <summary>A description shorter than the view leaves the bar full and the texts fixed.</summary>
    public void InitScrollBar()
    {
        // Without an anchor the height counts as 0, which takes the short path below while
        // minlength is positive.
        var full = sprTextAnchor?.LocalScale.Y ?? 0f;
        if (full <= minlength)
        {
            if (scrollBar != null)
            {
                scrollBar.Value = 1f;
                scrollBar.BarSize = 1f;
            }

            foreach (var text in new[] { textTime, textContent })
            {
                if (text?.Node.GetComponent<TouchArea>() is { } area)
                {
                    area.Enabled = false;
                }
            }

            return;
        }

        // The bar shows the visible share of the text: with 270 of 331 in view it is about 0.82
        // long.
        scrollBar?.BarSize = minlength / full;
        // Negative because the camera moves down to reach the end; a height of 331 lets it go to
        // -61.
        minDraggableCameraPosY = -(full - minlength);
    }

    /// <summary>Where the description's camera stands, as the bar's value.</summary>
    public void UpdateScrollBar()
    {
        if (scrollBar is null || draggableCamera is null)
        {
            return;
        }

        var y = draggableCamera.Node.LocalPosition.Y;
        // The two limits are tested first, which keeps the value within 0 to 1 and, when both
        // limits are 0, avoids dividing by zero. With a top of 0 and a bottom of -61, a camera at
        // -30.5 gives 0.5.
        scrollBar.Value = y >= maxDraggableCameraPosY ? 0f
            : y <= minDraggableCameraPosY ? 1f
            : MathF.Abs(y / minDraggableCameraPosY);
    }

    /// <summary>The boxes, opened or not; the selection is cleared.</summary>
    public void InitSecondPage()
    {
        // The recharge page writes its issue title into the same text, so the common title has to
        // be put back here.
        SetTopic();
        // BuyGift does nothing below 1, so after each redraw of this page a box must be clicked
        // again before the gift pack can be bought.
        currentSelectTimeLimitBuyItemIdx = -1;
        DialogParts.SetText(textBuyTips, Tool.BreakLine(LangMgr.GetMsgContent("ACT_TIPS_2018_PACKAGE"), BuyTipsLineLength));
        var boxes = Boxes();
        for (var k = 1; k <= boxes.Length; k++)
        {
            // Boxes are numbered from 1 for the manager but stored from 0. Setting both sprites
            // here also replaces the opening sprite that OpenBox put on a box.
            DialogParts.SetSprite(boxes[k - 1]?.objSelect, TimelimitActivityMgr.i.IsChriseBoxOpened(k) ? SpriteBoxOpen : SpriteBoxNormal);
        }
    }

    /// <summary>The recharge awards of the running issue, built once an issue; a redraw sets their buttons again.</summary>
    public void InitThirdPage()
    {
        var mgr = TimelimitActivityMgr.i;
        var issue = mgr.currentPeriodId;
        var days = mgr.actDays;
        DialogParts.SetText(textRechargedBone, GameUtils.Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS"), Dec(mgr.rechargeBones)));
        DialogParts.SetText(textTopic, GameUtils.Format(LangMgr.GetMsgContent("ACT_TITLE_TIPS"), Dec(issue)));
        // Issues count from 1 and follow each other without a gap: with 7-day issues, issue 2
        // starts 7 days after the event's start and its last day is 13 days after it.
        var first = CommonUtils.DateParse(BaseData.actLimitStartTime).AddDays(days * (issue - 1));
        var last = first.AddDays(days - 1);
        DialogParts.SetText(textRechargedBoneDes, GameUtils.Format(LangMgr.GetMsgContent("THIS_ACT_ISSUE_TIME"), IssueDays(first, last)));

        // An empty list is not taken as built, so when the first draw found no awards the next
        // call asks the manager again.
        if (rechargeArray.Count > 0)
        {
            // Rows are reused only within their own issue; once the issue changes they are removed
            // and built from the new awards.
            if (isHasLoadedRechargeTemplate && prePeriodId == issue)
            {
                rechargeArray.ForEach(SetRechargeState);
                return;
            }

            foreach (var row in rechargeArray)
            {
                // Detached before being destroyed, so that old rows are no longer children of the
                // container when the grid lays out the new ones.
                row.Node.SetParent(null);
                Node.Destroy(row.Node);
            }

            rechargeArray.Clear();
            isHasLoadedRechargeTemplate = false;
        }

        if (rechargeItemTemplate is null || rechargeItemTf is null)
        {
            return;
        }

        foreach (var data in mgr.GetActivityDataListByType(Msg.RECHARGE_ACTIVITY_ID))
        {
            var row = CommonActivityRechargeItem.Build(rechargeItemTf, "rechargeitem" + Dec(data.subId));
            row.Node.LocalRotation = Quaternion.Identity;
            row.Node.LocalScale = Vector3.One;
            row.draggableCamera = draggableCamera2;
            row.SetRechargeItem(data);
            row.InitTextures();
            // Has to follow SetRechargeItem, since SetRechargeState leaves a row without data
            // untouched.
            SetRechargeState(row);
            rechargeArray.Add(row);
        }

        if (rechargeItemTf.GetComponent<UiGrid>() is { } grid)
        {
            // The rows are given no position in the loop, so the grid must place them once all
            // have been added.
            grid.RepositionNow = true;
        }

        isHasLoadedRechargeTemplate = true;
        prePeriodId = issue;
    }

    /// <summary>The exchange cards of the issue; once built, a redraw recounts the flowers and sets the buttons.</summary>
    public void InitFourthPage()
    {
        if (isHasLoadedExchangeTemplate)
        {
            foreach (var row in exchangeArray)
            {
                // The cards keep their data and position; the flower count is refreshed before the
                // button is set.
                row.UpdateNeedItemNum();
                row.CheckAndSetReceiveBtnState();
            }

            return;
        }

        if (exchageTemplate is null || tfExchage is null)
        {
            return;
        }

        var rows = TimelimitActivityMgr.i.GetActivityDataListByType(Msg.BUY_ACTIVITY_ID);
        for (var j = 0; j < rows.Count; j++)
        {
            var data = rows[j];
            var row = CommonActivityExchangeItem.Build(tfExchage, "exchange" + Dec(data.subId));
            row.Node.LocalPosition = new Vector3(ExchangeOrigin.X + ExchangeStep.X * (j / 2), ExchangeOrigin.Y + ExchangeStep.Y * (j % 2), 0f);
            row.Node.LocalRotation = Quaternion.Identity;
            row.Node.LocalScale = Vector3.One;
            row.draggableCamera = exchangeDraggableCam;
            row.SetExchangeItem(data);
            row.CheckAndSetReceiveBtnState();
            row.InitTextures();
            exchangeArray.Add(row);
        }

        isHasLoadedExchangeTemplate = true;
    }

    /// <summary>The day's boat race: the bet's mark and award button, and from 18:00 the boats along the course.</summary>
    public void InitFifthPage()
    {
        var mgr = TimelimitActivityMgr.i;
        var now = BaseData.nowServerDateTime;
        var (hour, minute) = (now.Hour, now.Minute);
        // Whole days since the start, so it is 0 on the first day and today's race is issue day +
        // 1. At 2.75 days it is 2, and the race is issue 3.
        var day = (int)(now - CommonUtils.DateParse(BaseData.actLimitStartTime)).TotalDays;
        foreach (var boat in dragonBoatArray)
        {
            // Init runs on all boats first, so that the mark, award button and positions below are
            // applied after it.
            boat.Init();
        }

        // Null for a number outside 1 to 4 or beyond the list; the calls on it below then do
        // nothing.
        var chosen = mgr.myChooseLongZhouId is >= 1 and <= Boats ? dragonBoatArray.ElementAtOrDefault(mgr.myChooseLongZhouId - 1) : null;
        if (mgr.myLongZhouIssue == mgr.actLongZhouIssue)
        {
            chosen?.SetSelectState(true);
        }

        // A bet from an earlier issue is over at any hour, today's only from 19:00, as the boats
        // are still under way during the 18:00 hour. If today is issue 3, a bet on issue 2 counts
        // at once, one on issue 3 not at 18:40 but at 19:05.
        var raceOver = mgr.myLongZhouIssue < day + 1 || (mgr.myLongZhouIssue == day + 1 && hour > RaceHour);
        // Issue 0 has to be ruled out here, because it is below day + 1 and would otherwise pass
        // as a finished race.
        if (mgr.myLongZhouIssue != 0 && mgr.myLongZhouAward == TimelimitActivityMgr.LONGZHOU_REWARD_NO && raceOver)
        {
            chosen?.SetBtnAwardState(true);
        }

        if (hour < RaceHour || mgr.GetDragonBoatData(mgr.actLongZhouIssue) is not { } race)
        {
            return;
        }

        // After the race hour the minute is fixed at 60, so the clock's minute no longer moves the
        // boats.
        var shownMinute = hour == RaceHour ? minute : 60;
        for (var k = 1; k <= Boats && k <= dragonBoatArray.Count; k++)
        {
            if (!race.boatTimeDic.TryGetValue(k, out var finish))
            {
                continue;
            }

            var boat = dragonBoatArray[k - 1];
            boat.SetBoatFinishTime(shownMinute, finish);
            // A place appears only once the boat is in: with a finish at minute 37 there is none
            // at 18:36, but there is at 18:37.
            if (hour > RaceHour || minute >= finish)
            {
                boat.SetPosition(race.boatPositionDic.GetValueOrDefault(k));
            }
        }
    }

    /// <summary>A bet on the boat: once in ten minutes, and never twice on the same boat of the running race.</summary>
    public void OnClickBoat(CommonActivityDragonBoatItem boat)
    {
        var mgr = TimelimitActivityMgr.i;
        var now = BaseData.nowServerDateTime;
        // Rounded to the nearest minute, so 9.5 minutes already pass as 10, while 9.4 count as 9
        // and the notice names 1 minute left.
        var waited = (int)Math.Round((now - mgr.lastChooseBoatDateTime).TotalMinutes, MidpointRounding.AwayFromZero);
        if (waited < BoatChoiceMinutes)
        {
            NoticeUi.iNote(GameUtils.Format(LangMgr.GetMsgContent("LATER_TO_CHOOSE_BOAT"), Dec(BoatChoiceMinutes - waited)));
            return;
        }

        mgr.lastChooseBoatDateTime = now;
        var number = dragonBoatArray.IndexOf(boat) + 1;
        // A boat missing from the list gives number 0. The same boat may be chosen again in a
        // later issue, since both the number and the issue must match to stop the bet.
        if (number < 1 || (number == mgr.myChooseLongZhouId && mgr.myLongZhouIssue == mgr.actLongZhouIssue))
        {
            return;
        }

        foreach (var other in dragonBoatArray)
        {
            other.SetSelectState(false);
        }

        // Marked at once, without waiting for a reply; the manager's own choice is not written
        // here.
        boat.SetSelectState(true);
        mgr.SendDragonBoatChooseMsg(number);
    }

    /// <summary>The help of the race: the event's days, and in Chinese the day's own line.</summary>
    public void ShowDragonBoatTips()
    {
        var mgr = TimelimitActivityMgr.i;
        var text = GameUtils.Format(LangMgr.GetMsgContent("DRAGON_BOAT_COMMON_TIPS"), BaseData.actLimitStartTime + "~" + BaseData.actLimitEndTime);
        // Outside issues 1 to 9 no day's key is looked up and only the common text is shown.
        if (LocalLang.myLang == MyLang.CN && mgr.actLongZhouIssue is >= 1 and <= 9)
        {
            text += "\n" + LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_" + Dec(mgr.actLongZhouIssue));
        }

        TipDlg.AlertMsg(LangMgr.GetMsgContent("STR_PROMPT"), text, LangMgr.GetMsgContent("OK"));
    }

    /// <summary>Claimed, claimable with the recharged bones, or not yet.</summary>
    private static void SetRechargeState(CommonActivityRechargeItem row)
    {
        if (row.GetData() is not { } data)
        {
            return;
        }

        var mgr = TimelimitActivityMgr.i;
        // Claimed is tested first, because the recharged bones still reach the price after a
        // claim. The claimed ids are strings, hence the conversion. For a value of 500, 500 bones
        // can claim and 499 cannot.
        row.SetReceiveBtnState(mgr.GetAwardIdList().Contains(Dec(data.id)) ? ReceiveBtnState.HasReceived
            : mgr.rechargeBones >= data.val ? ReceiveBtnState.CanReceive
            : ReceiveBtnState.CannotReceive);
    }

    /// <summary>
    /// Both days are included. The invariant culture keeps the digits and calendar the same
    /// whatever the player's locale.
    /// </summary>
    private static string IssueDays(DateTime first, DateTime last)
        => first.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + "-" + last.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
