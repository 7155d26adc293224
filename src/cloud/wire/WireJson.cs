/*
 * Holds the JSON settings and type metadata for requests, responses, bundles and saved sessions.
 * Encode makes text of a message, and TryDecode turns text back into an object. The three
 * converters take over values, references and snapshots; the rest follows the options, with
 * camelCase names, enums as strings and nulls left out.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Halvery.Cloud.Wire;

[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true,
    MaxDepth = 32,
    Converters = [typeof(ValueConverter), typeof(ReferenceConverter), typeof(SnapshotConverter)])]
[JsonSerializable(typeof(Request))]
[JsonSerializable(typeof(Response))]
[JsonSerializable(typeof(BundleContent))]
[JsonSerializable(typeof(SavedSession))]
internal sealed partial class WireJson : JsonSerializerContext
{
    /// <summary>The longest request that the back end reads, in characters.</summary>
    public const int MaxRequestLength = 256 * 1024;

    /// <summary>
    /// Serializing by the metadata of the base type is what writes the "type" discriminator, from
    /// which decoding picks the record.
    /// </summary>
    public static string Encode(Request request) => JsonSerializer.Serialize(request, Default.Request);

    public static string Encode(Response response) => JsonSerializer.Serialize(response, Default.Response);

    /// <summary>False for any text that is not a well-formed <typeparamref name="T"/>.</summary>
    public static bool TryDecode<T>(string? text, [NotNullWhen(true)] out T? value)
        where T : class
    {
        // Bad input surfaces in several ways: FormatException for a number that is no long,
        // KeyNotFoundException for a snapshot with fields but no version, ArgumentException for a
        // repeated field name.
        try
        {
            // The JSON text null also gives null here, and so false.
            value = text is null ? null : JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Default.GetTypeInfo(typeof(T))!);
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException or FormatException
            or NotSupportedException or KeyNotFoundException)
        {
            value = null;
        }

        return value is not null;
    }
}

internal sealed record BundleContent(string Name, string Collection, DocumentSnapshot[] Documents);

internal sealed record SavedSession(string Token, AccountInfo Account);
