/*
 * Checks that the sweet request is granted or refused by comparing the server's clock with the
 * start and end switches. Each case starts its own server, because clock and switches are start
 * options, and posts once.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The activity sweet request answers by the handshake's limited-activity window.</summary>
public sealed class TimelimitActivityReplyTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 18, 14, 5, 9, TimeSpan.Zero);

    /// <summary>
    /// Both ends count as inside: a window that starts and ends at 14:05:09, the fixed time,
    /// grants, while one that ended a second earlier refuses. An empty end or no switches at all
    /// also refuses.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01", "2026-12-31", true)]
    [InlineData("2026-12-18 14:05:09", "2026-12-18 14:05:09", true)]
    [InlineData("2026-12-19", "2026-12-31", false)]
    [InlineData("2026-12-01", "2026-12-18 14:05:08", false)]
    [InlineData("2026-12-01", "", false)]
    [InlineData(null, null, false)]
    public async Task The_sweet_is_granted_only_inside_the_window(string? start, string? end, bool granted)
    {
        var switches = start is null ? null : new Dictionary<string, string> { ["act_limit_start"] = start, ["act_limit_end"] = end! };
        await using var fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = new FixedClock(Now), Switches = switches });
        using var http = ServerHttp.NewClient();

        var reply = await ServerHttp.PostJsonAsync(http, fixture.Server.BaseUrl + "/game", ("m", "timelimit_activity"), ("cmd", "9"));

        Assert.Equal(granted ? "0" : "1", (string?)reply["rm"]);
        // The cast gives null when the field is missing, as a refusal must leave it.
        var data = reply["timelimit_activity_data"] as JsonObject;
        Assert.Equal(granted, data is not null);
        if (granted)
        {
            Assert.Equal(1, (int?)data!["act_issue"]);
            Assert.IsType<JsonObject>(data["timelimit_data_json"]);
        }
    }
}
