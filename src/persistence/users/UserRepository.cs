using R3;

namespace Halvery.Scripts.Models.Repository;

public interface IUserRepository
{
    /// <summary>The reference for a full path, such as a push carries. None when the path is not that of a user.</summary>
    DocumentReference? GetDocument(string? userReferencePath);

    /// <exception cref="AppException">The text cannot be a user's id.</exception>
    DocumentReference GetUserDocumentByUserId(string userId);

    Task<User?> GetUser(string userId, ITransaction? transaction = null);

    /// <summary>Delivers the user, or none, at once and then on every change. Silent for a text that cannot be a user's id.</summary>
    IDisposable ListenUser(string userId, Action<User?> callback);

    /// <summary>Those of up to ten users that exist, in the database's order.</summary>
    Task<IReadOnlyList<User>> FetchUsersByUserIds(IEnumerable<string> userIds);

    /// <exception cref="AppException">The user exists already.</exception>
    Task CreateUser(string userId, string username, ImageInfo imageInfo, SupportedLanguage language);

    /// <summary>Files a profile change for the server to apply.</summary>
    /// <exception cref="AppException">Another user holds the screen name.</exception>
    Task CreateUserUpdateTransaction(
        string userId, string username, ImageInfo imageInfo, string screenName, int avatarId,
        DocumentReference? playingVillageReference);

    /// <summary>Adds lives, five at the most.</summary>
    Task UpdateLifeCount(string userId, int lifeCount);

    Task UpdatePlayingVillageReference(string userId, DocumentReference? villageReference);

    /// <summary>A page of the users whose name starts with the text, and the cursor for the next page if there is one.</summary>
    Task<(IReadOnlyList<User> users, DocumentSnapshot? lastSnapshot)> SearchByUsername(
        string username, DocumentSnapshot? lastSnapshot);

    /// <inheritdoc cref="SearchByUsername"/>
    Task<(IReadOnlyList<User> users, DocumentSnapshot? lastSnapshot)> SearchByScreenName(
        string screenName, DocumentSnapshot? lastSnapshot);
}

public sealed class UserRepository : BaseRepository, IUserRepository
{
    private const int maxGainLifeCount = 5;

    /// <summary>Sorts behind the characters of ordinary names, and so closes the range of a prefix.</summary>
    private const char PrefixEnd = '\uf8ff';

    private readonly CollectionReference usersCollection = socialDocument.Collection("users");

    public DocumentReference? GetDocument(string? userReferencePath) => documentByPath(usersCollection, userReferencePath);

    public DocumentReference GetUserDocumentByUserId(string userId) =>
        documentById(usersCollection, userId) ?? throw AppException.NoData();

    public Task<User?> GetUser(string userId, ITransaction? transaction = null) =>
        find<User?>(documentById(usersCollection, userId), transaction);

    public IDisposable ListenUser(string userId, Action<User?> callback) => documentById(usersCollection, userId) is { } user
        ? listen(user, snapshot => callback(snapshot.Exists ? snapshot.ConvertTo<User>() : null))
        : Disposable.Empty;

    public async Task<IReadOnlyList<User>> FetchUsersByUserIds(IEnumerable<string> userIds) =>
        userIds.Where(DocumentReference.IsValidId).ToList() is { Count: > 0 } ids
            ? await fetch<User>(usersCollection.WhereIn(Query.DocumentId, ids))
            : [];

    public async Task CreateUser(string userId, string username, ImageInfo imageInfo, SupportedLanguage language)
    {
        var user = GetUserDocumentByUserId(userId);
        if (await exists(user))
        {
            throw AppException.CannotCreateUser(userId);
        }

        await firestore.SetAsync(user, User.newUser(user, username, imageInfo, language));
    }

    public async Task CreateUserUpdateTransaction(
        string userId, string username, ImageInfo imageInfo, string screenName, int avatarId,
        DocumentReference? playingVillageReference)
    {
        if (!await canCreateScreenName(screenName, userId))
        {
            throw AppException.AlreadyExistsUser();
        }

        await firestore.AddAsync(
            GetUserDocumentByUserId(userId).Collection("userUpdateTransactions"),
            User.updateData(username, imageInfo, screenName, avatarId, playingVillageReference));
    }

    public Task UpdateLifeCount(string userId, int lifeCount) =>
        update(userId, "lifeCount", FieldValue.Increment(Math.Min(lifeCount, maxGainLifeCount)));

    public Task UpdatePlayingVillageReference(string userId, DocumentReference? villageReference) =>
        update(userId, "playingVillageReference", villageReference);

    public Task<(IReadOnlyList<User> users, DocumentSnapshot? lastSnapshot)> SearchByUsername(
        string username, DocumentSnapshot? lastSnapshot) => search("username", username, lastSnapshot);

    public Task<(IReadOnlyList<User> users, DocumentSnapshot? lastSnapshot)> SearchByScreenName(
        string screenName, DocumentSnapshot? lastSnapshot) => search("screenName", screenName, lastSnapshot);

    private async Task update(string userId, string field, object? value) =>
        await firestore.UpdateAsync(GetUserDocumentByUserId(userId), updateData().With(field, value));

    private async Task<(IReadOnlyList<User>, DocumentSnapshot?)> search(string key, string value, DocumentSnapshot? lastSnapshot)
    {
        // One more than a page is read, to learn whether there is another.
        var query = usersCollection.OrderBy(key).StartAt(value).EndAt(value + PrefixEnd).Limit(Constant.LimitCount + 1);
        var found = await firestore.GetAsync(lastSnapshot is null ? query : query.StartAfter(lastSnapshot));
        var page = found.Documents.Take(Constant.LimitCount).ToList();
        return (page.ConvertAll(user => user.ConvertTo<User>()), found.Count > page.Count ? page[^1] : null);
    }

    private async Task<bool> canCreateScreenName(string screenName, string userId) =>
        await fetch<User>(usersCollection.WhereEqualTo("screenName", screenName)) is not [var holder, ..]
        || holder.userReference.Id == userId;
}
