/*
 * Tests the product catalogue with its cached bundle, and the reading of billing records that the
 * server writes. The catalogue tests change what the network serves and compare the result with
 * the number of downloads. Each launch creates a new repository in the same app, so what the last
 * one held in memory is gone while the app's cache remains.
 */
using Halvery.Backend;

namespace Halvery.Persistence.Tests;

public sealed class CatalogueTests : RepositoryTest
{
    private static readonly CollectionReference Products = CollectionReference.Parse("billing/v1/products");

    /// <summary>
    /// What the next download contains, deliberately out of order. Tests replace it to make the
    /// cached copy differ from the server's.
    /// </summary>
    private Product[] served =
    [
        new() { productId = "sticker2", productType = ProductType.sticker, availableLevel = 9 },
        new() { productId = "sticker1", productType = ProductType.sticker },
        new() { productId = "avatar8", productType = ProductType.avatar, saleType = SaleType.Gacha, availableLevel = 1 },
        new() { productId = "avatar7", productType = ProductType.avatar, availableLevel = 10, createdAt = new(2, 0) },
        new() { productId = "avatar6", productType = ProductType.avatar, availableLevel = 10, createdAt = new(1, 0) },
        new() { productId = "avatar5", productType = ProductType.avatar, availableLevel = 5, createdAt = new(3, 0) },
    ];

    private int Downloads => Backend.Network.Calls.Count(call => call.Is(CallKind.Download, "/products-query/"));

    /// <summary>
    /// Can run while the base constructor is still building the back end. That works because C#
    /// runs this class's field initialisers, including the one for served, before the base
    /// constructor.
    /// </summary>
    public override void Register(Registry registry)
    {
        base.Register(registry);
        // Reads served at the time of each download, so a later assignment reaches the next
        // bundle.
        registry.Content("/products-query/", _ => ContentReply.Json(new Bundle(
            "products-query", Products, served.Select(p => DocumentSnapshot.Of(Products.Document(p.productId), p))).ToText()));
    }

    [Fact]
    public void Avatars_are_sorted_for_the_shop_and_other_products_keep_their_order()
    {
        var catalogue = Launch();
        catalogue.GetProducts(ProductType.avatar).ShouldBeEmpty();

        Run(() => catalogue.FetchProducts(true));

        // Level 5 comes first, then the two at level 10 with the earlier creation time ahead, and
        // the gacha avatar last despite its level 1. The stickers stay as served, 2 before 1.
        catalogue.GetProducts(ProductType.avatar).Select(avatar => avatar.avatarNumber).ShouldBe([5, 6, 7, 8]);
        catalogue.GetProducts(ProductType.sticker).Select(sticker => sticker.stickerId).ShouldBe([2, 1]);
        // Product ids are matched with regard to case.
        catalogue.GetProduct("Sticker1").ShouldBeNull();
    }

    [Fact]
    public void The_bundle_is_downloaded_only_when_the_cache_is_lost_or_out_of_date()
    {
        (Run(() => Launch().FetchProducts(false)).Count, Downloads).ShouldBe((6, 1));
        // Shrinks the catalogue from six to two, so a count of six below proves that the old copy
        // was used. A repository that has loaded its products keeps them even when passed true; a
        // new one passed true downloads again.
        served = served[..2];

        var later = Launch();
        (Run(() => later.FetchProducts(false)).Count, Downloads).ShouldBe((6, 1));
        (Run(() => later.FetchProducts(true)).Count, Downloads).ShouldBe((6, 1));
        (Run(() => Launch().FetchProducts(true)).Count, Downloads).ShouldBe((2, 2));
    }

    [Fact]
    public void A_failed_download_is_a_network_error_and_leaves_the_cached_catalogue()
    {
        Run(() => Launch().FetchProducts(true));
        Backend.Network.Refuse(call => call.Is(CallKind.Download));
        var catalogue = Launch();

        Should.Throw<AppException>(() => Run(() => catalogue.FetchProducts(true))).Code.ShouldBe(AppExceptionCode.NetworkWrong);

        // The failed call does not quietly fall back to the cache. The six products are still
        // there, but only a call with false returns them.
        catalogue.Products.ShouldBeNull();
        Run(() => catalogue.FetchProducts(false)).Count.ShouldBe(6);
    }

    [Fact]
    public void An_empty_bundle_fails_after_one_download()
    {
        served = [];
        Should.Throw<AppException>(() => Run(() => Launch().FetchProducts(false))).Code.ShouldBe(AppExceptionCode.NetworkWrong);
        // An empty catalogue counts as a failure and is not requested a second time.
        Downloads.ShouldBe(1);
    }

    [Fact]
    public void The_servers_billing_records_are_read_from_their_places()
    {
        var billing = At("billing/v1/billingUsers/ann");
        Seed(billing.Path, ("availableRoles", new[] { "CIA" }));
        Seed($"{billing}/orders/o");
        Seed("billing/v1/series/2", ("gachaTypes", new[] { "special", "onlyone" }));
        // Stored as 10 before 9 and expected as 9 before 10. Sorting the ids as text would put
        // "10" first, so the order has to be numeric.
        Seed("game/v1/avatars/10");
        Seed("game/v1/avatars/9");

        Run(() => new BillingUserRepository().FetchBillingUser(Ann))!.availableRoles.ShouldBe([RoleId.CIA]);
        Run(() => new BillingUserRepository().FetchBillingUser(Bob)).ShouldBeNull();
        Run(() => new OrderRepository(billing).hasOrder()).ShouldBeTrue();
        Run(() => new BillingTransactionRepository(billing).hasBillingUser()).ShouldBeFalse();
        Run(() => new SeriesRepository().FetchAll()).ShouldHaveSingleItem().gachaTypes
            .ShouldBe([GachaType.special, GachaType.onlyone]);
        Run(() => new AvatarRepository().GetAvatars()).Select(avatar => avatar.document.Id).ShouldBe(["9", "10"]);
    }

    private ProductRepository Launch() => InApp(() => new ProductRepository());
}
