using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The gift panel: writes gifts, thank-you notes, relationship gifts and guest-book mail to another player and answers
/// a gift that arrived. The level "GiftUI", kept under the root object; closing puts it out of use, it stays built.
/// </summary>
public sealed partial class GiftUI : BaseUI
{
    static GiftUI() => StaticReset.Register(typeof(GiftUI), () =>
    {
        i = null;
        sending = false;
        isUsedBindBonesFirst = true;
    });

    /// <summary>The views: sending a gift, a received gift, a thank-you, the sent dialog, a relationship gift, guest-book mail.</summary>
    public const int TYPE_SHOW_NONE = 0;
    public const int TYPE_SHOW_SEND_UI = 1;
    public const int TYPE_SHOW_REC_UI = 2;
    public const int TYPE_SHOW_THKS_UI = 3;
    public const int TYPE_SHOW_SEND_SUCCESS_UI = 4;
    public const int TYPE_SHOW_SEND_INTER_UI = 5;
    public const int TYPE_SHOW_EMAIL = 6;

    /// <summary>Characters of a gift message; the input's limit matches it.</summary>
    public const int MSG_CHAR_NUM = 20;

    /// <summary>The preference of the bound-bones option: 0 (or none) on, else off.</summary>
    public const string USE_BIND_BONES_FIRST = "use_bb_first";

    /// <summary>The thank-you was sent.</summary>
    public const string MSG_THKS_SENT = "10280";

    public const string MSG_CONFIRM = "10040";
    public const string MSG_CONFIRM_MARRIED = "10246";
    public const string MSG_NO_ITEM = "10041";
    public const string MSG_CONFIRM_NOTE = "10045";
    public const string MSG_BOOK_FULL = "10092";
    public const string MSG_CONFIRM_ANSWER = "10093";
    public const string MSG_ACCEPTED_OTHER = "10106";
    public const string MSG_MAIL_LINE = "10104";
    public const string MSG_MAIL = "10091";

    public const string SprSelect = "btnselect";
    public const string SprNormal = "btnnormal";

    /// <summary>Task targets: a gift sent, a relationship step, the guest book written to.</summary>
    public const int TARGET_GIFT = 27;
    public const int TARGET_INTER = 33;
    public const int TARGET_EMAIL = 26;

    /// <summary>A gift request went out and its reply is not handled yet.</summary>
    public static bool sending;

    /// <summary>Bound bones are spent before bones.</summary>
    public static bool isUsedBindBonesFirst = true;

    /// <summary>The live panel; none while it is not built.</summary>
    public static GiftUI? i { get; private set; }

    /// <summary>The view shown.</summary>
    public int type { get; private set; }

    /// <summary>The gift, note or mail being written.</summary>
    public GiftData? giftData { get; set; }

    /// <summary>The received gift of view 2, kept while the player answers it.</summary>
    public GiftData? recGiftData { get; set; }

    /// <summary>The relationship of a relationship gift (view 5); none otherwise.</summary>
    public InterData? interData { get; private set; }

    /// <summary>The text offered in the current view; a message equal to it (trimmed) is no message.</summary>
    public string txt_defaultSendWord { get; private set; } = string.Empty;

    public Node? panel_giftUp { get; set; }
    public Node? panel_recGift { get; set; }
    public Node? panel_acknowledage { get; set; }
    public Node? panel_sendSuc { get; set; }
    public Sprite? spGift { get; set; }
    public Sprite? spFlower { get; set; }
    public Sprite? spExchage { get; set; }
    public GiftUp? giftUp { get; set; }
    public RecDlg? recDlg { get; set; }
    public Acknowledge? acknowledge { get; set; }
    public SendDlg? sendDlg { get; set; }

    private bool isAct;

    /// <summary>In use; putting it out of use resets the gift tab and the relationship.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            if (value)
            {
                return;
            }

            CatShopUI.giftType = 0;
            interData = null;
            DarkUi.i?.Unact();
        }
    }

    /// <summary>The panel exists and is in use.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i!.isAct;

    /// <summary>Shows the request on the live panel, or loads the panel's level, which takes it at its first frame.</summary>
    public static void OpenUI(params object?[] paramVals)
    {
        Debug.Log("[GiftUI.OpenUI]");
        if (Node.IsAlive(i))
        {
            i.IsAct = true;
            i.ShowUI(paramVals);
            return;
        }

        LoadLevel(GIFT_UI);
        pVals[GIFT_UI] = paramVals;
    }

    /// <summary>Puts the panel out of use when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
            i.HideAll();
        }
    }

    /// <summary>Reads the bound-bones option from the preference.</summary>
    public static void InitUseBindBonesFirst() => isUsedBindBonesFirst = Tool.GetIntPrefs(USE_BIND_BONES_FIRST, 0) == 0;

    /// <summary>Shows the view the array names (its first element); others, and an empty array, show nothing.</summary>
    public void ShowUI(object?[]? paramVals)
    {
        sending = false;
        if (paramVals is not [int view, ..])
        {
            return;
        }

        type = view;
        switch (paramVals)
        {
            case [TYPE_SHOW_SEND_UI, var uid, var name, ..]:
                txt_defaultSendWord = LocalLang.CommConst.GIFT_SEND_DFT_MSG;
                var gift = new GiftData { fromUserId = uid?.ToString() ?? string.Empty, fromUserName = name?.ToString() ?? string.Empty, msg = txt_defaultSendWord };
                ShowSendUI(gift, TYPE_SHOW_SEND_UI);
                break;
            case [TYPE_SHOW_SEND_INTER_UI, InterData inter, ..]:
                interData = inter;
                txt_defaultSendWord = LocalLang.CommConst.GIFT_SEND_INTER_MSG;
                ShowSendUI(new GiftData { fromUserId = inter.targetUserId, fromUserName = inter.tUserName, state = GiftData.STATE_DONT_OPT, msg = txt_defaultSendWord },
                    TYPE_SHOW_SEND_INTER_UI);
                break;
            case [TYPE_SHOW_REC_UI, GiftData rec, ..]:
                ShowRecUI(rec);
                break;
            case [TYPE_SHOW_THKS_UI or TYPE_SHOW_EMAIL, GiftData note, ..]:
                txt_defaultSendWord = note.msg;
                ShowThksUI(note, view);
                break;
        }
    }

    /// <summary>The sending view on the gift: props tab, the receiver recorded with the gift module.</summary>
    public void ShowSendUI(GiftData gift, int showType)
    {
        giftData = gift;
        // A dark backdrop left by the panel that opened this one would cover the view.
        DarkUi.i?.Unact();
        DialogParts.Show(panel_giftUp, true);
        CatShopUI.giftType = GiftManager.GIFT_TYPE_GIFT;
        MarkTabs(spGift);
        GiftManager.i.tUserId = gift.fromUserId;

        type = showType;
        giftUp?.InitAndShow(gift, showType);
        giftUp?.ShowMoney(true);
        IsAct = true;
        giftUp?.InitTabBtns(showType);
    }

    /// <summary>The received-gift dialog on the gift.</summary>
    public void ShowRecUI(GiftData gift)
    {
        type = TYPE_SHOW_REC_UI;
        recGiftData = gift;
        recDlg?.InitAndShow(gift);
        IsAct = true;
    }

    /// <summary>The note dialog: a thank-you (view 3; a received gift gets the default thanks) or guest-book mail (view 6).</summary>
    public void ShowThksUI(GiftData gift, int view)
    {
        type = view;
        giftData = gift;
        if (view == TYPE_SHOW_THKS_UI && gift.state == GiftData.STATE_RECEVIED)
        {
            gift.msg = LocalLang.CommConst.GIFT_THKS_DFT_MSG;
            txt_defaultSendWord = gift.msg;
        }

        acknowledge?.InitAndShow(gift, view);
        IsAct = true;
    }

    /// <summary>The thank-you was sent: its alert.</summary>
    public void ShowSendMsgSuccessUI() => MsgConfirmUI.Alert(MSG_THKS_SENT);

    /// <summary>The gift was sent: the sent dialog.</summary>
    public void ShowSendSuccessUI()
    {
        sending = false;
        type = TYPE_SHOW_SEND_SUCCESS_UI;
        sendDlg?.showPanel();
        IsAct = true;
    }

    /// <summary>Redraws the money line of the sending view.</summary>
    public void FreshMoney() => giftUp?.FreshMoney();

    /// <summary>The chosen item: kept with the gift and shown by the sending view.</summary>
    public void Choose(string? itemId)
    {
        if (giftData != null)
        {
            giftData.itemId = itemId ?? string.Empty;
        }

        giftUp?.updateGiftPic(itemId ?? string.Empty);
    }

    /// <summary>A head picture asked for this panel arrived: to the view that shows that player.</summary>
    public void UpdateHead(string userId)
    {
        if (Store.TextureOf(HeadImgManager.GetImgData(userId).HeadTt) is not { } tt)
        {
            return;
        }

        switch (type)
        {
            case TYPE_SHOW_SEND_UI or TYPE_SHOW_SEND_INTER_UI when giftData != null:
                giftUp?.refreshHeader(userId, tt);
                break;
            case TYPE_SHOW_REC_UI when recGiftData != null:
                recDlg?.refreshHeader(userId, tt);
                break;
            case TYPE_SHOW_THKS_UI when giftData != null:
                acknowledge?.refreshHeader(userId, tt);
                break;
        }
    }

    /// <summary>The player's head picture on the widget: the cached one, else the boy or girl portrait while it is asked for.</summary>
    public static void loadHeader(string? userId, TextureWidget? picture)
    {
        if (picture == null || string.IsNullOrEmpty(userId))
        {
            return;
        }

        if (Store.TextureOf(HeadImgManager.GetImgData(userId).HeadTt) is { } tt)
        {
            picture.MainTexture = tt;
            return;
        }

        picture.MainTexture = Store.TextureOf(ResRef.iGetDftHead(IsBoy(userId)));
        HeadImgManager.LoadHead(userId, HeadImgManager.FROM_GIFT_UI);
    }

    /// <summary>The sex sign of the player: hidden without a player.</summary>
    public static void setSexIcon(string? userId, Sprite? sprite)
    {
        if (sprite == null)
        {
            return;
        }

        if (string.IsNullOrEmpty(userId))
        {
            UiTools.SetActive(sprite.Node, false);
            return;
        }

        DialogParts.SetSprite(sprite, IsBoy(userId) ? "sex_male" : "sex_female");
    }

    private static bool IsBoy(string userId)
        => Park.ParkMgr.i.GetUser(userId) is { } user ? user.uIsBoy : DataFactory.GetData<Player.UserData>(userId)?.IsBoy ?? true;

    private void MarkTabs(Sprite? selected)
    {
        foreach (var tab in new[] { spGift, spFlower, spExchage })
        {
            DialogParts.SetSprite(tab, ReferenceEquals(tab, selected) ? SprSelect : SprNormal);
        }
    }

    /// <summary>Hides every view; the panel's own object stays.</summary>
    private void HideAll()
    {
        giftUp?.Hide();
        foreach (var view in new[] { panel_recGift, panel_acknowledage, panel_sendSuc })
        {
            DialogParts.Show(view, false);
        }
    }

    /// <summary>The level "GiftUI": the sending view with its grid, the received-gift, note and sent dialogs.</summary>
    public static void BuildLevel(Engine.Frames.Host host) => GiftUILevel.Build();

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
        sending = false;
        IsAct = false;
        HideAll();
        if (pVals.TryGetValue(GIFT_UI, out var waiting))
        {
            RemoveData(GIFT_UI);
            ShowUI(waiting);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
