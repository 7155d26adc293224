namespace Halvery.Backend.Storage;

/// <summary>
/// The replies to recent writes, stored with those writes. A request that comes again gets its reply and is not run.
/// </summary>
internal sealed class Receipts(Sql sql, TimeProvider time)
{
    /// <summary>Far longer than any client waits for a reply.</summary>
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    public string? Find(string request) => sql.Text("SELECT reply FROM receipts WHERE request = $1", request);

    public void Add(string request, string reply)
    {
        var now = time.GetUtcNow();
        sql.Run("DELETE FROM receipts WHERE at < $1", (now - Lifetime).UtcTicks);
        sql.Run("INSERT INTO receipts VALUES ($1, $2, $3)", request, now.UtcTicks, reply);
    }
}
