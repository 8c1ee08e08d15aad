/*
 * Covers what happens to a purchase from the moment the platform reports it: the receipt is
 * stored, sent to the pay module "p", and removed or kept according to the reply. Further tests
 * cover resending of kept receipts, order creation for WeChat and card payments, and how a reply's
 * money and month card change the player. Most tests raise a platform callback, step the rig until
 * it is idle, then compare the server's requests, the receipt files and the player's data. Sign-in
 * order matters: the receipt files belong to a login, so LogoutGC comes before another Init.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Social;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Platform;

/// <summary>
/// Pay replies and the store of unconfirmed receipts, against the local server's pay module and its store
/// stand-in, with real receipt files, on a stepped clock of half a second a frame.
/// </summary>
[Collection("Host")]
public sealed class PayReplyTests
{
    private const string BonePack = "620b0001";

    /// <summary>
    /// Starts an Android client with one known item and a signed-in player. Each frame advances the
    /// clock by 0.5 seconds, so 30 game seconds take 60 frames.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(stepSeconds: 0.5);
        rig.Fixture.WriteContent("res/xml/item.xml", File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res/xml/item.xml")));
        rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(UrlMgr.server);
        Dialogs.ReadMessages();
        // The name "Bone bag" is what the credited message must show later, which proves the item
        // was looked up by its id.
        ItemMgr.i.SetData(new StdItem { sId = BonePack, name = "Bone bag", des = "Sixty bones.", prodId = "6.00" });
        SignIn(rig, rig.Server.State.UserId);
        return rig;
    }

    /// <summary>
    /// Sets the player before opening the receipt files. The balance is copied from the server, so
    /// a later difference comes from the replies in the test.
    /// </summary>
    private static void SignIn(LinkRig rig, string userId)
    {
        DataFactory.MyUserId = userId;
        DataFactory.SetData(userId, new UserData { rmbMoney = rig.Server.State.Bones });
        PayFileOpt.i.Init(userId);
    }

    /// <summary>
    /// Gives an empty list for a closed file or a missing key as well, so a caller that needs the
    /// file open has to check that separately.
    /// </summary>
    private static List<object?> Kept(FileOpt? file, string key)
        => file?.dataTable is { } t && t.TryGetValue(key, out var v) && v is List<object?> l ? l : [];

    /// <summary>
    /// Builds the message the Android side reports. The shared file keeps this whole message, not
    /// just the receipt inside it.
    /// </summary>
    private static string GgMessage(string receipt) => $$"""{"plat":"android","m":"gg_pay","cmd":"gg","receipt":"{{receipt}}"}""";

    [Fact]
    public async Task A_Google_receipt_is_on_disk_enciphered_before_it_leaves_and_leaves_the_file_once_credited()
    {
        await using var rig = await StartAsync();
        var receipt = rig.Server.Pay.IssueReceipt("android", BonePack, rig.Server.State.UserId);

        rig.Root.AndroidJAVACallBack(GgMessage(receipt));
        // No frame has run since the callback, so nothing has been sent, yet the receipt is
        // already in the file. A crash at this point would not lose the purchase.
        Assert.Empty(rig.RequestsOf("p"));
        Assert.Equal([GgMessage(receipt)], Kept(PayFileOpt.i.ggOpt, "android"));
        var file = PayFileOpt.i.ggOpt!.FilePath!;
        Assert.EndsWith(PayFileOpt.GG_FILE, file, StringComparison.Ordinal);
        Assert.DoesNotContain(receipt, File.ReadAllText(file), StringComparison.Ordinal);

        rig.StepUntilIdle();
        var sent = Assert.Single(rig.RequestsOf("p"));
        // The message names module "gg_pay", but the request goes to "p" with the message's own
        // command.
        Assert.Equal(("gg", receipt), (sent.Cmd, sent.Get("receipt")));
        Assert.Equal(110, DataFactory.MyUserData!.rmbMoney);
        Assert.Empty(Kept(PayFileOpt.i.ggOpt, "android"));
        // Reopens the files to show that the removal reached the disk and not only the table in
        // memory.
        PayFileOpt.LogoutGC();
        PayFileOpt.i.Init(rig.Server.State.UserId);
        Assert.Empty(Kept(PayFileOpt.i.ggOpt, "android"));
        Assert.DoesNotContain(receipt, rig.AllText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task App_Store_receipts_get_their_verdicts_a_credited_one_named_an_already_verified_one_dropped_so_it_is_not_resent_forever_a_refused_one_dropped_a_failed_one_kept()
    {
        await using var rig = await StartAsync();
        var good = rig.Server.Pay.IssueReceipt("iPhone", BonePack, rig.Server.State.UserId);

        SwithPlat.PayReceiveIphone(good, true);
        rig.StepUntilIdle();
        // A credited receipt shows message 10028 with the item's name as its parameter.
        Assert.Equal("10028", AlertsUp.All[^1].MsgId);
        Assert.Equal(["Bone bag"], AlertsUp.All[^1].paramValues);
        Assert.Equal(110, DataFactory.MyUserData!.rmbMoney);

        // The same receipt again: the server had credited it ("7"); it is confirmed, nothing more is credited.
        SwithPlat.PayReceiveIphone(good, true);
        rig.StepUntilIdle();
        // The balance is still 110 after the second send, so the receipt was credited once.
        Assert.Equal(110, rig.Server.State.Bones);
        Assert.Empty(Kept(PayFileOpt.i.fileOpt, "iPhone"));

        // The server never issued this receipt, so it is refused: the player sees 10029 and the
        // receipt is dropped, as sending it again could not succeed.
        SwithPlat.PayReceiveIphone("forged-receipt", true);
        rig.StepUntilIdle();
        Assert.Equal("10029", AlertsUp.All[^1].MsgId);
        Assert.Empty(Kept(PayFileOpt.i.fileOpt, "iPhone"));

        // This one reply reports a failure instead of a verdict on the receipt, so the receipt has
        // to stay for a later try.
        rig.Server.Script.Once("p", "1", ScriptedReply.Fixed("""{"rm":"1","rs":"5"}"""));
        SwithPlat.PayReceiveIphone("late-receipt", true);
        rig.StepUntilIdle();
        var other = rig.Server.Pay.IssueReceipt("iPhone", BonePack, rig.Server.State.UserId);
        SwithPlat.PayReceiveIphone(other, true);
        rig.StepUntilIdle();
        Assert.Equal("10028", AlertsUp.All[^1].MsgId);
        // The message before the last is still the one for the forged receipt, so the failed send
        // showed none of its own.
        Assert.Equal("10029", AlertsUp.All[^2].MsgId);
        PayFileOpt.LogoutGC();
        PayFileOpt.i.Init(rig.Server.State.UserId);
        // Of the four receipts only the failed one is left after reopening.
        Assert.Equal(["late-receipt"], Kept(PayFileOpt.i.fileOpt, "iPhone"));
        Assert.All(rig.RequestsOf("p"), r => Assert.Equal((ServerAddress.Pay, Constants.paySrv), (r.Address, r.Get("http_url"))));
        // Pins the field names and their order; "cnew" is taken out before comparing.
        Assert.All(rig.RequestsOf("p"), r => Assert.Equal(
            ["m", "cmd", "pm", "pay_plat", "pay_val", "http_url"], r.Fields.Select(f => f.Name).Where(k => k != "cnew")));
    }

    [Fact]
    public async Task A_purchase_receipt_is_logged_by_its_length_only_so_the_log_never_holds_a_receipt_that_credits_bones()
    {
        await using var rig = await StartAsync();
        Native.i.myPlat = MyPlat.ANDROID;
        var apple = rig.Server.Pay.IssueReceipt("iPhone", BonePack, rig.Server.State.UserId);
        var google = rig.Server.Pay.IssueReceipt("android", BonePack, rig.Server.State.UserId);
        var message = $$"""{"m":"p","pay_plat":"android","receipt":"{{google}}"}""";

        // The two entry points use different commands: the App Store receipt goes out as "1" and
        // the Android message as "3".
        SwithPlat.PayReceiveIphone(apple, false);
        SwithPlat.PayReceive(message);
        rig.StepUntilIdle();

        Assert.Equal(["1", "3"], rig.RequestsOf("p").Select(r => r.Cmd));
        Assert.Contains(rig.Lines(), l => l.Contains("[SwitchPlat.PayReceive] received a receipt of " + apple.Length + " characters", StringComparison.Ordinal));
        // For Android the logged length is that of the whole message, not of the receipt within
        // it.
        Assert.Contains(rig.Lines(), l => l.Contains("[SwitchPlat.PayReceive] received a receipt of " + message.Length + " characters", StringComparison.Ordinal));
        Assert.DoesNotContain(apple, rig.AllText(), StringComparison.Ordinal);
        Assert.DoesNotContain(google, rig.AllText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Kept_receipts_are_resent_one_a_pass_every_30_game_seconds_in_the_game_and_stay_on_disk_until_confirmed()
    {
        await using var rig = await StartAsync();
        // With this reply no receipt is ever confirmed, so a receipt missing from the file later
        // would have been lost by the resending itself.
        rig.Server.Script.Always("p", "1", ScriptedReply.Fixed("""{"rm":"1","rs":"5"}"""));
        PayFileOpt.i.Save("receipt-one", ["iPhone"]);
        PayFileOpt.i.Save("receipt-two", ["iPhone"]);

        // Outside the game no pass runs, though 35 seconds passed since the files opened; the pass that is due runs
        // at the first tick in the game, the next 30 seconds after it.
        var opened = rig.Host.Time.Elapsed;
        // 35 seconds at 0.5 a frame are 70 steps, more than one resend interval.
        while (rig.Host.Time.Elapsed - opened < 35)
        {
            rig.Step();
        }

        Assert.Empty(rig.RequestsOf("p"));
        rig.Root.isEnterGame = true;
        var entered = rig.Host.Time.Elapsed;
        var resent = new List<(string? Receipt, double At)>();
        // 200 frames are 100 seconds, long enough for more than two passes. Only two requests are
        // expected, so a receipt is resent once in a login, not at each pass.
        for (var frame = 0; frame < 200; frame++)
        {
            // Counting before the step lets each new request be stamped with the game time of the
            // frame that sent it.
            var before = rig.RequestsOf("p").Count;
            rig.Step();
            resent.AddRange(rig.RequestsOf("p").Skip(before).Select(r => (r.Get("pay_val"), rig.Host.Time.Elapsed - entered)));
        }

        Assert.Equal(["receipt-one", "receipt-two"], resent.Select(r => r.Receipt));
        Assert.InRange(resent[0].At, 0, 1);
        // The range starts at the 30 second interval and leaves two seconds for the frame steps.
        Assert.InRange(resent[1].At, 30, 32);
        // Resending does not remove anything; only a reply that settles the receipt does.
        Assert.Equal(["receipt-one", "receipt-two"], Kept(PayFileOpt.i.fileOpt, "iPhone"));

        // A later keep rewrites the file with both still in it; the next login resends them once more.
        PayFileOpt.i.Save("receipt-three", ["iPhone"]);
        PayFileOpt.LogoutGC();
        PayFileOpt.i.Init(rig.Server.State.UserId);
        Assert.Equal(["receipt-one", "receipt-two", "receipt-three"], Kept(PayFileOpt.i.fileOpt, "iPhone"));
    }

    [Fact]
    public async Task A_shared_Google_receipt_is_resent_only_in_its_buyer_s_login_so_no_other_player_is_credited_and_one_reported_before_login_is_kept()
    {
        await using var rig = await StartAsync();
        // Closes the files, so the receipt below arrives while no store is open. It must be held
        // in memory and written by the next Init.
        PayFileOpt.LogoutGC();
        // The user id is set before the report, which makes 20099 the buyer on record for this
        // receipt.
        DataFactory.MyUserId = "20099";
        rig.Root.AndroidJAVACallBack(GgMessage("early-receipt"));
        PayFileOpt.i.Init("20099");
        Assert.Equal([GgMessage("early-receipt")], Kept(PayFileOpt.i.ggOpt, "android"));

        PayFileOpt.LogoutGC();
        // Another player signs in on the same device and opens the same shared file.
        SignIn(rig, rig.Server.State.UserId);
        rig.StepUntilIdle();
        var before = rig.RequestsOf("p").Count;
        rig.Root.isEnterGame = true;
        // 130 frames are 65 seconds, enough for a pass on entry and two more after 30 seconds
        // each.
        for (var frame = 0; frame < 130; frame++)
        {
            rig.Step();
        }

        // The receipt was neither sent for the wrong player nor dropped from the shared file.
        Assert.Equal(before, rig.RequestsOf("p").Count);
        Assert.Equal([GgMessage("early-receipt")], Kept(PayFileOpt.i.ggOpt, "android"));

        // In its buyer's login it goes again as the kept message, in module "p".
        PayFileOpt.LogoutGC();
        SignIn(rig, "20099");
        // isEnterGame is still true, so the passes go on as soon as the buyer is signed in.
        rig.StepUntil(() => rig.RequestsOf("p").Count > before, 130);
        var again = rig.RequestsOf("p")[^1];
        Assert.Equal(("gg", "early-receipt"), (again.Cmd, again.Get("receipt")));
    }

    [Fact]
    public async Task A_WeChat_order_is_stamped_with_the_server_clock_and_handed_to_the_native_pay()
    {
        await using var rig = await StartAsync();
        // nId is the hexadecimal value of the same id that sId holds as text.
        var item = new ShopItem { sId = BonePack, nId = 0x620b0001, std = ItemMgr.i[BonePack] };
        ShopMgr.i.allItems[BonePack] = item;
        // Fixes the server's time, so the stamp can be checked exactly: 2020-01-01 00:00:00 UTC is
        // 1577836800 seconds after the Unix epoch.
        rig.Server.Script.Once("p", "11", ScriptedReply.With("""{"now_server_time":"2020-01-01 00:00:00"}"""));

        rig.Root.AndroidJAVACallBack($$"""{"plat":"android","m":"choose","data":"1","itemId":"{{BonePack}}"}""");
        rig.StepUntilIdle();

        var order = Assert.Single(rig.RequestsOf("p"));
        Assert.Equal(("11", BonePack, ServerAddress.Pay), (order.Cmd, order.Get("i"), order.Address));
        Assert.Equal(Constants.payOrderUrl, order.Get("http_url"));
        // The order handed to the native side is kept on the item as JSON, where its stamp, type,
        // user and key can be read.
        var pay = JSONObject.Parse(item.payJson);
        Assert.Equal(("1577836800", 1, "10001"), (pay.GetRecd<string>("timestamp"), pay.GetRecd<int>("pay_type"), pay.GetRecd<string>("user_id")));
        Assert.StartsWith("wx-", pay.GetRecd<string>("key"), StringComparison.Ordinal);
        Assert.Single(rig.Host.Get<NativeHost>().CallsOf("Pay"));
    }

    /// <summary>
    /// An expiry in the future makes the player a month card holder and leads to one refresh
    /// request; a past one leads to none.
    /// </summary>
    [Theory]
    [InlineData("2099-01-01 00:00:00", 1)]
    [InlineData("2001-01-01 00:00:00", 0)]
    public async Task A_pay_reply_with_properties_refreshes_a_month_card_player(string monthCardEnd, int refreshes)
    {
        await using var rig = await StartAsync();
        rig.Server.Script.Once("p", "3", ScriptedReply.Fixed(
            "{\"rm\":\"0\",\"md\":{\"rmb\":70},\"gm\":\"900\",\"upda\":{\"vipv\":\"3\",\"data_json\":{\"month_vip_expire_time\":\"" + monthCardEnd + "\"}}}"));

        GameUtils.SendMsg("p", "3", "pm", "{}");
        rig.StepUntilIdle();

        Assert.Equal(refreshes, rig.RequestsOf("up").Count(r => r.Cmd == "1"));
        if (refreshes == 0)
        {
            // Without the player refresh the reply's own money stands: bones from "md", coins from the top-level "gm".
            Assert.Equal((70, 900), (DataFactory.MyUserData!.rmbMoney, DataFactory.MyUserData.gameMoney));
        }
    }

    [Fact]
    public async Task A_pay_reply_s_coins_keep_the_coins_picked_up_under_the_local_cache_that_the_server_was_not_told_of()
    {
        await using var rig = await StartAsync();
        // Switches the local cache on for this test only; disposing it at the end ends that.
        using var cache = new CacheSwitch();
        // These 4 coins exist only on the client. The reply sets 900, and the result must be 900 +
        // 4 = 904, not 900.
        MoneyManager.AddCltCoin(4, MoneyManager.DogCoin);
        rig.Server.Script.Once("p", "3", ScriptedReply.Fixed("""{"rm":"0","gm":"900"}"""));

        GameUtils.SendMsg("p", "3", "pm", "{}");
        rig.StepUntilIdle();

        Assert.Equal(904, DataFactory.MyUserData!.gameMoney);
    }

    /// <summary>
    /// Both replies also carry a bought activity gift; only the month card's expiry differs, so it
    /// alone decides whether the gifts are polled.
    /// </summary>
    [Theory]
    [InlineData("2099-01-01 00:00:00", 1)]
    [InlineData("2001-01-01 00:00:00", 0)]
    public async Task A_pay_reply_polls_the_gifts_for_a_month_card_only_not_for_a_bought_activity_gift(string monthCardEnd, int polls)
    {
        await using var rig = await StartAsync();
        GiftManager.i.isEnterRoom = true;
        rig.Server.Script.Once("p", "3", ScriptedReply.Fixed(
            "{\"rm\":\"0\",\"upda\":{\"data_json\":{\"pay_libao\":1,\"month_vip_expire_time\":\"" + monthCardEnd + "\"}}}"));

        GameUtils.SendMsg("p", "3", "pm", "{}");
        rig.StepUntilIdle();

        // The gift flag is stored in both cases, which shows the reply was applied even when no
        // poll follows.
        Assert.Equal(1, DataFactory.MyUserData!.prop.buyActivityGift);
        Assert.Equal(polls, rig.RequestsOf(GiftManager.MSG_VAL).Count(r => r.Cmd == GiftManager.CMD_GET));
    }

    [Fact]
    public async Task A_paid_card_payment_settles_the_last_order_and_an_unpaid_one_shows_the_card_s_message()
    {
        await using var rig = await StartAsync();
        LangMgr.xml = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res/xml/lang/cn/cn.xml"));
        var card = AndroidMyCardPlatform.GetInstance();
        var item = new ShopItem { sId = BonePack, nId = 0x620b0001, std = ItemMgr.i[BonePack] };
        var native = rig.Host.Get<NativeHost>();

        // Two purchases create two orders. The platform object remembers only the latest trade
        // number, and that is the one to settle.
        card.DoBuy(item);
        card.DoBuy(item);
        rig.StepUntilIdle();
        var starts = native.CallsOf("StartPayment").ToList();
        Assert.Equal(2, starts.Count);
        Assert.All(starts, s => Assert.Equal("Global", s.Text(0)));
        Assert.Equal(["false", "false"], native.CallsOf("SetIsTestServer").Select(c => c.Text(0)));
        var second = card.FacTradeSeq;
        Assert.All(rig.RequestsOf("p"), r => Assert.Equal((BonePack, Constants.cardPayUrl), (r.Get("item_id"), r.Get("http_url"))));

        // The call itself succeeded (ReturnCode 1) but PayResult 0 means unpaid. The message
        // arrives URL-encoded, so "Card%20declined" must be shown as "Card declined".
        card.PayCompleted("""{"ReturnCode":"1","PayResult":"0","ReturnMsg":"Card%20declined"}""");
        Assert.Equal("Card declined", Dialogs.TipText);
        // Closes the tip, so the text read at the end belongs to the paid order.
        Dialogs.TipOk();
        rig.StepUntilIdle();
        Assert.DoesNotContain(rig.RequestsOf("p"), r => r.Cmd == "14");

        // The server must know the order as paid before the client reports it, or the settlement
        // would find nothing to credit.
        rig.Server.Pay.CardPaid(second);
        rig.Root.PayCompleted("""{"ReturnCode":"1","PayResult":"3"}""");
        rig.StepUntilIdle();
        // Exactly one settlement is sent, with the second trade number; the first order is not
        // settled.
        var settle = Assert.Single(rig.RequestsOf("p"), r => r.Cmd == "14");
        Assert.Equal((second, "/pay/mycard/pay_front.php"), (settle.Get("FacTradeSeq"), settle.Path));
        Assert.Equal(Constants.cardPayUrl + "mycard/pay_front.php", settle.Get("http_url"));
        Assert.Equal(LocalLang.BUY_COMPLETE, Dialogs.TipText);
        // The same balance as after one credited receipt, so only one of the two orders was
        // credited.
        Assert.Equal(110, rig.Server.State.Bones);
        Assert.Single(rig.RequestsOf("am"));
        // The second argument of each payment start must not appear in the log.
        Assert.All(starts, s => Assert.DoesNotContain(s.Text(1), rig.AllText(), StringComparison.Ordinal));
    }
}
