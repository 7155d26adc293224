namespace Halvery.Scripts.Models.Repository;

/// <summary>One of a game's two chats: the waiting room's or the discussion's.</summary>
public sealed class ChatRepository(DocumentReference gameReference, bool isWaiting) : BaseRepository
{
    private const int waitingInitChatCount = 10;

    private readonly CollectionReference chatCollection = gameReference.Collection(isWaiting ? "waitingChats" : "discussionChats");

    public Task AddChat(string username, string screenName, DocumentReference userReference, int playerOrder, string message) =>
        firestore.AddAsync(chatCollection, Chat.newChat(userReference, username, screenName, playerOrder, message));

    /// <summary>Adds the line of a claim to the batch that records the claim on the seat.</summary>
    public void AddCoChat(
        IWriteBatch batch, string username, string screenName, DocumentReference userReference, int playerOrder,
        RoleId? coRoleId, RoleTeam? coRoleTeam, int? coVisitedMobUnclePlayerOrder,
        bool? coIsReceivedBread, bool? coIsReceivedNotice) =>
        batch.Set(firestore.NewDocument(chatCollection), Chat.newChat(
            userReference, username, screenName, playerOrder, "", coRoleId, coRoleTeam: coRoleTeam,
            coVisitedMobUnclePlayerOrder: coVisitedMobUnclePlayerOrder,
            coIsReceivedBread: coIsReceivedBread, coIsReceivedNotice: coIsReceivedNotice));

    /// <inheritdoc cref="AddCoChat"/>
    public void AddCoRoleResultChat(
        IWriteBatch batch, string username, string screenName, DocumentReference userReference, int playerOrder,
        RoleId coRoleId, int coPlayerOrder, IEnumerable<RoleId> roleIds, IEnumerable<RoleTeam> roleTeams) =>
        batch.Set(firestore.NewDocument(chatCollection), Chat.newChat(
            userReference, username, screenName, playerOrder, "", coRoleId, [.. roleIds], [.. roleTeams], coPlayerOrder));

    public Task AddSticker(string username, string screenName, DocumentReference userReference, int playerOrder, int stickerId) =>
        firestore.AddAsync(chatCollection, Chat.newChat(userReference, username, screenName, playerOrder, "", stickerId: stickerId));

    public Task AddEnterRequest(string username, string screenName, DocumentReference userReference) => firestore.AddAsync(
        chatCollection, Chat.newChat(userReference, username, screenName, Constant.SystemPlayerOrder, "", isEnterRequest: true));

    /// <summary>
    /// Delivers the whole window of the newest lines, newest first, on every change. Silent while there is no line.
    /// </summary>
    public IDisposable ListenChat(int limitCount, Action<Chat[]> callback) =>
        listenToNewest<Chat>(chatCollection, limitCount, lines => callback([.. lines]));

    /// <param name="limit">0 for all lines.</param>
    /// <param name="createdAt">When given, only later lines are read.</param>
    public async Task<List<Chat>> FetchChats(bool isDesc, int limit, Timestamp? createdAt)
    {
        var query = isDesc ? chatCollection.OrderByDescending("createdAt") : chatCollection.OrderBy("createdAt");
        if (createdAt is { } after)
        {
            query = query.WhereGreaterThan("createdAt", after);
        }

        return [.. await fetch<Chat>(limit == 0 ? query : query.Limit(limit))];
    }

    /// <summary>A local greeting, then the latest few lines, oldest first.</summary>
    public async Task<List<Chat>> GetInitWaitingChats()
    {
        var lines = await FetchChats(isDesc: true, waitingInitChatCount, createdAt: null);
        return [Chat.initSystemChat(ScriptLocalization.pleaseWaitReady), .. lines.OrderBy(line => line.createdAt)];
    }
}
