using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Events;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The options panel of the HUD: the music and sound-effect switches kept in the preferences, the logout button
/// (binding a guest account, a store's switching hint, or logging out), the about button or the privacy page, a
/// store's player centre on one build, and the close button. Loaded once as the level "OptUI", it moves under the
/// root object and is then shown and hidden.
/// </summary>
public sealed class OptUI : BaseUI
{
    static OptUI() => StaticReset.Register(typeof(OptUI), () => i = null);

    public const string LevelName = "OptUI";

    /// <summary>The preferences of the two switches: "0" off, anything else on.</summary>
    public const string MusicPref = "music";

    public const string EffectPref = "soundEffect";

    /// <summary>The alerts of the logout button: a guest's binding, an account's logout.</summary>
    public const string GuestLogoutMsg = "10152";

    public const string LogoutMsg = "10037";

    public const string PanelPath = "Scene/UiRes/Opt/option_panel";

    public const string ClosePath = "Scene/ShopRes/Shop/Close";

    /// <summary>The picture whose size every row button has.</summary>
    public const string RowPath = "Lang/sound1";

    /// <summary>The privacy label and the privacy page's title.</summary>
    public const string YinsiLabel = "游戏用户隐私协议";

    public const string YinsiTitle = "隐私保护政策";

    /// <summary>The width units of a privacy text line.</summary>
    public const int YinsiLineLen = 50;

    /// <summary>The visible height of the privacy text, in its own units.</summary>
    public const int MinLength = 270;

    /// <summary>The margin of the privacy text's background beyond the text.</summary>
    private const float YinsiMargin = 30f;

    /// <summary>The privacy text's line height in the page's units.</summary>
    private const float YinsiLineHeight = 20f;

    private const float RowGap = 10f;

    private const float LabelGap = 20f;

    private const float PanelShiftX = 15f;

    private const float PanelShiftY = 30f;

    private const float CloseInsetX = 14f;

    private const float CloseInsetY = 10f;

    /// <summary>The picture names of the layout.</summary>
    private static readonly string[] PicNames =
    [
        nameof(picBgWhole), nameof(picMusicOn), nameof(picMusicOnPressed), nameof(picMusicOff), nameof(picMusicOffPressed),
        nameof(picSoundEffectOn), nameof(picSoundEffectOnPressed), nameof(picSoundEffectOff), nameof(picSoundEffectOffPressed),
        nameof(picLogout), nameof(picLogoutDown), nameof(picClose), nameof(picCloseDown), nameof(picAbout), nameof(picAboutDown),
        nameof(pic91Center), nameof(pic91CenterDown),
    ];

    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);
    private bool _isAct;
    private float _cameraY;

    /// <summary>The live panel; none while its level has not been loaded.</summary>
    public static OptUI? i { get; private set; }

    public Texture? picBgWhole => Pic(nameof(picBgWhole));

    public Texture? picMusicOn => Pic(nameof(picMusicOn));

    public Texture? picMusicOnPressed => Pic(nameof(picMusicOnPressed));

    public Texture? picMusicOff => Pic(nameof(picMusicOff));

    public Texture? picMusicOffPressed => Pic(nameof(picMusicOffPressed));

    public Texture? picSoundEffectOn => Pic(nameof(picSoundEffectOn));

    public Texture? picSoundEffectOnPressed => Pic(nameof(picSoundEffectOnPressed));

    public Texture? picSoundEffectOff => Pic(nameof(picSoundEffectOff));

    public Texture? picSoundEffectOffPressed => Pic(nameof(picSoundEffectOffPressed));

    public Texture? picLogout => Pic(nameof(picLogout));

    public Texture? picLogoutDown => Pic(nameof(picLogoutDown));

    public Texture? picClose => Pic(nameof(picClose));

    public Texture? picCloseDown => Pic(nameof(picCloseDown));

    public Texture? picAbout => Pic(nameof(picAbout));

    public Texture? picAboutDown => Pic(nameof(picAboutDown));

    public Texture? pic91Center => Pic(nameof(pic91Center));

    public Texture? pic91CenterDown => Pic(nameof(pic91CenterDown));

    public GuiPicture? bgWhole { get; private set; }

    public GuiPicture? btnMusic { get; private set; }

    public GuiPicture? btnEffect { get; private set; }

    public GuiPicture? btnLogout { get; private set; }

    public GuiPicture? btnClose { get; private set; }

    /// <summary>The about button; none on the 91 build and the VOZ web build.</summary>
    public GuiPicture? btnAbout { get; private set; }

    /// <summary>The store's player-centre button of the 91 build.</summary>
    public GuiPicture? guiPlatCenter { get; private set; }

    public GuiText? m_btnMusucText { get; private set; }

    public GuiText? m_btnSoundText { get; private set; }

    public GuiText? m_btnLogoutText { get; private set; }

    public GuiText? m_btnAboutText { get; private set; }

    public GuiText? m_yinsiText { get; private set; }

    /// <summary>The privacy page and its parts (from the layout).</summary>
    public Node? yinsiObject { get; set; }

    public TextMesh? textTitile { get; set; }

    public TextMesh? textContent { get; set; }

    public Node? sprTextAnchor { get; set; }

    public ScrollBar? scrollBar { get; set; }

    public Node? draggableCamera { get; set; }

    public int minlength { get; set; } = MinLength;

    /// <summary>The scroll range of the privacy text's camera, in its local y: the upper end from the layout, the lower one computed.</summary>
    public float maxDraggableCameraPosY { get; set; }

    public float minDraggableCameraPosY { get; set; }

    /// <summary>The sizes of the panel, the close button and a row button.</summary>
    public ResInfo? picBgWholeInfo { get; private set; }

    public ResInfo? picCloseInfo { get; private set; }

    public ResInfo? picLogoutInfo { get; private set; }

    /// <summary>Shown; writing shows or hides the panel.</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            _isAct = value;
            if (value)
            {
                Show();
            }
            else
            {
                UiTools.SetActive(Node, false);
                Node.SetActive(true);
                CloseYinsi();
            }
        }
    }

    /// <summary>Shows or hides the panel when it exists; otherwise opens its level with the parameters.</summary>
    public static void ToggleUI(string sence, object?[]? paramVals)
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = !i.IsAct;
            return;
        }

        LoadLevel(sence);
        pVals[sence] = paramVals;
    }

    /// <summary>Hides the panel when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>OK of the guest's alert: the login screen starts at the step that binds the guest account, then logout.</summary>
    public static void BindLogout(object? param)
    {
        LoginUi.isBind = true;
        LogoutOk(param);
    }

    /// <summary>The level "OptUI": the panel with its pictures and its privacy page.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var panel = node.AddComponent<OptUI>();
        foreach (var name in PicNames)
        {
            panel._pics[name] = new Texture2D(1, 1, name);
        }

        var page = UiTools.AddChild(node, "yinsi");
        panel.yinsiObject = page;
        panel.textTitile = UiTools.AddChild(page, "title").AddComponent<TextMesh>();
        var content = UiTools.AddChild(page, "content");
        panel.textContent = content.AddComponent<TextMesh>();
        panel.textContent.CharacterSize = YinsiLineHeight;
        content.AddComponent<TouchArea>();
        panel.sprTextAnchor = UiTools.AddChild(page, "textBg");
        panel.scrollBar = UiTools.AddChild(page, "scrollBar").AddComponent<ScrollBar>();
        panel.draggableCamera = UiTools.AddChild(page, "textCamera");
        node.SetActive(true);
    }

    /// <summary>Shows the privacy page.</summary>
    public void OpenYinsi()
    {
        if (Node.IsAlive(yinsiObject))
        {
            UiTools.SetActive(yinsiObject, true);
        }
    }

    public void CloseYinsi()
    {
        if (Node.IsAlive(yinsiObject))
        {
            UiTools.SetActive(yinsiObject, false);
        }
    }

    /// <summary>Sizes the privacy text's background to the text and sets up its scroll bar.</summary>
    public void InitFirstPage()
    {
        if (!Node.IsAlive(textContent) || !Node.IsAlive(sprTextAnchor))
        {
            return;
        }

        var height = MathF.Ceiling(textContent.Bounds.Size.Y);
        var scale = sprTextAnchor.LocalScale;
        sprTextAnchor.LocalScale = new Vector3(scale.X, height + YinsiMargin, scale.Z);
        InitScrollBar();
    }

    /// <summary>A short text shows the bar full and cannot be dragged; a long one scrolls down to its end.</summary>
    public void InitScrollBar()
    {
        if (!Node.IsAlive(scrollBar) || !Node.IsAlive(sprTextAnchor))
        {
            return;
        }

        var height = sprTextAnchor.LocalScale.Y;
        if (height <= minlength)
        {
            scrollBar.Value = 1f;
            scrollBar.BarSize = 1f;
            if (Node.IsAlive(textContent) && textContent.Node.GetComponent<TouchArea>() is { } box)
            {
                box.Enabled = false;
            }
        }
        else
        {
            scrollBar.BarSize = minlength / height;
            minDraggableCameraPosY = -(height - minlength);
        }
    }

    /// <summary>The bar follows the text's camera: 0 at the upper end, 1 at the lower one.</summary>
    public void UpdateScrollBar()
    {
        if (!Node.IsAlive(scrollBar) || !Node.IsAlive(draggableCamera))
        {
            return;
        }

        var y = draggableCamera.LocalPosition.Y;
        scrollBar.Value = y >= maxDraggableCameraPosY ? 0f : y <= minDraggableCameraPosY ? 1f : MathF.Abs(y / minDraggableCameraPosY);
    }

    /// <summary>The pressed look of the button under the finger.</summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(element, btnClose))
        {
            GuiParts.Picture(btnClose, picCloseDown);
        }
        else if (Is(element, btnLogout) || Is(element, m_btnLogoutText))
        {
            GuiParts.Picture(btnLogout, picLogoutDown);
        }
        else if (Is(element, btnAbout) || Is(element, m_btnAboutText))
        {
            GuiParts.Picture(btnAbout, picAboutDown);
        }
        else if (Is91Build && Is(element, guiPlatCenter))
        {
            GuiParts.Picture(guiPlatCenter, pic91CenterDown);
        }
        else if (Is(element, btnMusic) || Is(element, m_btnMusucText))
        {
            GuiParts.Picture(btnMusic, Constants.isMusicOn ? picMusicOnPressed : picMusicOffPressed);
        }
        else if (Is(element, btnEffect) || Is(element, m_btnSoundText))
        {
            GuiParts.Picture(btnEffect, Constants.isEffectOn ? picSoundEffectOnPressed : picSoundEffectOffPressed);
        }
    }

    /// <summary>The button's action; any release closes the privacy page first.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        CloseYinsi();
        if (Is(element, btnMusic) || Is(element, m_btnMusucText))
        {
            ToggleMusic();
        }
        else if (Is(element, btnEffect) || Is(element, m_btnSoundText))
        {
            Constants.isEffectOn = !Constants.isEffectOn;
            GuiParts.Picture(btnEffect, Constants.isEffectOn ? picSoundEffectOn : picSoundEffectOff);
            Tool.SetPrefs(EffectPref, Constants.isEffectOn ? "1" : "0");
        }
        else if (Is(element, btnLogout) || Is(element, m_btnLogoutText))
        {
            TimelimitActivityMgr.i.ClearAllActivityData();
            GuiParts.Picture(btnLogout, picLogout);
            AskLogout();
        }
        else if (Is(element, btnClose))
        {
            GuiParts.Picture(btnClose, picClose);
            IsAct = false;
        }
        else if (Is(element, btnAbout) || Is(element, m_btnAboutText) || Is(element, m_yinsiText))
        {
            GuiParts.Picture(btnAbout, picAbout);
            if (IsYinsiBuild)
            {
                OpenYinsi();
            }
            else
            {
                Native.i.AboutUs();
            }
        }
        else if (Is91Build && Is(element, guiPlatCenter))
        {
            GuiParts.Picture(guiPlatCenter, pic91Center);
            MobileNative.i.Enter91();
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        RemoveData(LevelName);
        Layout();
        IsAct = true;
        if (Node.IsAlive(textTitile))
        {
            textTitile.Text = YinsiTitle;
        }

        if (Node.IsAlive(textContent))
        {
            textContent.Text = Tool.BreakLine(PrivacyPolicy.Text, YinsiLineLen);
        }

        InitFirstPage();
        CloseYinsi();
    }

    /// <summary>The bar follows the text's camera whenever it has moved.</summary>
    protected override void Update()
    {
        if (!Node.IsAlive(draggableCamera) || !draggableCamera.ActiveInHierarchy)
        {
            return;
        }

        var y = draggableCamera.LocalPosition.Y;
        if (y != _cameraY)
        {
            _cameraY = y;
            UpdateScrollBar();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The build's store (properties, so that each build's branch stays compiled).</summary>
    private static bool Is91Build => SwithPlat.Is91Plat;

    private static bool IsHuaWeiBuild => SwithPlat.IsHuaWei;

    /// <summary>The OPPO and Vivo builds show their privacy page in place of the about page.</summary>
    private static bool IsYinsiBuild => Native.i.myPlat == MyPlat.ANDROID_OPPO || SwithPlat.IsVivo;

    /// <summary>The logout's alert by account.</summary>
    private static void AskLogout()
    {
        if (string.IsNullOrEmpty(LoadMgr.i.uId))
        {
            MsgConfirmUI.Alert(false, BindLogout, null, GuestLogoutMsg);
        }
        else if (IsHuaWeiBuild)
        {
            MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.SWITCH_ACCOUNT_HINT_HUWEI);
        }
        else
        {
            MsgConfirmUI.Alert(true, LogoutOk, null, LogoutMsg);
        }
    }

    private static void LogoutOk(object? param) => Native.i.Logout(true);

    private static bool Is(Node element, Component? e) => Node.IsAlive(e) && ReferenceEquals(e.Node, element);

    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    private void ToggleMusic()
    {
        Constants.isMusicOn = !Constants.isMusicOn;
        if (Constants.isMusicOn)
        {
            GuiParts.Picture(btnMusic, picMusicOn);
            SoundManager.Instance.PlayMusic();
        }
        else
        {
            GuiParts.Picture(btnMusic, picMusicOff);
            SoundManager.Instance.StopMusic();
        }

        Tool.SetPrefs(MusicPref, Constants.isMusicOn ? "1" : "0");
    }

    /// <summary>The elements in the 960 × 640 design space, rows from the top, with depths from the panel's own upwards.</summary>
    private void Layout()
    {
        picBgWholeInfo = ResInfoMgr.i.GetPic(PanelPath);
        picCloseInfo = ResInfoMgr.i.GetPic(ClosePath);
        picLogoutInfo = ResInfoMgr.i.GetPic(RowPath);
        var (bw, bh) = Size(picBgWholeInfo);
        var (cw, ch) = Size(picCloseInfo);
        var (w, h) = Size(picLogoutInfo);
        var a = h + RowGap;
        var b = (Cons.gameWidth - w) / 2f;
        var y0 = (4 * a) + ((Cons.gameHeight - (4 * a)) / 2f) + RowGap - a;
        var px = ((Cons.gameWidth - bw) / 2f) + PanelShiftX;
        var py = ((Cons.gameHeight - bh) / 2f) + PanelShiftY;

        bgWhole = Named(Tool.BldGuiTt(picBgWhole, px, py, bw, bh, this), nameof(bgWhole));
        btnMusic = Named(Tool.BldGuiTt(picMusicOn, b, y0, w, h, this), nameof(btnMusic));
        m_btnMusucText = Named(Label(LocalLang.UITxtConst.BTNMUSIC, b, y0, w, h), nameof(m_btnMusucText));
        btnEffect = Named(Tool.BldGuiTt(picSoundEffectOn, b, y0 - a, w, h, this), nameof(btnEffect));
        m_btnSoundText = Named(Label(LocalLang.UITxtConst.BTNSOUND, b, y0 - a, w, h), nameof(m_btnSoundText));
        btnLogout = Named(Tool.BldGuiTt(picLogout, b, y0 - (2 * a), w, h, this), nameof(btnLogout));
        m_btnLogoutText = Named(Label(LocalLang.UITxtConst.BTNLOGOUT, b, y0 - (2 * a), w, h), nameof(m_btnLogoutText));
        var fourth = y0 - (3 * a);
        var ordered = new List<Component> { bgWhole, btnMusic, m_btnMusucText, btnEffect, m_btnSoundText, btnLogout, m_btnLogoutText };
        if (Is91Build)
        {
            guiPlatCenter = Named(Tool.BldGuiTt(pic91Center, b, fourth, w, h, this), nameof(guiPlatCenter));
            ordered.Add(guiPlatCenter);
        }
        else if (Native.i.myPlat != MyPlat.VOZ_WEB_DE)
        {
            btnAbout = Named(Tool.BldGuiTt(picAbout, b, fourth, w, h, this), nameof(btnAbout));
            m_btnAboutText = Named(Label(LocalLang.UITxtConst.BTNABOUTUS, b, fourth, w, h), nameof(m_btnAboutText));
            ordered.Add(btnAbout);
            ordered.Add(m_btnAboutText);
        }

        btnClose = Named(Tool.BldGuiTt(picClose, px + bw - cw - CloseInsetX, py + bh - ch - CloseInsetY, cw, ch, this), nameof(btnClose));
        m_yinsiText = Named(Label(YinsiLabel, b, fourth, w, h), nameof(m_yinsiText));
        ordered.Add(btnClose);
        ordered.Add(m_yinsiText);
        Tool.DepthComp(Cons.optDepth, 1f, ordered);
    }

    private static T Named<T>(T e, string name) where T : Component
    {
        e.Node.Name = name;
        return e;
    }

    private static (float W, float H) Size(ResInfo? info) => info is null ? (0f, 0f) : (info.h, info.v);

    /// <summary>A row's label, anchored at its middle beside the row's button.</summary>
    private GuiText Label(string text, float b, float y, float w, float h)
    {
        var label = Tool.BldGuiTx(text, b + (w / 2f) + LabelGap, y + (h / 2f), this);
        label.Anchor = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>Showing: the switches' pictures, and the buttons that each build has.</summary>
    private void Show()
    {
        UiTools.SetActive(Node, true);
        if (!Constants.isEffectOn)
        {
            GuiParts.Picture(btnEffect, picSoundEffectOff);
        }

        if (!Constants.isMusicOn)
        {
            GuiParts.Picture(btnMusic, picMusicOff);
        }

        var plat = Native.i.myPlat;
        if (plat is MyPlat.WEB_QQ or MyPlat.ANDROID_RUXO or MyPlat.ANDROID_OPPO || SwithPlat.IsLenovo)
        {
            GuiParts.Shown(btnAbout, false);
            GuiParts.Shown(m_btnAboutText, false);
            GuiParts.Shown(btnLogout, false);
            GuiParts.Shown(m_btnLogoutText, false);
        }

        GuiParts.Shown(btnAbout, false);
        GuiParts.Shown(m_btnAboutText, false);
        GuiParts.Shown(m_yinsiText, false);
        if (IsYinsiBuild)
        {
            GuiParts.Shown(btnAbout, true);
            GuiParts.Shown(m_yinsiText, true);
            GuiParts.Shown(m_btnAboutText, false);
        }

        CloseYinsi();
    }
}
