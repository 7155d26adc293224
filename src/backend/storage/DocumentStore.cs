using System.Text.Json;

namespace Halvery.Backend.Storage;

/// <summary>The committed documents. They are read from memory, by collection, and written through to the database file.</summary>
internal sealed class DocumentStore : DocumentSource
{
    private const long TicksBetweenCommits = TimeSpan.TicksPerMicrosecond;

    private readonly Sql sql;
    private readonly TimeProvider time;
    private readonly Dictionary<string, Dictionary<DocumentReference, DocumentSnapshot>> collections = [];
    private readonly Dictionary<string, Dictionary<DocumentReference, DocumentSnapshot>> groups = [];
    private long lastCommit;

    public DocumentStore(Sql sql, TimeProvider time)
    {
        (this.sql, this.time) = (sql, time);
        var stored = sql.Rows(
            "SELECT content FROM documents",
            row => JsonSerializer.Deserialize(row.GetString(0), WireJson.Default.DocumentSnapshot)!);
        stored.ForEach(Put);
        lastCommit = stored.Select(document => document.Version).DefaultIfEmpty().Max();
    }

    /// <summary>Now, but later than every earlier commit, even when the clock stands still or is set back.</summary>
    public Timestamp NextCommitTime()
    {
        lastCommit = Math.Max(time.GetUtcNow().UtcTicks, lastCommit + TicksBetweenCommits);
        return Timestamp.FromDateTime(new(lastCommit, DateTimeKind.Utc));
    }

    public override DocumentSnapshot Get(DocumentReference document) =>
        collections.GetValueOrDefault(document.Parent.Path)?.GetValueOrDefault(document) ?? new(document);

    public override IEnumerable<DocumentSnapshot> Covered(QueryPlan plan) =>
        (plan.Definition.IsGroup ? groups : collections).GetValueOrDefault(plan.Definition.From)?.Values.AsEnumerable() ?? [];

    /// <summary>Writes to the file, inside the caller's database transaction.</summary>
    public void Save(DocumentSnapshot document)
    {
        if (document.Exists)
        {
            var content = JsonSerializer.Serialize(document, WireJson.Default.DocumentSnapshot);
            sql.Run("INSERT OR REPLACE INTO documents VALUES ($1, $2)", document.Reference.Path, content);
        }
        else
        {
            sql.Run("DELETE FROM documents WHERE path = $1", document.Reference.Path);
        }
    }

    /// <summary>Makes a saved document visible, once its database transaction has been committed.</summary>
    public void Put(DocumentSnapshot document)
    {
        var collection = document.Reference.Parent;
        Index(collections, collection.Path, document);
        Index(groups, collection.Id, document);
    }

    private static void Index(
        Dictionary<string, Dictionary<DocumentReference, DocumentSnapshot>> index, string key, DocumentSnapshot document)
    {
        if (document.Exists)
        {
            (index.GetValueOrDefault(key) ?? (index[key] = []))[document.Reference] = document;
        }
        else
        {
            index.GetValueOrDefault(key)?.Remove(document.Reference);
        }
    }
}
