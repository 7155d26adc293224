/*
 * Plays a whole match with four scripted clients, breaks the connection once in each scene in
 * which it finds the stored game, and requires the same verdict from everyone. The main loop runs
 * until each client has seen the result and is back in the waiting village. Pass moves the world
 * on, checks the watchdogs and collects the verdicts that clients show; Interrupt cuts clients
 * off, passes the outage and restores them. The verdicts are finally held against the stored
 * results.
 */
using Halvery.Players;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using R3;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Faults;

public sealed class OutageTests
{
    public enum Outage
    {
        OnePlayerIsCutOff,
        EveryoneIsCutOff,
        TheBackEndRestarts,
    }

    [Theory]
    [InlineData(Outage.OnePlayerIsCutOff, 45, 1)]
    [InlineData(Outage.EveryoneIsCutOff, 4, 2)]
    [InlineData(Outage.TheBackEndRestarts, 4, 3)]
    [InlineData(Outage.TheBackEndRestarts, 25, 4)]
    public void Everyone_reaches_the_same_result_through_an_outage_in_every_phase(Outage outage, int longestSeconds, int seed)
    {
        // Both the hunter and the red hood are voted for, so that the match has every phase.
        int[] votes = [2, 2, 2, 1];
        var random = new Random(seed);
        using var table = Table.Gather(4, [Werewolf, Hunter, LittleRedRidingHood, VillageMayor], watch: [0, 1, 2, 3]);
        var (network, clients) = (table.Backend.Network, table.Clients.ToArray());
        var watchdogs = Array.ConvertAll(clients, client => new Watchdog(client));
        var verdicts = new Dictionary<Client, string>();
        var isBack = new HashSet<Client>();
        network.Latency = TimeSpan.FromSeconds(0.1);
        foreach (var (seat, client) in clients.Index())
        {
            // The seats vote 2, 2, 2 and 1: three votes for LittleRedRidingHood and one for the
            // Hunter.
            new ScriptedPlayer(client.App, "") { Scapegoat = votes[seat] }.Start().Arrived += screen =>
            {
                // The match also begins in the waiting village, so this screen means a return only
                // once the client has a verdict.
                if (screen is WaitingVillageScreen && verdicts.ContainsKey(client))
                {
                    isBack.Add(client);
                }
            };
        }

        var game = table.Game.document;
        var troubled = new HashSet<GameScene>();
        for (var second = 0; isBack.Count < clients.Length; second++)
        {
            // Counts rounds and not seconds: a round passes at least one second, and more when it
            // holds an outage.
            second.ShouldBeLessThan(400, $"Stuck on {string.Join(", ", clients.Select(client => client.Screen))}.");
            // Add gives false for a scene that was met before, so each scene is interrupted once.
            if (troubled.Add(Stored().scene))
            {
                // Waits up to six seconds first, so that the outage does not always strike at the
                // start of a scene.
                Pass(random.NextDouble() * 6);
                Interrupt(random.NextDouble() * longestSeconds);
            }

            Pass(1);
        }

        var results = table.Backend.Get(game.Collection("gameResults")).Select(result => result.ConvertTo<GameResult>());
        // A client counts as back only with a verdict, so all four are in here. Distinct has to
        // leave one, equal to what the back end holds.
        verdicts.Values.Distinct().ShouldBe([Verdict(Stored(), results)]);
        // The match must be counted once for each player, however often a call was repeated.
        table.Bots.ShouldAllBe(bot => bot.User.villageCount == 1);

        Game Stored() => table.Backend.Get(game).ConvertTo<Game>();

        void Interrupt(double seconds)
        {
            Client[] cutOff = outage == Outage.OnePlayerIsCutOff ? [random.OneOf(clients)] : clients;
            Array.ForEach(cutOff, client => network.GoOffline(client.App));
            if (outage == Outage.TheBackEndRestarts)
            {
                table.Backend.Stop();
            }

            Pass(seconds, isOutage: true);
            // Runs for every kind of outage, also when nothing was stopped, and before the clients
            // return, so that they find the back end running.
            table.Backend.Start();
            Array.ForEach(cutOff, client => network.GoOnline(client.App));
        }

        void Pass(double seconds, bool isOutage = false)
        {
            // Rounds up to whole quarters: 0.6 seconds take three steps, which is 0.75.
            for (; seconds > 0; seconds -= 0.25)
            {
                table.World.Step(TimeSpan.FromSeconds(0.25));
                Array.ForEach(watchdogs, watchdog => watchdog.Check(mayWait: isOutage));
                foreach (var client in clients.Where(client => client.Screen is PointResultTeamScreen && !isBack.Contains(client)))
                {
                    var villages = client.Services.Villages;
                    // The subscription ends with this round of the loop, so it catches only what
                    // is handed over at once. A later reading replaces an earlier one, and the
                    // last before the return counts.
                    using var shown = villages.OnFetchGameResults
                        .Subscribe(results => verdicts[client] = Verdict(villages.latestGame!.Value, results));
                }
            }
        }
    }

    /// <summary>
    /// Sorted by playerOrder, so that two verdicts match whatever order their results arrived in.
    /// </summary>
    private static string Verdict(Game game, IEnumerable<GameResult> results) =>
        $"{game.winTeam}: " + string.Join(", ", results.OrderBy(result => result.playerOrder)
            .Select(result => (result.isAlive, result.isWin, result.totalBonus)));
}
