using System.Text.Json.Serialization;

namespace Pawvale.Server.Modules;

/// <summary>The JSON of request fields, read through contracts made at build time: no code compiled at run time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class FieldJson : JsonSerializerContext;
