using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Cloud;

/// <summary>The content host's list of the bundles that it serves.</summary>
public sealed record AssetManifest(AssetBundle[] Bundles)
{
    public const string Address = "/assets/catalogue";

    /// <exception cref="JsonException">The text is no manifest, or has a hash that could not serve as a file name.</exception>
    public static AssetManifest Parse(string json) =>
        JsonSerializer.Deserialize(json, AssetJson.Default.AssetManifest) is { } manifest
        && manifest.Bundles.All(bundle => bundle is { Hash.Length: 64, Size: > 0 } && bundle.Hash.All(char.IsAsciiHexDigitLower))
            ? manifest
            : throw new JsonException("The asset catalogue is malformed.");

    public string ToJson() => JsonSerializer.Serialize(this, AssetJson.Default.AssetManifest);
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AssetManifest))]
internal sealed partial class AssetJson : JsonSerializerContext;
