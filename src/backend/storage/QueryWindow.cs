namespace Halvery.Backend.Storage;

/// <summary>
/// The documents that come first in a collection by a query's order, as many as its limit, kept as the collection changes:
/// all that such a query needs of it. A village's games are asked for their latest again and again.
/// </summary>
internal sealed class QueryWindow
{
    private readonly QueryPlan plan;
    private readonly int limit;
    private readonly List<DocumentSnapshot> first;

    /// <param name="documents">Every document of the collection.</param>
    public QueryWindow(QueryPlan plan, IEnumerable<DocumentSnapshot> documents)
    {
        (this.plan, limit) = (plan, plan.Definition.Limit!.Value);
        first = plan.Run(documents);
    }

    /// <summary>In the query's order.</summary>
    public IReadOnlyList<DocumentSnapshot> Documents => first;

    /// <summary>
    /// A query that only orders a collection, and takes a number of its documents from the start: a window that leaves out
    /// the rest of the collection can be kept right as it changes.
    /// </summary>
    public static bool Fits(QueryDefinition query) =>
        query is { IsGroup: false, Limit: > 0, Start: null, End: null } && query.Filters is null or [];

    public bool Answers(QueryDefinition query) =>
        query.From == plan.Definition.From && query.Limit == limit
        && (query.Orderings ?? []).SequenceEqual(plan.Definition.Orderings ?? []);

    /// <summary>Takes in a document of the collection as it now stands, or as deleted.</summary>
    /// <returns>False when the window can no longer tell which documents come first, and has to be read again.</returns>
    public bool Take(DocumentSnapshot document)
    {
        // While the window is full, the documents that it leaves out all come after its last.
        var isFull = first.Count == limit;
        var at = first.FindIndex(held => held.Reference == document.Reference);
        var belongs = plan.Matches(document);
        if (at < 0)
        {
            if (!belongs || (isFull && plan.Compare(document, first[^1]) > 0))
            {
                return true;
            }

            first.Add(document);
        }
        else if (isFull && (!belongs || plan.Compare(document, first[^1]) > 0))
        {
            // A document left out may now come before it.
            return false;
        }
        else if (belongs)
        {
            first[at] = document;
        }
        else
        {
            first.RemoveAt(at);
        }

        first.Sort(plan);
        if (first.Count > limit)
        {
            first.RemoveAt(limit);
        }

        return true;
    }
}
