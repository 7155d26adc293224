namespace Halvery.Scripts.Interfaces;

/// <summary>What the seated screens see: the players, the village's chat, and the rules for writing in it.</summary>
public interface IBaseVillageChatViewModel : IViewModel, IUserInfoViewDelegate, IStickerDelegate
{
    bool IsSpectating { get; }
    Observable<Player> OnAddedPlayer { get; }
    Observable<Player> OnModifiedPlayer { get; }
    Observable<Player> OnRemovedPlayer { get; }

    /// <summary>Why a line or a sticker was refused.</summary>
    Observable<string> OnWarning { get; }

    /// <summary><see cref="Chats"/> has changed and is not empty.</summary>
    Observable<Unit> OnRefreshChat { get; }

    IReadOnlyList<Player> players { get; }

    /// <summary>Oldest first, without the lines of blocked users.</summary>
    IReadOnlyList<Chat> Chats { get; }

    GameScene? gameScene { get; }

    /// <summary>How many seats the village has, taken or not.</summary>
    int SeatCount { get; }

    /// <summary>Starts listening to the chat.</summary>
    void Setup();

    /// <summary>The system's seat for no user, and none for a user without a seat.</summary>
    int? GetPlayerOrder(DocumentReference? userReference);

    Chat GetChat(int index);

    /// <summary>Tells whether the line was sent. A refusal or a failure is reported on the view model's streams.</summary>
    Task<bool> SendChat(string? text);

    void StopListen();

    /// <summary>Reads a user for the profile popup.</summary>
    void FetchUser(DocumentReference userReference);

    /// <summary>Listens again after <see cref="StopListen"/>, and catches up on what was written in between.</summary>
    void EnableListen();
}
