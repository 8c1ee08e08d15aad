using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;

namespace Pawvale.Server;

/// <summary>
/// The outside services, standing in under "/site" and "/analytics": the social network's REST endpoint
/// ("/site/restserver.do", form posts), the micro-blog game API ("/site/game/1/…", GET), both taking only a
/// signature the relay issued, and the analytics receiver ("/analytics/receive/rest/…", JSON posts), which keeps
/// every report. Replies are JSON; a call without a good signature gets the site's error.
/// </summary>
public sealed class SiteStandIns
{
    private readonly SignState _sign;
    private readonly object _gate = new();
    private readonly List<(string Path, string Body)> _reports = [];

    internal SiteStandIns(SignState sign) => _sign = sign;

    /// <summary>The site friends the stand-ins list (platform id, name).</summary>
    public List<(string Id, string Name)> SiteFriends { get; } = [("site-31", "Mara"), ("site-32", "Ode")];

    /// <summary>The micro-blog service's accounts (user name → password).</summary>
    public Dictionary<string, string> BlogAccounts { get; } = new(StringComparer.Ordinal) { ["mara"] = "pw-mara" };

    /// <summary>The postings the micro-blog service took: text and picture size (0 for a status alone).</summary>
    public IReadOnlyList<(string Text, int Picture)> BlogPosts
    {
        get
        {
            lock (_gate)
            {
                return [.. _blogPosts];
            }
        }
    }

    private readonly List<(string Text, int Picture)> _blogPosts = [];

    private readonly HashSet<string> _blogTokens = new(StringComparer.Ordinal);

    /// <summary>The analytics reports received, oldest first: path and JSON body.</summary>
    public IReadOnlyList<(string Path, string Body)> Reports
    {
        get
        {
            lock (_gate)
            {
                return [.. _reports];
            }
        }
    }

    internal static bool Serves(string path) => path.StartsWith("/site/", StringComparison.Ordinal) || path.StartsWith("/analytics/", StringComparison.Ordinal);

    /// <summary>The reply body of a stand-in call.</summary>
    internal string Answer(RecordedRequest request, byte[] body)
    {
        if (request.Path.StartsWith("/analytics/receive/rest/", StringComparison.Ordinal))
        {
            lock (_gate)
            {
                _reports.Add((request.Path, Encoding.UTF8.GetString(body)));
            }

            return """{"status":0}""";
        }

        var fields = request.Fields.ToDictionary(f => f.Name, f => f.Value, StringComparer.Ordinal);
        foreach (var part in request.Parts.Where(p => p.FileName is null))
        {
            fields[part.Name] = Encoding.UTF8.GetString(part.Data);
        }
        foreach (var (name, values) in QueryHelpers.ParseQuery(request.Query))
        {
            fields[name] = values[^1] ?? string.Empty;
        }

        if (request.Path.StartsWith("/site/oauth2/", StringComparison.Ordinal) || request.Path.StartsWith("/site/statuses/", StringComparison.Ordinal))
        {
            return Blog(request, fields);
        }

        var sig = fields.GetValueOrDefault(request.Path == "/site/restserver.do" ? "sig" : "signature");
        if (!_sign.Take(sig))
        {
            return """{"error_code":104,"error_msg":"bad signature"}""";
        }

        var method = request.Path == "/site/restserver.do" ? fields.GetValueOrDefault("method") : request.Path;
        return method switch
        {
            "friends.getFriends" => Friends("headurl").ToJsonString(),
            "/site/game/1/user/friends.json" => new JsonObject { ["users"] = Friends("profile_image_url") }.ToJsonString(),
            "pay.regOrder" or "pay4Test.regOrder" or "/site/game/1/pay/get_token.json" => new JsonObject { ["token"] = "tk-" + PlayerState.NewToken()[..8] }.ToJsonString(),
            _ => """{"result":1}""",
        };
    }

    /// <summary>The micro-blog service: the password login, the token check and the two postings (signed in only).</summary>
    private string Blog(RecordedRequest request, Dictionary<string, string> fields)
    {
        lock (_gate)
        {
            switch (request.Path)
            {
                case "/site/oauth2/access_token":
                    if (!BlogAccounts.TryGetValue(fields.GetValueOrDefault("username") ?? string.Empty, out var password)
                        || password != fields.GetValueOrDefault("password"))
                    {
                        return """{"error":"invalid_grant"}""";
                    }

                    var token = "blog-" + PlayerState.NewToken();
                    _blogTokens.Add(token);
                    return new JsonObject { ["access_token"] = token }.ToJsonString();
                case "/site/oauth2/get_token_info":
                    return _blogTokens.Contains(fields.GetValueOrDefault("access_token") ?? string.Empty) ? """{"uid":"1"}""" : """{"error":"expired_token"}""";
            }

            if (!_blogTokens.Contains(fields.GetValueOrDefault("access_token") ?? string.Empty))
            {
                return """{"error":"invalid_access_token"}""";
            }

            var picture = request.Parts.FirstOrDefault(p => p.Name == "pic")?.Data.Length ?? 0;
            _blogPosts.Add((fields.GetValueOrDefault("status") ?? string.Empty, picture));
            return """{"created_at":"now"}""";
        }
    }

    private JsonArray Friends(string pictureKey)
        => new(SiteFriends.Select(f => (JsonNode)new JsonObject { ["id"] = f.Id, ["name"] = f.Name, [pictureKey] = string.Empty }).ToArray());
}
