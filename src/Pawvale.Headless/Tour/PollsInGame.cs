namespace Pawvale.Headless.Tour;

/// <summary>
/// The last step: the player stays in the game while the client polls, until two polls were answered or four minutes
/// have passed; no poll in that time is the client's fault.
/// </summary>
public sealed class PollsInGame : ITourStep
{
    /// <summary>Frames to stay (at 30 frames a second: four minutes).</summary>
    public const int StayFrames = 30 * 60 * 4;

    /// <summary>Polls the player waits to see answered (the client polls once a minute).</summary>
    public const int Polls = 2;

    /// <summary>The poll request, module and command.</summary>
    public const string Poll = "pr/1";

    public string Name => "stay in the game through the polls";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var before = player.Watch.Answered(Poll);
        await player.UntilAsync(() => player.Watch.Answered(Poll) - before >= Polls, StayFrames);
        var answered = player.Watch.Answered(Poll) - before;
        return answered > 0 ? StepOutcome.Done($"{answered} polls answered") : StepOutcome.Failed($"no poll was answered in {StayFrames} frames");
    }
}
