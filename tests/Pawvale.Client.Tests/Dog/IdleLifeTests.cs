/*
 * Plays the whole client against the local server: it enters the player's house, closes what is
 * open on screen, and watches the player's own dog. One test records the dog's states over 150
 * game seconds and looks for an idle command and the lie-down; the other checks the call point
 * against the walkable area in the room and in the yard. Both find the dog through
 * DogMgr.myNowActName, which is read only after the house has been entered.
 */
using Pawvale.Client.Tests.Park;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The player's dog left alone in the entered room of the local server's player, the real frame loop stepped.</summary>
[Collection("Host")]
public sealed class IdleLifeTests
{
    /// <summary>The lie-down comes after a minute untouched, tried once a minute (game seconds); a little slack for the greeting.</summary>
    private const double WatchSeconds = 150;

    [Fact]
    public async Task A_dog_left_alone_in_the_room_leaves_its_greeting_idles_and_lies_down()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ParkRig.Dismiss(game);
        var key = DogMgr.myNowActName;
        Assert.NotNull(DogMgr.i.GetDog(key));

        var seen = new List<string>();
        // Time is taken from the host's clock, so the watch lasts the same number of game seconds
        // however fast the test runs.
        var start = game.Host.Time.Elapsed;
        while (game.Host.Time.Elapsed - start < WatchSeconds)
        {
            game.Step();
            // Skips frames in which the dog has no state yet and records only changes, so the
            // joined list reads as the dog's path when an assertion fails.
            if (DataFactory.GetData<CmdData>(key)?.NowState is { } now && (seen.Count == 0 || seen[^1] != now))
            {
                seen.Add(now);
            }
        }

        var steps = string.Join(" → ", seen);
        Assert.True(seen.Count > 1, steps);
        Assert.Contains(seen, s => CmdBase.GetCmdBaseDataByCmdName(key, s)?.type == AnimationManager.TypeIdle);
        Assert.Contains("cmd_ai_paxia", seen);
        Assert.NotEqual("helloRun", seen[^1]);
    }

    [Fact]
    public async Task In_the_room_and_the_yard_the_call_point_lies_on_the_walkable_ground_and_a_greeting_dog_runs_there()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ParkRig.Dismiss(game);
        var key = DogMgr.myNowActName;
        AssertOnGround(CmdBehavBase.CallPoint);

        AnimationManager.PlayTargetAnimationByName(key, "helloRun");
        game.Step();
        var greeting = (CmdHelloRun)CmdBehavClses.GetCmdBehavCls(key, "helloRun");
        // The state name is passed as the failure message, to show which command the dog was in
        // instead.
        Assert.True(greeting.started, DataFactory.GetData<CmdData>(key)?.NowState);

        var house = Pawvale.House.House.i!;
        house.Room2Yard(house.ActCam, house.yardCam);
        game.RunUntil(() => Global.i!.loc == Locale.Yard, 600);
        AssertOnGround(CmdBehavBase.CallPoint);
    }

    private static void AssertOnGround(System.Numerics.Vector3 point)
    {
        // The scope holds the lowest x, highest x, lowest z and highest z, in that order. It is
        // read at each call, because the walkable area changes with the move to the yard.
        var scope = Pawvale.House.House.actScope!;
        Assert.InRange(point.X, scope[0], scope[1]);
        Assert.InRange(point.Z, scope[2], scope[3]);
    }
}
