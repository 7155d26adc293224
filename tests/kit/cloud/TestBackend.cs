using System.Net;
using System.Text.Json.Nodes;
using Halvery.Backend.Games;

namespace Halvery.Kit;

/// <summary>
/// The real back end inside a <see cref="World"/>: on its thread and its clock. An error in its log fails the test.
/// </summary>
public sealed class TestBackend : IDocumentReader, IDisposable
{
    public const string BaseUrl = "https://halvery.test";

    /// <summary>The longest message, in characters, that the back end reads.</summary>
    public const int LongestRequest = Cloud.Wire.WireJson.MaxRequestLength;

    private readonly World world;
    private readonly BackendOptions options;

    /// <param name="modules">In place of the game's own.</param>
    public TestBackend(World world, Func<IEnumerable<IBackendModule>>? modules = null)
    {
        this.world = world;
        Dice = new(new FairChance(new(world.Random.Next())));
        options = new()
        {
            Folder = Path.Combine(world.Folder, ".backend"),
            LogError = message => world.ReportError($"[back end] {message}"),
            Modules = modules ?? (() => BackendModules.Create(Dice)),
            Time = world.Clock,
            Random = new(world.Random.Next()),
            PasswordHashIterations = 1,
            HashWorker = () => Hashing,
            SyncToDisk = false,
        };
        Network = new(world.Clock);
        world.AddPump(Network.Pump);
        world.AddPump(Hashing.Pump);
        world.Own(this);
        Start();
    }

    public TestNetwork Network { get; }

    public TestHashing Hashing { get; } = new();

    public World World => world;

    /// <summary>Fixes deals and draws.</summary>
    public LoadedDice Dice { get; }

    public string Folder => options.Folder;

    public BackendCore Core => Running ?? throw new InvalidOperationException("The back end is stopped.");

    internal BackendCore? Running { get; private set; }

    /// <summary>A cloud client on the app's profile, thread and language. It ends with the app.</summary>
    public CloudClient Connect(App app)
    {
        var cloud = new CloudClient(new()
        {
            Transport = new TestTransport(this, app),
            Folder = Path.Combine(app.DataDirectory, "cloud"),
            Context = app.Loop.Context,
            Time = app.Time,
            Random = new(world.Random.Next()),
            Language = app.Device.Culture.Name,
        });
        app.Lifetime.Register(cloud.Dispose);
        return cloud;
    }

    /// <summary>A new app without a game in it, signed in to a new anonymous account unless its profile remembers one.</summary>
    /// <param name="from">The address that its connections come from; none by default.</param>
    public TestClient SignIn(string profile = "default", string language = "en", IPAddress? from = null)
    {
        var app = world.AddApp(profile, language);
        if (from is not null)
        {
            Network.Place(app, from);
        }

        var client = new TestClient(world, app, Connect(app));
        if (client.Cloud.Accounts.Current is null)
        {
            client.Run(client.Cloud.Accounts.SignInAnonymouslyAsync);
        }

        return client;
    }

    /// <summary>How many copies of documents the back end holds in memory.</summary>
    public int DocumentsInMemory => Core.DocumentsInMemory;

    /// <summary>How many characters of what clients sent the back end holds while they wait for a password operation.</summary>
    public int HeldWhileWaiting => Core.HeldWhileWaiting;

    public DocumentSnapshot Get(DocumentReference document) => Core.Operate(transaction => transaction.Get(document));

    public IReadOnlyList<DocumentSnapshot> Get(Query query) => Core.Operate(transaction => transaction.Get(query));

    /// <inheritdoc cref="BackendCore.Operate{T}"/>
    public void Operate(Action<IServerTransaction> work) => Core.Operate(work);

    /// <inheritdoc cref="BackendCore.Operate{T}"/>
    public void Set(DocumentReference document, object data) => Operate(transaction => transaction.Set(document, data));

    /// <inheritdoc cref="BackendCore.Operate{T}"/>
    public void Update(DocumentReference document, params (string Field, object? Value)[] fields) =>
        Operate(transaction => transaction.Update(document, fields.ToDictionary()));

    /// <inheritdoc cref="BackendCore.Operate{T}"/>
    public void Delete(DocumentReference document) => Operate(transaction => transaction.Delete(document));

    /// <summary>Edits the operator's configuration file.</summary>
    public void SetConfig(string key, string value)
    {
        var path = Path.Combine(Folder, BackendCore.ConfigFileName);
        var config = JsonNode.Parse(File.ReadAllText(path))!;
        config[key] = value;
        File.WriteAllText(path, config.ToJsonString());
    }

    /// <summary>Asks the content host directly, as a browser would.</summary>
    public ContentReply Fetch(string target, string language = "en") => Core.Serve(target, language, BaseUrl);

    /// <summary>Starts a stopped back end on what it had stored.</summary>
    public void Start() => Running ??= new(options);

    public void Stop()
    {
        Network.Cut();
        Running?.Dispose();
        Running = null;
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose() => Stop();
}
