/*
 * Fills the villages, has each player listen, and then lets all of them talk at once in every
 * repeat. Writers note when a line is sent, listeners look that time up by the line's text, and
 * both share the two dictionaries. Each line's text must therefore be unique over the whole run.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>
/// Five hundred sockets to the published back end, over which each player says a few lines in each of a few repeats. A
/// delivery is a line's way from its writer to one player's listener.
/// </summary>
internal static class ManyVillages
{
    private const int Villages = 50;
    private const int LinesEach = 4;
    private const double SecondsBetweenLines = 5;
    private const double SecondsForStragglers = 2;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        await session.Serve();
        List<Extra> players = [];
        for (var village = 0; village < Villages; village++)
        {
            players.AddRange(await session.Crowd.Gather(Crowd.Seats));
        }

        ConcurrentDictionary<string, long> sent = [];
        ConcurrentDictionary<(Extra Player, string Line), double> deliveries = [];
        await Task.WhenAll(players.Select(player => player.Listen(lines =>
        {
            foreach (var line in lines)
            {
                // Only a line's first arrival at a player counts; TryAdd ignores it if it is
                // handed over again.
                deliveries.TryAdd((player, line.message), Stopwatch.GetElapsedTime(sent[line.message]).TotalMilliseconds);
            }
        })));

        // The fixed seed gives the players the same phases in every run.
        var random = new Random(1);
        var repeats = await Figure.Repeat(async repeat =>
        {
            // With 500 players and 4 lines each, a repeat takes 2000 numbers, so the second starts
            // at 2000.
            var first = repeat * players.Count * LinesEach;
            await Task.WhenAll(players.Select((player, index) => Talk(player, first + index * LinesEach, random.NextDouble())));
            await Session.Pause(SecondsForStragglers);
            var lines = Enumerable.Range(first, players.Count * LinesEach).Select(Extra.Line).ToHashSet();
            double[] times = [.. deliveries.Where(delivery => lines.Contains(delivery.Key.Line)).Select(delivery => delivery.Value)];
            // Each line is due at all ten seats, its writer's included: 2000 lines make 20000
            // deliveries. One that comes after the pause for stragglers counts as lost.
            return (Times: times, Lost: lines.Count * Crowd.Seats - times.Length);
        });

        var lost = repeats.Sum(each => each.Lost);
        var measure = $"{Villages} villages of ten, a line per player every {SecondsBetweenLines} s";
        return
        [
            Figure.P99($"{measure}: delivery", [.. repeats.Select(each => each.Times)], 50),
            new($"{measure}: lost", $"{lost} (in {Figure.Repeats} repeats)", "none", lost == 0),
        ];

        // A slow answer does not put the next line off.
        Task Talk(Extra player, int firstLine, double phase) => Task.WhenAll(Enumerable.Range(0, LinesEach).Select(async turn =>
        {
            await Session.Pause((turn + phase) * SecondsBetweenLines);
            var text = Extra.Line(firstLine + turn);
            // Noted before the line is said, since a listener may get it before Say returns.
            sent[text] = Stopwatch.GetTimestamp();
            await player.Say(text);
        }));
    }
}
