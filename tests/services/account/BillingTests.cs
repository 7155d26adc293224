/*
 * Tests what a user owns and what the shop makes of it. Owning writes fields into the current
 * user's billing document and refreshes the client's copy, from which product states, stickers and
 * avatars are then derived. The first test does without further refreshes, because there the copy
 * must follow each change of account by itself.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Services.Tests;

public sealed class BillingTests : ServiceRig
{
    [Fact]
    public void The_billing_copy_follows_the_user_without_being_asked_for()
    {
        // Linked to an address so that the same account can be entered again after signing out.
        var client = SignUp().WithEmail();
        var billing = Owning(client, ("scrollCount", 9), ("userRole", "SubscriptionNormal"));
        (billing.scrollCount, billing.IsSubscriber).ShouldBe((9, true));

        client.Run(client.Auth.SignOutWithAnonymousSignIn);
        (billing.scrollCount, billing.IsSubscriber).ShouldBe((0, false));
        client.Run(billing.FetchBillingUser).ShouldBeNull();

        // The new user starts with 3 scrolls, so nothing of the 9 has been carried over.
        client.Run(() => client.Auth.SignUp("Ben"));
        (billing.scrollCount, billing.IsSubscriber).ShouldBe((3, false));

        client.SignStart();
        (billing.scrollCount, billing.IsSubscriber).ShouldBe((9, true));

        // Taken while signed in, since BillingOf goes by the current user.
        var document = BillingOf(client);
        client.Run(client.Auth.SignOutWithAnonymousSignIn);
        // Changed while the user is signed out, so 12 can come only from a new fetch, not from a
        // remembered 9.
        Backend.Update(document, ("scrollCount", 12));
        client.SignStart();
        billing.scrollCount.ShouldBe(12);
    }

    [Fact]
    public void A_product_s_state_depends_on_ownership_then_on_how_it_is_sold_then_on_rank()
    {
        var billing = Owning(
            SignUp(),
            ("availableAvatarIds", new[] { 15 }),
            ("availableOnlyoneAvatarIds", new[] { 2 }),
            ("availableStickerIds", new[] { 45, 3, 45 }),
            ("availableRoles", new[] { "CIA" }));
        (string Id, ProductType Type, SaleType Sale, int Level, ProductState State)[] cases =
        [
            ("itemStaminaPotion", ProductType.item, SaleType.Shop, 50, ProductState.Available),
            ("onlyoneAvatar2", ProductType.onlyoneAvatar, SaleType.GachaOnlyone, 1, ProductState.Purchased),
            ("onlyoneAvatar15", ProductType.onlyoneAvatar, SaleType.GachaOnlyone, 1, ProductState.Unavailable),
            ("avatar15", ProductType.avatar, SaleType.Gacha, 1, ProductState.Purchased),
            ("avatar16", ProductType.avatar, SaleType.Gacha, 50, ProductState.AvailableBlack),
            ("avatar5", ProductType.avatar, SaleType.Shop, 2, ProductState.Unavailable),
            ("avatar6", ProductType.avatar, SaleType.Shop, 1, ProductState.Available),
            ("sticker45", ProductType.sticker, SaleType.Shop, 1, ProductState.Purchased),
            ("sticker7", ProductType.sticker, SaleType.Shop, 1, ProductState.Available),
            ("roleCIA", ProductType.role, SaleType.Shop, 1, ProductState.Purchased),
            ("roleVampire", ProductType.role, SaleType.Shop, 1, ProductState.Available),
        ];

        // avatar15 is Purchased by ownership although it is sold by gacha, while onlyoneAvatar15
        // is Unavailable because 15 is in the other list. The level decides between avatar5 and
        // avatar6 in the shop, but does not shut out the potion or avatar16, both at level 50.
        foreach (var (id, type, sale, level, state) in cases)
        {
            var product = new Product { productId = id, productType = type, saleType = sale, availableLevel = level };
            billing.GetProductStatus(product).ShouldBe(state, id);
        }

        // 1 to 40 are there without being owned; 3 lies among them, and 45 is listed once though
        // stored twice.
        new StickerManager(billing).AvailableStickerIds.ShouldBe([.. Enumerable.Range(1, 40), 45]);
    }

    [Fact]
    public void A_user_counts_as_billed_from_the_first_order()
    {
        var client = SignUp();
        var billing = client.Get<IBillingUserService>();
        client.Run(billing.IsBilledUser).ShouldBeFalse();

        // One document in the orders collection is enough, and the test needs no refresh.
        Backend.Set(BillingOf(client).Collection("orders").Document("first"), new Dictionary<string, object?> { ["quantity"] = 1 });
        client.Run(billing.IsBilledUser).ShouldBeTrue();
    }

    [Fact]
    public void The_avatar_picker_offers_the_free_ones_then_the_catalogue_s_then_the_user_s_unique_ones()
    {
        var client = SignUp();
        var products = client.Get<IProductRepository>();
        var billing = Owning(client, ("availableOnlyoneAvatarIds", new[] { 7, 999, 2 }), ("availableAvatarIds", new[] { 6 }));
        var avatars = new AvatarManager(billing, products, client.Get<IResourcesManager>());

        // The test has not fetched the catalogue yet, so just the four free avatars appear.
        client.Do(avatars.Setup);
        Listed().ShouldBe(["avatar1", "avatar2", "avatar3", "avatar4"]);
        avatars.allAvatars.ShouldAllBe(avatar => avatars.GetAvatarState(avatar) == ProductState.Purchased);

        client.Run(() => products.FetchProducts(true));
        // Neither is for sale any more: avatar5 disappears, but avatar6 stays because the user
        // owns it.
        products.GetProduct("avatar5")!.saleType = products.GetProduct("avatar6")!.saleType = SaleType.None;
        client.Do(avatars.Setup);
        Listed().ShouldNotContain("avatar5");
        // 999 is left out, and 7 before 2 keeps the stored order.
        Listed()[^3..].ShouldBe(["avatar6", "onlyoneAvatar7", "onlyoneAvatar2"]);

        string[] Listed() => [.. avatars.allAvatars.Select(avatar => avatar.productId)];
    }

    private static DocumentReference BillingOf(ServiceClient client) =>
        DocumentReference.Parse($"billing/v1/billingUsers/{client.User.userId}");

    private IBillingUserService Owning(ServiceClient client, params (string, object?)[] fields)
    {
        Backend.Update(BillingOf(client), fields);
        var billing = client.Get<IBillingUserService>();
        client.Run(billing.Refresh);
        return billing;
    }
}
