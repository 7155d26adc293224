using System.Diagnostics;
using System.Globalization;
using Halvery.Cloud;
using Halvery.Scenes;
using Halvery.Scenes.Top;
using Halvery.Scripts;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Players;

/// <summary>Scripted players on the real clock and network. They share one thread, and their profiles last for one run.</summary>
public sealed class Troupe : IDisposable
{
    /// <summary>The avatars that every account has. The players take them in turn, so as not to look all alike.</summary>
    private const int StarterAvatars = 4;

    /// <summary>Nobody watches their animations, so a few frames a second are enough.</summary>
    private static readonly TimeSpan frameTime = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan farewellTime = TimeSpan.FromSeconds(1.5);

    private readonly DirectoryInfo profiles = Directory.CreateTempSubdirectory("halvery-players-");
    private readonly AutoResetEvent woken = new(false);
    private readonly List<App> apps = [];
    private string? refusal;

    /// <param name="news">Is told where each player is, and what went wrong for them.</param>
    public Troupe(int count, Uri server, PinnedCertificate? pin, CultureInfo culture, TextWriter news)
    {
        var names = Phrasebook.For(culture).Names.ToArray();
        new Random().Shuffle(names);
        foreach (var name in names.Take(count))
        {
            var app = Launch(server, pin, culture);
            app.Log.Written += entry =>
            {
                // What a refused certificate makes fail is told once, by the refusal.
                if (entry.Channel == Log.ErrorChannel && Refusal is null)
                {
                    news.WriteLine($"{name}: {entry.Message}");
                }
            };
            var avatar = ImageInfo.Avatar($"{apps.Count % StarterAvatars + 1}");
            new ScriptedPlayer(app, name).Start().Arrived += screen =>
            {
                news.WriteLine($"{name}: {screen.Name}");
                if (screen is TopScreen)
                {
                    screen.Resolve<IUserManager>().UpdateAvatar(avatar).Forget();
                }
            };
        }
    }

    /// <summary>What the players were told when the server's certificate was first turned down; null while it never was.</summary>
    public string? Refusal => Volatile.Read(ref refusal);

    /// <summary>
    /// Plays until it is stopped, or until the server's certificate is turned down, which no retry mends; then gives up the
    /// seats, which would otherwise stay taken.
    /// </summary>
    public void Run(CancellationToken stopping)
    {
        RunUntil(() => stopping.IsCancellationRequested || Refusal is not null);
        Task[] departures = [.. apps.Select(Leave)];
        var waited = Stopwatch.StartNew();
        RunUntil(() => departures.All(departure => departure.IsCompleted) || waited.Elapsed > farewellTime);
    }

    /// <summary>Opens the game in an app, on that back end. The app's device gives the language.</summary>
    /// <param name="refused">Is told, on any thread, what to say whenever the server's certificate is turned down.</param>
    public static void Open(App app, Uri server, PinnedCertificate? pin = null, Action<string>? refused = null)
    {
        var transport = new SocketTransport(server) { Pin = pin };
        transport.CertificateRefused += () => refused?.Invoke(transport.RefusalNotice);
        var cloud = new CloudClient(new CloudOptions
        {
            Transport = transport,
            Folder = Path.Combine(app.DataDirectory, "cloud"),
            Context = app.Loop.Context,
            Time = app.Time,
            Random = app.Random,
            Language = app.Device.Culture.Name,
        });
        app.Lifetime.Register(cloud.Dispose);
        GameClient.Open(app, cloud, new WebAddresses(server));
    }

    public void Dispose()
    {
        apps.ForEach(app => app.Dispose());
        profiles.Delete(recursive: true);
    }

    private static Task Leave(App app)
    {
        using var scope = app.Enter();
        var villages = app.Stage.Root.Resolve<IVillageManager>();
        app.Stage.Scene?.Destroy();
        return villages.Village is null ? Task.CompletedTask : villages.LeaveVillage();
    }

    private App Launch(Uri server, PinnedCertificate? pin, CultureInfo culture)
    {
        var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(profiles.FullName, $"{apps.Count}"),
            Assets = AssetLibrary.Packaged,
            Device = new FakeDevice { Culture = culture },
        });
        apps.Add(app);
        app.Loop.Woken += () => woken.Set();
        Open(app, server, pin, notice =>
        {
            Interlocked.CompareExchange(ref refusal, notice, null);
            woken.Set();
        });
        return app;
    }

    private void RunUntil(Func<bool> isOver)
    {
        while (!isOver())
        {
            apps.ForEach(app => app.RunFrame());
            woken.WaitOne(apps.Exists(app => app.Loop.HasPostedWork) ? TimeSpan.Zero : frameTime);
        }
    }
}
