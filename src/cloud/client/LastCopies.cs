/*
 * Keeps snapshots in two generations, so that old ones go in bulk without tracking their use. Find
 * prefers the recent generation, which holds the newer copy.
 */
namespace Halvery.Cloud.Client;

/// <summary>The documents that the current account saw last, for reads without a connection.</summary>
internal sealed class LastCopies(IAccounts accounts)
{
    private const int Generation = 200;

    private Dictionary<DocumentReference, DocumentSnapshot> recent = [];
    private Dictionary<DocumentReference, DocumentSnapshot> older = [];
    private IAccount? owner;

    public DocumentSnapshot[] Keep(DocumentSnapshot[] documents)
    {
        // Another account starts empty. The size is checked before adding, so 199 copies plus 50
        // make 249 before the next call turns them into the older generation.
        if (owner != accounts.Current)
        {
            (owner, recent, older) = (accounts.Current, [], []);
        }
        else if (recent.Count >= Generation)
        {
            (recent, older) = ([], recent);
        }

        foreach (var document in documents)
        {
            recent[document.Reference] = document;
        }

        return documents;
    }

    /// <summary>
    /// The owner is compared here too, since the account may have changed since the last Keep.
    /// </summary>
    public DocumentSnapshot? Find(DocumentReference document) =>
        owner == accounts.Current ? recent.GetValueOrDefault(document) ?? older.GetValueOrDefault(document) : null;
}
