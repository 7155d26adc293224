namespace Halvery.Scripts.Manager;

/// <summary>The one direct-message room that the user has open.</summary>
public interface IDirectRoomManager
{
    /// <summary>The empty text while no room is open.</summary>
    string CurrentDirectRoomReferencePath { get; }

    string TargetUsername { get; }
    string TargetUserId { get; }
    bool ShouldNotice { get; }

    /// <summary>
    /// Makes a room the player's latest choice, for an entry that starts later. The token is cancelled as soon as the
    /// player chooses another room: the room shown is the one picked last, not the one whose entry finished last.
    /// </summary>
    CancellationToken ChooseRoom();

    /// <summary>An entry that fails changes nothing, and so does one whose choice has been overtaken, which gives false.</summary>
    /// <param name="choice">From <see cref="ChooseRoom"/>; none for a room that is on show already.</param>
    Task<bool> EnterDirectRoom(
        DocumentReference directRoomReference, DocumentReference toUserReference, string username, CancellationToken choice = default);

    /// <summary>For paths that come from outside: fails unless the room holds both the signed-in user and the named one.</summary>
    /// <inheritdoc cref="EnterDirectRoom(DocumentReference, DocumentReference, string, CancellationToken)"/>
    Task<bool> EnterDirectRoom(
        string directRoomReferencePath, string userReferencePath, string username, CancellationToken choice = default);

    /// <summary>The room stops counting as open, but the other members serve it until the next one is entered.</summary>
    void LeaveDirectRoom();

    Task UpdateDirectRoom();
    Task<IReadOnlyList<User>> FetchUsers();
    Task AddMessage(string message, int? stickerId, string username, string screenName, DocumentReference userReference);

    /// <summary>Watches the newest messages. The caller owns the registration.</summary>
    IDisposable? ListenMessage(Action<IReadOnlyList<DirectMessage>> callback);

    Task EnableNotice();
    Task DisableNotice();
    Task SetReadMessage();
}

public sealed class DirectRoomManager(
    IUserManager userManager,
    IUserRepository userRepository,
    IDirectRoomRepository directRoomRepository) : IDirectRoomManager
{
    private DirectRoom? directRoom;
    private IDirectMessageRepository? directMessageRepository;
    private DocumentReference? directRoomReference;
    private DocumentReference? toUserReference;
    private IFollowingRepository? followingRepository;
    private CancellationTokenSource latestChoice = new();

    public string CurrentDirectRoomReferencePath => directRoomReference?.Path ?? "";
    public string TargetUsername { get; set; } = "";
    public string TargetUserId => toUserReference?.Id ?? "";
    public bool ShouldNotice => directRoom is not null && !directRoom.unNotifyUserIds.Contains(userManager.userId);

    private DocumentReference OpenRoom => directRoomReference ?? throw AppException.NoData();

    public CancellationToken ChooseRoom()
    {
        latestChoice.Cancel();
        latestChoice = new();
        return latestChoice.Token;
    }

    public async Task<bool> EnterDirectRoom(
        DocumentReference directRoomReference, DocumentReference toUserReference, string username, CancellationToken choice = default) =>
        Open(directRoomReference, await directRoomRepository.FetchDirectRoom(directRoomReference), toUserReference, username, choice);

    public async Task<bool> EnterDirectRoom(
        string directRoomReferencePath, string userReferencePath, string username, CancellationToken choice = default)
    {
        var reference = directRoomRepository.GetDocument(directRoomReferencePath) ?? throw AppException.NoData();
        var partner = userRepository.GetDocument(userReferencePath) ?? throw AppException.NoData();
        var room = await directRoomRepository.FetchDirectRoom(reference);
        if (room is null || !room.userIds.Contains(userManager.userId) || !room.userIds.Contains(partner.Id))
        {
            throw AppException.NoData();
        }

        return Open(reference, room, partner, username, choice);
    }

    public void LeaveDirectRoom() => directRoomReference = null;

    public async Task UpdateDirectRoom() => directRoom = await directRoomRepository.FetchDirectRoom(OpenRoom);

    public async Task<IReadOnlyList<User>> FetchUsers() =>
        [.. await userRepository.FetchUsersByUserIds((directRoom ?? throw AppException.NoData()).userIds)];

    public Task AddMessage(string message, int? stickerId, string username, string screenName, DocumentReference userReference) =>
        directMessageRepository?.AddMessage(message, stickerId, username, screenName, userReference, toUserReference!)
        ?? Task.CompletedTask;

    public IDisposable? ListenMessage(Action<IReadOnlyList<DirectMessage>> callback) =>
        directMessageRepository?.ListenMessage(callback);

    public async Task EnableNotice() => await directRoomRepository.EnableNotice(OpenRoom, userManager.userId);

    public async Task DisableNotice() => await directRoomRepository.DisableNotice(OpenRoom, userManager.userId);

    public async Task SetReadMessage() => await (followingRepository ?? throw AppException.NoData()).SetReadMessage(TargetUserId);

    private bool Open(DocumentReference reference, DirectRoom? room, DocumentReference partner, string username, CancellationToken choice)
    {
        if (choice.IsCancellationRequested)
        {
            return false;
        }

        directMessageRepository = new DirectMessageRepository(reference);
        directRoomReference = reference;
        toUserReference = partner;
        followingRepository = new FollowingRepository(userManager.userId);
        TargetUsername = username;
        directRoom = room;
        return true;
    }
}
