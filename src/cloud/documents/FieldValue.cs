/*
 * Sentinels travel inside a write's fields until Write.ApplyTo calls Resolve with the field's
 * present value and the commit time, and stores what comes back. The present value is null under
 * Set, and for a sentinel nested in a map or list, so an increment there starts from 0.
 */
namespace Halvery.Cloud;

/// <summary>Stands in a field map for a value that the server works out, atomically, when it stores the write.</summary>
public abstract class FieldValue
{
    private FieldValue()
    {
    }

    /// <summary>The time of the commit.</summary>
    public static FieldValue ServerTimestamp { get; } = new CommitTime();

    /// <summary>Adds to the field, which counts as 0 when it holds no number.</summary>
    public static FieldValue Increment(long amount) => new Sum(amount);

    /// <summary>Appends each item that the array lacks.</summary>
    public static FieldValue ArrayUnion(params object?[] items) => new Union(Stored(items));

    /// <summary>Removes every occurrence of the items.</summary>
    public static FieldValue ArrayRemove(params object?[] items) => new Removal(Stored(items));

    internal abstract object Resolve(object? current, Timestamp now);

    /// <summary>
    /// Resolve puts array items into the result as they are, so a sentinel among them, at any
    /// depth, would end up stored unresolved.
    /// </summary>
    private static List<object?> Stored(object?[] items) => Mapper.ToStored(items) is List<object?> stored && IsPlain(stored)
        ? stored
        : throw new ArgumentException("The items of an array operation cannot hold sentinels.", nameof(items));

    private static bool IsPlain(object? value) => value switch
    {
        List<object?> items => items.TrueForAll(IsPlain),
        Fields map => map.Values.All(IsPlain),
        _ => value is not FieldValue,
    };

    internal sealed class CommitTime : FieldValue
    {
        internal override object Resolve(object? current, Timestamp now) => now;
    }

    internal sealed class Sum(long amount) : FieldValue
    {
        public long Amount => amount;

        /// <summary>
        /// The sum is taken in 128 bits and clamped, so long.MaxValue plus 1 stays long.MaxValue.
        /// The cast to object keeps the switch from turning its long results into doubles.
        /// </summary>
        internal override object Resolve(object? current, Timestamp now) => current switch
        {
            long number => (object)long.CreateSaturating((Int128)number + amount),
            double number => number + amount,
            _ => amount,
        };
    }

    internal sealed class Union(List<object?> items) : FieldValue
    {
        public List<object?> Items => items;

        internal override object Resolve(object? current, Timestamp now)
        {
            List<object?> result = [.. current as List<object?> ?? []];
            // The set compares by Values.Order, so 1 and 1.0 are the same item. Adding to it while
            // filtering also drops repeats among the new items, but duplicates already stored
            // remain: [1, 1] with 1.0, 2, 2 gives [1, 1, 2].
            var held = new SortedSet<object?>(result, Values.Order);
            result.AddRange(items.Where(held.Add));
            return result;
        }
    }

    internal sealed class Removal(List<object?> items) : FieldValue
    {
        public List<object?> Items => items;

        internal override object Resolve(object? current, Timestamp now)
        {
            var unwanted = new SortedSet<object?>(items, Values.Order);
            return (current as List<object?> ?? []).Where(item => !unwanted.Contains(item)).ToList();
        }
    }
}
