namespace Halvery.Scripts.Models.Service;

public static class RarityExtend
{
    public static Color Color(this Rarity rarity) => rarity switch
    {
        Rarity.N => Engine.Color.FromRgb(0xA9CDD9),
        Rarity.R => Engine.Color.FromRgb(0xA86540),
        Rarity.SR => Engine.Color.FromRgb(0xA1A1A1),
        Rarity.SSR => Engine.Color.FromRgb(0xEBC500),
        Rarity.UR => Engine.Color.FromRgb(0xFFFFFF),
        _ => throw new ArgumentOutOfRangeException(nameof(rarity), rarity, null),
    };
}
