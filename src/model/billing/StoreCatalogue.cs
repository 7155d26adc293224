namespace Halvery.Scripts.Models.Entities;

/// <summary>What the store sells. The client sets the store up with it, and the back end credits purchases by it.</summary>
public static class StoreCatalogue
{
    /// <summary>Follows every id in a debug build.</summary>
    public const string DebugSuffix = ".debug";

    private const string Prefix = "com.corvane.online.";

    public static IReadOnlyList<StoreProductDefinition> All { get; } =
    [
        .. Packs("velcoin", [100, 550, 1200, 2500, 5200, 14500]),
        .. Packs("scroll", [1, 3, 10, 30, 50, 100]),
        new(Prefix + "subscription.normal", StoreProductType.Subscription, 490),
    ];

    /// <summary>The definition behind a store id of either build kind.</summary>
    public static StoreProductDefinition? Find(string id) =>
        All.FirstOrDefault(product => product.Id == id.Replace(DebugSuffix, ""));

    private static IEnumerable<StoreProductDefinition> Packs(string goods, int[] amounts) => amounts.Select(
        (amount, index) => new StoreProductDefinition($"{Prefix}{goods}.quantity{index + 1}", StoreProductType.Consumable, amount));
}
