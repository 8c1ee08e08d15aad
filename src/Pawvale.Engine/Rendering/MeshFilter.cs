using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>Holds the mesh a node's renderer shows.</summary>
public sealed class MeshFilter : Component, ICopyable
{
    private Mesh? _instance;
    private Mesh? _sharedMesh;

    public Mesh? SharedMesh
    {
        get => _instance ?? _sharedMesh;
        set
        {
            _sharedMesh = value;
            _instance = null;
        }
    }

    /// <summary>This node's own copy of the mesh, made on first use, so changes reach no other node.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_instance is null && _sharedMesh is not null)
            {
                _instance = new Mesh(_sharedMesh);
            }

            return _instance;
        }
        set
        {
            _instance = value;
            _sharedMesh = value;
        }
    }

    public Component Copy() => new MeshFilter { SharedMesh = SharedMesh };
}
