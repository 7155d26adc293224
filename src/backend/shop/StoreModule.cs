using System.Text.Json;

namespace Halvery.Backend.Shop;

/// <summary>Credits what the play-money store sells, and ends subscriptions.</summary>
internal sealed class StoreModule(Catalogue catalogue) : IBackendModule
{
    private const string SubscriptionTimer = "subscription";
    private const int OrdinaryLifeLimit = 5;
    private const int SubscriberLifeLimit = 10;

    public void Register(Registry registry)
    {
        registry.Function("onCallStorePurchase", Credit);
        registry.Timer(SubscriptionTimer, EndSubscription);
    }

    /// <summary>The amount that the shop shows for a pack on sale. It shows none when the operator's table cannot be read.</summary>
    private static int? SaleAmount(IServerTransaction tx, string product)
    {
        try
        {
            var amounts = JsonSerializer.Deserialize<Dictionary<string, int>>(tx.Config("sale_product_quantities"));
            return amounts?.GetValueOrDefault(product) is > 0 and var amount ? amount : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void EndSubscription(IServerTransaction tx, DocumentReference billing)
    {
        if (!tx.Exists(billing))
        {
            return;
        }

        tx.Revise(billing, new() { ["userRole"] = null, ["subscriptionEndAt"] = null });
        tx.ChangeUser(billing.Id, new() { ["userRole"] = null, ["maxLifeCount"] = OrdinaryLifeLimit });
    }

    /// <summary>A transaction that was credited before succeeds again and gives nothing, so a client may always retry.</summary>
    private void Credit(IServerTransaction tx, FunctionCall call)
    {
        var product = call.Require<string>("productId").Replace(".debug", "");
        var transaction = call.Require<string>("transactionId");
        if (!DocumentReference.IsValidId(transaction))
        {
            throw RefusalException.Invalid("transactionId");
        }

        Wording.Demand(catalogue.StorePacks.TryGetValue(product, out var pack), ScriptTerms.refusedNotForSale);
        var wallet = new Wallet(tx, call.UserId);
        var receipt = wallet.Billing.Collection("billingTransactions").Document(transaction);
        if (tx.Exists(receipt))
        {
            return;
        }

        tx.Create(receipt, new() { ["productId"] = product });
        if (pack.Coins > 0)
        {
            wallet.AddCoins(SaleAmount(tx, product) ?? pack.Coins);
        }

        if (pack.Scrolls > 0)
        {
            wallet.Add(Wallet.PaidScrolls, SaleAmount(tx, product) ?? pack.Scrolls);
        }

        if (pack.SubscriptionDays > 0)
        {
            Subscribe(tx, wallet, TimeSpan.FromDays(pack.SubscriptionDays));
        }
    }

    /// <summary>The time is added to what is left. The avatars that come with it are the player's for good.</summary>
    private void Subscribe(IServerTransaction tx, Wallet wallet, TimeSpan time)
    {
        var end = (tx.Get(wallet.Billing).Get<Timestamp?>("subscriptionEndAt") ?? tx.Now) + time;
        tx.Revise(wallet.Billing, new() { ["userRole"] = UserRole.SubscriptionNormal, ["subscriptionEndAt"] = end });
        tx.ChangeUser(wallet.Billing.Id, new() { ["userRole"] = UserRole.SubscriptionNormal, ["maxLifeCount"] = SubscriberLifeLimit });
        tx.Schedule(SubscriptionTimer, wallet.Billing, end);
        foreach (var gift in catalogue.Wares.Where(ware => ware.SaleType == SaleType.ShopSubscription))
        {
            wallet.Keep(gift);
        }
    }
}
