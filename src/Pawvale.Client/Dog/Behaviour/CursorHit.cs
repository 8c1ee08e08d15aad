namespace Pawvale.Dog.Behaviour;

/// <summary>Marks where a pointer meets the dog.</summary>
public sealed class CursorHit : Engine.Scene.Behaviour
{
    /// <summary>Set at the dog's first frame in the game: from then on the target is chosen.</summary>
    public bool isGo;

    /// <summary>The player holds an item the dog looks at, and where it is (world).</summary>
    public bool handSomething;

    public System.Numerics.Vector3 itemPos;

    /// <summary>The target is chosen after the dog, its idle choice and its walk have moved this frame.</summary>
    protected override int ExecutionOrder => 1;
}
