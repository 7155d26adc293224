namespace Halvery.Scripts.Models.Entities;

/// <summary>The items, each named like its product id.</summary>
public enum ProductItem
{
    itemStaminaPotion,
    itemExperienceDouble,
    powerUpFriendGrimoire,
}
