namespace Halvery.Cloud;

/// <summary>Marks a class or struct that is stored as a map of its <see cref="DocumentFieldAttribute"/> members.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class DocumentDataAttribute : Attribute;
