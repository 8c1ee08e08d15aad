/*
 * The tests drive the advert popup from server reply to button press in a running client world.
 * Reply builds the settings JSON, AdUi.setURL decodes it into static fields, and Open asks for the
 * popup and steps the world until it shows. Tap and Press then send mouse events through the root
 * object. The settings and the mute preference live outside the popup instance, so each test calls
 * setURL before it opens anything.
 */
using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The advert popup: its opening rules, the picture from the content server, its buttons and the mute box.</summary>
[Collection("Host")]
public sealed class AdUiTests : IAsyncLifetime
{
    private const string Picture = "ad/summer.png";
    private const float ButtonWidth = 150f;
    private readonly List<string> _log = [];
    private ResourceWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await ResourceWorld.StartAsync();
        ClientBoot.Register(world.Host);
        // WriteContent creates the file and gives its path; the bytes are then replaced by a real
        // 8 by 8 PNG, whose width a test later looks for on the shown texture.
        File.WriteAllBytes(world.Server.WriteContent(Picture, string.Empty), TestPictures.Png(8, 8));
        ResInfoMgr.i.SetPic(AdUi.BottomPath, new ResInfo { path = AdUi.BottomPath, h = 560f, v = 40f });
        ResInfoMgr.i.SetPic(AdUi.TopPath, new ResInfo { path = AdUi.TopPath, h = 560f, v = 60f });
        ResInfoMgr.i.SetPic(AdUi.ButtonPath, new ResInfo { path = AdUi.ButtonPath, h = ButtonWidth, v = 60f });
        ResInfoMgr.i.SetPic(AdUi.MiddlePath, new ResInfo { path = AdUi.MiddlePath, h = 560f, v = 10f });
        ResInfoMgr.i.SetPic(AdUi.PicturePath, new ResInfo { path = AdUi.PicturePath, h = 510f, v = 400f });
        ResInfoMgr.i.SetPic(AdUi.BoxPath, new ResInfo { path = AdUi.BoxPath, h = 30f, v = 30f });
        ResInfoMgr.i.SetPic(AdUi.MarkPath, new ResInfo { path = AdUi.MarkPath, h = 30f, v = 30f });
        Pawvale.Common.Debug.isDebugBuild = true;
        EngineLog.AddHook((_, text, _) =>
        {
            // The hook and the test that reads the list take the same lock, so a line logged from
            // another thread cannot disturb the search.
            lock (_log)
            {
                _log.Add(text);
            }
        });
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void The_servers_settings_are_decoded()
    {
        // An isalert of "0" means there is an advert and "1" means there is none; the version and
        // platform arrive as strings and are read as numbers.
        AdUi.setURL(Reply("0", "http://example.test/get?a=1", 2));

        Assert.Equal((true, "ad/summer.png", "http://example.test/get?a=1", 4, 2), (AdUi.haveAd, AdUi.img_url, AdUi.down_url, AdUi.img_v, AdUi.plat));
        AdUi.setURL(Reply("1", "", 0));
        Assert.False(AdUi.haveAd);
    }

    [Fact]
    public void A_muted_advert_opens_only_when_forced_and_showing_it_unmutes()
    {
        AdUi.setURL(Reply("0", "", 0));
        // The mute is stored as the client version it was set under, not as a plain flag.
        Tool.SetPrefs(AdUi.NoRemindKey, Constants.innerVer);

        AdUi.OpenUI(false);
        world.Steps(5);
        Assert.Null(AdUi.i);

        var ui = Open(true);
        Assert.True(AdUi.IsOpen);
        // A width of 8 shows that the downloaded picture reached the element.
        Assert.Equal(8, ui.ad!.Texture!.Width);
        Assert.False(Tool.HasPrefs(AdUi.NoRemindKey));
        Assert.False(ui.mark!.Enabled);
        Assert.Same(Global.i!.Node, ui.Node.Parent);

        // A second opening while the popup is up, even a forced one, keeps the same instance.
        AdUi.OpenUI(true);
        world.Steps(5);
        Assert.Same(ui, AdUi.i);
    }

    [Fact]
    public void Ticking_the_box_mutes_this_client_version_and_a_new_version_offers_it_again()
    {
        AdUi.setURL(Reply("0", "", 0));
        Open(false);

        Tap(AdUi.i!.box!);
        Assert.True(AdUi.i!.mark!.Enabled);
        Assert.Equal(Constants.innerVer, Tool.GetStrPrefs(AdUi.NoRemindKey));
        // The label toggles the mute just as the box does, so this press clears the preference set
        // by the tap above.
        Press(AdUi.i.remindText!);
        Assert.False(Tool.HasPrefs(AdUi.NoRemindKey));
        // Ticking again before closing leaves the mute stored, which is why the unforced opening
        // below brings up nothing.
        Tap(AdUi.i.box!);
        Tap(AdUi.i.btnClose!);
        Assert.Null(AdUi.i);

        AdUi.OpenUI(false);
        world.Steps(5);
        Assert.Null(AdUi.i);

        // The stored mute now names another version and no longer applies, so the unforced opening
        // succeeds.
        Constants.innerVer = "9.9.9";
        Open(false);
    }

    [Fact]
    public void Without_a_link_the_close_button_moves_to_the_centre()
    {
        AdUi.setURL(Reply("0", "", 0));
        var ui = Open(false);

        Assert.False(ui.btnURL!.Node.ActiveSelf);
        Assert.False(ui.m_btnURLText!.Node.ActiveSelf);
        Assert.Equal(480f, Tool.GuiEH(ui.m_btnCloseText), 3);
        // The button is placed by its left edge, so centring it on 480 takes off half its width:
        // 480 - 75 = 405.
        Assert.Equal(480f - (ButtonWidth / 2f), Tool.GuiEH(ui.btnClose), 3);
    }

    [Theory]
    [InlineData("https://example.test/app", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///data/app.apk", false)]
    public void The_link_button_opens_only_web_addresses_and_closes_the_popup(string link, bool opened)
    {
        AdUi.setURL(Reply("0", link, 1));
        var ui = Open(false);
        Assert.True(ui.btnURL!.Node.ActiveInHierarchy);

        Tap(ui.btnURL!);

        // A refused link opens nothing in the browser, yet the popup closes in both cases.
        Assert.Equal(opened ? [link] : [], Browser.Current.Opened);
        Assert.Null(AdUi.i);
    }

    [Fact]
    public void A_platform_other_than_0_or_1_fetches_the_picture_but_never_shows()
    {
        AdUi.setURL(Reply("0", "", 2));
        AdUi.OpenUI(false);
        // Once the download has started and the instance exists, thirty more steps give the popup
        // time to show if it were going to.
        world.StepUntil(() => world.Downloads.Count > 0 && AdUi.i != null);
        world.Steps(30);

        Assert.False(AdUi.IsOpen);
        Assert.NotNull(AdUi.i);
    }

    /// <summary>A picture not on the server, and one without a version, which names no file to fetch.</summary>
    [Theory]
    [InlineData("ad/missing.png", "4")]
    [InlineData(Picture, "0")]
    public void A_failed_download_removes_the_popup_so_a_later_opening_works(string picture, string version)
    {
        AdUi.setURL(Reply("0", "", 0, picture, version));
        AdUi.OpenUI(false);
        // The instance must be seen first: it is also null before the opening takes effect, so
        // waiting only for null would pass at once.
        world.StepUntil(() => AdUi.i != null);
        world.StepUntil(() => AdUi.i == null);
        lock (_log)
        {
            Assert.Contains(AdUi.FailureWarning, _log);
        }

        AdUi.setURL(Reply("0", "", 0));
        Open(true);
    }

    /// <summary>
    /// The picture path is URL-escaped, so "ad/summer.png" travels as "ad%2Fsummer.png", and the
    /// link is Base64 of its UTF-8 bytes; setURL has to undo both.
    /// </summary>
    private static JSONObject Reply(string isAlert, string link, int plat, string picture = Picture, string version = "4")
        => JSONObject.Parse($$"""
            {"img_url":"{{Uri.EscapeDataString(picture)}}","dapp":"{{Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(link))}}","img_v":"{{version}}","ad_plat":"{{plat}}","isalert":"{{isAlert}}"}
            """);

    private AdUi Open(bool mustOpen)
    {
        AdUi.OpenUI(mustOpen);
        world.StepUntil(() => AdUi.IsOpen);
        return AdUi.i!;
    }

    /// <summary>A press and release where the element shows, through the root object's routing; it must be front-most there.</summary>
    private void Tap(GuiElement element)
    {
        var screen = world.Host.Get<Screen>();
        var centre = element.GetScreenRect(screen.Width, screen.Height).Center;
        // Of the shown elements under the centre point, the one with the greatest depth counts as
        // front-most, so a covered button fails the tap.
        var hit = world.Host.Get<GuiElementRegistry>().Shown.Where(e => e.HitTest(centre, screen.Width, screen.Height)).MaxBy(e => e.Depth);
        Assert.Same(element, hit);
        Press(element);
    }

    /// <summary>The routing's press and release on the element (a label with no text has no area to hit).</summary>
    private void Press(GuiElement element)
    {
        Global.i!.UiMouseDown(element.Node, Vector3.Zero);
        // A frame runs between press and release, and another after it, so the client handles each
        // before the test goes on.
        world.Host.Step();
        Global.i!.UiMouseUp(element.Node, Vector3.Zero);
        world.Host.Step();
    }
}
