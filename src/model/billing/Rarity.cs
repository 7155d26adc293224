namespace Halvery.Scripts.Models.Entities;

/// <summary>The one enumeration that is stored by number.</summary>
public enum Rarity
{
    N = 1,
    R = 2,
    SR = 3,
    SSR = 4,
    UR = 5,
}
