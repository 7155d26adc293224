using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>Something that a patient player wants done: errors are read and closed, and what did not work is tried again.</summary>
/// <param name="Moves">From first to last. Each turn, the latest one that is possible is made.</param>
internal sealed record Errand(Client Client, Func<bool> IsDone, params Func<bool>[] Moves)
{
    private const int LongestSeconds = 300;

    private static readonly TimeSpan turn = TimeSpan.FromSeconds(0.4);

    /// <returns>Whether an error was shown on the way.</returns>
    public bool Run(params string[] alsoAllowed)
    {
        var (watchdog, end) = (new Watchdog(Client, alsoAllowed), Client.World.Clock.GetUtcNow().AddSeconds(LongestSeconds));
        Client.World.Attend(Client.App);
        while (!IsDone() || Client.Has<LoadingView>() || Client.Has<DialogView>())
        {
            if (Client.World.Clock.GetUtcNow() > end)
            {
                throw new TimeoutException($"There is no way on from the {Client.Screen}: {string.Join(" | ", Client.VisibleTexts)}");
            }

            _ = Client.TryClick(ScriptLocalization.ok) || Enumerable.Reverse(Moves).Any(move => move());
            Client.World.Step(turn);
            watchdog.Check();
        }

        return watchdog.HasShownError;
    }
}
