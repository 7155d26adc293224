using Halvery.Backend;

namespace Halvery.Services.Tests;

/// <summary>A content host that serves whatever a test puts into the table, by path.</summary>
internal sealed class FileHost(Dictionary<string, byte[]> files) : IBackendModule
{
    public void Register(Registry registry) => registry.Content(
        "/{*path}",
        request => files.TryGetValue("/" + request["path"], out var body)
            ? new ContentReply("application/octet-stream", body)
            : null);
}
