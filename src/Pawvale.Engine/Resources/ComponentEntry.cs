using System.Text.Json;

namespace Pawvale.Engine.Resources;

/// <summary>A component of a template as read: its kind name and its settings (the whole JSON object of the entry).</summary>
public sealed record ComponentEntry(string Kind, JsonElement Settings);
