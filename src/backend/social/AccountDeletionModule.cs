/*
 * Reacts to a new record in archivedUsers by checking the token in it and then deleting the
 * account. Ties to other users are cut first, then the user's own documents go together with their
 * collections, and the account itself goes last.
 */
namespace Halvery.Backend.Social;

/// <summary>Deletes an account whose owner has filed a farewell record with fresh proof of who they are.</summary>
internal sealed class AccountDeletionModule : IBackendModule
{
    public void Register(Registry registry) => registry.OnCreated("social/v1/archivedUsers/{user}", Delete);

    private static void Delete(IServerTransaction tx, DocumentEvent farewell)
    {
        var user = farewell["user"];
        var record = farewell.After.ToDictionary();
        record.Remove("refreshToken", out var token);
        record.Remove("appleRefreshToken");
        // The value stored as refreshToken is checked as an ID token of the user. One that is not
        // a string is passed on as null.
        if (!tx.IsIdTokenOf(user, token as string))
        {
            throw new RefusalException(CloudError.PermissionDenied, Wording.Of(ScriptTerms.refusedDeletion));
        }

        // Writes the record back without either token, so that they do not stay in the archive.
        tx.Set(farewell.Reference, record);
        // Has to come before the deletions: it finds friends through the user's own list, and
        // FriendModule.Part still revises the user's relationship document.
        CutTies(tx, user);
        DeleteWith(tx, Refs.User(user), "blockUsers", "userInformations", "userUpdateTransactions");
        DeleteWith(tx, Refs.Billing(user), "orders", "billingTransactions");
        DeleteWith(tx, Refs.Relationship(user), "followings", "followRequests");
        tx.Delete(Refs.PushTokens(user));
        tx.DeleteAccount(user);
    }

    private static void CutTies(IServerTransaction tx, string user)
    {
        foreach (var seat in Room.SeatsOf(tx, user))
        {
            Room.Unseat(tx, seat);
        }

        foreach (var friend in tx.Get(Refs.Friends(user)))
        {
            FriendModule.Part(tx, user, friend.Id);
        }

        // Requests sent lie under their receivers, so they are searched across all users, and the
        // receiver's id is read two levels above the request.
        foreach (var sent in tx.Get(Query.CollectionGroup("followRequests").WhereEqualTo("fromUserReference", Refs.User(user))))
        {
            FriendModule.DropRequest(tx, sender: user, receiver: sent.Reference.Parent.Parent!.Id);
        }

        foreach (var room in tx.ReadAll<DirectRoom>(Refs.DirectRooms).Where(room => room.userIds.Contains(user)))
        {
            DeleteWith(tx, room.document, "directMessages");
        }

        tx.DeleteAll(Query.CollectionGroup("userInformations").WhereEqualTo("userReference", Refs.User(user)));
    }

    /// <summary>
    /// Deleting a document leaves its collections in place, so each has to be named by the caller.
    /// </summary>
    private static void DeleteWith(IServerTransaction tx, DocumentReference document, params string[] collections)
    {
        tx.Delete(document);
        foreach (var collection in collections)
        {
            tx.DeleteAll(document.Collection(collection));
        }
    }
}
