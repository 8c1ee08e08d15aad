/*
 * Checks which values LogRedactor masks in log text, and that masking leaves the request itself
 * unchanged. Each test builds a JSONObject with Request, then reads one of three renderings:
 * SentText for the outgoing pairs, ReceivedText for the reply parsed into that request, and
 * ReplyText for a raw reply string. The request's "m" value decides part of the outcome, so the
 * same key can be hidden in one module and shown in another.
 */
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

public sealed class LogRedactorTests
{
    /// <summary>
    /// Adds the pairs in the order given. Callers include "m" because the masking rules depend on
    /// it.
    /// </summary>
    private static JSONObject Request(params (string Key, object? Value)[] pairs)
    {
        var json = new JSONObject();
        foreach (var (k, v) in pairs)
        {
            json.Add(k, v);
        }

        return json;
    }

    [Fact]
    public void A_login_request_shows_no_account_or_password()
    {
        var json = Request(("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "alice@example.com"), ("p", "hunter2"), ("uqr", "dev-1"));

        var line = LogRedactor.SentText(json);

        Assert.DoesNotContain("alice", line);
        Assert.DoesNotContain("hunter2", line);
        Assert.Contains("\"uqr\":\"dev-1\"", line);
        Assert.Contains("\"u\":\"***\"", line);
        // The mask belongs to the log line only: the stored value and the posted body must still
        // carry the real password, or the login itself would fail.
        Assert.Equal("hunter2", json.GetSend<string>("p"));
        Assert.Contains("p=hunter2", System.Text.Encoding.UTF8.GetString(json.PostData));
    }

    [Fact]
    public void A_login_reply_hides_cookies_the_session_key_and_accounts_at_any_depth()
    {
        var sent = Request(("m", "l"), ("cmd", "1"));
        var reply = """{"rm":"0","cookie":"sess=abc","login_rand":"e587f1","cookiedata":{"cookie_login_rand":"r9"},"d":{"u":"alice","name":"QWxp","list":[{"p":"x"}]}}""";
        // ParseRecdJosn puts the reply on the request, which is where ReceivedText finds it;
        // ReplyText is handed the raw string as well.
        sent.ParseRecdJosn(reply);

        var line = LogRedactor.ReceivedText(sent);

        Assert.DoesNotContain("e587f1", LogRedactor.ReplyText(reply, sent));
        // The session key is hidden in another module's outgoing request too, not just in login
        // traffic.
        Assert.DoesNotContain("e587f1", LogRedactor.SentText(Request(("m", "pr"), ("login_rand", "e587f1"))));
        Assert.DoesNotContain("sess=abc", line);
        Assert.DoesNotContain("e587f1", line);
        Assert.DoesNotContain("r9", line);
        Assert.DoesNotContain("alice", line);
        Assert.DoesNotContain("QWxp", line);
        // The quotes are part of the search, so it looks for the nested value x and not for any
        // letter x in the line.
        Assert.DoesNotContain("\"x\"", line);
        Assert.Contains("\"rm\":\"0\"", line);
    }

    [Fact]
    public void The_real_name_form_hides_the_name_and_the_id_card()
    {
        var json = Request(("http_url", "https://pay.example/"), ("m", "l"), ("cmd", "100"), ("name", "5byg5LiJ"), ("idcard", "110101199001011234"), ("fp", "700"));

        var line = LogRedactor.SentText(json);

        Assert.DoesNotContain("5byg5LiJ", line);
        Assert.DoesNotContain("110101199001011234", line);
        Assert.Contains("\"fp\":\"700\"", line);
    }

    [Fact]
    public void Other_modules_lose_only_their_credentials()
    {
        // In module "up" the key "u" stays readable, while the login tests expect it masked.
        // Module "b" loses "luname" and "p" but keeps "name", which module "l" hides.
        var family = Request(("m", "up"), ("cmd", "8"), ("fresh_type", "1"), ("u", "1234567"));
        var bind = Request(("m", "b"), ("cmd", "1"), ("i", "30600501"), ("luname", "bob@example.com"), ("p", "pw"), ("name", "n"));

        Assert.Contains("\"u\":\"1234567\"", LogRedactor.SentText(family));
        var line = LogRedactor.SentText(bind);
        Assert.DoesNotContain("bob@example.com", line);
        Assert.DoesNotContain("\"pw\"", line);
        Assert.Contains("\"i\":\"30600501\"", line);
        Assert.Contains("\"name\":\"n\"", line);
    }

    [Fact]
    public void Raw_reply_texts_are_masked_too_and_a_login_reply_shows_its_length_only()
    {
        var login = Request(("m", "l"));
        var gift = Request(("m", "g"));

        // For a login the whole text gives way to its length, whether or not it is JSON: <html> is
        // 6 characters, cookie=abc 10 and </html> 7, making 23. Another module's reply is kept,
        // with credentials masked inside it, even within an array.
        Assert.Equal("*** (23 chars)", LogRedactor.ReplyText("<html>cookie=abc</html>", login));
        Assert.Equal("<html>", LogRedactor.ReplyText("<html>", gift));
        Assert.Equal("*** (20 chars)", LogRedactor.ReplyText("""{"rm":0,"u":"alice"}""", login));
        Assert.Equal("""[{"cookie":"***"}]""", LogRedactor.ReplyText("""[{"cookie":"c"}]""", gift));
    }

    [Theory]
    [InlineData("p", "pm", true)]
    [InlineData("p", "pay_val", true)]
    [InlineData("p", "json_str", true)]
    [InlineData("cache", "cached", true)]
    [InlineData("sp", "pm", false)]
    [InlineData("l", "idcard", true)]
    [InlineData("l", "name", true)]
    public void Receipts_real_names_and_the_uploaded_cache_are_masked_by_module(string module, string key, bool masked)
    {
        // The value is the same in each case, so only the pair of module and key decides. "pm" is
        // masked under "p" but shown under "sp".
        var json = Request(("m", module), ("cmd", "1"), (key, "receipt-or-name-7"));

        var line = LogRedactor.SentText(json);

        // The line must contain the value exactly when it is not masked, so this one check catches
        // both a leak and needless masking.
        Assert.Equal(!masked, line.Contains("receipt-or-name-7", StringComparison.Ordinal));
        Assert.Equal("receipt-or-name-7", json.GetSend<string>(key));
    }
}
