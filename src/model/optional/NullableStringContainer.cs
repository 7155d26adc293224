/*
 * Holds an optional string; a stored value of another type fails the cast.
 */
namespace Halvery.Scripts.Models.Entities;

public sealed class NullableStringContainer : NullableContainer<string?>;

public sealed class NullableStringConverter() : NullableConverter<NullableStringContainer, string?>(stored => (string)stored);
