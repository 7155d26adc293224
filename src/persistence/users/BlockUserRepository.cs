namespace Halvery.Scripts.Models.Repository;

/// <summary>One user's blocks, each under the blocked user's id.</summary>
public sealed class BlockUserRepository(DocumentReference ownUserReference) : BaseRepository
{
    private readonly CollectionReference blockUsersCollection = ownUserReference.Collection("blockUsers");

    /// <summary>Stores a block, and returns a local copy that has the device's time and no document.</summary>
    public async Task<BlockUser> AddBlockUser(
        string username, string screenName, DocumentReference userReference,
        DocumentReference? villageReference, DocumentReference? villageOwnerUserReference)
    {
        await firestore.SetAsync(
            blockUsersCollection.Document(userReference.Id),
            BlockUser.newBlockUser(username, screenName, userReference, villageReference, villageOwnerUserReference));

        var now = Timestamp.Now(App.Current.Time);
        return new BlockUser
        {
            createdAt = now,
            updatedAt = now,
            username = username,
            screenName = screenName,
            userReference = userReference,
            villageReference = villageReference,
            villageOwnerUserReference = villageOwnerUserReference,
        };
    }

    /// <summary>The blocks among one to ten users; none, not an empty list, when nobody is blocked.</summary>
    public async Task<IReadOnlyList<BlockUser>?> FetchBlockUsers(DocumentReference[] userReferences) =>
        await fetch<BlockUser>(blockUsersCollection.WhereIn("userReference", userReferences)) is { Count: > 0 } blocks
            ? blocks
            : null;

    /// <summary>The ids of everybody whom the user has blocked.</summary>
    public async Task<string[]> FetchBlockUserIds() =>
        [.. (await firestore.GetAsync(blockUsersCollection)).Documents.Select(block => block.Id)];

    public Task DeleteBlockUser(DocumentReference userReference) =>
        firestore.DeleteAsync(blockUsersCollection.Document(userReference.Id));
}
