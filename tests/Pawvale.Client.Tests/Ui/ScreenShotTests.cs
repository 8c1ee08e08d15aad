/*
 * Follows a screenshot from end to end: opening the mode hides the game's interface, the capture
 * button writes a file, and the preview shows it until it is saved or closed. The constructor
 * starts an Android client and registers two nodes as interface to hide. ScreenShot and
 * ScreenShotShow are reached through their static instances, so a client must be running before
 * Shot or Preview is read, and Dispose ends it after each test.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>Screenshot mode and its preview on a started phone client: real taps on their buttons, real files in its folders.</summary>
[Collection("Host")]
public sealed class ScreenShotTests : IDisposable
{
    /// <summary>
    /// The opening bytes of a PNG file, enough to tell a real image from the text that one test
    /// puts in its place.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47];

    /// <summary>
    /// The platform is set in the host's setup callback, so that the client starts up as a phone.
    /// </summary>
    private readonly ClientHost _client = new(host => host.Get<DeviceInfo>().Platform = PlatformKind.Android);
    private readonly InputDriver _input;
    private readonly Node _hud;
    private readonly Node _hiddenPanel;

    public ScreenShotTests()
    {
        _input = new InputDriver(_client.Host);
        Debug.isDebugBuild = true;
        // The game's own interface, kept under the root object as the HUD is.
        _hud = Child(_client.Global.Node, "hud");
        _hiddenPanel = Child(_client.Global.Node, "hiddenPanel");
        _hiddenPanel.SetActive(false);
        Shot.trans_interactivesPermanent.AddRange([_hud, _hiddenPanel]);
    }

    private static ScreenShot Shot => ScreenShot.i!;

    private static ScreenShotShow Preview => ScreenShotShow.i!;

    /// <summary>
    /// Joined without a separator, so ablumPath must end in a slash, and worked out on each use
    /// because the path can change during a test.
    /// </summary>
    private string Capture => Native.i.ablumPath + ScreenShot.FileName;

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The second OpenUi changes the type of the mode that is already open. Leaving the mode
    /// switches both registered nodes on, even hiddenPanel, which was off beforehand.
    /// </summary>
    [Fact]
    public void From_the_camera_button_a_capture_replaces_the_old_file_previews_it_and_saving_copies_it_to_the_album()
    {
        File.WriteAllText(Capture, "an earlier capture");
        ScreenShot.OpenUi(ScreenShot.Type.ON_MENU);
        ScreenShot.OpenUi(ScreenShot.Type.ON_BTN);

        Assert.True(ScreenShot.InScreenShot);
        Assert.Equal(ScreenShot.Type.ON_BTN, Shot.type);
        Assert.False(_hud.ActiveSelf);
        Tap(Shot.Node, ScreenShot.CaptureButton);

        Assert.False(ScreenShot.InScreenShot);
        Assert.True(_hud.ActiveSelf);
        Assert.True(_hiddenPanel.ActiveSelf);
        Assert.True(Preview.isAct);
        Assert.Equal((Capture, "2026.05.20"), (Preview.picPath, Preview.time));
        // The picture may take some frames to load, so the test waits for its node instead of
        // counting them.
        _client.StepUntil(() => Preview.pic!.Node.ActiveSelf);
        Assert.Equal("2026.05.20", Preview.txt_time!.Text);
        Assert.NotNull(Preview.pic!.Material!.MainTexture);
        Assert.False(Preview.gameO_bgDefault!.ActiveSelf);
        Assert.False(Preview.gameO_btnShare!.ActiveSelf);

        Tap(Preview.Node, ScreenShotShow.SaveButton);

        Assert.False(Preview.isAct);
        Assert.Equal("", Preview.txt_time.Text);
        var saved = Assert.Single(Directory.GetFiles(Native.i.ablumSavePath));
        Assert.Matches(@"^2026-05-20-10-00-\d\d_\d{3}\.png$", Path.GetFileName(saved));
        Assert.Equal(PngSignature, File.ReadAllBytes(saved)[..4]);
    }

    /// <summary>
    /// Opened from the phone's menu, the capture first goes to the phone for cropping, and the
    /// preview waits for the answer. Its time then includes the hour and minute, where the button's
    /// route shows the day alone.
    /// </summary>
    [Fact]
    public void From_the_phone_menu_the_capture_is_cropped_by_the_phone_whose_answer_opens_the_preview()
    {
        _client.NativeHost.SendMessage(nameof(Global.CallbackClickScreenShotMenu), "menu");
        _client.Step(2);
        Assert.True(ScreenShot.InScreenShot);

        Tap(Shot.Node, ScreenShot.CaptureButton);
        _client.StepUntil(() => Preview.isAct);

        Assert.Equal(Capture, Assert.Single(_client.NativeHost.CallsOf("CropScreenShot")).Text(0));
        Assert.False(ScreenShot.InScreenShot);
        Assert.Equal(Capture, Preview.picPath);
        Assert.StartsWith("2026-05-20 10:00:", Preview.time);
    }

    [Fact]
    public void A_capture_never_written_gives_up_so_the_player_is_not_left_without_the_interface_or_the_buttons()
    {
        ScreenShot.OpenUi(ScreenShot.Type.ON_BTN);
        // Points the capture path at a folder the test never creates, so no file turns up and the
        // wait runs out.
        Native.i.ablumPath = Path.Combine(_client.Host.WritableFolder, "elsewhere") + "/";

        Tap(Shot.Node, ScreenShot.CaptureButton);
        Assert.True(ScreenShot.InScreenShot);
        Assert.False(Shot.gameO_btns!.ActiveSelf);
        // The frames stepped inside Tap already count towards the wait. Checking half a second
        // before the limit and about half a second after it leaves room for them.
        _client.StepSeconds(ScreenShot.CaptureWaitSeconds - 0.5);
        Assert.True(ScreenShot.InScreenShot);
        _client.StepSeconds(1);

        Assert.False(ScreenShot.InScreenShot);
        Assert.True(Shot.gameO_btns.ActiveSelf);
        Assert.True(_hud.ActiveSelf);
        Assert.False(Preview.isAct);
        Assert.Contains(_client.Log, l => l.Text.StartsWith("[ScreenShot.Update] no capture", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_external_storage_closing_saves_nothing_and_says_so()
    {
        _client.NativeHost.Script(NativeConst.METHOD_HAS_SDCARD, false);
        ScreenShot.OpenUi(ScreenShot.Type.ON_BTN);
        Tap(Shot.Node, ScreenShot.CaptureButton);

        Tap(Preview.Node, ScreenShotShow.CloseButton);

        Assert.False(Preview.isAct);
        // The folder may not exist, and enumerating a missing folder throws, so its existence is
        // tested first.
        Assert.False(Directory.Exists(Native.i.ablumSavePath) && Directory.EnumerateFiles(Native.i.ablumSavePath).Any());
        Assert.Contains(_client.Log, l => l.Text == ScreenShotShow.NoSdCardLine);
    }

    /// <summary>
    /// UnAct switches off each descendant itself, not just the top ones, and stores the earlier
    /// states under the root's InstanceId. Act puts those back, so hidden stays off. With an empty
    /// record Act leaves shown as it is.
    /// </summary>
    [Fact]
    public void A_subtree_kept_and_restored_comes_back_as_it_was()
    {
        var root = new Node("panel");
        var shown = Child(root, "shown");
        var hidden = Child(root, "hidden");
        var deep = Child(shown, "deep");
        hidden.SetActive(false);

        Shot.UnAct(root);
        Assert.All([shown, hidden, deep], n => Assert.False(n.ActiveSelf));
        ScreenShot.Act(root, Shot.gameO_states[root.InstanceId]);

        Assert.Equal((true, false, true), (shown.ActiveSelf, hidden.ActiveSelf, deep.ActiveSelf));
        ScreenShot.Act(root, []);
        Assert.True(shown.ActiveSelf);
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>A finger down and up on the named button of a panel, seen through the panel's own UI camera; runs the frames.</summary>
    private void Tap(Node panel, string button)
    {
        // The panel has its own camera, so the screen point must be worked out with that one. The
        // tap lands on the button node's origin, and First throws if no node has that name.
        var camera = panel.FindChild("Camera")!.GetComponent<UiCamera>()!;
        var target = panel.SelfAndDescendants().First(n => n.Name == button);
        _input.Tap(camera.WorldToScreen(target.TransformPoint(Vector3.Zero)));
        // These frames let the press and release be handled before the test looks at the result.
        _client.Step(3);
    }
}
