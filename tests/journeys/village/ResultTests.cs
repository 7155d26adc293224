/*
 * Plays village matches on a simulated backend and clock, and checks what the watched clients show
 * and play from the vote until they leave the results. A Table is seated with a known deal, votes
 * are given in seat order, and Reach carries the match on to a phase. ShouldSee, ShouldBeOn and
 * WaitUntil let time run until their condition holds, while Sees and VisibleTexts read the present
 * moment, so a waiting call has to come before an immediate one. Three tests start from
 * WolfIsExecuted, which stores user fields through SetUser before the votes are cast.
 */
using Assets.Halvery.Scenes;
using Halvery.Cloud;
using Halvery.Engine;
using Halvery.Scenes.Village.Execution;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.LittleRedRidingHoodExecution;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.Result;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

public sealed class ResultTests
{
    /// <summary>
    /// Both rows begin with a werewolf win. Hunting a Werewolf hands the win to the two villagers
    /// in seats 1 and 2; hunting a Madman changes nothing, so seat 0 stays the one winner and its
    /// fanfare plays again.
    /// </summary>
    [Theory]
    [InlineData(Werewolf, "Village Team", 2, "werewolfwin gj card levelup villagewin")]
    [InlineData(Madman, "Werewolf Team", 1, "werewolfwin gj card cancel werewolfwin")]
    public void A_gj_hunt_interrupts_the_first_winners_and_a_wolf_turns_the_game(RoleId hunted, string team, int members, string heard)
    {
        // Cards are dealt in seat order: seat 0 is the wolf, seat 1 the GJHunter, seat 2 the
        // Villager. The last two cards belong to no seat, and the Madman is found only there.
        using var table = Table.Seat(3, [Werewolf, GJHunter, Villager, Werewolf, Madman], phase: GameScene.Vote);
        var client = table[0];
        // The outcome of the hunt is fixed before the votes, because the execution that sets it
        // off follows from them.
        table.Backend.Dice.Hunt(hunted);
        // Seats 0 and 2 vote for seat 1, so the GJHunter is executed by two votes to one and the
        // wolf's side leads at first.
        table.Vote(1, 0, 1);
        table.Reach(GameScene.Result);
        client.ShouldSee(ScriptLocalization.verdictExecuted);
        // Recording starts three seconds into the execution, so that the list opens with the first
        // winners' fanfare; an earlier sound would break the exact comparison below.
        table.World.Wait(3);
        var sounds = client.Listen();

        client.ShouldSee("Werewolf Team");
        client.ShouldSee(table.Name(0), client.All<GameResultTeamItem>().ShouldHaveSingleItem());
        // Five is the number of words in each expected string. Waiting for the fifth sound also
        // means the final team is on display before it is checked.
        client.WaitUntil(() => sounds.Count == 5, seconds: 20);

        string.Join(' ', sounds).ShouldBe(heard);
        client.Sees(team).ShouldBeTrue();
        client.All<GameResultTeamItem>().Count().ShouldBe(members);
    }

    /// <summary>
    /// Seat 1 wins and seat 0 loses. From 95 points a win lifts C- to C, from 0 a win leaves C- as
    /// it is, and from 100 a loss drops C to C-, so a changed grade alone must not bring the cheer.
    /// </summary>
    [Theory]
    [InlineData(1, 95, "C-", "C", true)]
    [InlineData(1, 0, "C-", "C-", false)]
    [InlineData(0, 100, "C", "C-", false)]
    public void The_power_row_shows_the_real_grades_and_cheers_only_a_rise(
        int seat, int points, string before, string after, bool isUp)
    {
        using var table = WolfIsExecuted(seat, ("velPowerNumber", points), ("velPower", before));
        var client = table[seat];

        client.ShouldSee(seat == 0 ? ScriptLocalization.youLose : ScriptLocalization.youWin, seconds: 20);
        client.ShouldBeOn<PointResultTeamScreen>();
        // The client reloads its user before the row opens, and the grade from before the match
        // must still be the first one shown.
        client.Services.Run(client.User.LoadUser);
        client.Click(ScriptLocalization.next);
        client.ShouldSee(ScriptLocalization.velPower);
        client.VisibleTexts.ShouldContain(before);
        // The next button is awaited as the sign that the row has finished, since the checks after
        // it read the screen at once.
        client.ShouldSee(ScriptLocalization.next);

        client.VisibleTexts.ShouldContain(after);
        client.Sees(ScriptLocalization.velPowerUp).ShouldBe(isUp);
        client.Sees(ScriptLocalization.soulVIllageName).ShouldBe(seat != 0);
    }

    [Fact]
    public void A_winner_ranks_up_and_stays_for_the_next_game_even_if_the_first_try_fails()
    {
        // The win is worth 210 experience here: 900 + 210 = 1110, of which 1000 fill level 4 and
        // 110 are carried into level 5, whose bar runs to 1200.
        using var table = WolfIsExecuted(1, ("rankLevel", 4), ("experience", 900));
        var client = table[1];
        client.ShouldBeOn<PointResultTeamScreen>();
        client.Click(ScriptLocalization.next);
        // The recorders are attached after the click that leaves the team screen, so they hold
        // only what the own screen plays and reports.
        var (sounds, levels, earned) = (client.Listen(), client.RecordAnalytics("level_up"), client.RecordAnalytics("earn"));

        client.ShouldSee("900/1000");
        client.ShouldSee(ScriptLocalization.rankup);
        client.Sees("1000/1000").ShouldBeTrue();
        client.ShouldSee(ScriptLocalization.next);
        client.VisibleTexts.ShouldContain("110/1200");
        client.VisibleTexts.ShouldContain($"{table.Bots[1].User.velCoinCount}");
        sounds.ShouldBe(["coin", "levelup"]);
        levels.ShouldHaveSingleItem().ShouldContain("\"level\":5");
        earned.ShouldHaveSingleItem().ShouldContain("\"value\":21");

        // After 45 seconds the screen must have come to rest: one more second may not move or turn
        // a node.
        table.Pass(45);
        var atRest = Poses();
        table.Pass(1);
        Poses().ShouldBe(atRest);

        // The error is announced before it happens, and only one query for games is refused. The
        // first click on next therefore ends in a dialog, and the same button must work again once
        // that is closed.
        table.World.ExpectError("Refused on the way.");
        table.Backend.Network.Refuse(call => call.Is(CallKind.Query, "games"), times: 1);
        client.Click(ScriptLocalization.next);
        client.Click(ScriptLocalization.ok);
        client.Click(ScriptLocalization.next);
        client.ShouldBeOn<WaitingVillageScreen>();

        // Gives one number per node in tree order, so a node that bobs, turns, appears or vanishes
        // makes the two lists differ.
        float[] Poses() => [.. client.Screen!.Descendants().Select(node => node.Position.Y + node.Rotation)];
    }

    [Fact]
    public void A_spectator_and_a_player_without_a_result_skip_the_own_screens()
    {
        using var table = Table.Seat(3, [Werewolf], watch: [1], phase: GameScene.Vote);
        Client[] clients = [table[1], table.Spectate()];
        // Holding back the calls for gameResults by two seconds leaves time to delete seat 1's
        // result before the clients have it.
        table.Backend.Network.Delay(call => call.Touches("gameResults"), seconds: 2);
        table.Vote(1, 0, 0);
        table.Reach(GameScene.Result);
        table.Backend.Delete(
            table.Backend.Get(table.Game.document.Collection("gameResults").WhereEqualTo("playerOrder", 1))[0].Reference);

        foreach (var client in clients)
        {
            client.ShouldBeOn<PointResultTeamScreen>();
            // One click on next must lead straight to the waiting room; a player with a result
            // would pass PointResultOwnScreen and need a second click.
            client.Click(ScriptLocalization.next);
            client.ShouldBeOn<WaitingVillageScreen>();
        }
    }

    [Fact]
    public void A_player_whose_seat_is_gone_is_told_and_goes_home()
    {
        using var table = WolfIsExecuted(1);
        var client = table[1];
        client.ShouldBeOn<PointResultTeamScreen>();
        // The seat is taken away while the results are still open. The own screen must still
        // appear, and the player is told only on trying to go back to the waiting room.
        table.Bots[0].Kick(table.Bots[1].Id);

        client.Click(ScriptLocalization.next);
        client.ShouldBeOn<PointResultOwnScreen>();
        client.Click(ScriptLocalization.next);
        client.ShouldSee(ScriptLocalization.exitVillage);
        client.Click(ScriptLocalization.ok);

        client.WaitUntil(() => client.CurrentScene == AppScene.Top);
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void The_end_of_an_eventful_match_of_ten_fits_and_tells_what_happened(string language)
    {
        // Seats 0 to 8 get these roles in order and seat 9 the Villager; the last Werewolf and the
        // Madman are left over. The row checks below count on these positions.
        RoleId[] deal = [Hunter, GJHunter, LittleRedRidingHood, Werewolf, VillageMayor, MobUncle, Bakery, PhantomThief, Diviner];
        using var table = Table.Seat(10, [.. deal, Villager, Werewolf, Madman], watch: [0, 2, 3], language: language, arrange: table =>
        {
            table.Backend.Dice.Visit(MobUncle, seat: 2);
            table.Backend.Dice.Visit(Bakery, seat: 2);
            table.Backend.Dice.Hunt(Werewolf);
            table.Backend.Grant(table.Bots[0].Id, subscription: true);
            SetUser(table, 0, ("velPowerNumber", 95), ("experience", 900), ("availableDoubleExperienceAt", Tomorrow(table)));
        });
        var (hunter, redHood, wolf) = (table[0], table[2], table[3]);
        table.Bots[7].SwapWith(8);
        // Nine votes for seats 0 to 8. Seat 0 gets four, from seats 1, 2, 5 and 8. Seat 1 gets
        // three, from seats 0, 4 and 7, which make four because the mayor in seat 4 counts twice.
        // This brings on both the hunter's turn and the GJ hunt.
        table.Vote(1, 0, 0, 2, 1, 0, -1, 1, 0);
        table.Reach(GameScene.HunterExecute);
        hunter.Picture("ExecutionScreen-ring");
        hunter.Picture<ExecutionScreen>(after: 2.5);
        hunter.ShouldBeOn<HunterExecutionScreen>();
        hunter.Picture<HunterExecutionScreen>();
        // The hunter shoots seat 2, which is what gives LittleRedRidingHood a turn of her own
        // before the result.
        hunter.Choose(2, ScriptLocalization.hunt);
        redHood.ShouldBeOn<LittleRedRidingHoodExecutionScreen>();
        redHood.Picture<LittleRedRidingHoodExecutionScreen>();
        wolf.Picture("LittleRedRidingHoodExecutionScreen-waiting");
        redHood.Choose(9, ScriptLocalization.select);
        table.Reach(GameScene.Result);

        wolf.Picture("GameResultTeamScreen-werewolf", after: 1);
        wolf.ShouldSee(string.Format(ScriptLocalization.teamLabel, ScriptLocalization.werewolf));
        hunter.ShouldSee(ScriptLocalization.gjChance);
        hunter.Picture("GameResultTeamScreen-chance", after: 1.5);
        hunter.ShouldSee(ScriptLocalization.gjHit);
        hunter.Picture("GameResultTeamScreen-hunt");
        hunter.Picture<GameResultTeamScreen>(after: 5);
        hunter.Picture<GameResultOwnScreen>(after: 1.2);
        wolf.Picture("GameResultOwnScreen-lost");
        hunter.ShouldBeOn<PointResultTeamScreen>();
        hunter.Picture<PointResultTeamScreen>();

        hunter.Sees($"GJ: {hunter.RoleName(Werewolf)}", Row(1)).ShouldBeTrue();
        hunter.Sees(string.Format(ScriptLocalization.uncleResultVisited, table.Name(5)), Row(2)).ShouldBeTrue();
        hunter.Sees($"{table.Name(1)} x2", Row(4)).ShouldBeTrue();
        hunter.Sees(ScriptLocalization.peacefulVillage, Row(6)).ShouldBeTrue();
        hunter.Sees($"{hunter.RoleName(PhantomThief)} => {hunter.RoleName(Diviner)}", Row(7)).ShouldBeTrue();
        // Seat 2 was visited by the Bakery and shot by the hunter, so of the four marks only bread
        // and bullet may show. Intersect keeps the order of the images, so their order is checked
        // too.
        hunter.All<Image>(Row(2)).Select(image => image.Name).Intersect(["bread", "notice", "bullet", "exposed"])
            .ShouldBe(["bread", "bullet"]);
        // The wolf in seat 3 has no other row beside it under the same parent.
        Row(3).Parent!.Children.ShouldHaveSingleItem();

        hunter.Click(ScriptLocalization.next);
        hunter.ShouldSee("+10%UP");
        hunter.Picture<PointResultOwnScreen>(after: 4);

        // Finds a row by its printed label, which counts seats from one: seat 0 is looked up as
        // "1. " and the name.
        PointResultTeamItem Row(int seat) =>
            hunter.Find<PointResultTeamItem>(row => hunter.Sees($"{seat + 1}. {table.Name(seat)}", row));
    }

    /// <summary>
    /// Counts from the table's own clock, because the match runs on simulated time and the real
    /// date would mean nothing to it.
    /// </summary>
    private static Timestamp Tomorrow(Table table) => Timestamp.FromDateTime(table.World.Clock.GetUtcNow().UtcDateTime.AddDays(1));

    /// <summary>A match of three that the village has just won against seat 0, seen by a user with these fields.</summary>
    private static Table WolfIsExecuted(int seat, params (string, object?)[] user)
    {
        // The watched seat must be the one whose fields are set, since SetUser reloads that seat's
        // client. The caller owns the table and disposes it.
        var table = Table.Seat(3, [Werewolf], watch: [seat], phase: GameScene.Vote, arrange: table => SetUser(table, seat, user));
        // Seats 1 and 2 outvote the wolf by two to one.
        table.Vote(1, 0, 0);
        table.Reach(GameScene.Result);
        return table;
    }

    /// <summary>
    /// Writes the fields to the stored user and then makes the seat's client load them; without the
    /// reload the client would go on with the values it had before.
    /// </summary>
    private static void SetUser(Table table, int seat, params (string, object?)[] fields)
    {
        table.Backend.Update(table.Bots[seat].Reference, fields);
        table[seat].Services.Run(table[seat].User.LoadUser);
    }
}
