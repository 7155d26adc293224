namespace Halvery.Cloud;

/// <summary>Marks the member that receives the document's <see cref="DocumentReference"/>. It is never stored.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DocumentIdAttribute : Attribute;
