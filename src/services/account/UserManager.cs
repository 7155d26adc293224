using System.Globalization;

namespace Halvery.Scripts.Manager;

/// <summary>
/// The app's copy of the signed-in user's document, and whom that user has blocked. Nothing listens to the document:
/// the copy changes when it is asked to. While no user is loaded, every value has a default that a screen can draw.
/// </summary>
public interface IUserManager
{
    /// <summary>Failures of <see cref="RequestUser"/>, <see cref="SignUp"/> and <see cref="FetchMatchedBlockUsers"/>.</summary>
    Observable<Exception> OnException { get; }

    Observable<Unit> OnUserUpdated { get; }

    /// <summary>A user is loaded and not frozen.</summary>
    bool IsAvailableUser { get; }

    /// <summary>The blocks met since the user was loaded. <see cref="FetchBlockUserIds"/> gives all of them.</summary>
    string[] BlockUserIds { get; }

    UserData? UserData { get; }
    DocumentReference? userReference { get; }
    string userId { get; }
    string username { get; }
    string screenName { get; }
    ImageInfo userImage { get; }
    int velCoinCount { get; }
    DocumentReference[] unreadFriendRequests { get; }
    string velPower { get; }
    int velPowerNumber { get; }
    int rankLevel { get; }
    uint experience { get; }
    uint nextLevelExperience { get; }
    int villageCount { get; }
    int werewolfHitCount { get; }
    int winCount { get; }
    int loseCount { get; }
    int peacefulCount { get; }
    int lifeCount { get; }
    int maxLifeCount { get; }
    bool isExperienceUp { get; }
    string? deviceId { get; }
    DocumentReference? playingVillageReference { get; }
    UserStatus? userStatus { get; }

    /// <summary>Creates the signed-in account's user document, then loads it.</summary>
    Task SignUp(string username);

    Task UpdateUser(string username, string screenName);

    Task UpdateAvatar(ImageInfo imageInfo);

    /// <summary>Forgets the user and the user's blocks.</summary>
    Task SignOut();

    /// <summary>Reloads the copy, or waits for the reload that is running. A failure is published, not thrown.</summary>
    Task RequestUser();

    /// <summary>
    /// Reloads the copy for a caller that decides something on it: the read starts now, and its failure is thrown, so
    /// that no user afterwards means no document.
    /// </summary>
    Task LoadUser();

    Task AddBlockUser(
        string blockUsername,
        string blockScreenName,
        DocumentReference blockUserReference,
        DocumentReference? villageReference,
        DocumentReference? villageOwnerUserReference);

    /// <summary>The blocks among those of these users whose state is not known yet.</summary>
    Task<BlockUser[]> FetchMatchedBlockUsers(DocumentReference[] userReferences);

    /// <summary>Everyone the user has blocked, on any device and in any run.</summary>
    Task<string[]> FetchBlockUserIds();

    Task DeleteBlockUser(DocumentReference blockUserReference);

    bool IsBlockUser(DocumentReference blockUserReference);

    /// <summary>Drops an unread friend request from the copy only.</summary>
    void RemoveFriendRequest(string removeUserId);

    void UpdatePlayingVillageReference(string userId, DocumentReference? villageReference);

    /// <summary>Changes the copy only, and does not announce it.</summary>
    void UpdateLocalPlayingVillageReference(string userId, DocumentReference? villageReference);
}

public sealed partial class UserManager(IAuthService authService, IUserRepository repository) : IUserManager
{
    private readonly Subject<Exception> onException = new();
    private readonly Subject<Unit> onUserUpdated = new();
    private User? user;
    private Task request = Task.CompletedTask;
    private string? unfinishedSignUp;
    private int lastStartedRead;
    private int lastAcceptedRead;

    public Observable<Exception> OnException => onException;

    public Observable<Unit> OnUserUpdated => onUserUpdated;

    public Task SignUp(string username) => onException.Guard(async () =>
    {
        var accountId = authService.userId;
        var isRetry = unfinishedSignUp == accountId;
        unfinishedSignUp = accountId;
        try
        {
            await repository.CreateUser(accountId, username, DefaultImage, Language.SupportedLanguageEnum());
        }
        catch (AppException refusal) when (isRetry && refusal.Code == AppExceptionCode.CannotCreateUser)
        {
            // The try before stored the document and failed afterwards, so only the load is left.
        }

        await LoadUser();
        unfinishedSignUp = null;
    });

    public Task SignOut()
    {
        user = null;
        request = Task.CompletedTask;
        ForgetBlocks();
        return Task.CompletedTask;
    }

    public Task RequestUser() => request.IsCompleted ? request = onException.Guard(LoadUser) : request;

    public async Task LoadUser()
    {
        var accountId = authService.userId;
        var read = ++lastStartedRead;
        try
        {
            var found = await repository.GetUser(accountId, null);
            if (authService.IsAuthenticated(accountId) && read > lastAcceptedRead)
            {
                lastAcceptedRead = read;
                Accept(found);
            }
        }
        catch (Exception) when (!authService.IsAuthenticated(accountId))
        {
            // The account has left, and nobody is interested in its document any more.
        }
    }

    public Task UpdateUser(string username, string screenName) =>
        user is { } held ? UpdateProfile(held, username, screenName, held.userImage, held.avatarId) : Task.CompletedTask;

    public Task UpdateAvatar(ImageInfo imageInfo) =>
        user is { } held ? UpdateProfile(held, held.username, held.screenName, imageInfo, imageInfo.AvatarId) : Task.CompletedTask;

    public void RemoveFriendRequest(string removeUserId)
    {
        if (user is { unreadFriendRequests: { } unread } held)
        {
            Announce(held with { unreadFriendRequests = [.. unread.Where(sender => sender.Id != removeUserId)] });
        }
    }

    public void UpdatePlayingVillageReference(string userId, DocumentReference? villageReference)
    {
        // The back end keeps this field in step with the seats as well, so a lost write does no harm.
        _ = repository.UpdatePlayingVillageReference(userId, villageReference);
        if (user is { } held)
        {
            Announce(held with { playingVillageReference = villageReference });
        }
    }

    public void UpdateLocalPlayingVillageReference(string userId, DocumentReference? villageReference)
    {
        if (user is { } held)
        {
            user = held with { playingVillageReference = villageReference };
        }
    }

    private void Accept(User? found)
    {
        var isFirstLoad = user is null;
        if (found is { } loaded)
        {
            blockUserRepository = new BlockUserRepository(loaded.document);
        }

        Announce(found);
        if (isFirstLoad && found is not null)
        {
            AnalyticsService.Setup(userId, rankLevel.ToString(CultureInfo.InvariantCulture), userImage.path);
        }
    }

    private async Task UpdateProfile(User from, string username, string screenName, ImageInfo image, int avatarId)
    {
        await repository.CreateUserUpdateTransaction(
            from.document.Id, username, image, screenName, avatarId, from.playingVillageReference);
        if (user is { } held && held.Equals(from))
        {
            Announce(held with
            {
                username = username,
                screenName = screenName,
                userImage = image,
                avatarId = avatarId,
                playingVillageReference = from.playingVillageReference,
            });
        }
    }

    private void Announce(User? changed)
    {
        user = changed;
        onUserUpdated.OnNext(Unit.Default);
    }
}
