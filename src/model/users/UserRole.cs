namespace Halvery.Scripts.Models.Entities;

/// <summary>The subscription tier. A user without a subscription has none.</summary>
public enum UserRole
{
    SubscriptionNormal,
}
