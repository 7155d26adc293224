using System.Text.Json;

namespace Halvery.Backend.Shop;

/// <summary>Credits what the play-money store sells, and ends subscriptions.</summary>
internal sealed class StoreModule(Catalogue catalogue) : IBackendModule
{
    /// <summary>
    /// Purchases cost nothing, and a balance beyond 32 bits could not be read: not by other players, nor by a match that pays it.
    /// </summary>
    private const int LargestBalance = 999_999_999;

    public void Register(Registry registry)
    {
        registry.Function("onCallStorePurchase", Credit);
        registry.Timer(Subscription.EndTimer, Subscription.End);
    }

    /// <summary>The amount that the shop shows: the operator's sale amount, when one is listed and can be read.</summary>
    private static int Amount(IServerTransaction tx, StoreProductDefinition pack)
    {
        try
        {
            var amounts = JsonSerializer.Deserialize(tx.Config("sale_product_quantities"), BackendJson.Default.DictionaryStringInt32);
            return amounts?.GetValueOrDefault(pack.Id) is > 0 and var amount ? amount : pack.Amount;
        }
        catch (JsonException)
        {
            return pack.Amount;
        }
    }

    /// <summary>A transaction that was credited before succeeds again and gives nothing, so a client may always retry.</summary>
    private void Credit(IServerTransaction tx, FunctionCall call)
    {
        var product = StoreCatalogue.Find(call.Require<string>("productId"));
        var transaction = call.Require<string>("transactionId");
        if (!DocumentReference.IsValidId(transaction))
        {
            throw RefusalException.Invalid("transactionId");
        }

        Wording.Demand(product is not null, ScriptTerms.refusedNotForSale);
        var wallet = new Wallet(tx, call.UserId);
        var receipt = wallet.Billing.Collection("billingTransactions").Document(transaction);
        if (tx.Exists(receipt))
        {
            return;
        }

        tx.Create(receipt, new() { ["productId"] = product.Id });
        if (product.Type == StoreProductType.Subscription)
        {
            Subscription.Extend(tx, wallet, catalogue);
        }
        else if (product.Id.Contains("scroll"))
        {
            wallet.Add(Wallet.PaidScrolls, Amount(tx, product));
        }
        else
        {
            wallet.AddCoins(Amount(tx, product));
        }

        var coins = tx.Get(Refs.User(call.UserId)).Get<long>("velCoinCount");
        var scrolls = tx.Get(wallet.Billing).Get<long>(Wallet.PaidScrolls);
        Wording.Demand(Math.Max(coins, scrolls) <= LargestBalance, ScriptTerms.refusedQuantity);
    }
}
