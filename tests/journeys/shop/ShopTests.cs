/*
 * Buys coins, scrolls, goods and the pass, and checks what happens when a purchase is cancelled,
 * refused, left unfinished or not allowed. Coins, scrolls and the pass are paid for in the store
 * sheet and then reported through onCallStorePurchase, while goods cost coins and go through
 * onCallOrder. Tests let one of these calls fail, or replace the store, and then compare the
 * dialogs, the balance and the recorded calls. Each test sets ada before anything else touches
 * her, mostly through Arrive.
 */
using Autofac;
using Halvery.Cloud;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Top.Subscription;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.Scene;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Shop;

public sealed class ShopTests : GameRig
{
    private Client ada = null!;

    private IBillingUserService Billing => ada.Get<IBillingUserService>();

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void A_new_player_buys_coins_scrolls_goods_and_the_pass(string language)
    {
        // The sale is set before the player joins. The pack gives 1560 instead of its usual 1200,
        // and 1560 / 1200 = 1.3 is the "130%UP!" expected on the screen.
        Backend.SetConfig("sale_product_quantities", """{ "com.corvane.online.velcoin.quantity3": 1560 }""");
        Arrive(language);
        var (coins, earned) = (ada.User.velCoinCount, ada.RecordAnalytics("earn"));
        ada.Open<ShopScreen>();
        ada.ShouldSee("130%UP!");
        ada.Picture<ShopScreen>();
        ada.PickPack(1560);
        ada.ShouldSee("×1560", within: ada.Picture<StoreSheet>());
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForBuyVelCoin);
        ada.User.velCoinCount.ShouldBe(coins + 1560);

        ada.Click(ScriptLocalization.shopScrolls);
        ada.PickPack(30);
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForBuyVelCoin);
        Billing.paidScrollCount.ShouldBe(30);
        ada.Picture("ShopScreen-scrolls");

        ada.Click(ScriptLocalization.shopGoods);
        ada.ShouldSee("50%OFF");
        ada.Picture("ShopScreen-goods");
        ada.Click("itemExperienceDouble");
        ada.Picture<ShopView>();
        ada.Click("close");
        foreach (var id in new[] { "itemStaminaPotion", "sticker41", "avatar5", "roleCIA" })
        {
            ada.Order(id);
            ada.Acknowledge(ScriptLocalization.finishProductPurchase);
        }

        ada.Picture("ShopScreen-owned");
        // The balance is the starting coins plus 1560, less 910 for the four goods, so it ends 650
        // above the start. The starting coins are read beforehand because a new player may already
        // own some.
        ada.ShouldSee($"{coins + 1560 - 50 - 60 - 300 - 500}");
        ada.ShouldNotSee("%OFF");
        (Billing.HasStaminaPotion, Billing.AvailableStickerIds[^1], Billing.DidPurchasedRole(RoleId.CIA)).ShouldBe((true, 41, true));
        ada.Click("avatar5");
        ada.Acknowledge(ScriptLocalization.alreadyPurchased);

        // Recording starts only now, so the coin and scroll purchases above are not in this list
        // and the pass must be its single entry.
        var purchases = ada.RecordAnalytics("purchase");
        ada.Click(ScriptLocalization.subscriptionTitle);
        ada.Picture<SubscriptionScreen>();
        ada.Sees(ScriptLocalization.restoreButtonTitle).ShouldBeFalse();
        ada.Click(ScriptLocalization.subscribeButtonTitle);
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForSubscribe);
        ada.ButtonsCalled(ScriptLocalization.subscribeButtonTitleDid).Single().Interactable.ShouldBeFalse();
        ada.Picture("SubscriptionScreen-subscribed");
        ada.User.maxLifeCount.ShouldBe(10);
        purchases.ShouldHaveSingleItem().ShouldContain("subscription.normal");
        // The log holds the usual 1200 coins and not the 1560 credited. Goods bought with coins
        // and the pass add no entry here.
        earned.ShouldBe(
        [
            """earn_virtual_currency {"value":1200,"virtual_currency_name":"VelCoin"}""",
            """earn_virtual_currency {"value":30,"virtual_currency_name":"Scroll"}""",
        ]);
    }

    [Fact]
    public void Cancelled_and_failed_purchases_give_nothing_and_a_later_one_is_credited_and_thanked_once()
    {
        Arrive();
        World.ExpectError("Purchase Failed");
        var coins = ada.User.velCoinCount;
        ada.Open<ShopScreen>();
        ada.PickPack(550);
        ada.Click(ScriptLocalization.cancel);
        ada.Acknowledge(nameof(StoreFailure.UserCancelled));
        ada.ShouldNotHave<LoadingView>();

        // The call is refused after the player has paid in the sheet, so the store holds a paid
        // transaction that has not been credited.
        Backend.Network.Refuse(call => call.Touches("onCallStorePurchase"), CloudError.Unavailable, times: 1);
        ada.PickPack(100);
        ada.Pay();
        ada.Acknowledge(nameof(StoreFailure.ServiceDisconnected));

        ada.PickPack(100);
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForBuyVelCoin);
        ada.User.velCoinCount.ShouldBe(coins + 100);
        // Both calls must carry the same transaction id: the second try finishes the first payment
        // and does not start another, which is why the balance rises by 100 and not by 200.
        var tries = Backend.Network.Calls.FindAll(call => call.Touches("onCallStorePurchase"));
        tries[1].Data!["transactionId"].ShouldBe(tries[0].Data!["transactionId"]);

        ada.Click(ScriptLocalization.subscriptionTitle);
        ada.Click(ScriptLocalization.subscribeButtonTitle);
        ada.Click(ScriptLocalization.cancel);
        ada.Acknowledge(nameof(StoreFailure.UserCancelled));
        Billing.IsSubscriber.ShouldBeFalse();
    }

    [Fact]
    public void A_restore_delivers_a_pass_that_was_left_unfinished_and_logs_no_purchase()
    {
        Arrive();
        var (screen, purchases) = (ada.Open<SubscriptionScreen>(), ada.RecordAnalytics("purchase"));
        World.ExpectError("Purchase Failed");
        Backend.Network.Refuse(call => call.Touches("onCallStorePurchase"), times: 1);
        ada.Click(ScriptLocalization.subscribeButtonTitle);
        ada.Pay();
        ada.Acknowledge("Purchase Failed");

        // The restore button is hidden here, so the test makes it visible in order to click it.
        // Single throws unless exactly one button on the screen is hidden, so another hidden
        // button would break this step.
        ada.Services.Do(() => screen.Descendants().OfType<MeshButton>().Single(button => !button.Visible).Visible = true);
        ada.Click(ScriptLocalization.restoreButtonTitle);
        ada.Acknowledge(ScriptLocalization.restored);
        Billing.IsSubscriber.ShouldBeTrue();
        // The pass arrived through the restore, and neither that nor the failed try may be counted
        // as a purchase.
        purchases.ShouldBeEmpty();
    }

    [Fact]
    public void Without_the_coins_nothing_is_ordered_and_the_coin_tab_is_offered()
    {
        Arrive();
        ada.Open<ShopScreen>(Offering("roleCIA"));
        ada.Click(ScriptLocalization.buy);
        ada.ShouldSee(ScriptLocalization.shortageVelCoin);
        ada.Click(ScriptLocalization.yes);

        ada.ShouldSee("14500");
        // The shortage must be noticed on the client, before an order is sent to the back end.
        Backend.Network.Calls.ShouldNotContain(call => call.Touches("onCallOrder"));
    }

    [Theory]
    [InlineData("sticker42", "Already owned")]
    [InlineData("avatar13", "Rank needed: 10")]
    public void A_product_that_the_shop_opens_on_is_checked_like_one_that_is_clicked(string productId, string refusal)
    {
        Arrive();
        // Both cases get the same grant, but each is refused for its own reason: sticker42 is
        // owned already, and rank 9 is one short of the 10 that avatar13 needs.
        Backend.Grant(ada.User.userId!, products: ["sticker42"], rank: 9);
        ada.Open<ShopScreen>(Offering(productId));

        ada.Acknowledge(refusal);
        ada.Has<ShopView>().ShouldBeFalse();
    }

    [Fact]
    public void A_shop_that_is_left_at_once_offers_nothing()
    {
        Arrive();
        ada.Open<ShopScreen>(Offering("sticker42"));
        ada.Click("back");
        // Leaves time for an offer still under way to appear, so that its absence means it was
        // dropped and not merely late.
        World.Wait(2);

        ada.Screen.ShouldBeOfType<BlankScreen>();
        ada.Has<ShopView>().ShouldBeFalse();
    }

    [Fact]
    public void The_shop_gives_up_after_six_tries_and_closes()
    {
        ada = Join(bind: builder => builder.RegisterInstance<IStore>(new SilentStore()));
        ada.Open<ShopScreen>();
        // Nothing may be shown after 17 seconds, and the dialog must be there after 19, so a
        // change to the number or length of the tries has to be matched here.
        World.Wait(17);
        ada.Has<DialogView>().ShouldBeFalse();

        World.Wait(2);
        ada.Sees(ScriptLocalization.networkWrongAndRetry).ShouldBeTrue();
        ada.Acknowledge(ScriptLocalization.networkWrongAndRetry);
        ada.ShouldBeOn<BlankScreen>();
    }

    [Theory]
    [InlineData(nameof(ShopScreen))]
    [InlineData(nameof(SubscriptionScreen))]
    public void A_billing_document_that_cannot_be_read_again_is_told_once_and_the_screen_sells_on(string screen)
    {
        Arrive();
        World.ExpectError("Refused on the way");
        // No number of times is given, so these reads stay refused to the end of the test. The 30
        // seconds below would bring up a second dialog if a later failure were reported too.
        Backend.Network.Refuse(call => call.Is(CallKind.Read, "/billingUsers/"));
        ScreenPresenter shown = screen == nameof(ShopScreen) ? ada.Open<ShopScreen>() : ada.Open<SubscriptionScreen>();
        ada.Acknowledge("Refused on the way");

        World.Wait(30);
        ada.Has<DialogView>().ShouldBeFalse();
        ada.Screen.ShouldBe(shown);
        ada.ShouldSee(shown is ShopScreen ? "14500" : ScriptLocalization.subscribeButtonTitle);
    }

    private void Arrive(string language = "en") => ada = Join(language: language);

    /// <summary>
    /// The keys are the parameters that the shop screen reads when it opens. The product is taken
    /// from ada's repository, so she must have joined and the id must exist there.
    /// </summary>
    private Dictionary<string, object> Offering(string productId) =>
        new() { ["tab"] = ShopScreen.TabType.Product, ["product"] = ada.Get<IProductRepository>().GetProduct(productId)! };

    /// <summary>A store that never answers.</summary>
    private sealed class SilentStore : IStore
    {
        public R3.Observable<StoreProduct> OnDelivered => R3.Observable.Never<StoreProduct>();

        /// <summary>
        /// The source is never completed, so whoever awaits this task waits until it gives up by
        /// itself.
        /// </summary>
        public Task<IReadOnlyList<StoreProduct>> InitializeAsync(IReadOnlyList<StoreProductDefinition> definitions) =>
            new TaskCompletionSource<IReadOnlyList<StoreProduct>>().Task;

        /// <summary>
        /// With no product ever listed there is nothing to buy, finish or restore, so these methods
        /// throw to make an unexpected call visible.
        /// </summary>
        public Task<StoreProduct> PurchaseAsync(StoreProduct product) => throw new NotSupportedException();

        public void FinishTransaction(StoreProduct purchase) => throw new NotSupportedException();

        public Task<bool> RestoreAsync() => throw new NotSupportedException();
    }
}
