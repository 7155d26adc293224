using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>
/// Launches after the first, each with no back end running, in turns with the bare window, in a few repeats of some rounds.
/// A first frame is the moment at which the display shows more than one flat colour, and is taken without a passenger.
/// </summary>
internal static class Start
{
    private const int Rounds = 7;
    private const string Profile = "anna";

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        using var onlooker = new Onlooker(session.Display);
        await End((await session.Open(Profile, Errand.GoHome, isHurried: false)).Program);

        var repeats = await Figure.Repeat(async _ =>
        {
            Launches launches = new([], [], []);
            for (var round = 0; round < Rounds; round++)
            {
                FirstFrame(launches.Bare, Session.BareProgram).Kill();
                await End(FirstFrame(launches.Title, Session.GameProgram, session.Arguments(Profile)));

                var launched = Stopwatch.GetTimestamp();
                var game = session.Display.Launch("env", session.WithPassenger(Profile, Errand.WatchTitle));
                launches.Live.Add(Stopwatch.GetElapsedTime(launched, (await game.WaitFor(Report.Live)).Timestamp).TotalMilliseconds);
                await End(game);
            }

            return launches;
        });

        return
        [
            new("process start to a bare SDL and Skia window's first frame", Describe(launches => launches.Bare), "", null),
            Compare("process start to the title's first frame", launches => launches.Title, 2),
            Compare("to a live start button, back end starting too, second launch", launches => launches.Live, 6),
        ];

        ChildProcess FirstFrame(List<double> times, string program, params string[] arguments)
        {
            Onlooker.TimeUntil(0, () => !ShowsPicture());
            var launched = Stopwatch.GetTimestamp();
            var child = session.Display.Launch(program, arguments);
            times.Add(Onlooker.TimeUntil(launched, ShowsPicture));
            return child;
        }

        // Down the middle of the display, well inside the window.
        bool ShowsPicture() => Enumerable.Range(2, 16)
            .Select(step => onlooker.ColorAt(session.Display.Width / 2, session.Display.Height * step / 20))
            .Distinct()
            .Count(color => color != 0) > 1;

        async Task End(ChildProcess game)
        {
            await session.WaitForBackEnd();
            game.Kill();
            await session.EndBackEnd();
        }

        // Each repeat is held to its own bare launches.
        Figure Compare(string measure, Func<Launches, List<double>> times, int limit) => Figure.MedianAtMost(
            measure,
            [.. repeats.Select(launches => Figure.Percentile(times(launches), 50) / Figure.Percentile(launches.Bare, 50))],
            limit,
            "x bare",
            Describe(times));

        string Describe(Func<Launches, List<double>> times)
        {
            double[] all = [.. repeats.SelectMany(times)];
            return $"median {Figure.Percentile(all, 50):0} ms, best {all.Min():0}, of {all.Length}";
        }
    }

    /// <summary>The milliseconds of the launches of one repeat.</summary>
    private sealed record Launches(List<double> Bare, List<double> Title, List<double> Live);
}
