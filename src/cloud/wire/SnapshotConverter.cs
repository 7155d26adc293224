/*
 * Writes a snapshot as an object with its path and, if it has fields, the version and the fields.
 * One without fields carries no version and is read back from its reference alone.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

internal sealed class SnapshotConverter : JsonConverter<DocumentSnapshot>
{
    public override DocumentSnapshot Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var json = JsonElement.ParseValue(ref reader);
        var reference = DocumentReference.Parse(json.GetProperty("path").GetString()!);
        // The presence of "fields" decides the case. With it "version" is required, and
        // GetProperty throws KeyNotFoundException if that is missing.
        return json.TryGetProperty("fields", out var fields)
            ? new(reference, ValueConverter.ReadFields(fields), json.GetProperty("version").GetInt64())
            : new(reference);
    }

    public override void Write(Utf8JsonWriter writer, DocumentSnapshot value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("path", value.Reference.Path);
        if (value.Fields is { } fields)
        {
            writer.WriteNumber("version", value.Version);
            ValueConverter.WriteFields(writer, "fields", fields);
        }

        writer.WriteEndObject();
    }
}
