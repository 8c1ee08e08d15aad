namespace Pawvale.Server;

/// <summary>A dog's dropping lying in a home: its id and its floor point.</summary>
public sealed class Dropping
{
    public required string Uuid { get; init; }

    public int PosX { get; init; }

    public int PosZ { get; init; }
}
