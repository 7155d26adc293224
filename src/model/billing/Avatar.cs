namespace Halvery.Scripts.Models.Entities;

/// <summary>An entry of the avatar catalogue. Its document id is the avatar's number.</summary>
[DocumentData]
public record struct Avatar
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }

    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? deletedAt { get; set; }

    [DocumentField] public Language avatarName { get; set; }
    [DocumentField] public ImageInfo avatarImageInfo { get; set; }
}
