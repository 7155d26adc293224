namespace Halvery.Backend;

/// <summary>Reads any document, without the access table.</summary>
public interface IDocumentReader
{
    DocumentSnapshot Get(DocumentReference document);

    IReadOnlyList<DocumentSnapshot> Get(Query query);
}
