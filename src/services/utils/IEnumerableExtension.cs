/*
 * Drops nulls lazily: OfType skips them, and a nullable value such as 5 boxes as plain 5.
 */
namespace Halvery.Scripts.Utils;

public static class IEnumerableExtension
{
    public static IEnumerable<T> NotNull<T>(this IEnumerable<T?> source)
        where T : class => source.OfType<T>();

    public static IEnumerable<T> NotNull<T>(this IEnumerable<T?> source)
        where T : struct => source.OfType<T>();
}
