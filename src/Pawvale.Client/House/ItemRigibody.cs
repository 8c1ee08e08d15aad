using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;

namespace Pawvale.House;

/// <summary>A scene item that falls, bounces and can be carried: drops, toys, bowls.</summary>
public class ItemRigibody : ItemBase
{
    private const float ThrowSide = 60f;
    private const float ThrowUp = 10f;
    private const float ThrowAhead = 30f;

    /// <summary>
    /// Throws the item out of its drop point: up to 59.4 to either side, 10 to 19.9 up and 30 ahead, as one impulse
    /// on its body; the force thrown.
    /// </summary>
    protected Vector3 Throw()
    {
        var side = CommonUtils.GetRandomInt(2) == 0 ? -1f : 1f;
        var force = new Vector3(side * CommonUtils.GetRandom(0f, ThrowSide), CommonUtils.GetRandom(ThrowUp, ThrowUp), ThrowAhead);
        Node.GetComponent<Rigidbody>()?.AddImpulse(force);
        return force;
    }
}
