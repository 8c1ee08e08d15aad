using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// Shows a mesh bent by bones (nodes of the model's skeleton). A copy made by cloning a model points its bones at
/// the nodes of the same place in the copied tree.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, ICopyable
{
    // Bones, root bone, links and the two settings, made when one is set: most renderers of a model set none.
    private Skin? _skin;

    public Mesh? SharedMesh { get; set; }

    /// <summary>The bone nodes, in the mesh's bone order.</summary>
    public Node[] Bones
    {
        get
        {
            Relink();
            return _skin is { } skin ? [.. skin.Bones] : [];
        }
        set
        {
            if (value.Length == 0 && _skin is null)
            {
                return;
            }

            var skin = SkinToSet();
            skin.Links?.Bones = null;
            skin.Bones = [.. value];
        }
    }

    /// <summary>The node the bounds follow; the renderer's own node when null.</summary>
    public Node? RootBone
    {
        get
        {
            Relink();
            return _skin?.RootBone;
        }
        set
        {
            if (value is null && _skin is null)
            {
                return;
            }

            var skin = SkinToSet();
            skin.Links?.Root = null;
            skin.RootBone = value;
        }
    }

    /// <summary>Keep posing the mesh while no camera sees it.</summary>
    public bool UpdateWhenOffscreen
    {
        get => _skin?.UpdateWhenOffscreen ?? false;
        set
        {
            if (value || _skin is not null)
            {
                SkinToSet().UpdateWhenOffscreen = value;
            }
        }
    }

    /// <summary>Bounds in the root bone's space; the mesh's bounds until set.</summary>
    public Bounds? LocalBounds
    {
        get => _skin?.LocalBounds;
        set
        {
            if (value is not null || _skin is not null)
            {
                SkinToSet().LocalBounds = value;
            }
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var root = RootBone is { } r && EngineObject.IsAlive(r) ? r : Node;
            return (LocalBounds ?? SharedMesh?.Bounds ?? default).Transform(root.LocalToWorld);
        }
    }

    public Component Copy()
    {
        var copy = CopyBase(new SkinnedMeshRenderer { SharedMesh = SharedMesh });
        if (_skin is null)
        {
            return copy;
        }

        var bones = Bones;
        var root = RootBone;
        var links = new List<NodeLink>(bones.Length);
        foreach (var bone in bones)
        {
            links.Add(NodeLink.Between(Node, bone));
        }

        copy._skin = new Skin
        {
            Bones = bones,
            RootBone = root,
            UpdateWhenOffscreen = UpdateWhenOffscreen,
            LocalBounds = LocalBounds,
            Links = new Links { Bones = links, Root = root is null ? null : NodeLink.Between(Node, root) },
        };
        return copy;
    }

    private Skin SkinToSet()
    {
        Relink();
        return _skin ??= new Skin();
    }

    /// <summary>After a clone, finds each bone at the same relative place from this renderer's new node.</summary>
    private void Relink()
    {
        if (_skin is not { Links: { } links } skin)
        {
            return;
        }

        skin.Links = null;
        if (links.Bones is { } bones)
        {
            for (var i = 0; i < skin.Bones.Length && i < bones.Count; i++)
            {
                skin.Bones[i] = bones[i].Resolve(Node) ?? skin.Bones[i];
            }
        }

        if (links.Root is { } rootLink)
        {
            skin.RootBone = rootLink.Resolve(Node) ?? skin.RootBone;
        }
    }

    private sealed class Skin
    {
        public Node[] Bones { get; set; } = [];

        public Node? RootBone { get; set; }

        // Only a clone has links: the ways from its node to the bones of the original, found again in the copied tree.
        public Links? Links { get; set; }

        public bool UpdateWhenOffscreen { get; set; }

        public Bounds? LocalBounds { get; set; }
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
