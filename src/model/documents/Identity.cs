namespace Halvery.Scripts.Models.Entities;

/// <summary>Documents are the same when their ids are. A value that was never stored has none, and equals nothing.</summary>
internal static class Identity
{
    public static bool Same(DocumentReference? one, DocumentReference? other) => one is not null && one.Id == other?.Id;

    public static int Hash(DocumentReference? reference) => reference?.Id.GetHashCode() ?? 0;
}
