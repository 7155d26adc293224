/*
 * Runs BillingRepository against a ScriptedStore and checks what it publishes, in order. Open
 * builds the repository and lets its set-up finish, Do runs a call and then steps the world, and
 * Listen writes the outcome streams as short texts into heard, which the tests compare as a whole
 * list. A test chooses the point of failure by setting store.Failure before or after Open.
 */
using Halvery.Backend;
using R3;

namespace Halvery.Persistence.Tests;

public sealed class StoreTests : RepositoryTest
{
    private static readonly StoreProduct Pack = ScriptedStore.Pack;

    private readonly ScriptedStore store = new();
    private readonly List<string> heard = [];

    /// <summary>
    /// The order function accepts two of sticker41 and denies any other product or quantity.
    /// </summary>
    public override void Register(Registry registry) => registry.Function("onCallOrder", (_, call) =>
        call.Require<string>("productId") == "sticker41" && call.Require<int>("quantity") == 2
            ? null : throw RefusalException.Denied());

    [Fact]
    public void The_store_is_set_up_once_and_again_only_after_a_failure()
    {
        store.Failure = StoreFailure.PurchasingUnavailable;
        var billing = InApp(() => new BillingRepository(store, isDebugBuild: true));
        World.Step();
        // Listening starts after the constructor's own set-up has failed, so that failure is not
        // in heard.
        Listen(billing);
        billing.Products.ShouldBeEmpty();

        Do(billing.InitializeIAP);
        store.Failure = null;
        Do(() =>
        {
            billing.InitializeIAP();
            billing.InitializeIAP();
        });
        Do(billing.InitializeIAP);

        // The three calls after the failure was cleared give two ready lines. SetUps counts the
        // constructor's attempt, the failed retry and one for the pair of calls; the last call
        // adds none.
        heard.ShouldBe([$"{ScriptLocalization.errorNetwork}\nBilling InitializeFailed PurchasingUnavailable", "ready", "ready"]);
        store.SetUps.ShouldBe(3);
        billing.Products[0].Id.ShouldBe("com.corvane.online.velcoin.quantity1.debug");
        // Pack's id is not among the products, which gives the final -1.
        billing.Products.Append(Pack).Select(billing.GetAmount)
            .ShouldBe([100, 550, 1200, 2500, 5200, 14500, 1, 3, 10, 30, 50, 100, 490, -1]);
    }

    [Fact]
    public void A_completed_purchase_is_acknowledged_and_published_also_when_it_is_restored()
    {
        var billing = Open();

        DoThenListen(billing, () => billing.PurchaseStoreProduct(Pack));
        // The subscription from the purchase is still active. The store delivers the old purchase
        // before it answers, hence bought before restored.
        Do(billing.Restore);

        heard.ShouldBe(["bought new", "bought old", "restored True"]);
        store.Finished.ShouldBe(["new", "old"]);
    }

    [Theory]
    [InlineData(StoreFailure.UserCancelled, ScriptTerms.purchaseCancelled, "\nPurchase Failed UserCancelled")]
    [InlineData(StoreFailure.PaymentDeclined, ScriptTerms.errorNetwork, "\nPurchase Failed PaymentDeclined")]
    [InlineData(StoreFailure.Deferred, ScriptTerms.askToBuy, "")]
    public void A_purchase_that_does_not_complete_ends_the_wait_with_one_error(StoreFailure failure, string term, string detail)
    {
        var billing = Open();
        // Set after Open, so set-up succeeds and only the purchase fails.
        store.Failure = failure;

        DoThenListen(billing, () => billing.PurchaseStoreProduct(Pack));

        heard.ShouldBe([$"{Localization.Get(term)}{detail}\nPurse", "failed"]);
    }

    [Fact]
    public void What_is_not_on_offer_cannot_be_bought()
    {
        var billing = Open();
        DoThenListen(billing, () => billing.PurchaseStoreProduct(Pack with { IsAvailable = false }));
        heard.ShouldBe(["no available item Purse", "failed"]);
    }

    [Fact]
    public void A_store_that_is_not_set_up_ends_a_purchase_and_a_restore()
    {
        store.Failure = StoreFailure.ServiceDisconnected;
        var billing = Open();
        // Cleared so that the store itself would now answer: the PurchasingUnavailable below comes
        // from the missing set-up, not from the scripted ServiceDisconnected.
        store.Failure = null;

        DoThenListen(billing, () =>
        {
            billing.PurchaseStoreProduct(Pack);
            billing.Restore();
        });

        heard.ShouldBe(
            [$"{ScriptLocalization.errorNetwork}\nPurchase Failed PurchasingUnavailable\nPurse", "failed", "restored False"]);
    }

    [Fact]
    public void An_order_publishes_its_product_or_one_error_and_never_throws()
    {
        var billing = Open();
        Listen(billing);

        Run(() => billing.PurchaseProduct(new Product { productId = "sticker41" }, 2));
        // Register denies this product. The refusal must arrive on OnException, for a throw would
        // end the test in Run.
        Run(() => billing.PurchaseProduct(new Product { productId = "sticker81" }, 2));

        heard.ShouldBe(["ordered sticker41", $"{ScriptLocalization.errorNetwork}\n{RefusalException.Denied().Message}"]);
    }

    private BillingRepository Open()
    {
        var billing = InApp(() => new BillingRepository(store));
        World.Step();
        return billing;
    }

    /// <summary>
    /// Run gets a finished task and so does not wait for what work has started; the step afterwards
    /// lets that complete.
    /// </summary>
    private void Do(Action work)
    {
        Run(() =>
        {
            work();
            return Task.CompletedTask;
        });
        World.Step();
    }

    /// <summary>As the screens do it: they begin to wait for the outcome only after the call.</summary>
    private void DoThenListen(BillingRepository billing, Action work) => Do(() =>
    {
        work();
        Listen(billing);
    });

    /// <summary>
    /// Call it once in a test: the subscription is not disposed, so a second one would enter later
    /// outcomes twice.
    /// </summary>
    private void Listen(BillingRepository billing) => Observable.Merge(
        billing.OnException.Select(exception => exception.Message),
        billing.OnInitializedIAP.Select(_ => "ready"),
        billing.OnSucceedPurchased.Select(product => $"bought {product.TransactionId}"),
        billing.OnFailedPurchased.Select(_ => "failed"),
        billing.OnRestored.Select(isRestored => $"restored {isRestored}"),
        billing.OnSucceedProductPurchased.Select(product => $"ordered {product.productId}")).Subscribe(heard.Add);
}
