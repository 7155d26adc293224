namespace Halvery.Backend.Shop;

/// <summary>The rules of a draw, apart from storage and time.</summary>
/// <param name="Pool">What can be drawn. For unique avatars: those that nobody has yet.</param>
/// <param name="Offered">The souls offered, by kind.</param>
public sealed record Lottery(GachaType Type, IReadOnlyList<Ware> Pool, IReadOnlyDictionary<SoulType, int> Offered)
{
    private const double WeightPerSoul = 0.1;

    private static readonly Dictionary<Rarity, (double Normal, double Special, int Souls)> rarities = new()
    {
        [Rarity.N] = (60, 40, 1),
        [Rarity.R] = (28, 35, 2),
        [Rarity.SR] = (9, 17, 3),
        [Rarity.SSR] = (2.5, 6, 5),
        [Rarity.UR] = (0.5, 2, 10),
    };

    public static int SoulsForDuplicate(Rarity rarity) => rarities[rarity].Souls;

    /// <summary>Souls shift the odds within a rarity and never between rarities. Unique avatars all count as one rarity.</summary>
    public IReadOnlyList<Odds> Odds()
    {
        var tiers = Pool.GroupBy(ware => Type == GachaType.onlyone ? Rarity.N : ware.Rarity).ToArray();
        var allRates = tiers.Sum(tier => Rate(tier.Key));
        return
        [
            .. from tier in tiers
               from ware in tier
               select new Odds(ware, Rate(tier.Key) / allRates * Weight(ware) / tier.Sum(Weight)),
        ];
    }

    /// <param name="owns">Whether the player had a ware before this pack.</param>
    public IReadOnlyList<Prize> Draw(Pack pack, Func<Ware, bool> owns, IChance chance)
    {
        List<Prize> prizes = [];
        while (prizes.Count < pack.Draws)
        {
            Ware[] drawn = [.. prizes.Select(prize => prize.Ware)];
            var isLastChance = drawn.Length == pack.Draws - 1 && drawn.All(ware => ware.Rarity < pack.Guarantee);
            var pool = Pool.Where(ware => !isLastChance || ware.Rarity >= pack.Guarantee)
                .Except(Type == GachaType.onlyone ? drawn : []);
            var next = chance.Draw((this with { Pool = [.. pool] }).Odds());
            prizes.Add(new Prize(next, owns(next) || drawn.Contains(next) ? SoulsForDuplicate(next.Rarity) : 0));
        }

        return prizes;
    }

    private double Rate(Rarity rarity) => Type == GachaType.normal ? rarities[rarity].Normal : rarities[rarity].Special;

    private double Weight(Ware ware) => 1 + WeightPerSoul * Offered.GetValueOrDefault(ware.Soul);
}
