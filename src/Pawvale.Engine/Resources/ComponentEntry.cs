using System.Text.Json;

namespace Pawvale.Engine.Resources;

/// <summary>A component of a template: its kind name and its settings (the whole JSON object of the entry).</summary>
public sealed record ComponentEntry(string Kind, JsonElement Settings)
{
    /// <summary>The setting as text, or the default when it is missing or not a string.</summary>
    public string GetString(string name, string defaultValue = "")
        => Settings.ValueKind == JsonValueKind.Object && Settings.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : defaultValue;

    /// <summary>The setting as a number, or the default when it is missing or not a number.</summary>
    public float GetFloat(string name, float defaultValue = 0f)
        => Settings.ValueKind == JsonValueKind.Object && Settings.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.GetSingle()
            : defaultValue;
}
