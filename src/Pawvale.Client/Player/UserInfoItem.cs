using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The user centre's info block: a player's nickname, head, sex, level, experience, coins, signature, birthday,
/// constellation, address, house number and family, with an edit mode for the own values. The centre makes its
/// pictures and captions and drives it; the block makes its value labels, lays out both modes, draws the input fields
/// and copies the edited values into the own record.
/// </summary>
public sealed class UserInfoItem
{
    /// <summary>Control names of the input fields.</summary>
    public const string FieldNick = "cent.nike";
    public const string FieldSign = "cent.sign";
    public const string FieldRealName = "cent.realName";
    public const string FieldYear = "cent.year";
    public const string FieldMonth = "cent.month";
    public const string FieldDay = "cent.day";
    public const string FieldConstel = "cent.constel";
    public const string FieldAddr = "cent.addr";

    /// <summary>Shown instead of another player's experience and coins.</summary>
    public const string Hidden = "--";

    /// <summary>Width units a line of the signature and of the address.</summary>
    public const int SignLine = 30;
    public const int AddressLine = 20;

    /// <summary>The date fields drop a last character that keeps them from being a number.</summary>
    public const int TYPE_NUMBER = 1;

    /// <summary>The enlarged head's share of the picture's size.</summary>
    public const float ViewScale = 0.9f;

    /// <summary>Where the head picture comes from when it is asked for here.</summary>
    public const int HEAD_FROM_CENTER = 2;

    /// <summary>The edit values.</summary>
    public string tmpNickName = string.Empty;
    public string tmpTxtSign = string.Empty;
    public string tmpTxtRealName = string.Empty;
    public string tmpTxtYear = string.Empty;
    public string tmpTxtMonth = string.Empty;
    public string tmpTxtDay = string.Empty;
    public string tmpTxtAddress = string.Empty;
    public string tmpTxtConstellation = string.Empty;

    /// <summary>The sex chosen: "1" boy, "2" girl.</summary>
    public string sltSex = Constants.SEX_BOY;

    /// <summary>The local file of a head photo chosen in the centre; empty when none.</summary>
    public string headURL = string.Empty;

    /// <summary>Input rectangles, screen pixels from the top-left corner.</summary>
    public ScreenRect txtNickRect;
    public ScreenRect txtSignRect;
    public ScreenRect txtRealNameRect;
    public ScreenRect txtYearRect;
    public ScreenRect txtMonthRect;
    public ScreenRect txtDayRect;
    public ScreenRect txtConstellationRect;
    public ScreenRect txtAddressRect;

    private bool visible;

    private bool isEditor;

    /// <summary>The record last shown.</summary>
    public UserData? userData { get; private set; }

    // Head.
    public GuiPicture? bgHead { get; set; }
    public GuiPicture? picHead { get; set; }
    public GuiPicture? btnHead { get; set; }
    public GuiText? m_btnHeadChgText { get; set; }
    public GuiPicture? bgViewBk { get; set; }
    public GuiPicture? bgView { get; set; }

    // Identity.
    public GuiText? txtNickName { get; private set; }
    public GuiPicture? guiNickName { get; set; }
    public GuiPicture? bgSex { get; set; }
    public GuiPicture? guiBoy { get; set; }
    public GuiPicture? guiGirl { get; set; }
    public GuiPicture? guiVIP { get; set; }
    public GuiText? txtPlate { get; private set; }
    public GuiPicture? bgPlate { get; set; }
    public GuiPicture? guiLblPlate { get; set; }
    public GuiText? m_textPlate { get; set; }
    public GuiPicture? guiFamily { get; set; }
    public GuiText? txtFamily { get; private set; }

    // Progress.
    public GuiPicture? bgLvl { get; set; }
    public GuiText? txtLvl { get; private set; }
    public GuiPicture? m_lvSignGUI { get; set; }
    public GuiText? txtExp { get; private set; }
    public GuiPicture? m_expSignGUI { get; set; }
    public GuiText? txtMoney { get; private set; }

    // Personal values.
    public GuiText? txtSign { get; private set; }
    public GuiPicture? guiTxtSign { get; set; }
    public GuiText? m_textRealName { get; set; }
    public GuiPicture? guiTxtName { get; set; }
    public GuiText? txtBirthDay { get; private set; }
    public GuiText? m_textBrithday { get; set; }
    public GuiPicture? guiTxtBirthday { get; set; }
    public GuiPicture? m_yyGUI { get; set; }
    public GuiPicture? m_mmGUI { get; set; }
    public GuiPicture? m_ddGUI { get; set; }
    public GuiText? txtConstellation { get; private set; }
    public GuiText? m_textConstellation { get; set; }
    public GuiPicture? guiTxtCon { get; set; }
    public GuiText? txtAddress { get; private set; }
    public GuiText? m_textAddress { get; set; }
    public GuiPicture? guiTxtAddress { get; set; }

    // Buttons.
    public GuiPicture? btnModify { get; set; }
    public GuiText? m_btnChangeText { get; set; }
    public GuiPicture? btnComplete { get; set; }
    public GuiText? m_btnCompleteText { get; set; }
    public GuiPicture? guiBtnAddFriend { get; set; }
    public GuiText? m_btnAddFriendText { get; set; }
    public GuiPicture? m_returnGUI { get; set; }
    public GuiPicture? m_btnLingYangGUI { get; set; }
    public GuiText? m_txtLingYang { get; set; }
    public GuiPicture? m_btnLeftGUI { get; set; }
    public GuiPicture? m_btnRightGUI { get; set; }

    // Other.
    public GuiPicture? m_backgroundGUI { get; set; }
    public GuiText? m_title { get; set; }
    public GuiPicture?[] m_sliderBackgroundGUI { get; } = new GuiPicture?[CenterUI.SlotCount];
    public GuiPicture?[] m_dogPic { get; } = new GuiPicture?[CenterUI.SlotCount];

    /// <summary>The input fields in drawing order: id, maximum width, hint flag.</summary>
    public static IReadOnlyList<(string Id, int MaxLen, bool Hint)> Fields { get; } =
    [
        (FieldNick, 28, false),
        (FieldSign, 100, false),
        (FieldRealName, 20, false),
        (FieldYear, 4, true),
        (FieldMonth, 2, true),
        (FieldDay, 2, true),
        (FieldConstel, 20, true),
        (FieldAddr, 100, true),
    ];

    /// <summary>The edit mode; the setter changes nothing else.</summary>
    public bool IsEditor
    {
        get => isEditor;
        set => isEditor = value;
    }

    /// <summary>Shows or hides the block in its view form.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            foreach (var e in Shown())
            {
                GuiParts.Shown(e, value);
            }

            foreach (var e in AlwaysHidden())
            {
                GuiParts.Shown(e, false);
            }

            var own = Global.i?.IsMyRoom == true;
            var vip = (own ? DataFactory.MyUserData : DataFactory.OUserData)?.vipLvl ?? 0;
            GuiParts.Shown(guiVIP, value && vip > 0);
            if (value && vip > 0)
            {
                GuiParts.Picture(guiVIP, Store.TextureOf(ResRef.i?.vipLvs(vip)));
            }

            if (own)
            {
                GuiParts.Shown(guiBtnAddFriend, false);
                GuiParts.Shown(m_btnAddFriendText, false);
            }

            HideRealNameTitle();
        }
    }

    /// <summary>Makes the value labels, places the fixed elements, lays out the view mode and stacks the depths.</summary>
    public void InitTexts(Component parent)
    {
        GuiText Label(string name, TextAnchor anchor, float x, float y)
        {
            var text = GameUtils.GetGUITextOrgMat(parent, name, anchor, x, y, string.Empty);
            text.Node.Name = name;
            return text;
        }

        txtNickName = Label(nameof(txtNickName), TextAnchor.MiddleCenter, 238f, 340f);
        txtLvl = Label(nameof(txtLvl), TextAnchor.MiddleCenter, 280f, 298f);
        txtExp = Label(nameof(txtExp), TextAnchor.MiddleLeft, 380f, 240f);
        txtMoney = Label(nameof(txtMoney), TextAnchor.MiddleLeft, 196f, 310f);
        txtSign = Label(nameof(txtSign), TextAnchor.MiddleCenter, 370f, 438f);
        txtBirthDay = Label(nameof(txtBirthDay), TextAnchor.MiddleLeft, 630f, 340f);
        txtConstellation = Label(nameof(txtConstellation), TextAnchor.MiddleLeft, 410f, 295f);
        txtAddress = Label(nameof(txtAddress), TextAnchor.MiddleLeft, 630f, 295f);
        txtPlate = Label(nameof(txtPlate), TextAnchor.MiddleCenter, 220f, 500f);
        txtFamily = Label(nameof(txtFamily), TextAnchor.MiddleLeft, 610f, 238f);

        Tool.GuiEHV(m_backgroundGUI, 85f, 40f);
        Tool.GuiEHV(guiLblPlate, 150f, 60f);
        Tool.GuiEHV(guiTxtBirthday, 540f, 340f);
        Tool.GuiEHV(m_textPlate, 165f, 115f);

        isEditor = false;
        changePosByEdtor(false, null);

        Stack(Cons.centerDepth + 10, [guiLblPlate]);
        Stack(Cons.centerDepth + 20,
        [
            m_backgroundGUI, guiTxtSign, guiTxtName, m_textRealName, guiTxtBirthday, m_yyGUI, m_mmGUI, m_ddGUI, m_textBrithday, guiTxtCon,
            m_textConstellation, guiTxtAddress, m_textAddress,
        ]);
        Stack(Cons.centerDepth + 25, [bgHead, picHead, bgPlate, bgLvl, bgSex]);
        Stack(Cons.centerDepth + 30,
        [
            txtNickName, txtLvl, txtExp, txtMoney, txtSign, m_textRealName, txtBirthDay, m_textBrithday, txtConstellation, m_textConstellation,
            txtAddress, m_textAddress, txtPlate, m_textPlate, m_title, btnComplete, m_btnCompleteText, btnModify, m_btnChangeText, btnHead,
            m_btnLingYangGUI, m_txtLingYang, m_btnLeftGUI, m_btnRightGUI, m_btnHeadChgText, guiBtnAddFriend, m_btnAddFriendText,
        ]);
        Stack(Cons.centerDepth + 400,
        [
            guiNickName, guiBoy, guiGirl, guiVIP, bgViewBk, bgView, guiFamily, m_lvSignGUI, m_expSignGUI, .. m_sliderBackgroundGUI, .. m_dogPic,
            txtFamily,
        ]);

        if (Node.IsAlive(bgView))
        {
            bgView.PixelInset = bgView.PixelInset with { Width = Cons.hScrnH, Height = Cons.hScrnV };
        }
    }

    /// <summary>Switches the element sets between view and edit mode; a visitor gets no modify and may befriend a stranger.</summary>
    public void SetEditor(bool editor)
    {
        isEditor = editor;
        foreach (var e in ViewOnly())
        {
            GuiParts.Shown(e, !editor);
        }

        foreach (var e in EditOnly())
        {
            GuiParts.Shown(e, editor);
        }

        foreach (var e in HiddenInBoth())
        {
            GuiParts.Shown(e, false);
        }

        if (Global.i?.IsMyRoom != true)
        {
            GuiParts.Shown(btnModify, false);
            GuiParts.Shown(m_btnChangeText, false);
            if (!ParkMgr.i.HasFrdByZkId(DataFactory.VisitUserId))
            {
                GuiParts.Shown(guiBtnAddFriend, true);
                GuiParts.Shown(m_btnAddFriendText, true);
            }
        }

        HideRealNameTitle();
    }

    /// <summary>Lays out the elements and input rectangles for the mode held in <see cref="IsEditor"/>; the arguments are not read.</summary>
    public void changePosByEdtor(bool editor, Node? parent)
    {
        var edit = isEditor;
        float Y(float view, float edited) => edit ? edited : view;
        Tool.GuiEHV(picHead, 190f, Y(360f, 330f));
        Tool.GuiEHV(btnHead, 260f, Y(360f, 330f));
        Tool.GuiEHV(guiTxtSign, 300f, Y(340f, 310f));
        txtSignRect = Tool.PxRect(360f, Y(185f, 215f), 400f, 100f);
        Tool.GuiEHV(guiNickName, 160f, Y(315f, 235f));
        txtNickRect = Tool.PxRect(160f, Y(278f, 358f), 150f, 45f);
        Tool.GuiEHV(m_textRealName, 370f, Y(340f, 260f));
        Tool.GuiEHV(guiTxtName, 400f, Y(315f, 235f));
        txtRealNameRect = Tool.PxRect(400f, Y(278f, 358f), 150f, 45f);
        Tool.GuiEHV(m_textBrithday, 590f, Y(340f, 260f));
        Tool.GuiEHV(m_yyGUI, 630f, Y(310f, 230f));
        Tool.GuiEHV(m_mmGUI, 680f, Y(310f, 230f));
        Tool.GuiEHV(m_ddGUI, 730f, Y(310f, 230f));
        txtYearRect = Tool.PxRect(630f, Y(278f, 358f), 45f, 45f);
        txtMonthRect = Tool.PxRect(680f, Y(278f, 358f), 45f, 45f);
        txtDayRect = Tool.PxRect(730f, Y(278f, 358f), 45f, 45f);
        Tool.GuiEHV(guiBoy, 148f, Y(270f, 140f));
        Tool.GuiEHV(guiGirl, 228f, Y(270f, 140f));
        Tool.GuiEHV(m_textConstellation, 360f, Y(295f, 165f));
        Tool.GuiEHV(guiTxtCon, 400f, Y(270f, 140f));
        txtConstellationRect = Tool.PxRect(400f, Y(323f, 453f), 150f, 45f);
        Tool.GuiEHV(m_textAddress, 590f, Y(295f, 165f));
        Tool.GuiEHV(guiTxtAddress, 630f, Y(270f, 140f));
        txtAddressRect = Tool.PxRect(620f, Y(323f, 453f), 150f, 45f);
        HideRealNameTitle();
    }

    /// <summary>
    /// Draws the eight input fields in the immediate-mode pass; the date fields first lose a last character that keeps
    /// them from being a number, so a typed letter goes on the next pass.
    /// </summary>
    public void IptGui()
    {
        var native = Native.i;
        tmpNickName = native.NameField(FieldNick, txtNickRect, tmpNickName, false, 28);
        tmpTxtSign = native.NameField(FieldSign, txtSignRect, tmpTxtSign, false, 100);
        tmpTxtRealName = native.NameField(FieldRealName, txtRealNameRect, tmpTxtRealName, false, 20);
        tmpTxtYear = native.NameField(FieldYear, txtYearRect, GetStrByType(tmpTxtYear, TYPE_NUMBER), true, 4);
        tmpTxtMonth = native.NameField(FieldMonth, txtMonthRect, GetStrByType(tmpTxtMonth, TYPE_NUMBER), true, 2);
        tmpTxtDay = native.NameField(FieldDay, txtDayRect, GetStrByType(tmpTxtDay, TYPE_NUMBER), true, 2);
        tmpTxtConstellation = native.NameField(FieldConstel, txtConstellationRect, tmpTxtConstellation, true, 20);
        tmpTxtAddress = native.NameField(FieldAddr, txtAddressRect, tmpTxtAddress, true, 100);
    }

    /// <summary>For <see cref="TYPE_NUMBER"/>, a value that is no number loses its last character; anything else is kept.</summary>
    public static string GetStrByType(string value, int type)
        => type == TYPE_NUMBER && value.Length > 0 && !CommonUtils.IsNumeric(value) ? value[..^1] : value;

    /// <summary>
    /// Copies the edit values into the own record, then, each on its own, into the player's listed entry and friend
    /// entry when the park holds them, and into the nickname cookie when cookies are used.
    /// </summary>
    public void CommitInfo()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.NickName = tmpNickName;
        me.Sign = tmpTxtSign;
        me.RealName = tmpTxtRealName;
        me.Birthday = tmpTxtYear + "-" + tmpTxtMonth + "-" + tmpTxtDay;
        me.Address = tmpTxtAddress;
        me.Constellation = tmpTxtConstellation;
        me.Sex = sltSex;

        foreach (var entry in new[] { ParkMgr.i.me, ParkMgr.i.GetFrdByZkId(DataFactory.MyUserId) })
        {
            if (entry is not null)
            {
                entry.uNick = tmpNickName;
                entry.uIsBoy = me.IsBoy;
            }
        }

        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal(ProtocolConstants.CookieConst.USER_NAME, tmpNickName);
        }
    }

    /// <summary>Fills the block from the record; the edit values follow it, but for a signature the record lacks.</summary>
    public void UpdateData(UserData record)
    {
        userData = record;
        var refs = ResRef.i;
        var boy = record.IsBoy;
        GuiParts.Picture(picHead, Store.TextureOf(boy ? refs?.boyIcon : refs?.girlIcon));
        GuiParts.Picture(bgSex, Store.TextureOf(boy ? refs?.boySex : refs?.girlSex));
        var centre = CenterUI.i;
        GuiParts.Picture(guiBoy, boy ? centre?.picBoySlt : centre?.picBoy);
        GuiParts.Picture(guiGirl, boy ? centre?.picGirl : centre?.picGirlSlt);
        sltSex = boy ? Constants.SEX_BOY : Constants.SEX_GIRL;

        var nick = record.NickName ?? string.Empty;
        SetText(txtNickName, nick);
        tmpNickName = nick;
        SetText(txtLvl, Dec(record.level));
        var own = Global.i?.IsMyRoom == true;
        SetText(txtExp, own ? Dec(record.exp) + "/" + Dec(record.levelExp) : Hidden);
        SetText(txtMoney, own ? Dec(record.gameMoney) : Hidden);

        if (string.IsNullOrEmpty(record.Sign))
        {
            SetText(txtSign, string.Empty);
        }
        else
        {
            SetText(txtSign, Tool.BreakLine(record.Sign, SignLine));
            tmpTxtSign = record.Sign;
        }

        tmpTxtRealName = record.RealName;
        if (string.IsNullOrEmpty(record.Birthday))
        {
            SetText(txtBirthDay, string.Empty);
            (tmpTxtYear, tmpTxtMonth, tmpTxtDay) = (string.Empty, string.Empty, string.Empty);
        }
        else
        {
            SetText(txtBirthDay, record.Birthday);
            var parts = record.Birthday.Split('-');
            tmpTxtYear = parts[0];
            tmpTxtMonth = parts.ElementAtOrDefault(1) ?? string.Empty;
            tmpTxtDay = parts.ElementAtOrDefault(2) ?? string.Empty;
        }

        SetText(txtConstellation, record.Constellation);
        tmpTxtConstellation = record.Constellation;
        if (string.IsNullOrEmpty(record.Address))
        {
            SetText(txtAddress, string.Empty);
            tmpTxtAddress = string.Empty;
        }
        else
        {
            SetText(txtAddress, Tool.BreakLine(record.Address, AddressLine));
            tmpTxtAddress = record.Address;
        }

        SetText(txtPlate, "ID:" + Dec(record.plate));
        SetText(txtFamily, record.familyName);

        var head = HeadImgManager.GetImgData(record.ID).HeadTt;
        if (head is null)
        {
            if (record.ID == Constants.NPC_SID)
            {
                head = refs?.npcIcon;
            }
            else
            {
                HeadImgManager.LoadHead(record.ID, HEAD_FROM_CENTER);
                head = boy ? refs?.boyIcon : refs?.girlIcon;
            }
        }

        FreshBgView(Store.TextureOf(head));
        UserUi.i?.UpdateNameAndHead(record);
    }

    /// <summary>The head and the enlarged view show the picture, the view at nine tenths of its size in the middle of the screen.</summary>
    public void FreshBgView(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        GuiParts.Picture(picHead, texture);
        GuiParts.Picture(bgView, texture);
        var (w, h) = (ViewScale * texture.Width, ViewScale * texture.Height);
        Tool.GuiTtHV(bgView, (Cons.gameWidth - w) / 2f, (Cons.gameHeight - h) / 2f, w, h);
    }

    /// <summary>The sex chosen in the edit mode, with its picture lit.</summary>
    public void SltSex(string sex)
    {
        sltSex = sex;
        var centre = CenterUI.i;
        var boy = sex == Constants.SEX_BOY;
        GuiParts.Picture(guiBoy, boy ? centre?.picBoySlt : centre?.picBoy);
        GuiParts.Picture(guiGirl, boy ? centre?.picGirl : centre?.picGirlSlt);
    }

    public void GC()
    {
    }

    /// <summary>The edit value of a field.</summary>
    public string FieldText(string id) => id switch
    {
        FieldNick => tmpNickName,
        FieldSign => tmpTxtSign,
        FieldRealName => tmpTxtRealName,
        FieldYear => tmpTxtYear,
        FieldMonth => tmpTxtMonth,
        FieldDay => tmpTxtDay,
        FieldConstel => tmpTxtConstellation,
        _ => tmpTxtAddress,
    };

    private IEnumerable<GuiElement?> Shown() =>
    [
        .. m_sliderBackgroundGUI, .. m_dogPic, guiBtnAddFriend, m_btnAddFriendText, m_backgroundGUI, m_textRealName, m_textBrithday,
        m_textConstellation, m_textAddress, picHead, bgSex, txtNickName, txtLvl, txtExp, txtSign, m_lvSignGUI, m_expSignGUI, m_btnLingYangGUI,
        m_btnLeftGUI, m_btnRightGUI, txtBirthDay, txtConstellation, txtAddress, txtPlate, m_title, m_txtLingYang, guiFamily, txtFamily,
    ];

    private IEnumerable<GuiElement?> AlwaysHidden() =>
    [
        btnModify, m_btnChangeText, btnComplete, m_btnCompleteText, bgHead, bgLvl, bgPlate, txtMoney, guiLblPlate, m_returnGUI, btnHead,
        m_btnHeadChgText, bgViewBk, bgView, guiBoy, guiGirl, guiNickName, m_textPlate,
    ];

    private IEnumerable<GuiElement?> ViewOnly() =>
    [
        btnModify, txtBirthDay, txtSign, m_btnLeftGUI, m_txtLingYang, txtConstellation, m_btnRightGUI, txtAddress, txtNickName, guiFamily,
        txtFamily, m_btnLingYangGUI, txtLvl, txtExp, bgSex, m_lvSignGUI, m_expSignGUI, .. m_sliderBackgroundGUI, .. m_dogPic,
    ];

    private IEnumerable<GuiElement?> EditOnly() =>
    [
        btnComplete, btnHead, guiTxtName, guiTxtCon, guiTxtAddress, m_yyGUI, m_mmGUI, m_ddGUI, guiBoy, guiGirl, guiNickName, guiTxtSign,
    ];

    private IEnumerable<GuiElement?> HiddenInBoth() =>
    [
        bgViewBk, bgView, guiBtnAddFriend, m_btnAddFriendText, bgLvl, m_btnChangeText, m_btnCompleteText, txtMoney, guiTxtBirthday,
        m_btnHeadChgText,
    ];

    /// <summary>That store's build shows no real-name caption.</summary>
    private void HideRealNameTitle()
    {
        if (SwithPlat.IsOPPO && Node.IsAlive(m_textRealName))
        {
            m_textRealName.Text = string.Empty;
            GuiParts.Shown(m_textRealName, false);
        }
    }

    /// <summary>Depths from the base up, one a present element; an element named again takes the later depth.</summary>
    private static void Stack(float depth, IEnumerable<GuiElement?> elements)
    {
        foreach (var e in elements)
        {
            if (Node.IsAlive(e))
            {
                Tool.DepthComp(depth++, e);
            }
        }
    }

    private static void SetText(GuiText? text, string? value)
    {
        if (Node.IsAlive(text))
        {
            text.Text = value ?? string.Empty;
        }
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
