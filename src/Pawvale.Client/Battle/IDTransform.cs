using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>A fighter's identity with its model's node: the handle by which effects and skill scripts name a fighter.</summary>
public sealed class IDTransform(CatID id, Node? tf)
{
    public CatID id = id;

    public Node? tf = tf;
}
