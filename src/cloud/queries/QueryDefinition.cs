namespace Halvery.Cloud;

internal enum Operator
{
    Equal,
    Greater,
    GreaterOrEqual,
    In,
}

/// <summary>A query as it travels.</summary>
/// <param name="From">The path of a collection, or the id of a collection group.</param>
internal sealed record QueryDefinition(
    string From,
    bool IsGroup = false,
    Filter[]? Filters = null,
    Ordering[]? Orderings = null,
    Cursor? Start = null,
    Cursor? End = null,
    int? Limit = null);

internal sealed record Filter(string Field, Operator Test, object? Value = null);

internal sealed record Ordering(string Field, bool Descending);

internal sealed record Cursor(object?[] Values, bool Inclusive);
