/*
 * Queues the callbacks of clients and runs them on the test's thread, one at a time. Post may be
 * called from any thread; the queued actions run only while the test is inside Until, on which
 * both forms of Await are built. Each client gets this object as its context and the fake clock as
 * its time.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Halvery.Cloud.Tests;

/// <summary>
/// The test's thread as the app thread of clients on real sockets. Their clock runs only while nothing arrives, and slowly,
/// so that a busy machine cannot make them lose patience.
/// </summary>
internal sealed class LiveThread : SynchronizationContext, IDisposable
{
    private const int IdleMilliseconds = 50;
    /// <summary>
    /// With 50 milliseconds a round this is a minute of real time, in which the clients' clock
    /// advances 14.4 seconds.
    /// </summary>
    private const int MaxIdleRounds = 1200;

    private readonly BlockingCollection<Action> posted = [];
    private readonly FakeTimeProvider clock = new();
    private readonly List<CloudClient> clients = [];

    public string Folder { get; } = Directory.CreateTempSubdirectory("halvery-").FullName;

    public override void Post(SendOrPostCallback d, object? state) => posted.Add(() => d(state));

    public CloudClient Connect(ITransport transport)
    {
        // The number of clients so far names the folder, so no two clients share a profile.
        var profile = Path.Combine(Folder, $"{clients.Count}");
        var client = new CloudClient(new() { Transport = transport, Folder = profile, Context = this, Time = clock });
        clients.Add(client);
        return client;
    }

    public CloudClient SignIn(ITransport transport)
    {
        var client = Connect(transport);
        Await(client.Accounts.SignInAnonymouslyAsync());
        return client;
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task)
    {
        Until(() => task.IsCompleted);
        // GetResult rethrows the exception of the task itself, not an AggregateException, so tests
        // can expect the exact type.
        task.GetAwaiter().GetResult();
    }

    public void Until(Func<bool> condition)
    {
        // The count of idle rounds is not reset by an action: it limits the quiet time of the
        // whole wait.
        for (var idle = 0; !condition();)
        {
            if (posted.TryTake(out var action, IdleMilliseconds))
            {
                action();
            }
            else
            {
                (++idle).ShouldBeLessThan(MaxIdleRounds, "nothing happened for a minute");
                // Integer division makes this 12 milliseconds for each 50 that pass in silence.
                clock.Advance(TimeSpan.FromMilliseconds(IdleMilliseconds / 4));
            }
        }
    }

    public void Dispose()
    {
        // Clients go before the folder that holds their profiles. A test may have disposed one
        // already, so this can be its second call.
        clients.ForEach(client => client.Dispose());
        Directory.Delete(Folder, recursive: true);
    }
}
