using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

internal sealed record BundleContent(string Name, string Collection, DocumentSnapshot[] Documents);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true,
    MaxDepth = 32,
    Converters = [typeof(ValueConverter), typeof(ReferenceConverter), typeof(SnapshotConverter)])]
[JsonSerializable(typeof(BundleContent))]
[JsonSerializable(typeof(Fields))]
internal sealed partial class WireJson : JsonSerializerContext;
