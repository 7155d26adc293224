/*
 * Stores the invitations to one village, each under the id of the invited user.
 */
namespace Halvery.Scripts.Models.Repository;

public interface IInvitationRepository
{
    /// <param name="userData">The inviter.</param>
    Task AddInvitation(
        DocumentReference targetUserReference, UserData userData, DocumentReference villageReference,
        string villageComment, string villageOwnerUsername);
}

public sealed class InvitationRepository(DocumentReference village) : BaseRepository, IInvitationRepository
{
    private readonly CollectionReference invitationCollection = village.Collection("invitations");

    /// <summary>
    /// Inviting the same user again overwrites the earlier invitation. The constructor's village
    /// decides where it is stored; villageReference only goes into its data.
    /// </summary>
    public Task AddInvitation(
        DocumentReference targetUserReference, UserData userData, DocumentReference villageReference,
        string villageComment, string villageOwnerUsername) => firestore.SetAsync(
        invitationCollection.Document(targetUserReference.Id),
        Invitation.NewInvitation(userData, villageReference, villageComment, villageOwnerUsername));
}
