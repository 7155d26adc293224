/*
 * Runs scripted players through villages and matches, and checks both the screens they pass and
 * what the back end holds afterwards. Backend.Dice fixes the deals in advance, Seat or Launch
 * provides the clients, Play sets a script going and records its screens, and Until steps the fake
 * clock until a condition holds. The village field ties these together: Games and
 * ShouldHaveBeenPlayed read from it, so Seat has to run before either is used. After two matches
 * the list holds three games, the last being the one that waits to be played.
 */
using Assets.Halvery.Scenes;
using Halvery.Cloud;
using Halvery.Players;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.LittleRedRidingHoodExecution;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Match;

/// <summary>Matches in which every seat is a whole client, played by nothing but clicks.</summary>
public sealed class WholeMatchTests : GameRig
{
    /// <summary>
    /// Seconds of the fake clock: at a quarter of a second per step, Until gives up after about
    /// 1600 steps.
    /// </summary>
    private const int LongestWaitSeconds = 400;

    /// <summary>
    /// Five times World.FrameTime, which saves steps. A state that comes and goes within one stride
    /// can slip past Until.
    /// </summary>
    private static readonly TimeSpan stride = TimeSpan.FromSeconds(0.25);
    /// <summary>
    /// A deck holds two roles more than there are seats: five here for three players, twelve in the
    /// large one for ten.
    /// </summary>
    private static readonly RoleId[] smallDeck = [Infector, Villager, Diviner, PhantomThief, Vampire];
    private static readonly RoleId[] lastActionDeal = [Werewolf, Hunter, LittleRedRidingHood, VillageMayor];
    private static readonly RoleId[] largeDeck =
    [
        BigWerewolf, Madman, WerewolfPhantomThief, CIA, LittleWitch, GJHunter,
        MobUncle, Bakery, WhitePhantomThief, Profiler, HangedMan, SerialKiller,
    ];

    /// <summary>
    /// A restarted client is a new key with a new list, and the ended one stays in the dictionary.
    /// </summary>
    private readonly Dictionary<Client, List<string>> screensSeen = [];
    private Village village;

    /// <summary>
    /// Read from the back end at each use, oldest first, so [0] is the first match and [^1] the
    /// newest game.
    /// </summary>
    private Game[] Games => Read<Game>(village.document.Collection("games").OrderBy("createdAt"));

    /// <summary>
    /// The comparison counts duplicates, so a new role has to join exactly one of the lists.
    /// InfectedInfector is added by hand because no deck holds it: a player turns into it during a
    /// match.
    /// </summary>
    [Fact]
    public void The_matches_here_use_every_role() =>
        smallDeck.Concat(largeDeck).Concat(lastActionDeal).Append(InfectedInfector)
            .ShouldBe(Enum.GetValues<RoleId>(), ignoreOrder: true);

    [Fact]
    public void Newcomers_find_a_village_of_three_and_play_two_matches_before_a_spectator()
    {
        Backend.Dice.Deal(smallDeck);
        // One deal for each match. The three seats get the first three roles of the deck, then the
        // last three, so both matches together use all five.
        Backend.Dice.Deal([.. Enumerable.Reverse(smallDeck)]);
        var host = Seat(smallDeck, count: 1, language: "ja")[0];
        Backend.Grant(host.User.userId, lives: 1);
        var spectator = Launch("spectator", "ja");
        Client[] players = [host, Launch("first", "ja"), Launch("second", "ja")];
        Play(spectator, new(spectator.App, "見物人") { Watches = true });
        // The spectator has to be in the room before the players start, or it could miss the
        // beginning of the first match.
        Until(() => spectator.Screen is WaitingVillageScreen);
        Array.ForEach(players, player => Play(player, new(player.App, "新顔")));

        // Three visits to the waiting room are one before the first match and one after each of
        // the two. The spectator is held to the same count.
        Until(() => Games.Length == 3
            && screensSeen.Values.All(seen => seen.Count(name => name == nameof(WaitingVillageScreen)) == 3));

        Games[..2].ShouldAllBe(game => Results(game).Length == 3);
        // roleIds is a history: [0] is the role dealt and [^1] the role at the end.
        Results(Games[0]).Count(result => result.roleIds[^1] == InfectedInfector).ShouldBe(1);
        Array.ForEach(Games[..2], game => ShouldHaveBeenPlayed(game, idleSeat: null));
        string[] day = ["DiscussionScreen", "VoteScreen", "ExecutionScreen", "GameResultTeamScreen"];
        string[] match =
        [
            "NightStartScreen", "RoleActionScreen", "RoleResultScreen", .. day,
            "GameResultOwnScreen", "PointResultTeamScreen", "PointResultOwnScreen", "WaitingVillageScreen",
        ];
        // A match is 3 + 4 + 4 = 11 screens, so the last 22 must be two whole matches. Screens on
        // the way to the village come earlier and are cut off.
        players.ShouldAllBe(player => screensSeen[player].TakeLast(2 * match.Length).SequenceEqual(match.Concat(match)));
        screensSeen[spectator].TakeLast(7).ShouldBe(["RoleResultScreen", .. day, "PointResultTeamScreen", "WaitingVillageScreen"]);
        players.Select(player => player.User.villageCount).ShouldBe([2, 2, 2]);
        Backend.Network.Calls.ShouldContain(call => call.App == host.App && call.Data != null && call.Data.ContainsKey("lifeCount"));
        spectator.User.villageCount.ShouldBe(0);
    }

    [Fact]
    public void Ten_players_finish_two_matches_although_one_of_them_never_acts()
    {
        const int Sleeper = 5;
        Backend.Dice.Deal(largeDeck);
        Backend.Dice.Deal([.. Enumerable.Reverse(largeDeck)]);
        var players = Seat(largeDeck, count: 10);
        foreach (var (seat, player) in players.Index())
        {
            Play(player, new(player.App, player.User.username) { Dozes = seat == Sleeper });
        }

        Until(() => Games.Length == 3 && players.All(player => player.Screen is WaitingVillageScreen));

        // Ten seats leave the last two roles out of the first deal and the first two out of the
        // reversed one, so the two matches together show all twelve.
        Games[..2].SelectMany(Results).Select(result => result.roleIds[0]).Distinct().ShouldBe(largeDeck, ignoreOrder: true);
        Array.ForEach(Games[..2], game => ShouldHaveBeenPlayed(game, Sleeper));
        screensSeen[players[Sleeper]].ShouldNotContain(nameof(RoleActionScreen));
        players.ShouldAllBe(player => player.User.villageCount == 2 && player.User.lifeCount == 3);
    }

    [Fact]
    public void Every_client_restarts_in_every_phase_and_comes_back_to_where_the_match_is()
    {
        // Both the hunter and the red hood get two votes, hers from the wolf. She herself votes for peace.
        int[] votes = [2, 2, 2, 1];
        Backend.Dice.Deal(lastActionDeal);
        var players = Seat([.. lastActionDeal, Villager, Villager], count: 4, rules: Bot.Rules with { voteSeconds = 40 });

        // Seat starts no scripts, so it is this first restart that sets the players going.
        RestartAll<WaitingVillageScreen>(GameScene.Waiting);
        RestartAll<NightStartScreen>(GameScene.RoleAction);
        // The scene is already Discussion while the clients still show the role result. Without
        // these two waits the next restart would hit them on that screen.
        Until(() => Games[0].scene == GameScene.Discussion && players.All(player => player.Screen is RoleResultScreen));
        Until(() => players.All(player => player.Screen is DiscussionScreen));
        RestartAll<DiscussionScreen>(GameScene.Discussion);
        RestartAll<VoteScreen>(GameScene.Vote);
        RestartAll<HunterExecutionScreen>(GameScene.HunterExecute);
        RestartAll<LittleRedRidingHoodExecutionScreen>(GameScene.RedHoodExecute);
        RestartAll<WaitingVillageScreen>(GameScene.Result);

        ShouldHaveBeenPlayed(Games[0], idleSeat: null);
        var results = Results(Games[0]);
        // Results are in seat order and the range leaves out its end, so these are seats 1 and 2,
        // the hunter and the red hood.
        results[1..3].ShouldAllBe(result => !result.isAlive);
        results.Count(result => result.isHunted).ShouldBe(1);
        results.Count(result => result.isHuntedRedHood).ShouldBe(1);
        players.ShouldAllBe(player => player.User.villageCount == 1);

        // Replaces the clients in the shared array, so later conditions see the new ones, and
        // gives each a new script because the old one ended with its app. The last check fails if
        // the phase ran out before all were back, so the phase must be long enough for that.
        void RestartAll<TScreen>(GameScene phase)
        {
            Until(() => Games[0].scene == phase);
            for (var seat = 0; seat < players.Length; seat++)
            {
                var player = players[seat] = Restart(players[seat]);
                Play(player, new(player.App, "") { Scapegoat = votes[seat] });
            }

            Until(() => players.All(player => player.Screen?.GetType() == typeof(TScreen)));
            Games[0].scene.ShouldBe(phase);
        }
    }

    [Fact]
    public void Scripted_players_follow_a_host_who_leaves_to_the_next_village()
    {
        var host = Seat(smallDeck, count: 1)[0];
        Client[] guests = [Launch("first"), Launch("second")];
        Array.ForEach(guests, guest => Play(guest, new(guest.App, "Guest")));
        Until(() => guests.All(guest => guest.Screen is WaitingVillageScreen));

        host.Click("back");
        host.Click(ScriptLocalization.ok);
        // The village object is a copy from an earlier read, so the document is fetched anew each
        // time. It closes only when the guests have left as well.
        Until(() => !Backend.Get(village.document).ConvertTo<Village>().isAvailable);
        village = host.Services.Host();
        Until(() => host.Services.Villages.Players.Count(player => player.isReady) == 2);
    }

    /// <summary>A host and guests who sit in a new village, in the order of their seats.</summary>
    private Client[] Seat(RoleId[] deck, int count, string language = "en", VillageSetting? rules = null)
    {
        Client[] players = [.. Enumerable.Range(1, count).Select(number => Join($"Player_{number}", language: language))];
        // The village must exist before anyone can enter it. Entering one by one makes the index
        // in the array the seat number, which the tests rely on.
        village = players[0].Services.Host(deck, rules);
        Array.ForEach(players[1..], guest => guest.Services.Enter(village));
        Array.ForEach(players, player => player.MoveScene(AppScene.Village));
        return players;
    }

    /// <summary>
    /// Starts a fresh list, so a second call for the same client would forget the screens seen
    /// before.
    /// </summary>
    private void Play(Client client, ScriptedPlayer player)
    {
        var seen = screensSeen[client] = [];
        player.Start().Arrived += screen => seen.Add(screen.Name);
    }

    /// <summary>Every seat but the idle one has acted, claimed, spoken and voted.</summary>
    private void ShouldHaveBeenPlayed(Game game, int? idleSeat)
    {
        // With no idle seat the comparison with null is true for each seat, so all are active. For
        // ten players and seat 5 that leaves 0 to 4 and 6 to 9.
        int[] active = [.. Enumerable.Range(0, village.maxPlayerCount).Where(seat => seat != idleSeat)];
        var chat = Read<Chat>(game.document.Collection("discussionChats"));
        // Lines with and without a message are checked apart, and each active seat must occur in
        // both groups. Distinct is needed because a seat may write more than once.
        chat.Where(line => line.message == "").Select(line => line.playerOrder).Distinct().ShouldBe(active, ignoreOrder: true);
        chat.Where(line => line.message != "").Select(line => line.playerOrder).Distinct().ShouldBe(active, ignoreOrder: true);
        Results(game)
            .Where(result => result.votePlayerOrder?.nullableValue is not null)
            .Select(result => result.playerOrder)
            .ShouldBe(active);

        var actions = game.document.Collection("roleActions");
        // Looks for the commit among the recorded calls, by the path of the document named after
        // the user. This shows that a client sent the action, which the stored document alone
        // would not.
        Results(game)
            .Where(result => Backend.Network.Calls.Exists(call =>
                call.Is(CallKind.Commit, actions.Document(result.userReference.Id).Path)))
            .Select(result => result.playerOrder)
            .ShouldBe(active);
    }

    /// <summary>
    /// Sorted by seat, so an index is a seat number and the checks on votes and actions can compare
    /// in order.
    /// </summary>
    private GameResult[] Results(Game game) => Read<GameResult>(game.document.Collection("gameResults").OrderBy("playerOrder"));

    private T[] Read<T>(Query query) => [.. Backend.Get(query).Select(document => document.ConvertTo<T>())];

    private void Until(Func<bool> condition)
    {
        var end = World.Clock.GetUtcNow().AddSeconds(LongestWaitSeconds);
        while (!condition())
        {
            if (World.Clock.GetUtcNow() > end)
            {
                // Clients that ended in a restart are still keys, so only those whose app is alive
                // are reported.
                var places = screensSeen.Keys.Where(client => !client.App.Lifetime.IsCancellationRequested)
                    .Select(client => $"{client.Screen}: {string.Join(" | ", client.VisibleTexts)}");
                throw new TimeoutException($"The match is stuck in {Games[^1].scene}.\n{string.Join('\n', places)}");
            }

            World.Step(stride);
        }
    }
}
