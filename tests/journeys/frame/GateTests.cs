/*
 * Follows one client, ada, from a link to a village of the host's up to its gate, where she gets
 * in or is turned away with a message. Each test calls Arrive first, as that creates ada, then has
 * the host open a village, shows its rules and clicks through the alert about blocked players and
 * the password where they apply. ShouldBeInVillage and ShouldBeTurnedAway check the two outcomes,
 * in the services as well as on the screen.
 */
using Assets.Halvery.Scenes;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Frame;

public sealed class GateTests : GameRig
{
    private readonly ServiceClient host;
    /// <summary>
    /// Null until Arrive has run, so nothing may use it before.
    /// </summary>
    private Client ada = null!;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test has a rig and a host of its own.
    /// </summary>
    public GateTests() => host = SignUp("Hilda");

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void The_way_in_leads_past_the_rules_the_blocked_players_and_the_password(string language)
    {
        Arrive(language);
        BlockEarlier();
        // HangedMan has to be in the deck, because its name is clicked in the rules below.
        RoleId[] deck = [.. CommunitySteps.SmallDeck, RoleId.HangedMan, RoleId.Madman, RoleId.BigWerewolf, RoleId.VillageMayor];
        ShowRules(host.Host(deck, Bot.Rules with { password = "moon", limitRank = 1 }));
        ada.Picture<VillageRuleView>();

        ada.Click(ada.Get<IRoleManager>().GetRole(RoleId.HangedMan).roleName.localizedString);
        ada.Picture<RoleOverviewView>();
        ada.Click("close");

        ada.Click(ScriptLocalization.enter);
        // The host is the player blocked earlier, so the alert names her, and it comes before the
        // password is asked for.
        ada.ShouldSee("Hilda", within: ada.Picture<VillageAlertView>());
        ada.Click(ScriptLocalization.enter);
        ada.Find<VillagePasswordFormView>();
        // The form must open without its error; only the wrong password below may bring that up.
        ada.Sees(ScriptLocalization.invalidPassword).ShouldBeFalse();

        ada.Type("sun");
        ada.Click(ScriptLocalization.enter);
        ada.ShouldSee(ScriptLocalization.invalidPassword, within: ada.Picture<VillagePasswordFormView>());

        ada.Type("moon");
        // Confirms with the key, where the wrong password was sent with the button: both ways have
        // to work.
        ada.Press(Engine.Key.Enter);
        ShouldBeInVillage(isSpectating: false);
    }

    [Fact]
    public void A_rank_too_low_to_play_is_enough_to_watch()
    {
        Arrive();
        ShowRules(host.Host(rules: Bot.Rules with { limitRank = 5 }));

        ada.Click(ScriptLocalization.enter);
        ada.ShouldSee(string.Format(ScriptLocalization.limitRankAlert, 5));
        ada.Click(ScriptLocalization.ok);

        // The refusal has closed only its own dialog, so the rules are still open and offer to
        // watch instead.
        ada.Click(ScriptLocalization.spectatingTo);
        ShouldBeInVillage(isSpectating: true);
    }

    [Fact]
    public void A_village_closed_to_spectators_refuses_them_at_the_button_and_at_the_gate()
    {
        Arrive();
        var village = host.Host(rules: Bot.Rules with { canWatch = false });
        ShowRules(village);
        // Gives the rules time to open, so that a refused click means a disabled button and not a
        // missing one.
        World.Wait(0.5);
        ada.TryClick(ScriptLocalization.spectatingTo).ShouldBeFalse();

        // Goes past the button and asks the view model directly to enter as a spectator, so the
        // gate itself has to refuse.
        ada.Services.Run(() => ada.Find<BlankScreen>().ViewModel.EnterVillage(village, true, "", false, null));

        ShouldBeTurnedAway(ScriptLocalization.watchingNotAllowed);
    }

    [Fact]
    public void Someone_whom_the_owner_blocked_is_told_so()
    {
        Arrive();
        // Here the host blocks ada; BlockEarlier makes a block in the other direction, which only
        // raises an alert.
        host.Block(ada.Services);
        ShowRules(host.Host());

        ada.Click(ScriptLocalization.enter);

        ShouldBeTurnedAway(ScriptLocalization.youAreBlocked);
    }

    [Fact]
    public void A_village_that_filled_up_meanwhile_says_so_plainly()
    {
        Arrive();
        var village = host.Host();
        ShowRules(village);
        // They enter after the rules were shown, so ada's click rests on a vacancy that is gone.
        // With the host they are three, which fills the village.
        SignUp("Bob").Enter(village);
        SignUp("Cyd").Enter(village);

        ada.Click(ScriptLocalization.enter);

        ShouldBeTurnedAway(ScriptLocalization.noVacancy);
    }

    [Theory]
    [InlineData("password")]
    [InlineData("blocked")]
    [InlineData("full")]
    public void A_refusal_past_the_blocked_players_leaves_only_its_own_word(string refusal)
    {
        Arrive();
        BlockEarlier();
        var village = host.Host(rules: Bot.Rules with { password = refusal == "password" ? "moon" : "" });
        if (refusal == "blocked")
        {
            host.Block(ada.Services);
        }

        ShowRules(village);
        if (refusal == "full")
        {
            SignUp("Bob").Enter(village);
            SignUp("Cyd").Enter(village);
        }

        ada.Click(ScriptLocalization.enter);
        // The rules and the alert both have a button with this text, so the second click names the
        // view it is meant for.
        ada.Click(ScriptLocalization.enter, ada.Find<VillageAlertView>());
        if (refusal == "password")
        {
            ada.Type("sun");
            ada.Press(Engine.Key.Enter);
            ada.ShouldSee(ScriptLocalization.invalidPassword);
            // A wrong password keeps its form open for another try, so it is left by cancelling;
            // the other two refusals come as a dialog to acknowledge.
            ada.Click(ScriptLocalization.cancel);
        }
        else
        {
            ada.Acknowledge(refusal == "full" ? ScriptLocalization.noVacancy : ScriptLocalization.youAreBlocked);
        }

        (ada.Has<VillageRuleView>(), ada.Has<VillageAlertView>(), ada.Has<VillagePasswordFormView>()).ShouldBe((false, false, false));
    }

    [Fact]
    public void A_failed_entry_shows_its_error_and_can_be_tried_again()
    {
        Arrive();
        // Announces the error as intended before it is provoked.
        World.ExpectError("The road is out.");
        ShowRules(host.Host());
        // Refuses only the first commit that touches the players, so that the second try can
        // succeed.
        Backend.Network.Refuse(call => call.Is(CallKind.Commit, "/players/"), message: "The road is out.", times: 1);

        ada.Click(ScriptLocalization.enter);
        ShouldBeTurnedAway("Error!\nThe road is out.");
        ada.Click(ScriptLocalization.ok);

        ada.Click(ScriptLocalization.enter);
        ShouldBeInVillage(isSpectating: false);
    }

    [Fact]
    public void A_double_click_asks_for_the_password_once()
    {
        Arrive();
        ShowRules(host.Host(rules: Bot.Rules with { password = "moon" }));
        // Half a second for each answer leaves room for the second click before the first has led
        // anywhere.
        Backend.Network.Latency = TimeSpan.FromSeconds(0.5);

        ada.Click(ScriptLocalization.enter);
        // The second click must be accepted and still open no second form; a button that refused
        // it would not test this.
        ada.TryClick(ScriptLocalization.enter).ShouldBeTrue();
        World.Wait(3);

        ada.All<VillagePasswordFormView>().ShouldHaveSingleItem();
    }

    private void Arrive(string language = "en")
    {
        ada = Join(language: language);
        // A blank scene stands in for the village, so the tests end at the gate and need none of
        // the village's screens.
        BlankScene.Replace(ada, AppScene.Village);
    }

    /// <summary>Behind the client's back, because a block made since the app started raises no alert.</summary>
    private void BlockEarlier() => Backend.Set(
        ada.Services.Reference.Collection("blockUsers").Document(host.Reference.Id),
        new BlockUser { username = "Hilda", userReference = host.Reference });

    /// <summary>
    /// Takes the path of a shared link, which leads to the rules without going through the village
    /// list.
    /// </summary>
    private void ShowRules(Village village) =>
        ada.Services.Do(() => ada.Get<IIntentManager>().OnDeepLinkActivated($"{TestBackend.BaseUrl}/villages/{village.document.Id}"));

    private void ShouldBeInVillage(bool isSpectating)
    {
        ada.WaitUntil(() => ada.CurrentScene == AppScene.Village);
        (ada.Services.Villages.IsSpectating, host.Villages.Players.Count).ShouldBe((isSpectating, isSpectating ? 1 : 2));
    }

    private void ShouldBeTurnedAway(string message)
    {
        // The text must match in full. Besides that, no loading view may stay and no village may
        // be left in the services.
        ada.Find<DialogView>().Message.ShouldBe(message);
        (ada.Has<LoadingView>(), ada.Services.Villages.Village).ShouldBe((false, null));
    }
}
