namespace Halvery.Scripts.Models.Entities;

/// <summary>What is shown of a user beside a request, an invitation or a line.</summary>
public readonly record struct UserData(DocumentReference userReference, string username, string screenName, ImageInfo userImage)
{
    public static UserData FromUser(User user) => new(user.document, user.username, user.screenName, user.userImage);
}
