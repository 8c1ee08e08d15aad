/*
 * Plays the native side of the client: tests send the messages a device would answer with and
 * check what the game does with them. Most go through NativeHost.SendMessage, which needs frames
 * stepped before the effect shows, while a few call the Global methods directly. Started builds
 * the client on a chosen platform, and each test disposes it. The tests share static state such as
 * Native.i, its callbacks table, IPlatform.IPlat and DataFactory, so the xUnit collection keeps
 * them from running beside others of that collection. Answers that belong to an earlier request
 * find their handler in the callbacks table under its key.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Headless;
using System.Text.Json;
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The host's messages to "Global", sent through the engine's native host and delivered between frames.</summary>
[Collection("Host")]
public sealed class NativeAnswerTests
{
    /// <summary>
    /// Only "1" reaches the login entry step and only "0" raises the alert; an empty or unknown
    /// answer does neither, so the client keeps waiting.
    /// </summary>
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
        Assert.Equal(alert ? new[] { "10154" } : [], AlertsUp.All.Select(a => a.MsgId));
    }

    [Fact]
    public void The_refusal_alert_quits_after_saving_the_preferences()
    {
        // The exit is asked of the host through the Android activity.
        using var client = Started(PlatformKind.Android);
        // Setting and then deleting the entry leaves a change to the preferences that the saved
        // file has to reflect.
        Tool.SetPrefs("id", "pawvale");
        Tool.DelPrefs("id");

        // Called directly, without a message, so the alert is up at once and no frame is stepped.
        client.Global.DoChkBusi("0");
        Assert.Equal(1, Dialogs.Alert!.alertType);
        // The alert alone must not end the game; the exit is requested only after the player
        // confirms it.
        Assert.False(ScriptedPhone.ExitRequested(client.NativeHost));
        Dialogs.Ok();

        Assert.True(ScriptedPhone.ExitRequested(client.NativeHost));
        // ReadAllText throws when the file is missing, so this also requires prefs.json to exist
        // by the time of the exit.
        Assert.DoesNotContain("pawvale", File.ReadAllText(Path.Combine(client.Host.WritableFolder, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_local_picture_path_completes_only_the_registered_photo_views_and_a_second_receipt_is_dropped()
    {
        using var client = Started();
        var got = new List<string>();
        Native.i.callbacks["GetPhoto"] = p => got.Add("photo " + p);
        Native.i.callbacks["BuyReceiveMsg"] = p => got.Add("receipt " + p);

        // An answer uses up its callback. "r1" takes the BuyReceiveMsg entry out of the table, so
        // "r2" finds no handler and is dropped, and the table ends empty.
        client.NativeHost.SendMessage("CallbackLocalImgPath", "/album/1.jpg");
        client.NativeHost.SendMessage("BuyReceiveExecute", "r1");
        client.NativeHost.SendMessage("BuyReceiveExecute", "r2");
        client.Step(2);

        Assert.Equal(["photo /album/1.jpg", "receipt r1"], got);
        Assert.Empty(Native.i.callbacks);
    }

    [Fact]
    public async Task An_album_photo_becomes_the_frame_s_new_picture_uploaded_with_its_position()
    {
        // The album is the Android activity's.
        using var client = Started(PlatformKind.Android);
        UrlMgr.downServer = client.Server.DownUrl;
        // The same id is the item's uId and the folder in its picture path, paint/10001/.
        DataFactory.MyUserId = "10001";
        var frame = new Node("frame");
        var renderer = frame.AddComponent<MeshRenderer>();
        // The picture belongs on the second material, the one with the picture shader; the first
        // must stay without a texture, which is checked at the end of the upload.
        renderer.SharedMaterials = [new Material(Shader.Find("frame")), new Material(Shader.Find("picture"))];
        // These numbers come back later: hw and vw are the size passed to the photo picker, while
        // h and v start the position text sent with the upload.
        var item = new BagItem { sId = "40100001", idx = "2", uId = "10001", h = 3, v = 4, std = new StdItem { hw = 120, vw = 90 } };
        var photo = Path.Combine(client.Host.WritableFolder, "album.png");
        // A picture of 4 by 2 has unequal sides, so the size check on the shown texture would
        // notice swapped dimensions.
        File.WriteAllBytes(photo, Texture2D.Solid(Color.FromBytes(10, 20, 30), 4, 2).EncodeToPng());
        var viewer = PicViewUi.Build(new Node("level", client.Host));
        client.Step();
        viewer.isAct = true;

        // A second choice ends the first one still open.
        Native.i.ChooseImg(new Node("other frame"), new BagItem { sId = "40100002", uId = "10001" });
        Native.i.ChooseImg(frame, item);
        Assert.False(viewer.isAct);
        // Two choices were opened, so the last GetPhoto call is the one for this frame. Its path
        // is built from the user, the item id and the item's idx.
        Assert.Equal(
            [Native.i.rwPath + "paint/10001/40100001_2.jpg", "120", "90"],
            client.NativeHost.CallsOf("GetPhoto").Last().Args.Select(a => a?.ToString()));

        client.NativeHost.SendMessage("CallbackLocalImgPath", photo);
        // Waits for both ends, the picture stored by the server and the texture set on the frame,
        // because the upload and the display need not finish in the same frame.
        await client.StepUntilAsync(() => client.Server.State.Pictures.Count == 1 && renderer.Materials[1]!.MainTexture != null);

        Assert.Equal((1, "paint/10001/40100001_2.jpg"), (item.ver, item.path));
        var upload = client.Server.Requests.Single(r => r.Module == "u" && r.Cmd == "13");
        // The position field is h, v and the new version joined by underscores: 3, 4 and 1 give
        // 3_4_1. The version rises from 0 to 1 with this upload.
        Assert.Equal([("m", "u"), ("cmd", "13"), ("p", "3_4_1"), ("item_id", "40100001"), ("item_idx", "2"), ("item_p", item.path!), ("i", "10001")], upload.Fields);
        Assert.Equal(File.ReadAllBytes(photo), client.Server.State.Pictures[item.path!].Data);
        var shown = renderer.Materials[1]!.MainTexture!;
        Assert.Equal((4, 2), (shown.Width, shown.Height));
        Assert.Null(renderer.Materials[0]!.MainTexture);
        Assert.Null(Native.i.chooseParas);

        // "close" ends a choice without a photo: nothing more is uploaded.
        Native.i.ChooseImg(frame, item);
        // Closing clears the pending choice but leaves the GetPhoto callback registered, so a late
        // path still has a handler to use up. That handler must then cope with there being no
        // choice.
        client.NativeHost.SendMessage("ChooseOk", "close");
        client.Step(2);
        Assert.Null(Native.i.chooseParas);
        Assert.Equal(1, item.ver);
        Assert.True(Native.i.callbacks.ContainsKey("GetPhoto"));

        // A photo path the host still answers after the close finds no choice: nothing is uploaded or shown.
        client.NativeHost.SendMessage("CallbackLocalImgPath", photo);
        client.Step(2);
        Assert.False(Native.i.callbacks.ContainsKey("GetPhoto"));
        Assert.Equal(1, item.ver);
        // Single fails on a second match, so it proves that neither the close nor the late path
        // sent another upload.
        Assert.Single(client.Server.Requests, r => r.Module == "u" && r.Cmd == "13");
    }

    [Fact]
    public async Task A_shop_purchase_waits_under_the_shade_and_its_receipt_goes_to_the_game_server_never_to_the_log()
    {
        using var client = Started(PlatformKind.Android);
        Native.i.myPlat = MyPlat.ANDROID;
        DataFactory.MyUserId = "10001";
        HTTPBase.SetCookie("pawvale_login=abc");
        var shade = new Node("shade").AddComponent<DarkUi>();
        ItemMgr.i.items["60130001"] = new StdItem { sId = "60130001", des = "Ten bones." };

        // Three purchases take three routes. The item with a prodId goes to GGPay with the cookie
        // and user id, the one with an entry in ItemMgr opens a dialog with its description, and
        // the last, which has neither, makes neither call.
        Native.i.BuyItem(Global.BuyReceiveCallId, new ShopItem { sId = "60190001", prodId = "bones.10", amount = "10" });
        Native.i.BuyItem(Global.BuyReceiveCallId, new ShopItem { sId = "60130001" });
        Native.i.BuyItem(Global.BuyReceiveCallId, new ShopItem { sId = "7fff0001" });

        Assert.True(shade.isWait);
        Assert.Equal(["bones.10", "pawvale_login=abc", "10001"], Assert.Single(client.NativeHost.CallsOf("GGPay")).Args);
        Assert.Equal(["60130001", "Ten bones."], Assert.Single(client.NativeHost.CallsOf("createDialog")).Args);
        // Counting both methods together confirms that the third item added no call.
        Assert.Equal(2, client.NativeHost.Calls.Count(c => c.Method is "GGPay" or "createDialog"));

        // The order number is read out of the receipt and sent in its own field, while the receipt
        // text travels unchanged in "pm".
        client.NativeHost.SendMessage("BuyReceiveExecute", """{"m":"p","order":"o-1"}""");
        await client.StepUntilAsync(() => client.Server.Requests.Any(r => r.Module == "p"));

        var receipt = client.Server.Requests.Single(r => r.Module == "p");
        Assert.Equal(("3", "o-1", """{"m":"p","order":"o-1"}"""), (receipt.Cmd, receipt.Get("order"), receipt.Get("pm")));
        // The log gives the receipt's length in place of its text: {"m":"p","order":"o-1"} is 23
        // characters long.
        Assert.Contains(client.Log, l => l.Text == "[Native.Callback] key: BuyReceiveMsg, param: 23 characters");
        Assert.DoesNotContain(client.Log, l => l.Text.StartsWith("[Native.Callback]", StringComparison.Ordinal) && l.Text.Contains("o-1", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_store_platform_s_purchase_asks_the_game_server_for_the_item()
    {
        using var client = Started(PlatformKind.Android);
        var item = new ShopItem { sId = "60190002" };

        // This overload takes no call id. On this route the purchase becomes a server request
        // carrying the item's sId, not a GGPay call.
        Native.i.BuyItem(item);
        await client.StepUntilAsync(() => client.Server.Requests.Any(r => r.Module == "p"));

        var sent = client.Server.Requests.Single(r => r.Module == "p");
        Assert.Equal(("4", "60190002"), (sent.Cmd, sent.Get("i")));
        // ShopItemKey must stay local to the client and not appear among the posted fields.
        Assert.DoesNotContain(sent.Fields, f => f.Name == Native.ShopItemKey);
    }

    [Theory]
    [InlineData("/shots/a.png,2026-05-01 10:00", "/shots/a.png", "2026-05-01 10:00")]
    [InlineData("/shots/a.png", null, null)]
    public void A_screenshot_answer_opens_the_preview_only_with_a_path_and_a_date(string text, string? path, string? date)
    {
        using var client = Started();

        // The text is split at the comma into path and date. Without a comma the preview stays
        // closed with both fields empty, even though a path was given.
        client.NativeHost.SendMessage("CallbackScreenShot", text);
        client.NativeHost.SendMessage("CallbackClickScreenShotMenu", "x");
        client.Step(2);

        var preview = ScreenShotShow.i!;
        Assert.Equal((path is not null, path ?? string.Empty, date ?? string.Empty), (preview.isAct, preview.picPath, preview.time));
        // These two hold in both cases, so the menu message takes effect whether or not the
        // preview opened.
        Assert.True(ScreenShot.InScreenShot);
        Assert.Equal(ScreenShot.Type.ON_MENU, ScreenShot.i!.type);
    }

    [Fact]
    public void Payment_answers_reach_the_MyCard_platform_and_page_answers_their_call_id()
    {
        using var client = Started();
        string? page = null;
        Native.i.callbacks["share"] = p => page = (string?)p;

        client.NativeHost.SendMessage("PayCompleted", """{"ReturnCode":"1"}""");
        // The part before the bar is the call id that picks the callback, and the part after it is
        // the argument: "share|done" calls "share" with "done".
        client.NativeHost.SendMessage("JSCallBack", "share|done");
        client.Step(2);

        Assert.Equal("1", AndroidMyCardPlatform.GetInstance().sdkOBJ?.ReturnCode);
        Assert.Equal("done", page);
    }

    [Fact]
    public void A_malformed_answer_is_logged_and_dropped_and_the_frame_goes_on()
    {
        using var client = Started();
        // Replaces the current platform so that the cut-off message below fails inside the
        // platform's own handler and not in the code that passes it on.
        IPlatform.IPlat = new ThrowingPlatform();
        // Queued before the bad messages are sent, so that an exception escaping from one of them
        // would keep it from showing.
        Global.AddAsynNoticeHint("after the answers");

        client.NativeHost.SendMessage("AndroidJAVACallBack", "{not json");
        client.NativeHost.SendMessage("MsgFromPlat", "{\"plat\":");
        client.NativeHost.SendMessage("JSCallBack", "no call id");
        client.Step(2);
        // Direct calls cover a null argument, which must be tolerated just like malformed text.
        client.Global.CallbackScreenShot(null);
        client.Global.ChooseOk(null);

        // The notice is the frame's last step: it shows only when the bad answers left the frame whole.
        Assert.Contains("after the answers", client.Notices);
        Assert.DoesNotContain(client.Log, l => l.Level == LogLevel.Exception || l.Level == LogLevel.Error);
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Global.AndroidJAVACallBack]", StringComparison.Ordinal));
        // The bridge drops a store kit's message that its platform cannot take, and says so itself.
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Native.MsgFromPlat]", StringComparison.Ordinal));
        Assert.Contains(client.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Global.JSCallBack]", StringComparison.Ordinal));
        // The warning must not quote the rejected message, since such text can hold account or
        // payment data.
        Assert.DoesNotContain(client.Log, l => l.Text.Contains("{not json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_platform_message_before_any_platform_was_chosen_goes_to_the_Android_platform()
    {
        using var client = Started();

        client.NativeHost.SendMessage("AndroidJAVACallBack", """{"plat":"android_ruxo","m":"SwitchAccount"}""");
        client.Step(2);

        // No platform was set beforehand, so the "plat" value in the message is what leads to this
        // type.
        Assert.IsType<AndroidRuxoPlatform>(IPlatform.IPlat);
        Assert.DoesNotContain(client.Log, l => l.Text.StartsWith("[Global.AndroidJAVACallBack]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the platform in the constructor's callback, before the first frame, then steps two
    /// frames so that tests begin with a running client. The caller owns the result and must
    /// dispose it.
    /// </summary>
    private static ClientHost Started(PlatformKind platform = PlatformKind.Editor)
    {
        var client = new ClientHost(host => host.Get<DeviceInfo>().Platform = platform);
        client.Step(2);
        return client;
    }

    private sealed class ThrowingPlatform : IPlatform
    {
        public override PlatformData GetPlatData() => new();

        /// <summary>
        /// Throws a JsonException for malformed text, and for null too, which becomes an empty
        /// string and is not valid JSON. Well-formed JSON passes without effect.
        /// </summary>
        public override void MsgFromPlat(string? val) => JsonDocument.Parse(val ?? string.Empty).Dispose();
    }
}
