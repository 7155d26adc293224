namespace Halvery.Backend;

/// <param name="UserId">The caller, taken from the session.</param>
/// <param name="Data">The arguments, as stored values.</param>
public sealed record FunctionCall(string UserId, IReadOnlyDictionary<string, object?> Data)
{
    /// <summary>An argument that must be there. The call is refused when it is absent, null or of another kind.</summary>
    public T Require<T>(string key) => Data.GetValueOrDefault(key) is null ? throw RefusalException.Invalid(key) : Optional<T>(key)!;

    /// <summary>
    /// The default for an argument that is absent or null. The call is refused when it is of another kind, which a fraction is
    /// to a whole number, also in a list or a map: reading one would round it.
    /// </summary>
    public T? Optional<T>(string key)
    {
        var value = Data.GetValueOrDefault(key);
        if (HoldsFraction(value, typeof(T)))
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

    /// <summary>Whether a fraction stands where the type wants a whole number.</summary>
    private static bool HoldsFraction(object? value, Type type) => value switch
    {
        double number => !double.IsInteger(number) && IsWhole(type),
        List<object?> items => ItemType(type) is { } item && items.Any(entry => HoldsFraction(entry, item)),
        Fields fields => type.GenericTypeArguments is [_, var item] && fields.Values.Any(entry => HoldsFraction(entry, item)),
        _ => false,
    };

    private static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType() : type.GenericTypeArguments is [var item] ? item : null;

    private static bool IsWhole(Type type) =>
        Type.GetTypeCode(Nullable.GetUnderlyingType(type) ?? type) is >= TypeCode.SByte and <= TypeCode.UInt64;
}
