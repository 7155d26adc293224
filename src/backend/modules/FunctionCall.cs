namespace Halvery.Backend;

/// <param name="UserId">The caller, taken from the session.</param>
/// <param name="Data">The arguments, as stored values.</param>
public sealed record FunctionCall(string UserId, IReadOnlyDictionary<string, object?> Data)
{
    /// <summary>An argument that must be there. The call is refused when it is absent, null or of another kind.</summary>
    public T Require<T>(string key) => Data.GetValueOrDefault(key) is null ? throw RefusalException.Invalid(key) : Optional<T>(key)!;

    /// <summary>The default for an argument that is absent or null. The call is refused when it is of another kind.</summary>
    public T? Optional<T>(string key)
    {
        try
        {
            return Mapper.FromStored<T>(Data.GetValueOrDefault(key));
        }
        catch (InvalidCastException)
        {
            throw RefusalException.Invalid(key);
        }
    }
}
