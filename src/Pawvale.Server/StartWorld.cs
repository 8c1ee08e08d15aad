namespace Pawvale.Server;

/// <summary>The world a <see cref="LocalGameServer"/> starts its player in (see <see cref="SampleWorld"/>).</summary>
public enum StartWorld
{
    /// <summary>The player as <see cref="PlayerState"/> builds it; what the module tests start from.</summary>
    Built,

    /// <summary>The runner's rich world: a new player at the upper floor's level, a litter and a friend request waiting.</summary>
    Sample,

    /// <summary>Another world: a player with one dog and no litter, no friend request, no neighbours' battles.</summary>
    Plain,
}
