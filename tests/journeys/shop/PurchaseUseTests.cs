/*
 * Buys goods in the shop and then uses them on the profile, in the village builder and in the
 * waiting room, all within one running client. Coins or rank are granted in the back end first,
 * and the purchases then go through the same buttons a player would use. The outcome is read where
 * it matters: on the other screens, in the village model and, in the first test, on the client of
 * a second player.
 */
using Halvery.Engine;
using Halvery.Journeys.Tests.Top;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Shop;

/// <summary>What is bought on one screen works on the others, without a restart in between.</summary>
public sealed class PurchaseUseTests : GameRig
{
    [Fact]
    public void Ordered_goods_are_used_on_the_profile_and_in_a_village_that_a_friend_enters_by_its_password()
    {
        var (ada, bob) = (Home(), Home("Bob"));
        Backend.Grant(ada.User.userId, coins: 1000);
        // The grant changes only the back end, so the client loads its user again to have the
        // coins at hand.
        ada.Services.Run(ada.User.LoadUser);
        ada.Click(ScriptLocalization.profile);
        ada.Click(Cat());
        ada.Click(ScriptLocalization.buyAtShop);
        ada.Click(ScriptLocalization.buy, within: ada.Find<ShopView>());
        ada.Acknowledge(ScriptLocalization.finishProductPurchase);
        foreach (var id in new[] { "itemExperienceDouble", "sticker41", "roleCIA" })
        {
            ada.Order(id);
            ada.Acknowledge(ScriptLocalization.finishProductPurchase);
        }

        ada.Click("back");
        ada.ShouldBeOn<ProfileScreen>();
        // A white tint leaves a picture's colours as they are, so the avatar is no longer shaded
        // as one that is not owned. The profile must have noticed the purchase on the way back.
        ada.Find<AddressableImage>(within: Cat()).Target.Tint.ShouldBe(Color.White);
        ada.Click(Cat());
        ada.Click(ScriptLocalization.setupAvatar);
        ada.Click(ScriptLocalization.useProduct);
        // The button that opened this view has the same text, so the search is limited to the
        // view.
        ada.Click(ScriptLocalization.useProduct, within: ada.Find<ConsumeProductView>());
        ada.Acknowledge(ScriptLocalization.finishUseProduct);
        ada.User.isExperienceUp.ShouldBeTrue();
        ada.Click("back");

        ada.OpenBuilder().Click("plus", ada.Role(RoleId.CIA));
        ada.GoToRules().Type(ada.Field("password"), "月夜");
        ada.Click(ScriptLocalization.createVillage);
        ada.ShouldBeOn<WaitingVillageScreen>();

        bob.Click(ScriptLocalization.enterVillage);
        bob.Click(ScriptLocalization.enter);
        bob.Click(ScriptLocalization.enter, within: bob.Find<VillageRuleView>());
        bob.Type("月夜");
        bob.Press(Key.Enter);
        bob.ShouldBeOn<WaitingVillageScreen>();
        bob.Services.Villages.Village!.Value.roles.ShouldContain(RoleId.CIA);
        // This is read from Bob's copy of the village, so the avatar set up on the profile has
        // reached another player and not just Ada's own screen.
        bob.Services.Villages.Village!.Value.userImage.AvatarProductId.ShouldBe("avatar5");

        ada.Click("sticker");
        ada.Click("group1");
        ada.Click(ada.Find<StickerView>(sticker => sticker.StickerId == 41));
        ada.Click("preview");
        bob.ShouldSee($"1. Ada: {ScriptLocalization.sentSticker}");

        // Searches again on each call, because the grid item found before the visit to the shop
        // may no longer be the one on screen.
        ProfileAvatarGridItem Cat() => ada.Find<ProfileAvatarGridItem>(item => item.product.productId == "avatar5");
    }

    [Fact]
    public void A_sticker_that_is_bought_along_with_a_potion_is_unlocked_in_the_waiting_room()
    {
        using var table = Table.Gather(3, watch: [1]);
        var guest = table[1];
        table.Backend.Grant(guest.User.userId, coins: 200);
        guest.Services.Run(guest.User.LoadUser);
        guest.Click("sticker");
        guest.Click("group1");
        guest.Click(guest.All<StickerView>().First());
        guest.Click(ScriptLocalization.buy, within: guest.Find<ShopView>());
        guest.Acknowledge(ScriptLocalization.finishProductPurchase);
        guest.Order("itemStaminaPotion");
        guest.Acknowledge(ScriptLocalization.finishProductPurchase);
        guest.Click("back");
        // Coming back with the potion opens this view over the room, and it has to be closed
        // before the stickers can be reached.
        guest.Click("close", within: guest.Find<ConsumeProductView>());

        guest.Click("sticker");
        // The same first sticker led to the shop before; now it can be previewed and sent. The
        // group needs no second click, as the panel still shows it.
        guest.Click(guest.All<StickerView>().First());
        guest.Click("preview");
        guest.ShouldSee(ScriptLocalization.sentSticker);
    }

    [Fact]
    public void The_pass_from_the_shop_opens_its_roles_the_presets_and_the_rank_limit()
    {
        var ada = Home();
        Backend.Grant(ada.User.userId, rank: 7);
        ada.Click(ScriptLocalization.shop);
        ada.ShouldBeOn<ShopScreen>();
        ada.Click(ScriptLocalization.subscriptionTitle);
        ada.Click(ScriptLocalization.subscribeButtonTitle);
        ada.Pay();
        ada.Acknowledge(ScriptLocalization.thankYouForSubscribe);
        ada.Click("back");
        ada.ShouldBeOn<ShopScreen>();
        // The pass was opened from the shop, so it takes two steps back to reach the top screen,
        // with the shop in between.
        ada.Click("back");
        ada.ShouldBeOn<TopScreen>();

        ada.OpenBuilder().Click("plus", ada.Control("players"));
        ada.Click("plus", ada.Role(RoleId.Infector));
        ada.Click(ScriptLocalization.presetSetting);
        ada.Click(ScriptLocalization.savePreset);
        ada.Click(ScriptLocalization.ok);
        // One click is expected to set the limit to 5, which lies below the rank of 7 granted at
        // the start.
        ada.GoToRules().Click("plus", ada.Control("limitRank"));
        ada.Click(ScriptLocalization.createVillage);

        ada.ShouldBeOn<WaitingVillageScreen>();
        var village = ada.Services.Villages.Village!.Value;
        (village.limitRank, village.roles.Contains(RoleId.Infector)).ShouldBe((5, true));
    }
}
