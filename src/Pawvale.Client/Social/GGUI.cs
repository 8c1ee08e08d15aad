/*
 * Runs a single panel that either shows a notice as text or draws an editable field, with isOnGUI
 * choosing between the two. On the first opening OpenUI loads the level and leaves its arguments
 * in pVals, where Start picks them up after building the elements; later openings go through Open
 * to the same ShowUI. ShowUI records kind and user and arranges the buttons for them. MouseUp then
 * either saves a personal notice directly or goes through PriceStep, whose confirmation calls
 * SendMsg. Notice records are shared through DataFactory, and requests leave through
 * NoticeUserMng.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The broadcast-writing panel, its own level "GGUI", kept under the root object once built: it shows a player's
/// personal notice, lets the player write his own one (free) and paid broadcasts to the four boards, confirmed first.
/// Closing hides it; it stays built for the next opening.
/// </summary>
public sealed class GGUI : BaseUI
{
    static GGUI() => StaticReset.Register(typeof(GGUI), () => i = null);

    /// <summary>
    /// The kind used when the opening arguments hold no int; ShowUI has no case for it, so buttons
    /// and texts keep their state.
    /// </summary>
    public const int TYPE_NONE = 0;
    public const int TYPE_PER = 1;
    /// <summary>
    /// The four board kinds must stay contiguous, from TYPE_CITY to TYPE_SYS, because ShowUI tests
    /// them as a range.
    /// </summary>
    public const int TYPE_CITY = 2;
    public const int TYPE_FRD = 3;
    public const int TYPE_LOVE = 4;
    public const int TYPE_SYS = 5;

    /// <summary>The text field's name and its longest text.</summary>
    public const string FieldName = "GGUI.msg";
    public const int MaxLen = 140;

    /// <summary>Width units at which a shown text wraps.</summary>
    public const int ShownLineLen = 24;

    /// <summary>
    /// Depth from which Build orders the panel's elements.
    /// </summary>
    public const int FirstDepth = 16000;

    /// <summary>The task target of a broadcast.</summary>
    public const int TaskBroadcast = 25;

    public const string MSG_NO_BONES = "10042";
    public const string MSG_CONFIRM = "10097";

    public const string TitlePath = "Scene/SettleUI/MsgRes/tips_gg_bg";
    public const string MidPath = "Lang/ggIptbg";
    public const string DecPath = "Lang/ggDec";
    public const string BtnPath = "Lang/b_finish";
    public const string CityPath = "Lang/broadcast_b";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";

    /// <summary>The live panel; none while it is not built.</summary>
    public static GGUI? i { get; private set; }

    /// <summary>The panel exists and is open.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.isAct;

    /// <summary>
    /// BuildLevel finds these by reflection, so they must stay public fields of type Texture; a
    /// private field or a property would get no picture.
    /// </summary>
    public Texture? picTitle, picMid, picDec, picBtnClear, picBtnClearDown, picBtnFB, picBtnFBDown, picBtnCityFB, picBtnCityFBDown, picClose, picCloseDown;

    public GuiPicture? guiTitle, guiMid, guiDec, guiBtnClear, guiBtnFB, guiBtnCityFB, guiBtnTopClose;
    public GuiText? guiTxtMsg, guiTxtName, m_BtnFBText, m_BtnClearText, m_BtnAllCityNotice, m_TitleSay;

    /// <summary>
    /// Picture sizes, h across and v down, measured in Build; ShowUI uses them again to move the
    /// send button.
    /// </summary>
    public ResInfo picTitleInfo = new(), picBtnFBInfo = new(), picBtnCityFBInfo = new();

    /// <summary>The text field's rectangle, in screen pixels.</summary>
    public ScreenRect textRect;

    /// <summary>The kind the panel was opened with and whose notice it shows.</summary>
    public int type { get; private set; }

    /// <summary>
    /// FreshMsg compares against this id, so a notice for a user no longer shown is dropped.
    /// </summary>
    public string userId { get; private set; } = string.Empty;

    public bool isAct { get; private set; }

    /// <summary>The text in the text field.</summary>
    public string inputMsg { get; set; } = string.Empty;

    /// <summary>The text field is drawn; otherwise <see cref="guiTxtMsg"/> shows a text.</summary>
    public bool isOnGUI;

    /// <summary>While false, the field's first focus empties it (it holds a hint until then).</summary>
    public bool firstFocus;

    /// <summary>
    /// Left edge of the title picture; the other elements are mostly placed relative to it.
    /// </summary>
    private float initX;

    /// <summary>Opens the panel for the kind and user (args: kind, user id); the first time its level is loaded and takes them at start.</summary>
    public static void OpenUI(object?[] args)
    {
        if (!Node.IsAlive(i))
        {
            // The arguments are stored after the load is requested and read in Start, so Start
            // must run later than this method.
            LoadLevel(GG_UI);
            pVals[GG_UI] = args;
            return;
        }

        i.Open(args);
    }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (IsOpen)
        {
            i!.IsAct = false;
        }
    }

    /// <summary>Opens or closes the panel.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            Node.SetActive(value);
            // Closing while the field has the focus also dismisses the keyboard, which would
            // otherwise stay up for a hidden field.
            if (!value && Native.i.IsFieldFocus(FieldName))
            {
                Native.i.UnactKb();
            }
        }
    }

    /// <summary>The level "GGUI": the panel's node with the pictures of its scene.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(GG_UI, host);
        // The node stays inactive until its pictures are set, because Build takes them from the
        // fields.
        node.SetActive(false);
        var ui = node.AddComponent<GGUI>();
        foreach (var f in typeof(GGUI).GetFields().Where(f => f.FieldType == typeof(Texture)))
        {
            // The field's name is the picture's name: picMid gets "Scene/SettleUI/MsgRes/picMid".
            f.SetValue(ui, new Texture2D(1, 1, "Scene/SettleUI/MsgRes/" + f.Name));
        }

        node.SetActive(true);
    }

    /// <summary>Shows the kind for the user.</summary>
    public void ShowUI(int kind, string user)
    {
        type = kind;
        userId = user;
        // Emptied first, since only a notice record that is found fills the name again.
        SetText(guiTxtName, string.Empty);
        var f = picBtnFBInfo.h;
        switch (kind)
        {
            // Another player's notice is read-only, so the three buttons go and text replaces the
            // field. This guarded case must stand before the plain TYPE_PER.
            case TYPE_PER when !DataFactory.IsMy(user):
                Buttons(false, guiBtnClear, m_BtnClearText, guiBtnFB, m_BtnFBText, guiBtnCityFB, m_BtnAllCityNotice);
                isOnGUI = false;
                FreshMsg(user);
                break;
            case TYPE_PER:
                Buttons(true, guiBtnClear, m_BtnClearText, guiBtnFB, m_BtnFBText);
                // A board kind moves the send button, so its Build position is restored here: with
                // a title 480 wide it lies 160 + 20 = 180 right of initX.
                var x = initX + (4 * picTitleInfo.h / 12f) + 20f;
                Tool.GuiEH(guiBtnFB, x);
                Tool.GuiEH(m_BtnFBText, x + (f / 2f));
                FreshMyMsg();
                HideTxtMsg(null);
                break;
            case >= TYPE_CITY and <= TYPE_SYS:
                // The field starts with the hint, and the cleared flag lets the first focus empty
                // it.
                firstFocus = false;
                inputMsg = LocalLang.CommConst.STR_NOTICE_MSG;
                Buttons(false, guiBtnClear, m_BtnClearText, guiBtnCityFB, m_BtnAllCityNotice);
                Buttons(true, guiBtnFB, m_BtnFBText);
                // Half the button's width is taken off, so its middle lies 20 right of hGameH;
                // with hGameH at 480 that is the caption's 500.
                Tool.GuiEH(guiBtnFB, Cons.hGameH - (f / 2f) + 20f);
                Tool.GuiEH(m_BtnFBText, 500f);
                HideTxtMsg(null);
                break;
        }
    }

    private static void Buttons(bool shown, params GuiElement?[] elements)
    {
        foreach (var e in elements)
        {
            GuiParts.Shown(e, shown);
        }
    }

    private static void SetText(GuiText? tx, string text)
    {
        if (tx != null)
        {
            tx.Text = text;
        }
    }

    /// <summary>The field holds the player's own personal notice once it was read from the server, else the hint.</summary>
    public void FreshMyMsg()
    {
        // While this flag is set the own notice is not known yet, so the field shows the fetching
        // text.
        if (NoticeUserMng.i.firstClickGGUI)
        {
            inputMsg = LocalLang.CommConst.STR_NOTICE_GETING;
            return;
        }

        if (DataFactory.GetData<MsgData>(DataFactory.MyUserId) is { isNotice: true, paramValues: [{ Length: > 0 }, ..] } own)
        {
            // Marks the field as already focused, so that the first tap does not wipe the player's
            // existing notice.
            firstFocus = true;
            // The record holds the notice in parts; "a" and "b" become "a|b" again for editing.
            inputMsg = string.Join('|', own.paramValues);
            return;
        }

        inputMsg = LocalLang.CommConst.STR_NOTICE_MSG;
    }

    /// <summary>Shows the user's notice when the panel shows that user; one not read yet is asked for.</summary>
    public void FreshMsg(string user)
    {
        if (user != userId)
        {
            return;
        }

        if (DataFactory.GetData<MsgData>(user) is { isNotice: true } record)
        {
            FreshMsg(record);
            return;
        }

        // The fetching text stands in until a record for this user reaches the other overload.
        ShowTxtMsg(LocalLang.CommConst.STR_NOTICE_GETING);
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_GET, "u", user);
    }

    /// <summary>Shows the user's notice when it is the user the panel shows; none keeps what is shown.</summary>
    public void FreshMsg(MsgData? record)
    {
        if (record == null || record.fromId != userId)
        {
            return;
        }

        ShowTxtMsg(MsgManager.GetMsgContent(record));
        // The park's current nickname is preferred; the name stored with the notice serves when
        // the user is not found there.
        var nick = Park.ParkMgr.i.GetUser(userId)?.uNick ?? record.fromName;
        SetText(guiTxtName, MsgManager.GetMsgContent(NewsItem.MSG_NAME, nick));
    }

    /// <summary>
    /// Switches from field to text: OnGui stops drawing the field and guiTxtMsg takes the wrapped
    /// text.
    /// </summary>
    public void ShowTxtMsg(string text)
    {
        isOnGUI = false;
        SetText(guiTxtMsg, Tool.BreakLine(text, ShownLineLen));
        GuiParts.Shown(guiTxtMsg, true);
    }

    /// <summary>
    /// Switches back to the field and leaves inputMsg as it was. The unused argument lets it serve
    /// as a dialog callback.
    /// </summary>
    public void HideTxtMsg(object? arg)
    {
        isOnGUI = true;
        GuiParts.Shown(guiTxtMsg, false);
    }

    /// <summary>
    /// A declined confirmation returns to the field with the typed text still in it.
    /// </summary>
    public void Cancel(object? arg) => HideTxtMsg(arg);

    /// <summary>The confirmed broadcast of the text, by the panel's kind.</summary>
    public void SendMsg(object? arg)
    {
        var text = arg as string ?? string.Empty;
        var board = NoticeUserMng.i;
        // Each kind has its own command and start time; the personal and city kinds share
        // startTime, and an unlisted kind goes to the city board.
        var (cmd, st) = type switch
        {
            TYPE_PER => (NoticeUserMng.CMD_SET, board.startTime),
            TYPE_FRD => (NoticeUserMng.CMD_FRD_ADD, board.startFrdTime),
            TYPE_LOVE => (NoticeUserMng.CMD_LOVE_ADD, board.startLoveTime),
            TYPE_SYS => (NoticeUserMng.CMD_SYS_ADD, board.startSysTime),
            _ => (NoticeUserMng.CMD_CITY_ADD, board.startTime),
        };
        // Only the personal kind also changes the local record, so the new notice can be shown
        // without asking the server.
        if (type == TYPE_PER)
        {
            WriteOwn(text);
        }

        TaskManager.TaskExecute(TaskBroadcast, 1);
        // Text from the city button arrives unfiltered, so the words are replaced here for both
        // paid buttons.
        var filtered = Tool.ReplaceWords(text) ?? string.Empty;
        NoticeUserMng.i.SendMsg(cmd, "nm", CommonUtils.Base64Encode(filtered), "s", NoticeUserMng.SET_AND_CITY, "st", st, "uqr", Native.i.UniqueId());
        HideTxtMsg(null);
    }

    /// <summary>The player's own personal-notice record takes the text.</summary>
    private static void WriteOwn(string text)
    {
        var me = DataFactory.MyUserId ?? string.Empty;
        var record = DataFactory.GetData<MsgData>(me) ?? new MsgData();
        // Stored before it is filled, so a record newly created here is the one DataFactory holds
        // afterwards.
        DataFactory.SetData(me, record);
        NoticeUserMng.ParseMsgData(me, DataFactory.MyUserData?.NickName ?? string.Empty, text,
            CommonUtils.GetFormatDate(Time.DeviceNow, "HH:mm:ss"), record);
    }

    /// <summary>Shows the text, then the price: too few bones alert, else the confirmation.</summary>
    private void PriceStep(string text)
    {
        ShowTxtMsg(text);
        var bones = DataFactory.MyUserData?.totalRMBMoney ?? 0;
        // A balance equal to the price is enough. This only compares; nothing is deducted here.
        if (bones < Constants.NOTICE_CITY_RMB)
        {
            MsgConfirmUI.Alert(false, HideTxtMsg, null, HideTxtMsg, null, MSG_NO_BONES);
            return;
        }

        // The text travels as the callback's argument, so SendMsg sends what was shown rather than
        // the current inputMsg.
        MsgConfirmUI.Alert(true, SendMsg, text, Cancel, null, MSG_CONFIRM, Constants.NOTICE_CITY_RMB.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (ButtonOf(element) is { } b)
        {
            b.Picture!.Texture = b.Pressed;
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (ButtonOf(element) is not { } b)
        {
            return;
        }

        // The normal picture returns before the action runs, so a button is not left pressed when
        // its action closes the panel.
        b.Picture!.Texture = b.Normal;
        if (b.Picture == guiBtnTopClose)
        {
            IsAct = false;
        }
        else if (b.Picture == guiBtnClear)
        {
            inputMsg = string.Empty;
        }
        else if (b.Picture == guiBtnFB && type == TYPE_PER)
        {
            var text = Tool.ReplaceWords(inputMsg) ?? string.Empty;
            WriteOwn(text);
            NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_SET, "nm", CommonUtils.Base64Encode(text), "s", NoticeUserMng.SET_ONLY);
        }
        else if (b.Picture == guiBtnFB)
        {
            PriceStep(Tool.ReplaceWords(inputMsg) ?? string.Empty);
        }
        else if (b.Picture == guiBtnCityFB)
        {
            PriceStep(inputMsg);
        }
    }

    /// <summary>
    /// Finds the button by its picture or its caption, so a tap on either counts. Pictures not
    /// built yet are skipped, so a result always has a Picture, which the callers rely on.
    /// </summary>
    private (GuiPicture? Picture, Texture? Normal, Texture? Pressed)? ButtonOf(Node element)
    {
        foreach (var (pic, tx, normal, pressed) in new (GuiPicture?, GuiText?, Texture?, Texture?)[]
                 {
                     (guiBtnTopClose, null, picClose, picCloseDown), (guiBtnClear, m_BtnClearText, picBtnClear, picBtnClearDown),
                     (guiBtnFB, m_BtnFBText, picBtnFB, picBtnFBDown), (guiBtnCityFB, m_BtnAllCityNotice, picBtnCityFB, picBtnCityFBDown),
                 })
        {
            if (pic != null && (pic.Node == element || tx?.Node == element))
            {
                return (pic, normal, pressed);
            }
        }

        return null;
    }

    protected override void Awake()
    {
        i = this;
        // Without a live Global the panel stays where its level put it.
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        // Build comes first because ShowUI moves and fills its elements. The field defaults below
        // also precede ShowUI, which may switch to shown text.
        Build();
        IsAct = true;
        textRect = Tool.PxRect(initX + 59f, 250f, 340f, 160f);
        isOnGUI = true;
        firstFocus = false;
        if (pVals.GetValueOrDefault(GG_UI) is { } args)
        {
            ShowUI(args.ElementAtOrDefault(0) is int kind ? kind : 0, args.ElementAtOrDefault(1) as string ?? string.Empty);
        }

        RemoveData(GG_UI);
    }

    protected override void OnGui()
    {
        if (!isOnGUI)
        {
            return;
        }

        var native = Native.i;
        native.GuiTxSetting();
        inputMsg = native.NameField(FieldName, textRect, inputMsg, false, MaxLen);
        // The first focus clears the hint once: the flag is then set, so text typed in later
        // frames is kept.
        if (native.IsFieldFocus(FieldName) && !firstFocus)
        {
            firstFocus = true;
            inputMsg = string.Empty;
            native.ClearKb();
        }
    }

    private static ResInfo Size(string path) => NewsUI.Size(path);

    private void Build()
    {
        picTitleInfo = Size(TitlePath);
        picBtnFBInfo = Size(BtnPath);
        picBtnCityFBInfo = Size(CityPath);
        var (t, f, c) = (picTitleInfo, picBtnFBInfo, picBtnCityFBInfo);
        // Centres the title on hGameH: with hGameH at 480 and a title 400 wide, the left edge is
        // 280.
        initX = Cons.hGameH - (t.h / 2f);
        // The common height of the three buttons, which reduces to hGameV - t.v / 2 + 30: with
        // hGameV at 320 and t.v at 100 it is 300.
        var b = Cons.hGameV - ((t.v + 180f) / 2f) + 120f;
        var closeW = Size(ClosePath).h;
        GuiPicture P(Texture? tt, string path, float x, float y) => NewsUI.Pic(Node, tt, path, x, y);
        GuiText T(string text, float x, float y, TextAnchor anchor, bool button)
        {
            var tx = NewsUI.Txt(this, Node, "GuiText", anchor, button, text);
            Tool.GuiEHV(tx, x, y);
            return tx;
        }

        guiTitle = P(picTitle, TitlePath, initX, 124f);
        var mid = Size(MidPath);
        guiMid = NewsUI.Pic(Node, picMid, MidPath, initX + 49f, 220f);
        Tool._InitGuiTt(guiMid, mid.h, 182f);
        guiDec = P(picDec, DecPath, initX + 34f, 420f);
        // The buttons are spread by fractions of the title's width. At 480 wide, clear starts 40 +
        // 20 = 60 and send 160 + 20 = 180 right of initX, while the city button is centred at
        // three quarters, 360.
        guiBtnClear = P(picBtnClear, BtnPath, initX + (t.h / 12f) + 20f, b);
        guiBtnFB = P(picBtnFB, BtnPath, initX + (4 * t.h / 12f) + 20f, b);
        guiBtnCityFB = P(picBtnCityFB, CityPath, Cons.hGameH + (t.h / 4f) - (c.h / 2f), b);
        // Its own width is taken off, so its right edge ends 20 beyond the title's.
        guiBtnTopClose = P(picClose, ClosePath, initX + t.h - closeW + 20f, 470f);
        m_BtnFBText = T(LocalLang.UITxtConst.BTNSEND, initX + (4 * t.h / 12f) - 10f + (f.h / 2f), b + (f.v / 2f), TextAnchor.MiddleCenter, true);
        m_BtnClearText = T(LocalLang.UITxtConst.BTNCLEAR, initX + (t.h / 12f) + 20f + (f.h / 2f), b + (f.v / 2f), TextAnchor.MiddleCenter, true);
        m_BtnAllCityNotice = T(LocalLang.UITxtConst.BTNCITYNOTICE, Cons.hGameH + (t.h / 4f), b + (c.v / 2f), TextAnchor.MiddleCenter, true);
        m_TitleSay = T(LocalLang.UITxtConst.BTNSHUOSHUO, initX + (t.h / 2f) - 20f, 464f, TextAnchor.MiddleCenter, true);
        guiTxtMsg = T(string.Empty, Cons.hGameH, Cons.hGameV, TextAnchor.MiddleCenter, false);
        guiTxtMsg.Node.Name = "guiTxtMsg";
        guiTxtName = T(string.Empty, initX + 60f, 365f, TextAnchor.MiddleLeft, false);
        guiTxtName.Node.Name = "guiTxtName";
        // The drawing order, with each button's caption directly after its picture; a new element
        // needs its place in this list.
        Component?[] order =
        [
            guiTitle, m_TitleSay, guiDec, guiMid, guiTxtMsg, guiTxtName, guiBtnCityFB, m_BtnAllCityNotice, guiBtnClear, m_BtnClearText, guiBtnFB,
            m_BtnFBText, guiBtnTopClose,
        ];
        Tool.DepthComp(FirstDepth, order);
        GuiParts.Shown(guiTxtMsg, false);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only when it still points here, so destroying an old panel does not
        // drop a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Open(object?[] args)
    {
        IsAct = true;
        ShowUI(args.ElementAtOrDefault(0) is int kind ? kind : 0, args.ElementAtOrDefault(1) as string ?? string.Empty);
    }
}
