namespace Halvery.Scripts.Utils;

public static class TupleEnumerable
{
    /// <summary>Each item with its place, counted from 0.</summary>
    /// <exception cref="ArgumentNullException">There is no sequence. It is thrown by the call, not by the first step.</exception>
    public static IEnumerable<(T item, int index)> Indexed<T>(this IEnumerable<T> source) =>
        source.Select((item, index) => (item, index));
}
