using System.Numerics;

namespace Pawvale.Engine.Rendering;

/// <summary>One mesh drawn by hand after a camera rendered: the mesh, the material and its pass, where and how turned, and the frame.</summary>
public sealed record MeshDrawRecord(Mesh Mesh, Material Material, int Pass, Vector3 Position, Quaternion Rotation, long Frame);
