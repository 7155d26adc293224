/*
 * Checks the notices on the home screen: when the badge lights, which entries count as new, and
 * what opening one does. Notices come either from bots that invite or ask for friendship, or from
 * Post, which writes a document directly. Opening the list stores a read time in the preferences,
 * and that time decides the badge and the marks from then on. A new user already has a welcome
 * notice, which is why several counts are one higher than the notices a test adds.
 */
using Assets.Halvery.Scenes.Top;
using Halvery.Backend.Games;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Information;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.Information;

namespace Halvery.Journeys.Tests.Top;

public sealed class NoticeTests : GameRig
{
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void Notices_light_the_badge_and_are_new_once_and_an_invitation_opens_its_village(string language)
    {
        var game = Home(language: language);
        var host = new Bot(Backend, "Wilhelmina_W", language);
        host.Host(CommunitySteps.SmallDeck);
        host.Invite(game.User.userId);
        World.Wait(5);
        // At this point nothing has been opened, so the welcome and the invitation are both
        // unread, giving the 2 marks counted below.
        HasBadge(game).ShouldBeTrue();

        game.Click(ScriptLocalization.notice);
        var invitation = game.Find<InformationItem>(item => game.Sees("Wilhelmina_W", item));
        game.Picture<InformationView>();
        game.ShouldSee(ScriptLocalization.noticeWelcome);
        NewMarks(game).ShouldBe(2);
        game.Click(invitation);
        game.Find<VillageRuleView>();

        // The restarted client has to rely on the stored read time. The badge must be dark before
        // the list is opened, and no mark may return.
        game = Restart(game).GoHome();
        HasBadge(game).ShouldBeFalse();
        OpenNotices(game);
        NewMarks(game).ShouldBe(0);
    }

    [Fact]
    public void A_request_and_an_invitation_that_come_while_the_home_screen_is_shown_light_their_badges()
    {
        var game = Home();
        // Reading the welcome first clears the ground: the badge and the single new mark further
        // on can then come only from the request.
        OpenNotices(game);
        game.Click("close");
        var asker = new Bot(Backend, "Wilhelmina_W");
        asker.AskToBeFriends(new Bot(Backend, game).User.userData);
        World.Wait(3);
        HasBadge(game).ShouldBeTrue();
        HasFriendBadge(game).ShouldBeTrue();

        game.Click(ScriptLocalization.notice);
        game.Find<InformationItem>(item => game.Sees("Wilhelmina_W", item));
        // The marks stay visible while the list is open, although opening it has already put out
        // the badge. The invitation below repeats this, and the older request no longer counts.
        NewMarks(game).ShouldBe(1);
        HasBadge(game).ShouldBeFalse();
        game.Click("close");

        var host = new Bot(Backend, "Hazel_H");
        host.Host(CommunitySteps.SmallDeck);
        host.Invite(game.User.userId);
        World.Wait(3);
        HasBadge(game).ShouldBeTrue();
        game.Click(ScriptLocalization.notice);
        game.Find<InformationItem>(item => game.Sees("Hazel_H", item));
        NewMarks(game).ShouldBe(1);
        HasBadge(game).ShouldBeFalse();
        game.Click("close");

        game.Click(ScriptLocalization.friend);
        game.Find<ReceivedRequestListItem>(row => game.Sees("Wilhelmina_W", row));
        game.Click("back");
        // The friend badge follows the pending request rather than the notice, so it goes out when
        // the asker withdraws.
        asker.WithdrawRequest(game.User.userId);
        World.Wait(3);
        HasFriendBadge(game).ShouldBeFalse();
    }

    [Fact]
    public void A_failed_read_marks_nothing_as_read_and_is_tried_again()
    {
        var game = Home();
        Post(game, InformationType.FriendRequest);
        World.ExpectError("Refused on the way");
        // The refusal lasts as long as this block. The list must report the error and must not
        // claim that there are no notices.
        using (Backend.Network.Refuse(call => call.Kind == CallKind.Query))
        {
            game.Click(ScriptLocalization.notice);
            game.ShouldSee("Error!");
            game.Sees(ScriptLocalization.noInformation).ShouldBeFalse();
            game.Click(ScriptLocalization.ok);
        }

        // Had the failed attempt stored a read time, the badge would be dark and the marks gone.
        // Both the welcome and the posted request are still new, hence 2.
        HasBadge(game).ShouldBeTrue();
        OpenNotices(game);
        NewMarks(game).ShouldBe(2);
    }

    /// <summary>
    /// The world clock stands in 2030. The American date in 2099 is understood and lies after both
    /// notices, so nothing is new; the Latvian one is not understood and counts as never read, so
    /// both are.
    /// </summary>
    [Theory]
    [InlineData("2099. gada 1. aprīlis", 2)]
    [InlineData("4/1/2099 12:00:00 PM", 0)]
    public void A_read_time_in_the_local_format_holds_and_an_unreadable_one_counts_as_never(string stored, int newMarks)
    {
        var game = Home();
        game.App.Preferences.SetString(TopViewModel.InformationReadKey, stored);
        Post(game, InformationType.FriendRequest);
        HasBadge(game).ShouldBe(newMarks > 0);
        OpenNotices(game);
        NewMarks(game).ShouldBe(newMarks);
        // Opening the list replaces either stored text with the current time in a fixed UTC form,
        // even where the old value lay further ahead.
        game.App.Preferences.GetString(TopViewModel.InformationReadKey).ShouldMatch(@"^2030-04-01T[\d:.]+Z$");
    }

    [Fact]
    public void An_invitation_without_a_village_is_only_shown()
    {
        var game = Home();
        // Post writes no village into the notice, so clicking the entry has nothing to open. The
        // list must still close normally and leave the home screen.
        Post(game, InformationType.InviteVillage);
        OpenNotices(game);
        game.ClickAt(game.Find<InformationItem>(item => game.Sees("Body", item)).Bounds.Center);
        game.Click("close");
        game.ShouldNotHave<InformationView>();
        game.ShouldBeOn<TopScreen>();
    }

    [Fact]
    public void The_welcome_is_read_in_the_language_of_the_game_and_not_of_the_day_it_was_written()
    {
        var game = Home(language: "en");
        World.Close(game.App);
        // Launching on the same data directory keeps the player and changes only the language. The
        // welcome must then appear in Japanese, with the English text gone.
        game = Launch(Path.GetFileName(game.App.DataDirectory), "ja").GoHome();
        OpenNotices(game);
        var (title, message) = (TermTable.All[ScriptTerms.noticeWelcomeTitle], TermTable.All[ScriptTerms.noticeWelcome]);
        game.ShouldSee(title.Japanese);
        game.ShouldSee(message.Japanese);
        game.Sees(message.English).ShouldBeFalse();
    }

    /// <summary>
    /// Waits for at least one entry, so it suits a list that loads. The test of the failed read
    /// clicks the button itself for that reason.
    /// </summary>
    private static void OpenNotices(Client game)
    {
        game.Click(ScriptLocalization.notice);
        game.Find<InformationItem>();
    }

    /// <summary>
    /// Counts the visible "new" labels, so entries scrolled out of sight would be missed; the lists
    /// here are short.
    /// </summary>
    private static int NewMarks(Client game) => game.VisibleTexts.Count(text => text == ScriptLocalization.noticeNew);

    /// <summary>
    /// The search is confined to the notice button, because the friend button carries a badge of
    /// the same type.
    /// </summary>
    private static bool HasBadge(Client game) => game.All<Badge>(game.ButtonsCalled(ScriptLocalization.notice).Single()).Any();

    private static bool HasFriendBadge(Client game) =>
        game.All<Badge>(game.ButtonsCalled(ScriptLocalization.friend).Single()).Any();

    /// <summary>
    /// The kind serves as the document id, so a second post of the same kind for one user would
    /// overwrite the first. Times come from the world clock to be comparable with the read time,
    /// and the wait lets the client receive the notice.
    /// </summary>
    private void Post(Client game, InformationType kind)
    {
        var now = World.Clock.GetUtcNow();
        Backend.Set(Refs.Notices(game.User.userId).Document($"{kind}"), new Dictionary<string, object?>
        {
            ["informationType"] = kind, ["title"] = "Heading", ["message"] = "Body", ["createdAt"] = now, ["updatedAt"] = now,
        });
        World.Wait(1);
    }
}
