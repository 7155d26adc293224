namespace Halvery.Scripts.Manager;

/// <summary>The one direct-message room that the user has open.</summary>
public interface IDirectRoomManager
{
    /// <summary>The empty text while no room is open.</summary>
    string CurrentDirectRoomReferencePath { get; }

    string TargetUsername { get; }
    string TargetUserId { get; }
    bool ShouldNotice { get; }

    /// <summary>An entry that fails changes nothing.</summary>
    Task EnterDirectRoom(DocumentReference directRoomReference, DocumentReference toUserReference, string username);

    /// <summary>For paths that come from outside: fails unless the room holds both the signed-in user and the named one.</summary>
    Task EnterDirectRoom(string directRoomReferencePath, string userReferencePath, string username);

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

    public string CurrentDirectRoomReferencePath => directRoomReference?.Path ?? "";
    public string TargetUsername { get; set; } = "";
    public string TargetUserId => toUserReference?.Id ?? "";
    public bool ShouldNotice => directRoom is not null && !directRoom.unNotifyUserIds.Contains(userManager.userId);

    private DocumentReference OpenRoom => directRoomReference ?? throw AppException.NoData();

    public async Task EnterDirectRoom(DocumentReference directRoomReference, DocumentReference toUserReference, string username) =>
        Open(directRoomReference, await directRoomRepository.FetchDirectRoom(directRoomReference), toUserReference, username);

    public async Task EnterDirectRoom(string directRoomReferencePath, string userReferencePath, string username)
    {
        var reference = directRoomRepository.GetDocument(directRoomReferencePath) ?? throw AppException.NoData();
        var partner = userRepository.GetDocument(userReferencePath) ?? throw AppException.NoData();
        var room = await directRoomRepository.FetchDirectRoom(reference);
        if (room is null || !room.userIds.Contains(userManager.userId) || !room.userIds.Contains(partner.Id))
        {
            throw AppException.NoData();
        }

        Open(reference, room, partner, username);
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

    private void Open(DocumentReference reference, DirectRoom? room, DocumentReference partner, string username)
    {
        directMessageRepository = new DirectMessageRepository(reference);
        directRoomReference = reference;
        toUserReference = partner;
        followingRepository = new FollowingRepository(userManager.userId);
        TargetUsername = username;
        directRoom = room;
    }
}
