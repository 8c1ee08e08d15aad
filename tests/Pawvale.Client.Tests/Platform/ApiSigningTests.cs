/*
 * Follows social API calls through both legs: the client asks the game server's relay ("rr" or
 * "xl") for a signature, then sends the signed set to the social site. StartAsync points both API
 * configurations at the local server, stores a session key and normally logs in, because the relay
 * refuses a client without a login. Tests start a call, step frames until the callback has run,
 * then compare the relay request with the site request. The configurations and validation stores
 * are static, so a value set in one test stays until it is overwritten or cleared.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Platform;

/// <summary>Social API calls in their two legs: signed by the local server's relay, then sent to its site stand-ins.</summary>
[Collection("Host")]
public sealed class ApiSigningTests
{
    private const string SessionKey = "sk-secret-5521";

    /// <summary>
    /// Passing login as false leaves the client without a login cookie, which is how the refusal
    /// test gets the relay to turn its call down.
    /// </summary>
    private static async Task<LinkRig> StartAsync(bool login = true)
    {
        var rig = await LinkRig.StartAsync();
        RenrenAPIConfig.ApiHost = rig.Server.SiteUrl;
        RenrenAPIConfig.ApiKey = "0fabf4db4fc9e28984e52b5d08b5f9df";
        SinaAPIConfig.ApiHost = rig.Server.SiteUrl;
        SinaAPIConfig.ApiKey = "104711023";
        // This key is stored inside quotes and the next one without, so the signing tests also
        // show that the quotes are gone from the key that is sent.
        RenrenAPIValidation.AddField(RenrenAPIValidation.SESSION_KEY, "\"" + SessionKey + "\"");
        SinaAPIValidation.AddField("session_key", SessionKey);
        if (login)
        {
            LoginAction.i.ReqLogin(LoginAction.AccountLogin, "site-player", "pw-1");
            // Waits for both ends: the server has issued the cookie and the client holds it. A
            // call made earlier could still be refused.
            rig.StepUntil(() => rig.Server.State.LoginCookie != null && HTTPBase.HasWWWCookie());
            rig.StepUntilIdle();
        }

        // Drops the login traffic, so the Assert.Single checks in the tests count only the
        // requests of the call under test.
        rig.Server.ClearRequests();
        return rig;
    }

    [Fact]
    public async Task A_social_call_is_signed_by_the_relay_and_posted_with_its_signature_to_the_site_and_its_logged_set_is_masked_so_no_session_key_or_signature_reaches_the_log()
    {
        await using var rig = await StartAsync();
        var client = new RenrenApiClient();
        JSONObject? got = null;
        JSONObject? sent = null;

        client.AddParam(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, "fields", "uid,name,headurl");
        // The callback gets two sets: the site's answer and the set that was sent, from which the
        // signature is read below.
        client.CallMethod(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, GameUtils.GetJSONObject("rr", "1"), (jo, per) => (got, sent) = (jo, per));
        rig.StepUntil(() => got != null);

        var relay = Assert.Single(rig.RequestsOf("rr"));
        Assert.Equal(("1", "friends.getFriends"), (relay.Cmd, relay.Get("method")));
        var sg = JSONObject.Parse(relay.Get("sg"));
        // The caller's field and the method come first, then the common fields; the site request
        // must repeat this order with "sig" added at the end.
        Assert.Equal(["fields", "method", "api_key", "v", "session_key", "format"], sg.RecdData!.Keys);
        Assert.Equal(("1.0", SessionKey, "json"), (sg.GetRecd<string>("v"), sg.GetRecd<string>("session_key"), sg.GetRecd<string>("format")));
        var site = Assert.Single(rig.Server.Requests, r => r.Address == ServerAddress.Site);
        Assert.Equal("/site/restserver.do", site.Path);
        Assert.Equal(["fields", "method", "api_key", "v", "session_key", "format", "sig"], site.Fields.Select(f => f.Name));
        Assert.Equal(2, got!.RecdList!.Count);
        Assert.Equal(site.Get("sig"), sent!.GetSend<string>("sig"));
        // The log is searched for the values as they went over the wire, so the check covers both
        // legs of the call.
        Assert.DoesNotContain(SessionKey, rig.AllText(), StringComparison.Ordinal);
        Assert.DoesNotContain(site.Get("sig")!, rig.AllText(), StringComparison.Ordinal);
        // The entry kept while the signature was pending must be gone once the call has ended.
        Assert.Empty(client.sigJsonDict);
    }

    [Fact]
    public async Task A_call_the_relay_refuses_still_goes_to_the_site_with_an_empty_signature_and_its_callback_gets_the_site_s_answer()
    {
        await using var rig = await StartAsync(login: false);
        var client = new RenrenApiClient();
        JSONObject? got = null;

        client.AddParam(RenrenAPIConfig.METHOD_PUBLISH_STATUS, "status", "hello");
        client.CallMethod(RenrenAPIConfig.METHOD_PUBLISH_STATUS, GameUtils.GetJSONObject("rr", "1"), (jo, _) => got = jo);
        rig.StepUntil(() => got != null);

        Assert.Single(rig.RequestsOf("rr"));
        var site = Assert.Single(rig.Server.Requests, r => r.Address == ServerAddress.Site);
        // The refusal costs only the signature: the status text still reaches the site, and the
        // error code checked next comes from the site's answer, not from the relay.
        Assert.Equal((string.Empty, "hello"), (site.Get("sig"), site.Get("status")));
        Assert.Equal(104, got!.GetRecd<int>("error_code"));
        Assert.Empty(client.sigJsonDict);
    }

    [Fact]
    public async Task A_micro_blog_order_goes_to_the_site_by_GET_in_hundredths_and_stays_with_its_callback()
    {
        await using var rig = await StartAsync();
        var client = new SinaApiClent();
        JSONObject? got = null;
        JSONObject? per = null;
        var relay = new JSONObject();
        relay.Add("desc", "620b0001");

        // Only "desc" is given here; the order id and amount found in the query below are added on
        // the way.
        client.CallGetMethod(SinaAPIConfig.Api_GetPayOrder, relay, (jo, p) => (got, per) = (jo, p));
        rig.StepUntil(() => got != null);

        var signing = Assert.Single(rig.RequestsOf("xl"));
        Assert.Equal(("3", "pay/get_token"), (signing.Cmd, signing.Get("method")));
        var site = Assert.Single(rig.Server.Requests, r => r.Address == ServerAddress.Site);
        Assert.Equal(("GET", "/site/game/1/pay/get_token.json"), (site.Method, site.Path));
        // Reduces the query to its field names in sent order, for example "?a=1&b=2" to a, b.
        var query = site.Query.TrimStart('?').Split('&').Select(p => p.Split('=')[0]).ToList();
        Assert.Equal(["session_key", "source", "timestamp", "signature", "order_id", "amount", "desc", "sign"], query);
        // The amount is in hundredths, so 1200 means 12.00.
        Assert.Contains("amount=1200", site.Query, StringComparison.Ordinal);
        // The sent set comes back with the answer, so the callback can tell which order a token
        // belongs to.
        Assert.Equal("1200", per!.GetSend<string>("amount"));
        Assert.StartsWith("order-", per.GetSend<string>("order_id"), StringComparison.Ordinal);
        Assert.StartsWith("tk-", got!.GetRecd<string>("token"), StringComparison.Ordinal);
    }

    [Fact]
    public void Stored_login_values_lose_their_quotes_and_an_empty_source_makes_no_set()
    {
        // The store is static and may still hold a key from an earlier test; without clearing it
        // the empty result below could not be relied on.
        RenrenAPIValidation.validationDict.Clear();
        Assert.Equal(string.Empty, RenrenAPIValidation.GetSessionKey());
        RenrenAPIValidation.AddField("session_key", "\"abc\"");
        Assert.Equal("abc", RenrenAPIValidation.GetSessionKey());

        var client = new RenrenApiClient();
        // With nothing to sign the method returns null and leaves no pending entry behind.
        Assert.Null(client.AddSigJsonParams("status.set", new JSONObject()));
        Assert.Empty(client.sigJsonDict);
        // The method name follows the flag when it is read, so the flag must go back to false or
        // later tests would get the sandbox name.
        RenrenAPIConfig.SAND_BOX = true;
        Assert.Equal("pay4Test.regOrder", RenrenAPIConfig.METHOD_PAY_REG_ORDER);
        RenrenAPIConfig.SAND_BOX = false;

        // The stores are only overwritten: a logout keeps them.
        IPlatform.LogoutGC();
        Assert.Equal("abc", RenrenAPIValidation.GetSessionKey());
        RenrenAPIValidation.validationDict.Clear();
    }
}
