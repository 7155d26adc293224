namespace Halvery.Backend.Core;

/// <summary>Rings the modules' timers, and marks connected users as present.</summary>
internal sealed class Scheduler : IDisposable
{
    /// <summary>Lets requests in between, even when timers keep setting each other.</summary>
    private const int RingsPerTurn = 500;

    private static readonly TimeSpan PresenceInterval = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ShortestWait = TimeSpan.FromMilliseconds(1);

    private readonly BackendState state;
    private readonly ITimer alarm;
    private readonly ITimer presence;

    /// <param name="takeTurn">Runs an action on the back end's queue.</param>
    public Scheduler(BackendState state, Action<Action> takeTurn)
    {
        this.state = state;
        alarm = Time.CreateTimer(_ => takeTurn(Ring), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        presence = Time.CreateTimer(_ => takeTurn(MarkPresent), null, PresenceInterval, PresenceInterval);
        state.TimersChanged += Arm;
        Arm();
    }

    private TimeProvider Time => state.Options.Time;

    public void Dispose()
    {
        alarm.Dispose();
        presence.Dispose();
    }

    /// <summary>
    /// The alarm counts running time, but end times are on the wall clock, which jumps when the machine wakes. So no wait is
    /// long.
    /// </summary>
    private void Arm()
    {
        var wait = state.Timers.NextDue - Time.GetUtcNow();
        alarm.Change(
            wait is null ? Timeout.InfiniteTimeSpan : new(Math.Clamp(wait.Value.Ticks, ShortestWait.Ticks, RetryDelay.Ticks)),
            Timeout.InfiniteTimeSpan);
    }

    private void Ring()
    {
        var now = Time.GetUtcNow();
        for (var rung = 0; rung < RingsPerTurn && state.Timers.FirstDue(now) is var (name, subject); rung++)
        {
            var succeeded = state.TryCommit($"Timer {name} of {subject}", transaction =>
            {
                transaction.Cancel(name, subject);
                state.Registry.Timers.GetValueOrDefault(name)?.Invoke(transaction, subject);
            });
            if (!succeeded && !state.TryCommit($"Postponing timer {name}", _ => state.Timers.Set(name, subject, now + RetryDelay)))
            {
                alarm.Change(RetryDelay, Timeout.InfiniteTimeSpan);
                return;
            }
        }

        Arm();
    }

    private void MarkPresent() =>
        state.Peers.Select(peer => peer.UserId).OfType<string>().Distinct().ToList().ForEach(state.MarkPresent);
}
