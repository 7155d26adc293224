/*
 * Holds an optional boolean; Convert.ToBoolean also accepts a stored number, nonzero being true.
 */
namespace Halvery.Scripts.Models.Entities;

public sealed class NullableBooleanContainer : NullableContainer<bool?>;

public sealed class NullableBooleanConverter()
    : NullableConverter<NullableBooleanContainer, bool?>(stored => Convert.ToBoolean(stored, null));
