/*
 * Keeps a user's push tokens in one document under the user's id. SetFcmToken reads it first, then
 * creates it, extends it or leaves it alone.
 */
namespace Halvery.Scripts.Models.Repository;

/// <summary>The record of one user's push tokens.</summary>
public sealed class FcmTokenRepository(DocumentReference userReference) : BaseRepository
{
    private readonly DocumentReference fcmTokenDocument = socialDocument.Collection("fcmTokens").Document(userReference.Id);

    public Task<FcmToken?> FetchFcmToken() => find<FcmToken?>(fcmTokenDocument);

    /// <summary>Appends a token. One that is registered already writes nothing.</summary>
    public async Task SetFcmToken(string newFcmToken)
    {
        // An update fails on a missing document, so the first token has to create it.
        if (await FetchFcmToken() is not { } record)
        {
            await createFcmToken(newFcmToken);
        }
        else if (!record.fcmTokens.Contains(newFcmToken))
        {
            // The union is applied on the server, so a token added by another device since the
            // read survives.
            await firestore.UpdateAsync(fcmTokenDocument, updateData().With("fcmTokens", FieldValue.ArrayUnion(newFcmToken)));
        }
    }

    private Task createFcmToken(string newFcmToken) =>
        firestore.SetAsync(fcmTokenDocument, FcmToken.newFcmToken(userReference, newFcmToken));
}
