namespace Pawvale.Headless.Tour;

/// <summary>Plays the tour's steps in order and says how each ended; the first failed step ends the tour.</summary>
public static class TourGuide
{
    /// <summary>Plays the steps; the failed step and its outcome, or null when none failed.</summary>
    public static async Task<(ITourStep Step, StepOutcome Outcome)?> PlayAsync(IReadOnlyList<ITourStep> steps, TourPlayer player)
    {
        for (var n = 0; n < steps.Count; n++)
        {
            var step = steps[n];
            StepOutcome outcome;
            try
            {
                await BeginnersGuide.CloseAwardsAsync(player);
                outcome = await step.PlayAsync(player);
            }
            catch (FrameLimitReached limit)
            {
                player.Say($"step {step.Name}: stopped: {limit.Message}");
                NotRun(steps.Skip(n + 1), player);
                return null;
            }

            player.Say($"step {step.Name}: {outcome}");
            if (outcome.Result == StepResult.Failed)
            {
                NotRun(steps.Skip(n + 1), player);
                return (step, outcome);
            }
        }

        return null;
    }

    private static void NotRun(IEnumerable<ITourStep> rest, TourPlayer player)
    {
        var names = string.Join(", ", rest.Select(s => s.Name));
        if (names.Length > 0)
        {
            player.Say("not played: " + names);
        }
    }
}
