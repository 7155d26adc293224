namespace Halvery.Scripts.Extensions;

public static class EnumExtension
{
    /// <summary>The value with that number, whether or not a member has it.</summary>
    public static T ConvertToEnum<T>(int number)
        where T : struct, Enum => (T)Enum.ToObject(typeof(T), number);

    /// <summary>
    /// Accepts a member's name (case-sensitive) or number. A number without a member fails, but is left in the value.
    /// </summary>
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum => Enum.TryParse(text, out value) && Enum.IsDefined(value);

    /// <exception cref="ApplicationException">The text names no member.</exception>
    public static T? GetEnumFromString<T>(string? text)
        where T : struct
    {
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException("T must be an enumerated type");
        }

        return Enum.TryParse(text, out T value) && Enum.IsDefined(typeof(T), value)
            ? value
            : throw new ApplicationException($"Could not convert value {text} to {typeof(T).Name}.");
    }

    /// <summary>The member that a text names, or none.</summary>
    public static T? ParseOrNull<T>(string? text)
        where T : struct, Enum => TryParse(text, out T value) ? value : null;
}
