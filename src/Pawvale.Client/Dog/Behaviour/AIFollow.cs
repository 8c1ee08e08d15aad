using System.Numerics;

namespace Pawvale.Dog.Behaviour;

/// <summary>The path follower of a walking dog.</summary>
public sealed class AIFollow : Engine.Scene.Behaviour
{
    /// <summary>The points still to walk (world).</summary>
    public List<Vector3> points { get; } = [];

    /// <summary>Drops the path.</summary>
    public void ClearPoints() => points.Clear();

    /// <summary>Stops walking; with <paramref name="flag"/> the path is dropped as well.</summary>
    public void MoveStop(bool flag)
    {
        if (flag)
        {
            points.Clear();
        }
    }
}
