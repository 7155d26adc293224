/*
 * Serves configuration texts from memory. A successful fetch replaces them whole; after a failed
 * one the earlier values stay readable.
 */
namespace Halvery.Cloud.Client;

internal sealed class RemoteConfig(Connection connection) : IRemoteConfig
{
    private Dictionary<string, string> values = [];

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;

    public Task FetchAndActivateAsync() => connection.Call(
        new FetchConfig(),
        reply =>
        {
            values = Mapper.FromStored<Dictionary<string, string>>(reply.Value)!;
            return LastFetchStatus = FetchStatus.Success;
        },
        error =>
        {
            LastFetchStatus = FetchStatus.Failure;
            throw error;
        });

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    /// <summary>
    /// An absent key gives false; non-empty text that bool.Parse rejects throws FormatException.
    /// </summary>
    public bool GetBoolean(string key) => GetString(key) is { Length: > 0 } text && bool.Parse(text);
}
