namespace Halvery.Scripts.Models.Entities;

/// <summary>The message room of two friends.</summary>
[DocumentData]
public sealed class DirectRoom : StoredDocument<DirectRoom>
{
    /// <summary>The members who muted the room.</summary>
    [DocumentField] public string[] unNotifyUserIds { get; set; } = [];
    [DocumentField] public string[] userIds { get; set; } = [];
}
