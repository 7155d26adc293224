/*
 * Checks the profile screen: choosing avatars, using items, and editing the name and id. OnProfile
 * grants items and lives, reloads the user and opens the screen, so a test starts from known
 * counts. Use carries an item through its confirmation and leaves the resulting dialog to the
 * caller, which is where success and failure part. Errors that the game is expected to report are
 * announced to the world beforehand with ExpectError.
 */
using Halvery.Backend.Games;
using Halvery.Engine;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Profile.ProfileEdit;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Top;

public sealed class ProfileTests : GameRig
{
    [Theory]
    [InlineData("ja", "おおかみさん")]
    [InlineData("en", "Wilhelmina_W")]
    [InlineData("zh-CN", "月下的小灰狼")]
    public void A_new_avatar_and_new_names_are_stored_and_shown(string language, string name)
    {
        var game = OnProfile(language, potions: 2);
        game.Click(Avatar(game, "avatar3"));
        game.Picture<ProfileAvatarView>();
        game.Click(ScriptLocalization.setupAvatar);
        // The selection changes some time after the click, so it is awaited. The count then makes
        // sure the former avatar was deselected.
        game.WaitUntil(() => Avatar(game, "avatar3").IsSelected);
        game.All<ProfileAvatarGridItem>().Count(item => item.IsSelected).ShouldBe(1);

        game.Click(ScriptLocalization.editProfile);
        game.Type(game.Field("username"), name);
        game.Type(game.Field("screenName"), "MoonWatcher2000");
        game.Picture<ProfileEditScreen>();
        game.Click(ScriptLocalization.saveProfile);
        game.ShouldBeOn<ProfileScreen>();
        game.ShouldSee("ID: MoonWatcher2000");
        game.Wheel(game.Find<ScrollArea>(), notches: -100);
        game.Picture<ProfileScreen>();

        // Reloading the user makes the comparison test what was stored and not what the screen
        // kept in memory.
        game.Services.Run(game.User.LoadUser);
        (game.User.username, game.User.screenName, game.User.userImage.AvatarProductId).ShouldBe((name, "MoonWatcher2000", "avatar3"));
    }

    [Fact]
    public void An_avatar_that_is_not_owned_names_its_rank_or_leads_to_where_it_is_sold()
    {
        var game = OnProfile();
        var avatars = game.Find<ProfileAvatarGrid>().Resolve<IAvatarManager>();
        // Picks an avatar by its state for this user and its way of sale, so the test does not
        // depend on particular product ids.
        Product First(ProductState state, SaleType sale) =>
            avatars.allAvatars.First(avatar => avatar.saleType == sale && avatars.GetAvatarState(avatar) == state);

        var locked = First(ProductState.Unavailable, SaleType.Shop);
        game.Click(Avatar(game, locked.productId));
        // A locked avatar names the rank it needs, taken from the product itself.
        game.Acknowledge($"{ScriptLocalization.needLevel}: {locked.availableLevel}");

        game.Click(Avatar(game, First(ProductState.AvailableBlack, SaleType.Gacha).productId));
        game.ShouldSee(ScriptLocalization.useGacha);
        // An avatar from the gacha that is not yet owned is drawn as a black silhouette.
        game.Find<AddressableImage>(within: game.Find<ProfileAvatarView>()).Target.Tint.ShouldBe(Color.Black);
        game.Click("close");
        game.Picture("ProfileScreen-avatars");

        var sold = First(ProductState.Available, SaleType.Shop);
        game.Click(Avatar(game, sold.productId));
        game.Click(ScriptLocalization.buyAtShop);
        game.ShouldBeOn<ShopScreen>();
        game.ShouldSee(sold.productDescription.localizedString);
    }

    [Fact]
    public void Failures_of_a_shop_over_the_profile_and_of_an_item_are_each_shown_once()
    {
        var game = OnProfile(bells: 1);
        World.ExpectError("Purchase Failed");
        // The shop is opened on top of the profile, so both screens exist when the purchase fails.
        // Reaching the profile again after one acknowledgement shows that it did not report the
        // same failure too.
        game.Open<ShopScreen>();
        game.PickPack(100);
        game.Click(ScriptLocalization.cancel);
        game.Acknowledge("Purchase Failed");
        game.Click("back");
        game.ShouldBeOn<ProfileScreen>();

        World.ExpectError("Cracked");
        // The refusal applies once, to the call that uses an item. The bell must not be lost, so
        // the count stays at x1.
        Backend.Network.Refuse(call => call.Touches("onCallUseProduct"), message: "Cracked", times: 1);
        Use(game, ProductItem.itemExperienceDouble);
        game.Acknowledge("Cracked");
        game.ShouldSee("x1");
    }

    /// <summary>
    /// The number is added to the maximum. With a maximum of 5, -1 gives 4 lives and the potion is
    /// spent, x2 becoming x1; 0 and 1 give 5 and 6, and both potions remain.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void A_potion_is_spent_only_while_life_is_missing(int livesOverMaximum, bool isSpent)
    {
        var game = OnProfile(potions: 2, livesOverMaximum: livesOverMaximum);
        Use(game, ProductItem.itemStaminaPotion);
        game.Acknowledge(isSpent ? ScriptLocalization.finishUseProduct : ScriptLocalization.lifeIsFull);
        game.ShouldSee(isSpent ? "x1" : "x2");
        // Holds in every case: a spent potion fills the missing life, and a refused one leaves a
        // full or overfull count alone.
        game.User.lifeCount.ShouldBeGreaterThanOrEqualTo(game.User.maxLifeCount);
    }

    [Fact]
    public void A_bell_shows_its_effect_at_once_and_a_second_one_asks_first()
    {
        var game = OnProfile(bells: 2);
        Use(game, ProductItem.itemExperienceDouble);
        game.Acknowledge(ScriptLocalization.finishUseProduct);
        game.Sees(ScriptLocalization.doubleExperience, game.Find<RankSlider>()).ShouldBeTrue();

        // The effect of the first bell is still running, so a question comes before the second is
        // used. After that both are gone and no use button may remain clickable.
        Use(game, ProductItem.itemExperienceDouble);
        game.ShouldSee(ScriptLocalization.alreadyDoubleExperience);
        game.Click(ScriptLocalization.yes);
        game.Acknowledge(ScriptLocalization.finishUseProduct);
        game.WaitUntil(() => !game.CanClick(ScriptLocalization.useProduct));
    }

    [Fact]
    public void Items_that_cannot_be_read_are_reported_and_leave_no_wait_behind()
    {
        var game = Home();
        World.ExpectError("Mislaid");
        // The refusal is set before the profile opens, because the items are read on entry. Once
        // the error is acknowledged, the screen must show its empty state and not go on waiting.
        Backend.Network.Refuse(call => call.Touches("billing"), message: "Mislaid");
        game.Click(ScriptLocalization.profile);
        game.Acknowledge("Mislaid");
        game.ShouldSee(ScriptLocalization.profileNoItems);
    }

    [Fact]
    public void The_editor_refuses_bad_names_and_asks_before_changes_are_dropped()
    {
        var taken = new Bot(Backend, "Bea").User.screenName;
        var game = OnProfile();
        game.Click(ScriptLocalization.editProfile);
        var (name, id) = (game.Field("username"), game.Field("screenName"));
        // The space, the symbols, the combining accent and the emoji are dropped on input, so just
        // "Ada" is left in the field.
        game.Type(name, "A d★¥\u0301😀a");
        name.Text.ShouldBe("Ada");
        game.CanClick(ScriptLocalization.saveProfile).ShouldBeFalse();

        // Eleven Latin letters and one wide character exceed the permitted length.
        game.Type(name, "ElevenChars狼");
        game.Acknowledge(ScriptLocalization.errorUsernameLength);
        game.CanClick(ScriptLocalization.saveProfile).ShouldBeFalse();

        // Announced once for the whole loop, though it belongs to the last row, where the id is
        // already taken by the other user.
        World.ExpectError(ScriptLocalization.alreadyExistsUser);
        // The first row is wrong in both fields and must be refused for its name, which shows that
        // the name is checked first. In the next two the characters without visible width do not
        // help: "A" followed by two of them still counts as too short.
        foreach (var (typedName, typedId, refusal) in new[]
        {
            ("Al", "!", ScriptLocalization.errorUsernameLength),
            ("\u200B\u2060\u3164", "fine", ScriptLocalization.errorUsernameLength),
            ("A\u200B\u200B", "fine", ScriptLocalization.errorUsernameLength),
            ("Ada", "ab", ScriptLocalization.errorScreenNameLength),
            ("Ada", "no_way", ScriptLocalization.errorScreenNameLength),
            ("Jose\u0301", taken, ScriptLocalization.alreadyExistsUser),
        })
        {
            game.Type(name, typedName);
            game.Type(id, typedId);
            // The button is disabled for a bad name but not for a bad id. Enter is pressed in
            // either case, and must give the reason even when the button cannot be clicked.
            var namePasses = refusal != ScriptLocalization.errorUsernameLength;
            game.CanClick(ScriptLocalization.saveProfile).ShouldBe(namePasses, $"\"{name.Text}\"");
            game.Press(Key.Enter);
            game.Acknowledge(refusal);
        }

        // The first return is called off and must keep the typed text, with the e and its separate
        // accent now joined in "José". The second drops the changes, so the taken id never reaches
        // the user.
        game.Click("back");
        game.Click(ScriptLocalization.profileContinueEdition);
        (name.Text, id.Text).ShouldBe(("José", taken));
        game.Click("back");
        game.Click(ScriptLocalization.profileReturnWithoutSaving);
        game.ShouldBeOn<ProfileScreen>();
        game.User.screenName.ShouldNotBe(taken);
    }

    [Fact]
    public void A_name_taken_before_the_rules_of_today_stays_while_the_id_changes()
    {
        var game = Home();
        var user = Refs.User(game.User.userId);
        // Three characters without width would be refused if typed today, so the name is written
        // straight to the backend. The restart makes the client read it, and changing the id alone
        // must save without judging the name.
        Backend.Update(user, ("username", "\u200B\u200B\u200B"));
        game = Restart(game).GoHome();
        game.Click(ScriptLocalization.profile);
        game.Click(ScriptLocalization.editProfile);

        game.Type(game.Field("screenName"), "MoonWatcher");
        game.Click(ScriptLocalization.saveProfile);

        game.ShouldBeOn<ProfileScreen>();
        var stored = Backend.Get(user);
        (stored.Get<string>("username"), stored.Get<string>("screenName")).ShouldBe(("\u200B\u200B\u200B", "MoonWatcher"));
    }

    private static ProfileAvatarGridItem Avatar(Client game, string id) =>
        game.Find<ProfileAvatarGridItem>(item => item.product.productId == id);

    /// <summary>
    /// Clicks the button on the item's tile and then the one in the view that opens. The second
    /// search is limited to that view, because both buttons bear the same text.
    /// </summary>
    private static void Use(Client game, ProductItem item)
    {
        game.Click(ScriptLocalization.useProduct, game.Find<ProductGridItem>(tile => tile.product.productItem == item));
        game.Click(ScriptLocalization.useProduct, game.Find<ConsumeProductView>());
    }

    /// <summary>
    /// Lives are given relative to the user's own maximum. The reload has to precede the click, so
    /// that the profile opens with the granted values.
    /// </summary>
    private Client OnProfile(string language = "en", int potions = 0, int bells = 0, int livesOverMaximum = 0)
    {
        var game = Home(language: language);
        game.ShouldBeOn<TopScreen>();
        Backend.Grant(game.User.userId, potions: potions, bells: bells, lives: game.User.maxLifeCount + livesOverMaximum);
        game.Services.Run(game.User.LoadUser);
        game.Click(ScriptLocalization.profile);
        game.ShouldBeOn<ProfileScreen>();
        return game;
    }
}
