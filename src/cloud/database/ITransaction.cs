namespace Halvery.Cloud;

public interface ITransaction : IWriter
{
    /// <summary>Reads from the server, never a cached copy, and without this transaction's own writes.</summary>
    Task<DocumentSnapshot> GetAsync(DocumentReference document);
}
