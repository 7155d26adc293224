using Halvery.Backend;

namespace Halvery.Bench;

/// <summary>
/// Lets the game's time pass faster than real time, so that matches of minutes take seconds. Between two leaps it waits for
/// an answer from the back end, or a moment's stall of that would look like an outage to the windows.
/// </summary>
internal sealed class Pacemaker : IDisposable
{
    private readonly PeriodicTimer beats = new(BenchLine.Beat, TimeProvider.System);

    /// <param name="line">Not disposed with the pacemaker.</param>
    public Pacemaker(BenchLine line, Func<Task> callBackEnd) => _ = Run(line, callBackEnd);

    /// <summary>Seconds of the game per real second, at most.</summary>
    public int Pace { get; set; } = 1;

    public void Dispose() => beats.Dispose();

    private async Task Run(BenchLine line, Func<Task> callBackEnd)
    {
        while (await beats.WaitForNextTickAsync())
        {
            if (Pace > 1)
            {
                await callBackEnd();
                line.Lead += BenchLine.Beat * (Pace - 1);
            }
        }
    }
}
