namespace Halvery.Scripts.Models.Entities;

public sealed class NullableDictionaryContainer<T> : NullableContainer<T?>
    where T : struct, IDictionaryConvertible<T>;

/// <summary>A map that cannot be read gives a container without a value.</summary>
public sealed class NullableDictionaryConverter<T>()
    : NullableConverter<NullableDictionaryContainer<T>, T?>(ConvertExtension.ConvertNullableData<T>)
    where T : struct, IDictionaryConvertible<T>;
