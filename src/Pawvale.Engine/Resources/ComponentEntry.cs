using System.Text.Json;

namespace Pawvale.Engine.Resources;

/// <summary>
/// A component of a template as read: its kind name and its settings (the whole JSON object of the entry). What its
/// builders read again at every copy (node paths, clips, meshes) is kept here once read, since a template does not change.
/// </summary>
public sealed record ComponentEntry(string Kind, JsonElement Settings)
{
    private Dictionary<string, string>? _nodePaths;
    private string[]? _names;

    /// <summary>The animation clips the entry names, made once and shared by every copy.</summary>
    internal Animation.AnimationClip[]? Clips { get; set; }

    /// <summary>The materials the entry names, loaded at the first copy and lent to every later copy's renderer.</summary>
    internal Rendering.Material?[]? Materials { get; set; }

    /// <summary>The mesh the entry describes, made once and shared by every copy (as a shared mesh is); read or not yet.</summary>
    internal (bool Read, Rendering.Mesh? Mesh) KeptMesh { get; set; }

    /// <summary>Whether the settings hold the setting at all, from their names read once: a setting left out costs no JSON look.</summary>
    internal bool Names(string setting)
    {
        _names ??= Settings.ValueKind == JsonValueKind.Object ? [.. Settings.EnumerateObject().Select(static p => p.Name)] : [];
        foreach (var name in _names)
        {
            if (string.Equals(name, setting, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path of a single node reference {"node": "path"} of the setting, read once; null when it has another form.</summary>
    internal string? NodePath(string setting, JsonElement value)
    {
        if (_nodePaths is not null && _nodePaths.TryGetValue(setting, out var kept))
        {
            return kept;
        }

        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("node", out var p) || p.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var path = p.GetString()!;
        (_nodePaths ??= new Dictionary<string, string>(StringComparer.Ordinal))[setting] = path;
        return path;
    }
}
