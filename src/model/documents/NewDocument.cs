namespace Halvery.Scripts.Models.Entities;

/// <summary>The field map of a document to be created. It starts with the two times that the server's clock fills in.</summary>
public sealed class NewDocument : Dictionary<string, object?>
{
    public NewDocument()
    {
        this["createdAt"] = FieldValue.ServerTimestamp;
        this["updatedAt"] = FieldValue.ServerTimestamp;
    }
}
