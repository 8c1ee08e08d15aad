using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player leaves the acting dog alone in the room and watches it: it leaves its greeting, picks idle commands and
/// lies down after a minute untouched (the transcript shows each of its commands); once a minute the player reads its
/// record. He stops watching once the dog gets up from lying down. No request of the player's own goes out.
/// </summary>
public sealed class DogAlone : ITourStep
{
    /// <summary>How long the player watches at most (scaled seconds): long enough for the lie-down after a minute and a roll.</summary>
    public const double WatchSeconds = 150;

    public const double RecordEverySeconds = 60;

    /// <summary>The idle chooser's lie-down.</summary>
    public const string LieDown = "cmd_ai_paxia";

    public string Name => "leave the dog alone in the room";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (DogMgr.i.iDog is null || DogMgr.i.iDogScript?.gameData is not { } gd)
        {
            return StepOutcome.Skipped("the player has no dog in the room");
        }

        // The feeding may have made another dog the acting one: the player says which dog is left alone.
        player.Say($"the player leaves {gd.Name} alone");
        var start = player.Host.Time.Elapsed;
        var nextRecord = start;
        var idle = new List<string>();
        double? lay = null;
        // Within the run's frames, so that the last step still gets its turn.
        var up = false;
        while (!up && player.Host.Time.Elapsed - start < WatchSeconds && player.FramesLeft > 0)
        {
            if (player.Host.Time.Elapsed >= nextRecord)
            {
                player.Say(DogWatch.Record(gd));
                nextRecord += RecordEverySeconds;
            }

            await player.FrameAsync();
            if (DataFactory.GetData<CmdData>(gd.key) is { NowState: { } now } cmd)
            {
                if (cmd.NowCmdBaseData?.type == AnimationManager.TypeIdle && !idle.Contains(now))
                {
                    idle.Add(now);
                }

                lay ??= now == LieDown ? player.Host.Time.Elapsed - start : null;
                // The lie-down and its loop played out: the dog has gone on to its next command.
                up = lay is not null && !now.StartsWith(LieDown, StringComparison.Ordinal);
            }
        }

        var state = DataFactory.GetData<CmdData>(gd.key)?.NowState ?? "nothing";
        if (idle.Count == 0)
        {
            return StepOutcome.Failed($"{gd.Name} never left {state} for an idle command");
        }

        if (lay is null)
        {
            return StepOutcome.Failed($"{gd.Name} picked {string.Join(", ", idle)} but never lay down");
        }

        return StepOutcome.Done($"{gd.Name} idled ({string.Join(", ", idle)}) and lay down after {lay:0} s");
    }
}
