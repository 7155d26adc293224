/*
 * Sells products for play money. InitializeAsync prices the definitions, PurchaseAsync asks on a
 * sheet and has the back end credit the product, and the caller then ends the purchase with
 * FinishTransaction. Until that call the purchase stays in the unfinished dictionary, from which
 * RestoreAsync credits it again and announces it on OnDelivered.
 */
using System.Globalization;
using Autofac;

namespace Halvery.Scripts.View;

/// <summary>The desktop's store. It charges nothing: it asks on a sheet, and has the back end credit the purchase.</summary>
public sealed class PlayMoneyStore(App app, IFunctions functions, IConfigManager configManager) : IStore
{
    private const string Currency = "JPY";

    /// <summary>
    /// Keyed by pack size. Offer indexes both tables directly, so a definition with an amount that
    /// is not listed throws.
    /// </summary>
    private static readonly Dictionary<int, decimal> coinPrices =
        new() { [100] = 120, [550] = 600, [1200] = 1200, [2500] = 2400, [5200] = 4800, [14500] = 12000 };

    private static readonly Dictionary<int, decimal> scrollPrices =
        new() { [1] = 120, [3] = 320, [10] = 980, [30] = 2800, [50] = 4400, [100] = 8000 };

    private readonly Subject<StoreProduct> onDelivered = new();

    // By product. The back end may have credited one whose answer was lost, so another try sends the same transaction.
    private readonly Dictionary<string, StoreProduct> unfinished = [];

    public Observable<StoreProduct> OnDelivered => onDelivered;

    public async Task<IReadOnlyList<StoreProduct>> InitializeAsync(IReadOnlyList<StoreProductDefinition> definitions)
    {
        await app.Loop.NextFrame();
        return [.. definitions.Select(Offer)];
    }

    public async Task<StoreProduct> PurchaseAsync(StoreProduct product)
    {
        // Only the sheet uses this amount, with a configured sale amount going before the
        // catalogue's. The back end gets just the product and transaction ids.
        var amount = configManager.GetSaleProductAmount(product) ?? StoreCatalogue.Find(product.Id)?.Amount;
        if (!await StoreSheet.Ask(app.Stage.Overlay, product, product.IsSubscription ? null : amount))
        {
            throw new StoreException(StoreFailure.UserCancelled);
        }

        // TryAdd keeps an entry that is already there, so after a lost answer the new id is
        // dropped and the line below sends the earlier one.
        unfinished.TryAdd(product.Id, product with { TransactionId = Guid.NewGuid().ToString("N") });
        return await Credit(unfinished[product.Id]);
    }

    public void FinishTransaction(StoreProduct purchase) => unfinished.Remove(purchase.Id);

    public async Task<bool> RestoreAsync()
    {
        // A copy, because purchases may be added or finished during the awaits. If Credit throws,
        // the loop ends and the remaining entries wait for another restore.
        foreach (var purchase in unfinished.Values.ToArray())
        {
            onDelivered.OnNext(await Credit(purchase));
        }

        return true;
    }

    private static StoreProduct Offer(StoreProductDefinition definition)
    {
        // A subscription's Amount is its price; for packs it is the key into a table. A scroll
        // pack of 10 costs 980, and 14500 coins cost 12000, shown as "¥12,000".
        var (title, price) = definition.Type == StoreProductType.Subscription
            ? (ScriptLocalization.subscriptionTitle, definition.Amount)
            : definition.Id.Contains("scroll") ? (ScriptLocalization.storePaidScrolls, scrollPrices[definition.Amount])
            : (ScriptLocalization.velCoin, coinPrices[definition.Amount]);
        var priceText = string.Create(CultureInfo.InvariantCulture, $"¥{price:N0}");
        return new StoreProduct(definition.Id, definition.Type, title, price, Currency, priceText);
    }

    private async Task<StoreProduct> Credit(StoreProduct purchase)
    {
        try
        {
            await functions.CallAsync(
                "onCallStorePurchase",
                new Dictionary<string, object?> { ["productId"] = purchase.Id, ["transactionId"] = purchase.TransactionId });
            return purchase;
        }
        catch (CloudException exception)
        {
            // These two codes leave open whether the credit went through; other cloud errors count
            // as declined. Either way the entry stays unfinished.
            var isUnreachable = exception.Code is CloudError.Unavailable or CloudError.DeadlineExceeded;
            throw new StoreException(isUnreachable ? StoreFailure.ServiceDisconnected : StoreFailure.PaymentDeclined, exception);
        }
    }
}

public sealed class PlayMoneyStoreModule : Module
{
    /// <summary>
    /// One shared instance, since the unfinished purchases and the delivery stream live in its
    /// fields.
    /// </summary>
    protected override void Load(ContainerBuilder builder) => builder.RegisterType<PlayMoneyStore>().As<IStore>().SingleInstance();
}
