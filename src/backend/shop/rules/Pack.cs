namespace Halvery.Backend.Shop;

/// <summary>A number of draws at a price in scrolls. The client shows the same five.</summary>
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

    public static Pack? Find(GachaType type, long draws) => all.FirstOrDefault(pack => pack.Type == type && pack.Draws == draws);
}
