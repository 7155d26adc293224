using System.Diagnostics.CodeAnalysis;

namespace Halvery.Cloud;

/// <summary>
/// Marks a stored property or field; its setter may be private. A stored null reads as the type's default, and an absent
/// field leaves what the parameterless constructor put there.
/// </summary>
/// <param name="name">The stored name, when it is not the member's.</param>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DocumentFieldAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;

    /// <summary>An <see cref="IFieldConverter{T}"/> for the member's type.</summary>
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type? Converter { get; set; }
}
