/*
 * Sells wares of the catalogue for coins and uses up two of the items bought. Order checks ware
 * and quantity, credits the purchase through Wallet, then takes the coins and files an order under
 * the billing document. Use takes one item off its counter and applies the effect to the user's
 * document. Some checks come after writes, so both count on a refusal discarding the whole
 * transaction.
 */
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Shop;

/// <summary>Buying with coins, and using the items bought.</summary>
internal sealed class OrderModule(Catalogue catalogue) : IBackendModule
{
    private const int MostItemsPerOrder = 99;
    private const int FriendsPerGrimoire = 5;

    private static readonly TimeSpan bellTime = TimeSpan.FromHours(1);

    public void Register(Registry registry)
    {
        registry.Function("onCallOrder", Order);
        registry.Function("onCallUseProduct", Use);
    }

    /// <summary>
    /// Whatever is neither the grimoire nor the potion is counted as a bell, so a further kind of
    /// item needs a branch of its own.
    /// </summary>
    private static void Stock(IServerTransaction tx, Wallet wallet, ProductItem item, int quantity)
    {
        if (item == ProductItem.powerUpFriendGrimoire)
        {
            wallet.Add(Wallet.FriendLimit, FriendsPerGrimoire * quantity);
            // Copies the limit after it was raised, so the order of these two lines matters: two
            // grimoires on a limit of 20 make it 30 in both documents.
            tx.Revise(Refs.Relationship(wallet.Billing.Id), new() { ["maxFollowingCount"] = wallet.Count(Wallet.FriendLimit) });
        }
        else
        {
            wallet.Add(item == ProductItem.itemStaminaPotion ? Wallet.Potions : Wallet.Bells, quantity);
        }
    }

    private static void Use(IServerTransaction tx, FunctionCall call)
    {
        var wallet = new Wallet(tx, call.UserId);
        var user = wallet.User;
        switch (call.Require<string>("productId"))
        {
            case nameof(ProductItem.itemStaminaPotion):
                wallet.Spend(Wallet.Potions, 1, ScriptTerms.refusedNoItem);
                Demand(user.lifeCount < user.maxLifeCount, ScriptTerms.lifeIsFull);
                tx.ChangeUser(call.UserId, new() { ["lifeCount"] = user.maxLifeCount });
                break;
            case nameof(ProductItem.itemExperienceDouble):
                wallet.Spend(Wallet.Bells, 1, ScriptTerms.refusedNoItem);
                // Time still running is extended, not replaced: at 15:00, a bell that lasts until
                // 15:40 leads to 16:40, and one that has run out leads to 16:00.
                var from = user.availableDoubleExperienceAt?.nullableValue is { } end && end > tx.Now ? end : tx.Now;
                tx.ChangeUser(call.UserId, new() { ["availableDoubleExperienceAt"] = from + bellTime });
                break;
            default:
                throw RefusalException.Invalid("productId");
        }
    }

    private void Order(IServerTransaction tx, FunctionCall call)
    {
        var wallet = new Wallet(tx, call.UserId);
        var ware = catalogue.Find(call.Require<string>("productId"));
        var quantity = call.Require<int>("quantity");
        // Refuses an unknown id as well as a price of 0. The list price is tested, so a ware on
        // sale for 0 can still be bought.
        Demand(ware is { Price: > 0 }, ScriptTerms.refusedNotForSale);
        Demand(quantity >= 1 && quantity <= (ware.Type == ProductType.item ? MostItemsPerOrder : 1), ScriptTerms.refusedQuantity);
        if (ware.Type == ProductType.item)
        {
            // The id of an item must be the name of a ProductItem member, or parsing throws.
            Stock(tx, wallet, Enum.Parse<ProductItem>(ware.Id), quantity);
        }
        else
        {
            // Asked only in this branch, because Wallet.Owns throws for items.
            Demand(!wallet.Owns(ware), ScriptTerms.refusedOwned);
            Demand(wallet.User.rankLevel >= ware.Level, ScriptTerms.refusedRank);
            wallet.Keep(ware);
        }

        wallet.SpendCoins(ware.PriceNow * quantity);
        tx.Create(tx.NewDocument(wallet.Billing.Collection("orders")), new()
        {
            ["productReference"] = Refs.Products.Document(ware.Id),
            ["productType"] = ware.Type,
            ["productName"] = ware.Name.ToFields(),
            ["productDescription"] = ware.Description.ToFields(),
            ["velCoinPrice"] = ware.PriceNow,
            ["quantity"] = quantity,
        });
    }
}
