/*
 * Turns a value into JSON and back by recursion, without consulting the serializer's options.
 * Reading parses the input into a JsonElement and picks a case by its kind; an object goes on to
 * ReadTagged, which has to know each tag that the writing side produces. Writing matches the
 * runtime type and leaves the kinds that JSON has no form for to Tag. SnapshotConverter shares
 * ReadFields and WriteFields: a snapshot's own fields stand without the "map" tag that a map
 * inside a value gets.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

/// <summary>
/// Stored values and sentinels as JSON. Null, booleans, integers, texts and arrays stand as they are; every other kind is an
/// object with one key that names it, so that no map can be mistaken for one of them.
/// </summary>
internal sealed class ValueConverter : JsonConverter<object>
{
    /// <summary>How a double is written: no group separators and no white space, so that "1,5" is no number at all.</summary>
    private const NumberStyles Plain = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>
    /// A field name that comes twice makes ToDictionary throw ArgumentException, so the map is
    /// refused instead of one value winning.
    /// </summary>
    public static Fields ReadFields(JsonElement map) =>
        map.EnumerateObject().ToDictionary(field => field.Name, field => Read(field.Value));

    /// <summary>
    /// Writes a named property, so the caller must have an object open. A null field is written as
    /// null, not left out.
    /// </summary>
    public static void WriteFields(Utf8JsonWriter writer, string name, Fields fields)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in fields)
        {
            writer.WritePropertyName(key);
            Write(writer, value);
        }

        writer.WriteEndObject();
    }

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Read(JsonElement.ParseValue(ref reader));

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) => Write(writer, value);

    /// <summary>
    /// A bare number has to be a long: 1.5 makes GetInt64 throw FormatException, since a double
    /// comes only under its tag. An object with no key, or with several, makes Single throw
    /// InvalidOperationException.
    /// </summary>
    private static object? Read(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
        JsonValueKind.Number => json.GetInt64(),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Array => ReadItems(json),
        _ => ReadTagged(json.EnumerateObject().Single()),
    };

    private static List<object?> ReadItems(JsonElement array) => [.. array.EnumerateArray().Select(Read)];

    /// <summary>
    /// A "time" whose array does not hold exactly two items falls through to the JsonException. The
    /// content of "now" is not looked at.
    /// </summary>
    private static object ReadTagged(JsonProperty tag) => tag.Name switch
    {
        "map" => ReadFields(tag.Value),
        "double" => double.Parse(tag.Value.GetString()!, Plain, CultureInfo.InvariantCulture),
        "time" when tag.Value.GetArrayLength() == 2 => new Timestamp(tag.Value[0].GetInt64(), tag.Value[1].GetInt32()),
        "ref" => DocumentReference.Parse(tag.Value.GetString()!),
        "now" => FieldValue.ServerTimestamp,
        "add" => FieldValue.Increment(tag.Value.GetInt64()),
        "union" => FieldValue.ArrayUnion([.. ReadItems(tag.Value)]),
        "remove" => FieldValue.ArrayRemove([.. ReadItems(tag.Value)]),
        _ => throw new JsonException("Unknown kind of value."),
    };

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case List<object?> items:
                writer.WriteStartArray();
                items.ForEach(item => Write(writer, item));
                writer.WriteEndArray();
                break;
            case Fields map:
                writer.WriteStartObject();
                WriteFields(writer, "map", map);
                writer.WriteEndObject();
                break;
            default:
                // The content goes through this method again, so a Timestamp of 5 seconds and 7
                // nanoseconds becomes {"time":[5,7]}.
                var (tag, content) = Tag(value);
                writer.WriteStartObject();
                writer.WritePropertyName(tag);
                Write(writer, content);
                writer.WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// Write must be able to handle the content in turn, hence the cast of the nanoseconds: an int
    /// matches no case there and would end in the exception here. A double travels as text, so that
    /// 1.0, written as {"double":"1"}, is not read back as the integer 1.
    /// </summary>
    private static (string Tag, object Content) Tag(object value) => value switch
    {
        double number => ("double", number.ToString("R", CultureInfo.InvariantCulture)),
        Timestamp time => ("time", new List<object?> { time.Seconds, (long)time.Nanoseconds }),
        DocumentReference reference => ("ref", reference.Path),
        FieldValue.CommitTime => ("now", true),
        FieldValue.Sum sum => ("add", sum.Amount),
        FieldValue.Union union => ("union", union.Items),
        FieldValue.Removal removal => ("remove", removal.Items),
        _ => throw new JsonException($"A {value.GetType().Name} is not a stored value."),
    };
}
