/*
 * Carries a document reference as its path alone, a plain JSON string, and has
 * DocumentReference.Parse turn that string back into a reference.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

internal sealed class ReferenceConverter : JsonConverter<DocumentReference>
{
    public override DocumentReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        DocumentReference.Parse(reader.GetString()!);

    public override void Write(Utf8JsonWriter writer, DocumentReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Path);
}
