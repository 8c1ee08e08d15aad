/*
 * Checks what ReyunTool posts to the analytics service and which application id it picks.
 * StartAsync brings up a LinkRig, loads the id list and puts a level 7 player straight into
 * DataFactory, so no login request is needed. The tests then step the rig's frames and read the
 * reports the local server recorded. The address, language and player are static state, which is
 * why the class sits in the "Host" collection, whose tests do not run in parallel with each other.
 */
using System.Text.Json.Nodes;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The analytics reports, received by the local server's analytics stand-in.</summary>
[Collection("Host")]
public sealed class AnalyticsTests
{
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        // The list holds key:id pairs separated by semicolons; there is no entry for a German
        // iPhone, which one case below relies on.
        ReyunTool.ReadIds("cn_android:aaaa;cn_iphone:bbbb;jp_iphone:cccc");
        DataFactory.MyUserId = "10001";
        DataFactory.SetData("10001", new UserData { level = 7 });
        return rig;
    }

    [Fact]
    public async Task Reports_are_JSON_posts_to_the_service_s_receive_paths_with_their_fields()
    {
        await using var rig = await StartAsync();
        Constants.analyticsUrl = rig.Server.AnalyticsUrl;

        ReyunTool.Login("10001");
        ReyunTool.Heartbeat("10001");
        // The empty third argument is left out of the context while "x" still arrives as
        // "user-define2", so the field number follows the argument's position.
        ReyunTool.Custom("10001", ReyunTool.EVT_LOTTERY, string.Empty, "x");
        rig.StepUntil(() => rig.Server.Sites.Reports.Count == 3);

        // Keying by path works because the three calls post to three different paths; two reports
        // to one path would throw here.
        var reports = rig.Server.Sites.Reports.ToDictionary(r => r.Path, r => JsonNode.Parse(r.Body)!.AsObject());
        var login = reports["/analytics/receive/rest/loggedin"];
        Assert.Equal(("aaaa", "10001"), (login["appid"]!.GetValue<string>(), login["who"]!.GetValue<string>()));
        Assert.Equal(["deviceid"], login["context"]!.AsObject().Select(p => p.Key));
        var level = reports["/analytics/receive/rest/heartbeat"]["context"]!["level"]!;
        // The level must be a JSON number, not the text "7".
        Assert.Equal((System.Text.Json.JsonValueKind.Number, 7), (level.GetValueKind(), level.GetValue<int>()));
        var custom = reports["/analytics/receive/rest/event"];
        Assert.Equal("lottery", custom["what"]!.GetValue<string>());
        Assert.Equal(["deviceid", "user-define2"], custom["context"]!.AsObject().Select(p => p.Key));
    }

    /// <summary>
    /// German on an iPhone has no id of its own and gets "aaaa", the cn_android id; the other three
    /// cases match an entry of the list.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.IPhone, MyLang.DE, "aaaa")]
    [InlineData(PlatformKind.IPhone, MyLang.JP, "cccc")]
    [InlineData(PlatformKind.IPhone, MyLang.CN, "bbbb")]
    [InlineData(PlatformKind.Android, MyLang.CN, "aaaa")]
    public async Task The_application_id_follows_the_language_and_the_device(PlatformKind device, MyLang lang, string id)
    {
        await using var rig = await StartAsync();
        rig.Host.Get<DeviceInfo>().Platform = device;
        LocalLang.myLang = lang;

        Assert.Equal(id, ReyunTool.APPID);
    }

    [Fact]
    public async Task Without_an_address_nothing_is_sent_and_an_unreachable_service_changes_nothing()
    {
        await using var rig = await StartAsync();

        // This test has assigned no address yet, so the report is dropped without a request.
        ReyunTool.Open();
        rig.StepUntilIdle();
        Assert.Empty(rig.Server.Sites.Reports);

        // Nothing is expected to listen on this loopback port, so both posts fail to connect, and
        // the failure must leave no exception or error line in the log.
        Constants.analyticsUrl = "http://127.0.0.1:9";
        ReyunTool.Login("10001");
        ReyunTool.Heartbeat("10001");
        rig.StepUntilIdle();
        Assert.Empty(rig.Server.Sites.Reports);
        Assert.DoesNotContain(rig.Lines(LogLevel.Exception), _ => true);
        Assert.DoesNotContain(rig.Lines(LogLevel.Error), _ => true);
    }
}
