/*
 * Follows a match through its scenes, from the wait for ready players through night, discussion,
 * vote and last picks to the result. A test seats its players with Gathering, usually with a fixed
 * deal so that seat numbers stand for known roles, then acts through the bots and moves the
 * world's clock by hand. The stored game and results are read back to see when a scene ended and
 * what it decided. Because time moves only when a test passes it, the order of acting, passing
 * time and reading is part of what is tested.
 */
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

public sealed class PhaseTests
{
    /// <summary>
    /// The last two cards go to the cemetery, so this deck seats three: the werewolf at 0, the
    /// diviner at 1 and a villager at 2.
    /// </summary>
    private static readonly RoleId[] plain = [Werewolf, Diviner, Villager, Villager, Villager];
    /// <summary>
    /// Seats four: the werewolf at 0, the hunter at 1, Little Red Riding Hood at 2 and a villager
    /// at 3.
    /// </summary>
    private static readonly RoleId[] withLastPicks = [Werewolf, Hunter, LittleRedRidingHood, Villager, Villager, Villager];

    [Fact]
    public void The_deal_waits_for_every_seat_then_takes_a_life_and_sends_the_night_visitors()
    {
        RoleId[] deck = [MobUncle, Bakery, Bakery, WhitePhantomThief, Werewolf, Villager];
        using var table = new Gathering(deck, seated: 3);
        // The dice have to be set before the last player is ready, because that is when the cards
        // are dealt and the visits drawn.
        table.Backend.Dice.Deal(deck);
        table.Backend.Dice.Visit(MobUncle, seat: 2);
        table.Start();
        var last = table.Add();
        table.Game.scene.ShouldBe(GameScene.Waiting);

        last.Ready();

        var seats = table.Seats;
        seats.Select(seat => seat.roleId).Concat(table.Game.cemeteryRoles).ShouldBe(deck);
        // A user starts with five lives, and being dealt in costs one.
        table.Players.ShouldAllBe(player => player.User.lifeCount == 4 && player.Seat.isReady);
        (seats[0].mobUncleVisitPlayerOrder?.nullableValue, seats[2].visitedMobUnclePlayerOrder?.nullableValue).ShouldBe((2, 0));
        Senders(seat => seat.receivedBreadFromPlayerOrder).ShouldBe([1, 2], ignoreOrder: true);
        Senders(seat => seat.receivedNoticeFromPlayerOrder).ShouldBe([3]);

        // Seats that name themselves are skipped, and OfType drops those that received nothing.
        // What remains is one entry for each delivery from another seat.
        IEnumerable<int> Senders(Func<Player, NullableIntContainer?> from) =>
            seats.Where(seat => from(seat)?.nullableValue != seat.playerOrder).Select(seat => from(seat)?.nullableValue).OfType<int>();
    }

    [Fact]
    public void A_player_without_a_life_is_told_so_and_is_not_dealt_in()
    {
        using var table = new Gathering(plain);
        var (broke, stale) = (table[1], table[2]);
        table.Backend.Update(broke.Reference, ("lifeCount", 0));
        table[0].Ready();

        Should.Throw<CloudException>(broke.Ready).Message.ShouldBe(ScriptLocalization.notEnoughLife);
        broke.Seat.isReady.ShouldBeFalse();

        // A mark that was set while the player still had a life.
        stale.Ready();
        table.Backend.Update(stale.Reference, ("lifeCount", 0));
        // The player regains a life through their own client and can get ready. Now three seats
        // are marked ready, but the stale one has no life, so nothing is dealt and nobody pays:
        // the counts stay at 5, 1 and 0.
        broke.Client.Update(broke.Reference, ("lifeCount", FieldValue.Increment(1)), ("updatedAt", FieldValue.ServerTimestamp));
        broke.Ready();
        table.Game.scene.ShouldBe(GameScene.Waiting);

        table.Players.Select(player => player.User.lifeCount).ShouldBe([5, 1, 0]);
    }

    /// <summary>
    /// When everyone sleeps after 17 seconds, the discussion starts 10 seconds later and lasts 60,
    /// so it ends at 87. After 19 seconds too little of the night is left to shorten: it runs to
    /// its 30 seconds and 5 more, and the discussion ends at 95.
    /// </summary>
    [Theory]
    [InlineData(17, 17 + 10 + 60)]
    [InlineData(19, 30 + 5 + 60)]
    public void Dawn_comes_early_only_while_enough_of_the_night_is_left(int actedAfter, int discussionEndsAfter)
    {
        using var table = Gathering.Dealt(plain);
        table.Pass(actedAfter);

        table.Players.ForEach(player => player.Sleep());
        table.IdleUntil(GameScene.Discussion);

        var game = table.Game;
        // The stored end of the night stays at 30 seconds even when dawn comes early; only the
        // later ends move.
        SinceStart(game.roleActionEndAt).ShouldBe(30, tolerance: 1.1);
        SinceStart(game.discussionEndAt).ShouldBe(discussionEndsAfter, tolerance: 1.1);
        SinceStart(game.voteEndAt).ShouldBe(discussionEndsAfter + 20, tolerance: 1.1);

        double SinceStart(NullableTimestampContainer? time) => (time!.nullableValue - game.startAt!.nullableValue)!.Value.TotalSeconds;
    }

    [Fact]
    public void A_proxy_closes_a_phase_only_after_its_end_and_never_replaces_a_vote()
    {
        using var table = Gathering.Dealt(plain);
        // Called during the night, before its end, this must change nothing. The same call by a
        // single player closes the night once its 30 seconds are over.
        table.Players.ForEach(player => player.CallTime());
        table.Pass(31);
        table.Game.scene.ShouldBe(GameScene.RoleAction);
        table[0].CallTime();
        table.Game.scene.ShouldBe(GameScene.Discussion);
        // Nobody slept or used a role, yet each player has a night action on record once the night
        // is closed.
        table.Players.ShouldAllBe(player => table.Backend.Get(player.Game.Collection("roleActions").Document(player.Id)).Exists);

        // The later of a player's own votes counts, so seat 1 ends up voting for 0. When time is
        // called after the 20 seconds of the vote, that vote stands, and seat 0, who never voted,
        // is recorded with none.
        table[1].Vote(2);
        table[1].Vote(0);
        table[2].Vote(0);
        table.IdleUntil(GameScene.Vote);
        table.Pass(21);
        table[1].CallTime();

        table.Game.winTeam.ShouldBe(RoleTeam.Village);
        table.Results.Select(result => result.votePlayerOrder?.nullableValue).ShouldBe([null, 0, 0]);
    }

    [Fact]
    public void A_last_pick_shows_the_deaths_unpaid_and_lets_clients_finish_the_execution()
    {
        using var table = Gathering.Dealt(withLastPicks);
        // Seat 1, the hunter, gets three of the four votes and dies, which opens the hunter's last
        // pick before anything is paid.
        table.Vote(1, 0, 1, 1);
        (table.Game.scene, table.Game.hunterPlayerOrder).ShouldBe((GameScene.HunterExecute, 1));
        table.Results.Select(result => result.isAlive).ShouldBe([true, false, true, true]);
        table.Results.ShouldAllBe(result => !result.isWin && result.totalBonus == 0);

        // If these votes counted, seat 0 would have three against it, with the one from seat 1,
        // and the village would win. The count is already made, so the wolf lives.
        table[2].Vote(0);
        table[3].Vote(0);
        table[1].Pick(3);
        // The scene outlasts the pick: it is still open 7 seconds later and has closed after 9.
        table.Pass(7);
        table.Game.scene.ShouldBe(GameScene.HunterExecute);
        table.Pass(2);

        table.Game.winTeam.ShouldBe(RoleTeam.Werewolf, "votes after the count change nothing");
        table.Results.Select(result => (result.isAlive, result.isHunted))
            .ShouldBe([(true, false), (false, false), (true, false), (false, true)]);
    }

    [Fact]
    public void Time_is_called_for_the_chooser_alone_who_may_have_left()
    {
        using var table = Gathering.Dealt(withLastPicks);
        table.Vote(1, 0, 1, 1);
        var (game, hunter, outsider) = (table.Game.document, table[1], new Bot(table.Backend, "Outsider"));

        // Refused in turn are a chooser who is no player, a player who is not the one to choose,
        // and a caller from outside the game. The single entry found at the end shows that the
        // refusals stored nothing.
        Should.Throw<CloudException>(() => CallTimeFor(Refs.User("Nobody"))).Code.ShouldBe(CloudError.PermissionDenied);
        Should.Throw<CloudException>(() => CallTimeFor(table[2].Reference)).Code.ShouldBe(CloudError.PermissionDenied);
        Should.Throw<CloudException>(() => CallTimeFor(hunter.Reference, outsider)).Code.ShouldBe(CloudError.PermissionDenied);
        hunter.Leave();
        CallTimeFor(hunter.Reference);

        table.Backend.Get(game.Collection("lastActions")).Select(entry => entry.Id).ShouldBe([$"proxy1234-{hunter.Id}"]);

        void CallTimeFor(DocumentReference chooser, Bot? caller = null) => (caller ?? table[0]).Client.Set(
            game.Collection("lastActions").Document($"proxy1234-{chooser.Id}"), LastAction.Generate(RoleId.Hunter, null));
    }

    [Fact]
    public void A_seat_whose_player_left_plays_on_but_is_not_waited_for()
    {
        using var table = Gathering.Dealt(withLastPicks);
        table.IdleUntil(GameScene.Vote);
        table[0].Vote(1);
        table[2].Vote(1);
        table[3].Vote(1);

        // The hunter is the only one who has not voted. Leaving ends the wait almost at once, and
        // the match goes straight to the result without a last pick.
        table[1].Leave();
        table.Pass(0.1);

        table.Game.scene.ShouldBe(GameScene.Result, "a hunter who has left shoots nobody");
        table.Results.Select(result => result.isAlive).ShouldBe([true, false, true, true]);
        table[1].User.playingVillageReference.ShouldBeNull();
        table.ShouldFillAndStart();
    }

    [Fact]
    public void The_game_is_written_once_for_each_scene()
    {
        using var table = Gathering.Dealt(plain);
        var scenes = ScenesHeard(table);

        table[1].Sleep();
        table.IdleUntil(GameScene.Discussion);
        table[1].Claim(Diviner);
        table[2].Leave();
        // Only two votes are given, since seat 2 has left and is not waited for. Sleeping,
        // claiming and leaving must not write the game, or a scene would be heard twice.
        table.Vote(1, 0);

        scenes.ShouldBe([GameScene.RoleAction, GameScene.Discussion, GameScene.Vote, GameScene.Result]);
    }

    [Fact]
    public void Votes_cast_at_night_count_but_only_once_the_vote_has_opened()
    {
        using var table = Gathering.Dealt(plain);
        var scenes = ScenesHeard(table);

        table[0].Vote(1);
        table[1].Vote(0);
        table[2].Vote(0);
        table.Players.ForEach(player => player.Sleep());
        // With everyone asleep at the start, dawn comes after about 10 seconds and the discussion
        // runs to about 70. At 60 it is still going, although all the votes are in.
        table.Pass(60);
        table.Game.scene.ShouldBe(GameScene.Discussion);
        table.IdleUntil(GameScene.Result);

        scenes.ShouldBe([GameScene.RoleAction, GameScene.Discussion, GameScene.Vote, GameScene.Result]);
        table.Results.Select(result => (result.votePlayerOrder?.nullableValue, result.isAlive))
            .ShouldBe([(1, false), (0, true), (0, true)]);
    }

    [Theory]
    [InlineData(GameScene.RoleAction)]
    [InlineData(GameScene.Discussion)]
    [InlineData(GameScene.Vote)]
    [InlineData(GameScene.HunterExecute)]
    [InlineData(GameScene.RedHoodExecute)]
    [InlineData(GameScene.Result)]
    public void A_match_carries_on_when_the_back_end_restarts(GameScene during)
    {
        using var table = Gathering.Dealt(withLastPicks);
        (GameScene Scene, Action Play)[] script =
        [
            (GameScene.RoleAction, table[0].Sleep),
            (GameScene.Discussion, () => table[0].Vote(2)),
            (GameScene.Vote, () => table.Vote(2, 0, 1, 1)),
            (GameScene.HunterExecute, () => table[1].Pick(2)),
            (GameScene.RedHoodExecute, () => table[2].Pick(0)),
        ];

        // Each move is played after the possible restart, so the restarted back end has to accept
        // it and carry the scene on by itself. The votes kill the hunter with two, the hunter
        // picks seat 2, and Red Riding Hood picks the wolf at seat 0, which is why seat 0 alone
        // loses.
        foreach (var (scene, play) in script)
        {
            Reach(scene);
            play();
        }

        Reach(GameScene.Result);
        table.Results.Select(result => (result.isWin, result.isHuntedRedHood))
            .ShouldBe([(false, true), (true, false), (true, false), (true, false)]);
        // A restart must not pay the match a second time.
        table.Players.ShouldAllBe(player => player.User.villageCount == 1);
        table.ShouldFillAndStart();

        void Reach(GameScene scene)
        {
            table.IdleUntil(scene);
            if (scene == during)
            {
                table.Backend.Restart();
            }
        }
    }

    /// <summary>The scenes of the game, as a client's listener hears them from now on.</summary>
    private static List<GameScene> ScenesHeard(Gathering table)
    {
        List<GameScene> scenes = [];
        var client = table[0].Client;
        // The listener hears the game as it stands and then again at each write, so a write that
        // leaves the scene unchanged shows up as a repeat. The returned list goes on filling while
        // the test plays.
        client.Start(() => client.Database.Listen(table.Game.document, game => scenes.Add(game.Get<GameScene>("scene"))));
        return scenes;
    }
}
