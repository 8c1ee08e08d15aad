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
/// The user centre's info tab: the shown player's fields, the edit fields and the view or edit mode. Its elements are
/// made by the centre and handed to it; the item places and drives them.
/// </summary>
public sealed class UserInfoItem
{
    /// <summary>Control names of the edit fields.</summary>
    public const string FieldNick = "cent.nike";
    public const string FieldSign = "cent.sign";
    public const string FieldRealName = "cent.realName";
    public const string FieldYear = "cent.year";
    public const string FieldMonth = "cent.month";
    public const string FieldDay = "cent.day";
    public const string FieldConstel = "cent.constel";
    public const string FieldAddr = "cent.addr";

    /// <summary>Shown instead of the coins and experience of another player.</summary>
    public const string Hidden = "--";

    /// <summary>The edit fields' texts.</summary>
    public string nick = string.Empty;
    public string sign = string.Empty;
    public string realName = string.Empty;
    public string year = string.Empty;
    public string month = string.Empty;
    public string day = string.Empty;
    public string constel = string.Empty;
    public string addr = string.Empty;

    /// <summary>The sex chosen in the edit mode: "1" boy, "2" girl.</summary>
    public string sltSex = Constants.SEX_BOY;

    /// <summary>The local file of a head photo chosen in the centre; empty when none.</summary>
    public string headURL = string.Empty;

    private bool _visible;

    /// <summary>The shown player.</summary>
    public UserData? userData { get; private set; }

    public GuiPicture? bgViewBk { get; set; }
    public GuiPicture? bgHead { get; set; }
    public GuiPicture? picHead { get; set; }
    public GuiPicture? bgSex { get; set; }
    public GuiPicture? guiVIP { get; set; }
    public GuiPicture? btnHead { get; set; }
    public GuiPicture? m_btnLingYangGUI { get; set; }
    public GuiPicture? m_btnLeftGUI { get; set; }
    public GuiPicture? m_btnRightGUI { get; set; }
    public GuiPicture? bgView { get; set; }
    public GuiPicture? bgLvl { get; set; }
    public GuiPicture? bgPlate { get; set; }
    public GuiPicture? btnComplete { get; set; }
    public GuiPicture? btnModify { get; set; }
    public GuiPicture? guiBtnAddFriend { get; set; }
    public GuiPicture? guiBoy { get; set; }
    public GuiPicture? guiGirl { get; set; }
    public GuiPicture? guiFamily { get; set; }
    public GuiPicture? lvSign { get; set; }
    public GuiPicture? expSign { get; set; }
    public GuiPicture? m_plateLabel { get; set; }
    public GuiPicture? m_bgFrame { get; set; }

    /// <summary>The edit mode's field frames by field.</summary>
    public Dictionary<string, GuiPicture> frames { get; } = new(StringComparer.Ordinal);

    /// <summary>The slots' backgrounds and dog pictures, left to right.</summary>
    public GuiPicture?[] m_sliderBackgroundGUI { get; } = new GuiPicture?[CenterUI.SlotCount];
    public GuiPicture?[] m_dogPic { get; } = new GuiPicture?[CenterUI.SlotCount];

    /// <summary>The captions the centre made: button texts and field titles.</summary>
    public GuiText? m_btnCompleteText { get; set; }
    public GuiText? m_btnChangeText { get; set; }
    public GuiText? m_btnAddFriendText { get; set; }
    public GuiText? m_btnHeadChgText { get; set; }
    public GuiText? m_textRealName { get; set; }
    public GuiText? m_textBrithday { get; set; }
    public GuiText? m_textConstellation { get; set; }
    public GuiText? m_textAddress { get; set; }
    public GuiText? m_textPlate { get; set; }

    /// <summary>The shown player's data.</summary>
    public GuiText? txtNick { get; private set; }
    public GuiText? txtLvl { get; private set; }
    public GuiText? txtExp { get; private set; }
    public GuiText? txtCoin { get; private set; }
    public GuiText? txtSign { get; private set; }
    public GuiText? txtRealName { get; private set; }
    public GuiText? txtBirthday { get; private set; }
    public GuiText? txtConstel { get; private set; }
    public GuiText? txtAddr { get; private set; }
    public GuiText? txtPlate { get; private set; }
    public GuiText? txtFamily { get; private set; }

    /// <summary>The boy and girl choices' two looks.</summary>
    public Texture sexOnTt { get; } = new Texture2D(1, 1, "boy_on");
    public Texture sexOffTt { get; } = new Texture2D(1, 1, "boy");

    /// <summary>The item is in edit mode.</summary>
    public bool isEditor { get; private set; }

    /// <summary>
    /// The edit fields with their length limits and design rectangles (x from the left, y from the top): each lies on
    /// its frame in the edit layout.
    /// </summary>
    public static IReadOnlyList<(string Id, int MaxLen, bool Digits, float X, float Y, float W, float H)> Fields { get; } =
    [
        (FieldNick, 28, false, 330f, 130f, 240f, 40f),
        (FieldSign, 100, false, 330f, 360f, 400f, 80f),
        (FieldRealName, 20, false, 330f, 180f, 240f, 40f),
        (FieldYear, 4, true, 330f, 230f, 80f, 40f),
        (FieldMonth, 2, true, 420f, 230f, 50f, 40f),
        (FieldDay, 2, true, 480f, 230f, 50f, 40f),
        (FieldConstel, 20, false, 330f, 280f, 160f, 40f),
        (FieldAddr, 100, false, 330f, 320f, 400f, 40f),
    ];

    /// <summary>The frame paths of the fields, as the picture table names them.</summary>
    public static IReadOnlyDictionary<string, string> FramePaths { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [FieldNick] = "name_frame",
        [FieldSign] = "chat_frame",
        [FieldRealName] = "name_frame",
        [FieldYear] = "yy_frame",
        [FieldMonth] = "mm_frame",
        [FieldDay] = "dd_frame",
        [FieldConstel] = "xingzuo_frame",
        [FieldAddr] = "cp_frame",
    };

    /// <summary>The view layout's text places (design, from the bottom): nickname and the fields beside the head.</summary>
    private static readonly IReadOnlyList<(float X, float Y)> ViewPlaces =
        [(340f, 500f), (270f, 300f), (350f, 240f), (560f, 300f), (340f, 250f), (340f, 460f), (340f, 420f), (340f, 380f), (340f, 340f), (260f, 85f), (590f, 230f)];

    /// <summary>Shows or hides the tab's elements; the VIP badge only for a VIP, the add-friend button only when visiting.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            foreach (var e in ViewElements())
            {
                GuiParts.Shown(e, value);
            }

            GuiParts.Shown(guiVIP, value && VipShown() > 0);
            var visiting = Global.i?.IsMyRoom != true;
            GuiParts.Shown(guiBtnAddFriend, value && visiting);
            GuiParts.Shown(m_btnAddFriendText, value && visiting);
            if (!value)
            {
                ShowEdit(false);
                FreshBgView(null);
            }
        }
    }

    /// <summary>Shows the player's data and copies it into the edit fields.</summary>
    public void UpdateData(UserData record)
    {
        userData = record;
        var own = Global.i?.IsMyRoom == true;
        SetText(txtNick, record.NickName);
        SetText(txtLvl, Text(record.level));
        SetText(txtExp, own ? Text(record.exp) + "/" + Text(record.levelExp) : Hidden);
        SetText(txtCoin, own ? Text(record.gameMoney) : Hidden);
        SetText(txtSign, record.Sign);
        SetText(txtRealName, record.RealName);
        SetText(txtBirthday, record.Birthday);
        SetText(txtConstel, record.Constellation);
        SetText(txtAddr, record.Address);
        SetText(txtPlate, Text(record.plate));
        SetText(txtFamily, record.familyName);
        var head = HeadImgManager.GetImgData(record.ID).HeadTt ?? (ResRef.i is { } refs ? refs.GetDftHead(record.IsBoy) : null);
        GuiParts.Picture(picHead, Store.TextureOf(head));
        GuiParts.Picture(bgSex, Store.TextureOf(record.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex));
        (nick, sign, realName, constel, addr) = (record.NickName, record.Sign, record.RealName, record.Constellation, record.Address);
        var parts = record.Birthday.Split('-');
        (year, month, day) = parts.Length >= 3 ? (parts[0], parts[1], parts[2]) : (string.Empty, string.Empty, string.Empty);
        SltSex(record.IsBoy ? Constants.SEX_BOY : Constants.SEX_GIRL);
    }

    /// <summary>
    /// Edit shows the field frames, the sex choices, the complete and change-head buttons; view shows modify. A visitor
    /// gets no modify, and the add-friend button while the player is no friend yet.
    /// </summary>
    public void SetEditor(bool editor)
    {
        isEditor = editor;
        ShowEdit(editor && _visible);
        var visiting = Global.i?.IsMyRoom != true;
        GuiParts.Shown(btnModify, _visible && !editor && !visiting);
        GuiParts.Shown(m_btnChangeText, _visible && !editor && !visiting);
        var befriend = _visible && visiting && !IsFriend(userData?.ID);
        GuiParts.Shown(guiBtnAddFriend, befriend);
        GuiParts.Shown(m_btnAddFriendText, befriend);
        foreach (var t in new[] { txtNick, txtSign, txtRealName, txtBirthday, txtConstel, txtAddr })
        {
            GuiParts.Shown(t, _visible && !editor);
        }
    }

    /// <summary>Moves the head, the field frames and their titles to the view or the edit layout.</summary>
    public void changePosByEdtor(bool editor)
    {
        Tool.GuiEHV(picHead, editor ? 150f : 190f, 360f);
        Tool.GuiEHV(m_bgFrame, 300f, editor ? 100f : 120f);
        foreach (var (id, _, _, x, y, _, h) in Fields)
        {
            if (frames.TryGetValue(id, out var frame))
            {
                Tool.GuiEHV(frame, x, Cons.gameHeight - y - h);
            }
        }

        PlaceTitle(m_textRealName, FieldRealName);
        PlaceTitle(m_textBrithday, FieldYear);
        PlaceTitle(m_textConstellation, FieldConstel);
        PlaceTitle(m_textAddress, FieldAddr);
        Tool.GuiEHV(m_textPlate, 200f, 85f);
    }

    /// <summary>Creates the info texts under the parent at the view layout's places.</summary>
    public void InitTexts(Component parent)
    {
        var texts = new GuiText[ViewPlaces.Count];
        for (var n = 0; n < texts.Length; n++)
        {
            texts[n] = GameUtils.GetGUITextOrgMat(parent, "info" + Text(n), TextAnchor.MiddleLeft, ViewPlaces[n].X, ViewPlaces[n].Y, string.Empty);
        }

        (txtNick, txtLvl, txtExp, txtCoin, txtSign, txtRealName, txtBirthday, txtConstel, txtAddr, txtPlate, txtFamily)
            = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9], texts[10]);
        changePosByEdtor(false);
    }

    /// <summary>The edit fields as immediate-mode text fields, each cut to its limit; the date fields on the number pad.</summary>
    public void IptGui()
    {
        var native = Native.i;
        foreach (var (id, max, digits, x, y, w, h) in Fields)
        {
            var rect = Tool.PxRect(x, y, w, h);
            var text = FieldText(id);
            SetField(id, digits ? native.NumField(id, rect, text, false, max) : native.NameField(id, rect, text, false, max));
        }
    }

    /// <summary>The big head view shows the picture, sized from it; none hides it with its frame.</summary>
    public void FreshBgView(Texture? texture)
    {
        GuiParts.Picture(bgView, texture);
        if (texture is not null)
        {
            Tool.GuiTtHV(bgView, CenterUI.BigHeadX, CenterUI.BigHeadY, texture.Width, texture.Height);
        }

        GuiParts.Shown(bgView, texture is not null);
        GuiParts.Shown(bgViewBk, texture is not null);
    }

    /// <summary>The sex choice: the chosen one lit, the other plain.</summary>
    public void SltSex(string sex)
    {
        sltSex = sex;
        GuiParts.Picture(guiBoy, sex == Constants.SEX_BOY ? sexOnTt : sexOffTt);
        GuiParts.Picture(guiGirl, sex == Constants.SEX_BOY ? sexOffTt : sexOnTt);
    }

    /// <summary>Writes the edit fields into the signed-in player's record and the nickname cookie.</summary>
    public void CommitInfo()
    {
        if (DataFactory.MyUserData is { } me)
        {
            new ProfileFields(nick, sign, realName, year + "-" + month + "-" + day, addr, constel, sltSex).ApplyTo(me);
        }
    }

    public void GC()
    {
    }

    public string FieldText(string id) => id switch
    {
        FieldNick => nick,
        FieldSign => sign,
        FieldRealName => realName,
        FieldYear => year,
        FieldMonth => month,
        FieldDay => day,
        FieldConstel => constel,
        _ => addr,
    };

    private void SetField(string id, string text)
    {
        switch (id)
        {
            case FieldNick: nick = text; break;
            case FieldSign: sign = text; break;
            case FieldRealName: realName = text; break;
            case FieldYear: year = text; break;
            case FieldMonth: month = text; break;
            case FieldDay: day = text; break;
            case FieldConstel: constel = text; break;
            default: addr = text; break;
        }
    }

    private void ShowEdit(bool shown)
    {
        Component?[] editOnes = [m_bgFrame, guiBoy, guiGirl, btnComplete, m_btnCompleteText, btnHead, m_btnHeadChgText];
        foreach (var e in frames.Values.Concat(editOnes))
        {
            GuiParts.Shown(e, shown);
        }
    }

    private IEnumerable<Component?> ViewElements()
    {
        Component?[] fixedOnes =
        [
            bgHead, picHead, bgSex, m_btnLingYangGUI, m_btnLeftGUI, m_btnRightGUI, bgLvl, bgPlate, guiFamily, lvSign, expSign,
            m_plateLabel, txtNick, txtLvl, txtExp, txtCoin, txtSign, txtRealName, txtBirthday, txtConstel, txtAddr, txtPlate,
            txtFamily, m_textRealName, m_textBrithday, m_textConstellation, m_textAddress, m_textPlate,
        ];
        return fixedOnes.Concat(m_sliderBackgroundGUI).Concat(m_dogPic);
    }

    private int VipShown()
        => (Global.i?.IsMyRoom == true ? DataFactory.MyUserData : userData)?.vipLvl ?? 0;

    private static bool IsFriend(string? id) => ParkMgr.i.HasFrdByZkId(id);

    private void PlaceTitle(GuiText? title, string field)
    {
        var (_, _, _, x, y, _, h) = Fields.First(f => f.Id == field);
        Tool.GuiEHV(title, x - 100f, Cons.gameHeight - y - (h / 2f));
    }

    private static void SetText(GuiText? text, string? value)
    {
        if (Node.IsAlive(text))
        {
            text.Text = value ?? string.Empty;
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
