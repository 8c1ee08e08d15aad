namespace Pawvale.Headless.Tour;

/// <summary>
/// Plays the tour's steps in order and says how each ended. The first failed step ends the tour, unless the tour
/// goes on past failed steps; a server that stopped answering (named with its address and the cause) and the run's
/// frame limit end it in any case.
/// </summary>
public static class TourGuide
{
    /// <summary>
    /// Plays the steps; the failed steps with their outcomes, in the order played (none when none failed). With
    /// <paramref name="keepGoing"/> a failed step is said and the next one plays.
    /// </summary>
    public static async Task<IReadOnlyList<(ITourStep Step, StepOutcome Outcome)>> PlayAsync(IReadOnlyList<ITourStep> steps, TourPlayer player, bool keepGoing = false)
    {
        var failed = new List<(ITourStep, StepOutcome)>();
        for (var n = 0; n < steps.Count; n++)
        {
            var step = steps[n];
            StepOutcome outcome;
            try
            {
                outcome = await step.PlayAsync(player);
            }
            catch (FrameLimitReached limit)
            {
                player.Say($"step {step.Name}: stopped: {limit.Message}");
                NotRun(steps.Skip(n + 1), player);
                return failed;
            }
            catch (ServerStoppedAnswering stopped)
            {
                outcome = StepOutcome.Failed(stopped.Message);
                player.Say($"step {step.Name}: {outcome}");
                failed.Add((step, outcome));
                NotRun(steps.Skip(n + 1), player);
                return failed;
            }

            // A step that failed while the server's last answer failed to come failed for the server: it is named, and the tour ends.
            var gone = outcome.Result == StepResult.Failed ? player.Watch.ServerFailing : null;
            if (gone is not null)
            {
                outcome = StepOutcome.Failed($"{outcome.Reason} ({ServerStoppedAnswering.Words(gone)})");
            }

            player.Say($"step {step.Name}: {outcome}");
            if (outcome.Result == StepResult.Failed)
            {
                failed.Add((step, outcome));
                if (!keepGoing || gone is not null)
                {
                    NotRun(steps.Skip(n + 1), player);
                    return failed;
                }
            }
        }

        return failed;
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
