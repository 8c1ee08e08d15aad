namespace Pawvale.Headless.Tour;

/// <summary>The last step: the player stays in the game while the client polls, four minutes or the frames that are left.</summary>
public sealed class PollsInGame : ITourStep
{
    /// <summary>Frames to stay (at 30 frames a second: four minutes).</summary>
    public const int StayFrames = 30 * 60 * 4;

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
        await player.FramesAsync(Math.Min(StayFrames, player.FramesLeft));
        return StepOutcome.Done($"{player.Watch.Answered(Poll) - before} polls answered");
    }
}
