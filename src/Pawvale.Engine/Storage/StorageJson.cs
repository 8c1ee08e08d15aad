using System.Text.Json.Serialization;

namespace Pawvale.Engine.Storage;

/// <summary>The stores' JSON contracts, made at build time: reading and writing them compiles no code at run time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StorageJson : JsonSerializerContext;
