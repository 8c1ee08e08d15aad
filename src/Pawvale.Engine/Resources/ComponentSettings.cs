using System.Numerics;
using System.Text.Json;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Resources;

/// <summary>
/// The settings of one template component as its builder reads them, while a copy of the template is being made.
/// Plain values: text, numbers, true/false, vectors [x, y, z], colours [r, g, b] or [r, g, b, a], enum names.
/// References, each a one-key object: {"node": "path"} a node of the same copy by its path below the copy's top node
/// ("" is the top node itself), {"template": "package path"} another template, {"material": "package path"} a shared
/// material, {"sound": "package path"} a sound, {"asset": "package path"} any packaged file. A list of references is
/// a JSON array whose entries may be null. A setting that is missing answers the default; one of the wrong form, or a
/// reference that finds nothing, answers the default (or null) and is logged with the template and the setting.
/// </summary>
public sealed class ComponentSettings
{
    private readonly PackageResources? _resources;
    private readonly string _template;
    private ComponentEntry? _entry;
    private Node? _node;

    /// <summary>The settings of one copy; <see cref="For"/> points them at each component in turn.</summary>
    internal ComponentSettings(Node top, PackageResources? resources, string template)
    {
        Top = top;
        _resources = resources;
        _template = template;
    }

    public string Kind => Entry.Kind;

    /// <summary>The node the component goes on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("The settings name no component yet.");

    /// <summary>The top node of the copy being made (node references start there).</summary>
    public Node Top { get; }

    public bool Has(string name) => Find(name, out _);

    public string GetString(string name, string defaultValue = "")
        => Value(name, JsonValueKind.String, out var v) ? v.GetString()! : defaultValue;

    public float GetFloat(string name, float defaultValue = 0f)
        => Value(name, JsonValueKind.Number, out var v) ? v.GetSingle() : defaultValue;

    public int GetInt(string name, int defaultValue = 0)
    {
        if (!Value(name, JsonValueKind.Number, out var v))
        {
            return defaultValue;
        }

        if (v.TryGetInt32(out var i))
        {
            return i;
        }

        return Wrong(name, "a whole number", defaultValue);
    }

    public bool GetBool(string name, bool defaultValue = false)
    {
        if (!Find(name, out var v))
        {
            return defaultValue;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Wrong(name, "true or false", defaultValue),
        };
    }

    public Vector3 GetVector3(string name, Vector3 defaultValue = default)
        => Numbers(name, 3, 3, out var n, out _) ? new Vector3(n.X, n.Y, n.Z) : defaultValue;

    public Color GetColor(string name, Color defaultValue = default)
        => Numbers(name, 3, 4, out var n, out var count) ? new Color(n.X, n.Y, n.Z, count == 4 ? n.W : 1f) : defaultValue;

    /// <summary>An enum value by its name (any case), or the default.</summary>
    public T GetEnum<T>(string name, T defaultValue = default) where T : struct, Enum
    {
        if (!Value(name, JsonValueKind.String, out var v))
        {
            return defaultValue;
        }

        return Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var e) ? e : Wrong(name, "one of " + string.Join(", ", Enum.GetNames<T>()), defaultValue);
    }

    /// <summary>The texts of a JSON array of texts.</summary>
    public string[] GetStrings(string name) => List(name, (e, _) => e.ValueKind == JsonValueKind.String ? e.GetString() : null)
        .Select(s => s ?? string.Empty).ToArray();

    /// <summary>A node of the copy being made: {"node": "path below the top node"}.</summary>
    public Node? GetNode(string name) => Find(name, out var v) ? NodeAt(Entry.NodePath(name, v) ?? Reference(v, "node", name), name) : null;

    public Node?[] GetNodes(string name) => Has(name) ? List(name, NodeOf) : [];

    /// <summary>Another template: {"template": "package path"}.</summary>
    public NodeTemplate? GetTemplate(string name) => Find(name, out var v) ? TemplateOf(v, name) : null;

    public NodeTemplate?[] GetTemplates(string name) => Has(name) ? List(name, TemplateOf) : [];

    /// <summary>A shared material: {"material": "package path"}.</summary>
    public Material? GetMaterial(string name) => Find(name, out var v) ? MaterialOf(v, name) : null;

    public Material?[] GetMaterials(string name) => Has(name) ? List(name, MaterialOf) : [];

    /// <summary>A sound: {"sound": "package path"}.</summary>
    public AudioClip? GetSound(string name) => Find(name, out var v) ? SoundOf(v, name) : null;

    public AudioClip?[] GetSounds(string name) => Has(name) ? List(name, SoundOf) : [];

    /// <summary>Any packaged file: {"asset": "package path"}.</summary>
    public PackagedAsset? GetAsset(string name) => Find(name, out var v) ? AssetOf(v, name) : null;

    /// <summary>The raw JSON of a setting, for kinds with settings of their own shape (an array of objects).</summary>
    public bool TryGetRaw(string name, out JsonElement value) => Find(name, out value);

    /// <summary>Points the settings at the next component of the copy (a builder reads them at once, never later).</summary>
    internal ComponentSettings For(ComponentEntry entry, Node node)
    {
        (_entry, _node) = (entry, node);
        return this;
    }

    /// <summary>The template entry being read, for what its builder keeps once read (see <see cref="ComponentEntry"/>).</summary>
    internal ComponentEntry Entry => _entry ?? throw new InvalidOperationException("The settings name no component yet.");

    private bool Find(string name, out JsonElement value)
    {
        value = default;
        return Entry.Names(name) && Entry.Settings.TryGetProperty(name, out value)
            && value.ValueKind != JsonValueKind.Null;
    }

    private bool Value(string name, JsonValueKind kind, out JsonElement value)
    {
        if (!Find(name, out value))
        {
            return false;
        }

        if (value.ValueKind == kind)
        {
            return true;
        }

        Wrong(name, kind == JsonValueKind.String ? "a text" : "a number", 0);
        return false;
    }

    /// <summary>Reads a JSON array of <paramref name="least"/> to <paramref name="most"/> (at most 4) numbers, without allocating.</summary>
    private bool Numbers(string name, int least, int most, out Vector4 numbers, out int count)
    {
        (numbers, count) = (default, 0);
        if (!Find(name, out var v))
        {
            return false;
        }

        var length = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : -1;
        var all = length >= least && length <= most;
        for (var i = 0; all && i < length; i++)
        {
            var e = v[i];
            all = e.ValueKind == JsonValueKind.Number;
            if (all)
            {
                numbers[i] = e.GetSingle();
            }
        }

        if (!all)
        {
            numbers = default;
            return Wrong(name, least == most ? $"{least} numbers" : $"{least} to {most} numbers", false);
        }

        count = length;
        return true;
    }

    private T?[] List<T>(string name, Func<JsonElement, string, T?> read)
    {
        if (!Find(name, out var v))
        {
            return [];
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            return Wrong(name, "a list", Array.Empty<T?>());
        }

        return [.. v.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Null ? default : read(e, name))];
    }

    private string? Reference(JsonElement v, string key, string name)
    {
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty(key, out var p) && p.ValueKind == JsonValueKind.String)
        {
            return p.GetString();
        }

        return Wrong<string?>(name, "a reference {\"" + key + "\": …}", null);
    }

    private Node? NodeOf(JsonElement v, string name) => NodeAt(Reference(v, "node", name), name);

    /// <summary>The node of the copy at a path read from a reference; null when the reference was of the wrong form (logged).</summary>
    private Node? NodeAt(string? path, string name)
    {
        if (path is null)
        {
            return null;
        }

        var found = path.Length == 0 ? Top : Top.Find(path);
        return found ?? Missing<Node>(name, "node", path);
    }

    private NodeTemplate? TemplateOf(JsonElement v, string name)
        => Reference(v, "template", name) is { } path ? _resources?.LoadTemplate(path) ?? Missing<NodeTemplate>(name, "template", path) : null;

    private Material? MaterialOf(JsonElement v, string name)
        => Reference(v, "material", name) is { } path ? _resources?.LoadMaterial(path) ?? Missing<Material>(name, "material", path) : null;

    private AudioClip? SoundOf(JsonElement v, string name)
        => Reference(v, "sound", name) is { } path ? _resources?.LoadSound(path) ?? Missing<AudioClip>(name, "sound", path) : null;

    private PackagedAsset? AssetOf(JsonElement v, string name)
        => Reference(v, "asset", name) is { } path ? _resources?.Load(path) ?? Missing<PackagedAsset>(name, "asset", path) : null;

    private T? Missing<T>(string name, string what, string path) where T : class
    {
        EngineLog.Warning($"[Template] {_template}: {Kind}.{name} names the {what} \"{path}\", which is not there.");
        return null;
    }

    private T Wrong<T>(string name, string expected, T fallback)
    {
        EngineLog.Warning($"[Template] {_template}: {Kind}.{name} must be {expected}; the default is used.");
        return fallback;
    }
}
