using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>
/// Launches after the first, each with no back end running, in turns with the bare window. A first frame is the moment at
/// which the display shows more than one flat colour, and is taken without a passenger.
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

        List<double> bare = [], title = [], live = [];
        for (var round = 0; round < Rounds; round++)
        {
            FirstFrame(bare, Session.BareProgram).Kill();
            await End(FirstFrame(title, Session.GameProgram, session.Arguments(Profile)));

            var launched = Stopwatch.GetTimestamp();
            var game = session.Display.Launch("env", session.WithPassenger(Profile, Errand.WatchTitle));
            live.Add(Stopwatch.GetElapsedTime(launched, (await game.WaitFor(Report.Live)).Timestamp).TotalMilliseconds);
            await End(game);
        }

        var yardstick = Figure.Percentile(bare, 50);
        return
        [
            new("process start to a bare SDL and Skia window's first frame", Describe(bare), "", null),
            Compare("process start to the title's first frame", title, 2),
            Compare("to a live start button, back end starting too, second launch", live, 6),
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

        Figure Compare(string measure, List<double> times, int limit) =>
            Figure.AtMost(measure, Figure.Percentile(times, 50) / yardstick, limit, "x bare", Describe(times));
    }

    private static string Describe(List<double> times) => $"median {Figure.Percentile(times, 50):0} ms, best {times.Min():0}";
}
