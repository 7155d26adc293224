namespace Halvery.Cloud;

/// <summary>
/// Everything one app asks of its cloud. Results, snapshots and events arrive on the app's own thread, and never inside the
/// call that asked for them. A call that fails does so with a <see cref="CloudException"/>.
/// </summary>
public interface ICloud
{
    IDatabase Database { get; }

    IAccounts Accounts { get; }

    IFunctions Functions { get; }

    IRemoteConfig Config { get; }

    IInstallation Installation { get; }

    IMessaging Messaging { get; }

    IContentHost Content { get; }

    /// <summary>Checks that this device has what the services need. It does not need a connection.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();
}
