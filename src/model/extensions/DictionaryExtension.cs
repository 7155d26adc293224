/*
 * Looks up a key with a fallback, which serves absent keys only: a key stored with null gives
 * null.
 */
namespace Halvery.Scripts.Extensions;

public static class DictionaryExtension
{
    public static TValue? GetOrDefault<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> map, TKey key, TValue? defaultValue = default) =>
        map.TryGetValue(key, out var value) ? value : defaultValue;
}
