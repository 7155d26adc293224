/*
 * Maps a stored gacha series to a value through the attributes on its properties. fromDocument
 * builds one from a snapshot, and equality then looks at the document's id alone, so two reads of
 * one series are equal even when their other fields differ.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A gacha series.</summary>
[DocumentData]
public record struct Series
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }

    /// <summary>None while the series is open-ended.</summary>
    [DocumentField(Converter = typeof(NullableTimestampConverter))]
    public NullableTimestampContainer? endedAt { get; set; }

    [DocumentField] public int seriesId { get; set; }
    [DocumentField] public Language seriesName { get; set; }
    [DocumentField] public Language seriesDescription { get; set; }

    /// <summary>Those of the series' <see cref="onlyoneCount"/> unique avatars that somebody has drawn.</summary>
    [DocumentField] public string[]? takenOnlyoneProductIds { get; set; }
    [DocumentField] public int onlyoneCount { get; set; }
    /// <summary>
    /// Reads as an empty array while unset, so callers can loop over it without a null check.
    /// </summary>
    [DocumentField] public GachaType[] gachaTypes { readonly get => field ?? []; set; }

    public static Series fromDocument(DocumentSnapshot snapshot) => snapshot.ConvertTo<Series>();

    /// <summary>
    /// A series without a document equals nothing, not even a copy of itself.
    /// </summary>
    public readonly bool Equals(Series other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
