/*
 * Plants a resource table with two packs before boot, holds the server's reply for the battle
 * pack, and enters the house, which starts the downloader. While the reply is held, the test reads
 * the request log and tries the battle lobby. After the release it checks the second request, the
 * saved file and the lobby again. PackGets supplies the list of pack requests compared at each
 * stage.
 */
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The packs the packaged resource table lists: fetched in the background, and the battle roads wait for them.</summary>
[Collection("Host")]
public sealed class PackDownloadTests
{
    private const string BattlePack = "res/android/battle/pack.zk";
    private const string IconPack = "res/android/icon/pack.zk";

    [Fact]
    public async Task The_listed_packs_arrive_by_priority_one_at_a_time_and_the_battle_lobby_opens_once_its_pack_is_there()
    {
        var hold = new ReplyHold();
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g =>
        {
            File.WriteAllText(Path.Combine(g.Host.PackageFolder!, "xml/resCfg.xml"), """
                <resCfg>
                  <icon key="icon/pack" name="icons" type="1" version="1" priority="1" path="icon/pack.zk"/>
                  <battle key="battle/pack" name="battle" type="3" version="2" priority="5" path="battle/pack.zk"/>
                </resCfg>
                """);
            g.WriteContent(BattlePack, "battle pack");
            g.WriteContent(IconPack, "icon pack");
            g.Server.Script.ForPath(BattlePack, ScriptedReply.Held(hold));
        });
        await using var _game = game;
        // The text equals its id, so the notice can be recognised below by the key alone.
        LangMgr.xml = """<lang><t id="down_load_resource" content="down_load_resource"/></lang>""";

        // Entering the game started the downloader: the higher priority first, and nothing else while it is out.
        game.RunUntil(() => hold.Arrived == 1, 600);
        // Twenty more frames give a second download time to show itself; without them the check
        // could pass only because the icon request had not gone out yet.
        game.RunFrames(20);
        Assert.Equal([BattlePack], PackGets(game));

        BattleBeforeUI.Act();
        game.RunFrames(2);
        Assert.Contains("down_load_resource", NoticeWatch.Notes.Concat(NoticeUi.i?.cacheTxss.Select(w => string.Concat(w)) ?? []));
        Assert.Null(BattleBeforeUI.i);

        hold.Release();
        game.RunUntil(() => !LoadMgr.i.IsDownLoading, 600);
        Assert.Equal([BattlePack, IconPack], PackGets(game));
        // The saved name is the table's path plus "_" and the version, here 2.
        Assert.Equal("battle pack", File.ReadAllText(Native.i.rwPath + "battle/pack.zk_2"));
        Assert.True(LoadMgr.i.IsLoadResourceComplete(ResourceModule.RM_ICON));

        BattleBeforeUI.Act();
        game.RunUntil(() => BattleBeforeUI.i is not null && Global.i!.loc == Locale.TowerOutSide, 120);
        // Still two requests: opening the lobby does not fetch its pack again.
        Assert.Equal(2, PackGets(game).Count);
    }

    /// <summary>
    /// Cuts each path after "/down/", so a request ending in "/down/res/android/icon/pack.zk" gives
    /// IconPack.
    /// </summary>
    private static List<string> PackGets(GameHarness game) => [.. game.Requests
        .Where(r => r.Address == ServerAddress.Down && r.Path.Contains("/res/android/", StringComparison.Ordinal) && r.Path.EndsWith(".zk", StringComparison.Ordinal))
        .Select(r => r.Path[(r.Path.IndexOf("/down/", StringComparison.Ordinal) + "/down/".Length)..])];
}
