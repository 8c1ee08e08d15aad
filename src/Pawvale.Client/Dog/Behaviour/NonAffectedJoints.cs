using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>A joint turned back toward its animated direction after the bending: 0 not at all, 1 fully.</summary>
public sealed class NonAffectedJoints
{
    public Node? joint;

    public float effect;
}
