using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// Immediate drawing of a mesh with one pass of a material, as overlays do after a camera has rendered. Nothing is
/// drawn headless: each call is kept in the host's draw record, the latest <see cref="RecordLimit"/> of them.
/// </summary>
public sealed class Graphics : HostService
{
    public const int RecordLimit = 256;

    private readonly List<MeshDrawRecord> _record = [];

    public IReadOnlyList<MeshDrawRecord> Record => _record;

    public void ClearRecord() => _record.Clear();

    /// <summary>Draws the mesh at the position and rotation (no scale) with the material's pass, on the current host.</summary>
    public static void DrawMeshNow(Mesh mesh, Material material, int pass, Vector3 position, Quaternion rotation)
        => Host.Current.Get<Graphics>().Add(new MeshDrawRecord(mesh, material, pass, position, rotation, Host.Current.Time.FrameCount));

    private void Add(MeshDrawRecord record)
    {
        if (_record.Count == RecordLimit)
        {
            _record.RemoveAt(0);
        }

        _record.Add(record);
    }
}
