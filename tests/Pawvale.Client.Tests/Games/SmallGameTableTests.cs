/*
 * Checks the static row lists behind the small games: how texts are parsed into CatchFresbeeDog
 * and FoodItemInfo, how a game picks its ten entries from them, and how leaving a game empties
 * them. Except for the parsing test, each test opens a real game through the helpers of
 * SmallGameTests and steps it frame by frame. The last test turns level packs on and follows one
 * pack from its fetch to its release.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The small games' tables of dogs and foods, and how a game comes up: its level pack, its music.</summary>
[Collection("Host")]
public sealed class SmallGameTableTests
{
    /// <summary>The shipped ten dogs and two more rows (rates 7 and 9, which no built dog has).</summary>
    private static string TwelveDogs()
    {
        // Replacing the closing tag puts the two rows after the shipped ones, so they are also
        // last in document order.
        var shipped = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "catchFresbeeDog.xml"));
        return shipped.Replace("</dogs>", """
              <dog id="11" name="Ziggy" skin="1" type="1" clothes="" rate="7"/>
              <dog id="12" name="Nala" skin="2" type="2" clothes="" rate="9"/>
            </dogs>
            """, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tables_append_rows_in_document_order_and_a_broken_text_adds_none()
    {
        // The row lists are static and would carry over between tests, so they are reset before
        // the test and, through the finally block, also after a failed assertion.
        ClientReset.All();
        try
        {
            // Each assignment to xml adds to the list instead of replacing it. The second element
            // is named "pup" and is still expected as a row.
            CatchFresbeeDog.xml = """<dogs><dog id="7" type="2" skin="3" clothes="hat" rate="4" name="Rex"/><pup id="8"/></dogs>""";
            // A rate that is not a number costs only its value: the row stays, with rate 0.
            CatchFresbeeDog.xml = """<dogs><dog id="9" rate="lots"/></dogs>""";
            // Text cut off in the middle and null must both leave the earlier rows untouched and
            // throw nothing.
            CatchFresbeeDog.xml = "<dogs><dog id=";
            CatchFresbeeDog.xml = null;
            FoodItemInfo.xml = """<foods><food idx="3" id="30110002" rate="5"/><food id="30140001"/></foods>""";
            FoodItemInfo.xml = """<foods><food idx="1" id="30110001" rate="2"/></foods>""";
            FoodItemInfo.xml = "not a table";

            Assert.Same(CatchFresbeeDog.i, CatchFresbeeDog.i);
            // Missing attributes come out as an empty string or 0, as row "8" shows.
            Assert.Equal(
                [("7", 2, "3", "hat", 4), ("8", 0, "", "", 0), ("9", 0, "", "", 0)],
                CatchFresbeeDog.msgPropDict.Select(r => (r.m_strID, r.m_nType, r.m_strSkin, r.m_strCloth, r.m_nRate)));
            Assert.Same(FoodItemInfo.i, FoodItemInfo.i);
            // The indexes 3, 0, 1 show that rows keep the order of reading and are not sorted by
            // idx.
            Assert.Equal([(3, "30110002", 5), (0, "30140001", 0), (1, "30110001", 2)], FoodItemInfo.foodPropDict.Select(r => (r.m_nIndex, r.m_strID, r.m_nRate)));
        }
        finally
        {
            ClientReset.All();
        }
    }

    [Fact]
    public async Task Ten_of_twelve_dogs_play_and_a_dog_sharing_its_rate_is_reported_by_the_first_row_of_that_rate()
    {
        await using var rig = await SmallGameTests.OpenAsync(0, dogs: TwelveDogs());
        var game = FresbeeMgr.i!;
        Assert.Equal(12, CatchFresbeeDog.msgPropDict.Count);
        // The ten places go to ids 1 to 10; the rows with rates 7 and 9 stay in the table but get
        // no place.
        Assert.Equal(Enumerable.Range(1, 10), game.m_dogGameInfo.Select(d => d.m_dogData!.dogId).Order());
        rig.Server.Script.Once("game", "cmd", ScriptedReply.Fixed("""{"rm":"0","result":"7","md":{"rmb":"53"}}"""));

        // Rocky (id 6) has the rate of Bolt (id 2), the earlier row: the report names Bolt, the won text pays 3 × 2.
        SmallGameTests.PlayTurn(rig, dogId: 6);
        Assert.Equal(6, game.m_realSelDog.m_dogData!.dogId);
        rig.StepUntil(() => !game.IsGameStart(), 600);

        // Field "6" carries 2, the id of the first row with that rate, although dog 6 ran; "bc_10"
        // carries the three staked bones.
        Assert.Equal(("2", "3"), (rig.RequestsOf("game")[0].Get("6"), rig.RequestsOf("game")[0].Get("bc_10")));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LangMgr.GetMsgContent("GAME_WIN"), 6), SmallGameReady.i!.m_instruction!.Text);

        // Leaving empties the table: the next opening reads it once more, not on top of the old rows.
        rig.StepUntil(() => SmallGameReady.i.isShown, 200);
        game.OnClickExit();
        rig.Step();
        Assert.Null(FresbeeMgr.i);
        Assert.Empty(CatchFresbeeDog.msgPropDict);
        FresbeeMgr.OpenUI(new BagItem { sId = SmallGameTests.MachineId, idx = SmallGameTests.MachineIdx });
        rig.StepUntil(() => FresbeeMgr.i != null && FresbeeMgr.i.m_dogGameInfo.All(d => d.m_gameData != null), 60);
        // Twelve proves the fresh read: rows added to a list that had not been emptied would make
        // 24.
        Assert.Equal(12, CatchFresbeeDog.msgPropDict.Count);
    }

    [Fact]
    public async Task The_big_stomach_game_reads_both_tables_and_leaving_empties_them()
    {
        await using var rig = await SmallGameTests.OpenAsync(12, eat: true, dogs: TwelveDogs());
        var game = BigStomachDog.i!;

        // This game fills the dogs' table as well as its own, so leaving it has to empty both.
        Assert.Equal((10, 12), (FoodItemInfo.foodPropDict.Count, CatchFresbeeDog.msgPropDict.Count));
        Assert.Equal(FoodItemInfo.foodPropDict.Select(f => f.m_nIndex).Order(), game.m_foodInfo.Select(f => f.m_nIndex).Order());
        // The 12 bones passed as ttlMoney when the game was opened.
        Assert.Equal(12f, BigStomachDog.m_nMoney);

        game.OnExit();
        rig.Step();

        Assert.Null(BigStomachDog.i);
        Assert.Empty(FoodItemInfo.foodPropDict);
        Assert.Empty(CatchFresbeeDog.msgPropDict);
    }

    [Fact]
    public async Task With_level_packs_on_the_frisbee_game_loads_once_its_pack_is_fetched_drops_the_pack_and_plays_its_music()
    {
        await using var rig = await SmallGameTests.PrepareAsync();
        // Releasing a pack loads the empty level, so that level must be registered before the game
        // opens.
        rig.Host.Levels.Register(Tool.EmptyLevel, static _ => { });
        Constants.useAssertLevel = true;
        // The address must be set before OpenUI, since the pack is fetched from the local server
        // through it.
        UrlMgr.cdnServer = rig.Server.DownUrl;
        rig.Fixture.WriteContent(MobileNative.AssetPrefix + FresbeeMgr.LevelPack, """{"name":"CatchFresbee"}""");
        rig.Root.isEnterGame = true;

        FresbeeMgr.OpenUI(new BagItem { sId = SmallGameTests.MachineId, idx = SmallGameTests.MachineIdx });
        rig.Step();
        // One frame after opening, the pack is still on its way, so neither the level nor the
        // manager may exist yet.
        Assert.DoesNotContain(FresbeeMgr.LevelName, rig.Host.Levels.History);
        Assert.Null(FresbeeMgr.i);

        rig.StepUntil(() => FresbeeMgr.i != null && SmallGameIng.i != null);
        rig.Step();
        var game = FresbeeMgr.i!;
        Assert.Contains(rig.Server.Requests, r => r.Path.Contains(FresbeeMgr.LevelPack, StringComparison.Ordinal));
        // The game is already running here, so an empty bundle list means the pack is dropped
        // without waiting for the game to end.
        Assert.Empty(Store.i.levelObj.assetBundle);
        Assert.Equal(Locale.Game, rig.Root.loc);

        // The game's camera is the place's: its music source plays the game's music.
        var music = SoundManager.Instance.loopSrc!;
        Assert.Same(game.m_camera, music.Node.Parent);
        Assert.Same(game.m_clip, music.Clip);
        Assert.True(music.IsPlaying);

        // The pack's release cleans up with the empty level; the game, under the root object, stays.
        rig.StepUntil(() => rig.Host.Levels.History.LastOrDefault() == Tool.EmptyLevel, 30);
        // One more frame lets the level change take full effect before the game is checked for
        // survival.
        rig.Step();
        Assert.Same(game, FresbeeMgr.i);
        Assert.Equal(10, game.m_dogGameInfo.Count(d => d.m_gameData != null));
    }
}
