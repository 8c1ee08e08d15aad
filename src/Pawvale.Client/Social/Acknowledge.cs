/*
 * Fills one dialog from a GiftData and a view type, which InitAndShow keeps in giftData and
 * showType for the later calls. It sets pictures, name and level first, then lets the view and the
 * gift's state decide which buttons appear and whether the text can be edited. Buttons are bound
 * to functions by name on gameO_global, so their taps do not come straight to the methods here.
 * Closing and adding a friend are passed on to GiftUI, while blacklisting goes to ParkMgr after a
 * confirmation. A head picture that arrives later enters through refreshHeader.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The thank-you dialog: both players' pictures and a text field, for writing a thank-you, reading one or a
/// relationship answer that arrived, and writing guest-book mail.
/// </summary>
public sealed class Acknowledge : Behaviour
{
    public const string MSG_BLACKLIST = "10260";

    public TextMesh? txt_msg { get; set; }
    public TextMesh? txt_btnLeft { get; set; }
    public TextMesh? txt_btnRight { get; set; }
    public TextMesh? txt_btnMid { get; set; }
    public TextMesh? txt_name { get; set; }
    public TextMesh? txt_lv { get; set; }
    public TextureWidget? pic_up { get; set; }
    public TextureWidget? pic_down { get; set; }
    public Node? gameO_btnAdd { get; set; }
    public Node? gameO_btnLeft { get; set; }
    public Node? gameO_btnRight { get; set; }
    public Node? gameO_btnMid { get; set; }
    public Node? gameO_btnBlackList { get; set; }
    public Node? gameO_global { get; set; }
    public Node? gameO_input { get; set; }
    public ZkInput? script_input { get; set; }
    public Sprite? spr_sex { get; set; }
    public GiftData? giftData { get; private set; }
    public int showType { get; private set; }

    /// <summary>The texts take the content and button fonts on the first frame.</summary>
    protected override void Start()
    {
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_msg);
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_btnLeft, txt_btnRight, txt_name, txt_lv);
    }

    /// <summary>Fills and shows the dialog by view and state; nothing without a gift.</summary>
    public void InitAndShow(GiftData? gift, int type)
    {
        if (gift == null)
        {
            return;
        }

        giftData = gift;
        showType = type;
        GiftUI.loadHeader(gift.fromUserId, pic_up);
        GiftUI.loadHeader(DataFactory.MyUserId, pic_down);
        GiftUI.setSexIcon(gift.fromUserId, spr_sex);
        DialogParts.Show(Node, true);
        if (ParkMgr.i.IsFrdByZk(gift.fromUserId))
        {
            DialogParts.Show(gameO_btnAdd, false);
        }

        // The field is filled before the state is looked at, so it takes the msg the gift had on
        // entry.
        script_input?.SetTxtAndDefault(gift.msg);
        var sender = DataFactory.GetData<UserData>(gift.fromUserId);
        // The sender's record may not be loaded yet; the name then comes from the gift itself and
        // the level shows as 0.
        DialogParts.SetText(txt_name, sender?.NickName ?? gift.fromUserName);
        DialogParts.SetText(txt_lv, (sender?.level ?? 0).ToString(CultureInfo.InvariantCulture));
        // Hidden for both views first, because only the mail view below decides to show it again.
        DialogParts.Show(gameO_btnBlackList, false);
        if (type == GiftUI.TYPE_SHOW_THKS_UI)
        {
            switch (gift.state)
            {
                // An answered gift is only read: one close button in the middle and a locked
                // field.
                case GiftData.STATE_ACCEPT or GiftData.STATE_REFUSE:
                    Buttons(mid: (LocalLang.UITxtConst.BTNCLOSE, "fun_btnThanksClose"));
                    SetInput(false);
                    break;
                case GiftData.STATE_RECEVIED:
                    Buttons(left: (LocalLang.UITxtConst.BTNBACK, "fun_btnBack"), right: (LocalLang.UITxtConst.BTNSENDOUT, "fun_btnThanksSend"));
                    // Replaces the gift's own msg with the default thank-you, which initMsgHint
                    // can then copy into the field.
                    gift.msg = LocalLang.CommConst.GIFT_THKS_DFT_MSG;
                    SetInput(true);
                    break;
                default:
                    Buttons(left: (LocalLang.UITxtConst.BTNCLOSE, "fun_btnThanksClose"), right: (LocalLang.UITxtConst.BTNSENDGIFT, "fun_btnSendGift"));
                    SetInput(false);
                    break;
            }
        }
        else if (type == GiftUI.TYPE_SHOW_EMAIL)
        {
            if (gift.state is GiftData.STATE_GIVE or GiftData.STATE_RECEVIED)
            {
                Buttons(mid: (LocalLang.UITxtConst.BTNSENDOUT, "fun_btnThanksSend"));
            }

            // Offered only for another player who is not on the blacklist already.
            DialogParts.Show(gameO_btnBlackList, !DataFactory.IsMy(gift.fromUserId) && !ParkMgr.i.IsInBlackList(gift.fromUserId));
            SetInput(true);
        }
    }

    /// <summary>
    /// Sets all three buttons in one call: a button without an action is hidden, so passing only
    /// mid also removes left and right from an earlier showing.
    /// </summary>
    private void Buttons((string Text, string Function)? left = null, (string Text, string Function)? right = null, (string Text, string Function)? mid = null)
    {
        foreach (var (button, caption, action) in new[] { (gameO_btnLeft, txt_btnLeft, left), (gameO_btnRight, txt_btnRight, right), (gameO_btnMid, txt_btnMid, mid) })
        {
            DialogParts.Show(button, action != null);
            if (action is { } s)
            {
                RecDlg.Bind(button, caption, s.Text, s.Function, gameO_global);
            }
        }
    }

    private void SetInput(bool enabled)
    {
        if (script_input != null)
        {
            script_input.Enabled = enabled;
        }
    }

    public string getMsg() => script_input?.text ?? string.Empty;

    /// <summary>
    /// Takes a head picture that finished loading. The two checks are independent, so one texture
    /// can fill both pictures when the sender is the player; a null texture or an unrelated user
    /// changes nothing.
    /// </summary>
    public void refreshHeader(string userId, Texture? texture)
    {
        if (texture == null)
        {
            return;
        }

        if (userId == giftData?.fromUserId && pic_up != null)
        {
            pic_up.MainTexture = texture;
        }

        if (DataFactory.IsMy(userId) && pic_down != null)
        {
            pic_down.MainTexture = texture;
        }
    }

    public void close()
    {
        DialogParts.Show(Node, false);
        GiftUI.i?.fun_btnThanksTopClose();
    }

    public void addFriend()
    {
        DialogParts.Show(gameO_btnAdd, false);
        GiftUI.i?.fun_btnAddFriend();
    }

    /// <summary>
    /// Copies the gift's current msg into the field, replacing what was typed; does nothing before
    /// a gift was shown.
    /// </summary>
    public void initMsgHint()
    {
        if (script_input != null && giftData != null)
        {
            script_input.text = giftData.msg;
        }
    }

    /// <summary>
    /// The sender's id is read when the player confirms, not when the question opens, so it follows
    /// giftData at that moment.
    /// </summary>
    public void fun_clickBlackList()
        => MsgConfirmUI.Alert(true, _ => fun_addToBlackList(giftData?.fromUserId), null, MSG_BLACKLIST);

    public void fun_addToBlackList(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return;
        }

        // The button goes at once, without waiting for the server's reply, so the request is not
        // repeated from here.
        DialogParts.Show(gameO_btnBlackList, false);
        ParkMgr.i.SendAddToBlacklistRQ(userId);
    }
}
