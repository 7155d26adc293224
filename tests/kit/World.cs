using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Halvery.Kit;

/// <summary>
/// Apps and anything else that takes turns, on one thread and one fake clock. Nothing moves unless the test steps the
/// world, so a run is repeatable and never sleeps. An error in any app's log fails the test unless it was expected.
/// </summary>
public sealed class World(int seed = 1) : IDisposable
{
    public static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(50);

    private const int MaxRoundsPerStep = 200;

    private readonly List<App> apps = [];
    private readonly List<Func<bool>> pumps = [];
    private readonly List<IDisposable> owned = [];
    private readonly List<string> expectedErrors = [];
    private readonly List<string> errors = [];
    private (App App, App.Scope Scope)? attended;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 4, 1, 12, 0, 0, TimeSpan.Zero));

    public Random Random { get; } = new(seed);

    /// <summary>A folder that lasts as long as the world.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("halvery-").FullName;

    /// <summary>Starts an app on a profile folder. The same name finds the same folder again.</summary>
    public App AddApp(string profile = "default", string language = "en", string? link = null)
    {
        var app = new App(new AppOptions
        {
            DataDirectory = Path.Combine(Folder, profile),
            Assets = AssetLibrary.Packaged,
            Device = new FakeDevice { Culture = CultureInfo.GetCultureInfo(language), LaunchLink = link },
            Time = Clock,
            Random = new Random(Random.Next()),
        });
        app.Log.Written += entry =>
        {
            if (entry.Channel == Log.ErrorChannel)
            {
                ReportError($"[{profile}] {entry.Message}");
            }
        };
        apps.Add(app);
        return app;
    }

    /// <summary>Ends an app, as closing its window would.</summary>
    public void Close(App app)
    {
        apps.Remove(app);
        app.Dispose();
    }

    /// <summary>Makes an app current for the test's own code, which can then read terms and make nodes.</summary>
    public void Attend(App? app)
    {
        // Only the app is lent to the test: its awaits must not resume on a loop that nobody pumps.
        var context = SynchronizationContext.Current;
        attended?.Scope.Dispose();
        attended = app is null ? null : (app, app.Enter());
        SynchronizationContext.SetSynchronizationContext(context);
    }

    /// <summary>Adds something that takes turns with the apps. It returns whether it did any work.</summary>
    public void AddPump(Func<bool> pump) => pumps.Add(pump);

    /// <summary>Disposes a thing with the world, after the apps.</summary>
    public T Own<T>(T thing)
        where T : IDisposable
    {
        owned.Add(thing);
        return thing;
    }

    /// <summary>Allows logged errors that contain this text from now on.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>Fails the test at the end of the step, unless the error was expected.</summary>
    public void ReportError(string message)
    {
        if (!expectedErrors.Exists(message.Contains))
        {
            errors.Add(message);
        }
    }

    /// <summary>Lets one frame's time pass, and everything that is due happen.</summary>
    public void Step(TimeSpan? time = null)
    {
        Clock.Advance(time ?? FrameTime);
        Settle();
    }

    /// <summary>
    /// Runs a frame of each app, then more until no message is left in flight and no picture is being drawn. No time passes.
    /// </summary>
    public void Settle()
    {
        var resumed = attended?.App;
        Attend(null);
        var busy = true;
        for (var round = 0; busy && round < MaxRoundsPerStep; round++)
        {
            busy = false;
            foreach (var app in apps.Where(app => round == 0 || app.Loop.HasPostedWork).ToArray())
            {
                app.RunFrame();
                busy = true;
            }

            foreach (var pump in pumps.ToArray())
            {
                busy |= pump();
            }

            // Pool threads draw the pictures that a screen will show, and an app keeps each on the frame after it is done. That
            // frame comes within this step, so that when it comes does not hang on how busy the machine is.
            if (!busy && apps.Where(app => app.Sprites.IsPreparing).ToArray() is { Length: > 0 } drawing)
            {
                Task.WhenAll(drawing.Select(app => app.Sprites.Delivered)).GetAwaiter().GetResult();
                busy = true;
            }
        }

        Attend(resumed);
        ThrowOnErrors();
    }

    public void Wait(double seconds)
    {
        var end = Clock.GetUtcNow().AddSeconds(seconds);
        while (Clock.GetUtcNow() < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds, and tells whether it did within that many seconds of the fake clock.</summary>
    public bool TryWaitUntil(Func<bool> condition, double seconds)
    {
        var end = Clock.GetUtcNow().AddSeconds(seconds);
        Settle();
        while (!condition())
        {
            if (Clock.GetUtcNow() >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    public void WaitUntil(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryWaitUntil(condition, seconds))
        {
            throw new TimeoutException($"Waited {seconds} s for: {what}");
        }
    }

    /// <summary>Starts work inside an app and steps until it has ended. Its exception is rethrown.</summary>
    public T Run<T>(App app, Func<Task<T>> work, double seconds = 30)
    {
        Task<T> task = null!;
        Run(app, () => (Task)(task = work()), seconds);
        return task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Run{T}"/>
    public void Run(App app, Func<Task> work, double seconds = 30)
    {
        Task task;
        using (app.Enter())
        {
            task = work();
        }

        WaitUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Attend(null);
        foreach (var app in apps.ToArray())
        {
            Close(app);
        }

        foreach (var thing in Enumerable.Reverse(owned))
        {
            thing.Dispose();
        }

        Directory.Delete(Folder, recursive: true);
        ThrowOnErrors();
    }

    private void ThrowOnErrors()
    {
        if (errors.Count > 0)
        {
            var report = string.Join("\n\n", errors);
            errors.Clear();
            throw new InvalidOperationException($"Unexpected errors were logged:\n{report}");
        }
    }
}
