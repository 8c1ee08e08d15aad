/*
 * Hands page messages to IWebPlatform.FromPage, which picks the platform object by "plat", and
 * checks the effects on the login values, notices, requests and log lines. The later tests work on
 * the chosen platform object or send game messages directly. Requests leave while the rig is
 * stepped, so the tests step it before they read what the server received. The guide flag,
 * platform objects and API host are static state that each test sets for itself.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The hosting page's messages to the web platforms, against the local server and its site stand-ins.</summary>
[Collection("Host")]
public sealed class WebPlatformTests
{
    [Fact]
    public async Task The_page_s_buy_button_opens_the_bone_shop_only_once_the_guide_is_over()
    {
        await using var rig = await LinkRig.StartAsync();
        LangMgr.xml = File.ReadAllText(Path.Combine(Testing.GameHarness.RepoContent(), "res/xml/lang/cn/cn.xml"));
        TaskManager.IsOnGuide = true;

        IWebPlatform.FromPage("""{"plat":"rr","m":"openPay"}""");
        rig.Step();
        // The refusal concerns the shop alone. The message has already made the Renren object the
        // current platform, as the type check below confirms.
        Assert.Contains(LocalLang.TaskConst.GUIDE_NOT_OVER, rig.Notices);
        Assert.DoesNotContain(CatShopUI.LevelName, rig.Host.Levels.History);
        Assert.IsType<RenrenPlatform>(IPlatform.IPlat);

        TaskManager.IsOnGuide = false;
        IWebPlatform.FromPage("""{"plat":"voz_web_de","m":"openPay"}""");
        rig.Step();
        // The notice list still holds the first refusal, so exactly one entry means that the
        // second message was not refused.
        Assert.Single(rig.Notices, LocalLang.TaskConst.GUIDE_NOT_OVER);
        Assert.Same(VozWebPlat.i, IWebPlatform.IWebPlat);
    }

    /// <summary>
    /// The expected code is the platform command that the login leaves in Native.i. The name "xl"
    /// leads to the Sina platform, and QQ's password is openkey and pf joined by a space, "OKEY
    /// qzone".
    /// </summary>
    [Theory]
    [InlineData("""{"plat":"qq","m":"lg","openid":"OID","openkey":"OKEY","pf":"qzone","pfkey":"PK"}""", "OID", "OKEY qzone", "201", MyPlat.WEB_QQ)]
    [InlineData("""{"plat":"rr","m":"sk","data":"RRDATA"}""", "RRDATA", "sk", "6", MyPlat.WEB_RR)]
    [InlineData("""{"plat":"xl","m":"as","data":"XL","xlsk":"SK"}""", "XL", "as", "7", MyPlat.WEB_SINA)]
    [InlineData("""{"plat":"voz_web_de","m":"login","secure":"SEC","owner":"OWN"}""", "SEC", "OWN", "161", MyPlat.VOZ_WEB_DE)]
    public async Task A_page_login_sets_the_login_values_and_asks_for_the_start(string message, string id, string pw, string code, MyPlat plat)
    {
        await using var rig = await LinkRig.StartAsync();

        IWebPlatform.FromPage(message);

        Assert.Equal((id, pw, code, plat), (LoadMgr.i.uId, LoadMgr.i.uPw, Native.i.platCmd, Native.i.myPlat));
        Assert.DoesNotContain(pw, rig.AllText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_page_s_friend_list_is_checked_at_the_second_call_with_the_site_s_code_and_its_own_fields()
    {
        await using var rig = await LinkRig.StartAsync();
        // The unknown "m" makes no login; the message serves to make this platform the current
        // one. That is why myPlat is then set by hand.
        IWebPlatform.FromPage("""{"plat":"voz_web_de","m":"none"}""");
        Native.i.myPlat = MyPlat.VOZ_WEB_DE;
        var page = VozWebPlat.i;
        // A new data object keeps friends from an earlier use of the shared platform out of the
        // list compared below.
        page.SetPlatData(new PlatformData());

        page.GetFriendsInfoExecute(JSONObject.Parse("""
            [{"uid":"de-1","firstname":"Anna","thumbnailurl":"http://site/a.png","gender":"female"},
             {"uid":"de-2","firstname":"Ben","thumbnailurl":"http://site/b.png","gender":"male"}]
            """), null);
        rig.StepUntilIdle();
        // Receiving the list must not contact the server by itself. The request follows from the
        // ChkPlatFrds calls below.
        Assert.Empty(rig.RequestsOf("u"));

        page.ChkPlatFrds();
        var friends = IPlatform.PlatData.GetFrds();
        // The page's own field names are mapped here: uid to platId, firstname to uNick, and
        // gender to a flag that is true for "male".
        Assert.Equal([("de-1", "Anna", false), ("de-2", "Ben", true)], friends.Select(f => (f.platId, f.uNick, f.uIsBoy)));
        page.ChkPlatFrds();
        rig.StepUntilIdle();

        var check = Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "7");
        // The ids are sent as one string, each in single quotes and separated by commas. The code
        // 161 is the one that this platform's login sets.
        Assert.Equal(("161", "'de-1','de-2'"), (check.Get("fp"), check.Get("cu")));
    }

    [Fact]
    public async Task A_micro_blog_achievement_is_reported_to_the_game_API_signed_and_a_logout_makes_fresh_objects()
    {
        await using var rig = await LinkRig.StartAsync();
        // The API host is pointed at the local server's site address before anything is sent, so
        // the achievement call can be recorded there.
        SinaAPIConfig.ApiHost = rig.Server.SiteUrl;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, "site-player", "pw-1");
        // The login has to finish, seen by its cookie, before the achievement is sent, because the
        // report first goes through the game server.
        rig.StepUntil(() => HTTPBase.HasWWWCookie());
        rig.StepUntilIdle();
        var old = SinaPlatform.GetInstance();

        SinaPlatform.SetAchievements(12, 3);
        rig.StepUntil(() => rig.Server.Requests.Any(r => r.Address == ServerAddress.Site));

        // The report takes two steps. The game server gets the JSON in "sg" on the "xl" request,
        // and then the site gets the same achievement code in its query.
        var relay = Assert.Single(rig.RequestsOf("xl"));
        Assert.Contains("\"achv_id\":\"1212\"", relay.Get("sg"), StringComparison.Ordinal);
        var site = Assert.Single(rig.Server.Requests, r => r.Address == ServerAddress.Site);
        Assert.Equal("/site/game/1/achievements/set.json", site.Path);
        Assert.Contains("achv_id=1212", site.Query, StringComparison.Ordinal);

        // Unlike the Android store object, which keeps its account past a logout, this platform is
        // replaced, and the new one starts with no stored signatures.
        IPlatform.LogoutGC();
        Assert.NotSame(old, SinaPlatform.GetInstance());
        Assert.Empty(SinaPlatform.GetInstance().ApiClient!.sigJsonDict);
    }

    [Fact]
    public async Task The_QQ_purchase_handler_answers_only_its_purchase_command()
    {
        await using var rig = await LinkRig.StartAsync();
        // The script names no command, so both messages get the same reply. The difference in the
        // log can then come from the command alone.
        rig.Server.Script.Always("qq", null, Pawvale.Server.ScriptedReply.Fixed("""{"rm":"0","url_params":"u=1","itemid":"62090001"}"""));

        GameUtils.SendMsg("qq", "1");
        GameUtils.SendMsg("qq", "2", "itemid", "62090001");
        rig.StepUntilIdle();

        Assert.Single(rig.Lines(), l => l == "buygooods ok");
        Assert.Single(rig.Lines(), l => l.StartsWith("[Native.JSCall] buyitem", StringComparison.Ordinal));
    }
}
