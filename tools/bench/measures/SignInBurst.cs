using System.Collections.Concurrent;
using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>
/// A village of ten talking on sockets to the published back end, first by itself and then while forty made-up senders in a
/// process of their own sign up with a password at once, in each repeat. A delivery is a line's way from its writer to one
/// player's listener.
/// </summary>
internal static class SignInBurst
{
    private const int SignUps = 40;

    /// <summary>About as long as the hashes that the burst is let in for take.</summary>
    private const double SecondsOfTalk = 8;

    /// <summary>Often enough that each window holds several of the stalls that a durable commit has now and then.</summary>
    private const double SecondsBetweenLines = 0.25;
    private const double SecondsForStragglers = 2;

    /// <summary>Until the hash budget has room for the next burst again.</summary>
    private const double SecondsForTheBudget = 20;
    private const double MostTimes = 1.5;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        await session.Serve();
        var players = await session.Crowd.Gather(Crowd.Seats);
        ConcurrentDictionary<string, long> sent = [];
        ConcurrentDictionary<(Extra, string), double> deliveries = [];
        await Task.WhenAll(players.Select(player => player.Listen(lines =>
        {
            foreach (var line in lines)
            {
                deliveries.TryAdd((player, line.message), Stopwatch.GetElapsedTime(sent[line.message]).TotalMilliseconds);
            }
        })));

        var linesEach = (int)(SecondsOfTalk / SecondsBetweenLines);
        var lines = players.Length * linesEach;

        // Once without counting, so that neither figure holds the first calls' compiling.
        await Talk(firstLine: 0);
        var repeats = await Figure.Repeat(async repeat =>
        {
            var (quietFrom, busyFrom) = (((2 * repeat) + 1) * lines, ((2 * repeat) + 2) * lines);
            await Talk(quietFrom);

            // Connected and greeted beforehand, so that the burst is the sign-ups alone.
            using var senders = await Burst.Start(session.Port, repeat * SignUps, SignUps);
            await Talk(busyFrom);
            var answers = await Burst.Answers(senders);
            await Session.Pause(SecondsForTheBudget);
            return (Quiet: Times(quietFrom), Busy: Times(busyFrom), Answers: answers);
        });

        var lost = (((2 * Figure.Repeats) + 1) * lines * Crowd.Seats) - deliveries.Count;
        var answered = repeats.SelectMany(each => each.Answers).ToList();
        var created = answered.Count(answer => answer is null);
        var quietP99s = repeats.Select(each => Figure.Percentile(each.Quiet, 99)).ToList();
        var measure = $"a village of ten talking beside {SignUps} password sign-ups at once";
        return
        [
            Figure.MedianAtMost(
                $"{measure}: delivery p99 against that without",
                [.. repeats.Select(each => Figure.Percentile(each.Busy, 99) / Figure.Percentile(each.Quiet, 99))],
                MostTimes,
                "x",
                $"without: {string.Join(", ", quietP99s.Select(p99 => $"{p99:0.0}"))} ms, a line per player every {SecondsBetweenLines} s"),
            Figure.P99($"{measure}: delivery", [.. repeats.Select(each => each.Busy)], 50),
            new(
                $"{measure}: answered",
                $"{created} created, {answered.Count - created} refused as busy",
                "all answered",
                answered.Count == Figure.Repeats * SignUps && created > 0),
            new($"{measure}: lost", $"{lost}", "none", lost == 0),
        ];

        // A slow answer does not put the next line off.
        async Task Talk(int firstLine)
        {
            await Task.WhenAll(players.SelectMany((player, seat) => Enumerable.Range(0, linesEach).Select(async turn =>
            {
                await Session.Pause((turn + ((double)seat / players.Length)) * SecondsBetweenLines);
                var text = Extra.Line(firstLine + (seat * linesEach) + turn);
                sent[text] = Stopwatch.GetTimestamp();
                await player.Say(text);
            })));
            await Session.Pause(SecondsForStragglers);
        }

        List<double> Times(int firstLine) =>
        [
            .. deliveries.Where(delivery => int.Parse(delivery.Key.Item2.Split(':')[0]) - firstLine is >= 0 and var line
                && line < lines).Select(delivery => delivery.Value),
        ];
    }
}
