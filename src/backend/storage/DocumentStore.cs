using System.Text.Json;
using Shelf = System.Collections.Generic.Dictionary<Halvery.Cloud.DocumentReference, Halvery.Cloud.DocumentSnapshot>;

namespace Halvery.Backend.Storage;

/// <summary>
/// The committed documents. A collection or a group is read from the database file when a query first needs the whole of
/// it, and stays in memory while such queries keep coming, so that finished games take up none. A document asked for by
/// itself is read alone, and of a collection that is only asked for its first few documents in some order, such as a
/// village's games for the latest, only those stay. Reads of either kind use a collection held whole, but keep it no longer.
/// </summary>
internal sealed class DocumentStore(Sql sql, TimeProvider time) : DocumentSource
{
    private const long TicksBetweenCommits = TimeSpan.TicksPerMicrosecond;

    /// <summary>What has gone unread for between one and two of these is dropped.</summary>
    private static readonly TimeSpan Generation = TimeSpan.FromMinutes(1);

    private Dictionary<string, Shelf> recent = [];
    private Dictionary<string, Shelf> older = [];
    private Shelf recentSingles = [];
    private Shelf olderSingles = [];
    private Dictionary<string, List<QueryWindow>> recentWindows = [];
    private Dictionary<string, List<QueryWindow>> olderWindows = [];
    private long generationStart = time.GetTimestamp();
    private long lastCommit = sql.Rows("SELECT coalesce(max(content ->> 'version'), 0) FROM documents", row => row.GetInt64(0))[0];

    /// <summary>How many copies of documents are held in memory.</summary>
    public int Count =>
        recent.Values.Union(older.Values).Sum(shelf => shelf.Count) + recentSingles.Keys.Union(olderSingles.Keys).Count()
        + recentWindows.Values.Union(olderWindows.Values).Sum(windows => windows.Sum(window => window.Documents.Count));

    /// <summary>Now, but later than every earlier commit, even when the clock stands still or is set back.</summary>
    public Timestamp NextCommitTime()
    {
        lastCommit = Math.Max(time.GetUtcNow().UtcTicks, lastCommit + TicksBetweenCommits);
        return Timestamp.FromDateTime(new(lastCommit, DateTimeKind.Utc));
    }

    public override DocumentSnapshot Get(DocumentReference document)
    {
        Age();
        if (Held(document.Parent.Path) is { } shelf)
        {
            return shelf.GetValueOrDefault(document) ?? new(document);
        }

        if (!recentSingles.TryGetValue(document, out var single))
        {
            recentSingles[document] = single = olderSingles.GetValueOrDefault(document) ?? LoadOne(document);
        }

        return single;
    }

    public override IEnumerable<DocumentSnapshot> Covered(QueryPlan plan) => IsWindowed(plan) ? OpenWindow(plan).Documents : All(plan);

    /// <remarks>
    /// Of a collection that keeps only windows, the rest is read from the file, or from a copy that is left to age, and not kept.
    /// </remarks>
    public override IEnumerable<DocumentSnapshot> All(QueryPlan plan)
    {
        return IsWindowed(plan) ? Unkept(plan.Definition.From) : Open(plan.Definition.From, plan.Definition.IsGroup).Values;
    }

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

        foreach (var singles in new[] { recentSingles, olderSingles }.Where(singles => singles.ContainsKey(document.Reference)))
        {
            singles[document.Reference] = document;
        }

        foreach (var windows in new[] { recentWindows, olderWindows }.Select(all => all.GetValueOrDefault(collection.Path)).Distinct())
        {
            windows?.RemoveAll(window => !window.Take(document));
        }
    }

    /// <summary>No path starts with a slash.</summary>
    private static string Key(string name, bool isGroup) => isGroup ? "/" + name : name;

    /// <summary>
    /// Whether a query is answered from a window: it can be, and no query has needed its collection whole in this generation.
    /// </summary>
    private bool IsWindowed(QueryPlan plan)
    {
        Age();
        return QueryWindow.Fits(plan.Definition) && !recent.ContainsKey(plan.Definition.From);
    }

    /// <summary>Drops what has gone unread for a generation or more.</summary>
    private void Age()
    {
        if (time.GetElapsedTime(generationStart) > Generation)
        {
            (recent, older, recentSingles, olderSingles) = ([], recent, [], recentSingles);
            (recentWindows, olderWindows, generationStart) = ([], recentWindows, time.GetTimestamp());
        }
    }

    /// <summary>Holds a collection or a group whole for another generation.</summary>
    private Shelf Open(string name, bool isGroup)
    {
        Age();
        var key = Key(name, isGroup);
        if (!recent.TryGetValue(key, out var shelf))
        {
            recent[key] = shelf = older.GetValueOrDefault(key) ?? Load(name, isGroup).ToDictionary(document => document.Reference);
        }

        return shelf;
    }

    /// <summary>A collection held whole, left to age.</summary>
    private Shelf? Held(string collection) => recent.GetValueOrDefault(collection) ?? older.GetValueOrDefault(collection);

    /// <summary>Every document of a collection, without holding it for longer.</summary>
    private IEnumerable<DocumentSnapshot> Unkept(string collection) =>
        Held(collection)?.Values ?? Load(collection, isGroup: false);

    private QueryWindow OpenWindow(QueryPlan plan)
    {
        var collection = plan.Definition.From;
        if (!recentWindows.TryGetValue(collection, out var windows))
        {
            recentWindows[collection] = windows = olderWindows.GetValueOrDefault(collection) ?? [];
        }

        if (windows.Find(window => window.Answers(plan.Definition)) is not { } opened)
        {
            windows.Add(opened = new(plan, Unkept(collection)));
        }

        return opened;
    }

    private DocumentSnapshot LoadOne(DocumentReference document) =>
        sql.Text("SELECT content FROM documents WHERE path = $1", document.Path) is { } content
            ? JsonSerializer.Deserialize(content, WireJson.Default.DocumentSnapshot)!
            : new(document);

    private IEnumerable<DocumentSnapshot> Load(string name, bool isGroup)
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
            .Select(content => JsonSerializer.Deserialize(content, WireJson.Default.DocumentSnapshot)!);
    }
}
