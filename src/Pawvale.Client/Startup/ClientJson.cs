using System.Text.Json.Serialization;
using Pawvale.Platform;

namespace Pawvale.Startup;

/// <summary>
/// The JSON contracts of the few texts the client writes or reads with the serializer's own escaping (the bag's
/// requests, a dog's skin from a reply table, the card SDK's result), made at build time: no code compiled at run time.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SDKResult))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(JsonTable))]
[JsonSerializable(typeof(List<object>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
internal sealed partial class ClientJson : JsonSerializerContext;
