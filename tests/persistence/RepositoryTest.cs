using Halvery.Backend;

namespace Halvery.Persistence.Tests;

/// <summary>
/// One signed-in app on the real back end's core. The game's access table and reactions are left out, so that what is stored
/// is exactly what a repository wrote, and one client can stand for every player.
/// </summary>
public abstract class RepositoryTest : IBackendModule, IDisposable
{
    protected static readonly DocumentReference Ann = UserNamed("ann");
    protected static readonly DocumentReference Bob = UserNamed("bob");
    protected static readonly ImageInfo Picture = ImageInfo.generate("addressable://Sprites/Avatar/1", 128, 128);

    private readonly TestClient client;

    protected RepositoryTest()
    {
        Backend = new TestBackend(World, () => [this]);
        client = Backend.SignIn();
        InApp(() => AppCloud.Current = client.Cloud);
    }

    protected World World { get; } = new();

    protected TestBackend Backend { get; }

    public virtual void Register(Registry registry)
    {
        var anything = new AccessRule { Read = _ => true, Create = _ => true, Update = _ => true, Delete = _ => true };
        foreach (var depth in new[] { 4, 6, 8 })
        {
            registry.Allow(string.Join('/', Enumerable.Range(0, depth).Select(segment => $"{{s{segment}}}")), anything);
        }

        registry.AllowGroup("followRequests", _ => true);
    }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static DocumentReference At(string path) => DocumentReference.Parse(path);

    protected static DocumentReference UserNamed(string id) => At($"social/v1/users/{id}");

    protected T InApp<T>(Func<T> work) => client.Start(work);

    protected T Run<T>(Func<Task<T>> work) => client.Run(work);

    protected void Run(Func<Task> work) => client.Run(work);

    protected T Transact<T>(Func<ITransaction, Task<T>> body) => Run(() => client.Database.RunTransactionAsync(body));

    protected void Transact(Action<ITransaction> body) => Transact(transaction =>
    {
        body(transaction);
        return Task.FromResult(true);
    });

    protected void Commit(Action<IWriteBatch> fill) => Run(() =>
    {
        var batch = client.Database.StartBatch();
        fill(batch);
        return batch.CommitAsync();
    });

    /// <summary>Stores a document as the server would, with the two times and these fields.</summary>
    protected void Seed(string path, params (string Field, object? Value)[] fields) =>
        Backend.Set(
            At(path), fields.Aggregate(new NewDocument() as Dictionary<string, object?>, (map, f) => map.With(f.Field, f.Value)));

    protected IReadOnlyList<DocumentSnapshot> Stored(string collectionPath) => Backend.Get(CollectionReference.Parse(collectionPath));
}
