namespace Halvery.Scripts.Manager;

/// <summary>The village that the signed-in user is in: its seats, its game and the ways into and out of it.</summary>
public interface IVillageManager
{
    /// <summary>The copy taken on entering. Only <see cref="RefreshVillage"/> renews it; the listeners do not.</summary>
    Village? Village { get; }

    IReadOnlyList<Player> Players { get; }
    Observable<Player> OnAddedPlayer { get; }
    Observable<Player> OnModifiedPlayer { get; }
    Observable<Player> OnRemovedPlayer { get; }

    /// <summary>Another user holds the own seat number.</summary>
    Observable<Unit> OnErrorDoublePlayer { get; }

    /// <summary>The current phase, then one value per game snapshot, repeats included.</summary>
    Observable<GameScene> OnRefreshGame { get; }

    /// <summary>The waiting game was rewritten. The value is <see cref="isVillageMayor"/>.</summary>
    Observable<bool> OnReloadSetting { get; }

    Observable<int> OnRoleActionTimer { get; }
    Observable<string> OnDiscussionTimer { get; }
    Observable<int> OnVoteTimer { get; }
    DocumentReference? villageReference { get; }
    DocumentReference? villageOwnerUserReference { get; }
    IPlayerRepository? playerRepository { get; }
    IRoleActionRepository? roleActionRepository { get; }
    VoteRepository? voteRepository { get; }
    Player? ownPlayer { get; }
    Player? hunterPlayer { get; }
    Player? redHoodExecutionPlayer { get; }
    bool isVillageMayor { get; }
    bool IsSpectating { get; }
    bool IsPlayerCountLimit { get; }
    int SubscriptionPlayerCount { get; }
    Game? latestGame { get; }
    RoleAction? roleAction { get; }

    /// <summary>Adds the swap with a random cemetery card to the caller's transaction.</summary>
    Task ExchangeCemeteryFromGame(ITransaction transaction, Player fromPlayer);

    Player? GetPlayer(DocumentReference? userReference);
    Player? GetPlayer(int playerOrder);
    string GetMobUncleVisitPlayerName();
    int GetPlayerOrder(DocumentReference? userReference);
    Task<Village?> FetchVillage(string villageId);

    /// <summary>Completes once <see cref="Players"/> and <see cref="latestGame"/> follow the server.</summary>
    Task EnterVillage(DocumentReference villageReference, bool isSpectating);

    Task CreateVillage(int playerCount, IEnumerable<Role> decidedRoles, VillageSetting setting);

    /// <summary>The password of <paramref name="setting"/> is sent as it is, so it must already be a digest.</summary>
    Task UpdateVillage(IEnumerable<Role> decidedRoles, VillageSetting setting);

    /// <summary>Resumes the village that the user's document names; false when there is none to go on in.</summary>
    Task<bool> ContinueJoiningVillage();

    /// <summary>Sets the village up afresh, which is also how the client moves on to its next game.</summary>
    Task<bool> ContinueJoiningVillage(DocumentReference? villageReference);

    /// <summary>The village, provided that it is open, the user sits in or watches it, and this device holds the account.</summary>
    Task<Village?> FetchJoinedValidVillage(DocumentReference? villageReference);

    Task LeaveVillage();
    bool IsAllReadyPlayer();
    Task FetchRoleAction();

    /// <summary>Starts a countdown to the phase's end time. Its first value is published before the call returns.</summary>
    void StartTimer(GameScene scene);

    void ResetRoleAction();
    Task<IReadOnlyList<GameResult>> FetchGameResults();
    Observable<IReadOnlyList<GameResult>> OnFetchGameResults { get; }
    Observable<GameResult> OnFetchOwnGameResult { get; }

    /// <summary>The user's among the results that were fetched last. A user who was dealt no card has none.</summary>
    GameResult? OwnGameResult { get; }

    RoleId? LastActionRole();
    Task AddInvitation(DocumentReference targetUserReference);
    void RiseErrorIfExistsInvalidPlayer();

    /// <summary>Called by an owner who is about to leave; the server picks the next one.</summary>
    Task TryUpdateVillageMayor();

    Task RefreshVillage();
}
