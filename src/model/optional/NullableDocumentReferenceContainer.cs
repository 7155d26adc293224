/*
 * Holds an optional document reference; a stored value of another type fails the cast.
 */
namespace Halvery.Scripts.Models.Entities;

public sealed class NullableDocumentReferenceContainer : NullableContainer<DocumentReference?>;

public sealed class NullableDocumentReferenceConverter()
    : NullableConverter<NullableDocumentReferenceContainer, DocumentReference?>(stored => (DocumentReference)stored);
