/*
 * Boots the whole client against the local server and judges the start-up by the requests the
 * server saw and the state the client reached. The first test switches platform login off and
 * follows the order of requests up to the entered game. The second leaves it on and expects the
 * login screen to stay at its entry step while the content finishes loading.
 */
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The start-up road from the level "Load" to the entered game, against the real local server.</summary>
[Collection("Host")]
public sealed class StartRoadTests
{
    [Fact]
    public async Task The_device_login_road_reaches_the_game()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.Server.State.WorldMessages.Add(new WorldMessage(7, "hello", new DateTime(2026, 1, 1)));

        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "world_msg"), 600);

        // Keeps the POSTs and the root file's fetch; other downloads would only disturb the index
        // comparisons below.
        var road = game.Requests.Where(r => r.Method == "POST" || r.Path.Contains("root_", StringComparison.Ordinal)).ToList();
        var login = road.FindIndex(r => r.Module == "l");
        Assert.Equal("h", road[0].Module);
        // FindIndex gives -1 for a missing login, so this proves both that it was sent and that it
        // came after the first request.
        Assert.True(login > 0);
        var sent = road[login];
        Assert.Equal(("1", "1", SwithPlat.PLAT_CODE), (sent.Cmd, sent.Get("lt"), sent.Get("plat")));
        Assert.True(sent.Has("uqr"));
        Assert.False(sent.Has("u") || sent.Has("p"));
        var root = road.First(r => r.Address == ServerAddress.Down);
        Assert.True(road.IndexOf(root) > login);
        Assert.Matches(@"root_1\.0\.6\.xml$", root.Path);
        // The second "?" is part of the expected query: ten digits, then a literal "?v=0".
        Assert.Matches(@"^v=\d{10}\?v=0$", root.Query.TrimStart('?'));

        var ud = Assert.Single(road, r => r.Module == "ud");
        Assert.Equal("200", ud.Get("client_flag"));
        Assert.StartsWith(game.Server.State.LoginCookie, ud.Cookie);
        Assert.Contains("cookie_login_rand=" + game.Server.State.LoginRand, ud.Cookie);
        Assert.True(road.FindIndex(r => r.Module == "at" && r.Cmd == "1") > road.IndexOf(ud));
        var world = Assert.Single(road, r => r.Module == "world_msg");
        Assert.Equal("0", world.Get("id"));
    }

    [Fact]
    public async Task The_store_build_opens_the_login_screen_and_loads_the_content_while_it_waits_for_the_store()
    {
        await using var game = await GameHarness.StartClientAsync();

        game.RunUntil(() => LoginUi.i != null && LoadMgr.i.loadCnt == LoadMgr.i.resCnt, 6000);

        Assert.Equal(LoginStep.Entry, LoginUi.i!.step);
        // Loading the content must not depend on a login, so none may have been sent by now.
        Assert.DoesNotContain(game.Requests, r => r.Module == "l");
        Assert.Contains(game.Requests, r => r.Path.EndsWith("root_1.0.6.xml", StringComparison.Ordinal));
        Assert.False(Global.i!.isEnterGame);
    }
}
