namespace Halvery.Cloud;

/// <summary>Why a link failed: the back end that was to be started on this machine for it cannot start.</summary>
/// <param name="cause">What the back end gave as the reason, in its own words.</param>
public sealed class BackendStartException(BackendStartFailure failure, int port, string cause) : Exception(cause)
{
    public BackendStartFailure Failure { get; } = failure;

    /// <summary>The loopback port on which it was to serve.</summary>
    public int Port { get; } = port;
}

public enum BackendStartFailure
{
    /// <summary>Another program holds the port.</summary>
    PortTaken,

    /// <summary>Another back end holds the data folder, on another port.</summary>
    FolderTaken,

    Other,
}
