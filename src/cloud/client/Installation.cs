/*
 * Supplies an id that is created on first use and then kept in the profile.
 */
namespace Halvery.Cloud.Client;

internal sealed class Installation(ProfileFiles files, AppThread thread, Random random) : IInstallation
{
    private const string FileName = "installation";

    /// <summary>
    /// An empty file counts as none. If writing fails, nothing is cached and the next read tries
    /// again.
    /// </summary>
    public string Id => field ??= files.Read(FileName) is { Length: > 0 } stored ? stored : Create();

    public Task<string> GetIdAsync() => thread.Later(() => Id);

    private string Create()
    {
        var id = CollectionReference.NewId(random);
        files.Write(FileName, id);
        return id;
    }
}
