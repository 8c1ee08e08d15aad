using Pawvale.Engine.Scene;

namespace Pawvale.Dog;

/// <summary>A touch part of a beauty-park dog.</summary>
public sealed class ButyDogCollie : BaseDogScript
{
    /// <summary>The dog the part belongs to.</summary>
    public Node? dog { get; set; }
}
