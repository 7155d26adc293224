/*
 * Two strict helpers and two forgiving ones carry the public conversions. ToMap throws on anything
 * but a map, while FromMapOrEmpty puts an empty map in its place; OrNone and ToList catch what a
 * conversion throws and give null.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using Map = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Halvery.Scripts.Extensions;

/// <summary>
/// Turns the loosely typed values of a stored map into typed ones. The nullable forms give none for what they cannot read.
/// </summary>
public static class ConvertExtension
{
    /// <summary>
    /// Throws InvalidCastException when the value is null or not a map.
    /// </summary>
    public static T ChangeType<T>(object? value)
        where T : IDictionaryConvertible<T> => T.fromDictionary(ToMap(value));

    public static Map? ConvertNullableDictionary(object? value) => value as Map;

    /// <summary>
    /// An element that is not a map is built from an empty one, so the list keeps its length.
    /// </summary>
    public static List<T>? ConvertNullableArray<T>(object? value)
        where T : IDictionaryConvertible<T> => ToList(value, FromMapOrEmpty<T>);

    /// <summary>
    /// One element that is not a map costs the whole list, because ToMap throws and ToList then
    /// gives null.
    /// </summary>
    public static List<Map>? ConvertNullableArrayDictionary(object? value) => ToList(value, ToMap);

    /// <summary>
    /// A stored long 5 read as int gives 5, while 3000000000 overflows and gives null.
    /// </summary>
    public static T? ConvertNullable<T>(object? value)
        where T : struct => OrNone(value, stored => (T)Convert.ChangeType(stored, typeof(T), CultureInfo.InvariantCulture));

    public static T? ConvertNullableData<T>(object? value)
        where T : struct, IDictionaryConvertible<T> => OrNone(value, FromMapOrEmpty<T>);

    /// <summary>
    /// Null gives 0, and a number outside the int range throws.
    /// </summary>
    internal static int ToInt32(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    internal static string ToText(object? value) => value?.ToString() ?? throw new InvalidCastException("A text was expected.");

    private static Map ToMap(object? value) => value as Map ?? throw new InvalidCastException("A map was expected.");

    private static T FromMapOrEmpty<T>(object? value)
        where T : IDictionaryConvertible<T> => T.fromDictionary(value as Map ?? ReadOnlyDictionary<string, object?>.Empty);

    /// <summary>
    /// Swallows the failure without logging it, unlike ToList.
    /// </summary>
    private static T? OrNone<T>(object? value, Func<object, T> convert)
        where T : struct
    {
        try
        {
            return value is null ? null : convert(value);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static List<T>? ToList<T>(object? value, Func<object?, T> convert)
    {
        try
        {
            // The spread runs the lazy Select inside the try, so failures of single elements are
            // caught here too. An array of a value type, such as int[], fails the cast and gives
            // null.
            return value is null ? null : [.. ((IEnumerable<object?>)value).Select(convert)];
        }
        catch (Exception exception)
        {
            App.CurrentOrNull?.Log.Error(exception.ToString());
            return null;
        }
    }
}
