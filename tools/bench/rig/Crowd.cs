/*
 * Connects simulated players to the back end and drives their app loops without windows. Connect
 * builds an app with its cloud client and adds it to a shared bag; each wake-up queues the app,
 * and the pump thread takes it from the queue and runs a frame. Gather uses such apps to sign
 * players up, host a village and seat them. Dispose stops the thread before it disposes the apps.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Halvery.Cloud;
using Halvery.Kit;
using Halvery.Scripts.Models.Entities;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Bench;

/// <summary>Any number of <see cref="Extra"/>s, each on a socket of its own, and the one thread that runs them.</summary>
internal sealed class Crowd : IDisposable
{
    public const int Seats = 10;

    /// <summary>
    /// Twelve cards for ten players: Extra.Host derives the village's seats from the deck through
    /// Deck.Seats, so a change here has to agree with Seats.
    /// </summary>
    private static readonly RoleId[] deck =
        [Werewolf, Werewolf, BigWerewolf, Madman, Diviner, PhantomThief, Bakery, MobUncle, HangedMan, Villager, Villager, Villager];

    private readonly BlockingCollection<App> woken = [];
    private readonly ConcurrentBag<App> apps = [];
    private readonly CancellationTokenSource ending = new();
    private readonly Uri server;
    private readonly string folder;
    private readonly Thread thread;
    private Extra? caller;

    public Crowd(Uri server, string folder)
    {
        (this.server, this.folder) = (server, folder);
        thread = new Thread(Pump) { IsBackground = true };
        thread.Start();
    }

    /// <summary>Opens a village for ten, and fills that many of its seats.</summary>
    public async Task<Extra[]> Gather(int count, int discussionMinutes = 1)
    {
        var extras = await Task.WhenAll(Enumerable.Range(1, count).Select(number => Extra.SignUp(Connect(), $"Extra{number}", avatar: 1 + number % 3)));
        var village = await extras[0].Host(deck, Bot.Rules with { noonMinutes = discussionMinutes });
        foreach (var extra in extras)
        {
            // One after the other, the host included, so that they enter in the order of the
            // array.
            await extra.Join(village);
        }

        return extras;
    }

    /// <summary>Completes when the back end has answered a small request.</summary>
    public async Task CallBackEnd() => await (caller ??= await Extra.SignUp(Connect(), "Caller", avatar: 1)).ReadUser();

    public void Dispose()
    {
        ending.Cancel();
        // The thread must have ended before the apps go, or it could run a frame of a disposed
        // one. With nothing woken, this waits up to 100 ms for TryTake to return.
        thread.Join();
        foreach (var app in apps)
        {
            app.Dispose();
        }
    }

    private App Connect()
    {
        var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(folder, "extras", $"{Guid.NewGuid():N}"),
            Assets = AssetLibrary.Packaged,
            Device = new FakeDevice { Culture = CultureInfo.GetCultureInfo("en") },
        });
        app.Loop.Woken += () => woken.Add(app);
        using var scope = app.Enter();
        var cloud = new CloudClient(new CloudOptions
        {
            Transport = new SocketTransport(server),
            Folder = app.DataDirectory,
            Context = app.Loop.Context,
            Time = app.Time,
            Language = app.Device.Culture.Name,
        });
        AppCloud.Current = cloud;
        app.Lifetime.Register(cloud.Dispose);
        apps.Add(app);
        return app;
    }

    private void Pump()
    {
        const int TimerMilliseconds = 100;
        var sinceTimers = Stopwatch.StartNew();
        while (!ending.IsCancellationRequested)
        {
            if (woken.TryTake(out var app, TimerMilliseconds))
            {
                app.RunFrame();
            }

            // Checked after every take, so a steady stream of wake-ups can't starve the timers.
            // They may run late: an app woken 60 ms after a pass starts a new wait, which puts the
            // next pass at up to 160 ms.
            if (sinceTimers.ElapsedMilliseconds >= TimerMilliseconds)
            {
                sinceTimers.Restart();
                foreach (var due in apps.Where(each => each.Loop.TimeUntilDue == TimeSpan.Zero))
                {
                    due.RunFrame();
                }
            }
        }
    }
}
