/*
 * Picks, sorts and cuts document snapshots as a query definition asks. The constructor settles the
 * filters and the complete order once, and nothing changes them afterwards. Run keeps what Matches
 * accepts, sorts with this object as the comparer, and applies the limit last. PositionOf reads a
 * document's values in that same order, so a cursor built from them lines up with the orderings
 * when Matches compares against it.
 */
namespace Halvery.Cloud;

/// <summary>Runs a query over documents. Client and back end share it, so that they agree on every order.</summary>
internal sealed class QueryPlan : IComparer<DocumentSnapshot>
{
    private readonly QueryDefinition query;
    private readonly Filter[] filters;
    private readonly Ordering[] orderings;

    public QueryPlan(QueryDefinition query)
    {
        this.query = query;
        filters = query.Filters ?? [];

        // A range without an order is ordered by its own field.
        var given = query.Orderings ??
        [
            .. filters.Where(filter => filter.Test is Operator.Greater or Operator.GreaterOrEqual)
                .Take(1).Select(filter => new Ordering(filter.Field, Descending: false)),
        ];
        // The id comes last, in the direction of the last given ordering: a descending score is
        // followed by a descending id, and no ordering at all leaves the id ascending.
        orderings = [.. given, new(Query.DocumentId, given is [.., { Descending: true }])];
    }

    public QueryDefinition Definition => query;

    public List<DocumentSnapshot> Run(IEnumerable<DocumentSnapshot> candidates) =>
        [.. candidates.Where(Matches).Order(this).Take(query.Limit ?? int.MaxValue)];

    public bool Covers(CollectionReference collection) => query.From == (query.IsGroup ? collection.Id : collection.Path);

    /// <summary>Whether a document of a covered collection belongs in the result, the limit aside.</summary>
    public bool Matches(DocumentSnapshot document) =>
        document.Exists
        && Array.TrueForAll(filters, filter => Has(document, filter.Field) && Passes(document, filter))
        && Array.TrueForAll(orderings, ordering => Has(document, ordering.Field))
        && (query.Start is not { } start || CompareTo(document, start) >= (start.Inclusive ? 0 : 1))
        && (query.End is not { } end || CompareTo(document, end) <= (end.Inclusive ? 0 : -1));

    /// <summary>
    /// Ends with the document's reference, so an exclusive start here skips this document but not
    /// others with equal fields.
    /// </summary>
    public object?[] PositionOf(DocumentSnapshot document) => [.. orderings.Select(ordering => ValueOf(document, ordering.Field))];

    public int Compare(DocumentSnapshot? x, DocumentSnapshot? y)
    {
        foreach (var (field, descending) in orderings)
        {
            if (Values.Compare(ValueOf(x!, field), ValueOf(y!, field)) is not 0 and var order)
            {
                return descending ? -order : order;
            }
        }

        return 0;
    }

    private static bool Has(DocumentSnapshot document, string field) => field == Query.DocumentId || document.Contains(field);

    /// <summary>The id reads as a reference, unless it is held against a text.</summary>
    private static object? ValueOf(DocumentSnapshot document, string field, object? against = null) =>
        field != Query.DocumentId ? document.Fields?.GetValueOrDefault(field)
        : against is string ? document.Id
        : document.Reference;

    private static bool Passes(DocumentSnapshot document, Filter filter)
    {
        if (filter.Test == Operator.In)
        {
            // The value is read anew for each option, as an id may be held against a text or a
            // reference.
            return filter.Value is List<object?> options
                && options.Exists(option => Values.AreEqual(ValueOf(document, filter.Field, option), option));
        }

        var value = ValueOf(document, filter.Field, filter.Value);
        // Values of unequal rank never match, whatever Compare says of them. A 7 held against 5
        // compares above zero, which passes both range tests but not Equal.
        return Values.Rank(value) == Values.Rank(filter.Value) && Values.Compare(value, filter.Value) switch
        {
            0 => filter.Test != Operator.Greater,
            > 0 => filter.Test != Operator.Equal,
            _ => false,
        };
    }

    /// <summary>
    /// Zip stops at the shorter side, so a cursor with fewer values than orderings binds only the
    /// leading ones, and ties on those give 0. With a descending order and a bound of 10, an 8
    /// turns positive and lies after it.
    /// </summary>
    private int CompareTo(DocumentSnapshot document, Cursor cursor) => orderings
        .Zip(cursor.Values, (ordering, bound) =>
            Values.Compare(ValueOf(document, ordering.Field, bound), bound) * (ordering.Descending ? -1 : 1))
        .FirstOrDefault(order => order != 0);
}
