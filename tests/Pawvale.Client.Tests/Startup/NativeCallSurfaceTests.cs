/*
 * Checks which host method each game operation ends in, and with which values and value types. A
 * test boots a BridgeRig, notes how many host calls exist, performs one operation and examines the
 * calls added since; tests that look for a single method by name use CallsOf instead. The simple
 * operations share the Calls table, whose keys Invoke turns into real calls, while purchases have
 * a table of their own. Tests that need a particular platform set Native.i.myPlat after Boot,
 * because booting assigns it.
 */
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The host methods by name with their value lists, as the engine's host records them.</summary>
[Collection("Host")]
public sealed class NativeCallSurfaceTests
{
    /// <summary>
    /// A row holds the key for Invoke, the expected host method and its expected values. Types
    /// count as well: the photo size 120 by 80 arrives as the texts "120" and "80", while userInfo
    /// passes 5 and true as a number and a boolean.
    /// </summary>
    public static TheoryData<string, string, object?[]> Calls => new()
    {
        { "chkBusi", "chkBusi", [] },
        { "userInfo", "userInfo", ["1234", 5, true] },
        { "getPhoto", "GetPhoto", ["/rw/paint/1/a.jpg", "120", "80"] },
        { "cropScreenShot", "CropScreenShot", ["/rw/shot.png"] },
        { "addMarkParam", "addMarkParam", ["memory", "3.5"] },
        { "markParam", "markParam", ["sys_info"] },
        { "markErr", "markErr", ["e1", "boom", "Shop"] },
        { "platLogin", "PlatLogin", [] },
        { "platSwitch", "PlatSwitchAccount", [] },
        { "oppoBuy", "doProduct", ["6", "http://cb", "o1", "desc", "name", "1", "2"] },
        { "createDialog", "createDialog", ["60160001", "ten bones"] },
        { "pcmStart", "pcmStart", [] },
        { "exit", "exit", [] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task Each_operation_calls_its_host_method_with_its_values(string operation, string method, object?[] args)
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        // Boot makes host calls of its own, so they are counted here and skipped when the
        // operation's call is looked up.
        var before = rig.NativeHost.Calls.Count;

        Invoke(operation);

        var call = Assert.Single(rig.NativeHost.Calls.Skip(before));
        Assert.Equal(method, call.Method);
        Assert.Equal(args, call.Args);
    }

    [Fact]
    public async Task Without_the_host_activity_nothing_is_called_and_value_calls_answer_empty()
    {
        await using var rig = await BridgeRig.StartAsync(PlatformKind.Editor);
        rig.Boot();

        // Runs the whole table in the editor, where none of the operations may reach the host or
        // throw.
        foreach (var row in Calls)
        {
            Invoke((string)row[0]);
        }

        Assert.Empty(rig.NativeHost.Calls);
        Assert.Equal(string.Empty, Native.i.GetMemInfo());
        Assert.False(Native.i.HasSDCard());
    }

    [Fact]
    public async Task Value_calls_return_the_host_answers()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.NativeHost.Script("getMemInfo", "1073741824_0_2147483648");
        rig.Boot();

        Assert.Equal("1073741824_0_2147483648", Native.i.GetMemInfo());
        // This test scripts no answer for the card query; true is what the host gives by default
        // here.
        Assert.True(Native.i.HasSDCard());
        Assert.Equal(rig.Host.WritableFolder, Native.i.GetWriteFileDir());
    }

    /// <summary>
    /// A row holds the item id, the pay choice, the pay JSON, the expected host method and its
    /// values; a null method means that nothing is sent. For item 60130001, choice 0 calls "Pay"
    /// with the item's details, choice 1 with JSON calls "pay" with that JSON alone, and choice 1
    /// without JSON calls nothing. The two names differ only in case. An id that is not hexadecimal
    /// is passed over without an exception.
    /// </summary>
    public static TheoryData<string, int, string, string?, object?[]?> Purchases => new()
    {
        { "60130001", 0, "", "Pay", ["Bones", "A bag of bones", "prod.7", "60130001", "sid=1"] },
        { "60130001", 1, "", null, null },
        { "60130001", 1, """{"o":1}""", "pay", ["""{"o":1}"""] },
        { "620b0003", -1, "", "Pay", ["tok", "ruxo-9", "1234_620b0003", "prod.7"] },
        { "60150002", -1, "", "MMPay", ["60150002", "prod.7", "sid=1"] },
        { "62010001", -1, "", "payKr", ["kr.prod", "Bones", "", "A bag of bones"] },
        { "30400001", -1, "", null, null },
        { "not-hex", -1, "", null, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public async Task A_purchase_goes_to_the_host_method_of_its_item_kind(string itemId, int choose, string payJson, string? method, object?[]? args)
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        var before = rig.NativeHost.Calls.Count;

        // The same full set of fields is sent for every row, so the recorded values show which of
        // them each item kind picks. For 620b0003 the third value joins user and item:
        // "1234_620b0003".
        NativeToolkitBinding.purchaseProduct(new NativeToolParam
        {
            itemId = itemId,
            itemName = "Bones",
            itemDesc = "A bag of bones",
            itemPrice = "prod.7",
            productId = "kr.prod",
            cookie = "sid=1",
            userid = "1234",
            platId = "ruxo-9",
            platToken = "tok",
            payChooseType = choose,
            payJson = payJson,
        });

        var calls = rig.NativeHost.Calls.Skip(before).ToList();
        if (method is null)
        {
            Assert.Empty(calls);
            return;
        }

        var call = Assert.Single(calls);
        Assert.Equal(method, call.Method);
        Assert.Equal(args!, call.Args);
    }

    [Theory]
    [InlineData(true, "r-tok", "r-9")]
    [InlineData(false, "", "")]
    public async Task A_shop_purchase_carries_the_store_login_of_its_build_whatever_the_player_platform(bool ruxo, string token, string platId)
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        // The player platform and its q- login are there to be ignored. The token and id must come
        // from the r- login when IsRuxo is true, and be empty when it is false.
        Native.i.myPlat = MyPlat.ANDROID_360;
        SwithPlat.IsRuxo = ruxo;
        (Android360Platform.GetInstance().platToken, Android360Platform.GetInstance().platId) = ("q-tok", "q-9");
        (AndroidRuxoPlatform.GetInstance().platToken, AndroidRuxoPlatform.GetInstance().platId) = ("r-tok", "r-9");
        DataFactory.MyUserId = "1234";
        DataFactory.SetData("1234", new UserData { NickName = "Mo" });
        var before = rig.NativeHost.Calls.Count;

        MobileNative.i.CallNative(new ShopItem { sId = "620a0001", prodId = "bones.60", amount = "60" });

        var call = Assert.Single(rig.NativeHost.Calls.Skip(before));
        Assert.Equal("Pay", call.Method);
        Assert.Equal([token, platId, "", "", "620a0001", "bones.60", "1234"], call.Args);
    }

    [Fact]
    public async Task The_Back_key_on_this_build_logs_out_of_the_store_without_an_alert()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();

        // Only one store logout may result from the two calls together, and only the call with
        // true reports the key as handled.
        Assert.False(MobileNative.i.ClickExit(false));
        Assert.True(MobileNative.i.ClickExit(true));

        Assert.Single(rig.NativeHost.CallsOf("PlatLogout"));
        Assert.Null(Dialogs.Alert);
    }

    [Fact]
    public async Task The_Back_key_of_a_build_without_a_store_asks_with_the_exit_alert_whose_OK_quits()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        SwithPlat.IsRuxo = false;

        // The key counts as handled as soon as the alert is up, although the host's exit is called
        // only after OK.
        Assert.True(MobileNative.i.ClickExit(true));
        Assert.Equal(MsgConfirmUI.ID_EXIT, Dialogs.Alert?.MsgId);
        Assert.Empty(rig.NativeHost.CallsOf("PlatLogout"));
        Assert.Empty(rig.NativeHost.CallsOf("exit"));

        Dialogs.Ok();
        Assert.Single(rig.NativeHost.CallsOf("exit"));
    }

    [Theory]
    [InlineData(true, MyPlat.ANDROID, "PlatLogout")]
    [InlineData(false, MyPlat.ANDROID, null)]
    [InlineData(false, MyPlat.ANDROID_RR, null)]
    [InlineData(false, MyPlat.ANDROID_91, null)]
    public async Task Leaving_the_account_logs_out_of_the_store_its_build_has_whatever_the_player_platform(bool ruxo, MyPlat plat, string? method)
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        SwithPlat.IsRuxo = ruxo;
        // Set after Boot so that the row's platform is in force. The result depends on IsRuxo
        // alone, and logging out must leave myPlat as it was.
        Native.i.myPlat = plat;
        var before = rig.NativeHost.Calls.Count;

        MobileNative.i.Logout();

        var calls = rig.NativeHost.Calls.Skip(before).Select(c => c.Method).ToList();
        // A null method stands for an empty list of calls, so these rows also fail if some other
        // host method is called.
        Assert.Equal(method is null ? [] : [method], calls);
        Assert.Equal(plat, Native.i.myPlat);
    }

    [Fact]
    public async Task Free_bones_are_asked_of_the_host_only_after_the_alert_is_confirmed()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();

        Native.i.GetFreeBone(null);
        Assert.Equal(MobileNative.FREE_BONE_ALERT, Dialogs.Alert?.MsgId);
        Assert.Empty(rig.NativeHost.CallsOf("getFreeBone"));

        Dialogs.Ok();
        Assert.Single(rig.NativeHost.CallsOf("getFreeBone"));
    }

    [Fact]
    public async Task A_friend_invitation_is_sent_only_on_the_Renren_Android_platform()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        var friend = new User { platId = "rr-42" };

        // The platform is still the one Boot chose, so the invitation is silently skipped. The
        // same friend is sent once myPlat is ANDROID_RR.
        Native.i.InviteFrd(friend);
        Assert.Empty(rig.NativeHost.CallsOf("RenrenInviteDialog"));

        Native.i.myPlat = MyPlat.ANDROID_RR;
        Native.i.InviteFrd(friend);
        var call = Assert.Single(rig.NativeHost.CallsOf("RenrenInviteDialog"));
        Assert.Equal([Constants.rrIvtUrl, "rr-42", LocalLang.CommConst.RR_IVT_MSG], call.Args);
    }

    /// <summary>
    /// Needs no rig, since the calls go straight to the desktop library. The missing library shows
    /// only when a function is called, as an exception the caller can catch; the second call throws
    /// in its own right. The test relies on the library being absent from the machine that runs it.
    /// </summary>
    [Fact]
    public void A_desktop_library_call_without_its_library_fails_that_call_only()
    {
        Assert.Throws<DllNotFoundException>(() => WinUtility.EnableIME(true));
        Assert.Throws<DllNotFoundException>(() => WinUtility.RegistCursor(1, "hand.cur"));
    }

    /// <summary>
    /// Turns a key from the Calls table into the real call. There is no default case, so a new row
    /// needs a case here: without one nothing is called and Assert.Single fails in the table's
    /// theory.
    /// </summary>
    private static void Invoke(string operation)
    {
        var bridge = Native.i;
        switch (operation)
        {
            case "chkBusi":
                bridge.ChkBusi();
                break;
            case "userInfo":
                // The fourth argument, "Rex", is missing from the expected row: the host receives
                // only the first three.
                bridge.UserInfo("1234", 5, true, "Rex");
                break;
            case "getPhoto":
                NativeToolkitBinding.ChooseImg("/rw/paint/1/a.jpg", 120, 80);
                break;
            case "cropScreenShot":
                NativeToolkitBinding.CropScreenShot("/rw/shot.png");
                break;
            case "addMarkParam":
                Native.AddMarkParam("memory", 3.5);
                // The number is handed over as a double and reaches the host as the text "3.5".
                break;
            case "markParam":
                Native.MarkParam("sys_info");
                break;
            case "markErr":
                bridge.MarkErr("e1", "boom", "Shop");
                break;
            case "platLogin":
                NativeToolkitBinding.PlatLogin();
                break;
            case "platSwitch":
                NativeToolkitBinding.PlatSwitchAccount();
                break;
            case "oppoBuy":
                bridge.DoOppoBuy("6", "http://cb", "o1", "desc", "name", "1", "2");
                break;
            case "createDialog":
                // The first argument is the host method's name and the rest become its values, so
                // this one has no wrapper of its own.
                bridge.CallNative("createDialog", "60160001", "ten bones");
                break;
            case "pcmStart":
                bridge.PCMStart();
                break;
            case "exit":
                NativeToolkitBinding.Exit();
                break;
        }
    }
}
