using System.Text.Json.Serialization;

namespace Pawvale.Server;

/// <summary>The players file's JSON contract, made at build time: reading and writing it compiles no code at run time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayerState))]
internal sealed partial class PlayerFileJson : JsonSerializerContext;
