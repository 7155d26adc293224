namespace Halvery.Scenes.Friend.DirectMessageScreen;

/// <summary>Serves the room that was open when it was made, whichever rooms are entered later. No task here fails.</summary>
public interface IDirectMessageViewModel : IViewModel, IUserInfoViewDelegate, IStickerDelegate
{
    string TargetUsername { get; }

    string TargetUserId { get; }

    /// <summary>Whether the friend's messages raise a banner.</summary>
    bool ShouldNotice { get; }

    /// <summary>A word of caution, the two messages that were the newest at entry, and all that have come since.</summary>
    List<DirectMessage> Messages { get; }

    /// <summary>One event for each message that is appended.</summary>
    Observable<Unit> RefreshMessage { get; }

    Task<(User own, User other)?> FetchUsers();

    /// <summary>Starts listening. What arrives from then on counts as read.</summary>
    void Setup();

    DirectMessage GetMessage(int index);

    /// <summary>Tells whether the text went.</summary>
    Task<bool> SendMessage(string message);

    void LeaveRoom();

    /// <summary>Enters the room again after <see cref="LeaveRoom"/>, and listens.</summary>
    void EnableListen();

    /// <summary>Reads a user for <see cref="IUserInfoViewDelegate.OnRefreshUserInfo"/>.</summary>
    void FetchUser(DocumentReference userReference);

    Task SwitchNotice();

    /// <summary>Tells whether the friendship was ended.</summary>
    Task<bool> DeleteFollowing();

    /// <param name="stickerId">The id of the sticker's product.</param>
    Task<Product?> FetchStickerProduct(string stickerId);
}
