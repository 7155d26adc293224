namespace Halvery.Engine;

/// <summary>What a host gives an app to stand on.</summary>
public sealed record AppOptions
{
    /// <summary>The folder for everything that the app keeps between runs.</summary>
    public required string DataDirectory { get; init; }

    public required AssetLibrary Assets { get; init; }

    public required IDevice Device { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public Random Random { get; init; } = new();
}

/// <summary>
/// One running application. Several can share a process, so nothing that changes is static: code that has no
/// reference to its app finds it through <see cref="Current"/>.
/// </summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    private static App? current;

    private readonly Dictionary<object, object?> locals = [];
    private readonly CancellationTokenSource lifetime = new();
    private readonly Subject<bool> onPause = new();

    static App() => AmbientProviders.Install();

    public App(AppOptions options)
    {
        DataDirectory = options.DataDirectory;
        Assets = options.Assets;
        Device = options.Device;
        Random = options.Random;
        Lifetime = lifetime.Token;
        Log = new Log(Path.Combine(DataDirectory, "logs"), options.Time);
        Loop = new FrameLoop(options.Time, Log);
        Preferences = new Preferences(Path.Combine(DataDirectory, "preferences.json"), Log);
        Sprites = new SpriteLibrary(Assets, Log, Loop);
        Sounds = new SoundLibrary(Assets, Path.Combine(DataDirectory, "cache"));
        Mixer = new Mixer(Loop);

        using var scope = Enter();
        Stage = new Stage(this);
    }

    /// <summary>The app whose frame is running on this thread.</summary>
    public static App Current => current ?? throw new InvalidOperationException("No app is running on this thread.");

    public static App? CurrentOrNull => current;

    public string DataDirectory { get; }

    public AssetLibrary Assets { get; }

    public IDevice Device { get; }

    public Random Random { get; }

    public Log Log { get; }

    public FrameLoop Loop { get; }

    public Preferences Preferences { get; }

    public SpriteLibrary Sprites { get; }

    public SoundLibrary Sounds { get; }

    public Mixer Mixer { get; }

    public Stage Stage { get; }

    /// <summary>What <see cref="Node.Resolve{T}"/> falls back on when no ancestor has a scope of its own.</summary>
    public IServiceProvider? Services { get; set; }

    /// <summary>The app's clock. Its timers fire on the frame thread.</summary>
    public TimeProvider Time => Loop;

    /// <summary>Cancelled when the app shuts down.</summary>
    public CancellationToken Lifetime { get; }

    public bool IsPaused { get; private set; }

    /// <summary>True when the window is minimised, false when it is restored.</summary>
    public Observable<bool> OnPause => onPause;

    /// <summary>Makes this the current app of the thread, and its loop the place where awaits resume.</summary>
    public Scope Enter() => new(this);

    /// <summary>Runs everything that is due.</summary>
    public void RunFrame()
    {
        using var scope = Enter();
        Loop.RunFrame();
        Stage.UpdateLayout();
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        using var scope = Enter();
        IsPaused = paused;
        onPause.OnNext(paused);
    }

    public void Dispose()
    {
        using var scope = Enter();
        Loop.Stop();
        lifetime.Cancel();
        Stage.Dispose();
    }

    internal T GetLocal<T>(object key, Func<T> create)
    {
        if (!locals.TryGetValue(key, out var value))
        {
            locals[key] = value = create();
        }

        return (T)value!;
    }

    internal void SetLocal(object key, object? value) => locals[key] = value;

    public readonly struct Scope : IDisposable
    {
        private readonly App? outerApp = current;
        private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;

        internal Scope(App app)
        {
            current = app;
            SynchronizationContext.SetSynchronizationContext(app.Loop.Context);
        }

        public void Dispose()
        {
            current = outerApp;
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }
    }
}
