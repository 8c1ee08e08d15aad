/*
 * Drives the Checker's reports by hand on a booted client and checks when preparation completes
 * and when the game is entered. Start builds a ClientHost, signs a player in and sets whether
 * there is a dog. The tests then make the reports, step frames and read the outcome from the log,
 * the load bar, the history of level loads and the global flags. Checker, LoadUi and Global are
 * reached through process-wide instances, so a test must hold its started client for as long as it
 * uses them.
 */
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The start gates on a started client whose scene level holds the menu and the house.</summary>
[Collection("Host")]
public sealed class CheckerTests
{
    /// <summary>
    /// The login, load and parse reports form one gate. The first two leave the adoption count at
    /// 0, the third raises it to 1 and clears the three flags. The later login and parse reports
    /// therefore start a new round that still lacks its load, so the count stays at 1.
    /// </summary>
    [Fact]
    public void Preparation_opens_on_the_last_of_login_load_and_parse_and_adopts_exactly_once()
    {
        using var client = Start(withDog: true);
        var checker = Checker.i;

        checker.ParseOk();
        checker.LoginOk();
        Assert.Equal(0, AdoptLines(client));
        checker.LoadOk();
        Assert.Equal(1, AdoptLines(client));
        Assert.False(checker.isLogin || checker.isLoad || checker.isParse);

        checker.LoginOk();
        checker.ParseOk();
        Assert.Equal(1, AdoptLines(client));
        Assert.True(checker.isLogin);
    }

    /// <summary>
    /// One step of the bar is already counted when Start returns. Three more come from the
    /// preparation reports, the menu and house of the loaded scene add theirs, and the reference
    /// report is made by hand last.
    /// </summary>
    [Fact]
    public void With_a_dog_the_seven_reports_bring_the_bar_to_exactly_100_and_the_game_is_entered_once()
    {
        using var client = Start(withDog: true);
        var bar = LoadUi.i!;
        Assert.Equal(LoadUi.StepPer, bar.tarPer);
        bar.Go();

        Checker.i.LoginOk();
        Checker.i.LoadOk();
        Checker.i.ParseOk();
        client.Step(3);
        Assert.Equal(1, client.LevelLoads(Global.SceneLevel));
        Checker.i.RefOk();
        client.Step(2);

        // A full target is not enough to enter: the game waits until the shown value has caught
        // up, so both flags are still false here.
        Assert.Equal(LoadUi.FullPer, bar.tarPer);
        Assert.False(client.Global.isInitGame);
        Assert.False(client.Global.isEnterGame);

        client.StepUntil(() => client.Global.isEnterGame);
        Assert.Null(LoadUi.i);
        // LoadUi.i is already null, so the final value is read through the reference taken at the
        // start.
        Assert.Equal(100, bar.per);
        client.Step(5);
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));
        Assert.NotNull(RMenuUi.i);
        Assert.NotNull(HouseScene.i);
    }

    /// <summary>
    /// With type 0 the third preparation report fills the bar's target and marks the adoption
    /// level, but requests no scene. Only the later type 1 with AdoptOk loads it, after which the
    /// reference report completes the entry.
    /// </summary>
    [Fact]
    public void Without_a_dog_the_bar_jumps_to_100_and_the_scene_waits_for_the_adoption()
    {
        using var client = Start(withDog: false);
        var bar = LoadUi.i!;

        Checker.i.LoginOk();
        Checker.i.LoadOk();
        Checker.i.ParseOk();
        Assert.True(Adopt.isLoadLv);
        Assert.Equal(LoadUi.FullPer, bar.tarPer);

        bar.Go();
        client.StepUntil(() => LoadUi.i == null);
        client.Step(2);
        Assert.False(client.Global.isEnterGame);
        Assert.Equal(0, client.LevelLoads(Global.SceneLevel));

        DataFactory.MyGameData!.type = 1;
        Checker.i.AdoptOk();
        client.Step(3);
        Checker.i.RefOk();
        client.Step(2);
        Assert.True(client.Global.isEnterGame);
    }

    [Theory]
    [InlineData("Ref", "Ui", "House")]
    [InlineData("House", "Ref", "Ui")]
    [InlineData("Ui", "House", "Ref")]
    [InlineData("House", "Ui", "Ref")]
    public void The_scene_reports_in_any_order_enter_the_game_once(string first, string second, string third)
    {
        // An empty scene level builds no menu or house, so the reports made here are the only
        // ones, and with the bar destroyed the entry does not wait for it.
        using var client = Start(withDog: true, buildScene: false);
        Node.Destroy(LoadUi.i!.Node);
        client.Step();

        foreach (var report in new[] { first, second, third })
        {
            // Runs before each report, so it also proves that two of the three are not enough.
            Assert.False(client.Global.isEnterGame);
            Report(report);
        }

        client.Step(3);
        Assert.True(client.Global.isEnterGame);
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));

        Report(third);
        Report(first);
        client.Step(3);
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));
    }

    /// <summary>
    /// A login report after the entry raises isLogin but neither adopts nor loads the scene level a
    /// second time.
    /// </summary>
    [Fact]
    public void Player_data_after_the_game_was_entered_sets_only_its_flag()
    {
        using var client = Start(withDog: true);
        Node.Destroy(LoadUi.i!.Node);
        client.Step();
        Checker.i.LoginOk();
        Checker.i.LoadOk();
        Checker.i.ParseOk();
        client.Step(3);
        Checker.i.RefOk();
        client.Step(3);
        Assert.True(client.Global.isEnterGame);

        Checker.i.LoginOk();
        client.Step(3);
        Assert.True(Checker.i.isLogin);
        Assert.Equal(1, AdoptLines(client));
        Assert.Equal(1, client.LevelLoads(Global.SceneLevel));
    }

    /// <summary>
    /// Any name other than Ref or Ui is reported as the house.
    /// </summary>
    private static void Report(string name)
    {
        switch (name)
        {
            case "Ref":
                Checker.i.RefOk();
                break;
            case "Ui":
                Checker.i.UiOk();
                break;
            default:
                Checker.i.HouseOk();
                break;
        }
    }

    /// <summary>
    /// Counts adoptions by the exact line they log, so a change to that text breaks these tests.
    /// </summary>
    private static int AdoptLines(ClientHost client) => client.Log.Count(l => l.Text == "[Checker.AdoptOk]");

    /// <summary>
    /// A started client past its first frames, whose player has a dog or not. The scene level holds the menu under
    /// the root object, so it outlives the clean-up's level load; the menu brings the house.
    /// </summary>
    private static ClientHost Start(bool withDog, bool buildScene = true)
    {
        var client = new ClientHost(host => host.Levels.Register(Global.SceneLevel, buildScene ? BuildScene : static _ => { }));
        // The player id comes first, because the dog record is looked up for the signed-in player.
        DataFactory.MyUserId = "10001";
        DataFactory.MyGameData!.type = withDog ? 1 : 0;
        client.Step(2);
        return client;
    }

    private static void BuildScene(Host host)
    {
        var root = Global.i!.Node;
        var menu = new Node("RMenuUi", host);
        menu.SetParent(root, false);
        menu.AddComponent<RMenuUi>();
    }
}
