using System.Collections;

namespace Halvery.Cloud;

/// <summary>
/// Turns objects into stored values (see <see cref="Values"/>) and back. It knows the stored kinds, the other numbers, dates,
/// enumerations (by member name), arrays, lists, maps with text keys and <see cref="DocumentDataAttribute"/> types.
/// </summary>
public static class Mapper
{
    /// <summary>A deep copy as a stored value. <see cref="FieldValue"/> sentinels pass through.</summary>
    /// <exception cref="ArgumentException">The value holds something that cannot be stored.</exception>
    public static object? ToStored(object? value) => value switch
    {
        null or bool or long or double or string or Timestamp or DocumentReference or FieldValue => value,
        int or uint or short or ushort or byte or sbyte => Convert.ToInt64(value, null),
        float or decimal => Convert.ToDouble(value, null),
        Enum member => member.ToString(),
        DateTime time => Timestamp.FromDateTime(time),
        DateTimeOffset time => Timestamp.FromDateTimeOffset(time),
        IDictionary map => map.Keys.Cast<string>().ToDictionary(key => key, key => ToStored(map[key])),
        IEnumerable<KeyValuePair<string, object?>> map => map.ToDictionary(field => field.Key, field => ToStored(field.Value)),
        IEnumerable items => items.Cast<object?>().Select(ToStored).ToList(),
        _ => DataType.Of(value.GetType()).Write(value),
    };

    /// <summary>The field map of a map or of a <see cref="DocumentDataAttribute"/> object.</summary>
    public static Dictionary<string, object?> ToFields(object data) =>
        ToStored(data) as Fields ?? throw new ArgumentException($"A {data.GetType().Name} is not a document.", nameof(data));

    /// <summary>A stored value as a <typeparamref name="T"/>; the default for null.</summary>
    /// <exception cref="InvalidCastException">The value is of another kind, or out of range.</exception>
    public static T? FromStored<T>(object? stored) => stored is null ? default : (T?)FromStored(stored, typeof(T));

    internal static object? FromStored(object? stored, Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return stored switch
        {
            null => plain == type && type.IsValueType ? Activator.CreateInstance(type) : null,
            _ when plain.IsInstanceOfType(stored) => Values.Copy(stored),
            string name when plain.IsEnum && Enum.IsDefined(plain, name) => Enum.Parse(plain, name),
            long or double when !plain.IsEnum && Type.GetTypeCode(plain) is >= TypeCode.SByte and <= TypeCode.Decimal =>
                ReadNumber(stored, plain),
            Timestamp time when plain == typeof(DateTime) => time.ToDateTime(),
            Timestamp time when plain == typeof(DateTimeOffset) => time.ToDateTimeOffset(),
            List<object?> items when plain.IsArray => ReadArray(items, plain.GetElementType()!),
            List<object?> items when Implementation(typeof(List<>), plain) is { } list =>
                Activator.CreateInstance(list, ReadArray(items, list.GenericTypeArguments[0])),
            Fields fields when DataType.IsMarked(plain) => DataType.Of(plain).Read(fields, null),
            Fields fields when Implementation(typeof(Dictionary<,>), plain) is { } map => ReadMap(fields, map),
            _ => throw Mismatch(stored, plain),
        };
    }

    private static object ReadNumber(object number, Type type)
    {
        try
        {
            return Convert.ChangeType(number, type, null);
        }
        catch (OverflowException)
        {
            throw Mismatch(number, type);
        }
    }

    private static Array ReadArray(List<object?> items, Type element)
    {
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(FromStored(items[i], element), i);
        }

        return array;
    }

    private static IDictionary ReadMap(Fields fields, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in fields)
        {
            map[key] = FromStored(value, type.GenericTypeArguments[1]);
        }

        return map;
    }

    /// <summary>The open collection type closed over the wanted type's arguments, when that is one of the wanted type.</summary>
    private static Type? Implementation(Type open, Type wanted) =>
        wanted.GenericTypeArguments.Length == open.GetGenericArguments().Length
        && open.MakeGenericType(wanted.GenericTypeArguments) is var closed && wanted.IsAssignableFrom(closed) ? closed : null;

    private static InvalidCastException Mismatch(object stored, Type type) =>
        new($"The stored {stored.GetType().Name} cannot be read as {type.Name}.");
}
