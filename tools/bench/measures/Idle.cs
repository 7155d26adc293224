/*
 * Opens one window on the home screen and watches it twice, first as it stands and then minimised.
 * Each watch lets things settle, then samples both processes over the same eight seconds and holds
 * the sum of their shares to 2% of a core.
 */
using System.Diagnostics;

namespace Halvery.Bench;

/// <summary>Processor time of the window and the back end together, on the home screen, with its music being mixed.</summary>
internal static class Idle
{
    private const double SecondsToSettle = 3;
    private const double Seconds = 8;

    public static async Task<Figure[]> Measure()
    {
        using var session = await Session.Start();
        var window = await session.Open("anna", Errand.GoHome, isHurried: false);
        var still = await Watch("a still screen");
        await window.Minimise();
        return [still, await Watch("a minimised window")];

        async Task<Figure> Watch(string measure)
        {
            await Session.Pause(SecondsToSettle);
            var shares = await Task.WhenAll(ShareOfCore(window.Program.Id), ShareOfCore(session.BackEndId));
            return Figure.AtMost(measure, shares.Sum(), 2, "% of a core", $"back end {shares[1]:0.0}");
        }
    }

    private static async Task<double> ShareOfCore(int processId)
    {
        using var process = Process.GetProcessById(processId);
        var (before, watch) = (process.TotalProcessorTime, Stopwatch.StartNew());
        await Session.Pause(Seconds);
        // A Process keeps the values it has read, so without this the difference would be zero.
        // For example, 0.12 s used in 8 s gives 1.5.
        process.Refresh();
        return 100 * (process.TotalProcessorTime - before) / watch.Elapsed;
    }
}
