/*
 * Keeps a listener's result as a list sorted by the plan and edits it in place. Apply looks up
 * held documents by reference, takes removals first, then inserts new documents and moves those
 * whose version differs. Remove and Insert return the index at that step, so replaying the changes
 * in order rebuilds the list.
 */
namespace Halvery.Cloud.Client;

/// <summary>A listener's current result. It turns the back end's updates into snapshots with indexed changes.</summary>
internal sealed class QueryView(QueryPlan plan)
{
    private readonly List<DocumentSnapshot> documents = [];
    private bool started;

    /// <summary>Null when nothing changed, as after a reconnection during which nobody wrote.</summary>
    public QuerySnapshot? Apply(Update update)
    {
        var held = documents.ToDictionary(document => document.Reference);
        var removed = update.IsWhole ? held.Keys.Except(update.Documents.Select(document => document.Reference)) : update.Removed;
        List<DocumentChange> changes = [];

        foreach (var document in removed.Select(reference => held[reference]).Order(plan))
        {
            // Dropping the first two of three documents reports old index 0 twice.
            changes.Add(new(ChangeKind.Removed, document, Remove(document), -1));
        }

        foreach (var document in update.Documents.Order(plan))
        {
            if (!held.TryGetValue(document.Reference, out var old))
            {
                changes.Add(new(ChangeKind.Added, document, -1, Insert(document)));
            }
            else if (old.Version != document.Version)
            {
                // Arguments run left to right, so the old snapshot, whose content gives the sorted
                // position, is gone before the new one is placed.
                changes.Add(new(ChangeKind.Modified, document, Remove(old), Insert(document)));
            }
        }

        var isNews = !started || changes.Count > 0;
        started = true;
        return isNews ? new([.. documents], changes) : null;
    }

    private int Remove(DocumentSnapshot document)
    {
        var index = documents.BinarySearch(document, plan);
        documents.RemoveAt(index);
        return index;
    }

    private int Insert(DocumentSnapshot document)
    {
        // A search that misses returns the complement of the insertion point.
        var index = ~documents.BinarySearch(document, plan);
        documents.Insert(index, document);
        return index;
    }
}
