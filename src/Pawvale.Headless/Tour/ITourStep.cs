namespace Pawvale.Headless.Tour;

/// <summary>
/// One step of the scripted player's tour. A step plays as a player would: it finds the client's own widgets and
/// buttons by name, presses them through <see cref="TourPlayer"/>, and waits for what the client shows; it never
/// calls a handler or sets a record itself. It starts where the step before it left the client and leaves the client
/// in the game with its own panels closed, so that the next step starts there too.
/// </summary>
public interface ITourStep
{
    /// <summary>What the step does, in a few words, as the transcript names it.</summary>
    string Name { get; }

    /// <summary>
    /// Plays the step. Returns <see cref="StepOutcome.Skipped"/> when its starting point is missing on this server
    /// (no item to sell, no neighbour), <see cref="StepOutcome.Failed"/> with the reason when the client did not show
    /// what a player expects. Running out of the run's frames ends the tour from inside any wait.
    /// </summary>
    Task<StepOutcome> PlayAsync(TourPlayer player);
}
