using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Scene;

/// <summary>
/// How a copy's node is made, shared by <see cref="Node.Clone"/> and the object templates: named, tagged and layered,
/// switched off or on before it goes under its parent (so that a tree put together off wakes only when it is whole),
/// then given its local pose.
/// </summary>
internal static class NodeRecipe
{
    public static Node Make(Host host, string name, string tag, int layer, bool active, Node? parent, Vector3 localPosition,
        Quaternion localRotation, Vector3 localScale)
    {
        var node = new Node(name, host) { Tag = tag, Layer = layer };
        node.SetActive(active);
        if (parent is not null)
        {
            node.SetParent(parent, keepWorldPose: false);
        }

        node.SetLocalPose(localPosition, localRotation, localScale);
        return node;
    }
}
