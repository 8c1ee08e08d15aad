using System.Numerics;

namespace Pawvale.Engine.Rendering;

/// <summary>One part of a combined mesh: a sub-mesh of a mesh and the transform to apply when transforms are used.</summary>
public readonly record struct CombineInstance(Mesh Mesh, int SubMeshIndex, Matrix4x4 Transform)
{
    public CombineInstance(Mesh mesh, int subMeshIndex = 0)
        : this(mesh, subMeshIndex, Matrix4x4.Identity)
    {
    }
}
