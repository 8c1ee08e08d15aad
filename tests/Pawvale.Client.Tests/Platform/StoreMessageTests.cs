/*
 * Feeds JSON messages to the root object as the native side would, then checks the requests at the
 * local server, the dialogs and the native calls. StartAsync prepares the link, platform and user
 * that the rig-based tests share, and Pack registers a shop item for the payment choices. Time
 * moves when a test steps the rig, so waits are counted in frames. Much of the state is static
 * (MsgConfirmUI.i, BaseData, ShopMgr.i, the platform objects), which makes the order of steps
 * within a test matter.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The native side's store messages, through the root object, against the local server on the stepped clock.</summary>
[Collection("Host")]
public sealed class StoreMessageTests
{
    private const string Token = "T-store-secret-71";

    /// <summary>A carrier-code pack of the native pay dialog kind, with six carrier codes.</summary>
    private const string SmsPack = "62100001";

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();

        // The native side is the Android activity's; the link started as the editor's, against the local server.
        rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(UrlMgr.server);
        Dialogs.ReadMessages();
        DataFactory.MyUserId = rig.Server.State.UserId;
        DataFactory.SetData(rig.Server.State.UserId, new UserData { rmbMoney = 50 });
        return rig;
    }

    private static NativeHost Native(LinkRig rig) => rig.Host.Get<NativeHost>();

    /// <summary>
    /// Registers the item with both managers, the standard data in ItemMgr and the shop entry in
    /// ShopMgr. The numeric id is the text id read as hexadecimal, so "62100001" becomes
    /// 1645215745, not 62100001. A second call with the same id replaces the shop entry, which the
    /// carrier test uses to shorten the code list.
    /// </summary>
    private static ShopItem Pack(string id, string amount)
    {
        var std = new StdItem { sId = id, name = "Text bag", des = "Bones by text.", prodId = "6.00", amount = amount };
        ItemMgr.i.SetData(std);
        var item = new ShopItem { sId = id, nId = Convert.ToInt32(id, 16), std = std };
        ShopMgr.i.allItems[id] = item;
        return item;
    }

    [Fact]
    public async Task A_store_login_message_logs_in_with_the_store_account_and_its_object_takes_later_messages()
    {
        await using var rig = await StartAsync();

        // An account switch selects the platform object but sends no login by itself, so the
        // server must have seen no "l" request yet.
        rig.Root.AndroidJAVACallBack("""{"plat":"android_ruxo","m":"SwitchAccount"}""");
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("l"));
        Assert.IsType<AndroidRuxoPlatform>(IPlatform.IPlat);

        rig.Root.AndroidJAVACallBack($$"""{"plat":"android_ruxo","m":"login","pt_id":"A","pt_token":"{{Token}}"}""");
        rig.StepUntilIdle();

        // The message's pt_id travels as "u" and its pt_token as "p". Assert.Single also proves
        // that the earlier account switch added no login of its own.
        var login = Assert.Single(rig.RequestsOf("l"));
        Assert.Equal(("1", "0", "A", Token, "700"), (login.Cmd, login.Get("lt"), login.Get("u"), login.Get("p"), login.Get("plat")));
        Assert.Equal(MyPlat.ANDROID_RUXO, Pawvale.Startup.Native.i.myPlat);
        Assert.Same(AndroidRuxoPlatform.GetInstance(), IPlatform.IPlat);

        // This message names the plain Android platform although the login came through another
        // store. It must still show the payment notice and send one money refresh.
        rig.Root.AndroidJAVACallBack("""{"plat":"android","m":"pay_success"}""");
        rig.StepUntilIdle();
        Assert.Contains(MsgManager.GetMsgContent("10034"), rig.Notices);
        Assert.Single(rig.RequestsOf("am"), r => r.Cmd == "1");
        Assert.DoesNotContain(Token, rig.AllText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The pay type decides the wait before the refresh: type 6 waits 4 seconds, type 3 waits 5 and
    /// type 1 waits 7.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(3, 5)]
    [InlineData(1, 7)]
    public async Task A_carrier_payment_shows_the_payment_alert_at_once_and_refreshes_the_money_after_its_wait(int payType, int seconds)
    {
        await using var rig = await StartAsync();

        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"p","cmd":"mm","pay_type":{{payType}}}""");
        rig.Step();
        Assert.True(MsgConfirmUI.i!.IsAct);
        // Line breaks are removed from the dialog text before it is compared, since the dialog may
        // hold the message broken over lines.
        Assert.Equal(MsgManager.GetMsgContent("10034"), MsgConfirmUI.i.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));

        // Frames of 1/30 s: just before the wait ends nothing went out; once it ended the refresh did.
        for (var frame = 1; frame < seconds * 30 - 2; frame++)
        {
            // For 4 seconds this runs 117 times. With the single step above that makes 118 of 120
            // frames, two short of the end, and the 10 frames allowed below cover the rest.
            rig.Step();
        }

        Assert.Empty(rig.RequestsOf("am"));
        rig.StepUntil(() => rig.RequestsOf("am").Count == 1, 10);
    }

    /// <summary>
    /// A payment message without a pay type has no wait, whatever its cmd. An unlisted platform, an
    /// unknown "m" or a JSON array in place of an object must be ignored without an error.
    /// </summary>
    [Theory]
    [InlineData("""{"plat":"android","m":"p"}""", 1)]
    [InlineData("""{"plat":"android","m":"p","cmd":"x"}""", 1)]
    [InlineData("""{"plat":"elsewhere","m":"pay_success"}""", 0)]
    [InlineData("""{"plat":"android","m":"unknown"}""", 0)]
    [InlineData("""["plat","android"]""", 0)]
    public async Task A_plain_pay_message_refreshes_the_money_at_once_and_unknown_ones_do_nothing(string message, int refreshes)
    {
        await using var rig = await StartAsync();

        rig.Root.AndroidJAVACallBack(message);
        rig.StepUntilIdle();

        Assert.Equal(refreshes, rig.RequestsOf("am").Count);
    }

    /// <summary>
    /// The "data" digit is the pay type and also the zero-based position in the pack's
    /// underscore-separated codes. Type 4 on "c0_c1_c2_c3_c4_c5" therefore gives product_id "c4".
    /// </summary>
    [Fact]
    public async Task Pay_choices_refuse_the_closed_carriers_and_hand_an_open_carrier_s_code_to_the_native_pay()
    {
        await using var rig = await StartAsync();
        var six = Pack(SmsPack, "c0_c1_c2_c3_c4_c5");

        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"choose","data":"3","itemId":"{{SmsPack}}"}""");
        Assert.True(MsgConfirmUI.i!.IsAct);
        Assert.Contains(LocalLang.NOT_ALLLOW_SMS_YIDONG_PAY, MsgConfirmUI.i.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        // The alert is dismissed here so that the next IsAct check speaks for the second refusal
        // and not for this one.
        Dialogs.Ok();

        // The value 1 makes type 4 refused and 0 lets it through, so read the flag by its effect
        // here rather than by its name.
        BaseData.telecomOpen = 1;
        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"choose","data":"4","itemId":"{{SmsPack}}"}""");
        Assert.True(MsgConfirmUI.i.IsAct);
        Dialogs.Ok();
        Assert.Empty(Native(rig).CallsOf("pay"));

        BaseData.telecomOpen = 0;
        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"choose","data":"4","itemId":"{{SmsPack}}"}""");
        var pay = Assert.Single(Native(rig).CallsOf("pay"));
        Assert.Equal(
            """{"item_id":"62100001","item_name":"Text bag","item_des":"Bones by text.","user_id":"10001","price":"6.00","product_id":"c4","pay_type":4}""",
            pay.Text(0));
        // The choice is also stored on the shop item itself, so the item taken from ShopMgr keeps
        // the type last handed to the native pay.
        Assert.Equal(4, six.payChooseType);

        // With three codes the highest position is 2, so type 4 has no code to send. The choice
        // must end in a dialog and not in an index error.
        Pack(SmsPack, "c0_c1_c2");
        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"choose","data":"4","itemId":"{{SmsPack}}"}""");
        // CallsOf covers the whole run, so a single entry means that the short pack added no call
        // to the earlier successful one.
        Assert.Single(Native(rig).CallsOf("pay"));
        Assert.True(MsgConfirmUI.i.IsAct);
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("p"));
    }

    [Fact]
    public async Task The_store_friend_check_asks_the_server_on_its_second_call_only_and_a_store_object_keeps_its_login_past_logout()
    {
        await using var rig = await StartAsync();
        var platform = AndroidPlatform.GetInstance();

        // The first call sends nothing. The second sends the check, and the third, made before any
        // stepping, must not send another.
        platform.ChkPlatFrds();
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("u"));
        platform.ChkPlatFrds();
        platform.ChkPlatFrds();
        rig.StepUntilIdle();
        Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "7");

        // The store object outlives the logout with its account and token for the account switch, and its check
        // is not asked again after the next login.
        var ruxo = AndroidRuxoPlatform.GetInstance();
        (ruxo.platId, ruxo.platToken) = ("A", "T");
        // Two calls bring the counter to 2. Because it survives LogoutGC, a call after the next
        // login would be the third, past the one that asks the server.
        ruxo.ChkPlatFrds();
        ruxo.ChkPlatFrds();
        IPlatform.LogoutGC();
        Assert.Same(ruxo, AndroidRuxoPlatform.GetInstance());
        Assert.Equal((2, "A", "T"), (ruxo.chkCnt, ruxo.platId, ruxo.platToken));
    }

    [Theory]
    [InlineData("x\\u4e2dy\\u6587z", "\u4e2d\u6587")]
    [InlineData("no escapes", "")]
    [InlineData("\\u0041\\u0042", "AB")]
    public void Escapes_become_their_characters_and_other_text_is_dropped(string text, string expected)
        => Assert.Equal(expected, AndroidPlatform.ToGB2312(text));

    /// <summary>
    /// The message's own "http_url", "json_str" and "cnew" must not reach the server as given,
    /// while an ordinary field such as "r" passes through unchanged.
    /// </summary>
    [Fact]
    public async Task A_relayed_receipt_cannot_choose_its_destination_or_pose_as_local_context_and_a_Huawei_one_goes_to_the_pay_server()
    {
        await using var rig = await StartAsync();

        rig.Root.AndroidJAVACallBack("""{"plat":"android","m":"ylpay","cmd":"yl","http_url":"http://127.0.0.1:9/steal","cnew":"0","json_str":"x","r":"1"}""");
        rig.StepUntilIdle();

        var relayed = Assert.Single(rig.RequestsOf("p"));
        Assert.Equal(("yl", "1"), (relayed.Cmd, relayed.Get("r")));
        Assert.False(relayed.Has("http_url") || relayed.Has("json_str"));
        // GetAll would show a repeated field, so one "1" proves that the message's "0" was
        // replaced and not sent beside it.
        Assert.Equal(["1"], relayed.GetAll("cnew"));

        // A Huawei receipt goes to the pay server, whose address it posts.
        rig.Root.AndroidJAVACallBack("""{"plat":"android","m":"huawei_pay","cmd":"hw","http_url":"http://127.0.0.1:9/steal","r":"2"}""");
        rig.StepUntilIdle();

        // The first receipt is still in the recorded list, so the Huawei one is read from the end.
        var huawei = rig.RequestsOf("p").Last();
        Assert.Equal(("hw", "2", ServerAddress.Pay), (huawei.Cmd, huawei.Get("r"), huawei.Address));
        // A null paySrv is expected as one empty field, so the message's own address must be
        // absent even when no pay server is configured.
        Assert.Equal([Constants.paySrv ?? string.Empty], huawei.GetAll("http_url"));
        Assert.Equal(["1"], huawei.GetAll("cnew"));
        Assert.False(huawei.Has("json_str"));
    }
}
