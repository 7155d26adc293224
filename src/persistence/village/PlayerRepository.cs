/*
 * Reads and writes the player documents of one village. Plain reads, the listener and the deletion
 * go straight to the database, while the other writes only join the caller's transaction or batch
 * and take effect when that commits. Public claims all pass through claim, which counts them. Card
 * changes pass through requireSeat and handCard, which read a seat inside the transaction and
 * append to its list of exchanged cards.
 */
namespace Halvery.Scripts.Models.Repository;

/// <summary>The seats of one village, each under its user's id.</summary>
public interface IPlayerRepository
{
    void AddPlayer(
        ITransaction transaction, string username, string screenName, DocumentReference userReference, ImageInfo userImage,
        int playerOrder, UserRole? userRole);

    /// <summary>
    /// Null when the user has no seat here.
    /// </summary>
    Task<Player?> FetchPlayer(string userId);

    /// <summary>
    /// Reading through the transaction makes it run again if the seat changes before the commit.
    /// </summary>
    Task<Player?> FetchPlayer(string userId, ITransaction transaction);

    Task DeletePlayer(string userId);

    /// <summary>Delivers all seats in order, with what changed, until the registration is disposed.</summary>
    IDisposable ListenPlayers(Action<QuerySnapshot> callback, Action<CloudException>? onRefused = null);

    Task<QuerySnapshot> GetPlayers();

    void SetReady(ITransaction transaction, DocumentReference userReference, bool isReady);

    /// <summary>Claims a role or a team, and withdraws the result claimed before.</summary>
    void SetCoRole(IWriteBatch batch, DocumentReference userReference, RoleId? coRoleId, RoleTeam? coRoleTeam);

    /// <summary>Claims a role and what it saw of the seat <paramref name="playerOrder"/>.</summary>
    void SetCoRoleResult(
        IWriteBatch batch, DocumentReference userReference, RoleId coRoleId, int playerOrder,
        IEnumerable<RoleId> roleIds, IEnumerable<RoleTeam> roleTeams);

    /// <summary>Claims what happened at night. A value that is not given leaves the earlier claim.</summary>
    void SetCoNight(
        IWriteBatch batch, DocumentReference userReference, int? coVisitedMobUnclePlayerOrder,
        bool? coIsReceivedBread, bool? coIsReceivedNotice);

    /// <summary>Swaps the current cards of two seats, and returns the robbed seat with the card that it lost.</summary>
    Task<PlayerInfo> SetExchangeRoleId(
        ITransaction transaction, DocumentReference fromUserReference, DocumentReference toUserReference);

    Task SetExchangeRoleIdToCemetery(ITransaction transaction, DocumentReference fromUserReference, RoleId cemeteryRoleId);

    /// <summary>Infects a seat, and returns it with its new card.</summary>
    Task<PlayerInfo> SetInfector(ITransaction transaction, DocumentReference toUserReference);
}

public sealed class PlayerRepository(DocumentReference villageReference) : BaseRepository, IPlayerRepository
{
    private readonly CollectionReference playerCollection = villageReference.Collection("players");

    /// <summary>
    /// Shared by the listener and the single read, so both give the seats in the same order.
    /// </summary>
    private Query inSeatOrder => playerCollection.OrderBy("playerOrder");

    /// <summary>
    /// The seat's id is the user's id, so adding a user twice overwrites the seat instead of making
    /// a second one.
    /// </summary>
    public void AddPlayer(
        ITransaction transaction, string username, string screenName, DocumentReference userReference, ImageInfo userImage,
        int playerOrder, UserRole? userRole) => transaction.Set(
        seatOf(userReference), Player.newPlayer(username, screenName, userReference, userImage, playerOrder, userRole));

    public Task<Player?> FetchPlayer(string userId) => find<Player?>(documentById(playerCollection, userId));

    public Task<Player?> FetchPlayer(string userId, ITransaction transaction) =>
        find<Player?>(documentById(playerCollection, userId), transaction);

    public Task DeletePlayer(string userId) => firestore.DeleteAsync(playerCollection.Document(userId));

    public IDisposable ListenPlayers(Action<QuerySnapshot> callback, Action<CloudException>? onRefused = null) =>
        firestore.Listen(inSeatOrder, callback, onRefused);

    public Task<QuerySnapshot> GetPlayers() => firestore.GetAsync(inSeatOrder);

    /// <summary>
    /// An update, not a set: it leaves the seat's other fields alone, and the commit fails if the
    /// seat is gone.
    /// </summary>
    public void SetReady(ITransaction transaction, DocumentReference userReference, bool isReady) =>
        transaction.Update(seatOf(userReference), updateData().With("isReady", isReady));

    /// <summary>
    /// The nulls are written on purpose, since a field left out of an update would keep its old
    /// value.
    /// </summary>
    public void SetCoRole(IWriteBatch batch, DocumentReference userReference, RoleId? coRoleId, RoleTeam? coRoleTeam) =>
        claim(batch, userReference, updateData()
            .With("coRoleId", coRoleId)
            .With("coRoleTeam", coRoleTeam)
            .With("coResultPlayerRoleIds", null)
            .With("coResultPlayerOrder", null));

    /// <summary>
    /// The team claim is cleared because this claim names a role. The sequences become arrays here,
    /// so they are read once, before the batch commits.
    /// </summary>
    public void SetCoRoleResult(
        IWriteBatch batch, DocumentReference userReference, RoleId coRoleId, int playerOrder,
        IEnumerable<RoleId> roleIds, IEnumerable<RoleTeam> roleTeams) =>
        claim(batch, userReference, updateData()
            .With("coRoleId", coRoleId)
            .With("coRoleTeam", null)
            .With("coResultPlayerRoleIds", roleIds.ToArray())
            .With("coResultPlayerRoleTeams", roleTeams.ToArray())
            .With("coResultPlayerOrder", playerOrder));

    /// <summary>
    /// Null means "not given", so a claim cannot be reset to null this way, whereas false is stored
    /// as an answer. Even with all three null, claim still raises coCount.
    /// </summary>
    public void SetCoNight(
        IWriteBatch batch, DocumentReference userReference, int? coVisitedMobUnclePlayerOrder,
        bool? coIsReceivedBread, bool? coIsReceivedNotice) =>
        claim(batch, userReference, updateData()
            .WithGiven("coVisitedMobUnclePlayerOrder", coVisitedMobUnclePlayerOrder)
            .WithGiven("coIsReceivedBread", coIsReceivedBread)
            .WithGiven("coIsReceivedNotice", coIsReceivedNotice));

    /// <summary>
    /// With A as the thief's last card and B as the target's, B is appended to the thief's list and
    /// A to the target's. The result is the target with role B, the card it held before the swap.
    /// </summary>
    public async Task<PlayerInfo> SetExchangeRoleId(
        ITransaction transaction, DocumentReference fromUserReference, DocumentReference toUserReference)
    {
        // Both seats are read before either is written, because a Firestore transaction refuses
        // reads after writes.
        var thief = await requireSeat(transaction, fromUserReference);
        var target = await requireSeat(transaction, toUserReference);
        handCard(transaction, thief, target.lastRoleId());
        // handCard does not change the Player objects, so thief.lastRoleId() still gives the card
        // from before the swap.
        handCard(transaction, target, thief.lastRoleId());
        return PlayerInfo.fromPlayer(target) with { roleId = target.lastRoleId() };
    }

    /// <summary>
    /// Only the seat is written; the caller has to record what happens to the cemetery's cards.
    /// </summary>
    public async Task SetExchangeRoleIdToCemetery(
        ITransaction transaction, DocumentReference fromUserReference, RoleId cemeteryRoleId) =>
        handCard(transaction, await requireSeat(transaction, fromUserReference), cemeteryRoleId);

    public async Task<PlayerInfo> SetInfector(ITransaction transaction, DocumentReference toUserReference)
    {
        var target = await requireSeat(transaction, toUserReference);
        handCard(transaction, target, RoleId.InfectedInfector);
        // The target object still holds the state from before the write, so the new role is set on
        // the returned copy.
        return PlayerInfo.fromPlayer(target) with { roleId = RoleId.InfectedInfector };
    }

    /// <summary>Writes the array whole: a union would drop a card that the seat has held before.</summary>
    private static void handCard(ITransaction transaction, Player seat, RoleId card) =>
        transaction.Update(seat.document, updateData().With("exchangedRoleIds", (RoleId[])[.. seat.exchangedRoleIds ?? [], card]));

    /// <summary>
    /// Builds the reference without a read, so it does not show that the seat exists.
    /// </summary>
    private DocumentReference seatOf(DocumentReference userReference) => playerCollection.Document(userReference.Id);

    /// <summary>
    /// Turns a missing seat into an exception, so a card change stops before handCard writes to
    /// that seat.
    /// </summary>
    private async Task<Player> requireSeat(ITransaction transaction, DocumentReference userReference) =>
        await FetchPlayer(userReference.Id, transaction) ?? throw new InvalidOperationException("not exists player");

    /// <summary>
    /// The increment is added on the server, so claims from separate batches are all counted. A
    /// SetCoRole and a SetCoNight in one batch raise coCount by 2.
    /// </summary>
    private void claim(IWriteBatch batch, DocumentReference userReference, Dictionary<string, object?> fields) =>
        batch.Update(seatOf(userReference), fields.With("coCount", FieldValue.Increment(1)));
}
