/*
 * Measures what a request holds before the back end acts on it, and throws an invalid-request
 * refusal at the first bound that is passed. The Check overloads look at a request's shape:
 * counts, null elements, undefined enum values. Values go through CheckValue, for which SizeOf
 * walks the tree. Mutations also passes it the fields that each write leaves behind, so many small
 * updates cannot grow a document past the bound.
 */
namespace Halvery.Backend.Core;

/// <summary>Bounds on what a client may send. Each check refuses the request.</summary>
internal static class Limits
{
    /// <summary>
    /// Listeners tests this after dropping a listener with the same id, so a peer that holds 64 can
    /// replace one but not add a 65th.
    /// </summary>
    public const int ListenersPerConnection = 64;

    private const int DocumentsPerCommit = 100;
    private const int QueryClauses = 8;
    private const int NameLength = 100;
    private const int TextLength = 10_000;
    private const int Items = 1000;
    private const int Depth = 6;
    private const int DocumentSize = 64 * 1024;

    public static void Check(Hello hello) =>
        Require(
            hello.Client.Length <= NameLength && hello.Language.Length <= NameLength && hello.Device is not { Length: > NameLength },
            "greeting");

    public static void Check(Commit commit) => Require(
        commit.Reads.Length <= DocumentsPerCommit && Array.TrueForAll(commit.Reads, read => read is not null)
        && commit.Writes.Length <= DocumentsPerCommit
        && Array.TrueForAll(commit.Writes, write => write is not null && Enum.IsDefined(write.Kind)),
        "commit");

    public static void Check(QueryDefinition query)
    {
        var (filters, orderings) = (query.Filters ?? [], query.Orderings ?? []);
        // A group query names a bare collection id. Any other needs a collection path, whose
        // segment count is odd: social/v1/users has 3 and passes, while a user's document has 4
        // and is refused. A null limit passes.
        Require(
            (query.IsGroup ? DocumentReference.IsValidId(query.From) : DocumentReference.CountSegments(query.From) % 2 == 1)
            && query.Limit is not < 0 && filters.Length + orderings.Length <= QueryClauses
            && Array.TrueForAll(orderings, ordering => ordering is not null)
            && Array.TrueForAll(filters, filter => filter is not null && Enum.IsDefined(filter.Test)
                && (filter.Test != Operator.In || filter.Value is List<object?> { Count: <= Query.MaxInValues })),
            "query");
        // All operands are measured as one list, so they share a single size budget and start at
        // depth 1.
        CheckValue(
            filters.Select(filter => filter.Value).Concat(query.Start?.Values ?? []).Concat(query.End?.Values ?? []).ToList());
    }

    /// <summary>Takes stored values only: a sentinel is refused.</summary>
    public static void CheckValue(object? value) => Require(SizeOf(value, 0) <= DocumentSize, "size");

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw RefusalException.Invalid(what);
        }
    }

    /// <summary>
    /// Estimates in characters, not encoded bytes. A map of "ab" to the list [true, "xyz"] costs 2
    /// + (8 + 4 + 1) + 1 = 16. Testing depth first bounds the recursion: depth 6 passes, 7 throws.
    /// </summary>
    private static int SizeOf(object? value, int depth) => value switch
    {
        _ when depth > Depth => throw RefusalException.Invalid("depth"),
        string { Length: <= TextLength } text => text.Length + 1,
        List<object?> { Count: <= Items } items => items.Sum(item => SizeOf(item, depth + 1)) + 1,
        Fields { Count: <= Items } map when map.Keys.All(name => name.Length <= NameLength) =>
            map.Sum(field => field.Key.Length + SizeOf(field.Value, depth + 1)) + 1,
        DocumentReference reference => reference.Path.Length,
        null or bool or long or double or Timestamp => 8,
        _ => throw RefusalException.Invalid("size"),
    };
}
