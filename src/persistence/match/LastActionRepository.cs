/*
 * Stores and reads the last picks of one game, in one collection. SetLastAction writes the
 * document named by the chooser's id, which FetchLastAction reads back. SetProxyLastAction writes
 * beside it under a ProxyDocument name, so a proxy entry is not what FetchLastAction returns.
 */
namespace Halvery.Scripts.Models.Repository;

/// <summary>
/// The picks of the hunter and the red hood. Each user reference is the chooser's, who need not be on this device.
/// </summary>
public interface ILastActionRepository
{
    Task<LastAction?> FetchLastAction(DocumentReference? userReference);

    Task SetLastAction(RoleId actionRoleId, int? actionPlayerOrder, DocumentReference? userReference);

    Task SetProxyLastAction(RoleId actionRoleId, DocumentReference? userReference);
}

public sealed class LastActionRepository(DocumentReference gameReference) : BaseRepository, ILastActionRepository
{
    private readonly CollectionReference lastActionCollection = gameReference.Collection("lastActions");

    /// <summary>
    /// A null reference is passed on to find, which answers null without reading anything.
    /// </summary>
    public Task<LastAction?> FetchLastAction(DocumentReference? userReference) =>
        find<LastAction?>(userReference is null ? null : getLastActionDocument(userReference));

    public async Task SetLastAction(RoleId actionRoleId, int? actionPlayerOrder, DocumentReference? userReference) =>
        await firestore.SetAsync(getLastActionDocument(chooser(userReference)), LastAction.Generate(actionRoleId, actionPlayerOrder));

    /// <summary>
    /// The entry holds the role with a null actionPlayerOrder, so it records no pick.
    /// </summary>
    public async Task SetProxyLastAction(RoleId actionRoleId, DocumentReference? userReference) =>
        await firestore.SetAsync(lastActionCollection.ProxyDocument(chooser(userReference)), LastAction.Generate(actionRoleId, null));

    /// <summary>
    /// Both writes name their document after the chooser, so they cannot go on without one. As they
    /// are async, the exception comes through the returned task, not at the call.
    /// </summary>
    private static DocumentReference chooser(DocumentReference? userReference) =>
        userReference ?? throw new InvalidOperationException("no hunter reference");

    private DocumentReference getLastActionDocument(DocumentReference userReference) =>
        lastActionCollection.Document(userReference.Id);
}
