using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Halvery.Cloud;

/// <summary>
/// Turns objects into stored values (see <see cref="Values"/>) and back. It knows the stored kinds, the other numbers, dates,
/// enumerations (by member name), arrays, lists, maps with text keys and <see cref="DocumentDataAttribute"/> types.
/// </summary>
public static class Mapper
{
    /// <summary>
    /// Why the types that it meets can be trusted to be there in a program that is trimmed or compiled ahead: they are named by
    /// the members of document data or by the values given, and such a program keeps the assemblies of document data whole.
    /// </summary>
    internal const string KeptWhole = "Document data and the types of its members are kept whole where the program is trimmed.";

    /// <summary>A deep copy as a stored value. <see cref="FieldValue"/> sentinels pass through.</summary>
    /// <exception cref="ArgumentException">The value holds something that cannot be stored.</exception>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole)]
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

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole)]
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
            List<object?> items when plain.IsArray => ReadArray(items, plain),
            List<object?> items when Implementation(typeof(List<>), plain) is { } list => ReadList(items, list),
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

    private static Array ReadArray(List<object?> items, Type arrayType)
    {
        var element = arrayType.GetElementType()!;
        var array = Array.CreateInstanceFromArrayType(arrayType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(FromStored(items[i], element), i);
        }

        return array;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    private static IList ReadList(List<object?> items, Type type)
    {
        var list = (IList)Activator.CreateInstance(type, items.Count)!;
        foreach (var item in items)
        {
            list.Add(FromStored(item, type.GenericTypeArguments[0]));
        }

        return list;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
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
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = KeptWhole)]
    private static Type? Implementation(Type open, Type wanted) =>
        wanted.GenericTypeArguments.Length == open.GetGenericArguments().Length
        && open.MakeGenericType(wanted.GenericTypeArguments) is var closed && wanted.IsAssignableFrom(closed) ? closed : null;

    private static InvalidCastException Mismatch(object stored, Type type) =>
        new($"The stored {stored.GetType().Name} cannot be read as {type.Name}.");
}
