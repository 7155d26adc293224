namespace Halvery.Scripts.Models.Entities;

/// <summary>
/// One optional field of a document. A field that is null or missing reads as a null container, which means the same as
/// a container without a value. Each kind of container shares its file with the converter that stores it.
/// </summary>
public abstract class NullableContainer<TValue>
{
    public TValue? nullableValue { get; set; }

    public sealed override bool Equals(object? obj) =>
        obj?.GetType() == GetType() && Matches(((NullableContainer<TValue>)obj).nullableValue);

    public sealed override int GetHashCode() => nullableValue?.GetHashCode() ?? 0;

    protected virtual bool Matches(TValue? other) => Equals(nullableValue, other);
}
