/*
 * Checks SportMgr's rules and its talk with the local server's race module, without the touch
 * input of the lobby tests. The two table tests work on SportMgr alone; the others start from
 * Race.StartAsync, which links client and server and builds scene and lobby by hand. A test may
 * script a reply for the next request, then calls SportMgr or sends a raw command and steps the
 * link until idle, because replies arrive only through stepping. Client and server keep separate
 * balances, so a test sets and checks the side it is about.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The race table, the admission checks, match points and bets against the local server's "sp" module.</summary>
[Collection("Host")]
public sealed class SportMgrTests
{
    private static readonly string Table = File.ReadAllText(Path.Combine(RepoRoot(), "content", "res", "xml", "sport.xml"));

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding Pawvale.sln, so the tests
    /// must run from somewhere beneath the repository. SportLobbyTests finds its content through it
    /// as well.
    /// </summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pawvale.sln")))
        {
            dir = dir.Parent;
        }

        return dir!.FullName;
    }

    /// <summary>
    /// Everything a race test needs in one object. Disposing it disposes only the link, which the
    /// scene and lobby nodes were created on.
    /// </summary>
    private sealed class Race : IAsyncDisposable
    {
        public required LinkRig Link { get; init; }
        public required Sport Scene { get; init; }
        public required SportOutUi Lobby { get; init; }
        public required GameData Dog { get; init; }

        public static async Task<Race> StartAsync(SportMode mode)
        {
            var link = await LinkRig.StartAsync();
            link.Fixture.WriteContent("res/xml/sport.xml", Table);
            Dialogs.ReadMessages();
            MsgConfirmUI.Build(link.Root.Node);
            BeanFactory.beanMap ??= [];
            // MyUserData is looked up by this id, so the server's user has to be set before the
            // first read.
            DataFactory.MyUserId = link.Server.State.UserId;
            var me = DataFactory.MyUserData!;
            me.maxPower = 100;
            me.power = 100;
            var dog = me.mainDogData;
            dog.Name = "Buddy";
            dog.Init(me.ID);
            (dog.MaxHunger, dog.hunger, dog.water, dog.clean) = (100, 100, 100, 100);
            // The dog is stored under its key and both DogMgr names point to that key, so that
            // code looking up the current dog finds this one and the test can read its hunger.
            DataFactory.SetData(dog.key, dog);
            DogMgr.mySltName = dog.key;
            DogMgr.nowSltName = dog.key;
            SportMgr.i.xml = Table;
            // Marks the race state as already fetched. Tests of the init request set it back to
            // false before they call InitSport.
            SportMgr.i.isInit = true;
            var scene = new Node(Sport.LevelName, link.Host).AddComponent<Sport>();
            var lobby = new Node("SportOutUi", link.Host).AddComponent<SportOutUi>();
            SportLevel.Lobby(lobby);
            // The id must be numeric, as nId is parsed from it.
            lobby.me = new User { sId = me.ID, nId = int.Parse(me.ID), dNick = "Buddy" };
            link.Step();
            // The mode is set after the step, so the first frame has passed by the time the scene
            // is put into the mode under test.
            scene.mode = mode;
            return new Race { Link = link, Scene = scene, Lobby = lobby, Dog = dog };
        }

        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Expects a dialog to be open; tests where none may appear look at Dialogs.Alert itself.
    /// </summary>
    private static string LastAlert => Dialogs.Alert!.MsgId;

    [Fact]
    public void The_table_lays_out_each_run_with_fixed_lines_and_one_common_shift_for_the_other_props()
    {
        ClientReset.All();
        var mgr = SportMgr.i;
        mgr.xml = Table;

        Assert.Equal((3000f, 30f, 60f, 5), (mgr.raceStdH, mgr.bornH, mgr.maxOffset, mgr.pMaxCnt));
        Assert.Equal([10, 5, 5, 5], mgr.pCosts);
        Assert.Equal(2, mgr.racess[SportMode.Pract].Length);
        Assert.Null(mgr.raceTypes);
        var shifts = new HashSet<float>();
        for (var run = 0; run < 5; run++)
        {
            mgr.RdmRace(SportMode.Pract);
            mgr.InitProp();
            // The shift is the distance between a prop's drawn middle and its place in the table.
            // Finish and other lines are left out because they must stay where the table puts
            // them.
            var moved = mgr.props.Where(p => !p.IsLine).Select(p => p.midH - p.stdH).ToList();
            // A spread of almost zero means all the props moved together; the bound below then
            // holds the common shift within maxOffset, 60 to either side.
            Assert.InRange(moved.Max() - moved.Min(), 0f, 0.01f);
            Assert.InRange(moved[0], -mgr.maxOffset - 0.01f, mgr.maxOffset + 0.01f);
            shifts.Add(MathF.Round(moved[0], 1));
            Assert.All(mgr.props.Where(p => p.IsLine), p => Assert.Equal(p.stdH, p.midH));
            // The run is 0.9 of the standard 3000, so 2700.
            Assert.Equal(0.9f * 3000f, mgr.raceH, 0.01f);
            Assert.All(mgr.props, p => Assert.True(p.fitH <= p.minH && p.minH <= p.midH && p.midH <= p.maxH));
            Assert.Same(mgr.props[0], mgr.GetProp());
        }

        // The shift is random, so single values cannot be foretold; five draws merely have to give
        // more than one value when rounded to a tenth.
        Assert.True(shifts.Count > 1);
    }

    [Fact]
    public void A_race_naming_an_unknown_prop_type_leaves_no_race_to_draw()
    {
        ClientReset.All();
        // The practice list names race "x", whose one prop has a type missing from the empty props
        // table. The draw has to end with no props instead of throwing.
        SportMgr.i.xml = "<sport><props/><races><race id=\"x\"><prop type=\"rocket\" posi_per=\"0.5\"/></race></races><pract_races><r type=\"x\"/></pract_races></sport>";

        SportMgr.i.RdmRace(SportMode.Pract);

        Assert.Empty(SportMgr.i.props);
    }

    [Theory]
    [InlineData(10, 0, "", 0)]
    [InlineData(9, 0, SportMgr.MSG_P_POWER, 9)]
    [InlineData(10, 5, SportMgr.MSG_P_CNT, 10)]
    public async Task A_practice_is_admitted_by_power_and_the_days_count(int power, int done, string alert, int powerAfter)
    {
        await using var race = await Race.StartAsync(SportMode.Pract);
        var me = DataFactory.MyUserData!;
        me.power = power;
        SportMgr.i.pCnt = done;

        // IsForbidP both decides and raises the alert, so it is called once and its answer kept.
        var refused = SportMgr.i.IsForbidP();
        if (!refused)
        {
            SportMgr.i.Play();
            race.Link.StepUntilIdle();
            Assert.Single(race.Link.RequestsOf("sp"), r => r.Cmd == SportMgr.CmdPlayP);
            Assert.True(race.Scene.isRun);
            // An admitted practice adds one to the day's count and takes 5 off the dog's hunger
            // value, 100 to 95, besides the 10 power checked at the end.
            Assert.Equal((1, 95), (SportMgr.i.pCnt, race.Dog.Hunger));
        }
        else
        {
            Assert.Equal(alert, LastAlert);
        }

        Assert.Equal((alert.Length > 0, powerAfter), (refused, me.power));
    }

    [Fact]
    public async Task Match_points_set_the_level_silently_at_init_and_a_won_match_reaching_a_threshold_pays_once()
    {
        await using var race = await Race.StartAsync(SportMode.Match);
        // The reply's pc, mc and mn end up in pCnt, mCnt and mNum. With mn at 9 the level becomes
        // 1 and no dialog may open for it.
        race.Link.Server.Script.Once("sp", "1", ScriptedReply.Fixed("""{"rm":"0","pc":"1","mc":"2","mn":"9"}"""));
        var me = DataFactory.MyUserData!;
        var (coins, bones) = (me.gameMoney, me.rmbMoney);
        SportMgr.i.isInit = false;

        SportMgr.i.InitSport();
        race.Link.StepUntilIdle();

        Assert.Equal((1, 2, 9, 1, true), (SportMgr.i.pCnt, SportMgr.i.mCnt, SportMgr.i.mNum, SportMgr.i.mLv, race.Lobby.isAct));
        Assert.Null(Dialogs.Alert);
        race.Lobby.isWin = true;
        // The first won match lifts the level to 2 and pays 500 coins and 5 bones. The second
        // brings mNum to 11 but leaves the coins alone, so the reward hangs on reaching the level,
        // not on being above it.
        SportMgr.i.PostOver();
        Assert.Equal((2, SportMgr.MSG_M_LV), (SportMgr.i.mLv, LastAlert));
        Assert.Equal((coins + 500, bones + 5), (me.gameMoney, me.rmbMoney));
        SportMgr.i.PostOver();
        Assert.Equal((11, coins + 500), (SportMgr.i.mNum, me.gameMoney));
    }

    [Fact]
    public async Task A_refused_init_leaves_the_race_scene()
    {
        await using var race = await Race.StartAsync(SportMode.None);
        race.Link.Server.Script.Once("sp", "1", ScriptedReply.Fixed("""{"rm":"1"}"""));
        SportMgr.i.isInit = false;

        SportMgr.i.InitSport();
        race.Link.StepUntilIdle();
        // One more step after the reply, before the scene is expected to be gone.
        race.Link.Step();

        Assert.Null(Sport.i);
        Assert.False(SportMgr.i.isInit);
    }

    [Fact]
    public async Task A_practice_third_still_gains_and_a_match_second_only_reports()
    {
        await using var race = await Race.StartAsync(SportMode.Pract);
        var me = DataFactory.MyUserData!;
        (me.gameMoney, race.Link.Server.State.Coins) = (1000, 1000);
        var coins = me.gameMoney;

        // Places count from 0, so 2 is the third and the 1 below is the second; the order string
        // lists the ids from first to last.
        SportMgr.i.PerOver(2, "20001_20002_" + me.ID, string.Empty);
        race.Scene.mode = SportMode.Match;
        SportMgr.i.mNum = 0;
        SportMgr.i.PerOver(1, "20001_" + me.ID + "_20002", string.Empty);
        race.Link.StepUntilIdle();

        // The sum covers both races: the practice accounts for the 10 coins and the match adds
        // nothing, though each still sends its own report.
        Assert.Equal(coins + 10, me.gameMoney);
        Assert.Equal(["4", "6"], race.Link.RequestsOf("sp").Select(r => r.Cmd).Order(StringComparer.Ordinal));
        Assert.All(race.Link.RequestsOf("sp"), r => Assert.Equal("1", r.Get("di")));
    }

    [Theory]
    [InlineData(true, "B_C_A", false, 100, 0)]
    [InlineData(false, "C_B_A", false, 0, -100)]
    [InlineData(true, "B_C_A", true, 0, 0)]
    public async Task A_bet_whose_reply_carries_the_money_block_is_not_settled_twice(bool coins, string order, bool md, int coinDelta, int boneDelta)
    {
        await using var race = await Race.StartAsync(SportMode.Bet);
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.rmbMoney) = (500, 500);
        foreach (var (id, k) in new[] { ("A", 0), ("B", 1), ("C", 2) })
        {
            // Each racer goes into the array by lane and into the map by id. B is the player's dog
            // and also the runner bet on.
            var dog = new SportDog(id == "B", null) { u = new User { sId = id }, idx = k };
            (race.Scene.dogs[k], race.Scene._dogs[id]) = (dog, dog);
        }

        race.Scene.iDog = race.Scene.dogs[1];
        race.Lobby.slct!.Node.Name = "B";
        race.Lobby.cost = 100;
        if (!coins)
        {
            // Bets are in coins by default, so the bones case clicks the currency button first.
            race.Lobby.MouseUp(race.Lobby.betBone!.Node, default);
        }

        Assert.Equal(coins, race.Lobby.isBetCoin);
        // The block states the coin balance after the bet. When it is there the client must take
        // 500 as it stands and not add the winnings again, hence the delta of 0 although B wins.
        var block = md ? ""","md":{"gm":"500"}""" : string.Empty;
        race.Link.Server.Script.Once("sp", "7", ScriptedReply.Fixed($$"""{"rm":"0","bu":"{{order}}"{{block}}}"""));

        SportMgr.i.Play();
        race.Link.StepUntilIdle();

        var sent = Assert.Single(race.Link.RequestsOf("sp"));
        // The runner bet on is sent first and the others follow in lane order, giving B_A_C; bcn
        // is 1 for coins and 0 for bones.
        Assert.Equal(("B_A_C", "100", coins ? "1" : "0"), (sent.Get("bu"), sent.Get("bc"), sent.Get("bcn")));
        Assert.Equal((500 + coinDelta, 500 + boneDelta), (me.gameMoney, me.rmbMoney));
        // The rank is the place of the player's dog in the reply's order: 0 in B_C_A and 1 in
        // C_B_A.
        Assert.Equal((true, order[0] == 'B' ? 0 : 1), (race.Scene.isRun, race.Scene.iRank));
    }

    [Theory]
    [InlineData(5, 50, true)]
    [InlineData(50, 5, false)]
    [InlineData(10, 0, false)]
    public async Task A_bet_is_refused_when_the_coins_are_below_the_smallest_stake_whatever_the_bones(int coins, int bones, bool refused)
    {
        await using var race = await Race.StartAsync(SportMode.Bet);
        (DataFactory.MyUserData!.gameMoney, DataFactory.MyUserData.rmbMoney) = (coins, bones);

        // Only coins count: 5 coins are refused despite 50 bones, while exactly 10 coins pass with
        // no bones at all.
        Assert.Equal(refused, SportMgr.i.IsForbidB());
        Assert.Equal(refused ? "10011" : null, Dialogs.Alert?.MsgId);
    }

    [Fact]
    public async Task Drawn_runners_go_on_free_cards_and_the_player_is_skipped_in_a_match()
    {
        await using var race = await Race.StartAsync(SportMode.Match);
        var me = race.Link.Server.State.UserId;
        // The cards to fill have to be in place before the draw, which puts runners only where one
        // is free.
        race.Lobby.currUs = SportOutUi.mUsers;
        // Five candidates for two free cards: the first is the player and is passed over, 20004
        // and 20005 take the cards, and the last two are left out.
        race.Link.Server.Script.Once("sp", "2", ScriptedReply.Fixed($$"""{"rm":"0","sd":[{"p_n":"3","i":"{{me}}"},{"p_n":"4","i":"20004"},{"p_n":"5","i":"20005"},{"p_n":"6","i":"20006"},{"p_n":"7","i":"20007"}]}"""));

        SportMgr.i.RdmPlayer();
        race.Link.StepUntilIdle();

        Assert.Equal([me, "20004", "20005"], race.Lobby.currUs.Select(c => c!.sId));
        Assert.Same(race.Lobby.me, race.Lobby.currUs[0]);
        Assert.Equal("20005", race.Lobby.uPics[2]!.Node.Name);
        Assert.Equal("Match", race.Link.RequestsOf("sp").Single().Get("pm"));
    }

    [Theory]
    [InlineData("3", "", "0", 1000, 90)]
    [InlineData("7", "bu=A_B_C&bc=5&bcn=1", "1", 1000, 100)]
    [InlineData("7", "bu=A_B_C&bc=2000&bcn=1", "1", 1000, 100)]
    [InlineData("7", "bu=A_B&bc=50&bcn=1", "1", 1000, 100)]
    [InlineData("9", "", "1", 1000, 100)]
    public async Task The_server_takes_costs_and_refuses_bad_race_requests(string cmd, string pairs, string rm, int coins, int power)
    {
        await using var race = await Race.StartAsync(SportMode.Bet);
        var state = race.Link.Server.State;
        (state.Coins, state.Power) = (1000, 100);
        // Flattens "bu=A_B&bc=50" into key, value, key, value, the form SendMsg takes. The empty
        // case is handled apart because splitting an empty string still yields one element.
        var args = pairs.Length == 0 ? [] : pairs.Split('&').SelectMany(kv => kv.Split('=')).Cast<object?>().ToArray();

        GameUtils.SendMsg(SportMgr.Module, cmd, args);
        race.Link.StepUntilIdle();

        // The refused bets are, in turn, a stake of 5, a stake above the 1000 coins and a list of
        // only two runners; the last case is an unknown command. None of them may touch coins or
        // power, while command 3 takes 10 power.
        Assert.Equal((rm, coins, power), (SportMgr.i.retMsg, state.Coins, state.Power));
    }

    [Fact]
    public async Task The_server_refuses_a_practice_past_the_days_count_and_pays_a_won_match()
    {
        await using var race = await Race.StartAsync(SportMode.Pract);
        var state = race.Link.Server.State;
        (state.Coins, state.Power) = (1000, 100);
        // Five practices at 10 power each bring 100 down to 50. The sixth is refused and costs
        // nothing, and retMsg holds that last answer.
        for (var k = 0; k < 6; k++)
        {
            GameUtils.SendMsg(SportMgr.Module, SportMgr.CmdPlayP);
            race.Link.StepUntilIdle();
        }

        Assert.Equal(("1", 50), (SportMgr.i.retMsg, state.Power));
        // The player's id stands first in the order, which makes it a win worth 50 coins.
        GameUtils.SendMsg(SportMgr.Module, SportMgr.CmdOverM, "pr", state.UserId + "_20001_20002");
        race.Link.StepUntilIdle();

        Assert.Equal(1050, state.Coins);
        // The test never sets the client's balance, so 1050 here shows that the server's new total
        // reached the client.
        Assert.Equal(1050, DataFactory.MyUserData!.gameMoney);
    }
}
