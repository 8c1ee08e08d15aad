namespace Pawvale.Server;

/// <summary>The family tree's rules on the server.</summary>
public static class FamilyTreeRules
{
    public const int PerDay = 3;
    public const int IntervalMinutes = 30;
    public const int Power = 4;
    public const int Ripe = 450;
    public const int ResetHours = 24;

    /// <summary>Bound bones a harvest gives.</summary>
    public const int Harvest = 20;
}
