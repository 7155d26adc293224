/*
 * Holds an optional int, converted from the stored value by ConvertExtension.ToInt32.
 */
namespace Halvery.Scripts.Models.Entities;

public sealed class NullableIntContainer : NullableContainer<int?>;

public sealed class NullableIntConverter()
    : NullableConverter<NullableIntContainer, int?>(stored => ConvertExtension.ToInt32(stored));
