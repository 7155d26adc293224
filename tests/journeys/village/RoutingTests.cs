/*
 * Checks which screen a village client shows as the stored game changes: phases that arrive early,
 * late, twice or during another move, a return from the background, and the loss of a seat. The
 * tests change the game through bots, Table steps or direct backend writes, then let simulated
 * time pass and look at the client's current screen. A second group follows the proxy calls that
 * clients send when a phase has run out, reading them from the log in Backend.Network.Calls, which
 * keeps growing over a test.
 */
using Assets.Halvery.Scenes;
using Halvery.Cloud;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scenes.Village;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.Result;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Const.Const;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class RoutingTests
{
    [Fact]
    public void Each_phase_brings_its_screen_and_its_music_and_closes_the_popups_of_the_last()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        List<string> played = [];
        // The handler is attached before the deal so that the night's music is caught.
        host.App.Mixer.Played += clip => played.Add(clip.Name);
        // Opens a player's info over the waiting room, which the deal then has to close.
        host.ClickSeat(1);
        host.Find<UserInfoView>();

        table.Deal();
        host.ShouldBeOn<NightStartScreen>();
        host.Has<UserInfoView>().ShouldBeFalse();
        table.Reach(GameScene.Discussion);
        host.ShouldBeOn<DiscussionScreen>(seconds: 1);
        table.Reach(GameScene.Vote);
        host.ShouldBeOn<VoteScreen>(seconds: 1);

        // Intersect keeps only background music, in the order it was first played, and leaves out
        // effects and repeats.
        played.Select(Path.GetFileName).Intersect(Enum.GetNames<Scripts.Manager.SoundBGM>())
            .ShouldBe(["night", "discussion", "vote"]);
    }

    [Fact]
    public void A_phase_that_arrives_during_another_move_is_shown_when_that_ends()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        // Starts a move to another screen without waiting for its end, so the deal arrives in the
        // middle of it.
        host.Services.Do(() => host.Scene.MoveScreen<AuthEmailScreen>(TransitionStyle.Modal));

        table.Deal();

        // Proves that the move was still running when the deal came; without this the test could
        // pass on an idle scene.
        host.Scene.isBusy.ShouldBeTrue();
        host.ShouldBeOn<NightStartScreen>(seconds: 2);
    }

    [Fact]
    public void A_window_over_the_village_stays_through_a_change_of_rules_and_closes_for_the_night()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        host.Open<VillageListScreen>();

        table.Bots[0].ChangeRules([Villager, Villager, Werewolf, Villager, Villager]);
        // Two seconds give the new rules time to reach the client, so the check that the window
        // stayed is not made too early.
        table.Pass(2);
        host.ShouldBeOn<VillageListScreen>();

        table.Deal();
        host.ShouldBeOn<NightStartScreen>();
        // The night must open in the village that was already there, not in a second VillageWindow
        // stacked on it.
        host.Scene.Descendants().OfType<VillageWindow>().ShouldHaveSingleItem();
    }

    [Fact]
    public void A_rewritten_game_does_not_replay_the_execution()
    {
        using var table = Table.Seat(3, [], phase: GameScene.Vote);
        table.Vote(-1, -1, -1);
        var results = table[0].ShouldBeOn<GameResultTeamScreen>();

        // Touches only updatedAt, so the client hears of a changed game whose phase is the same.
        table.Backend.Update(table.Game.document, ("updatedAt", FieldValue.ServerTimestamp));
        table.Pass(1);

        // Compares the instance, because a replay would end on a new screen of the same type.
        table[0].Screen.ShouldBeSameAs(results);
    }

    [Fact]
    public void An_early_dawn_leaves_ten_seconds_to_read_the_result()
    {
        using var table = Table.Seat(3, [Diviner]);
        table[0].TurnCard();
        table[0].Pick(1);

        // Ends the night ahead of its time. The stored game is in Discussion at once, while the
        // screen holds the diviner's result.
        table.Sleep();
        table.Game.scene.ShouldBe(GameScene.Discussion);
        // At nine seconds the result is still up, and the discussion must follow within the next
        // 1.5, which places the change at about ten.
        table.Pass(9);
        table[0].Screen.ShouldBeOfType<RoleResultScreen>();
        table[0].ShouldBeOn<DiscussionScreen>(seconds: 1.5);
    }

    [Fact]
    public void A_dawn_that_is_held_back_gives_way_to_a_later_phase()
    {
        using var table = Table.Seat(3, []);
        table.Sleep();

        // The vote arrives while the discussion is still being held back.
        table.Backend.Update(table.Game.document, ("scene", GameScene.Vote));
        // Twelve seconds outlast the ten-second hold, so a dawn that had not been dropped would by
        // now have covered the vote.
        table.Pass(12);

        table[0].Screen.ShouldBeOfType<VoteScreen>();
    }

    [Fact]
    public void Coming_back_from_the_background_repeats_no_phase_and_keeps_the_clock_running()
    {
        using var table = Table.Seat(3, []);
        var host = table[0];
        // Records each phase the view model announces; a second RoleAction in the list would mean
        // that coming back had replayed the night.
        var phases = host.Services.Record(host.Find<VillageWindow>().viewModel.OnRefreshGame);
        table.Backend.Network.Latency = TimeSpan.FromSeconds(0.5);

        Restore(host);
        table.Pass(10);

        host.ShouldSee("12");
        phases.ShouldBe([GameScene.RoleAction]);
    }

    [Fact]
    public void Coming_back_to_a_village_without_a_seat_leads_home()
    {
        using var table = Table.Seat(3, [], watch: [1]);
        // The seat is given up while the client has not yet been paused and resumed, and the
        // resume must lead it home.
        table.Bots[1].Leave();

        Restore(table[1]);

        table[1].WaitUntil(() => table[1].CurrentScene == AppScene.Top);
    }

    [Fact]
    public void Proxies_are_written_seat_by_seat_after_the_end_of_a_phase_that_is_still_running()
    {
        using var table = Table.Seat(3, [], watch: [0, 1]);
        var calls = table.Backend.Network.Calls;
        var nightEnd = table.Game.roleActionEndAt!.nullableValue!.Value.ToDateTime();
        // The proxy writes take five seconds, longer than the two between the seats' turns, so the
        // first cannot end the night before seat 1 sends its own.
        table.Backend.Network.Delay(call => call.Touches("/proxy"), seconds: 5);

        // The wait after the end of the night is one second for seat 0 and two more for seat 1,
        // which gives 1 and 3.
        SecondsUntilProxyOf(0).ShouldBe(1, tolerance: 0.2);
        SecondsUntilProxyOf(1).ShouldBe(3, tolerance: 0.2);

        double SecondsUntilProxyOf(int seat)
        {
            var client = table[seat];
            // Matches the call to the client's own App, so that the proxy of one seat is not taken
            // for that of the other.
            client.WaitUntil(() => calls.Exists(call => call.App == client.App && call.Touches("/roleActions/proxy")), seconds: 40);
            return (table.World.Clock.GetUtcNow().UtcDateTime - nightEnd).TotalSeconds;
        }
    }

    [Fact]
    public void The_wait_of_a_night_that_ended_early_does_not_cost_the_vote_its_proxy()
    {
        // Sleep ends a night planned for 300 seconds, so its original end still lies far ahead
        // when the vote begins.
        using var table = Table.Seat(3, [], rules: Bot.Rules with { nightSeconds = 300 });
        table.Sleep();
        table.Reach(GameScene.Vote);

        // Nobody votes, so the match can get here only through the vote's own time limit. The
        // single proxy must be for votes, not for the night.
        table.Reach(GameScene.Result);

        table.Backend.Network.Calls.Where(call => call.Touches("/proxy")).ShouldHaveSingleItem().Touches("/votes/").ShouldBeTrue();
    }

    [Fact]
    public void The_waits_of_a_game_that_ended_early_write_nothing_into_the_next()
    {
        using var table = Table.Seat(3, [], rules: Bot.Rules with { nightSeconds = 300 });
        var host = table[0];
        // Read before the night is cut short, because table.Game stands for the second game after
        // the next deal.
        var firstNightEnd = table.Game.roleActionEndAt!.nullableValue!.Value.ToDateTime();
        table.Sleep();
        table.Vote(-1, -1, -1);
        host.ShouldBeOn<PointResultTeamScreen>();
        host.Click(ScriptLocalization.next);
        host.ShouldBeOn<PointResultOwnScreen>();
        host.Click(ScriptLocalization.next);
        host.ShouldBeOn<WaitingVillageScreen>();

        table.Deal();
        // Goes five seconds past the planned end of the first night. That covers the fraction lost
        // in the cast and the second that seat 0 waits before a proxy.
        table.Pass((int)(firstNightEnd - table.World.Clock.GetUtcNow().UtcDateTime).TotalSeconds + 5);
        // The second night is also 300 seconds long and began later, so it must still be running;
        // otherwise a proxy could rightly belong to it.
        table.Game.scene.ShouldBe(GameScene.RoleAction);
        table.Backend.Network.Calls.ShouldNotContain(call => call.Touches("/proxy"));

        // The new game's own wait must still work, so its night ends with a proxy as usual.
        table.Reach(GameScene.Discussion);
        table.Backend.Network.Calls.ShouldContain(call => call.Touches("/roleActions/proxy"));
    }

    [Fact]
    public void When_the_host_closes_the_village_only_the_others_are_told()
    {
        using var table = Table.Gather(3, watch: [0, 1]);
        var (host, guest) = (table[0], table[1]);
        var leave = host.Find<VillageWindow>().viewModel;

        // Leaving as host closes the village for the rest, and the host must get no message about
        // an action of their own.
        host.Services.Run(leave.LeaveVillage);
        host.Has<DialogView>().ShouldBeFalse();
        host.Has<NotificationView>().ShouldBeFalse();

        guest.ShouldSee(ScriptLocalization.villageMayorGone);
        guest.Click(ScriptLocalization.ok);
        guest.WaitUntil(() => guest.CurrentScene == AppScene.Top && host.CurrentScene == AppScene.Top);
    }

    [Fact]
    public void After_a_failed_leave_the_player_is_still_told_of_a_removal()
    {
        using var table = Table.Gather(3, watch: [1]);
        var player = table[1];
        table.World.ExpectError("Refused on the way.");
        // Refuses the leave once, so the player keeps the seat.
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit, "/players/"), times: 1);

        player.Services.Run(player.Find<VillageWindow>().viewModel.LeaveVillage);
        player.ShouldSee("Error!");
        player.CloseDialogs();
        player.ShouldBeOn<WaitingVillageScreen>();

        // The failed attempt must not have silenced the notice that a player gets when somebody
        // else removes them.
        table.Bots[0].Kick(table.Bots[1].Id);
        player.ShouldSee(ScriptLocalization.KickedPopup);
    }

    /// <summary>
    /// Pauses and resumes in one step, so no simulated time passes in the background.
    /// </summary>
    private static void Restore(Client client) => client.Services.Do(() =>
    {
        client.App.SetPaused(true);
        client.App.SetPaused(false);
    });
}
