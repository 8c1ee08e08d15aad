using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Panels;

/// <summary>
/// A root object on the stepped clock against the real local server, with the client's levels registered, the
/// texts the panels show and picture sizes for the login screen's layout. Touches go through the root object's
/// routing after a hit test at the element's centre, text through the on-screen keyboard.
/// </summary>
internal sealed class PanelRig : IAsyncDisposable
{
    /// <summary>The texts the tests compare, each its own id so a wrong tip shows.</summary>
    public static readonly string[] TextIds =
    [
        "noId", "errId", "noPw", "shortPw", "errPw", "cfmPw", "noNick", "noSex", "idBg", "hint", "rwd", "RRBIND_PLATE",
        "SLT_LANGUAGE", "CHG_LANGUAGE", "OK", "LAN_LIST", "SLT_LANGUAGE_ARR", "CHG_LANGUAGE_ARR", "BTN_OK_ARR",
    ];

    private const string SoundCamName = "SoundCam";

    private PanelRig(LinkRig link)
    {
        Link = link;
        ClientBoot.Register(link.Host);

        // The panels' effects sound from a camera under the root object; their clips come from the content server.
        var cam = new Node(SoundCamName, link.Host);
        cam.SetParent(link.Root.Node, false);
        SoundManager.Instance.SetCamSrc(null, cam.AddComponent<AudioSource>());
        foreach (var clip in new[] { SoundManager.SOUND_CLICK_BTN, SoundManager.SOUND_TASK })
        {
            link.Fixture.WriteContent(MobileNative.AssetPrefix + SoundManager.ClipFolder + clip, TestSounds.Wave(0.2f));
        }

        // This build runs on Android: the store kit's calls reach the host activity.
        DeviceInfo.Current.Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(UrlMgr.server);
        var rows = string.Concat(TextIds.Select(id => $"""<t id="{id}" content="{Text(id)}"/>"""));
        LangMgr.xml = "<lang>" + rows + "</lang>";
        foreach (var path in new[]
                 {
                     LoginUi.SoundPath, LoginUi.ClosePath, LoginUi.ChgLanPath, LoginUi.FinishPath, LoginUi.StoreBtnPath, "Lang/inputDlg",
                     "Lang/userIDBg", "Lang/userIDIcon", "Scene/LoadRes/Login/b_female_01",
                 })
        {
            ResInfoMgr.i.SetPic(path, new ResInfo { path = path, h = 100f, v = 40f });
        }

        foreach (var path in new[]
                 {
                     "Scene/LoadRes/Login/login_01", "Scene/LoadRes/Login/login_02", "Scene/LoadRes/Login/login_03",
                     "Scene/LoadRes/Login/IptBg", "Scene/LoadRes/Login/login_tips_p01", "Scene/LoadRes/Login/reg_sucess",
                 })
        {
            ResInfoMgr.i.SetPic(path, new ResInfo { path = path, h = 4f, v = 4f });
        }
    }

    public LinkRig Link { get; }

    public Engine.Frames.Host Host => Link.Host;

    public NativeHost NativeHost => Host.Get<NativeHost>();

    public InputDriver Input => new(Host);

    public LoginUi Panel => LoginUi.i ?? throw new InvalidOperationException("No login screen.");

    /// <summary>The text of an id: the id in brackets, easy to tell apart.</summary>
    public static string Text(string id) => id switch
    {
        "rwd" => "reward {0}",
        "RRBIND_PLATE" => "number {0}",
        "LAN_LIST" => "简体_繁體_日本語_한국어_English",
        "SLT_LANGUAGE_ARR" => "s0_s1_s2_s3_s4",
        "CHG_LANGUAGE_ARR" => "c0_c1_c2_c3_c4",
        "BTN_OK_ARR" => "o0_o1_o2_o3_o4",
        _ => "[" + id + "]",
    };

    public static async Task<PanelRig> StartAsync() => new(await LinkRig.StartAsync());

    /// <summary>Opens the login screen at the step through its level and steps until it shows.</summary>
    public void Open(LoginStep step)
    {
        LoginUi.iActStep(step);
        Link.StepUntil(() => LoginUi.i is { step: var s } && s == step, 30);
    }

    /// <summary>A tap where the element shows: the hit test must find it front-most.</summary>
    public void Tap(string name) => Tap(Element(name));

    /// <summary>A tap where the element of any panel shows: the hit test must find it front-most.</summary>
    public void Tap(GuiElement element)
    {
        var screen = Host.Get<Screen>();
        var centre = element.GetScreenRect(screen.Width, screen.Height).Center;
        var hit = Host.Get<GuiElementRegistry>().Elements.Where(e => e.HitTest(centre, screen.Width, screen.Height))
            .Aggregate((GuiElement?)null, (best, e) => best is null || e.Depth >= best.Depth ? e : best);
        Assert.True(element.IsShown, element.Node.Name + " is not shown");
        Assert.Same(element, hit);
        Press(element);
    }

    /// <summary>The routing's press and release on the element, shown or not.</summary>
    public void Press(string name) => Press(Element(name));

    public void Press(GuiElement element)
    {
        var node = element.Node;
        Global.i!.UiMouseDown(node, Vector3.Zero);
        Host.Step();
        Global.i!.UiMouseUp(node, Vector3.Zero);
        Host.Step();
    }

    /// <summary>Focuses the field by a press on it and types the text on the on-screen keyboard.</summary>
    public void Type(string fieldId, string text)
    {
        Host.Get<GuiPassState>().PressControl(fieldId);
        Host.Step();
        Assert.Equal(fieldId, Native.i.kbId);
        Input.KeyboardText(text).KeyboardDone();
        Host.Step(3);
    }

    /// <summary>The login screen's element of the name, found in the scene under the panel.</summary>
    public GuiElement Element(string name) => Elements.First(e => e.Node.Name == name);

    public GuiText Label(string name) => (GuiText)Element(name);

    public GuiPicture Picture(string name) => (GuiPicture)Element(name);

    /// <summary>Every element of the login screen in the scene.</summary>
    public IEnumerable<GuiElement> Elements => Panel.Node.GetComponentsInChildren<GuiElement>(true);

    public bool Shown(string name) => Element(name).IsShown;

    /// <summary>The clips the camera's once source started, in order.</summary>
    public IEnumerable<string?> Sounds => Host.Get<AudioSystem>().Record
        .Where(r => r.Kind == SoundRecordKind.Play && r.NodeName == SoundCamName).Select(r => r.ClipName);

    public async ValueTask DisposeAsync() => await Link.DisposeAsync();
}
