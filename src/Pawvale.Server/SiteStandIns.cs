using System.Text;
using System.Text.Json.Nodes;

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
        foreach (var pair in request.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                fields[Uri.UnescapeDataString(pair[..eq])] = Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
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

    private JsonArray Friends(string pictureKey)
        => new(SiteFriends.Select(f => (JsonNode)new JsonObject { ["id"] = f.Id, ["name"] = f.Name, [pictureKey] = string.Empty }).ToArray());
}
