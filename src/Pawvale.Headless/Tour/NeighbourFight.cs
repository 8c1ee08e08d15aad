namespace Pawvale.Headless.Tour;

/// <summary>
/// A fight with a neighbour's dog: the game has no control that starts one (the battle manager's fight request is
/// reached only by code), so the step is skipped with that reason; the local server's fights are seen in the stored
/// records and the tower.
/// </summary>
public sealed class NeighbourFight : ITourStep
{
    public string Name => "fight a neighbour's dog";

    public Task<StepOutcome> PlayAsync(TourPlayer player)
        => Task.FromResult(StepOutcome.Skipped(player.InGame ? "the game has no control that starts a fight with a neighbour's dog" : "the game was not entered"));
}
