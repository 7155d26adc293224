namespace Halvery.Cloud;

/// <summary>
/// Which documents to read, and in what order. Each method returns a new query. A document that lacks a filtered or ordered
/// field is left out, and ties go by document id.
/// </summary>
public class Query
{
    /// <summary>The field name that stands for a document's id. Its values are ids or references.</summary>
    public const string DocumentId = "__id__";

    /// <summary>The most values that <see cref="WhereIn"/> takes.</summary>
    public const int MaxInValues = 10;

    internal Query(QueryDefinition definition) => Definition = definition;

    internal QueryDefinition Definition { get; }

    /// <summary>Every collection with this id, wherever it lies.</summary>
    public static Query CollectionGroup(string collectionId) =>
        new(new QueryDefinition(DocumentReference.CheckId(collectionId), IsGroup: true));

    public Query WhereEqualTo(string field, object? value) => Where(field, Operator.Equal, value);

    public Query WhereGreaterThan(string field, object value) => Where(field, Operator.Greater, value);

    public Query WhereGreaterThanOrEqualTo(string field, object value) => Where(field, Operator.GreaterOrEqual, value);

    public Query WhereIn<T>(string field, IEnumerable<T> values) => values.ToList() is { Count: <= MaxInValues } list
        ? Where(field, Operator.In, list)
        : throw new ArgumentException($"A query takes at most {MaxInValues} values.", nameof(values));

    public Query OrderBy(string field) => Order(new(field, Descending: false));

    public Query OrderByDescending(string field) => Order(new(field, Descending: true));

    public Query Limit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return new(Definition with { Limit = count });
    }

    /// <summary>Starts at these values of the ordered fields, inclusive.</summary>
    public Query StartAt(params object?[] values) => new(Definition with { Start = At(values) });

    /// <summary>Ends at these values of the ordered fields, inclusive.</summary>
    public Query EndAt(params object?[] values) => new(Definition with { End = At(values) });

    /// <summary>Starts behind a document of an earlier page, in place of any other start. Give the order first.</summary>
    public Query StartAfter(DocumentSnapshot document) =>
        new(Definition with { Start = new(new QueryPlan(Definition).PositionOf(document), Inclusive: false) });

    private static Cursor At(object?[] values) => new([.. values.Select(Mapper.ToStored)], Inclusive: true);

    private Query Where(string field, Operator test, object? value) =>
        new(Definition with { Filters = [.. Definition.Filters ?? [], new(field, test, Mapper.ToStored(value))] });

    private Query Order(Ordering ordering) => new(Definition with { Orderings = [.. Definition.Orderings ?? [], ordering] });
}
