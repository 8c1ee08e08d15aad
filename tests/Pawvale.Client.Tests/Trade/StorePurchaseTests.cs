using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>
/// Real-money packs leave the shop by the road of the build: the phone's store, an order of the Vivo or the card
/// pay server first, or the QQ web page's own purchase; against the local server's pay and "qq" modules.
/// </summary>
[Collection("Host")]
public sealed class StorePurchaseTests
{
    private const string Items = """
        <items>
          <item item_id="620b0001" name="Bone bag" des="Sixty bones." val1="bones60" val2="6.00" val3="60"/>
          <item item_id="62090001" name="Bone sack" des="Thirty bones." val1="bones30" val2="3.00" val3="30"/>
          <item item_id="601f0001" name="Bone box" des="Five bones." val1="bones5" val2="0.50" val3="5"/>
        </items>
        """;

    private const string Shop = """
        <shop>
          <item item_id="620b0001" price="6" is_cash="1" is_sale="1"/><item item_id="62090001" price="3" is_cash="1" is_sale="1"/>
          <item item_id="601f0001" price="1" is_cash="1" is_sale="1"/>
        </shop>
        """;

    public static TheoryData<MyPlat, string, string, string[], string[], bool> Roads => new()
    {
        // The store build itself: the phone's store purchase, nothing asked of the server first.
        { MyPlat.ANDROID_RUXO, "", "620b0001", [], ["Pay"], true },
        // Vivo: an order of the pay-order server, whose pay JSON goes to the phone's pay call.
        { MyPlat.ANDROID_RUXO, "vivo", "620b0001", ["p/12"], ["Pay"], false },
        // The card build: an order of the card-pay server, whose auth code starts the card payment.
        { MyPlat.ANDROID_RUXO, "card", "620b0001", ["p/13"], ["StartPayment"], false },
        // An Amazon build that may not buy now, and the Chinese iPhone build under review, say so and stop.
        { MyPlat.ANDROID_RUXO, "amazon", "620b0001", [], [], false },
        { MyPlat.ANDROID_RUXO, "iphone", "620b0001", [], [], false },
        // The QQ web build's own pack goes to module "qq"; another pack of the page takes the store road.
        { MyPlat.WEB_QQ, "", "62090001", ["qq/2"], [], false },
        { MyPlat.WEB_QQ, "", "601f0001", [], [], true },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public async Task A_real_money_pack_takes_the_road_of_its_build(MyPlat plat, string build, string id, string[] requests,
        string[] native, bool bridge)
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Fixture.WriteContent("res/xml/item.xml", Items);
        rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(UrlMgr.server);
        ItemMgr.i.coreXml = Items;
        Native.i.myPlat = plat;
        ShopMgr.i.xml = Shop;
        DataFactory.MyUserId = rig.Server.State.UserId;
        var qq = QQPlatform.GetInstance();
        (qq.openid, qq.openkey, qq.pf, qq.pfkey) = ("OID", "OPENKEY-1", "qzone", "PFKEY-2");
        var row = ShopMgr.i.GetAnyData(id)!;
        Assert.True(PayAction.IsPayItem(row));
        SwithPlat.canBuy = build != "amazon";
        BaseData.iphonePayClose = build == "iphone" ? 1 : 0;
        LocalLang.myLang = MyLang.CN;

        if (build.Length > 0)
        {
            ShopMgr.BuyPayItem(row, new PayBuild(build == "amazon", build == "vivo", build == "card", build == "iphone"));
        }
        else
        {
            ShopMgr.i.BuyItem(id);
        }

        rig.StepUntilIdle();

        var sent = rig.Server.Requests.Where(r => r.Module is "p" or "qq" or "s").Select(r => r.Module + "/" + r.Cmd).ToList();
        Assert.Equal(requests, sent);
        var calls = rig.Host.Get<NativeHost>().Calls.Select(c => c.Method).Where(m => m is "Pay" or "pay" or "StartPayment").ToList();
        Assert.Equal(native, calls);
        Assert.Equal(bridge, rig.Lines().Any(l => l.StartsWith("[Native.BuyItem]", StringComparison.Ordinal)));
        switch (requests)
        {
            case ["p/12"]:
                var order = Assert.Single(rig.RequestsOf("p"));
                Assert.Equal((id, ServerAddress.Pay), (order.Get("i"), order.Address));
                Assert.Same(row, AndroidVivoPlatform.GetInstance().shopItem);
                break;
            case ["p/13"]:
                var card = Assert.Single(rig.RequestsOf("p"));
                Assert.Equal((id, "1", "12", ServerAddress.Pay), (card.Get("item_id"), card.Get("TradeType"), card.Get("game_id"), card.Address));
                Assert.Same(row, AndroidMyCardPlatform.GetInstance().shopItem);
                break;
            case [] when build == "amazon":
                Assert.Equal([ShopMgr.MSG_CANNOT_BUY], AlertsUp.All.Select(a => a.MsgId));
                break;
            case [] when build == "iphone":
                Assert.Equal(ShopMgr.IPHONE_PAY_CLOSED, TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
                break;
            case ["qq/2"]:
                var buy = Assert.Single(rig.RequestsOf("qq"));
                Assert.Equal(("Bone sack*Thirty bones.", "62090001*3*1", id), (buy.Get("goodsmeta"), buy.Get("payitem"), buy.Get("itemid")));
                Assert.Equal(("OID", "OPENKEY-1", "qzone", "PFKEY-2"), (buy.Get("openid"), buy.Get("openkey"), buy.Get("pf"), buy.Get("pfkey")));
                // The server's answer goes to the page's purchase; the page login's keys are never logged.
                Assert.Single(rig.Lines(), l => l.StartsWith("[Native.JSCall] buyitem", StringComparison.Ordinal));
                Assert.DoesNotContain("OPENKEY-1", rig.AllText(), StringComparison.Ordinal);
                Assert.DoesNotContain("PFKEY-2", rig.AllText(), StringComparison.Ordinal);
                break;
        }
    }

    [Theory]
    [InlineData(ShopMgr.PAY_OK_ITEM, "am/1")]
    [InlineData("620b0001", "s/3")]
    public async Task Retrieving_the_pay_finished_item_refreshes_the_money_and_any_other_item_asks_the_shop(string id, string sent)
    {
        await using var rig = await LinkRig.StartAsync();
        ItemMgr.i.coreXml = Items;
        Native.i.myPlat = MyPlat.ANDROID_RUXO;
        ShopMgr.i.xml = Shop;
        DataFactory.MyUserId = rig.Server.State.UserId;
        ShopMgr.getitemid = id;

        ShopMgr.i.retriveItem();
        rig.StepUntilIdle();

        Assert.Equal([sent], rig.Server.Requests.Where(r => r.Module is "am" or "s").Select(r => r.Module + "/" + r.Cmd));
    }
}
