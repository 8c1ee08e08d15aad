using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog;

/// <summary>The core script on a dog's scene object.</summary>
public sealed class BaseDogScript : Engine.Scene.Behaviour
{
    /// <summary>The bed the dog sleeps in; null when it sleeps on the floor.</summary>
    public Node? bedTf { get; set; }

    /// <summary>The point the dog walks to for sleeping (world).</summary>
    public Vector3 bedPos { get; set; }

    /// <summary>The commands during which the dog is busy: eating, drinking, being washed.</summary>
    private static readonly IReadOnlySet<string> BusyStates = new HashSet<string>(StringComparer.Ordinal) { "forEat", "eatRotate", "eat", "forDrink", "drinkRotate", "drink", "wash" };

    /// <summary>The dog is held by a touch that moves it.</summary>
    public bool isDragged { get; set; }

    /// <summary>True while the dog eats, drinks, is washed or is moved by a touch.</summary>
    public bool IsBusing() => isDragged || BusyStates.Contains(DataFactory.GetData<CmdData>(Node.Name)?.NowState ?? string.Empty);

    /// <summary>The slot of the dog's last call.</summary>
    public int callIdx { get; set; }
}
