namespace Halvery.Backend;

/// <param name="UserId">The caller, taken from the session.</param>
/// <param name="Data">The arguments, as stored values.</param>
public sealed record FunctionCall(string UserId, IReadOnlyDictionary<string, object?> Data)
{
    /// <summary>An argument that must be there. The call is refused when it is absent, null or of another kind.</summary>
    public T Require<T>(string key) => Data.GetValueOrDefault(key) is null ? throw RefusalException.Invalid(key) : Optional<T>(key)!;

    /// <summary>
    /// The default for an argument that is absent or null. The call is refused when it is of another kind, or when reading it
    /// would change it: a fraction where a whole number stands, or a null among the items of a list or map whose items cannot be
    /// null, which would read as 0 or the first member.
    /// </summary>
    public T? Optional<T>(string key)
    {
        var value = Data.GetValueOrDefault(key);
        if (value is not null && WouldChange(value, typeof(T)))
        {
            throw RefusalException.Invalid(key);
        }

        try
        {
            return Mapper.FromStored<T>(value);
        }
        catch (InvalidCastException)
        {
            throw RefusalException.Invalid(key);
        }
    }

    private static bool WouldChange(object? value, Type type) => value switch
    {
        null => type.IsValueType && Nullable.GetUnderlyingType(type) is null,
        double number => !double.IsInteger(number) && IsWhole(type),
        List<object?> items => ItemType(type) is { } item && items.Any(entry => WouldChange(entry, item)),
        Fields fields => type.GenericTypeArguments is [_, var item] && fields.Values.Any(entry => WouldChange(entry, item)),
        _ => false,
    };

    private static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType() : type.GenericTypeArguments is [var item] ? item : null;

    private static bool IsWhole(Type type) =>
        Type.GetTypeCode(Nullable.GetUnderlyingType(type) ?? type) is >= TypeCode.SByte and <= TypeCode.UInt64;
}
