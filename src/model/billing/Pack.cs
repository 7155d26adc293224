namespace Halvery.Scripts.Models.Entities;

/// <summary>A number of draws at a price in scrolls: what the client offers and the back end charges.</summary>
public sealed record Pack(GachaType Type, int Draws, int Cost, Rarity Guarantee = Rarity.N)
{
    private static readonly Pack[] all =
    [
        new(GachaType.normal, Draws: 1, Cost: 3),
        new(GachaType.special, Draws: 1, Cost: 3),
        new(GachaType.special, Draws: 10, Cost: 30, Guarantee: Rarity.SR),
        new(GachaType.onlyone, Draws: 1, Cost: 5),
        new(GachaType.onlyone, Draws: 10, Cost: 50),
    ];

    public bool TakesFreeScrolls => Type == GachaType.normal;

    public static IEnumerable<Pack> Of(GachaType type) => all.Where(pack => pack.Type == type);

    public static Pack? Find(GachaType type, long draws) => Of(type).FirstOrDefault(pack => pack.Draws == draws);
}
