namespace Pawvale.Battle.Prep;

/// <summary>The kinds of the tower team panel's rows.</summary>
public sealed class TeamInfo
{
    public enum TeamType
    {
        None = 1,

        /// <summary>An own dog outside the tower team.</summary>
        Self = 2,

        /// <summary>A servant outside the tower team.</summary>
        Servant = 3,

        /// <summary>A dog in the tower team.</summary>
        OnBattle = 4,
    }
}
