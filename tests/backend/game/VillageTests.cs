/*
 * Plays villages against the back end and checks that a change of guests, host, seats or rules
 * either leaves a village that can still be filled and started, or is refused with a reason. Each
 * test seats bots in a Gathering of its own, where table[0] is the host and higher indexes are
 * guests, acts through those bots, then reads the village, seats, users and game back. The tests
 * share just the two decks. Several of them depend on the order of calls, because a timestamp or
 * count read before a step is compared with one read after it.
 */
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

public sealed class VillageTests
{
    /// <summary>
    /// A deck has two cards more than the village has seats, and those two end in the cemetery:
    /// these five cards seat three, and the seven of forFive seat five.
    /// </summary>
    private static readonly RoleId[] forThree = [Werewolf, Diviner, Villager, Villager, Villager];
    private static readonly RoleId[] forFive = [.. forThree, Villager, Madman];

    [Theory]
    [InlineData("a guest leaves")]
    [InlineData("the host kicks a guest")]
    [InlineData("a guest sits down elsewhere")]
    [InlineData("the host hands over and leaves")]
    [InlineData("the host hands over and stays")]
    [InlineData("the host leaves in a match")]
    [InlineData("seats are added")]
    [InlineData("the last seats are removed")]
    public void A_village_can_still_be_filled_and_started_after(string change)
    {
        using var table = new Gathering(forFive);
        var host = table[0];
        // Players 1 and 4 are the guests whom some of the cases remove, so those cases meet a seat
        // whose ready mark is set.
        table[1].Ready();
        table[4].Ready();

        // A method group such as table[1].Leave looks its player up while the array is built,
        // before any step has run; a lambda does so when its turn comes. In the last arm two of
        // the five leave first, because a deck for three is refused while more than three are
        // seated.
        Action[] steps = change switch
        {
            "a guest leaves" => [table[1].Leave],
            "the host kicks a guest" => [() => host.Kick(table[4].Id)],
            "a guest sits down elsewhere" => [() => table[1].Host(forThree)],
            "the host hands over and leaves" => [table[1].Leave, host.HandOver, host.Leave],
            "the host hands over and stays" => [host.HandOver],
            "the host leaves in a match" => [table.Start, host.Leave, () => table.IdleUntil(GameScene.Result)],
            "seats are added" => [() => host.ChangeRules([.. forFive, Villager])],
            _ => [table[1].Leave, table[2].Leave, () => host.ChangeRules(forThree)],
        };
        Array.ForEach(steps, step => step());

        // Seat and user must agree after any of the changes: a seated player's user points at the
        // village, and the user of one who left or was kicked holds null.
        table.Players.ShouldAllBe(player => player.User.playingVillageReference == (player.IsSeated ? player.Village : null));
        table.ShouldFillAndStart();
    }

    [Fact]
    public void New_rules_rewrite_the_same_game_and_clear_the_ready_marks()
    {
        using var table = new Gathering(forThree);
        table[1].Ready();
        // Read before the change, so that its document and time can be compared with those of the
        // rewritten game.
        var before = table.Game;

        table[0].ChangeRules(
            forFive, new(WantedPlayer.Serious, true, 5, 40, 50, 2, 0, false, 0, 1, false, "Welcome", "secret".ToMd5()));

        var (village, game) = (table.Village, table.LatestGame);
        (village.maxPlayerCount, village.comment, village.password).ShouldBe((5, "Welcome", "secret".ToMd5()));
        (game.document, game.maxPlayerCount, game.nightSeconds, game.password).ShouldBe((before.document, 5, 40, village.password));
        game.updatedAt.ShouldBeGreaterThan(before.updatedAt);
        table[1].Seat.isReady.ShouldBeFalse();
        // Ready marks are kept in two places, as a flag on the seat and as documents under the
        // game, and new rules have to clear both.
        table.Backend.Get(game.document.Collection("readies")).ShouldBeEmpty();
    }

    [Fact]
    public void The_new_host_brings_a_name_and_a_block_list_and_the_game_is_left_alone()
    {
        using var table = new Gathering(forThree);
        var (pest, rival) = (new Bot(table.Backend, "Pest"), new Bot(table.Backend, "Rival"));
        table[0].Block(rival.User.userData);
        table[1].Block(pest.User.userData);
        // Two players have blocked somebody by now, but the village carries the host's block
        // alone.
        table.Village.blockUserIds.ShouldBe([rival.Id]);
        var written = table.LatestGame.updatedAt;

        table[0].HandOver();

        (table.Village.username, table.LatestGame.updatedAt).ShouldBe(("Player1", written));
        table.Village.blockUserIds.ShouldBe([pest.Id]);
        // Lifting the block in the new host's own list must reach the village too, so the village
        // follows that list and does not just copy it at the handover.
        table[1].Client.Delete(Refs.Blocks(table[1].Id).Document(pest.Id));
        table.Village.blockUserIds.ShouldBeEmpty();
    }

    [Fact]
    public void A_change_that_would_spoil_the_village_is_refused_with_its_reason()
    {
        using var table = new Gathering(forFive, seated: 4);
        var host = table[0];
        // Paired below with a deck that is fine in itself, so that the rules are what gets
        // refused.
        VillageSetting endless = new(WantedPlayer.Anyone, false, int.MaxValue, 30, 30, 3, 0, true, 0, 1, false, "", "");
        (Action Attempt, string Reason)[] refusals =
        [
            (() => table[1].ChangeRules(forFive), ScriptLocalization.refusedNotHost),
            (table[1].HandOver, ScriptLocalization.refusedNotHost),
            (() => host.ChangeRules(forThree), ScriptLocalization.refusedTooFewSeats),
            (() => host.ChangeRules(forFive[1..]), ScriptLocalization.refusedDeck),
            (() => host.ChangeRules([.. forFive, Hunter, Hunter]), ScriptLocalization.refusedDeck),
            (() => host.ChangeRules([.. forFive, .. forFive]), ScriptLocalization.refusedDeck),
            (() => host.ChangeRules(forFive, endless), ScriptLocalization.refusedRules),
            (() => table[1].Host([Werewolf, Werewolf, Madman, Madman, Villager]), ScriptLocalization.refusedDeck),
        ];
        // The attempts above are delegates and none has run yet, so this is the time before the
        // first of them.
        var written = table.Village.updatedAt;

        foreach (var (attempt, reason) in refusals)
        {
            Should.Throw<CloudException>(attempt).Message.ShouldBe(reason);
        }

        table.Village.updatedAt.ShouldBe(written);
        // Four of the five seats are taken, so a village that came through the refusals unharmed
        // still has one to fill. Once the match has started, even the deck already in force is
        // refused.
        table.ShouldFillAndStart();
        Should.Throw<CloudException>(() => host.ChangeRules(forFive)).Message.ShouldBe(ScriptLocalization.gameAlreadyStarted);
    }

    [Fact]
    public void A_village_closes_once_when_its_host_leaves()
    {
        using var table = new Gathering(forThree);

        table[0].Leave();
        var gone = table.LatestGame;
        table[1].Leave();

        (gone.scene, table.Village.isAvailable).ShouldBe((GameScene.Gone, false));
        // The guest's later departure must not write the closed game a second time, hence the
        // equal times.
        table.LatestGame.updatedAt.ShouldBe(gone.updatedAt);
        table.Village.availablePlayerOrders.ShouldBeEmpty();
        (table[2].IsSeated, table[2].User.playingVillageReference).ShouldBe((true, null));
    }

    [Fact]
    public void A_village_closes_a_day_after_it_was_last_used()
    {
        using var table = new Gathering(forThree, seated: 1);
        // Pass counts in seconds. The guest added after 20 hours renews the village: 23 hours
        // later it is 43 hours old but was used 23 hours ago, so it is open, and 2 more hours make
        // 25, which closes it.
        table.Pass(20 * 3600);
        table.Add();

        table.Pass(23 * 3600);
        table.Village.isAvailable.ShouldBeTrue();
        table.Pass(2 * 3600);

        table.Village.isAvailable.ShouldBeFalse();
    }

    [Fact]
    public void However_many_matches_a_village_plays_the_back_end_holds_no_more_of_its_games_than_in_its_first_ones()
    {
        // Made in this run of the back end, as players make one, so that the check of its first game has read its games.
        using var table = new Gathering(forThree);
        var bound = 0;
        for (var match = 1; match <= 80; match++)
        {
            foreach (var player in table.Players)
            {
                player.Client.Run(() => new UserRepository().UpdateLifeCount(player.Id, 1));
            }

            table.Start();
            table.Players.ForEach(player => player.Sleep());
            table.Vote(1, 0, 0);
            table.IdleUntil(GameScene.Result);

            var held = table.Backend.DocumentsInMemory;
            // The first ten matches set the bound, the highest count seen in them, so the check
            // below cannot fail there. From match 11 on the bound stands still, and a back end
            // that kept documents of each game would pass it.
            bound = match <= 10 ? Math.Max(bound, held) : bound;
            held.ShouldBeLessThanOrEqualTo(bound, $"after match {match}");
        }
    }
}
