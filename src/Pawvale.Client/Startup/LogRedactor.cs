using System.Collections;

namespace Pawvale.Startup;

/// <summary>
/// Copies of request and reply tables fit for a log line: credentials are masked. Every request loses its password
/// or store token ("p") and the other secret keys; login requests and replies (module "l") also lose the account,
/// the real name and the cookie, at any depth; the session key "login_rand" is masked wherever it comes; payment requests (module "p") lose the purchase receipt, and cache
/// uploads (module "cache") the uploaded cache.
/// </summary>
public static class LogRedactor
{
    public const string Mask = "***";

    /// <summary>Secret in every module.</summary>
    private static readonly IReadOnlySet<string> AlwaysSecret = new HashSet<string>
    {
        "p", "luname", "cookie", "idcard",
        ProtocolConstants.MsgCmdData.PLAT_TOKEN,
        "session_key", "api_key", "sig", "signature", "sign", "token", "key", "AuthCode", "openkey", "pfkey",
        "pay_token", "author_code", "xlsk", "access_token", "receipt",
        ProtocolConstants.CookieConst.DATA,
        ProtocolConstants.CookieConst.COOKIE_LOGIN_RAND,

        // The login reply's session key, which becomes the cookie value "cookie_login_rand".
        LoginRand,
    };

    private const string LoginRand = "login_rand";

    /// <summary>Secret in the login module, beside the keys above.</summary>
    private static readonly IReadOnlySet<string> LoginSecret = new HashSet<string> { "u", "name", ProtocolConstants.MsgCmdData.PLAT_ID };

    /// <summary>Secret by module, beside the keys above: receipts of purchases and the player's whole cache.</summary>
    private static readonly IReadOnlyDictionary<string, HashSet<string>> ModuleSecret = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal)
    {
        [ProtocolConstants.ActType.ACTTYPE_PAY] = ["pm", "pay_val", "json_str"],
        [ProtocolConstants.CacheConst.MSG_VAL] = [ProtocolConstants.CacheConst.DATA],
    };

    /// <summary>Whether the request belongs to the login module.</summary>
    public static bool IsLogin(JSONObject json)
        => json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) == ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD;

    /// <summary>The sent values as JSON, with credentials masked.</summary>
    public static string SentText(JSONObject json)
    {
        var copy = Redact(json.SendData, IsLogin(json));
        if (copy is JsonTable table
            && ModuleSecret.TryGetValue(json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) ?? string.Empty, out var secret))
        {
            foreach (var key in secret.Where(table.ContainsKey))
            {
                table[key] = Mask;
            }
        }

        return JsonText.Encode(copy);
    }

    /// <summary>
    /// A JSON text from outside (a native message, a site's reply) for a log line, its credentials masked at any
    /// depth; a text that is not JSON shows only its length.
    /// </summary>
    public static string MaskedText(string? text)
    {
        if (!JsonText.TryDecode(text, out var value) || value is string)
        {
            return Withheld(text);
        }

        // A store message's "data" carries its login token on some stores.
        var copy = Redact(value, true);
        if (copy is JsonTable table && table.ContainsKey("data"))
        {
            table["data"] = Mask;
        }

        return JsonText.Encode(copy);
    }

    /// <summary>An address for a log line: without its query, which may carry a signature or a token.</summary>
    public static string UrlText(string? url) => (url ?? string.Empty).Split('?')[0];

    /// <summary>A whole local file or tree for a log line: its length only, never its content.</summary>
    public static string Withheld(string? text) => Mask + " (" + (text?.Length ?? 0) + " chars)";

    /// <summary>The received values as JSON, with credentials masked (by the module the request was sent to).</summary>
    public static string ReceivedText(JSONObject json)
        => JsonText.Encode(json.IsArray ? Redact(json.RecdList, IsLogin(json)) : MaskPersonal(Redact(json.RecdData, IsLogin(json)), json));

    /// <summary>
    /// A raw reply text for a log line: decoded and masked; a login reply, which carries the login cookie, shows its
    /// length only.
    /// </summary>
    public static string ReplyText(string? text, JSONObject sent)
    {
        if (IsLogin(sent))
        {
            return Withheld(text);
        }

        if (!JsonText.TryDecode(text, out var value))
        {
            return text ?? string.Empty;
        }

        return JsonText.Encode(MaskPersonal(Redact(value, false), sent));
    }

    /// <summary>The player data's real name, birthday and address (in its base table "d") never reach a log.</summary>
    private static object? MaskPersonal(object? copy, JSONObject sent)
    {
        if (sent.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) == ProtocolConstants.ActType.ACTTYPE_USER_DATA
            && copy is IDictionary<string, object?> reply && reply.TryGetValue(PlayerBase, out var d) && d is IDictionary<string, object?> table)
        {
            foreach (var key in PersonalKeys.Where(table.ContainsKey))
            {
                table[key] = Mask;
            }
        }

        return copy;
    }

    private const string PlayerBase = "d";

    private static readonly string[] PersonalKeys = ["rn", "b", "a"];

    /// <summary>A copy of a table or list with the secret keys masked; other values are shared, not copied.</summary>
    public static object? Redact(object? value, bool login)
    {
        switch (value)
        {
            case IDictionary<string, object?> table:
                var copy = new JsonTable();
                foreach (var (k, v) in table)
                {
                    copy[k] = IsSecret(k, login) ? Mask : Redact(v, login);
                }

                return copy;
            case IDictionary table:
                var entries = new JsonTable();
                foreach (DictionaryEntry e in table)
                {
                    var k = e.Key.ToString() ?? string.Empty;
                    entries[k] = IsSecret(k, login) ? Mask : Redact(e.Value, login);
                }

                return entries;
            case string or byte[]:
                return value;
            case IEnumerable items:
                return items.Cast<object?>().Select(v => Redact(v, login)).ToList();
            default:
                return value;
        }
    }

    private static bool IsSecret(string key, bool login) => AlwaysSecret.Contains(key) || (login && LoginSecret.Contains(key));
}
