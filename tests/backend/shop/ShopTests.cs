/*
 * Checks the shop's three calls: crediting a store purchase, ordering goods for coins and using up
 * an item. The helpers Purchase, Order and Use at the end send these calls for Ann, and the tests
 * compare her user and billing records before and after. Calls sent at once, restarts and leaps of
 * the clock show that nothing is credited twice, overdrawn or left to run on past its term.
 */
namespace Halvery.Backend.Tests;

public sealed class ShopTests : BackendTest
{
    /// <summary>
    /// Purchase puts this before the product name, and the sale setting needs it too, because its
    /// keys are full product IDs.
    /// </summary>
    private const string Store = "com.corvane.online.";

    [Fact]
    public void A_store_purchase_is_credited_once_at_the_amount_on_sale()
    {
        Backend.SetConfig("sale_product_quantities", $$"""{ "{{Store}}velcoin.quantity1": 130 }""");

        // Three simultaneous calls, then one more after a restart, all carry the transaction
        // "first", and together they may credit 130 coins once. The number in a product name is
        // not the amount: scroll.quantity3 brings ten paid scrolls, while the three free ones are
        // those Ann began with.
        CallAtOnce([Ann, Ann, Ann], "onCallStorePurchase", ("productId", Store + "velcoin.quantity1"), ("transactionId", "first"));
        Backend.Restart();
        Purchase("velcoin.quantity1", "first");
        Purchase("scroll.quantity3.debug", "second");

        (Ann.User.velCoinCount, Ann.Billing.paidScrollCount, Ann.Billing.scrollCount).ShouldBe((130, 10, 3));
        ShouldRefuse(() => Purchase("velcoin.quantity7", "third"), ScriptLocalization.refusedNotForSale);
        ShouldRefuse(() => Purchase("velcoin.quantity1", "../first"), "transactionId");
        // One below the largest int, so that crediting the coins would overflow; the purchase is
        // refused instead.
        Backend.Update(Ann.Reference, ("velCoinCount", int.MaxValue - 1));
        ShouldRefuse(() => Purchase("velcoin.quantity1", "fourth"), ScriptLocalization.refusedQuantity);
    }

    [Fact]
    public void Each_subscription_adds_thirty_days_and_its_avatar_stays()
    {
        Purchase("subscription.normal", "first");
        Purchase("subscription.normal", "second");
        World.Close(Ann.Client.App);

        // Two subscriptions make 60 days. After 59 the role and its ten lives hold; two days
        // later, at 61, both are gone and the limit is back to five.
        PassWhileStopped(days: 59);
        (Ann.User.maxLifeCount, Ann.Billing.userRole?.nullableValue).ShouldBe((10, UserRole.SubscriptionNormal));
        PassWhileStopped(days: 2);

        (Ann.User.maxLifeCount, Ann.User.userRole, Ann.Billing.userRole).ShouldBe((5, null, null));
        Ann.Billing.availableAvatarIds.ShouldBe([14]);

        // The days go by while the back end is stopped, so it has to notice an expired term once
        // it runs again; the step after the start gives it time to do so.
        void PassWhileStopped(int days)
        {
            Backend.Stop();
            World.Clock.Advance(TimeSpan.FromDays(days));
            Backend.Start();
            World.Step();
        }
    }

    [Fact]
    public void Orders_charge_the_price_in_force_and_hand_over_the_goods()
    {
        // The exact price of everything ordered below, 1160 coins with two potions at 50 each, so
        // a balance of 0 proves each price.
        Backend.Grant(Ann.Id, coins: 60 + 300 + 500 + 2 * 50 + 200, rank: 5);

        // The lambda is needed: Order has an optional second parameter, so the method itself does
        // not convert to an Action of string.
        Array.ForEach(["sticker41", "avatar11", "roleCIA", "powerUpFriendGrimoire"], product => Order(product));
        Order("itemStaminaPotion", quantity: 2);

        var billing = Ann.Billing;
        (Ann.User.velCoinCount, billing.itemStaminaPotionCount, billing.maxFriendCount).ShouldBe((0, 2, 25));
        (billing.availableStickerIds.Single(), billing.availableAvatarIds.Single(), billing.availableRoles.Single())
            .ShouldBe((41, 11, RoleId.CIA));
        // One record for each call, not for each item: four single orders and one for two potions.
        Backend.Get(billing.document.Collection("orders")).Count.ShouldBe(5);
    }

    [Theory]
    [InlineData("unicorn", 1, ScriptTerms.refusedNotForSale)]
    [InlineData("avatar27", 1, ScriptTerms.refusedNotForSale)]
    [InlineData("itemStaminaPotion", -1, ScriptTerms.refusedQuantity)]
    [InlineData("itemStaminaPotion", int.MaxValue, ScriptTerms.refusedQuantity)]
    [InlineData("sticker43", 2, ScriptTerms.refusedQuantity)]
    [InlineData("sticker42", 1, ScriptTerms.refusedOwned)]
    [InlineData("avatar13", 1, ScriptTerms.refusedRank)]
    [InlineData("roleCIA", 1, ScriptTerms.refusedCoins)]
    public void A_refused_order_changes_nothing_and_says_why(string product, int quantity, string reason)
    {
        // Set up so that each row meets its own reason: 499 coins are one short of roleCIA,
        // sticker42 is already owned, and rank 9 is too low for avatar13.
        Backend.Grant(Ann.Id, coins: 499, products: ["sticker42"], rank: 9);

        // Attribute arguments must be constants, so the rows carry the key of a text, which is
        // looked up here.
        ShouldRefuse(() => Order(product, quantity), Localization.Get(reason));
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(2.7)]
    public void An_order_for_part_of_an_item_is_refused(double quantity)
    {
        // Enough for ten potions, so the fraction is the sole ground for refusal.
        Backend.Grant(Ann.Id, coins: 500);

        ShouldRefuse(() => Order("itemStaminaPotion", quantity), "quantity");
    }

    [Fact]
    public void Orders_sent_at_once_never_overdraw()
    {
        Backend.Grant(Ann.Id, coins: 170);

        // Three potions cost 150 of the 170 coins, and the 20 left cannot pay for a fourth, so
        // five of the eight calls have to fail.
        var served = CallAtOnce(Enumerable.Repeat(Ann, 8), "onCallOrder", ("productId", "itemStaminaPotion"), ("quantity", 1));

        (served.Length, Ann.Billing.itemStaminaPotionCount, Ann.User.velCoinCount).ShouldBe((3, 3, 20));
    }

    [Fact]
    public void A_potion_fills_life_and_is_never_wasted()
    {
        ShouldRefuse(() => Use("itemStaminaPotion"), ScriptLocalization.refusedNoItem);
        Backend.Grant(Ann.Id, potions: 2, lives: 1);

        Use("itemStaminaPotion");

        (Ann.User.lifeCount, Ann.Billing.itemStaminaPotionCount).ShouldBe((5, 1));
        // Life is full at five now, so the remaining potion is refused and not spent.
        ShouldRefuse(() => Use("itemStaminaPotion"), ScriptLocalization.lifeIsFull);
    }

    [Fact]
    public void A_second_bell_adds_its_hour_to_the_first()
    {
        Backend.Grant(Ann.Id, bells: 2);

        Use("itemExperienceDouble");
        Use("itemExperienceDouble");

        (Ann.User.availableDoubleExperienceAt!.nullableValue!.Value - Timestamp.Now(World.Clock)).TotalMinutes
            .ShouldBe(120, tolerance: 1);
    }

    private void Purchase(string product, string transaction) =>
        Ann.Client.Call("onCallStorePurchase", ("productId", Store + product), ("transactionId", transaction));

    /// <summary>
    /// The quantity is an object so that a test can send a fraction as well as a whole number;
    /// without one, 1 is sent.
    /// </summary>
    private void Order(string product, object? quantity = null) =>
        Ann.Client.Call("onCallOrder", ("productId", product), ("quantity", quantity ?? 1));

    private void Use(string product) => Ann.Client.Call("onCallUseProduct", ("productId", product));
}
