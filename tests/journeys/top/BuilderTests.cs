/*
 * Exercises the village builder: composing a deck, setting the rules, unlocking roles, presets,
 * and creating or editing a village. Tests open the builder from the top screen, work the controls
 * by name and compare the result with the view model, the stored preferences or the village in the
 * back end. Rights are granted in the back end, and the client sees them only after loading its
 * user again. The deck holds two cards more than there are players, with Villager filling the free
 * places.
 */
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.VillageBuilder;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Theme;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Top;

public sealed class BuilderTests : GameRig
{
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void A_village_is_built_with_the_chosen_deck_and_rules_and_entered(string language)
    {
        var game = Home(language: language).OpenBuilder();
        game.Picture<RoleSettingScreen>();
        // Traced from the default deck of two Werewolves, Diviner, PhantomThief and Villager: the
        // fourth player adds a Villager, removing a Werewolf leaves another in its place, and the
        // second Diviner takes one of the three. Two Villagers remain.
        game.Click("plus", game.Control("players"));
        game.Click("minus", game.Role(Werewolf));
        game.Click("plus", game.Role(Diviner));
        // The wheel acts on the container around the list and scrolls far enough to bring the
        // locked roles into the picture.
        game.Wheel(game.Find<RoleSettingListView>().Parent!.Parent!, notches: 100);
        game.Picture("RoleSettingScreen-locked");

        game.GoToRules();
        game.Click(ScriptLocalization.anyone);
        game.Click(ScriptLocalization.beginner);
        game.Click("plus", game.Control("noonMinutes"));
        game.Click("minus", game.Control("voteSeconds"));
        game.Type(game.Field("comment"), "Come on in");
        game.Type(game.Field("password"), "moon");
        game.Picture<VillageSettingScreen>();
        // Going back to the roles and forward again must not lose the rules already set.
        game.Click("back");
        game.GoToRules().Click(ScriptLocalization.createVillage);

        game.ShouldBeOn<WaitingVillageScreen>();
        var village = game.Services.Villages.Village!.Value;
        village.maxPlayerCount.ShouldBe(4);
        village.roles.ShouldBe([Werewolf, Diviner, Diviner, PhantomThief, Villager, Villager], ignoreOrder: true);
        // Compares the rules as one value. The password is expected as a digest, not as the typed
        // text.
        new VillageSetting(village).ShouldBe(
            new VillageSetting(WantedPlayer.Beginner, false, 4, 30, 50, 3, 0, true, 0, 1, false, "Come on in", "moon".ToMd5()));
    }

    [Fact]
    public void The_deck_keeps_to_its_rules_and_is_there_again_next_time()
    {
        var game = Home().OpenBuilder();
        var players = game.Control("players");
        game.Deck.ShouldBe([Werewolf, Werewolf, Diviner, PhantomThief, Villager]);
        // Three players are the minimum, so the default deck cannot shrink.
        game.CanClick("minus", players).ShouldBeFalse();
        game.CanClick("plus", game.Role(PhantomThief)).ShouldBeFalse("it is limited to one card");

        // A new role replaces a Villager. Madman takes the only one, which blocks a further
        // Diviner, and removing the Diviner brings a Villager back. The last Werewolf cannot be
        // removed, since Madman does not count as one.
        game.Click("plus", game.Role(Madman));
        game.CanClick("plus", game.Role(Diviner)).ShouldBeFalse("no Villager is left to replace");
        game.Click("minus", game.Role(Diviner));
        game.CanClick("plus", game.Role(Werewolf)).ShouldBeFalse("the village would have too few cards");
        game.Click("minus", game.Role(Werewolf));
        game.CanClick("minus", game.Role(Werewolf)).ShouldBeFalse("a Madman is no werewolf");

        // Seven clicks lead from 3 players to the maximum of 10, and so from 5 cards to 12.
        for (var count = 3; count < 10; count++)
        {
            game.Click("plus", players);
        }

        game.CanClick("plus", players).ShouldBeFalse();
        game.Picture("RoleSettingScreen-ten");
        var deck = game.Deck;
        deck.Length.ShouldBe(12);
        game.Click("back");
        game.OpenBuilder().Deck.ShouldBe(deck);

        // Loads a deck straight into the view model, past the limits of the buttons, so that the
        // check on leaving the screen has to catch it.
        game.Services.Do(() => game.Find<VillageBuilderWindow>().roleSettingViewModel.LoadRoles(
            new[] { Werewolf, Werewolf, Madman, Madman, Diviner }.Select(game.Get<IRoleManager>().GetRole)));
        // GoToRules is not used because it would expect the rules screen, while this deck has to
        // be held back.
        game.Click(ScriptLocalization.goToVillageSetting);
        game.Acknowledge(ScriptLocalization.roleWerewolfTooManyMessage);
        game.ShouldBeOn<RoleSettingScreen>();
    }

    [Fact]
    public void Locked_roles_open_up_after_a_share_and_after_a_purchase()
    {
        var game = Home();
        Backend.Grant(game.User.userId, coins: 2000, rank: 50);
        // The grant changes only the back end; loading the user brings the coins and rank to the
        // client.
        game.Services.Run(game.User.LoadUser);
        game.OpenBuilder();
        game.Click(ScriptLocalization.releaseRole);
        // Closing the sheet without sharing must not release the role.
        game.Click("close");
        game.CanClick("plus", game.Role(HangedMan)).ShouldBeFalse();
        game.Click(ScriptLocalization.releaseRole);
        game.Click(ScriptLocalization.shareCopy);
        game.Device.Clipboard.ShouldEndWith("/link/store");
        // The release follows the copying with some delay, so the test waits for the button
        // instead of checking it at once.
        game.WaitUntil(() => game.CanClick("plus", game.Role(HangedMan)));

        // The search is limited to this role's row, as other locked roles may offer the same
        // button.
        game.Click(ScriptLocalization.releaseRoleForBuy, game.Role(CIA));
        game.Click(ScriptLocalization.buy);
        game.Acknowledge(ScriptLocalization.finishProductPurchase);
        game.Click("back");
        game.Click("plus", game.Role(CIA));
        game.Deck.ShouldContain(CIA);
    }

    [Theory]
    [InlineData(true, GJHunter)]
    [InlineData(false, Villager)]
    public void A_saved_subscription_role_is_judged_by_fresh_rights(bool isSubscriber, RoleId expected)
    {
        var game = Home();
        var config = new VillageBuilderConfigManager(game.Get<IPersistantDataManager>(), game.Get<IRoleManager>());
        // Index -1 holds the deck that the builder opens with. It is written directly, with the
        // subscription role as its last card.
        config.SetRoles([.. new[] { Werewolf, Diviner, Hunter, PhantomThief, GJHunter }.Select(game.Get<IRoleManager>().GetRole)], -1);
        game.ShouldBeOn<TopScreen>();
        // The client is deliberately not told to load its user, so the builder has to fetch the
        // rights itself.
        Backend.Grant(game.User.userId, subscription: isSubscriber);

        game.OpenBuilder();
        // Once the rights have arrived, the shown deck and the stored one must agree: a subscriber
        // keeps the last card, anyone else finds a Villager there.
        World.Wait(1);
        (game.Deck[^1], config.GetRoles(-1)[^1].roleId).ShouldBe((expected, expected));
        game.Sees(ScriptLocalization.presetSetting).ShouldBe(isSubscriber);
    }

    [Fact]
    public void The_rank_limit_steps_by_fives_up_to_the_rank_and_fields_take_whole_characters()
    {
        var game = Subscriber(rank: 12).OpenBuilder().GoToRules();
        var rank = game.Control("limitRank");
        // The limit moves along multiples of five but stops at the player's rank. With rank 12 it
        // goes 0, 5, 10, 12, and from 12 back to 10 rather than 7. Each end disables its button.
        foreach (var (button, limit) in new[] { ("plus", 5), ("plus", 10), ("plus", 12), ("minus", 10), ("minus", 5), ("minus", 0) })
        {
            game.Click(button, rank);
            game.ShouldSee($"{limit}↑", rank);
            (game.CanClick("minus", rank), game.CanClick("plus", rank)).ShouldBe((limit > 0, limit < 12));
        }

        // A comment holds 14 units and the wolf takes two, so it fits after 12 digits but not
        // after 13, where it is dropped whole instead of being cut in half. A password holds eight
        // wide characters, even with a narrow one in front.
        foreach (var (field, typed, kept) in new[]
        {
            ("comment", "123456789012345", "12345678901234"),
            ("comment", "1234567890123🐺", "1234567890123"),
            ("comment", "123456789012🐺", "123456789012🐺"),
            ("password", "一二三四五六七八九", "一二三四五六七八"),
            ("password", "a一二三四五六七八", "a一二三四五六七八"),
            ("password", "一二三四五六七🐺", "一二三四五六七"),
        })
        {
            game.Type(game.Field(field), typed);
            game.Field(field).Text.ShouldBe(kept);
        }
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void A_preset_brings_back_its_deck_and_rules_and_a_damaged_one_is_reported(string language)
    {
        var game = Subscriber(language).OpenBuilder();
        game.Click("plus", game.Control("players"));
        game.Click("plus", game.Role(Infector));
        var deck = game.Deck;
        game.GoToRules().Click("plus", game.Control("limitCo"));
        game.Click(ScriptLocalization.presetSetting);
        // Preset counts from 0 and the messages from 1, so the second entry is reported as 2.
        game.Click(ScriptLocalization.savePreset, Preset(1));
        game.Acknowledge(string.Format(ScriptLocalization.completeSavePreset, 2));

        // The first preset was never saved and gives the default deck with 3 claims. Loading it
        // first replaces the current values, so the second load has to bring back the saved deck
        // and 4 claims by itself.
        foreach (var (index, cards, claims) in new[] { (0, [Werewolf, Werewolf, Diviner, PhantomThief, Villager], 3), (1, deck, 4) })
        {
            game.Click(ScriptLocalization.presetSetting);
            game.Picture<PresetSettingView>();
            game.Click(ScriptLocalization.loadPreset, Preset(index));
            game.Acknowledge(string.Format(ScriptLocalization.completeLoadPreset, index + 1));
            game.Deck.ShouldBe(cards);
            game.ShouldSee($"{claims}{ScriptLocalization.times}", game.Control("limitCo"));
        }

        // One stored text has the wrong root element, the other is a valid but empty list. Each
        // must give its own error.
        foreach (var (stored, error) in new[] { ("<Deck />", "no list of roles"), ("<ArrayOfRole />", "too few cards") })
        {
            game.App.Preferences.SetString("RoleSettingDecidedRoleKey+0", stored);
            World.ExpectError(error);
            game.Click(ScriptLocalization.presetSetting);
            game.Acknowledge(error);
            // The damaged entry still lists five cards instead of staying empty.
            game.All<PresetRoleItem>(Preset(0)).Count().ShouldBe(5);
            game.Click("close");
        }

        // Looks the entry up anew at each call, because the preset view is closed and opened in
        // between.
        PresetListItem Preset(int index) => game.All<PresetListItem>().ElementAt(index);
    }

    [Fact]
    public void A_preset_that_could_not_be_written_is_not_called_saved()
    {
        var game = Subscriber().OpenBuilder();
        game.Click(ScriptLocalization.presetSetting);
        var file = Path.Combine(game.App.DataDirectory, "preferences.json");
        // A folder takes the place of the preferences file, so the next attempt to write the file
        // fails.
        File.Delete(file);
        Directory.CreateDirectory(file);
        World.ExpectError("set error");
        game.Click(ScriptLocalization.savePreset, game.All<PresetListItem>().First());
        game.ShouldSee("Error!");
        game.Sees(string.Format(ScriptLocalization.completeSavePreset, 1)).ShouldBeFalse();
    }

    [Fact]
    public void Subscribing_from_the_rules_unlocks_them_on_the_spot()
    {
        var game = Home().OpenBuilder().GoToRules();
        // Without a subscription the rules have no switches at all; the one used below appears
        // only after the payment.
        game.Has<Switch>().ShouldBeFalse();
        game.Click(ScriptLocalization.presetSetting);
        game.Click(ScriptLocalization.subscribe);
        game.Click(ScriptLocalization.subscribeButtonTitle);
        game.Pay();
        game.Acknowledge(ScriptLocalization.thankYouForSubscribe);
        // Back leads to the same rules screen, which must offer the switch and open the presets
        // without the builder being opened again.
        game.Click("back");
        game.ShouldBeOn<VillageSettingScreen>();
        game.Click(game.Control("canWatchToggle"));
        game.Click(ScriptLocalization.presetSetting);
        game.Find<PresetSettingView>();
    }

    [Fact]
    public void A_failed_creation_keeps_what_was_typed_for_another_try()
    {
        var game = Home().OpenBuilder().GoToRules();
        game.Type(game.Field("comment"), "Second try");
        World.ExpectError("Refused on the way");
        // Only the first commit is refused, so the second click on the same button can succeed
        // with the comment still in its field.
        Backend.Network.Refuse(call => call.Is(CallKind.Commit, "villages"), times: 1);
        game.Click(ScriptLocalization.createVillage);
        game.Acknowledge("Error!");
        game.Click(ScriptLocalization.createVillage);
        game.ShouldBeOn<WaitingVillageScreen>();
        game.Services.Villages.Village!.Value.comment.ShouldBe("Second try");
    }

    [Theory]
    [InlineData(null, "moon")]
    [InlineData("sun", "sun")]
    [InlineData("", "")]
    public void The_mayor_edits_a_running_village_and_what_is_not_touched_stays(string? newPassword, string expected)
    {
        // A null newPassword leaves the override untouched and keeps "moon", "sun" replaces it,
        // and an empty text is a change of its own.
        var game = Subscriber().OpenBuilder().GoToRules();
        game.Click("minus", game.Control("voteSeconds"));
        game.Click(game.Control("canWatchToggle"));
        game.Type(game.Field("comment"), "Friends only");
        game.Type(game.Field("password"), "moon");
        game.Click(ScriptLocalization.createVillage);
        game.ShouldBeOn<WaitingVillageScreen>();
        var village = game.Services.Villages.Village!.Value.document;
        // The rules are read from the back end before the edit, as the measure for what has to
        // stay the same.
        var before = new VillageSetting(Backend.Get(village).ConvertTo<Scripts.Models.Entities.Village>());
        (before.voteSeconds, before.canWatch).ShouldBe((50, false));
        new Bot(Backend, "Bea").Join(village);
        // Makes the stored preference differ from the village. The editor must start from the
        // village's 50 seconds, or the comparison at the end fails.
        game.App.Preferences.SetInt("RoleSettingVoteSecondsKey", 10);

        game.Click("settings");
        game.ShouldBeOn<RoleSettingScreen>();
        game.Click("plus", game.Control("players"));
        game.GoToRules().Click("plus", game.Control("nightSeconds"));
        (game.Field("password").Text, game.Field("password").Interactable).ShouldBe(("xxxxxxxx", false));
        game.Picture("VillageSettingScreen-edit");
        if (newPassword is not null)
        {
            // The password field is locked and shows only a filler until this toggle allows a new
            // text.
            game.Click(game.Control("passwordOverrideToggle"));
            game.Type(game.Field("password"), newPassword);
        }

        game.Click("back");
        game.GoToRules().Click(ScriptLocalization.updateVillageSettin);
        game.ShouldBeOn<WaitingVillageScreen>();
        game.ShouldSee("Bea");
        // The client's copy of the village follows the update with some delay, so its arrival is
        // awaited before the rules are compared.
        game.WaitUntil(() => game.Services.Villages.Village!.Value.maxPlayerCount == 4);
        // Comparing whole records checks all rules at once: only the night, 30 plus 10 seconds,
        // and the password may differ.
        new VillageSetting(Backend.Get(village).ConvertTo<Scripts.Models.Entities.Village>())
            .ShouldBe(before with { nightSeconds = 40, password = expected.ToPasswordDigest() });
    }

    [Fact]
    public void A_new_mayor_of_lower_rank_keeps_the_rules_that_the_village_has_and_steps_only_within_bounds()
    {
        // The player has rank 3 and will take over a village whose rank limit is 15.
        var game = Subscriber(rank: 3);
        var mayor = new Bot(Backend, "Wilhelmina_W");
        var village = mayor.Host(CommunitySteps.SmallDeck);
        game.Services.Do(() => game.Get<IIntentManager>().OnDeepLinkActivated($"{TestBackend.BaseUrl}/villages/{village.Id}"));
        game.Click(ScriptLocalization.enter);
        game.ShouldBeOn<WaitingVillageScreen>();
        // The rules change only after the player has entered, so the higher limit does not stand
        // in the way of joining.
        mayor.ChangeRules(CommunitySteps.SmallDeck, Bot.Rules with { noonMinutes = 20, limitRank = 15 });
        game.Acknowledge(ScriptLocalization.updatedVillageDialog);
        // The role is handed over before the bot leaves, so that it passes to this player
        // explicitly.
        mayor.HandOver();
        mayor.Leave();
        game.Acknowledge(ScriptLocalization.assignedVillageMayer);

        game.Click("settings");
        game.GoToRules();
        // Both values are shown as the village has them and not cut down to the player's own
        // bounds. They can only be lowered: minus is open, plus is closed.
        foreach (var (rule, shown) in new[] { ("noonMinutes", $"20{ScriptLocalization.minutes}"), ("limitRank", "15↑") })
        {
            game.ShouldSee(shown, game.Control(rule));
            (game.CanClick("minus", game.Control(rule)), game.CanClick("plus", game.Control(rule))).ShouldBe((true, false), rule);
        }

        // One step down from 20 minutes gives 10, not 19.
        game.Click("minus", game.Control("noonMinutes"));
        game.ShouldSee($"10{ScriptLocalization.minutes}", game.Control("noonMinutes"));
        game.Click(ScriptLocalization.updateVillageSettin);
        game.ShouldBeOn<WaitingVillageScreen>();
        game.WaitUntil(() => game.Services.Villages.Village!.Value.noonMinutes == 10);
        // The rank limit was not touched and must survive the update, although it is above the new
        // mayor's rank.
        Backend.Get(village).ConvertTo<Scripts.Models.Entities.Village>().limitRank.ShouldBe(15);
    }

    /// <summary>
    /// Grants the subscription after the client is home and then reloads the user, since the client
    /// would otherwise go on with its old rights.
    /// </summary>
    private Client Subscriber(string language = "en", int? rank = null)
    {
        var game = Home(language: language);
        Backend.Grant(game.User.userId, rank: rank, subscription: true);
        game.Services.Run(game.User.LoadUser);
        return game;
    }
}
