namespace Halvery.Scripts.Models.Entities;

/// <summary>How many friends a user has, and may have.</summary>
[DocumentData]
public sealed class Relationship : StoredDocument<Relationship>
{
    [DocumentField] public DocumentReference userReference { get; set; } = null!;
    [DocumentField] public int followingCount { get; set; }
    [DocumentField] public int maxFollowingCount { get; set; }
}
