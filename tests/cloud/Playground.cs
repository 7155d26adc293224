/*
 * Gives each test a world of its own with a back end and one signed-in client, Ann. The back end
 * loads OpenModule, which opens everything under "open/" and then calls Register, where a derived
 * class adds its own reactions, timers and routes.
 */
namespace Halvery.Cloud.Tests;

/// <summary>A back end without the game, in which any signed-in client may do anything under "open/".</summary>
public abstract class Playground : IDisposable
{
    protected static readonly CollectionReference Notes = CollectionReference.Parse("open/v1/notes");
    protected static readonly DocumentReference Note = Notes.Document("one");

    protected Playground()
    {
        // Register may run while this constructor does, before the body of a derived constructor,
        // so an override can rely only on field initializers.
        Backend = new(World, () => [new OpenModule(Register)]);
        Ann = Backend.SignIn("ann");
    }

    protected World World { get; } = new();

    protected TestBackend Backend { get; }

    protected TestClient Ann { get; }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void Register(Registry registry)
    {
    }

    protected static Fields Count(object value) => new() { ["count"] = value };
}

internal sealed class OpenModule(Action<Registry>? more = null) : IBackendModule
{
    public void Register(Registry registry)
    {
        registry.Allow("open/{*path}", new() { Read = _ => true, Create = _ => true, Update = _ => true, Delete = _ => true });
        registry.AllowGroup("notes", _ => true);
        more?.Invoke(registry);
    }
}
