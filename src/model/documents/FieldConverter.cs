namespace Halvery.Scripts.Models.Entities;

/// <summary>Converts one field of a document to and from its stored form. A stored null never reaches it.</summary>
public abstract class FieldConverter<T> : IFieldConverter<T>
{
    public abstract object? ToFirestore(T value);

    public abstract T FromFirestore(object stored);

    object? IFieldConverter<T>.ToStored(T value) => ToFirestore(value);

    T IFieldConverter<T>.FromStored(object stored) => FromFirestore(stored);
}
