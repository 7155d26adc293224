namespace Halvery.Backend;

/// <summary>How a back end is put on the network.</summary>
public sealed record ServerOptions
{
    /// <summary>Where clients look for a back end on their own machine.</summary>
    public static Uri DefaultAddress { get; } = new("http://127.0.0.1:27461");

    /// <summary>The <see cref="DefaultAddress"/> on another port; null for a text that is not a port from 1 to 65535.</summary>
    public static Uri? OnLoopbackPort(string text) =>
        ushort.TryParse(text, out var port) && port > 0 ? new UriBuilder(DefaultAddress) { Port = port }.Uri : null;

    /// <summary>Holds the database, the configuration file and the log.</summary>
    public required string Folder { get; init; }

    /// <summary>Plain http on loopback only. Port 0 takes any free one; a host name listens on every interface.</summary>
    public Uri Address { get; init; } = DefaultAddress;

    /// <summary>A PEM certificate with its chain. Without one, an https server makes its own and keeps it in the folder.</summary>
    public string? CertificateFile { get; init; }

    /// <summary>The certificate's PEM key, when that is not in the same file.</summary>
    public string? KeyFile { get; init; }

    /// <summary>
    /// For a back end that a client has started: it leaves that client's terminal, so as to outlive it, and ends by itself
    /// once no client is connected.
    /// </summary>
    public bool OnDemand { get; init; }

    /// <summary>The clock of the game. Connections keep the real one.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
