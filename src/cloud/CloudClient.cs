using System.Security.Cryptography;
using Halvery.Cloud.Client;

namespace Halvery.Cloud;

/// <summary>The cloud as our own back end serves it. It connects at once, and keeps reconnecting until it is disposed.</summary>
public sealed class CloudClient : ICloud, IDisposable
{
    private readonly AppThread thread;
    private readonly ProfileFiles files;
    private readonly Connection connection;

    public CloudClient(CloudOptions options)
    {
        thread = new(options.Context, options.Time);
        files = new(options.Folder, options.Language);
        connection = new(options, thread, DeviceSecret.Of(files, options.Transport.BaseUrl));

        var installation = new Installation(files, thread, options.Random);
        Accounts = new Accounts(connection, files, thread, options.Transport.BaseUrl);
        Database = new Database(connection, Accounts, new Bundles(files, options.Language), thread, options.Random);
        Functions = new Functions(connection);
        Config = new RemoteConfig(connection);
        Installation = installation;
        Messaging = new Messaging(connection, installation, thread);
        Content = new ContentHost(options.Transport, thread, options.Language);
        connection.Open();
    }

    public IDatabase Database { get; }

    public IAccounts Accounts { get; }

    public IFunctions Functions { get; }

    public IRemoteConfig Config { get; }

    public IInstallation Installation { get; }

    public IMessaging Messaging { get; }

    public IContentHost Content { get; }

    /// <summary>
    /// Sets up the wire format and the secure random source that names a client, which are slow once, ahead of the first
    /// client. Safe on any thread.
    /// </summary>
    public static void Prepare()
    {
        WireJson.Encode(new Hello(Client: "", Language: ""));
        _ = RandomNumberGenerator.GetHexString(2);
    }

    public Task<DependencyStatus> CheckDependenciesAsync() =>
        thread.Later(() => files.CanWrite() ? DependencyStatus.Available : DependencyStatus.UnavailablePermission);

    /// <summary>Disconnects. Calls still under way never complete, and no callback runs again.</summary>
    public void Dispose()
    {
        thread.Stop();
        connection.Dispose();
    }

    /// <summary>
    /// Disconnects as <see cref="Dispose"/> does, for a program that is about to end: first it waits, for up to
    /// <paramref name="grace"/>, until the back end has had and answered every call still under way, the player's last
    /// writes among them. The transport's callbacks must come on other threads than this one.
    /// </summary>
    public void Close(TimeSpan grace)
    {
        thread.Stop();
        connection.Close(grace);
    }
}
