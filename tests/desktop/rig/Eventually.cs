using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Halvery.Desktop.Tests;

/// <summary>Waiting for other processes, which run on the real clock.</summary>
public static class Eventually
{
    /// <summary>Only ever reached by a failing test, so it is generous enough for the busiest machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan pause = TimeSpan.FromMilliseconds(20);

    public static Task Holds(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Holds(() => Task.FromResult(condition()), what);

    public static async Task Holds(
        Func<Task<bool>> condition,
        [CallerArgumentExpression(nameof(condition))] string what = "",
        TimeSpan? within = null,
        TimeSpan? every = null)
    {
        var waited = Stopwatch.StartNew();
        while (!await condition())
        {
            if (waited.Elapsed > (within ?? Patience))
            {
                throw new TimeoutException($"Waited in vain for: {what}");
            }

            await Task.Delay(every ?? pause, TimeProvider.System);
        }
    }
}
