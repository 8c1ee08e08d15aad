using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The root of the battle bag's level: it moves under the root object so that it outlives level loads.</summary>
public sealed class BattleBag : Behaviour
{
    protected override void Start()
    {
        if (Node.IsAlive(Global.i?.Node))
        {
            Node.SetParent(Global.i!.Node, false);
        }
    }

    protected override void OnDestroy()
    {
        if (!Node.IsDestroyed)
        {
            Node.Destroy(Node);
        }
    }
}
