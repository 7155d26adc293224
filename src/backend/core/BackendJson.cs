using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Backend.Core;

/// <summary>The plain maps that the back end reads from settings and writes into pushes.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class BackendJson : JsonSerializerContext;
