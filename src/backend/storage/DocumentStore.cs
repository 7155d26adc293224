using System.Text.Json;
using Shelf = System.Collections.Generic.Dictionary<Halvery.Cloud.DocumentReference, Halvery.Cloud.DocumentSnapshot>;

namespace Halvery.Backend.Storage;

/// <summary>
/// The committed documents. A collection or a group is read from the database file when it is first asked for, and stays
/// in memory for as long as it is in use, so that finished games take up none.
/// </summary>
internal sealed class DocumentStore(Sql sql, TimeProvider time) : DocumentSource
{
    private const long TicksBetweenCommits = TimeSpan.TicksPerMicrosecond;

    /// <summary>A shelf that has gone unread for between one and two of these is dropped.</summary>
    private static readonly TimeSpan Generation = TimeSpan.FromMinutes(1);

    private Dictionary<string, Shelf> recent = [];
    private Dictionary<string, Shelf> older = [];
    private long generationStart = time.GetTimestamp();
    private long lastCommit = sql.Rows("SELECT coalesce(max(content ->> 'version'), 0) FROM documents", row => row.GetInt64(0))[0];

    /// <summary>Now, but later than every earlier commit, even when the clock stands still or is set back.</summary>
    public Timestamp NextCommitTime()
    {
        lastCommit = Math.Max(time.GetUtcNow().UtcTicks, lastCommit + TicksBetweenCommits);
        return Timestamp.FromDateTime(new(lastCommit, DateTimeKind.Utc));
    }

    public override DocumentSnapshot Get(DocumentReference document) =>
        Open(document.Parent.Path, isGroup: false).GetValueOrDefault(document) ?? new(document);

    public override IEnumerable<DocumentSnapshot> Covered(QueryPlan plan) =>
        Open(plan.Definition.From, plan.Definition.IsGroup).Values;

    /// <summary>Writes to the file, inside the caller's database transaction. Nothing may be read until that has ended.</summary>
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
        foreach (var key in (string[])[Key(collection.Path, isGroup: false), Key(collection.Id, isGroup: true)])
        {
            var shelf = recent.GetValueOrDefault(key) ?? older.GetValueOrDefault(key);
            if (document.Exists)
            {
                shelf?[document.Reference] = document;
            }
            else
            {
                shelf?.Remove(document.Reference);
            }
        }
    }

    /// <summary>No path starts with a slash.</summary>
    private static string Key(string name, bool isGroup) => isGroup ? "/" + name : name;

    private Shelf Open(string name, bool isGroup)
    {
        if (time.GetElapsedTime(generationStart) > Generation)
        {
            (recent, older, generationStart) = ([], recent, time.GetTimestamp());
        }

        var key = Key(name, isGroup);
        if (!recent.TryGetValue(key, out var shelf))
        {
            recent[key] = shelf = older.GetValueOrDefault(key) ?? Load(name, isGroup);
        }

        return shelf;
    }

    private Shelf Load(string name, bool isGroup)
    {
        // "0" follows "/", so the range holds all that lies below the collection. Trimming a path of all its characters but the
        // slash takes its last segment off.
        const string InCollection = """
            SELECT content FROM documents
            WHERE path > $1 || '/' AND path < $1 || '0' AND instr(substr(path, length($1) + 2), '/') = 0
            """;
        const string InGroup = """
            SELECT content FROM documents
            WHERE instr(path, $1) > 0 AND substr('/' || rtrim(path, replace(path, '/', '')), -length($1) - 2) = '/' || $1 || '/'
            """;
        return sql.Rows(isGroup ? InGroup : InCollection, row => row.GetString(0), name)
            .Select(content => JsonSerializer.Deserialize(content, WireJson.Default.DocumentSnapshot)!)
            .ToDictionary(document => document.Reference);
    }
}
