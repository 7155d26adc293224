/*
 * Keeps the night actions of one game, one document per acting user, which actionOf names by the
 * user's id. Both forms of SetRoleAction write the same content to that document and differ in
 * when it is stored, and GetRoleAction reads it back. A proxy action goes to another document of
 * the same collection, so it leaves the user's own action alone and GetRoleAction does not return
 * it.
 */
namespace Halvery.Scripts.Models.Repository;

/// <summary>The night actions of one game.</summary>
public interface IRoleActionRepository
{
    Task<RoleAction?> GetRoleAction(DocumentReference userReference);

    /// <summary>For an action that moves cards, and has to commit together with the seats that it changes.</summary>
    void SetRoleAction(
        ITransaction transaction, DocumentReference userReference, int playerOrder, RoleId roleId, int? toPlayerOrder,
        PlayerInfo? exchangedPlayer, IEnumerable<PlayerInfo>? divinedPlayers, IEnumerable<PlayerInfo>? werewolfPlayers);

    Task SetProxyRoleAction(DocumentReference userReference, int playerOrder, RoleId roleId);

    Task SetRoleAction(
        DocumentReference userReference, int playerOrder, RoleId roleId, int? toPlayerOrder,
        PlayerInfo? exchangedPlayer, IEnumerable<PlayerInfo>? divinedPlayers, IEnumerable<PlayerInfo>? werewolfPlayers);
}

public sealed class RoleActionRepository(DocumentReference gameReference) : BaseRepository, IRoleActionRepository
{
    private readonly CollectionReference roleActionsCollection = gameReference.Collection("roleActions");

    /// <summary>
    /// Reads the snapshot itself instead of calling find, because the conversion is
    /// RoleAction.fromSnapshot; a missing document gives null.
    /// </summary>
    public async Task<RoleAction?> GetRoleAction(DocumentReference userReference) =>
        await firestore.GetAsync(actionOf(userReference)) is { Exists: true } action ? RoleAction.fromSnapshot(action) : null;

    /// <summary>
    /// Only adds the write to the caller's transaction, hence no task to await: nothing is stored
    /// until that transaction commits.
    /// </summary>
    public void SetRoleAction(
        ITransaction transaction, DocumentReference userReference, int playerOrder, RoleId roleId, int? toPlayerOrder,
        PlayerInfo? exchangedPlayer, IEnumerable<PlayerInfo>? divinedPlayers, IEnumerable<PlayerInfo>? werewolfPlayers) =>
        transaction.Set(
            actionOf(userReference),
            RoleAction.generate(playerOrder, roleId, toPlayerOrder, exchangedPlayer, divinedPlayers, werewolfPlayers));

    /// <summary>
    /// The entry names the seat and its role, but the target and the exchanged, divined and
    /// werewolf players are all null.
    /// </summary>
    public Task SetProxyRoleAction(DocumentReference userReference, int playerOrder, RoleId roleId) => firestore.SetAsync(
        roleActionsCollection.ProxyDocument(userReference), RoleAction.generate(playerOrder, roleId, null, null, null, null));

    public Task SetRoleAction(
        DocumentReference userReference, int playerOrder, RoleId roleId, int? toPlayerOrder,
        PlayerInfo? exchangedPlayer, IEnumerable<PlayerInfo>? divinedPlayers, IEnumerable<PlayerInfo>? werewolfPlayers) =>
        firestore.SetAsync(
            actionOf(userReference),
            RoleAction.generate(playerOrder, roleId, toPlayerOrder, exchangedPlayer, divinedPlayers, werewolfPlayers));

    private DocumentReference actionOf(DocumentReference userReference) => roleActionsCollection.Document(userReference.Id);
}
