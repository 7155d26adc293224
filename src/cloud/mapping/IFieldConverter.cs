namespace Halvery.Cloud;

/// <summary>The untyped face of <see cref="IFieldConverter{T}"/>, through which the mapper calls it.</summary>
public interface IFieldConverter
{
    object? Write(object value);

    object? Read(object stored);
}

/// <summary>Converts one member to and from its stored form. Null never reaches it, in either direction.</summary>
public interface IFieldConverter<T> : IFieldConverter
{
    /// <summary>May return anything that <see cref="Mapper.ToStored"/> takes.</summary>
    object? ToStored(T value);

    T FromStored(object stored);

    object? IFieldConverter.Write(object value) => ToStored((T)value);

    object? IFieldConverter.Read(object stored) => FromStored(stored);
}
