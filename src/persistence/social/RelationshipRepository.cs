/*
 * Builds references under the shared relationships collection and leaves reading and writing to
 * callers; each user's document is keyed by the user's id.
 */
namespace Halvery.Scripts.Models.Repository;

public interface IRelationshipRepository
{
    DocumentReference GetRelationshipDocument(string userId);
}

public sealed class RelationshipRepository : BaseRepository, IRelationshipRepository
{
    private static readonly CollectionReference relationshipCollection = socialDocument.Collection("relationships");

    public DocumentReference GetRelationshipDocument(string userId) => relationshipCollection.Document(userId);

    /// <summary>
    /// The list need not exist yet: a reference is only a path.
    /// </summary>
    internal static CollectionReference listOf(string userId, string collectionId) =>
        relationshipCollection.Document(userId).Collection(collectionId);
}
