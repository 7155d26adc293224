/*
 * Checks what follows the vote: who burns, the last action of an executed Hunter or
 * LittleRedRidingHood, and the way to the results. Most tests begin with HunterIsExecuted, which
 * returns a table whose game has just reached the hunter's scene. Clients are then driven or left
 * to run out of time, and the outcome is read from their screens through Burning or from the
 * stored documents through LastActions. Errors a test provokes are announced with ExpectError
 * beforehand.
 */
using Assets.Halvery.Scenes;
using Halvery.Cloud;
using Halvery.Engine;
using Halvery.Scenes.Village.Execution;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.LittleRedRidingHoodExecution;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.Result;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class ExecutionTests
{
    /// <summary>
    /// The votes 1, 0, 0, 1 give seats 0 and 1 two each, so both burn. In the second case three of
    /// four vote -1, for peace, and nobody does. The votes are plain int because an attribute
    /// cannot carry an array of nullable ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0, 1 }, new[] { 0, 1 }, 6.5)]
    [InlineData(new[] { -1, -1, -1, 1 }, new int[0], 3)]
    public void The_executed_burn_in_one_fire_and_a_peaceful_village_goes_on_sooner(int[] votes, int[] executed, double seconds)
    {
        using var table = Table.Seat(4, [Werewolf], phase: GameScene.Vote);
        var (client, sounds) = (table[0], table[0].Listen());
        table.Vote([.. votes.Cast<int?>()]);
        table.Reach(GameScene.Result);
        client.Find<ExecutionItem>();

        // The result screen must appear between 0.3 seconds before and 0.3 after the given time,
        // so 6.2 to 6.8 for a fire. Math.Sign turns two executed into one expected sound and none
        // into zero.
        Burning(table, client).ShouldBe(executed);
        table.World.Wait(seconds - 0.3);
        client.Screen.ShouldBeOfType<ExecutionScreen>();
        client.ShouldBeOn<GameResultTeamScreen>(seconds: 0.6);
        sounds.Count(sound => sound == "fire").ShouldBe(Math.Sign(executed.Length));
    }

    [Fact]
    public void The_hunter_alone_picks_among_the_living_and_everybody_sees_the_shot()
    {
        // The hunter sits at seat 1, so the seats offered are 0, 2 and 3.
        using var table = HunterIsExecuted(watch: [1, 3]);
        var (hunter, other) = (table[1], table[3]);
        other.ShouldBeOn<HunterExecutionScreen>();
        other.ShouldSee(string.Format(ScriptLocalization.hunterDescriptionOther, table.Name(1)));
        other.All<Button>(other.Screen).ShouldBeEmpty();
        hunter.ShouldSee(ScriptLocalization.hunterDescription);
        hunter.All<ActionItem>().Select(item => item.player?.playerOrder).ShouldBe([0, 2, 3]);

        // Cancelling must store nothing, which is checked before the real shot.
        hunter.Click(hunter.PickButton(3));
        hunter.Click(ScriptLocalization.cancel);
        LastActions(table).ShouldBeEmpty();

        // Only the first commit is refused. The hunter has to dismiss the error and be able to
        // choose again, and the second try is the one that counts.
        table.World.ExpectError("Refused on the way.");
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit, "lastActions"), times: 1);
        hunter.Choose(0, ScriptLocalization.hunt);
        hunter.Click(ScriptLocalization.ok);
        hunter.Choose(0, ScriptLocalization.hunt);

        table.Reach(GameScene.Result);
        other.Find<ExecutionItem>();
        other.All<ExecutionItem>().Count().ShouldBe(3);
        Burning(table, other).ShouldBe([0]);
    }

    [Fact]
    public void A_hunter_who_holds_fire_names_no_seat_and_nobody_burns()
    {
        using var table = HunterIsExecuted(watch: [1]);
        var hunter = table[1];
        hunter.ShouldBeOn<HunterExecutionScreen>();

        // The button and its confirmation carry the same text, so the second click is limited to
        // the dialog.
        hunter.Click(ScriptLocalization.huntNobody);
        hunter.Click(ScriptLocalization.huntNobody, within: hunter.Find<DialogView>());
        hunter.Find<LoadingView>();
        table.Reach(GameScene.Result);

        // Holding fire is still stored, as one record with a null target, which differs from
        // having no record at all.
        LastActions(table).ShouldHaveSingleItem().Get<int?>("actionPlayerOrder").ShouldBeNull();
        hunter.ShouldSee(ScriptLocalization.shotHeld);
        Burning(table, hunter).ShouldBeEmpty();
        hunter.Picture("ExecutionScreen-peace");
    }

    [Fact]
    public void When_the_time_is_up_a_player_and_never_a_spectator_writes_for_the_hunter()
    {
        using var table = HunterIsExecuted(watch: [0]);
        var spectator = table.Spectate();
        spectator.ShouldBeOn<HunterExecutionScreen>();
        var end = table.Game.hunterExecutionEndAt!.ToDateTime();

        // Waits until half a second past the stored deadline, by the table's own clock. At that
        // point the spectator is loading and nothing is written yet; one more second brings the
        // write.
        table.World.Wait((end - table.World.Clock.GetUtcNow().UtcDateTime).TotalSeconds + 0.5);
        spectator.Has<LoadingView>().ShouldBeTrue();
        LastActions(table).ShouldBeEmpty();
        table.Pass(1);

        // One commit in total shows that the spectator did not write as well. The id starts with
        // proxy and ends with the hunter's id, although the hunter has no client here.
        table.Backend.Network.Calls.Count(call => call.Is(CallKind.Commit, "lastActions")).ShouldBe(1);
        LastActions(table).ShouldHaveSingleItem().Id.ShouldMatch($"^proxy.*-{table.Bots[1].Id}$");
    }

    [Fact]
    public void A_failed_set_up_is_tried_again_until_it_works()
    {
        using var table = HunterIsExecuted(watch: [3]);
        table.World.ExpectError("Refused on the way.");
        table.Backend.Network.Refuse(IsLookUp, times: 2);
        table[3].ShouldBeOn<HunterExecutionScreen>();

        table.Pass(18);

        // Two refused reads and one that works make three. A higher count would mean that the
        // client goes on asking after success.
        table.Backend.Network.Calls.Count(IsLookUp).ShouldBe(3);

        static bool IsLookUp(CloudCall call) => call.Is(CallKind.Read, "lastActions");
    }

    [Fact]
    public void The_red_hood_exposes_a_wolf_and_the_village_wins_without_a_second_fire()
    {
        using var table = Table.Seat(4, [Werewolf, LittleRedRidingHood], watch: [1], phase: GameScene.Vote);
        var (redHood, sounds) = (table[1], table[1].Listen());
        table.Vote(1, 0, 1, 1);
        redHood.ShouldBeOn<LittleRedRidingHoodExecutionScreen>(seconds: 40);
        redHood.ShouldSee(ScriptLocalization.selectRedHoodDescription);

        redHood.Choose(0, ScriptLocalization.select);
        table.Reach(GameScene.Result);

        // Even a peaceful execution lasts about 3 seconds, so reaching the results within 1 shows
        // that no second one was played. The single fire is that of the red hood.
        redHood.ShouldBeOn<GameResultTeamScreen>(seconds: 1);
        redHood.ShouldSee("Village Team");
        sounds.Count(sound => sound == "fire").ShouldBe(1);
    }

    [Fact]
    public void A_client_that_is_still_watching_the_execution_when_the_game_ends_shows_the_final_results()
    {
        using var table = HunterIsExecuted(watch: [3]);
        table.Bots[1].Pick(0);
        table.Pass(4);
        // The restart puts this client behind the game. The scene check proves that the game has
        // not ended when the client begins to watch, so the end arrives during the execution.
        var late = table.Restart(3);
        late.Find<ExecutionItem>(seconds: 20);
        table.Game.scene.ShouldBe(GameScene.HunterExecute);

        late.ShouldBeOn<GameResultOwnScreen>();

        late.ShouldSee(ScriptLocalization.youWin);
    }

    [Fact]
    public void Results_that_fail_or_come_back_empty_can_be_asked_for_again()
    {
        using var table = Table.Seat(3, [Werewolf], watch: [0, 1], phase: GameScene.Vote);
        var (stayer, leaver) = (table[0], table[1]);
        table.World.ExpectError("Refused on the way.");
        table.World.ExpectError(ScriptLocalization.noData);
        // The refusal lasts as long as the using block, so both players meet the error inside it
        // and requests work again afterwards.
        using (table.Backend.Network.Refuse(call => call.Touches("gameResults")))
        {
            table.Vote(1, 0, 0);
            table.Reach(GameScene.Result);
            leaver.Click(ScriptLocalization.ok);
            stayer.Click(ScriptLocalization.ok);
        }

        leaver.Picture("ExecutionScreen-failed");
        leaver.Click(ScriptLocalization.leave);
        leaver.WaitUntil(() => leaver.CurrentScene == AppScene.Top);

        // The results are kept in a list before they are deleted, because the same documents are
        // written back later. In between, a retry succeeds but finds nothing, which is a different
        // error from a refused request.
        var results = table.Backend.Get(table.Game.document.Collection("gameResults")).ToList();
        results.ForEach(result => table.Backend.Delete(result.Reference));
        stayer.Click(ScriptLocalization.resultsRetry);
        stayer.ShouldSee(ScriptLocalization.noData);
        stayer.Click(ScriptLocalization.ok);

        results.ForEach(result => table.Backend.Set(result.Reference, result.ConvertTo<GameResult>()));
        stayer.Click(ScriptLocalization.resultsRetry);
        stayer.ShouldBeOn<PointResultTeamScreen>();
    }

    /// <summary>
    /// Seat 1 gets three of the four votes and is the Hunter. The caller owns the table and has to
    /// dispose it.
    /// </summary>
    private static Table HunterIsExecuted(int[] watch)
    {
        var table = Table.Seat(4, [Werewolf, Hunter], watch, GameScene.Vote);
        table.Vote(1, 0, 1, 1);
        table.Reach(GameScene.HunterExecute);
        return table;
    }

    private static IReadOnlyList<DocumentSnapshot> LastActions(Table table) =>
        table.Backend.Get(table.Game.document.Collection("lastActions"));

    /// <summary>
    /// A seat counts when a burning item shows its name. Seats come out in ascending order, which
    /// the expected lists rely on.
    /// </summary>
    private static IEnumerable<int> Burning(Table table, Client client) => Enumerable.Range(0, table.Bots.Count)
        .Where(seat => client.All<ExecutionItem>().Any(item => item.IsBurning && client.Sees(table.Name(seat), item)));
}
