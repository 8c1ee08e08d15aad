/*
 * Gives the world box of a node's mesh, worked out afresh on each read from its filter and current
 * transform.
 */
using System.Numerics;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>Shows the mesh of the node's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer, ICopyable
{
    public override Bounds Bounds
    {
        get
        {
            // SharedMesh is read because the filter's Mesh getter would create a copy.
            var mesh = Node.GetComponent<MeshFilter>()?.SharedMesh;
            // Without a mesh the box has no size and sits at the node.
            return mesh is null ? new Bounds(Node.Position, Vector3.Zero) : mesh.Bounds.Transform(Node.LocalToWorld);
        }
    }

    public Component Copy() => CopyBase(new MeshRenderer());
}
