namespace Halvery.Cloud;

/// <summary>Stores an enumeration by number; without a converter it is stored by member name.</summary>
public sealed class EnumNumberConverter<T> : IFieldConverter<T>
    where T : struct, Enum
{
    public object ToStored(T value) => Convert.ToInt64(value, null);

    public T FromStored(object stored) => (T)Enum.ToObject(typeof(T), Mapper.FromStored<long>(stored));
}
