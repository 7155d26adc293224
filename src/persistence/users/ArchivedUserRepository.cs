namespace Halvery.Scripts.Models.Repository;

public interface IArchivedUserRepository
{
    /// <summary>Leaves the record on which the server deletes the account.</summary>
    /// <param name="refreshToken">A fresh ID token, as proof. The server checks it and does not keep it.</param>
    Task AddDocument(string userId, string reason, string refreshToken, string? appleRefreshToken);
}

public sealed class ArchivedUserRepository : BaseRepository, IArchivedUserRepository
{
    private readonly CollectionReference usersCollection = socialDocument.Collection("archivedUsers");

    public DocumentReference GetUserDocumentByUserId(string userId) => usersCollection.Document(userId);

    public Task AddDocument(string userId, string reason, string refreshToken, string? appleRefreshToken) =>
        firestore.SetAsync(GetUserDocumentByUserId(userId), new Dictionary<string, object?>
        {
            ["createdAt"] = FieldValue.ServerTimestamp,
            ["userId"] = userId,
            ["reason"] = "",
            ["reasonDetail"] = reason,
            ["refreshToken"] = refreshToken,
            ["appleRefreshToken"] = appleRefreshToken,
        });
}
