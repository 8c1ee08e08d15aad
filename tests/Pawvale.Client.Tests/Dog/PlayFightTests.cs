/*
 * Plays the fight and the greeting between the player's dog and a visited player's dog, from the
 * question to the server's reply. The constructor enters the room, turns it into a visit, builds
 * one dog per player and selects both, since the commands work on the selected names. Wear gives a
 * dog clothing, which decides the fight, and FightAsync takes a fight through question, consent,
 * end and reply. The tests then read the alerts, the changed needs and power, the thought icons
 * and the requests the local server recorded.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The play fight and the New Year greeting on a visit: refusals, the worn items' verdict and the requests, with built dogs and the local server.</summary>
[Collection("Host")]
public sealed class PlayFightTests : IDisposable
{
    private const string Visited = "10002";

    private readonly DogRig _rig = new();
    private readonly BaseDogScript _mine;
    private readonly BaseDogScript _theirs;

    public PlayFightTests()
    {
        _rig.EnterRoom();
        // Entering the room comes first; the flag then makes it another player's room, as on a
        // visit.
        _rig.Client.Global.IsMyRoom = false;
        Dialogs.ReadMessages();
        _mine = Built(DogRig.Me);
        _theirs = Built(Visited);
        _rig.Frames(2);
        // InterUI and DogMgr each keep a selection of their own, so both are set to the same two
        // dogs.
        InterUI.mySltName = DogMgr.mySltName = _mine.characterName;
        InterUI.tarSltName = DogMgr.tarSltName = _theirs.characterName;
        DataFactory.MyUserData!.maxPower = 100;
        // The starting power for the sums below: a fight costs 3 and leaves 77, a greeting costs 5
        // and leaves 75.
        DataFactory.MyUserData.power = 80;
    }

    public void Dispose() => _rig.Dispose();

    private static GameData Me => DataFactory.GetData<GameData>(InterUI.mySltName)!;

    private static BaseDogScript Built(string owner)
    {
        var gd = DogRig.Record(1, owner: owner);
        gd.MaxHunger = gd.MaxWater = gd.MaxClean = gd.MaxJoyful = 100;
        gd.Hunger = gd.Water = gd.Clean = 100;
        // Half full, so joy can both rise and fall by 20 without reaching a limit.
        gd.Joyful = 50;
        return DogMgr.i.BldDog(gd)!;
    }

    /// <summary>The dog wears the piece of clothing: from the bag for the player's dog, from the visited player's items otherwise.</summary>
    private static void Wear(BaseDogScript dog, string itemId)
    {
        var gd = dog.gameData!;
        if (DataFactory.IsMy(gd.UserId))
        {
            // An own item counts as worn when it is marked in use and carries the dog's key.
            var own = DogRig.Bag(itemId);
            (own.isUse, own.dKey) = (true, gd.key);
            return;
        }

        var item = new BagItem { sId = itemId, isMy = false, uId = gd.UserId, isUse = true, dKey = gd.key };
        Global.ImproveItem(item);
        // The visited player may have no item table yet, so one is made before the item is filed.
        if (!BagMgr.i.oItemss.TryGetValue(gd.UserId, out var items))
        {
            BagMgr.i.oItemss[gd.UserId] = items = [];
        }

        items[item.key] = item;
    }

    private List<RecordedRequest> Sent(string module) => _rig.Client.Server.Requests.Where(r => r.Module == module).ToList();

    private static IEnumerable<string> Alerts => AlertsUp.All.Select(a => a.MsgId);

    /// <summary>
    /// Gives the texture name of the icon in the bubble, or null when any link on the way is
    /// missing.
    /// </summary>
    private static string? Thought(BaseDogScript dog)
        => dog.Think?.FindChild(BaseDogScript.THINK_ICON_CHILD)?.GetComponent<Renderer>()?.Material?.MainTexture?.Name;

    /// <summary>Asks, confirms, and lets the fight end, then waits for the result's alert and the reply.</summary>
    private async Task FightAsync()
    {
        // MPK only raises the question; the fight begins on consent. ShowEnd is called by hand so
        // that the show need not be played through. The result's alert comes after ShowMsgDelay,
        // hence the extra half second, and the last wait lets the server's reply arrive.
        new InterItem().MPK();
        _rig.Frames();
        Assert.Equal(InterItem.MSG_PK_ASK, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        InterItem.ShowEnd();
        _rig.Client.StepSeconds(InterItem.ShowMsgDelay + 0.5);
        await _rig.Client.StepUntilIdleAsync();
    }

    /// <summary>
    /// Hunger is 0 in both calls, so the alerts tell in which order the checks come. Five fought
    /// dogs give 10205 in spite of the hunger; two, one of them the chosen opponent, give 10221.
    /// </summary>
    [Fact]
    public void Five_fought_dogs_are_refused_before_the_needs_are_looked_at_and_the_same_dog_again_after()
    {
        var me = DataFactory.MyUserData!;
        Me.Hunger = 0;
        me.pkId = "1_1,2_1,3_1,4_1,5_1";
        new InterItem().MPK();

        me.pkId = "9_1," + InterUI.tarSltName;
        new InterItem().MPK();

        Assert.Equal(["10205", "10221"], Alerts);
        Assert.False(InterUI.isPK);
    }

    /// <summary>
    /// Joy starts at 50: a win makes it 70 and brings 3 coins, a draw leaves it and a loss makes it
    /// 30 with -5 sent as mpk. The two thoughts mirror each other, and a draw shows deuce on both
    /// dogs.
    /// </summary>
    [Theory]
    [InlineData("10400101", "10100601", "10206", 70, "3", "smile", "cry")]
    [InlineData("10100601", "10100101", "10208", 50, "0", "deuce", "deuce")]
    [InlineData("10300101", "10400101", "10207", 30, "-5", "cry", "smile")]
    public async Task The_worn_items_decide_and_the_result_goes_out_in_order_with_the_coins_won_dropped_once_by_the_reply_so_they_are_not_picked_up_twice(string mineWears, string theirsWear, string msg, int joy, string mpk,
        string mineThinks, string theirsThink)
    {
        Wear(_mine, mineWears);
        Wear(_theirs, theirsWear);

        await FightAsync();

        // The ask was answered; its result is up.
        Assert.Equal([msg], Alerts);
        // The other costs do not depend on the outcome: from 100, Hunger and Water lose 10 each
        // and Clean loses 20.
        Assert.Equal((joy, 90, 90, 80), (Me.Joyful, Me.Hunger, Me.Water, Me.Clean));
        Assert.Equal((77, InterUI.tarSltName), (DataFactory.MyUserData!.power, DataFactory.MyUserData.pkId));
        Assert.EndsWith(mineThinks, Thought(_mine));
        Assert.EndsWith(theirsThink, Thought(_theirs));
        var result = Assert.Single(Sent("up"));
        string[] order = ["di", "e", "t_u", "t_d", "t_n", "hu", "w", "c", "j", "mpk"];
        // Picks the listed fields out of the request in the order they were sent; other fields may
        // stand between them without failing the check.
        Assert.Equal(order, result.Fields.Select(f => f.Name).Where(order.Contains));
        Assert.Equal(("6", Visited, mpk, joy.ToString(System.Globalization.CultureInfo.InvariantCulture)), (result.Cmd, result.Get("t_u"), result.Get("mpk"), result.Get("j")));
        // The opponent's name travels encoded, so it is decoded before it is compared.
        Assert.Equal(_theirs.gameData!.Name, Pawvale.Common.CommonUtils.Base64Decode(result.Get("t_n"), true));
        // The coins won fall once, from the reply, and a lost fight drops none.
        var coins = _rig.Client.Host.Scene.AllNodes().Select(n => n.GetComponent<Coin>()).OfType<Coin>().Where(c => !c.IsDestroyed);
        Assert.Equal(Math.Max(0, int.Parse(mpk, System.Globalization.CultureInfo.InvariantCulture)), coins.Sum(c => c.ParVal));
    }

    /// <summary>
    /// The command is played on the player's dog only; its start is what brings in the other dog.
    /// </summary>
    [Theory]
    [InlineData("cmd_ia_pk_standup")]
    [InlineData("cmd_ia_pk_round")]
    [InlineData("cmd_ia_pk_fgt")]
    public void Each_fight_command_starts_on_both_dogs_without_switching_back_and_forth(string cmd)
    {
        // Both dogs run the command and each one's start switches the other: this used to recurse without end.
        Assert.True(AnimationManager.PlayTargetAnimationByName(InterUI.mySltName, cmd));
    }

    /// <summary>
    /// The player's dog wears nothing and loses, so joy falls from its maximum of 100 to 80. Being
    /// full must neither block the change nor raise a notice.
    /// </summary>
    [Fact]
    public async Task A_lost_fight_lowers_even_a_full_dogs_joy_without_a_notice()
    {
        Me.Joyful = 100;
        Wear(_theirs, "10400101");

        await FightAsync();

        Assert.Equal(80, Me.Joyful);
        Assert.Empty(_rig.Client.Notices);
    }

    [Fact]
    public async Task The_greeting_waits_for_no_fight_costs_five_power_and_brings_a_gift()
    {
        // While a fight runs the greeting is dropped silently: no question and no refusal appear.
        InterUI.isPK = true;
        new InterItem().DoBaiNian();
        Assert.Empty(Alerts);
        InterUI.isPK = false;

        new InterItem().DoBaiNian();
        _rig.Frames();
        Assert.Equal(InterItem.MSG_BAINIAN_ASK, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        InterItem.ShowEnd();
        await _rig.Client.StepUntilIdleAsync();

        Assert.Equal(75, DataFactory.MyUserData!.power);
        var greeting = Assert.Single(Sent("up"));
        Assert.Equal(("9", Visited), (greeting.Cmd, greeting.Get("t_u")));
        Assert.Equal([UserPropAction.MSG_BAINIAN_GIFT], Alerts);
        Assert.EndsWith("smile", Thought(_theirs));
    }

    [Fact]
    public void Without_power_the_fight_and_the_greeting_are_refused()
    {
        // A power of 2 is below the 3 of a fight and the 5 of a greeting, so both are refused with
        // the same message and neither flag is set.
        DataFactory.MyUserData!.power = 2;
        new InterItem().MPK();
        new InterItem().DoBaiNian();

        Assert.Equal(["10013", "10013"], Alerts);
        Assert.False(InterUI.isPK || InterUI.m_bIsBaiNian);
    }
}
