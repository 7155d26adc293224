/*
 * Plays whole matches with random decks and random moves, and checks what must hold however they
 * go. Play deals a deck, lets Move act for a random player between short steps of time until the
 * result, then checks that the payment matches the results and happens once. ShouldBeAsNew finally
 * checks that nothing of the match is left in the village and that another can start. One seed
 * feeds both the moves and the back end's world, so a failing pair of deck and seed can be played
 * again.
 */
using CsCheck;

namespace Halvery.Backend.Tests;

public sealed class RandomMatchTests
{
    /// <summary>
    /// Lengths run from the smallest table to the largest, cemetery included; decks that break the
    /// deck rules are thrown away and drawn again.
    /// </summary>
    private static readonly Gen<RoleId[]> decks = Gen.Enum<RoleId>()
        .Array[Deck.FewestSeats + Deck.CemeteryCards, Deck.MostSeats + Deck.CemeteryCards]
        .Where(deck => Deck.IsValid(deck, RoleBook.Packaged));

    [Fact]
    public void Whatever_the_players_do_a_match_ends_pays_once_and_leaves_a_clean_next_game() =>
        Gen.Select(decks, Gen.Int).Sample(Play, iter: 40, threads: 1);

    private static void Play(RoleId[] deck, int seed)
    {
        var random = new Random(seed);
        using var table = new Gathering(deck, seed: seed);
        table.Start();
        table.Seats.Select(seat => seat.roleId).Concat(table.Game.cemeteryRoles).ShouldBe(deck, ignoreOrder: true);

        // The limit turns a match that never ends into a failure below. A player who has left
        // makes no move, but time passes all the same.
        for (var turn = 0; turn < 400 && table.Game.scene != GameScene.Result; turn++)
        {
            if (table[random.Next(table.Players.Count)] is { IsSeated: true } player)
            {
                Move(table, player, random);
            }

            table.Pass(random.NextDouble() * 3);
        }

        table.Game.scene.ShouldBe(GameScene.Result);
        // Read once, before the late votes and calls, so that the users' totals are compared with
        // what was first shown. A second payment would make them differ.
        var results = table.Results;
        foreach (var latecomer in table.Players.Where(player => player.IsSeated))
        {
            latecomer.Vote(Hand.Peace);
            latecomer.CallTime();
        }

        table.Pass(60);
        results.Select(result => result.userReference).ShouldBe(table.Players.Select(player => player.Reference));
        results.ShouldAllBe(result => result.isWin == (result.team == table.Game.winTeam));
        table.Players.Select(player => (player.User.villageCount, player.User.velCoinCount, player.User.lifeCount))
            .ShouldBe(results.Select(result => (1, result.totalBonus / 10, 4)));
        ShouldBeAsNew(table);
    }

    /// <summary>Players may act again and again, or out of turn; the chance of never acting comes from whose turn it is.</summary>
    private static void Move(Gathering table, Bot player, Random random)
    {
        var (game, seat) = (table.Game, player.Seat);
        var others = table.Seats.Select(other => other.playerOrder).Where(order => order != seat.playerOrder).ToArray();
        // The lower of two draws favours low seats, so that votes gather on someone: with three
        // others, the chances are 5, 3 and 1 in 9. There is no target once the others have left.
        int? target = others is [] ? null : others[Math.Min(random.Next(others.Length), random.Next(others.Length))];
        var canMoveCards =
            target is not null && !table.Backend.Get(game.document.Collection("roleActions").Document(player.Id)).Exists;
        // The first arm that fits wins, so the order sets the odds. Rolls 0 and 1 leave and 2 to
        // 14 call time in any scene. At night a role that moves cards does so only until its
        // action is stored, and then falls through to sleep. In the discussion 20 to 84 claim a
        // role and the rest vote.
        Action move = (game.scene, roll: random.Next(100), seat.roleId) switch
        {
            (_, roll: < 2, _) => player.Leave,
            (_, roll: < 15, _) => player.CallTime,
            (GameScene.RoleAction, roll: < 55, RoleId.Vampire) when canMoveCards =>
                () => player.TakeFromCemetery(game.cemeteryRoles[0]),
            (GameScene.RoleAction, _, RoleId.Infector) when canMoveCards => () => player.Infect(target!.Value),
            (GameScene.RoleAction, _, RoleId.PhantomThief or RoleId.WhitePhantomThief or RoleId.WerewolfPhantomThief or RoleId.Vampire)
                when canMoveCards => () => player.SwapWith(target!.Value),
            (GameScene.RoleAction, _, _) or (_, roll: < 20, _) => player.Sleep,
            (GameScene.Discussion, roll: < 85, _) => () => player.Claim(seat.roleId),
            (GameScene.HunterExecute, _, _) when game.hunterPlayerOrder == seat.playerOrder => () => player.Pick(target),
            (GameScene.RedHoodExecute, _, _) when game.redHoodExecutorPlayerOrder == seat.playerOrder => () => player.Pick(target),
            (_, roll: var roll, _) => () => player.Vote(roll % 8 == 0 ? Hand.Peace : target ?? Hand.Peace),
        };
        move();
    }

    private static void ShouldBeAsNew(Gathering table)
    {
        // When everybody has left, no next game is prepared: the village is closed and its latest
        // game marked as gone.
        if (table.Seats is [])
        {
            (table.Village.isAvailable, table.LatestGame.scene).ShouldBe((false, GameScene.Gone));
            return;
        }

        foreach (var seat in table.Seats)
        {
            // Compares field names with those of a newly made player, so any field that the match
            // added and the reset missed is found.
            var fresh = Player.newPlayer(seat.username, seat.screenName, seat.userReference, seat.userImage, seat.playerOrder, null);
            table.Backend.Get(seat.document).ToDictionary().Keys.ShouldBe(fresh.Keys, ignoreOrder: true);
            (seat.isReady, seat.coCount).ShouldBe((false, 0));
        }

        table.LatestGame.scene.ShouldBe(GameScene.Waiting);
        table.ShouldFillAndStart();
    }
}
