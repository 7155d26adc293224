namespace Halvery.Scripts.Manager;

/// <summary>
/// Marks a settable property of a template's view that is filled before the view builds its tree. It is for what a base
/// class needs; a view takes its own needs through its constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute;
