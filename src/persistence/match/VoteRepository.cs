/*
 * Writes the votes of one game. SetVote names the document after the voter, so voting again writes
 * to the same document instead of adding a second, while SetProxyVote writes beside it under a
 * ProxyDocument name.
 */
namespace Halvery.Scripts.Models.Repository;

/// <summary>The votes of one game, each under its voter's id.</summary>
public sealed class VoteRepository(DocumentReference gameReference) : BaseRepository
{
    private readonly CollectionReference voteCollection = gameReference.Collection("votes");

    public Task SetVote(
        int playerOrder, string username, string screenName, DocumentReference userReference,
        int votePlayerOrder, string voteUsername, string voteScreenName, DocumentReference voteUserReference) => firestore.SetAsync(
        voteCollection.Document(userReference.Id),
        Vote.generate(
            playerOrder, username, screenName, userReference, votePlayerOrder, voteUsername, voteScreenName, voteUserReference));

    /// <summary>
    /// Voter and target both get SystemPlayerOrder, empty names and the same user reference, so the
    /// entry carries no choice.
    /// </summary>
    public Task SetProxyVote(DocumentReference userReference) => firestore.SetAsync(
        voteCollection.ProxyDocument(userReference),
        Vote.generate(Constant.SystemPlayerOrder, "", "", userReference, Constant.SystemPlayerOrder, "", "", userReference));
}
