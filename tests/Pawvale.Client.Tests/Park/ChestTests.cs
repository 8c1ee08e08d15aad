using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The chest before plot 33 of the local server's street: walked to, opened for power, its winnings kept.</summary>
[Collection("Host")]
public sealed class ChestTests
{
    private const string ChestPlot = "33";

    /// <summary>The chest, once a step of the walk towards the higher plots has brought its house's unit beside the middle one.</summary>
    private static Node Chest(GameHarness game, ParkScene park)
    {
        var road = ParkRig.RoadNode(park);
        park.MouseDown(road, ParkRig.Road(-0.5f));
        game.RunUntil(() => BoxDad.i!.boxes.ContainsKey(ChestPlot), 120);
        park.MouseUp(road, ParkRig.Road(-0.5f));
        return BoxDad.i!.boxes[ChestPlot];
    }

    /// <summary>A press on the chest, as the touch router hands it to the house it lies before.</summary>
    private static void Touch(Node chest) => chest.Parent!.GetComponent<CatUnitRoom>()!.MouseDown(chest, chest.Position);

    private static void Seconds(GameHarness game, double seconds) => game.RunFrames((int)Math.Round(seconds / game.Clock.StepSeconds));

    /// <summary>The alerts shown and queued after the first <paramref name="before"/> (those of entering the game).</summary>
    private static IEnumerable<(string, string)> AlertsAfter(int before)
        => Dialogs.Alerts.Skip(before).Select(a => (a.MsgId, string.Join("|", a.paramValues)));

    private static int Sent(GameHarness game, string module) => game.Requests.Count(r => r.Module == module);

    [Fact]
    public async Task The_dog_walks_to_the_chest_which_opens_for_power_puts_its_winnings_in_the_purse_so_no_spend_is_refused_before_the_next_money_block_and_goes_after_its_three_pictures()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var user = DataFactory.MyUserData!;
        var (bound, coins, drinks) = (user.bindRMB, user.gameMoney, House.BagMgr.i["30500001_0"]!.num);
        var chest = Chest(game, park);
        var before = Dialogs.Alerts.Count;
        Assert.True(chest.ActiveSelf);
        Assert.InRange(chest.LocalPosition.X, -60f, 59f);

        Touch(chest);
        Assert.True(park.isOpenBox);
        // A second touch while the first chest is targeted only tells so.
        Touch(chest);
        Assert.Equal(LocalLang.Park.openBox, NoticeWatch.Notes[^1]);
        game.RunUntil(() => DataFactory.MyUserData!.bindRMB != bound, 900);

        var sent = Assert.Single(game.Requests, r => r.Module == "chestsnew");
        Assert.Equal(("2", ChestPlot), (sent.Cmd, sent.Get("t_user_id")));
        Assert.Equal(NbType.None, park.dogDir);
        Assert.Equal(game.Server.State.Power, user.power);
        Assert.Equal((bound + 3, coins), (user.bindRMB, user.gameMoney));
        Assert.Equal(drinks + 1, House.BagMgr.i["30500001_0"]!.num);
        Assert.Equal([("10021", "Power drink,Ball"), ("10023", "3")], AlertsAfter(before));

        // Three pictures of 0.3 s, then 1 s: the chest goes 1.9 s after the reply.
        var material = chest.GetComponentInChildren<Renderer>(true)!.Material!;
        var replied = game.Host.Time.Elapsed;
        Seconds(game, 1.0);
        Assert.Same(BoxDad.i!.boxTts[2], material.MainTexture);
        // The sound is fetched from the content server first.
        Assert.Contains(game.Host.Get<AudioSystem>().Record, r => r.Kind == SoundRecordKind.Play && r.ClipName == SoundManager.UP_LEVEL);
        game.RunUntil(() => chest.IsDestroyed, 60);
        Assert.InRange(game.Host.Time.Elapsed - replied, 1.9, 2.05);
        Assert.Empty(BoxDad.i!.boxes);
        Assert.False(park.isOpenBox);
        Assert.False(ParkMgr.i.hasBox(ChestPlot));
    }

    [Theory]
    // A refused chest goes at once; the reason, when there is one, is told.
    [InlineData("""{"rm":"1","rt":"1"}""", "10012")]
    [InlineData("""{"rm":"1","rt":"2"}""", "10051")]
    [InlineData("""{"rm":"1"}""", null)]
    public async Task A_refused_chest_is_removed_at_once(string reply, string? alert)
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        game.Server.Script.Once("chestsnew", "2", ScriptedReply.Fixed(reply));
        var chest = Chest(game, park);
        var before = Dialogs.Alerts.Count;

        Touch(chest);
        game.RunUntil(() => !park.isOpenBox, 900);
        game.RunFrames(2);

        Assert.True(chest.IsDestroyed);
        Assert.Equal(alert is null ? [] : [alert], AlertsAfter(before).Select(a => a.Item1));
        Assert.Equal(80, DataFactory.MyUserData!.power);
    }

    [Fact]
    public async Task A_chest_success_without_winnings_only_sets_the_power_and_opens()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        game.Server.Script.Once("chestsnew", "2", ScriptedReply.Fixed("""{"rm":"0","p":"42"}"""));
        var user = DataFactory.MyUserData!;
        var (bound, coins) = (user.bindRMB, user.gameMoney);
        var chest = Chest(game, park);
        var before = Dialogs.Alerts.Count;

        Touch(chest);
        game.RunUntil(() => user.power == 42, 900);

        Assert.Empty(AlertsAfter(before));
        Assert.Equal((bound, coins), (user.bindRMB, user.gameMoney));
        Assert.True(park.isOpenBox);
    }

    [Theory]
    // Kind "t" with value "v": items by "cd", coins, bones, the main dog refreshed, an empty chest; no kind, no reward.
    [InlineData("""{"rm":"0","t":"1","cd":{"30500001":"0","99999999":"0"}}""", "10021", "Power drink", 0, 0)]
    [InlineData("""{"rm":"0","t":"2","v":"30"}""", "10022", "30", 30, 0)]
    [InlineData("""{"rm":"0","t":"3","v":"4"}""", "10023", "4", 0, 4)]
    [InlineData("""{"rm":"0","t":"5"}""", "10025", "", 0, 0)]
    [InlineData("""{"rm":"0","t":"6"}""", "10051", "", 0, 0)]
    [InlineData("""{"rm":"0"}""", null, null, 0, 0)]
    // Refusals: too little power offers the shop's power page with the main dog's name; an opened chest.
    [InlineData("""{"rm":"1","rt":"1"}""", "10013", "{dog}", 0, 0)]
    [InlineData("""{"rm":"1","rt":"2"}""", "10012", "", 0, 0)]
    public async Task The_older_chest_s_reward_follows_its_kind(string reply, string? alert, string? values, int coins, int bones)
    {
        var (game, _) = await ParkRig.EnterAsync();
        await using var _ = game;
        game.Server.Script.Once("cs", "2", ScriptedReply.Fixed(reply));
        var user = DataFactory.MyUserData!;
        var (power, coinsBefore, bonesBefore) = (user.power, user.gameMoney, user.rmbMoney);
        var before = Dialogs.Alerts.Count;

        GameUtils.SendMsg("cs", "2", "u", ChestPlot, "uuid", ChestPlot);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "cs"), 300);
        game.RunFrames(10);

        Assert.Equal(alert is null ? [] : [(alert, values!.Replace("{dog}", DataFactory.MyGameData!.Name, StringComparison.Ordinal))], AlertsAfter(before));
        Assert.Equal((coinsBefore + coins, bonesBefore + bones), (user.gameMoney, user.rmbMoney));
        Assert.Equal(reply.Contains("\"rm\":\"0\"", StringComparison.Ordinal) ? power - Constants.USE_POWER_CHEST : power, user.power);
    }

    [Fact]
    public async Task The_older_chest_request_charges_its_power_and_pays_coins_and_bones()
    {
        var (game, _) = await ParkRig.EnterAsync();
        await using var _ = game;
        var user = DataFactory.MyUserData!;
        var (power, coins, bones) = (user.power, user.gameMoney, user.rmbMoney);
        var before = Dialogs.Alerts.Count;

        GameUtils.SendMsg("cs", "2", "u", ChestPlot, "uuid", ChestPlot);
        game.RunUntil(() => user.rmbMoney != bones, 300);

        Assert.Equal((power - Constants.USE_POWER_CHEST, coins + 100, bones + 5), (user.power, user.gameMoney, user.rmbMoney));
        Assert.Equal([("10024", "100|5")], AlertsAfter(before));
        Assert.Equal(Sent(game, "cs"), game.Server.State.ChestsOpened.Count);
    }
}
