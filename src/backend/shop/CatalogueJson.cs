using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Halvery.Backend.Shop;

/// <summary>
/// The catalogue's files: names as written in them, enumerations by member name, and no key that the types do not know.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    UseStringEnumConverter = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(Catalogue.Shelf[]))]
[JsonSerializable(typeof(GachaSeries[]))]
[JsonSerializable(typeof(Ware))]
[JsonSerializable(typeof(Phrase))]
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
