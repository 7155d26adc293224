namespace Halvery.Scripts.Models.Entities;

/// <summary>Stores a container as its plain value, or as null when it has none.</summary>
public abstract class NullableConverter<TContainer, TValue>(Func<object, TValue> read) : FieldConverter<TContainer>
    where TContainer : NullableContainer<TValue>, new()
{
    public sealed override object? ToFirestore(TContainer value) => value.nullableValue;

    public sealed override TContainer FromFirestore(object stored) => new() { nullableValue = read(stored) };
}
