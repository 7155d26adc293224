namespace Halvery.Backend;

public sealed record BackendOptions
{
    /// <summary>Holds the database and the operator's configuration file. One back end uses a folder at a time.</summary>
    public required string Folder { get; init; }

    /// <summary>Told of failures that an operator should see. Never given a password or a token.</summary>
    public required Action<string> LogError { get; init; }

    public Func<IEnumerable<IBackendModule>> Modules { get; init; } = () => BackendModules.Create();

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>For generated ids; never for secrets.</summary>
    public Random Random { get; init; } = new();

    public int PasswordHashIterations { get; init; } = 210_000;

    /// <summary>Made for each back end, which disposes it when it stops. By default a thread of its own.</summary>
    public Func<IHashWorker> HashWorker { get; init; } = () => new HashThread();

    /// <summary>Whether a commit waits for the disk. Without that it outlasts the process, but not a power cut.</summary>
    public bool SyncToDisk { get; init; } = true;
}
