using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// Shows a mesh bent by bones (nodes of the model's skeleton). A copy made by cloning a model points its bones at
/// the nodes of the same place in the copied tree.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, ICopyable
{
    private Node[] _bones = [];
    private Node? _rootBone;

    // Only a clone has links: the ways from its node to the bones of the original, found again in the copied tree.
    private Links? _links;

    public Mesh? SharedMesh { get; set; }

    /// <summary>The bone nodes, in the mesh's bone order.</summary>
    public Node[] Bones
    {
        get
        {
            Relink();
            return [.. _bones];
        }
        set
        {
            _links?.Bones = null;
            _bones = [.. value];
        }
    }

    /// <summary>The node the bounds follow; the renderer's own node when null.</summary>
    public Node? RootBone
    {
        get
        {
            Relink();
            return _rootBone;
        }
        set
        {
            _links?.Root = null;
            _rootBone = value;
        }
    }

    /// <summary>Keep posing the mesh while no camera sees it.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>Bounds in the root bone's space; the mesh's bounds until set.</summary>
    public Bounds? LocalBounds { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var root = RootBone is { } r && EngineObject.IsAlive(r) ? r : Node;
            return (LocalBounds ?? SharedMesh?.Bounds ?? default).Transform(root.LocalToWorld);
        }
    }

    public Component Copy() => CopyBase(new SkinnedMeshRenderer
    {
        SharedMesh = SharedMesh,
        UpdateWhenOffscreen = UpdateWhenOffscreen,
        LocalBounds = LocalBounds,
        _bones = Bones,
        _rootBone = RootBone,
        _links = new Links
        {
            Bones = [.. Bones.Select(b => NodeLink.Between(Node, b))],
            Root = RootBone is { } root ? NodeLink.Between(Node, root) : null,
        },
    });

    /// <summary>After a clone, finds each bone at the same relative place from this renderer's new node.</summary>
    private void Relink()
    {
        if (_links is not { } links)
        {
            return;
        }

        _links = null;
        if (links.Bones is { } bones)
        {
            for (var i = 0; i < _bones.Length && i < bones.Count; i++)
            {
                _bones[i] = bones[i].Resolve(Node) ?? _bones[i];
            }
        }

        if (links.Root is { } rootLink)
        {
            _rootBone = rootLink.Resolve(Node) ?? _rootBone;
        }
    }

    private sealed class Links
    {
        public List<NodeLink>? Bones { get; set; }

        public NodeLink? Root { get; set; }
    }

    /// <summary>A way from one node to another: so many parents up, then a path of names down.</summary>
    private readonly record struct NodeLink(int Up, string? Down)
    {
        public static NodeLink Between(Node from, Node to)
        {
            var up = 0;
            for (var n = from; n is not null; n = n.Parent, up++)
            {
                if (ReferenceEquals(n, to) || to.IsBelow(n))
                {
                    var names = new List<string>();
                    for (var t = to; !ReferenceEquals(t, n); t = t.Parent!)
                    {
                        names.Insert(0, t.Name);
                    }

                    return new NodeLink(up, names.Count == 0 ? null : string.Join('/', names));
                }
            }

            return new NodeLink(-1, null);
        }

        public Node? Resolve(Node from)
        {
            if (Up < 0)
            {
                return null;
            }

            var n = from;
            for (var i = 0; i < Up && n is not null; i++)
            {
                n = n.Parent;
            }

            return n is null ? null : Down is null ? n : n.Find(Down);
        }
    }
}
