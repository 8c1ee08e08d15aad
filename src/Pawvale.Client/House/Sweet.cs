using System.Numerics;

namespace Pawvale.House;

/// <summary>A sweet an event gave, dropped into the house for the player to pick up.</summary>
public sealed class Sweet : ItemRigibody
{
    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>Floor contacts since the throw.</summary>
    public int colliderCnt;

    /// <summary>The force of the throw.</summary>
    public Vector3 initForce;

    public override void RandomForce()
    {
        initForce = Throw();
        colliderCnt = 0;
    }
}
