namespace Halvery.Scripts.Models.Entities;

/// <summary>A notice for one user or for everybody. The user fields describe the inviter or requester, if there is one.</summary>
[DocumentData]
public sealed class Information : StoredDocument<Information>
{
    public enum InformationType
    {
        InviteVillage,
        FriendRequest,
        StaffInformation,
    }

    [DocumentField] public string title { get; set; } = "";
    [DocumentField] public string message { get; set; } = "";
    [DocumentField] public DocumentReference? userReference { get; set; }
    [DocumentField] public DocumentReference? villageReference { get; set; }
    [DocumentField] public string? username { get; set; }
    [DocumentField] public string? screenName { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public InformationType informationType { get; set; }

    /// <summary>The title in every language, for a notice that has one per language; empty otherwise.</summary>
    [DocumentField] public Language localizedTitle { get; set; }

    /// <summary>The message in every language, like <see cref="localizedTitle"/>.</summary>
    [DocumentField] public Language localizedMessage { get; set; }

    /// <summary>The title in the reader's language where the notice has one, else as it was written.</summary>
    public string shownTitle => InReadersLanguage(localizedTitle, title);

    /// <summary>The message in the reader's language where the notice has one, else as it was written.</summary>
    public string shownMessage => InReadersLanguage(localizedMessage, message);

    private static string InReadersLanguage(Language texts, string written) =>
        texts.localizedString is { Length: > 0 } text ? text : written;
}
