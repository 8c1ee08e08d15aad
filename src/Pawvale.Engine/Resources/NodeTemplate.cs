using System.Numerics;
using System.Text.Json;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Resources;

/// <summary>
/// An object template: a node tree as data. Its file is a JSON object
/// {"name", "tag", "layer", "active", "position": [x,y,z], "rotation": [x,y,z] (Euler degrees), "scale": [x,y,z],
/// "components": [{"kind": …, settings…}], "children": [templates]}; every key is optional. A component's kind is
/// one registered with the <see cref="ComponentRegistry"/>; its settings are read as <see cref="ComponentSettings"/>
/// describes, references to nodes of the same copy, other templates, materials and sounds included.
/// </summary>
public sealed record NodeTemplate(
    string Name,
    string Tag,
    int Layer,
    bool Active,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Scale,
    IReadOnlyList<ComponentEntry> Components,
    IReadOnlyList<NodeTemplate> Children)
{
    /// <summary>The nodes of the tree, this one included.</summary>
    public int NodeCount { get; } = 1 + Children.Sum(static c => c.NodeCount);

    // Worked out once: every copy starts from the same local rotation.
    private Quaternion LocalRotation { get; } = Euler.ToQuaternion(Rotation);

    /// <summary>Reads a template from its JSON text; <paramref name="defaultName"/> names a node without "name".</summary>
    /// <exception cref="JsonException">the text is not a template</exception>
    public static NodeTemplate Parse(string json, string defaultName)
    {
        using var doc = JsonDocument.Parse(json);
        return Read(doc.RootElement, defaultName);
    }

    /// <summary>
    /// Builds a new node tree from the template under <paramref name="parent"/> (or as a root). The nodes are made
    /// first and the components after, in the same order, so that a component's settings can name any node of the
    /// copy. The tree is put together inactive and switched on at the end, so its behaviours wake with the whole tree
    /// in place.
    /// </summary>
    public Node Instantiate(Host host, ComponentRegistry registry, Node? parent = null)
    {
        var top = Build(host, parent, topLevel: true);
        var settings = new ComponentSettings(top, host.Get<PackageResources>(), Name);
        AddComponents(top, registry, settings);
        top.SetActive(Active);
        return top;
    }

    private Node Build(Host host, Node? parent, bool topLevel)
    {
        var node = NodeRecipe.Make(host, Name, Tag, Layer, topLevel ? false : Active, parent, Position, LocalRotation, Scale);
        node.Reserve(Children.Count, Components.Count);
        // By index: walking the lists through their interface would make an enumerator per node.
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Build(host, node, topLevel: false);
        }

        return node;
    }

    /// <summary>Adds the components to the copy's nodes, walking the template and the copy side by side, node by node in build order.</summary>
    private void AddComponents(Node node, ComponentRegistry registry, ComponentSettings settings)
    {
        for (var c = 0; c < Components.Count; c++)
        {
            var entry = Components[c];
            if (registry.Build(settings.For(entry, node)) is { } component)
            {
                node.AddComponent(component);
            }
        }

        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].AddComponents(node.GetChild(i), registry, settings);
        }
    }

    private static NodeTemplate Read(JsonElement e, string defaultName)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A template must be a JSON object.");
        }

        var components = new List<ComponentEntry>();
        if (e.TryGetProperty("components", out var cs))
        {
            foreach (var c in cs.EnumerateArray())
            {
                var kind = c.TryGetProperty("kind", out var k) ? k.GetString() : null;
                components.Add(new ComponentEntry(kind ?? throw new JsonException("A component needs a kind."), c.Clone()));
            }
        }

        var children = new List<NodeTemplate>();
        if (e.TryGetProperty("children", out var ch))
        {
            foreach (var c in ch.EnumerateArray())
            {
                children.Add(Read(c, "Node"));
            }
        }

        return new NodeTemplate(
            e.TryGetProperty("name", out var n) ? n.GetString() ?? defaultName : defaultName,
            e.TryGetProperty("tag", out var t) ? t.GetString() ?? "Untagged" : "Untagged",
            e.TryGetProperty("layer", out var l) ? l.GetInt32() : 0,
            !e.TryGetProperty("active", out var a) || a.GetBoolean(),
            Vec(e, "position", Vector3.Zero),
            Vec(e, "rotation", Vector3.Zero),
            Vec(e, "scale", Vector3.One),
            components.AsReadOnly(),
            children.AsReadOnly());
    }

    private static Vector3 Vec(JsonElement e, string name, Vector3 fallback)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            throw new JsonException($"\"{name}\" must be three numbers.");
        }

        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }
}
