/*
 * Handles touches on the list's rows. RowDown hides the revealed buttons and then either marks a
 * pressed button or lets Reveal show those that suit the pressed row's entry, depending on the
 * shown list, the sender and whose home it is. RowUp finds the released button and passes it to
 * Act, which handles buttons that mean the same on any list and leaves the others to ActOnList.
 * Actions that need consent open a confirmation and go on in callbacks such as RemoveFunc,
 * CancelGB and DelFunc, which send the request to the server.
 */
using System.Globalization;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The message centre's row buttons: a press on a row reveals the buttons that fit its entry, a release on one acts.</summary>
public sealed partial class NewsUI
{
    /// <summary>
    /// Message ids whose texts the dialogs show; the two BABY_REQ ids are also used as the MsgId of
    /// the entry that BabyAnswer builds.
    /// </summary>
    public const string MSG_BLACKLIST = "10260";
    public const string MSG_LOW_LEVEL = "10084";
    public const string MSG_DELETE = "10089";
    public const string MSG_REMOVE = "10107";
    public const string MSG_CANCEL_GB = "10094";
    public const string MSG_NO_BABY = "10124";
    public const string MSG_BABY_REQ = "10121";
    public const string MSG_BABY_REQ2 = "10125";

    /// <summary>
    /// An entry without a sender id counts as nobody's, so it gets no buttons that act on another
    /// player.
    /// </summary>
    private static bool IsOther(string userId) => userId.Length > 0 && !DataFactory.IsMy(userId);

    /// <summary>
    /// Joins a button's picture and caption, either of which may be touched, with its normal and
    /// pressed textures. RowDown and RowUp both search this table, so a new button needs a line
    /// here as well as an action in Act or ActOnList.
    /// </summary>
    private (GuiPicture Picture, GuiText Caption, Texture? Normal, Texture? Pressed)[] ButtonsOf(NewsItem r) =>
    [
        (r.visitTt, r.txtBtnVisit, bgVisit, bgVisitDown),
        (r.guiAddBlackList, r.txtBtnBlackList, bgBlackList, bgBlackListDown),
        (r.guiSend, r.txtBtnSend, picSend, picSendDown),
        (r.guiDetail, r.txtBtnDetail, picDetail, picDetailDown),
        (r.guiDisplay, r.txtBtnDisp, picDisplay, picDisplayDown),
        (r.guiBtnGB, r.txtBtnGB, picBtnGB, picBtnGBDown),
        (r.guiBtnQH, r.txtBtnQH, picBtnQH, picBtnQHDown),
        (r.guiBtnBack, r.txtBtnBack, picBtnBack, picBtnBackDown),
        (r.guiBtnDel, r.txtBtnDel, picBtnDel, picBtnDelDown),
        (r.guiBtnRemove, r.txtBtnRemove, picBtnRemove, picBtnRemoveDown),
        (r.guiBtnCancel, r.txtBtnCancel, picBtnCancel, picBtnCancelDown),
    ];

    private void RowDown(Node element)
    {
        foreach (var row in itemList)
        {
            // Hides what an earlier press revealed, so that rows do not keep stale buttons.
            // guiBtnGB and guiBtnQH are not in this list; their visibility is left alone here and
            // in Reveal.
            foreach (var e in new GuiElement[]
                     {
                         row.visitTt, row.txtBtnVisit, row.guiAddBlackList, row.txtBtnBlackList, row.guiSend, row.txtBtnSend, row.guiDetail,
                         row.txtBtnDetail, row.guiDisplay, row.txtBtnDisp, row.guiBtnBack, row.txtBtnBack, row.guiBtnDel, row.txtBtnDel,
                         row.guiBtnCancel, row.txtBtnCancel, row.guiBtnRemove, row.txtBtnRemove,
                     })
            {
                GuiParts.Shown(e, false);
            }

            var pressed = ButtonsOf(row).FirstOrDefault(b => b.Picture.Node == element || b.Caption.Node == element);
            // The tuple is a value type, so a search without a match gives one whose Picture is
            // null.
            if (pressed.Picture != null)
            {
                pressed.Picture.Texture = pressed.Pressed;
                return;
            }

            var part = element.GetComponent<GuiElement>();
            if (part != null && row.Clicked(part))
            {
                // The loop goes on after this, so that the rows behind this one are cleared too.
                Reveal(row);
            }
        }
    }

    private void Reveal(NewsItem row)
    {
        var from = row.fromUserId;
        var other = IsOther(from);
        var data = row.msgData;
        var park = ParkMgr.i;
        void Show(GuiElement e) => GuiParts.Shown(e, true);
        // Where a guard such as "when other" fails, no case applies and the row shows no buttons;
        // the same holds for lists without a case, such as SHOW_TYPE_SYS.
        switch (showType)
        {
            case SHOW_TYPE_VISIT when other:
                Show(row.visitTt);
                // A friend request in the player's own home, from someone who is not yet a friend,
                // offers its details. Any other visit entry offers sending a gift, and
                // blacklisting unless the sender is already listed.
                if (InMyHome && data?.MsgId == MsgManager.MSG_ADD_FRIEND && !park.HasFrdByZkId(from))
                {
                    Show(row.guiDetail);
                }
                else
                {
                    Show(row.guiSend);
                    if (!park.IsInBlackList(from))
                    {
                        Show(row.guiAddBlackList);
                    }
                }

                break;
            case SHOW_TYPE_GIFT when other && data?.gift != null:
            case SHOW_TYPE_FRIEND when other && data?.MsgId == MsgManager.MSG_ADD_FRIEND:
                Show(row.visitTt);
                Show(row.guiDetail);
                break;
            // A battle can be replayed whoever the opponent was; only the visit depends on there
            // being another player.
            case SHOW_TYPE_BATTLE_RECD:
                if (other)
                {
                    Show(row.visitTt);
                }

                Show(row.guiDisplay);
                break;
            case SHOW_TYPE_INTER when other:
                Show(row.visitTt);
                // The row's interCode decides what can still be done: withdraw (4, 7), look (5,
                // 8), only visit (6, 9), or look and end the relationship (10).
                switch (row.interCode)
                {
                    case 4 or 7:
                        Show(row.guiBtnCancel);
                        Show(row.txtBtnCancel);
                        break;
                    case 5 or 8:
                        Show(row.guiDetail);
                        break;
                    case 6 or 9:
                        break;
                    case 10:
                        Show(row.guiDetail);
                        Show(row.guiBtnRemove);
                        Show(row.txtBtnRemove);
                        // The remove button has two places, so its position is set whenever it is
                        // revealed: on the left here, where the detail button is shown too, and on
                        // the right in the next case, where it is not. The caption follows at 60
                        // units to the right.
                        Tool.GuiEH(row.guiBtnRemove, initX + NewsItem.BTN_LEFT_ADD_X);
                        Tool.GuiEH(row.txtBtnRemove, initX + NewsItem.BTN_LEFT_ADD_X + 60f);
                        break;
                    case 0 when data?.interData?.opt == ProtocolConstants.InterConst.OPT_ACCEPT_QH:
                        Show(row.guiBtnRemove);
                        Show(row.txtBtnRemove);
                        Tool.GuiEH(row.guiBtnRemove, initX + NewsItem.BTN_RIGHT_ADD_X);
                        Tool.GuiEH(row.txtBtnRemove, initX + NewsItem.BTN_RIGHT_ADD_X + 60f);
                        break;
                }

                break;
            case SHOW_TYPE_CITY or SHOW_TYPE_FRD or SHOW_TYPE_LOVE:
                if (other)
                {
                    Show(row.visitTt);
                }

                Show(row.guiDetail);
                break;
            case SHOW_TYPE_BTY_VOTE or SHOW_TYPE_BTY_PARK_VOTE when other:
                Show(row.visitTt);
                break;
            case SHOW_TYPE_EMAIL:
                // In the player's own home, mail from others can be answered and deleted, and the
                // player's own mail only deleted. In another's home there is no delete button,
                // which is why DelFunc can work on the player's own guest book.
                if (InMyHome && other)
                {
                    Show(row.visitTt);
                    Show(row.guiBtnBack);
                    Show(row.guiBtnDel);
                    if (!park.IsInBlackList(from))
                    {
                        Show(row.guiAddBlackList);
                    }
                }
                else if (InMyHome && DataFactory.IsMy(from))
                {
                    Show(row.guiBtnDel);
                }
                else if (!InMyHome && other)
                {
                    Show(row.visitTt);
                    Show(row.guiAddBlackList);
                    Show(row.guiBtnBack);
                }

                break;
        }
    }

    private void RowUp(Node element)
    {
        foreach (var row in itemList)
        {
            var buttons = ButtonsOf(row);
            // Searches by node, so a release on the caption counts as one on the picture; -1 means
            // that the element is not a button of this row.
            var hit = Array.FindIndex(buttons, b => b.Picture.Node == element || b.Caption.Node == element);
            if (hit < 0)
            {
                continue;
            }

            var (picture, _, normal, _) = buttons[hit];
            // The replay button keeps its pressed texture; the others return to normal before
            // their action runs.
            if (picture != row.guiDisplay)
            {
                picture.Texture = normal;
            }

            if (Act(row, picture))
            {
                return;
            }
        }
    }

    /// <summary>The button's action; false when the button has none on the shown list, so the next row is tried.</summary>
    private bool Act(NewsItem row, GuiPicture button)
    {
        var data = row.msgData;
        var r = data?.interData;
        if (button == row.visitTt)
        {
            IsAct = false;
            ParkMgr.i.VisitUser(row.fromUserId);
        }
        else if (button == row.guiDisplay)
        {
            IsAct = false;
            // The current place is left before the replay starts, so that the two do not run at
            // once.
            Leave();
            if (DarkUi.i != null)
            {
                DarkUi.i.isAct = true;
            }

            ClientBattleManager.i.DisplayRecd(data?.recdData, true);
        }
        else if (button == row.guiAddBlackList)
        {
            // Read now rather than in the callback: the row may have been given another entry by
            // the time the player confirms.
            var from = row.fromUserId;
            MsgConfirmUI.Alert(true, _ => ParkMgr.i.SendAddToBlacklistRQ(from), null, MSG_BLACKLIST);
        }
        else if (button == row.guiBtnGB)
        {
            GiftUI.OpenUI([GiftUI.TYPE_SHOW_SEND_INTER_UI, r]);
        }
        else if (button == row.guiBtnQH)
        {
            Propose(r);
        }
        else if (button == row.guiBtnBack)
        {
            var name = data?.fromName ?? string.Empty;
            var text = string.Format(CultureInfo.InvariantCulture, LocalLang.CommConst.GIFT_EMAIL_BACK, name);
            // The reply opens as a prepared gift record addressed to the sender, with the greeting
            // text already filled in; a missing name leaves its place in the text empty.
            GiftUI.OpenUI([GiftUI.TYPE_SHOW_EMAIL, new GiftData { state = 2, fromUserId = row.fromUserId, fromUserName = name, msg = text }]);
        }
        else if (button == row.guiBtnDel)
        {
            // The entry itself is handed over as the callback's argument, so DelFunc deletes this
            // mail even if the row has moved on.
            MsgConfirmUI.Alert(true, DelFunc, data, null, null, MSG_DELETE);
        }
        else if (button == row.guiBtnRemove && r != null)
        {
            MsgConfirmUI.Alert(true, RemoveFunc, r, null, null, MSG_REMOVE, r.tUserName, NewsItem.LevelName(r, r.GetLvl()));
        }
        else
        {
            // Also reached by the remove button when the entry has no relationship record; no case
            // matches there, so the result is false.
            return ActOnList(row, button);
        }

        return true;
    }

    private bool ActOnList(NewsItem row, GuiPicture button)
    {
        var data = row.msgData;
        switch (showType)
        {
            case SHOW_TYPE_VISIT when button == row.guiSend:
                GiftUI.OpenUI([GiftUI.TYPE_SHOW_SEND_UI, row.fromUserId, data?.ParamValues.FirstOrDefault()]);
                return true;
            case SHOW_TYPE_VISIT or SHOW_TYPE_FRIEND when button == row.guiDetail && data != null:
                MsgManager.ShowAddFrdMsg(data);
                return true;
            case SHOW_TYPE_GIFT when button == row.guiDetail && data?.gift is { } gift:
                // States 1 to 3 open the receiving window and 4, 5, 7 and 8 the thanks window.
                // Another state opens nothing, yet the release still counts as handled.
                switch (gift.state)
                {
                    case 1 or 2 or 3:
                        GiftUI.OpenUI([GiftUI.TYPE_SHOW_REC_UI, gift]);
                        break;
                    case 4 or 5 or 7 or 8:
                        GiftUI.OpenUI([GiftUI.TYPE_SHOW_THKS_UI, gift]);
                        break;
                }

                return true;
            case SHOW_TYPE_INTER when button == row.guiDetail && data?.interData is { } r:
                // An attached gift goes first unless opt is "4" or "7"; the breeding answer is
                // tried only when this test fails.
                if (r.opt is not ("4" or "7") && data.gift != null)
                {
                    GiftUI.OpenUI([GiftUI.TYPE_SHOW_REC_UI, data.gift]);
                }
                else if (r.opt == ProtocolConstants.InterConst.OPT_ACCEPT_QH)
                {
                    BabyAnswer(r);
                }

                return true;
            case SHOW_TYPE_INTER when button == row.guiBtnCancel && data?.interData is { } r:
                MsgConfirmUI.Alert(true, CancelGB, r, null, null, MSG_CANCEL_GB, r.tUserName);
                return true;
            case SHOW_TYPE_CITY or SHOW_TYPE_FRD or SHOW_TYPE_LOVE when button == row.guiDetail && data != null:
                // Titles are looked up by distance from the city tab, which uses index 1; an index
                // outside the array gives an empty title.
                var title = ALERT_TITLES.ElementAtOrDefault(showType - SHOW_TYPE_CITY + 1) ?? string.Empty;
                MsgConfirmUI.AlertMsg(title, MsgManager.GetMsgContent(NewsItem.MSG_NAME, data.fromName) + MsgManager.GetMsgContent(data));
                return true;
            default:
                return false;
        }
    }

    private static void Propose(InterData? r)
    {
        if (r == null)
        {
            return;
        }

        // A relationship below the required level is refused here, with that level named in the
        // alert, before any level-up check is made.
        if (r.tLvl < Constants.INTER_LAST_OPEN_LVL)
        {
            MsgConfirmUI.Alert(MSG_LOW_LEVEL, Constants.INTER_LAST_OPEN_LVL.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var code = InterMng.Instance.InterLvlUp(r, InterMng.GetInterLvl(r.Val), false);
        // The result code is reported first, and the gift window opens only if AlertInterMsg
        // returns true.
        if (InterMng.Instance.AlertInterMsg(code))
        {
            GiftUI.OpenUI([GiftUI.TYPE_SHOW_SEND_INTER_UI, r]);
        }
    }

    /// <summary>The breeding answer of a relationship entry, by the breeding state and whose request it is.</summary>
    private static void BabyAnswer(InterData r)
    {
        // The order of the arms matters, as the last takes what is left. State 3 gives MSG_NO_BABY
        // when isMy is true and MSG_BABY_REQ2 when it is false; states 4 and 5 mirror 2 and 3. So
        // (2, false) and (4, true) fall through to MSG_BABY_REQ, as does any state not named,
        // while state 1 shows nothing.
        string? msg = (r.baby, r.isMy) switch
        {
            (1, _) => null,
            (2 or 3, true) or (4 or 5, false) => MSG_NO_BABY,
            (3, false) or (5, true) => MSG_BABY_REQ2,
            _ => MSG_BABY_REQ,
        };
        if (msg == MSG_NO_BABY)
        {
            MsgConfirmUI.Alert(MSG_NO_BABY);
        }
        else if (msg != null)
        {
            var data = new MsgData { MsgId = msg, fromId = r.targetUserId };
            // The order is fixed by the message's placeholders: partner's name, partner's dog, own
            // dog.
            data.SetParamValues([r.tUserName, r.tDogId.ToString(CultureInfo.InvariantCulture), r.dogId.ToString(CultureInfo.InvariantCulture)]);
            MsgManager.AlertBabyMsg(data);
        }
    }

    private static void Leave()
    {
        // With no Global, or at a place not listed, there is nothing to leave.
        switch (Global.i?.loc)
        {
            case Locale.Park:
                Park.Park.i?.Leave();
                break;
            case Locale.Room:
                House.House.i?.LeaveRoom();
                break;
            case Locale.Yard:
                House.House.i?.LeaveYard();
                break;
        }
    }

    /// <summary>Ends the relationship of the record.</summary>
    public static void RemoveFunc(object? param)
    {
        // The callback receives a plain object; anything but a relationship record, null included,
        // is ignored.
        if (param is InterData r)
        {
            InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_REMOVE, "tu", r.targetUserId, "di", r.dogId, "tdi", r.tDogId, "ss", r.SameSex ? "1" : "2");
        }
    }

    /// <summary>Takes back the player's confession or proposal.</summary>
    public static void CancelGB(object? param)
    {
        if (param is InterData r)
        {
            // The record's opt goes along as "oc", so that the server can tell which offer is
            // withdrawn.
            GiftManager.i.SendMsg(GiftManager.CMD_CANCEL, "u", r.targetUserId, "di", r.dogId, "tdi", r.tDogId, "oc", r.opt);
        }
    }

    /// <summary>Deletes the mail at the server and at once from the own guest book, then shows the guest book again.</summary>
    public static void DelFunc(object? param)
    {
        if (param is not MsgData data)
        {
            return;
        }

        EmailMng.i.SendMsg(EmailMng.CMD_DEL, "uuid", data.uuid);
        // Has to come before OpenUI, or the reopened list would still hold the mail. The server's
        // answer is not awaited.
        EmailMng.i.DelMsg(DataFactory.MyUserId ?? string.Empty, data);
        OpenUI(SHOW_TYPE_EMAIL);
    }
}
