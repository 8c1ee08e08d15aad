/*
 * Fights battles through HTTP posts and checks the replies, the charges on the player's state and
 * the bout-by-bout record. Fight posts a duel against the neighbour's dog and Tower posts a climb
 * with the player's first two dogs; both go through Post, which adds the module name. Dogs sets
 * how strong the player's side is and so steers who wins, and TwoLayers replaces the tower table
 * so that layer 2 is the top. The later tests walk "recddata" in order, keeping running counts or
 * hit points, because each bout depends on those before it. Every test case has its own server.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The battles of module "battlemsg" through real posts: their checks, charges, records and refusals.</summary>
public sealed class BattleModuleTests : IAsyncLifetime
{
    private const string Neighbour = "20029";

    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    private PlayerState State => Server.State;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Post(params (string, string)[] fields) => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "battlemsg"), .. fields]);

    /// <summary>
    /// Fighters are named user_dog inside a JSON array, so the default opponent is posted as
    /// ["20029_1"]. The same opponent goes out again as separate user and dog fields.
    /// </summary>
    private Task<JsonObject> Fight(string opponent = Neighbour, string team = "[\"10001_1\"]")
        => Post(("cmd", "2"), ("btcbtype", "2"), ("recdfriendgp", team), ("recdenmgp", $"[\"{opponent}_1\"]"), ("dog_id", "1"),
            ("t_user_id", opponent), ("t_dog_id", "1"));

    /// <summary>
    /// The boss index is the layer times 100 plus 1, so layer 2 posts 201. The bag index is "0"
    /// with a ticket and empty without one, which leaves the climb free or paid in bones.
    /// </summary>
    private Task<JsonObject> Tower(int layer, string ticket = "", int difficulty = 0)
        => Post(("cmd", "5"), ("btcbtype", "5"), ("recdfriendgp", "[\"10001_1\",\"10001_2\"]"), ("bttctidx", (layer * 100 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("bttbd", difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("dog_id", "1"),
            ("tower_curr_level", layer.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("btupgrdid", ticket), ("btitembgidx", ticket.Length > 0 ? "0" : string.Empty));

    [Fact]
    public async Task A_fight_is_charged_recorded_and_noted_and_the_same_opponent_is_refused_after()
    {
        // Copied before the fight, because State is the live object the server changes.
        var (power, records, hunger) = (State.Power, State.BattleRecords.Count, State.FindDog(1)!.Hunger);

        var reply = await Fight();

        var record = reply["btdata"]!;
        Assert.Equal(("0", "1", "10001_1", Neighbour + "_1"), ((string?)reply["rm"], (string?)record["btcbtype"],
            (string?)record["recdfriendgp"]![0]!["recdcatid"], (string?)record["recdenmgp"]![0]!["recdcatid"]));
        Assert.NotEmpty(record["recddata"]!.AsArray());
        Assert.Equal((1, power - BattleState.PowerCost, records + 1, hunger - BattleState.HungerCost),
            ((int)reply["today_battle_cnt"]!, (int)reply["upda"]!["p"]!, State.BattleRecords.Count, State.FindDog(1)!.Hunger));
        Assert.Equal(Neighbour + "_1", State.FindDog(1)!.Battle.PkNotes);

        // The first fight left the opponent in PkNotes, so the repeat is refused and neither the
        // day's count nor the records grow.
        var again = await Fight();
        Assert.Equal(("1", BattleHandler.Fought), ((string?)again["rm"], (string?)again["rt"]));
        Assert.Equal((1, records + 1), (State.TodayBattles, State.BattleRecords.Count));
    }

    /// <summary>
    /// Each row holds a label, a change to the state that brings the refusal about, and the
    /// expected "rt". The bones row also uses up the free conquests, since only a paid one asks for
    /// bones.
    /// </summary>
    public static TheoryData<string, Action<PlayerState>, string> Refusals => new()
    {
        { "no power", s => s.Power = 2, BattleHandler.NoPower },
        { "a sick dog", s => s.FindDog(1)!.Health = 50, BattleHandler.Sick },
        { "the day's fights used", s => s.TodayBattles = BattleState.MostFights, BattleHandler.NoMore },
        { "no bones for a paid one", s => (s.Bones, s.BoundBones, s.TodayConquests) = (5, 0, BattleState.FreeConquests), BattleHandler.NoBones },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_battle_answers_its_reason_and_changes_nothing(string why, Action<PlayerState> setUp, string reason)
    {
        // Runs ahead of the snapshot, so the row's own change is not taken for one made by the
        // server.
        setUp(State);
        var before = (State.Power, State.Bones, State.TodayBattles, State.TodayConquests, State.BattleRecords.Count, State.FindDog(1)!.Hunger);

        // The label picks the command: a row with "bones" in its name posts the conquest, cmd 3,
        // and the others post a fight. Rewording a label can therefore change what is tested.
        var reply = why.Contains("bones", StringComparison.Ordinal)
            ? await Post(("cmd", "3"), ("btcbtype", "3"), ("recdfriendgp", "[\"10001_1\"]"), ("recdenmgp", $"[\"{Neighbour}_1\"]"), ("dog_id", "1"),
                ("t_user_id", Neighbour), ("t_dog_id", "1"), ("bttstid", Neighbour + "_1"))
            : await Fight();

        Assert.Equal(("1", reason), ((string?)reply["rm"], (string?)reply["rt"]));
        Assert.Equal(before, (State.Power, State.Bones, State.TodayBattles, State.TodayConquests, State.BattleRecords.Count, State.FindDog(1)!.Hunger));
    }

    [Fact]
    public async Task Only_the_player_s_own_dogs_fight()
        => Assert.Equal(BattleHandler.NotYours, (string?)(await Fight(team: "[\"10002_1\"]"))["rt"]);

    [Fact]
    public async Task The_tower_opens_layer_by_layer_and_a_ticket_pays_one_climb_of_its_entry()
    {
        // Nothing is passed on a new server, so layer 2 is still locked.
        var locked = await Tower(2);
        Assert.Equal(BattleHandler.LayerLocked, (string?)locked["rt"]);

        var first = await Tower(1);
        Assert.False(first["btdata"]!.AsObject().ContainsKey("btcbtype"));
        Assert.Equal("101", (string?)first["btdata"]!["recdenmgp"]![0]!["recdcatid"]);
        // Either outcome is accepted: the layer counts as passed exactly when the record says "1"
        // for victory, while the climb is counted for the day in both cases.
        Assert.Equal((first["btdata"]!["recdvictorygp"]!.GetValue<string>() == "1", 1), (State.Battles.Passed(1), (int)first["today_tower_cnt"]!));

        // The sample bag may carry tickets of its own: two in one place, and no other.
        State.Bag.RemoveAll(b => b.ItemId == BattleState.TowerTicket);
        State.Bag.Add(new BagEntry { ItemId = BattleState.TowerTicket, Count = 2 });
        // With the free climbs used up, the next one has to be paid for, which is where the ticket
        // comes in.
        State.TodayTowerClimbs = BattleState.FreeClimbs;
        var bones = State.Bones;
        var paid = await Tower(1, BattleState.TowerTicket);
        // One of the two tickets is gone and the bones are untouched, so the ticket paid in their
        // place.
        Assert.Equal(("0", 1, bones), ((string?)paid["rm"], State.FindItem(BattleState.TowerTicket, "0")!.Count, State.Bones));

        // An item that is not the tower ticket is refused and not replaced by a payment in bones.
        var noTicket = await Tower(1, "50500007");
        Assert.Equal(BattleHandler.NoTicket, (string?)noTicket["rt"]);
    }

    [Fact]
    public async Task A_paid_climb_costs_its_step_up_to_the_cap()
    {
        (State.Bones, State.BoundBones) = (500, 0);
        // Five climbs past the free ones, where the stepped price has reached the cap. Bound bones
        // are zero, so the whole charge shows in Bones.
        State.TodayTowerClimbs = BattleState.FreeClimbs + 5;

        await Tower(1);

        Assert.Equal(500 - BattleState.ClimbCap, State.Bones);
    }
    /// <summary>The sample dogs made strong enough to beat any boss, or too weak to beat one.</summary>
    private void Dogs(int strength, int level)
    {
        // Only dogs 1 and 2 are changed, the two that Tower sends; Fight sends dog 1 by default.
        foreach (var dog in State.Dogs.Where(d => d.DogId is 1 or 2))
        {
            (dog.Battle.Strength, dog.Level) = (strength, level);
        }
    }

    /// <summary>
    /// Sums over all stacks, since one item may lie in several places of the bag.
    /// </summary>
    private int Count(string itemId) => State.Bag.Where(b => b.ItemId == itemId).Sum(b => b.Count);

    /// <summary>A tower of two layers: the second is the top.</summary>
    private void TwoLayers() => _fixture.WriteContent(BattleHandler.TowerTable, """
        <Tower>
          <layer layer="1" bossnum="1" awards="30100001,30200001"/>
          <layer layer="2" bossnum="1" awards="30800001"/>
        </Tower>
        """);

    [Fact]
    public async Task A_won_climb_brings_its_layer_s_items_and_the_first_win_on_the_top_layer_the_keeper_s_pup()
    {
        // Written before the first climb, so that both climbs use this table.
        TwoLayers();
        Dogs(strength: 400, level: 30);
        var (food, toy, dogs) = (Count("30100001"), Count("30200001"), State.Dogs.Count);

        var won = await Tower(1);

        Assert.Equal("1", (string?)won["btdata"]!["recdvictorygp"]);
        Assert.Equal(["30100001", "30200001"], won["bd"]!.AsArray().Select(i => (string?)i!["i"]));
        // Each item in the reply names its id and place, and that pair must be found in the bag.
        Assert.All(won["bd"]!.AsArray(), i => Assert.NotNull(State.FindItem((string)i!["i"]!, (string)i["idx"]!)));
        Assert.Equal((food + 1, toy + 1, dogs), (Count("30100001"), Count("30200001"), State.Dogs.Count));
        Assert.False(won.ContainsKey("dd"));

        // Open only because the climb above won layer 1. It is also the first win on the top
        // layer, which is what brings the pup.
        var top = await Tower(2);
        var pup = State.Dogs.Single(d => d.Name == BattleHandler.PupName);
        Assert.Equal((dogs + 1, BattleHandler.PupStore), (State.Dogs.Count, pup.Store));
        Assert.Equal((pup.DogId.ToString(System.Globalization.CultureInfo.InvariantCulture), "30800001"), (top["dd"]!["di"]!.ToString(), (string?)top["bd"]![0]!["i"]));

        // The pup is won once; the items come with every win.
        var again = await Tower(2, difficulty: 1);
        Assert.Equal(("0", false, dogs + 1, 1), ((string?)again["rm"], again.ContainsKey("dd"), State.Dogs.Count, again["bd"]!.AsArray().Count));
    }

    [Fact]
    public async Task A_lost_climb_and_a_won_fight_bring_no_items()
    {
        TwoLayers();
        // Too weak to beat the boss, so the climb is accepted with "rm" "0" but lost.
        Dogs(strength: 0, level: 1);
        var bag = State.Bag.Sum(b => b.Count);

        var lost = await Tower(1);

        Assert.Equal(("0", "0"), ((string?)lost["rm"], (string?)lost["btdata"]!["recdvictorygp"]));
        Assert.Empty(lost["bd"]!.AsArray());
        // The dogs are made strong again to show that a win outside the tower brings nothing
        // either.
        Dogs(strength: 400, level: 30);
        var fight = await Fight();
        Assert.Equal("1", (string?)fight["btdata"]!["recdvictorygp"]);
        Assert.Empty(fight["bd"]!.AsArray());
        Assert.False(lost.ContainsKey("dd") || fight.ContainsKey("dd"));
        Assert.Equal(bag, State.Bag.Sum(b => b.Count));
    }
    /// <summary>Each fighter's third blow strikes hard and, when its target stands, is struck back: the attacker ends the bout lower by the blow back.</summary>
    [Fact]
    public async Task Every_third_blow_of_a_fighter_is_critical_and_struck_back_by_a_target_left_standing()
    {
        var bouts = (await Fight())["btdata"]!["recddata"]!.AsArray().Select(b => b!.AsObject()).ToList();
        // Blows struck so far by each fighter. The critical rule counts per fighter and not per
        // bout.
        var blows = new Dictionary<string, int>();
        // Each fighter's hit points as last reported, whether it was attacking or being hit.
        var hp = new Dictionary<string, int>();
        foreach (var bout in bouts)
        {
            // One dog stands on each side, so the first injured fighter and its first blow are the
            // whole bout.
            var (attacker, injurer) = ((string)bout["turnattacker"]!, bout["turninjures"]![0]!);
            var blow = injurer["turndamages"]![0]!;
            var state = int.Parse((string)blow["turndmgstate"]!["turndmgstate"]!, System.Globalization.CultureInfo.InvariantCulture);
            // The count rises on every blow, but one that was interrupted (bit 1) or dodged (bit
            // 2) is not critical. A third blow with state 2 therefore counts as the third and
            // still reads as plain.
            var critical = (blows[attacker] = blows.GetValueOrDefault(attacker) + 1) % FoughtBattle.CriticalEvery == 0 && (state & 3) == 0;
            var back = blow["turnBackdamages"] is { } b ? int.Parse((string)b!, System.Globalization.CultureInfo.InvariantCulture) : 0;
            // These are the target's hit points after the blow, so a fighter knocked out by the
            // critical does not strike back.
            var standing = int.Parse((string)injurer["recdhp"]!, System.Globalization.CultureInfo.InvariantCulture) > 0;
            var bits = int.Parse((string)blow["turndmgstate"]!["turndmgstate"]!, System.Globalization.CultureInfo.InvariantCulture);
            // "2" marks a critical blow and "1" a plain one; bit 8 of the state says that the
            // target struck back.
            Assert.Equal((critical ? "2" : "1", critical && standing), ((string?)blow["turndmgstate"]!["turnDamageCriticalStrike"], (bits & 8) != 0));
            Assert.Equal(critical && standing, back > 0);
            // The text is the buff's number and its damage joined by "_", so the second part is
            // the damage. An empty or missing text counts as 0.
            var torment = (string?)bout["turnbuffdamages"] is { Length: > 0 } dot ? int.Parse(dot.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            var interrupt = blow["turnitrpdms"] is { } i ? int.Parse((string)i!, System.Globalization.CultureInfo.InvariantCulture) : 0;
            if (hp.TryGetValue(attacker, out var before))
            {
                // With 100 before, a blow back of 10 and a torment of 5, the attacker must end on
                // 85. A fighter not seen yet has no earlier value and is skipped.
                Assert.Equal(before - back - torment - interrupt, int.Parse((string)bout["recdhp"]!, System.Globalization.CultureInfo.InvariantCulture));
            }

            // Stored only after the check above, which still needs the old value. Both sides are
            // kept because either may attack next.
            hp[attacker] = int.Parse((string)bout["recdhp"]!, System.Globalization.CultureInfo.InvariantCulture);
            hp[(string)injurer["recdcatid"]!] = int.Parse((string)injurer["recdhp"]!, System.Globalization.CultureInfo.InvariantCulture);
        }

        // Without this a fight with no blow struck back could pass the loop unnoticed.
        Assert.Contains(bouts, b => b["turninjures"]![0]!["turndamages"]![0]!["turnBackdamages"] is not null);
    }

    /// <summary>
    /// The neighbour's dog uses its learnt skills in turn on its every second blow, dodges its every fourth blow taken and
    /// parries its fifth, its fourth blow hits twice, and the last stand in its field keeps it up once with 1 hit point.
    /// </summary>
    [Fact]
    public async Task A_fight_carries_the_learnt_skills_dodges_parries_double_hits_and_one_last_stand()
    {
        Dogs(strength: 25, level: 10);
        var record = (await Fight())["btdata"]!;
        var bouts = record["recddata"]!.AsArray().Select(b => b!.AsObject()).ToList();
        // Skills go by the neighbour's own blows, so the player's bouts are left out before
        // counting.
        var theirs = bouts.Where(b => (string?)b["turnattacker"] == Neighbour + "_1").ToList();
        var blows = bouts.Select(b => b["turninjures"]![0]!["turndamages"]![0]!).ToList();
        // The state is a sum of flags: 2 is a dodge and 4 a parry, so each is tested with a mask.
        int Bits(JsonNode blow) => int.Parse((string)blow["turndmgstate"]!["turndmgstate"]!, System.Globalization.CultureInfo.InvariantCulture);

        // "0" is a blow without a skill, so the second and fourth blows carry the two skills in
        // turn. The fight must last for at least four of the neighbour's blows.
        Assert.Equal(["0", "109", "0", "102"], theirs.Take(4).Select(b => (string?)b["turnuseskills"]));
        Assert.Contains(blows, b => (Bits(b) & 2) != 0 && (string?)b["turnijtakedamages"] == "0");
        Assert.Contains(blows, b => (Bits(b) & 4) != 0);
        Assert.Contains(blows, b => b["turnDmgdt"] is not null);
        // Split before searching, so that only the whole number 17 matches and not a longer one
        // containing it. Exactly one bout may show it, as the last stand works once.
        var saved = Assert.Single(bouts, b => ((string?)b["turninjures"]![0]!["turnbuffs"])!.Split(',').Contains("17"));
        Assert.Equal((Neighbour + "_1", "1"), ((string?)saved["turninjures"]![0]!["recdcatid"], (string?)saved["turninjures"]![0]!["recdhp"]));

        // The record's row of the neighbour's dog carries its skills in their fields, so the replay knows the last stand.
        var row = record["recdgamedata"]!.AsArray().Single(r => (string?)r!["ui"] == Neighbour)!;
        Assert.Equal(4, (int)row["skills"]!["17"]!["eqsklfld"]!);
    }

    /// <summary>
    /// The neighbour's torment leaves its buff on the player's sturdy dog, whose next two bouts open with the buff's
    /// damage, its hit points after the bout lower by it; a skill that falls on the dog's every fifth blow taken is
    /// interrupted, which hurts the neighbour's dog by the interrupt's blow and not the target.
    /// </summary>
    [Fact]
    public async Task A_torment_hurts_its_victim_over_two_bouts_and_an_interrupted_skill_hurts_its_user()
    {
        Dogs(strength: 0, level: 10);
        // Stamina keeps the dog standing and zero strength spares the neighbour, so the fight runs
        // long enough for a full torment and an interrupt.
        State.FindDog(1)!.Battle.Stamina = 400;
        var bouts = (await Fight())["btdata"]!["recddata"]!.AsArray().Select(b => b!.AsObject()).ToList();
        int Num(JsonNode? n) => int.Parse((string)n!, System.Globalization.CultureInfo.InvariantCulture);
        var hp = new Dictionary<string, int>();
        var (tormented, interrupted) = (0, 0);
        foreach (var bout in bouts)
        {
            var attacker = (string)bout["turnattacker"]!;
            var injurer = bout["turninjures"]![0]!;
            var blow = injurer["turndamages"]![0]!;
            var damage = (string?)bout["turnbuffdamages"] is { Length: > 0 } text ? Num(text.Split('_')[1]) : 0;
            var back = blow["turnBackdamages"] is { } b ? Num(b) : 0;
            // Read only when bit 1 is set; Num then fails the test if the interrupt's damage is
            // missing.
            var interrupt = (Num(blow["turndmgstate"]!["turndmgstate"]) & 1) != 0 ? Num(blow["turnitrpdms"]) : 0;
            if (damage > 0)
            {
                // The buff still shows after its first bout, and is gone after its last.
                Assert.Equal($"{FoughtBattle.TormentBuff}_{damage}", (string?)bout["turnbuffdamages"]);
                // With two bouts to a torment, the first gives 1 % 2 = 1 and the buff must still
                // show, the second gives 0 and it must be gone.
                Assert.Equal(++tormented % FoughtBattle.TormentBouts != 0,
                    ((string)bout["turnbuffs"]!).Split(',').Contains(FoughtBattle.TormentBuff.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }

            if (interrupt > 0)
            {
                interrupted++;
                // An interrupted blow still names the skill it tried to use, while the target
                // loses nothing.
                Assert.NotEqual("0", (string?)bout["turnuseskills"]);
                Assert.Equal("0", (string?)blow["turnijtakedamages"]);
            }

            if (hp.TryGetValue(attacker, out var before))
            {
                Assert.Equal(before - damage - back - interrupt, Num(bout["recdhp"]));
            }

            hp[attacker] = Num(bout["recdhp"]);
            hp[(string)injurer["recdcatid"]!] = Num(injurer["recdhp"]);
        }

        // Proves that the checks inside the loop were reached: at least one whole torment and one
        // interrupt took place.
        Assert.True(tormented >= FoughtBattle.TormentBouts && interrupted > 0, $"{tormented} tormented, {interrupted} interrupted");
    }
}
