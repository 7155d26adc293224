/*
 * Checks the vote from choosing a seat to the stored document, and what the screen shows if
 * storing fails, takes long or time runs out. The client acts through clicks, and Votes reads the
 * backend directly, so what a player is told can be compared with what was really saved. The
 * opening dialog must be closed before a player can reach the seats.
 */
using Assets.Halvery.Scenes;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Match;

public sealed class VoteTests
{
    [Fact]
    public void A_vote_counts_once_it_is_confirmed_and_a_later_one_replaces_it()
    {
        using var table = Table.Seat(3, [], phase: GameScene.Vote);
        var host = table[0];
        host.ShouldSee(ScriptLocalization.discussionTimeFinished);
        host.CloseDialogs();
        // A player in the match has no way back from the vote, unlike the spectator in the last
        // test.
        host.ButtonsCalled("back").ShouldBeEmpty();

        host.ClickSeat(1);
        host.ShouldSee(string.Format(ScriptLocalization.voteConfirmTitle, table.Name(1)));
        host.Click(ScriptLocalization.cancel);
        // Choosing a seat only asks for confirmation, so nothing may be stored after a cancel.
        Votes(table).ShouldBeEmpty();

        host.ClickSeat(2);
        host.Click(ScriptLocalization.vote);
        host.ShouldSee(ScriptLocalization.finishVote);
        Votes(table).ShouldBe([(2, table.Name(2), table.Bots[2].Seat.screenName, table.Bots[2].Id)]);

        host.Click(ScriptLocalization.wishPeaceful);
        host.Click(ScriptLocalization.vote);
        host.ShouldSee(ScriptLocalization.peacefulVillage, within: host.All<VoteConfirmView>().ShouldHaveSingleItem());
        // The list still holds one vote, so the new one took the place of the old. A peaceful wish
        // has no target: it is stored with seat -1 and the voter's own user.
        Votes(table).ShouldBe([(-1, ScriptLocalization.peacefulVillage, "peaceful", table.Bots[0].Id)]);
    }

    [Fact]
    public void A_vote_shows_as_cast_only_when_it_has_been_stored()
    {
        using var table = Table.Seat(3, [], phase: GameScene.Vote);
        var host = table[0];
        host.CloseDialogs();
        table.World.ExpectError("Refused on the way.");
        // Only the first attempt to store the vote is refused, so the second can go through.
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit, "/votes/"), times: 1);

        host.ClickSeat(1);
        host.Click(ScriptLocalization.vote);
        host.ShouldSee("Error!");
        host.CloseDialogs();
        host.Sees(ScriptLocalization.finishVote).ShouldBeFalse();

        table.Backend.Network.Delay(call => call.Is(CallKind.Commit, "/votes/"), seconds: 2);
        // No seat is chosen again, because the confirmation must stay open after the error.
        host.Click(ScriptLocalization.vote);
        host.Sees(ScriptLocalization.finishVote).ShouldBeFalse();
        // While the vote is on its way its button is gone, so it cannot be sent twice.
        host.ButtonsCalled(ScriptLocalization.vote).ShouldBeEmpty();
        host.ShouldSee(ScriptLocalization.finishVote);
        Votes(table).ShouldHaveSingleItem().Seat.ShouldBe(1);
    }

    [Fact]
    public void The_screen_is_covered_when_the_time_is_up()
    {
        using var table = Table.Seat(3, [], watch: [2], phase: GameScene.Vote);
        var player = table[2];
        player.CloseDialogs();
        // The cover must not come early, so the test first stops at nine seconds left and finds
        // the screen open.
        player.WaitUntil(() => player.VisibleTexts.Contains("9"));
        player.Has<LoadingView>().ShouldBeFalse();

        // Waits through the last seconds until the cover appears, when the countdown must read 0.
        player.Find<LoadingView>();
        player.VisibleTexts.ShouldContain("0");
    }

    [Fact]
    public void A_spectator_can_only_watch_or_leave()
    {
        using var table = Table.Seat(3, [], watch: [], phase: GameScene.Vote);
        var onlooker = table.Spectate();
        onlooker.ShouldSee(ScriptLocalization.pleaseWaitVoteIsSpectating);
        onlooker.Sees(ScriptLocalization.wishPeaceful).ShouldBeFalse();

        // The click on a seat must have no effect, since an onlooker has no vote to confirm.
        onlooker.ClickSeat(1);
        onlooker.Has<VoteConfirmView>().ShouldBeFalse();

        onlooker.Click("back");
        onlooker.WaitUntil(() => onlooker.CurrentScene == AppScene.Top);
    }

    /// <summary>
    /// Turns each stored vote into a tuple, so a test can compare the entire content of the
    /// collection in one step.
    /// </summary>
    private static (int Seat, string Name, string ScreenName, string UserId)[] Votes(Table table) =>
    [
        .. table.Backend.Get(table.Game.document.Collection("votes"))
            .Select(stored => stored.ConvertTo<Vote>())
            .Select(vote => (vote.votePlayerOrder, vote.voteUsername, vote.voteScreenName, vote.voteUserReference.Id)),
    ];
}
