/*
 * Drives a game client through the home screen and checks what it offers on the way to the lobby,
 * to linking an account, back to the title and into a message. The steps tend to follow one
 * pattern: change the backend or a service, let the client reload or the world clock run, then
 * click and look. Grant sets up the user's standing, VisitLobby makes a round trip that must meet
 * no interruption, and Skip moves the clock for rules that depend on hours. Restart returns a new
 * client, so a test that uses it must reassign its variable.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes.Friend.DirectMessageScreen;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Top;

public sealed class HomeTests : GameRig
{
    /// <summary>
    /// Grant leaves the user with 2 lives, and the header is expected to show them against a
    /// maximum of 5, hence "2/5".
    /// </summary>
    [Fact]
    public void The_header_follows_the_user()
    {
        var game = Home();
        Grant(game, coins: 4321, rank: 17);
        game.ShouldSee("4321");
        game.ShouldSee("17");
        game.ShouldSee("2/5");
    }

    /// <summary>
    /// The one case without a subscription runs in English; the subscribed case runs in all three
    /// languages, because its picture differs from the plain one.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("en", true)]
    [InlineData("ja", true)]
    [InlineData("zh-CN", true)]
    public void More_lives_are_offered_only_to_one_whose_limit_can_rise(string language, bool isSubscriber)
    {
        var game = Home(language: language);
        // The backend is changed first, then billing is refreshed and the user reloaded. Without
        // those two calls the client would still hold what it read before the grant.
        Backend.Grant(game.User.userId, subscription: isSubscriber);
        game.Services.Run(game.Get<IBillingUserService>().Refresh);
        game.Services.Run(game.User.LoadUser);

        game.Click("life");
        game.Picture(isSubscriber ? "TopScreen-life-subscribed" : "TopScreen-life");
        game.Sees(ScriptLocalization.increaseMaxLife).ShouldBe(!isSubscriber);
        game.Click(ScriptLocalization.watchMovieIncreaseLife);
        game.Has<DialogView>().ShouldBeFalse();
    }

    [Fact]
    public void The_tutorial_is_offered_once_on_the_way_to_the_lobby()
    {
        var game = Home();
        // The flag is set by hand so that entering the village brings up the offer. The closing
        // VisitLobby clicks the same button and must land directly in the lobby, which proves that
        // the offer does not come twice.
        game.Services.Do(() => game.Get<IConfigManager>().IsFirstPlay = true);
        game.Click(ScriptLocalization.enterVillage);
        game.Click(ScriptLocalization.watch);
        game.Click(ScriptLocalization.gathering);
        game.Click(ScriptLocalization.lineOpenChat);
        // The order matters here: watching adds the tutorial link first, and the open chat in the
        // gathering dialog adds the second.
        game.Device.OpenedLinks.Select(link => link.AbsoluteUri).ShouldBe([Constant.TutorialVideoUrl, Constant.OpenChatUrl]);
        VisitLobby(game);
    }

    [Fact]
    public void Escape_closes_the_find_players_dialog_at_home_and_in_the_lobby_without_leaving_the_game()
    {
        var game = Home();
        EscapeFindingPlayers();
        game.ShouldBeOn<TopScreen>();
        game.Click(ScriptLocalization.enterVillage);
        EscapeFindingPlayers();
        game.ShouldBeOn<VillageListScreen>();
        game.Device.OpenedLinks.ShouldBeEmpty();

        // Runs once per screen. The check for the description makes sure the dialog was really
        // open before Escape, so its absence afterwards means something.
        void EscapeFindingPlayers()
        {
            game.Click(ScriptLocalization.gathering);
            game.ShouldSee(ScriptLocalization.gatheringDescription);
            game.Press(Key.Escape);
            game.Has<DialogView>().ShouldBeFalse();
        }
    }

    [Fact]
    public void A_guest_with_something_to_lose_is_reminded_once_a_day()
    {
        var game = Home();
        // Rank 9 passes without a reminder and rank 10 gets one, which pins the threshold between
        // them.
        Grant(game, rank: 9);
        VisitLobby(game);

        Grant(game, rank: 10);
        game.Click(ScriptLocalization.enterVillage);
        game.Click(ScriptLocalization.notLinkedAcountAlertCancel);
        game.ShouldBeOn<VillageListScreen>();
        game.Click("back");
        // Cancelling the reminder starts the day. After 23 hours the lobby still opens unhindered;
        // one more hour brings the total just past 24, and the reminder returns.
        Skip(hours: 23);
        VisitLobby(game);

        Skip(hours: 1);
        game.Click(ScriptLocalization.enterVillage);
        game.Click(ScriptLocalization.notLinkedAcountAlertExecute);
        game.ShouldBeOn<AuthMethodSelectorScreen>();
        game.Services.Run<IUserAuthService>(auth => auth.LinkWithEmail("ada@example.com", "moonlight"));
        game.Click("back");
        // More than a day passes again, but the account is now linked to an email, so the guest
        // reminder must stay away.
        Skip(hours: 25);
        VisitLobby(game);
    }

    [Fact]
    public void A_failed_look_up_of_the_orders_does_not_keep_the_lobby_shut()
    {
        var game = Home();
        // No count is given, so the refusal also covers repeated calls during the visit. The last
        // line checks that the look-up was really attempted; otherwise the test would pass without
        // a failure.
        Backend.Network.Refuse(call => call.Touches("orders"));
        VisitLobby(game);
        Backend.Network.Calls.ShouldContain(call => call.Touches("orders"));
    }

    [Fact]
    public void Coming_back_signed_out_leads_to_the_title()
    {
        var game = Home();
        game.Services.Run<IUserAuthService>(auth => auth.SignOut());
        game.Has<DialogView>().ShouldBeFalse();
        game.Open<AuthEmailScreen>();
        game.Click("back");
        game.ShouldSee(ScriptLocalization.backToTitleAlert);
        game.Click(ScriptLocalization.ok);
        game.ShouldBeOn<TitleScreen>();
    }

    [Fact]
    public void An_invitation_that_came_in_another_village_is_shown_once_back_at_home()
    {
        var game = Home();
        game.Services.Host();
        game.MoveScene(AppScene.Village);
        game.ShouldBeOn<WaitingVillageScreen>();
        var host = new Bot(Backend, "Bea");
        host.Host(CommunitySteps.SmallDeck);
        host.Invite(game.User.userId);
        // Gives the invitation time to arrive, so that the missing banner shows it was held back
        // in the village and not merely late.
        World.Wait(1);
        game.Has<NotificationBanner>().ShouldBeFalse();

        game.Click("back");
        game.ShouldBeOn<TopScreen>();
        game.Find<VillageRuleView>();

        // Loading the home scene again must not bring the invitation back, since it has been shown
        // once already.
        game.MoveScene(AppScene.Top);
        World.Wait(1);
        game.Has<VillageRuleView>().ShouldBeFalse();
    }

    [Fact]
    public void A_message_opened_on_the_title_leads_through_home_into_its_room()
    {
        var game = Home();
        var friend = new Bot(Backend, "Bea");
        friend.Befriend(new Bot(Backend, game));
        // The id is taken from the signed-in client before the restart, because the message is
        // sent while the new client is still on the title.
        var id = game.User.userId;
        game = Restart(game);
        game.ShouldBeOn<TitleScreen>();
        World.Wait(1);
        friend.Message(id, "Awake?");
        game.Click("Awake?", game.Find<NotificationBanner>());

        game.ShouldSee("Awake?", game.ShouldBeOn<DirectMessageScreen>());
        game.Click("back");
        World.Wait(1);
        game.ShouldBeOn<TopScreen>();
    }

    /// <summary>
    /// Fails if anything stands between the button and the lobby, so callers use it to prove that
    /// no dialog came up. It ends where it began, on the home screen.
    /// </summary>
    private static void VisitLobby(Client game)
    {
        game.Click(ScriptLocalization.enterVillage);
        game.ShouldBeOn<VillageListScreen>();
        game.Click("back");
        game.ShouldBeOn<TopScreen>();
    }

    /// <summary>
    /// Jumps the clock in one step, then lets five more seconds run so the game can react. Two
    /// skips of 23 and 1 hours therefore add up to slightly over 24.
    /// </summary>
    private void Skip(int hours)
    {
        World.Step(TimeSpan.FromHours(hours));
        World.Wait(5);
    }

    /// <summary>
    /// Writes to the backend and then reloads the user, so the client sees the new rank at once.
    /// Lives are fixed at 2, and coins are passed as 0 when left out.
    /// </summary>
    private void Grant(Client game, int rank, int coins = 0)
    {
        Backend.Grant(game.User.userId, coins, rank: rank, lives: 2);
        game.Services.Run(game.User.LoadUser);
    }
}
