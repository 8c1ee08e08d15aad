using System.Text.Json;
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The host's messages to "Global", sent through the engine's native host and delivered between frames.</summary>
[Collection("Host")]
public sealed class NativeAnswerTests
{
    [Theory]
    [InlineData("1", 1, false)]
    [InlineData("0", 0, true)]
    [InlineData("", 0, false)]
    [InlineData("2", 0, false)]
    public void The_start_permission_starts_the_load_phase_once_or_refuses_with_an_alert(string answer, int business, bool alert)
    {
        using var client = Started();

        client.NativeHost.SendMessage(Global.NodeName, "DoChkBusi", answer);
        client.Step(4);

        Assert.Equal(business == 1, LoginUi.i is { step: LoginStep.Entry });
        Assert.Equal(alert ? new[] { "10154" } : [], MsgConfirmUI.i!.history.Select(a => a.MsgId));
    }

    [Fact]
    public void The_refusal_alert_quits_after_saving_the_preferences()
    {
        // The exit is asked of the host through the Android activity.
        using var client = Started(PlatformKind.Android);
        Tool.SetPrefs("id", "pawvale");
        Tool.DelPrefs("id");

        client.Global.DoChkBusi("0");
        Assert.Equal(1, Dialogs.Alert!.alertType);
        Assert.False(client.NativeHost.ExitRequested);
        Dialogs.Ok();

        Assert.True(client.NativeHost.ExitRequested);
        Assert.DoesNotContain("pawvale", File.ReadAllText(Path.Combine(client.Host.WritableFolder, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_local_picture_path_completes_only_the_registered_photo_views_and_a_second_receipt_is_dropped()
    {
        using var client = Started();
        var got = new List<string>();
        Native.i.callbacks["GetPhoto"] = p => got.Add("photo " + p);
        Native.i.callbacks["BuyReceiveMsg"] = p => got.Add("receipt " + p);

        client.NativeHost.SendMessage("CallbackLocalImgPath", "/album/1.jpg");
        client.NativeHost.SendMessage("BuyReceiveExecute", "r1");
        client.NativeHost.SendMessage("BuyReceiveExecute", "r2");
        client.Step(2);

        Assert.Equal(["photo /album/1.jpg", "receipt r1"], got);
        Assert.Empty(Native.i.callbacks);
    }

    [Theory]
    [InlineData("/shots/a.png,2026-05-01 10:00", "/shots/a.png", "2026-05-01 10:00")]
    [InlineData("/shots/a.png", null, null)]
    public void A_screenshot_answer_opens_the_preview_only_with_a_path_and_a_date(string text, string? path, string? date)
    {
        using var client = Started();
        var before = ScreenShotShow.shown;

        client.NativeHost.SendMessage("CallbackScreenShot", text);
        client.NativeHost.SendMessage("CallbackClickScreenShotMenu", "x");
        client.Step(2);

        Assert.Equal(path is null ? before : (path, date!), ScreenShotShow.shown);
        Assert.Equal(ScreenShot.ON_MENU, ScreenShot.openType);
    }

    [Fact]
    public void Payment_answers_reach_the_MyCard_platform_and_page_answers_their_call_id()
    {
        using var client = Started();
        string? page = null;
        Native.i.callbacks["share"] = p => page = (string?)p;

        client.NativeHost.SendMessage("PayCompleted", """{"ReturnCode":"1"}""");
        client.NativeHost.SendMessage("JSCallBack", "share|done");
        client.NativeHost.SendMessage("ChooseOk", "close");
        client.Step(2);

        Assert.Equal("""{"ReturnCode":"1"}""", AndroidMyCardPlatform.GetInstance().lastResult);
        Assert.Equal("done", page);
        Assert.Equal("close", Native.i.lastChoose);
    }

    [Fact]
    public void A_malformed_answer_is_logged_and_dropped_and_the_frame_goes_on()
    {
        using var client = Started();
        IPlatform.IPlat = new ThrowingPlatform();
        var ran = new List<string>();
        client.Global.FrameStepRan += ran.Add;

        client.NativeHost.SendMessage("AndroidJAVACallBack", "{not json");
        client.NativeHost.SendMessage("MsgFromPlat", "{\"plat\":");
        client.NativeHost.SendMessage("JSCallBack", "no call id");
        client.Step(2);
        client.Global.CallbackScreenShot(null);
        client.Global.ChooseOk(null);

        Assert.Equal([.. Global.FrameSteps, .. Global.FrameSteps], ran);
        Assert.DoesNotContain(client.Log, l => l.Level == LogLevel.Exception || l.Level == LogLevel.Error);
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Global.AndroidJAVACallBack]", StringComparison.Ordinal));
        // The bridge drops a store kit's message that its platform cannot take, and says so itself.
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Native.MsgFromPlat]", StringComparison.Ordinal));
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Global.JSCallBack]", StringComparison.Ordinal));
        Assert.DoesNotContain(client.Log, l => l.Text.Contains("{not json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_platform_message_before_any_platform_was_chosen_goes_to_the_Android_platform()
    {
        using var client = Started();

        client.NativeHost.SendMessage("AndroidJAVACallBack", """{"plat":"ruxo"}""");
        client.Step(2);

        Assert.Contains(client.Log, l => l.Text == "[AndroidPlatform.MsgFromPlat] plat: ruxo");
        Assert.DoesNotContain(client.Log, l => l.Text.StartsWith("[Global.AndroidJAVACallBack]", StringComparison.Ordinal));
    }

    private static ClientHost Started(PlatformKind platform = PlatformKind.Editor)
    {
        var client = new ClientHost(host => host.Get<DeviceInfo>().Platform = platform);
        client.Step(2);
        return client;
    }

    private sealed class ThrowingPlatform : IPlatform
    {
        public override PlatformData GetPlatData() => new();

        public override void MsgFromPlat(string? val) => JsonDocument.Parse(val ?? string.Empty).Dispose();
    }
}
