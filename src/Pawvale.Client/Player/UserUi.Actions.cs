using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Events;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>What the HUD's buttons do on release: panels, questions, refusals and the requests they send.</summary>
public sealed partial class UserUi
{
    /// <summary>News kinds the HUD opens: interactions, the street's beauty contest, the beauty park.</summary>
    public const int NEWS_INTER = 5;
    public const int NEWS_BEAUTY = 10;
    public const int NEWS_BEAUTY_PARK = 13;

    /// <summary>The gift refusal in a house that takes gifts from friends only.</summary>
    public const string MSG_NO_GIFT = "10367";

    /// <summary>The street contest's rules, the beauty park's rules (a tip window), and the sign-up time's lead text.</summary>
    public const string MSG_BUTY_RULE = "10224";
    public const string MSG_BTY_PARK_RULE = "10369";
    public const string MSG_BUTY_ADD_TIME = "10229";

    /// <summary>The sign-up question borrows the lead of the vote question, up to its first bracket.</summary>
    public const string MSG_BUTY_ASK = "10213";
    public const char AskCut = '【';

    /// <summary>The exp card's rate and expiry.</summary>
    public const string MSG_EXP_CARD = "10257";

    /// <summary>The beauty park's sign-up: from this level, for this many bones and bound bones.</summary>
    public const int BTY_PARK_LEVEL = 30;
    public const int BTY_PARK_BONES = 20;

    /// <summary>The VIP level that may send a baby request.</summary>
    public const int BABY_REQUEST_VIP = 8;

    /// <summary>The baby request's OK action, made on first use.</summary>
    private static BtnClickCall? babyRequestOk;

    /// <summary>
    /// Hours from the server time until the next sign-up day (Thursday 00:00): the days to Wednesday's end, from Sunday
    /// (0) to Wednesday (3), or 120 less the hour from Thursday (4) to Saturday (6).
    /// </summary>
    public static int HoursToBeautyAdd(DateTime now)
    {
        var weekday = (int)now.DayOfWeek;
        return weekday <= 3 ? ((3 - weekday) * 24) + (24 - now.Hour) : 120 - now.Hour;
    }

    /// <summary>
    /// The beauty park's sign-up (OK of its question): one entry a player, from level 30, for 20 bones counted with the
    /// bound ones; the reply and the charge are the beauty park's.
    /// </summary>
    public static void ConfirmBeautyAdd(object? param)
    {
        if (BeautyParkMgr.i.IsMyHasSign())
        {
            TipDlg.AlertMsg(LocalLang.CANNOT_RESIGN);
            return;
        }

        var me = DataFactory.MyUserData;
        if (me is { level: >= BTY_PARK_LEVEL })
        {
            if (me.allRMB < BTY_PARK_BONES)
            {
                TipDlg.AlertMsg(LocalLang.LACK_OF_RMB_FOR_BEAUTY_PARK);
            }
            else
            {
                GameUtils.SendMsg(GameUtils.GetJSONObject(ProtocolConstants.ActType.BEAUTY_PARK, CMD_BTY_SIGN_UP));
            }

            return;
        }

        TipDlg.AlertMsg(string.Format(CultureInfo.InvariantCulture, LocalLang.REQUIRE_LEVEL_FOR_BEAUTY_PARK, BTY_PARK_LEVEL));
    }

    /// <summary>The beauty park's sign-up command.</summary>
    public const string CMD_BTY_SIGN_UP = "4";

    private static void Gift()
    {
        if (IsMyRoom || House.House.IsCanLeaveMsgAndGiftInOtherHome())
        {
            var visited = DataFactory.VisitUserId;
            GiftUI.OpenUI(1, visited, DataFactory.GetData<UserData>(visited)?.NickName);
        }
        else
        {
            MsgConfirmUI.Alert(MSG_NO_GIFT);
        }
    }

    /// <summary>Before the activity starts a notice tells the days left and the button stays pressed.</summary>
    private void Activity()
    {
        var now = BaseData.nowServerDateTime;
        var start = CommonUtils.DateParse(BaseData.actLimitStartTime);
        if (now < start)
        {
            NoticeUi.iNote(string.Format(CultureInfo.InvariantCulture, LocalLang.SOME_DAYS_LATER_START, (int)(start - now).TotalDays + 1));
            return;
        }

        GuiParts.Picture(m_btnActivity, picActivity);
        Debug.Log("click activity");
        CommonActivityUI.OpenUI();
    }

    /// <summary>Sign-up by place: the dog chooser on the street's beauty side, the question in the beauty park, on sign-up days.</summary>
    private static void BeautyAdd()
    {
        var loc = Global.i?.loc;
        if (loc is not (Locale.Buty or Locale.BeautyPark))
        {
            return;
        }

        if (!GameUtils.IsByVote)
        {
            var lead = MsgManager.GetMsgProp(MSG_BUTY_ADD_TIME)?.content ?? string.Empty;
            var hours = HoursToBeautyAdd(BaseData.nowServerDateTime);
            TipDlg.AlertMsg(lead + string.Format(CultureInfo.InvariantCulture, LocalLang.HOURS_CAN_ADD_BEAUTY, hours));
            return;
        }

        if (loc == Locale.Buty)
        {
            BabyUI.OpenUI(BabyUI.TYPE_BEAUTY);
            return;
        }

        var ask = MsgManager.GetMsgProp(MSG_BUTY_ASK)?.content ?? string.Empty;
        var cut = ask.IndexOf(AskCut, StringComparison.Ordinal);
        var content = (cut >= 0 ? ask[..cut] : ask) + BTY_PARK_BONES.ToString(CultureInfo.InvariantCulture) + LocalLang.CommConst.STR_BONE
            + LocalLang.TipsConst.TIPS_BUTY_ADD + "?";
        TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, content, LocalLang.OK, LocalLang.UITxtConst.BTNCANCEL, ConfirmBeautyAdd, null, null, null);
    }

    private static void BeautyDetail()
    {
        switch (Global.i?.loc)
        {
            case Locale.Buty:
                MsgConfirmUI.Alert(MSG_BUTY_RULE);
                break;
            case Locale.BeautyPark when MsgManager.GetMsgProp(MSG_BTY_PARK_RULE) is { } rule:
                NewTipUI.ShowContent(rule.title ?? string.Empty, rule.content ?? string.Empty);
                break;
        }
    }

    /// <summary>A baby request is for VIP 8; the question's OK sends it.</summary>
    private static void BabyRequest()
    {
        if ((DataFactory.MyUserData?.vipLvl ?? 0) < BABY_REQUEST_VIP)
        {
            TipDlg.AlertMsg(LocalLang.MUST_VIP8);
            return;
        }

        babyRequestOk ??= _ => GameUtils.SendMsg(GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_DOG, ProtocolConstants.DogData.CMD_BABY_REQUEST));
        TipDlg.AlertMsg(LocalLang.ONE_BABY_REQUEST, LocalLang.SEND_BABY_REQUEST, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL,
            babyRequestOk, null, null, null);
    }

    private static void ExpRate()
    {
        if (DataFactory.MyUserData is { } me)
        {
            MsgConfirmUI.Alert(MSG_EXP_CARD, me.cardExpRate.ToString(CultureInfo.InvariantCulture), me.cardExpExpire);
        }
    }
}
