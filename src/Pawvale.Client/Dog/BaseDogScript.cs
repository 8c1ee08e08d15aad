using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog;

/// <summary>The core script on a dog's scene object.</summary>
public sealed class BaseDogScript : Engine.Scene.Behaviour
{
    /// <summary>The bed the dog sleeps in; null when it sleeps on the floor.</summary>
    public Node? bedTf { get; set; }

    /// <summary>The point the dog walks to for sleeping (world).</summary>
    public Vector3 bedPos { get; set; }
}
