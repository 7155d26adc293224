namespace Halvery.Scripts.Models.Repository;

/// <summary>A pack or the subscription as the store offers it.</summary>
/// <param name="Title">In the user's language, like <paramref name="PriceText"/>.</param>
/// <param name="CurrencyCode">The ISO code of the price's currency.</param>
public sealed record StoreProduct(
    string Id, StoreProductType Type, string Title, decimal Price, string CurrencyCode, string PriceText)
{
    public bool IsAvailable { get; init; } = true;

    /// <summary>Set on the copy that reports a completed purchase.</summary>
    public string? TransactionId { get; init; }

    public bool IsSubscription => Type == StoreProductType.Subscription;

    public bool IsScrollPack => Id.Contains("scroll");

    public ImageInfo Icon => ImageInfo.velCoinIcon(Id.Replace(StoreCatalogue.DebugSuffix, ""));
}
