using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Widgets;
using Pawvale.Platform;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The screenshot preview: the picture with its date, on the dark overlay; closing it saves the picture into the
/// phone's album. One instance, kept under the root object.
/// </summary>
public sealed class ScreenShotShow : Behaviour
{
    public const string NodeName = "ScreenShotShow";

    /// <summary>The name of a copy in the album (device clock), before ".png".</summary>
    public const string SaveNameFormat = "yyyy-MM-dd-HH-mm-ss_fff";

    public const string SaveExtension = ".png";

    public const string NoSdCardLine = "[ScreenShotShow] : No SDCard";

    public const string SaveButton = "btnSave";

    public const string CloseButton = "btnClose";

    public const string ShareButton = "btnShare";

    private static ScreenShotShow? _i;

    static ScreenShotShow() => StaticReset.Register(typeof(ScreenShotShow), () => _i = null);

    /// <summary>The date's text and the share button's, the share button, and the placeholder shown until the picture is loaded.</summary>
    public TextMesh? txt_time;

    public TextMesh? txt_share;

    public Node? gameO_btnShare;

    public Node? gameO_bgDefault;

    /// <summary>The picture's material template; the picture widget draws with its own copy.</summary>
    public Material? mat;

    public TextureWidget? pic;

    /// <summary>The picture's file and its date text.</summary>
    public string picPath = string.Empty;

    public string time = string.Empty;

    public static ScreenShotShow? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Whether the preview is shown; a different value shows or hides it.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            if (isAct != value)
            {
                SetShow(value);
            }
        }
    }

    public bool isAct { get; private set; }

    /// <summary>A share button shows only in simplified Chinese, outside two store builds and off the iPhone.</summary>
    public static bool HasBtnShare
        => LocalLang.myLang == MyLang.CN && !SwithPlat.IsRuxo && !SwithPlat.IsOPPO && DeviceInfo.Current.Platform != PlatformKind.IPhone;

    /// <summary>Keeps the picture and its date and shows the preview when it is hidden.</summary>
    public static void OpenUi(string picPath, string time)
    {
        if (i is not { } show)
        {
            return;
        }

        show.picPath = picPath;
        show.time = time;
        show.IsAct = true;
    }

    /// <summary>The preview's layout under the parent: a UI root with the placeholder, the picture, the date and the buttons.</summary>
    public static ScreenShotShow Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        var node = root.Node;
        node.SetActive(false);
        var show = node.AddComponent<ScreenShotShow>();
        show.gameO_bgDefault = UiTools.AddChild(node, "bgDefault");
        show.gameO_bgDefault.AddComponent<ScreenResolution>();
        show.pic = UiTools.AddWidget<TextureWidget>(node, "pic");
        show.pic.LocalSize = new Vector2(640f, 400f);
        show.mat = new Material(Shader.Find(ClientBoot.TextShader)) { Name = "screenShot" };
        show.txt_time = DialogParts.Text(node, "txtTime", new Vector3(0f, -220f, -1f));
        DialogParts.Button(node, SaveButton, new Vector3(-80f, -270f, -1f), node, nameof(OnSave));
        DialogParts.Button(node, CloseButton, new Vector3(300f, 220f, -1f), node, nameof(OnClose));
        (show.gameO_btnShare, show.txt_share) = DialogParts.Button(node, ShareButton, new Vector3(80f, -270f, -1f), node, nameof(OnShare));
        node.SetActive(true);
        return show;
    }

    /// <summary>Shows the preview with the placeholder and loads the picture, or hides it with the overlay and empties the date.</summary>
    public void SetShow(bool show)
    {
        isAct = show;
        if (show)
        {
            Tool.SetChildActive(Node, true);
            Tool.ActComp(false, pic);
            Tool.SetObjActive(gameO_btnShare, false);
            GameUtils.StartGetLocalWWW(picPath, InitPic, null);
        }
        else
        {
            if (DarkUi.i is { } dark)
            {
                // Ending the wait leaves a plain picture laid over; the dim one of the picture goes with the preview.
                dark.isAct = false;
                dark.Unact();
            }

            Tool.SetChildActive(Node, false);
            if (txt_time is not null)
            {
                txt_time.Text = string.Empty;
            }
        }

        Tool.SetObjActive(gameO_btnShare, false);
    }

    /// <summary>The picture's load: a picture goes on the widget's material over the plain dark overlay, with its date; the placeholder hides.</summary>
    public void InitPic(WebReply www, object? param)
    {
        if (Tool.WWWTexture(www) is { } texture && pic is not null)
        {
            if (pic.Material is not null)
            {
                pic.Material.MainTexture = texture;
            }

            if (DarkUi.i is { } dark)
            {
                dark.TopDark();
            }

            if (txt_time is not null)
            {
                txt_time.Text = time;
            }

            Tool.ActComp(true, pic);
            Tool.SetObjActive(gameO_bgDefault, false);
        }

        Tool.SetObjActive(gameO_btnShare, false);
    }

    /// <summary>Hides the preview and copies the picture into the album under the current time's name.</summary>
    public void OnSave()
    {
        if (isAct)
        {
            SetShow(false);
        }

        if (!Native.i.HasSDCard())
        {
            Debug.Log(NoSdCardLine);
            return;
        }

        var album = Native.i.ablumSavePath;
        var target = album + Host.Time.DeviceNow.ToString(SaveNameFormat, CultureInfo.InvariantCulture) + SaveExtension;
        try
        {
            Directory.CreateDirectory(album);
            // Written whole, so a stop in the middle leaves no cut picture in the album.
            AtomicFile.Write(target, File.ReadAllBytes(picPath));
            Debug.Log("[ScreenShotShow.OnSave] " + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError(e.Message);
        }
    }

    /// <summary>Closing saves the picture too.</summary>
    public void OnClose() => OnSave();

    /// <summary>Saves the picture, then shares it on the micro-blog with the invitation text and the player's id.</summary>
    public void OnShare()
    {
        OnSave();
        Weibo.i.UploadImg(LocalLang.CommConst.RR_IVT_MSG + DataFactory.MyUserId, picPath);
    }

    protected override void Awake()
    {
        _i = this;
        var global = Global.i;
        if (Node.IsAlive(global) && !ReferenceEquals(Node.Parent, global.Node))
        {
            Node.SetParent(global.Node, false);
        }

        if (txt_share is not null)
        {
            Tool.InitBtnTextMesh(txt_share, LocalLang.UITxtConst.BTNSHARE);
        }

        if (txt_time is not null)
        {
            Tool.InitBtnTextMesh(txt_time, string.Empty);
        }

        if (pic is not null && mat is not null)
        {
            pic.Material = new Material(mat);
        }

        Tool.SetChildActive(Node, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
