/*
 * Fills one dialog from a GiftData and points its buttons at operations named by string.
 * InitAndShow is the entry: it stores the gift, shows the node, lets InitParam set the captions,
 * icon and words, then decides which buttons are visible and fills in the sender. Bind writes the
 * function name and target into a button's ButtonMessage, so a click goes to gameO_global and not
 * to this class. Pictures can arrive later: the icon through a callback, the sender's header
 * through refreshHeader, which checks it against the stored gift.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The received-gift dialog: the sender, the item and the sender's words, with thank and give back, or accept and
/// refuse for a relationship request; each button calls the gift panel by name.
/// </summary>
public sealed class RecDlg : Behaviour
{
    /// <summary>Characters a line of the sender's words.</summary>
    public const int MsgLineChars = 20;

    public TextMesh? txt_msg { get; set; }
    public TextMesh? txt_btnLeft { get; set; }
    public TextMesh? txt_btnRight { get; set; }
    public TextMesh? txt_btnMid { get; set; }
    public TextMesh? txt_giftName { get; set; }
    public TextMesh? txt_title { get; set; }
    public TextMesh? txt_share { get; set; }
    public TextMesh? txt_name { get; set; }
    public TextMesh? txt_lv { get; set; }
    public TextureWidget? pic_header { get; set; }
    public TextureWidget? pic_gift { get; set; }
    public Node? gameO_btnShare { get; set; }
    public Node? gameO_btnLeft { get; set; }
    public Node? gameO_btnRight { get; set; }
    public Node? gameO_btnMid { get; set; }
    public Node? gameO_btnAdd { get; set; }
    /// <summary>
    /// Receives the button messages. Bind copies it into each button at the time of the call, so it
    /// must be set before InitAndShow; a later change reaches a button only when it is bound again.
    /// </summary>
    public Node? gameO_global { get; set; }
    public Node? gameO_bgLove { get; set; }
    public Sprite? spr_sex { get; set; }
    public GiftData? giftData { get; private set; }

    /// <summary>The texts take the content and button fonts on the first frame.</summary>
    protected override void Start()
    {
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_msg, txt_giftName);
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_btnLeft, txt_btnRight, txt_name, txt_lv, txt_btnMid, txt_title, txt_share);
        DialogParts.SetText(txt_share, LocalLang.UITxtConst.BTNSHARE);
    }

    /// <summary>Fills and shows the dialog from a full one, hiding what the gift does not need; nothing without a gift.</summary>
    public void InitAndShow(GiftData? gift)
    {
        if (gift == null)
        {
            return;
        }

        DialogParts.SetText(txt_share, LocalLang.UITxtConst.BTNSHARE);
        // Stored before the rest is filled, because refreshHeader compares sender ids with it; a
        // header for the previous sender no longer matches from here on.
        giftData = gift;
        DialogParts.Show(Node, true);
        InitParam(gift);
        if (gift.share)
        {
            Bind(gameO_btnShare, null, null, "fun_btnRectShare");
        }
        else
        {
            DialogParts.Show(gameO_btnShare, false);
        }

        // A thanked gift shows only the middle button of these three; any other state shows left
        // and right instead. This also holds for a request, whose accept and refuse are bound but
        // hidden once its state is STATE_THKS.
        var thanked = gift.state == GiftData.STATE_THKS;
        DialogParts.Show(gameO_btnLeft, !thanked);
        DialogParts.Show(gameO_btnRight, !thanked);
        DialogParts.Show(gameO_btnMid, thanked);
        if (Park.ParkMgr.i.IsFrdByZk(gift.fromUserId))
        {
            DialogParts.Show(gameO_btnAdd, false);
        }

        DialogParts.SetText(txt_name, gift.fromUserName);
        // A sender whose user data is not loaded gets level "0".
        DialogParts.SetText(txt_lv, (DataFactory.GetData<UserData>(gift.fromUserId)?.level ?? 0).ToString(CultureInfo.InvariantCulture));
        GiftUI.loadHeader(gift.fromUserId, pic_header);
        GiftUI.setSexIcon(gift.fromUserId, spr_sex);
    }

    /// <summary>Captions, the icon, the name and the words that depend on the gift.</summary>
    public void InitParam(GiftData gift)
    {
        DialogParts.SetText(txt_title, string.Empty);
        // Both branches set captions, functions and the background, since the dialog can be
        // refilled and would otherwise keep those of the gift shown before.
        if (gift.isReq)
        {
            DialogParts.Show(gameO_bgLove, true);
            Bind(gameO_btnLeft, txt_btnLeft, LocalLang.UITxtConst.BTNACCEPT, "fun_btnAccept");
            Bind(gameO_btnRight, txt_btnRight, LocalLang.UITxtConst.BTNREFUSE, "fun_btnRefuse");
        }
        else
        {
            Bind(gameO_btnLeft, txt_btnLeft, LocalLang.UITxtConst.BTNTHANK, "fun_btnThank");
            Bind(gameO_btnRight, txt_btnRight, LocalLang.UITxtConst.BTNHUIZENG, "fun_btnBackSend");
            DialogParts.Show(gameO_bgLove, false);
        }

        // An item missing from the table still asks for an icon, under its own item id, and gets
        // an empty name.
        var std = ItemMgr.i[gift.itemId];
        Store.i.GetIconTt(std?.iconId ?? gift.itemId, (_, res, _) =>
        {
            if (pic_gift != null && Store.TextureOf(res) is { } tt)
            {
                pic_gift.MainTexture = tt;
            }
        }, null);
        DialogParts.SetText(txt_giftName, std?.name ?? string.Empty);
        if (gift.state == GiftData.STATE_THKS)
        {
            Bind(gameO_btnMid, txt_btnMid, LocalLang.UITxtConst.BTNHUIZENG, "fun_btnBackSend");
        }

        DialogParts.SetText(txt_msg, Tool.BreakLine(gift.msg, MsgLineChars));
    }

    public void hideBtnShare() => DialogParts.Show(gameO_btnShare, false);

    public void refreshHeader(string userId, Texture? texture)
    {
        // A header for anyone but the current sender is dropped, as is one that comes before a
        // gift is set.
        if (texture != null && pic_header != null && userId == giftData?.fromUserId)
        {
            pic_header.MainTexture = texture;
        }
    }

    public void addFriend()
    {
        // Hidden first, so the button goes even when there is no gift panel to take the call.
        DialogParts.Show(gameO_btnAdd, false);
        GiftUI.i?.fun_btnAddFriend();
    }

    /// <summary>The button calls the panel's operation by name; its caption when given.</summary>
    internal void Bind(Node? button, TextMesh? caption, string? text, string function)
        => Bind(button, caption, text, function, gameO_global);

    internal static void Bind(Node? button, TextMesh? caption, string? text, string function, Node? global)
    {
        if (button == null || string.IsNullOrEmpty(function))
        {
            return;
        }

        // An existing ButtonMessage is reused, so binding again replaces the target and function,
        // and one click does not send two messages.
        var message = button.GetComponent<ButtonMessage>() ?? button.AddComponent<ButtonMessage>();
        message.Target = global;
        message.FunctionName = function;
        // A null text leaves the caption alone, as for the share button, whose caption is set
        // separately; an empty string would clear it.
        if (text != null)
        {
            DialogParts.SetText(caption, text);
        }
    }
}
