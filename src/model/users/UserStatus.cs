namespace Halvery.Scripts.Models.Entities;

/// <summary>An ordinary account has no status.</summary>
public enum UserStatus
{
    Freeze,
    Warning,
}
