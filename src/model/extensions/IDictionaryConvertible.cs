namespace Halvery.Scripts.Extensions;

/// <summary>A value that can be built from a stored map.</summary>
public interface IDictionaryConvertible<out T>
{
    static abstract T fromDictionary(IReadOnlyDictionary<string, object?> map);
}
