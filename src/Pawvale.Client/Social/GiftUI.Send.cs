/*
 * Turns presses on the gift panel into checks, confirmations and requests through GiftManager or
 * EmailMng. A gift press runs fun_btnSend, then SendGift, which picks the command by view and tab
 * and raises the static flag sending; that flag blocks another gift until ShowUI, Start or
 * ShowSendSuccessUI clears it. Two gifts are held apart: giftData is the one being written,
 * recGiftData the one received, so closing a reply can go back to the received dialog. Confirm
 * callbacks hold the gift object that was current at the press, not whatever giftData holds later.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Social;

/// <summary>The gift panel's buttons: tabs, the option, sending, notes and mail, the answers to a received gift, closing.</summary>
public sealed partial class GiftUI
{
    private const string KeyBindFirst = "first_use_bind_bones";

    public void btnClickDaoju() => SwitchTab(GiftManager.GIFT_TYPE_GIFT, spGift);

    public void btnClickFlower() => SwitchTab(GiftManager.GIFT_TYPE_FLOWER, spFlower);

    public void btnClickExchange() => SwitchTab(GiftManager.GIFT_TYPE_EXCHANGE, spExchage);

    /// <summary>
    /// Stores the tab in CatShopUI.giftType, which fun_btnSend and SendGift later read to tell an
    /// exchange from a gift.
    /// </summary>
    private void SwitchTab(int tab, Sprite? sprite)
    {
        CatShopUI.giftType = tab;
        MarkTabs(sprite);
        if (giftData != null)
        {
            // An item chosen on the previous tab must not be sent under the new one; with an empty
            // id fun_btnSend stops at MSG_NO_ITEM.
            giftData.itemId = string.Empty;
            giftData.msg = string.Empty;
        }

        giftUp?.InitDataAndItem();
        var exchange = tab == GiftManager.GIFT_TYPE_EXCHANGE;
        // The exchange tab gets its own title and a score text, the label followed by ":120" for
        // an allSendVal of 120, or ":0" without user data; the other tabs pass null for it.
        giftUp?.ShowTab(exchange ? LocalLang.CHILDREN_ACTIVITY.TAB_DUIHUAN : LocalLang.UITxtConst.BTNSENDGIFT, !exchange,
            exchange ? LocalLang.CHILDREN_ACTIVITY.TAB_JIFEN + ":" + (DataFactory.MyUserData?.giftFlowerData.allSendVal ?? 0).ToString(CultureInfo.InvariantCulture) : null);
        // Read after InitDataAndItem, so an id set on the gift during that call is the one shown;
        // otherwise the empty id clears the choice.
        Choose(giftData?.itemId);
    }

    /// <summary>Flips the bound-bones option; the preference keeps the inverse (on is 0).</summary>
    public void btnClickFirstUseBindBones()
    {
        isUsedBindBonesFirst = !isUsedBindBonesFirst;
        giftUp?.ShowChecked(isUsedBindBonesFirst);
        // Storing 0 for on lets a missing preference, which InitUseBindBonesFirst reads as 0, mean
        // on.
        Tool.SetPrefs(USE_BIND_BONES_FIRST, isUsedBindBonesFirst ? 0 : 1);
    }

    public void btnClickHelp() => TipDlg.AlertMsg(LocalLang.GIFT_HELP_CONTENT);

    /// <summary>The send button: checks, confirms (the exchange tab sends at once), then sends.</summary>
    public void fun_btnSend()
    {
        if (sending || giftData is not { } gift)
        {
            return;
        }

        // The text is taken over before the item check, so it stays with the gift even when the
        // press ends in the no-item alert; without a sending view the old text stands.
        gift.msg = giftUp?.getSendWord() ?? gift.msg;
        if (string.IsNullOrEmpty(gift.itemId))
        {
            TipDlg.AlertMsg(TipDlg.TYPE_ALERT, MSG_NO_ITEM, null, null);
            return;
        }

        var msgId = MSG_CONFIRM;
        // The relationship view is tested before the tab, so it is confirmed whatever giftType
        // says. The married wording needs the target's dog data at hand with a blDogId of 1 or
        // more; otherwise the plain question is asked.
        if (type == TYPE_SHOW_SEND_INTER_UI)
        {
            if (interData is { } inter && DataFactory.GetData<UserData>(inter.targetUserId)?.GetGameData(inter.tDogId, false) is { blDogId: >= 1 })
            {
                msgId = MSG_CONFIRM_MARRIED;
            }
        }
        else if (CatShopUI.giftType == GiftManager.GIFT_TYPE_EXCHANGE)
        {
            SendGift(gift);
            return;
        }

        // sending is still false while the question is open, which is why SendGift tests it again.
        TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, msgId, _ => SendGift(gift), null, null, null, ItemName(gift.itemId), gift.fromUserName);
    }

    /// <summary>Sends the gift as the view and tab make it: a relationship gift, an exchange or a gift; nothing while one is outstanding.</summary>
    public void SendGift(GiftData gift)
    {
        if (sending)
        {
            return;
        }

        if (type == TYPE_SHOW_SEND_INTER_UI && interData is { } inter)
        {
            TaskManager.TaskExecute(TARGET_GIFT, 1);
            var cmd = GiftManager.CMD_SEND_INTER_GB;
            // Moves the local relationship one step on before any reply arrives, and picks the
            // matching command. From OPT_NONE, a same-sex pair with isMy true gives OPT_REQ_QH and
            // CMD_SEND_INTER_QH; a mixed pair with isMy false gives OPT_REQ_GB_T and
            // CMD_SEND_INTER_GB, and also counts for TARGET_INTER. An opt without a case keeps its
            // value and goes out with CMD_SEND_INTER_GB.
            switch (inter.opt)
            {
                case IC.OPT_NONE:
                    var same = inter.SameSex;
                    inter.opt = (same, inter.isMy) switch
                    {
                        (true, true) => IC.OPT_REQ_QH,
                        (true, false) => IC.OPT_REQ_QH_T,
                        (false, true) => IC.OPT_REQ_GB,
                        _ => IC.OPT_REQ_GB_T,
                    };
                    cmd = same ? GiftManager.CMD_SEND_INTER_QH : GiftManager.CMD_SEND_INTER_GB;
                    if (!same)
                    {
                        TaskManager.TaskExecute(TARGET_INTER, 1);
                    }

                    break;
                // With the GB step accepted, the next request is the QH one, for either sex
                // pairing; Refuse takes it back to OPT_ACCEPT_GB.
                case IC.OPT_ACCEPT_GB:
                    inter.opt = inter.isMy ? IC.OPT_REQ_QH : IC.OPT_REQ_QH_T;
                    cmd = GiftManager.CMD_SEND_INTER_QH;
                    break;
            }

            var text = IsNoMessage(gift.msg) ? LocalLang.CommConst.STR_NOTHING : Tool.ReplaceWords(gift.msg) ?? string.Empty;
            // Goes straight to GiftManager, so unlike the requests built by SendMsg below it
            // carries no bound-bones flag, and the filtered text is not written back to the gift.
            GiftManager.i.SendMsg(cmd, "u", gift.fromUserId, "di", inter.dogId, "tdi", inter.tDogId, "sm", CommonUtils.Base64Encode(text), "i", gift.itemId);
        }
        else if (CatShopUI.giftType == GiftManager.GIFT_TYPE_EXCHANGE)
        {
            var flowers = DataFactory.MyUserData?.giftFlowerData;
            var price = GiftManager.i.GetData(gift.itemId)?.giftPrice ?? 0;
            // Both refusals return before sending is raised, so the player can pick another item
            // and press again.
            if (flowers?.HasReced(gift.itemId) == true)
            {
                TipDlg.AlertMsg(LocalLang.EXCHANGED);
                return;
            }

            // The total is compared, not reduced, here: at a price of 50, a total of 49 is refused
            // and 50 passes.
            if ((flowers?.allSendVal ?? 0) < price)
            {
                TipDlg.AlertMsg(string.Format(CultureInfo.InvariantCulture, LocalLang.JIFEN_NOT_RECEIVED, price));
                return;
            }

            SendMsg(gift, GiftManager.CMD_EXCHANGE_ITEM);
        }
        else
        {
            SendMsg(gift, GiftManager.CMD_SEND);
            TaskManager.TaskExecute(TARGET_GIFT, 1);
        }

        // Reached just when a request went out; raising it on a refused exchange would leave the
        // button dead.
        sending = true;
    }

    /// <summary>A gift, thank-you or exchange request with the option's flag; a message left as offered travels as "nothing".</summary>
    public void SendMsg(GiftData data, string cmd)
    {
        // The flag leads the list for each command and uses the preference's inverse form: 0 when
        // bound bones go first.
        List<object?> pairs = [KeyBindFirst, isUsedBindBonesFirst ? 0 : 1];
        switch (cmd)
        {
            case GiftManager.CMD_THKS:
                if (recGiftData != null)
                {
                    // The received gift counts as thanked as soon as the request is made, without
                    // waiting for the reply.
                    recGiftData.state = GiftData.STATE_THKS;
                }

                pairs.AddRange(["uuid", data.giftUUID, "in", CommonUtils.Base64Encode(ItemName(data.itemId))]);
                break;
            case GiftManager.CMD_SEND:
                pairs.AddRange(["uqr", Native.i.UniqueId()]);
                break;
            case GiftManager.CMD_EXCHANGE_ITEM:
                pairs.AddRange(["i", data.itemId]);
                // An exchange has no receiver and no message, so it leaves before those pairs are
                // added.
                GiftManager.i.SendMsg(cmd, [.. pairs]);
                return;
        }

        string text;
        if (IsNoMessage(data.msg))
        {
            text = LocalLang.CommConst.STR_NOTHING;
        }
        else
        {
            // The filtered text is written back, so the gift holds the same words that travel.
            data.msg = Tool.ReplaceWords(data.msg) ?? string.Empty;
            text = data.msg;
        }

        pairs.AddRange(["u", data.fromUserId, "i", data.itemId, "sm", CommonUtils.Base64Encode(text)]);
        GiftManager.i.SendMsg(cmd, [.. pairs]);
    }

    /// <summary>
    /// Both sides are trimmed, so spaces typed around the offered text still count as no message.
    /// It relies on txt_defaultSendWord being set for the current view before the gift is shown.
    /// </summary>
    private bool IsNoMessage(string? msg) => string.IsNullOrEmpty(msg) || msg.Trim() == txt_defaultSendWord.Trim();

    /// <summary>
    /// A missing id or an unknown item gives an empty name, so callers can encode or show it
    /// without a null check.
    /// </summary>
    private static string ItemName(string? itemId) => ItemMgr.i[itemId ?? string.Empty]?.name ?? string.Empty;

    /// <summary>The note dialog's send: a thank-you (view 3) or guest-book mail (view 6), each confirmed.</summary>
    public void fun_btnThanksSend()
    {
        if (giftData is not { } gift)
        {
            return;
        }

        gift.msg = acknowledge?.getMsg() ?? gift.msg;
        if (type == TYPE_SHOW_THKS_UI)
        {
            TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, MSG_CONFIRM_NOTE, _ => SendThksMsg(gift), null, null, null, LocalLang.CommConst.GIFT_THKS_TITLE);
        }
        else if (type == TYPE_SHOW_EMAIL)
        {
            var book = MailReceiver();
            // Checked before the confirmation; a book holding exactly EAMIL_MAX_CNT entries
            // already refuses.
            if (EmailMng.i.getAllCnt(book) >= Constants.EAMIL_MAX_CNT)
            {
                TipDlg.AlertMsg(MsgManager.GetMsgContent(MSG_BOOK_FULL));
                return;
            }

            TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, MSG_CONFIRM_NOTE, _ => SendEmailMsg(gift), null, null, null, LocalLang.CommConst.GIFT_EMAIL_TITLE);
        }
    }

    /// <summary>
    /// Runs after the confirmation. SendMsg marks the received gift as thanked; then clearing IsAct
    /// resets the gift tab and relationship, and HideAll removes the views.
    /// </summary>
    public void SendThksMsg(GiftData gift)
    {
        SendMsg(gift, GiftManager.CMD_THKS);
        IsAct = false;
        HideAll();
    }

    /// <summary>
    /// In one's own room the mail goes to one's own book, elsewhere to the visited player's. It is
    /// evaluated at the press and again after the confirmation.
    /// </summary>
    private static string MailReceiver() => Global.i is { IsMyRoom: true } ? DataFactory.MyUserId ?? string.Empty : DataFactory.VisitUserId;

    /// <summary>Posts the mail (filtered, as the dialog holds it) and keeps a local copy in the guest book at once.</summary>
    public void SendEmailMsg(GiftData gift)
    {
        gift.msg = Tool.ReplaceWords(gift.msg) ?? string.Empty;
        var receiver = MailReceiver();
        // Writing in one's own book does not count towards the task.
        if (!DataFactory.IsMy(receiver))
        {
            TaskManager.TaskExecute(TARGET_EMAIL, 1);
        }

        var me = DataFactory.MyUserData;
        var copy = new MsgData
        {
            uuid = string.Empty, UserId = receiver, fromId = DataFactory.MyUserId ?? string.Empty, MsgId = MSG_MAIL, fromName = me?.NickName ?? string.Empty,
            DateCreate = Engine.Frames.Host.Current.Time.DeviceNow.ToString("HH:mm:ss", CultureInfo.InvariantCulture),
        };
        // The message is appended after formatting, so braces typed by the player are not read as
        // placeholders.
        copy.SetParamValues([string.Format(CultureInfo.InvariantCulture, MsgManager.GetMsgContent(MSG_MAIL_LINE), me?.NickName) + gift.msg]);
        EmailMng.i.AddNewMsg(receiver, copy);
        EmailMng.i.SendMsg("2", "tu", receiver, "em", CommonUtils.Base64Encode(gift.msg), "st", EmailMng.i.GetStartTime(receiver), "uqr", Native.i.UniqueId());
        // Only the views go; the panel stays in use with its gift tab and relationship.
        HideAll();
    }

    /// <summary>Give back: the sending view on a copy of the received gift (closing it returns here).</summary>
    public void fun_btnBackSend()
    {
        if (recGiftData is not { } rec)
        {
            return;
        }

        DialogParts.Show(panel_recGift, false);
        txt_defaultSendWord = LocalLang.CommConst.GIFT_SEND_DFT_MSG;
        // Work on a clone, because the item and text are overwritten next while recGiftData must
        // stay intact for the return to its dialog.
        var copy = rec.Clone();
        copy.msg = txt_defaultSendWord;
        copy.itemId = string.Empty;
        ShowSendUI(copy, TYPE_SHOW_SEND_UI);
    }

    public void fun_btnThank()
    {
        if (recGiftData is not { } rec)
        {
            return;
        }

        DialogParts.Show(panel_recGift, false);
        // ShowThksUI may replace the text with the default thanks, so it gets a clone and the
        // received gift keeps its own words.
        ShowThksUI(rec.Clone(), TYPE_SHOW_THKS_UI);
    }

    public void fun_btnRectShare()
    {
        recDlg?.hideBtnShare();
        if (recGiftData is { } rec)
        {
            IPlatform.IPlat.PublishFeed("get_gift", DataFactory.MyUserData?.NickName ?? string.Empty, ItemName(rec.itemId), rec.itemId);
        }
    }

    /// <summary>Accepting a relationship gift: refused with 10106 when that pair accepted someone already.</summary>
    public void fun_btnAccept()
    {
        if (recGiftData is not { } rec)
        {
            return;
        }

        // Index 0 is the sender's dog and index 1 the answering player's, as the lookup in Refuse
        // shows; the array must hold both.
        var dogs = rec.GetDogIdArr();
        var inter = Dog.Behaviour.InterMng.Instance;
        if (inter.IsAccept(dogs[1], rec.fromUserId, dogs[0]))
        {
            MsgConfirmUI.Alert(MSG_ACCEPTED_OTHER, inter.GetAcceptName(dogs[1], rec.fromUserId, dogs[0]));
            return;
        }

        MsgConfirmUI.Alert(true, _ => Accept(rec), null, MSG_CONFIRM_ANSWER, LocalLang.CommConst.STR_ACCEPT, rec.fromUserName);
    }

    /// <summary>
    /// Answers from this player's side, so the ids are swapped: for dogs [5, 9] the request carries
    /// "di" 9 and "tdi" 5. Unlike Refuse it leaves the local relationship as it is.
    /// </summary>
    private void Accept(GiftData rec)
    {
        var dogs = rec.GetDogIdArr();
        GiftManager.i.SendMsg(GiftManager.CMD_ACCEPT, "uuid", rec.giftUUID, "u", rec.fromUserId, "di", dogs[1], "tdi", dogs[0]);
        Unact();
        CatInfo.FreshFriendList();
    }

    public void fun_btnRefuse()
    {
        if (recGiftData is not { } rec)
        {
            return;
        }

        MsgConfirmUI.Alert(true, _ => Refuse(rec), null, MSG_CONFIRM_ANSWER, LocalLang.CommConst.STR_REFUSE, rec.fromUserName);
    }

    private void Refuse(GiftData rec)
    {
        var dogs = rec.GetDogIdArr();
        if (Dog.Behaviour.InterMng.Instance.GetInterData(DataFactory.MyUserId, dogs[1], rec.fromUserId, dogs[0]) is { } r)
        {
            // A refusal undoes just the step asked for: a GB request falls back to OPT_NONE, a QH
            // request to OPT_ACCEPT_GB. Without a local entry the refusal is still sent.
            r.opt = r.opt switch
            {
                IC.OPT_REQ_GB or IC.OPT_REQ_GB_T => IC.OPT_NONE,
                IC.OPT_REQ_QH or IC.OPT_REQ_QH_T => IC.OPT_ACCEPT_GB,
                _ => r.opt,
            };
        }

        GiftManager.i.SendMsg(GiftManager.CMD_REFUSE, "uuid", rec.giftUUID);
        Unact();
        CatInfo.FreshFriendList();
    }

    /// <summary>From a note: a new gift to the same player.</summary>
    public void fun_btnSendGift()
    {
        if (giftData is not { } note)
        {
            return;
        }

        DialogParts.Show(panel_acknowledage, false);
        txt_defaultSendWord = LocalLang.CommConst.GIFT_SEND_DFT_MSG;
        // A fresh gift takes over just the player's id and name, so the note's item, state and
        // text do not leak into it.
        ShowSendUI(new GiftData { fromUserId = note.fromUserId, fromUserName = note.fromUserName, msg = txt_defaultSendWord }, TYPE_SHOW_SEND_UI);
    }

    public void fun_btnAddFriend()
    {
        if (ParkMgr.i.allFrds.Count >= ParkMgr.MaxFriendCount)
        {
            TipDlg.AlertMsg(string.Format(CultureInfo.InvariantCulture, LocalLang.FRIEND_COUNT_REACH_MAX, ParkMgr.MaxFriendCount));
            return;
        }

        // The other player sits in a different gift per view: the received one in view 2, the note
        // in views 3 and 6. Elsewhere there is nobody to add and the press does nothing.
        var other = type switch
        {
            TYPE_SHOW_REC_UI => recGiftData,
            TYPE_SHOW_THKS_UI or TYPE_SHOW_EMAIL => giftData,
            _ => null,
        };
        if (other != null)
        {
            ParkMgr.i.BeFrd(other.fromUserId);
        }
    }

    /// <summary>Closes the sending view: a gift being answered shows its received dialog again.</summary>
    public void fun_btnSendClose()
    {
        giftUp?.Hide();
        // Going back needs both a received gift and a written gift whose state is outside these
        // three. A relationship gift is created with STATE_DONT_OPT, so closing it puts the panel
        // out of use.
        if (giftData is not { state: not (GiftData.STATE_NONE or GiftData.STATE_GIVE or GiftData.STATE_DONT_OPT) } || recGiftData is null)
        {
            Unact();
        }
        else
        {
            ShowRecUI(recGiftData);
        }

        CatShopUI.Unact();
    }

    public void fun_btnRecClose() => Unact();

    public void fun_btnThanksClose() => Unact();

    /// <summary>
    /// Without a received gift just the note is hidden, and the panel stays in use.
    /// </summary>
    public void fun_btnBack()
    {
        DialogParts.Show(panel_acknowledage, false);
        if (recGiftData != null)
        {
            ShowRecUI(recGiftData);
        }
    }

    public void fun_btnThanksTopClose()
    {
        DialogParts.Show(panel_acknowledage, false);
        // Mail and a note in STATE_THKS_ED_OPEN have no dialog to return to, so the panel closes;
        // an unanswered gift shows its received dialog again. In other states the note is merely
        // hidden.
        if (type == TYPE_SHOW_EMAIL || giftData?.state == GiftData.STATE_THKS_ED_OPEN)
        {
            Unact();
        }
        else if (giftData?.state == GiftData.STATE_RECEVIED && recGiftData != null)
        {
            ShowRecUI(recGiftData);
        }
    }

    public void fun_btnFinishClose()
    {
        Unact();
        CatShopUI.Unact();
    }
}
