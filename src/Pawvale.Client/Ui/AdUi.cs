using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The advert popup: one picture from the content server with a link button that opens a page in the browser, a
/// close button and a box to tick for no further reminders in this client version. A panel of the old GUI in the
/// level "AdUi", attached under the root object; it shows itself once the picture has arrived.
/// </summary>
public sealed class AdUi : BaseUI
{
    static AdUi() => StaticReset.Register(typeof(AdUi), () =>
    {
        haveAd = false;
        img_url = string.Empty;
        img_v = 0;
        down_url = string.Empty;
        plat = 0;
        i = null;
    });

    public const string LevelName = AD_UI;

    /// <summary>The preference holding the client version for which the advert is muted.</summary>
    public const string NoRemindKey = "adNoRemindData";

    public const string BottomPath = "Scene/UiRes/Ad/bg_bottom";

    public const string MiddlePath = "Scene/UiRes/Ad/bg_mid";

    public const string TopPath = "Scene/UiRes/Ad/bg_top";

    public const string PicturePath = "Scene/UiRes/Ad/ad";

    public const string BoxPath = "Scene/UiRes/Ad/box";

    public const string MarkPath = "Scene/UiRes/Ad/mark";

    /// <summary>The picture of both buttons.</summary>
    public const string ButtonPath = "Lang/Close";

    public const string FailureWarning = "down ad picture failure!!!!";

    /// <summary>The reply key that offers the advert ("0") or not; a reply carrying it carries the advert's settings.</summary>
    public const string OfferKey = "isalert";

    private const float PictureDepth = 25000f;

    private const float FrameDepth = 25100f;

    /// <summary>The design x at which the close button is centred when there is no link.</summary>
    private const float CenterX = 480f;

    /// <summary>An advert is offered.</summary>
    public static bool haveAd;

    /// <summary>The picture's address on the content server, URL-decoded.</summary>
    public static string img_url = string.Empty;

    /// <summary>The picture's version, used to refresh the cached file.</summary>
    public static int img_v;

    /// <summary>The page the link button opens; empty: no link button.</summary>
    public static string down_url = string.Empty;

    /// <summary>The server's platform switch: the picture shows only for 0 and 1.</summary>
    public static int plat;

    public static AdUi? i { get; private set; }

    public bool isAct;

    /// <summary>The reminder box is ticked.</summary>
    public bool noRemind;

    public GuiPicture? bgBtm;

    public GuiPicture? bgMid2;

    public GuiPicture? bgTopTask;

    public GuiPicture? ad;

    public GuiPicture? box;

    public GuiPicture? mark;

    public GuiPicture? btnClose;

    public GuiPicture? btnURL;

    /// <summary>The buttons' normal look.</summary>
    public Texture? btnCloseTt;

    /// <summary>The buttons' pressed look.</summary>
    public Texture? btnCloseOnTt;

    public GuiText? remindText;

    public GuiText? m_btnCloseText;

    public GuiText? m_btnURLText;

    /// <summary>The frame's left edge, in design units.</summary>
    public float initX = 200f;

    /// <summary>Whether a popup exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i!.isAct;

    /// <summary>Shown or hidden; showing without a link hides the link button and centres the close button.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            Tool.SetObjActive(Node, value);
            if (!value || !string.IsNullOrEmpty(down_url))
            {
                return;
            }

            Tool.ActComp(false, new Component?[] { btnURL, m_btnURLText });
            var w = ButtonSize.X;
            Tool.GuiEH(m_btnCloseText, CenterX);
            Tool.GuiEH(btnClose, CenterX - (w / 2f));
        }
    }

    private static Vector2 ButtonSize => Size(ButtonPath);

    /// <summary>Takes the advert settings from a server reply.</summary>
    public static void setURL(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        img_url = CommonUtils.URLDecode(json.GetRecd<string>("img_url"));
        down_url = CommonUtils.Base64Decode(json.GetRecd<string>("dapp"), false);
        img_v = json.GetRecd<int>("img_v");
        plat = json.GetRecd<int>("ad_plat");
        haveAd = json.GetRecd<string>(OfferKey) == "0";
        Debug.Log($"[AdUi.setURL] img_url = {img_url}, down_url = {down_url}, img_v = {img_v}, plat = {plat}, haveAd = {haveAd}");
    }

    /// <summary>
    /// Opens the popup when forced, or when an advert is offered and not muted for this client version; never on the
    /// MyCard build and never while a popup exists.
    /// </summary>
    public static void OpenUI(bool mustOpen)
    {
        var offered = haveAd && !noRemindToday();
        Debug.Log($"[OpenUI.OpenUI] mustOpen = {mustOpen}, offered = {offered}");
        if (SwithPlat.IsMyCard || Node.IsAlive(i) || !(mustOpen || offered))
        {
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>Whether the advert is muted for this client version.</summary>
    public static bool noRemindToday() => Tool.HasPrefs(NoRemindKey) && Tool.GetStrPrefs(NoRemindKey) == getTadayDateTime();

    /// <summary>The mark the mute is stored under: the client version.</summary>
    public static string getTadayDateTime() => Constants.innerVer;

    /// <summary>The level: the popup's pictures from the package, to be laid out at its first frame.</summary>
    public static void BuildLevel(Engine.Frames.Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var ui = node.AddComponent<AdUi>();
        ui.bgBtm = Picture(node, nameof(bgBtm), BottomPath);
        ui.bgMid2 = Picture(node, nameof(bgMid2), MiddlePath);
        ui.bgTopTask = Picture(node, nameof(bgTopTask), TopPath);
        ui.ad = Picture(node, nameof(ad), null);
        ui.box = Picture(node, nameof(box), BoxPath);
        ui.mark = Picture(node, nameof(mark), MarkPath);
        ui.btnCloseTt = PackageTexture(ButtonPath);
        ui.btnClose = Picture(node, nameof(btnClose), ButtonPath);
        ui.btnURL = Picture(node, nameof(btnURL), ButtonPath);
        node.SetActive(true);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (IsClose(element))
        {
            Look(btnClose, btnCloseOnTt);
        }
        else if (IsLink(element))
        {
            Look(btnURL, btnCloseOnTt);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (IsClose(element))
        {
            Look(btnClose, btnCloseTt);
            close();
        }
        else if (IsLink(element))
        {
            Look(btnURL, btnCloseTt);
            OpenLink();
            close();
        }
        else if (Is(element, box) || Is(element, mark) || Is(element, remindText))
        {
            noRemind = !noRemind;
            ShowMark();
            if (noRemind)
            {
                Tool.SetPrefs(NoRemindKey, getTadayDateTime());
            }
            else if (Tool.HasPrefs(NoRemindKey))
            {
                Tool.DelPrefs(NoRemindKey);
            }
        }
    }

    /// <summary>Removes the popup and marks it hidden.</summary>
    public void close()
    {
        GC();
        isAct = false;
    }

    /// <summary>Destroys the popup's object.</summary>
    public void GC()
    {
        Node.Destroy(Node);
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Fetches the picture; the popup shows when it arrives. A picture that names no file fails at once.</summary>
    public void SetPhoto()
    {
        var record = new ImgData { HeadUrl = img_url, ImgVer = img_v };
        if (record.GetImgNativePath() is null)
        {
            GetResCallback(null, null);
            return;
        }

        GameUtils.GetWWW(record, GetResCallback, null);
    }

    /// <summary>
    /// The picture arrived: shown for the platform values 0 and 1, and showing unmutes the advert. A failed download
    /// removes the popup, so that a later opening is not blocked by a popup that can never show.
    /// </summary>
    public void GetResCallback(WebReply? response, object? param)
    {
        if (!Node.IsAlive(this))
        {
            return;
        }

        if (response is null || response.Error is not null || Store.TextureOf(response.Texture) is not { } picture)
        {
            Debug.LogWarning(FailureWarning);
            GC();
            return;
        }

        if (plat is not (0 or 1))
        {
            return;
        }

        if (Node.IsAlive(ad))
        {
            ad!.Texture = picture;
        }

        IsAct = true;
        ShowMark();
        if (Tool.HasPrefs(NoRemindKey))
        {
            Tool.DelPrefs(NoRemindKey);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i!.Node, false);
        }
    }

    /// <summary>Lays the popup out, hides it and fetches the picture.</summary>
    protected override void Start()
    {
        Layout();
        IsAct = false;
        SetPhoto();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static Vector2 Size(string path) => ResInfoMgr.i.GetPic(path) is { } info ? new Vector2(info.h, info.v) : Vector2.Zero;

    private static Texture? PackageTexture(string path) => Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));

    private static GuiPicture Picture(Node parent, string name, string? path)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        var picture = node.AddComponent<GuiPicture>();
        if (path is not null)
        {
            picture.Texture = PackageTexture(path);
        }

        return picture;
    }

    private static void Look(GuiPicture? button, Texture? look)
    {
        if (Node.IsAlive(button) && Node.IsAlive(look))
        {
            button!.Texture = look;
        }
    }

    private static bool Is(Node element, Component? part) => Node.IsAlive(part) && element == part!.Node;

    private bool IsClose(Node element) => Is(element, btnClose) || Is(element, m_btnCloseText);

    private bool IsLink(Node element) => Is(element, btnURL) || Is(element, m_btnURLText);

    /// <summary>Opens the server's link, but only as a web address: any other kind of link is not handed to the device.</summary>
    private static void OpenLink()
    {
        if (string.IsNullOrEmpty(down_url))
        {
            return;
        }

        if (!Uri.TryCreate(down_url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("[AdUi.OpenLink] not a web address, not opened.");
            return;
        }

        Browser.Current.Open(down_url);
    }

    private void ShowMark()
    {
        if (Node.IsAlive(mark))
        {
            mark!.Enabled = noRemind;
        }
    }

    private void Layout()
    {
        var bottom = Size(BottomPath).Y;
        var top = Size(TopPath).Y;
        var (w, h) = (ButtonSize.X, ButtonSize.Y);
        Tool.InitGuiTt(bgBtm, initX, 0f, BottomPath);
        Tool.InitGuiTt(bgMid2, initX, bottom - 3f, MiddlePath);
        Tool.GuiTtV(bgMid2, Cons.gameHeight - top - bottom + 6f);
        Tool.InitGuiTt(bgTopTask, initX, Cons.gameHeight - top, TopPath);
        Tool.InitGuiTt(ad, 225f, 150f, PicturePath);
        Tool.InitGuiTt(box, 395f, (h / 2f) + 95f, BoxPath);
        Tool.InitGuiTt(mark, 395f, (h / 2f) + 95f, MarkPath);
        remindText = FontTool.GetGUITextCL(this, 455f, (h / 2f) + 118f, LocalLang.UITxtConst.REMINDME);
        Tool.InitGuiTt(btnClose, 535f, 50f, ButtonPath);
        m_btnCloseText = FontTool.GetGuiBtnTextCC(this, 535f + (w / 2f), (h / 2f) + 50f, LocalLang.UITxtConst.BTNCLOSE);
        Tool.InitGuiTt(btnURL, 275f, 50f, ButtonPath);
        var linkText = LocalLang.myLang == MyLang.TW ? LocalLang.AD_DETAIL : LocalLang.UITxtConst.BTNDOWNGAME;
        m_btnURLText = FontTool.GetGuiBtnTextCC(this, 275f + (w / 2f), (h / 2f) + 50f, linkText);
        Tool.DepthComp(PictureDepth, new Component?[] { ad, bgMid2 });
        Tool.DepthComp(FrameDepth, new Component?[] { bgBtm, bgTopTask, btnClose, m_btnCloseText, btnURL, m_btnURLText, box, mark, remindText });
    }
}
