namespace Halvery.Cloud;

internal enum WriteKind
{
    Set,
    Update,
    Delete,
}

/// <summary>One write of a commit, with its data already copied into stored values and sentinels.</summary>
internal sealed record Write(WriteKind Kind, DocumentReference Document, Fields Fields)
{
    public static Write Set(DocumentReference document, object data) => new(WriteKind.Set, document, Mapper.ToFields(data));

    public static Write Update(DocumentReference document, object fields) =>
        new(WriteKind.Update, document, Mapper.ToFields(fields));

    public static Write Delete(DocumentReference document) => new(WriteKind.Delete, document, []);

    /// <summary>The document after this write. Commit times rise strictly, so the time serves as its version.</summary>
    public DocumentSnapshot ApplyTo(DocumentSnapshot current, Timestamp now)
    {
        if (Kind == WriteKind.Delete)
        {
            return new(Document);
        }

        var result = Kind == WriteKind.Update ? new Fields(current.Fields!) : [];
        foreach (var (name, value) in Fields)
        {
            result[name] = Resolve(value, result.GetValueOrDefault(name), now);
        }

        return new(Document, result, now.ToDateTime().Ticks);
    }

    private static object? Resolve(object? value, object? current, Timestamp now) => value switch
    {
        FieldValue sentinel => sentinel.Resolve(current, now),
        Fields map => map.ToDictionary(field => field.Key, field => Resolve(field.Value, null, now)),
        List<object?> list => list.ConvertAll(item => Resolve(item, null, now)),
        _ => value,
    };
}
