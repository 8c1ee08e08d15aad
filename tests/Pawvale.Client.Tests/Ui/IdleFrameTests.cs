using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Farm;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The entered game left alone in the room: the house, the dogs, the money tree and the HUD up.</summary>
[Collection("Host")]
public sealed class IdleFrameTests
{
    /// <summary>Frames of one window: two seconds, so the game's one-second ticks run in it.</summary>
    private const int Window = 60;

    /// <summary>Windows looked at before the game is taken for never idle (two minutes of frames).</summary>
    private const int MaxWindows = 60;

    /// <summary>
    /// An idle frame is one in which nothing begins: no request goes out, no routine starts or ends (a dog's clip, a
    /// sound, a notice), every dog keeps its command and stands. Every frame's and every second's work runs in it (the
    /// HUD, the dogs' frames, the money tree's refresh, the money items' and the garden's seconds, the server clock):
    /// that work must allocate nothing, or a game left open collects garbage for ever.
    /// </summary>
    [Fact]
    public async Task An_idle_frame_of_the_entered_game_allocates_nothing()
    {
        var (game, _) = await EnteredHouse.EnterAsync(new LocalServerOptions { World = StartWorld.Sample });
        await using (game)
        {
            Assert.True(UserUi.i is { Node.ActiveInHierarchy: true }, "the HUD is up");
            Assert.True(TreeMgr.i?.m_fruitCtrl is { IsActiveAndEnabled: true }, "the money tree is up");
            var dogs = DogMgr.i.AllDogs;
            Assert.NotEmpty(dogs);
            var commands = dogs.Keys.Select(k => DataFactory.GetData<CmdData>(k)!).ToArray();
            var followers = dogs.Values.Select(n => n.GetComponent<AIFollow>()!).ToArray();
            var states = new string?[commands.Length];
            game.RunFrames(Window);

            for (var w = 0; w < MaxWindows; w++)
            {
                var requests = game.Requests.Count;
                var routines = game.Host.Routines.Count;
                for (var i = 0; i < commands.Length; i++)
                {
                    states[i] = commands[i].NowState;
                }

                var idle = true;
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var f = 0; f < Window; f++)
                {
                    game.Step();
                    idle &= game.Host.Routines.Count == routines;
                    for (var i = 0; i < commands.Length; i++)
                    {
                        idle &= ReferenceEquals(states[i], commands[i].NowState) && followers[i].command == AIFollow.Command.Stay;
                    }
                }

                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (idle && game.Requests.Count == requests)
                {
                    Assert.Equal(0, allocated);
                    return;
                }
            }

            Assert.Fail($"no {Window} frames went by in which nothing began");
        }
    }
}
