namespace Pawvale.House;

/// <summary>A firework placed in the scene; it takes a double tap.</summary>
public sealed class FireWork : ItemBase
{
}
