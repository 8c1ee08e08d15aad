using System.Numerics;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// A mesh as data: its name, vertex count, local bounds and number of sub-meshes (one per material). A combined
/// mesh records the parts it was made of.
/// </summary>
public sealed class Mesh : EngineObject
{
    private readonly List<CombineInstance> _parts = [];

    public Mesh(string name = "", int vertexCount = 0, Bounds bounds = default, int subMeshCount = 1)
    {
        Name = name;
        VertexCount = vertexCount;
        Bounds = bounds;
        SubMeshCount = subMeshCount;
    }

    /// <summary>A copy with the same data and parts.</summary>
    public Mesh(Mesh source)
        : this(source.Name, source.VertexCount, source.Bounds, source.SubMeshCount)
    {
        _parts.AddRange(source._parts);
    }

    public string Name { get; set; }

    public int VertexCount { get; set; }

    /// <summary>Bounds in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    public int SubMeshCount { get; set; }

    /// <summary>The parts this mesh was combined from, in order (empty for a plain mesh).</summary>
    public IReadOnlyList<CombineInstance> Parts => _parts;

    /// <summary>
    /// Replaces this mesh's contents by the parts: each part becomes a sub-mesh of its own unless
    /// <paramref name="mergeSubMeshes"/>, in which case they make one. With <paramref name="useTransforms"/> the
    /// bounds take each part's transform into account.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool mergeSubMeshes = true, bool useTransforms = true)
    {
        _parts.Clear();
        _parts.AddRange(parts);
        VertexCount = parts.Sum(p => p.Mesh.VertexCount);
        SubMeshCount = mergeSubMeshes ? 1 : parts.Count;
        Bounds = default;
        var first = true;
        foreach (var p in parts)
        {
            var b = useTransforms ? p.Mesh.Bounds.Transform(p.Transform) : p.Mesh.Bounds;
            Bounds = first ? b : Bounds.Encapsulate(b);
            first = false;
        }
    }

    public override string ToString() => Name;
}
