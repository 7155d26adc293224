using Microsoft.Data.Sqlite;

namespace Halvery.Backend.Storage;

/// <summary>The database file. Statements are constant texts, prepared once, with their values bound as $1, $2 and so on.</summary>
internal sealed class Sql : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS documents (path TEXT PRIMARY KEY, content TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS timers (name TEXT, subject TEXT, due INTEGER NOT NULL, PRIMARY KEY (name, subject));
        CREATE INDEX IF NOT EXISTS timers_by_due ON timers (due);
        CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, email TEXT UNIQUE, password_hash TEXT, language TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash TEXT PRIMARY KEY,
            account TEXT NOT NULL REFERENCES accounts ON DELETE CASCADE);
        CREATE TABLE IF NOT EXISTS devices (
            account TEXT NOT NULL REFERENCES accounts ON DELETE CASCADE,
            secret_hash TEXT NOT NULL,
            PRIMARY KEY (account, secret_hash));
        CREATE TABLE IF NOT EXISTS receipts (request TEXT PRIMARY KEY, at INTEGER NOT NULL, reply TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS receipts_by_time ON receipts (at);
        """;

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> prepared = [];

    public Sql(string file, bool syncToDisk)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, ForeignKeys = true }.ToString());
        try
        {
            connection.Open();
            Run(syncToDisk ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = OFF");
            Run("PRAGMA journal_mode = WAL");

            // The store keeps the documents in use in memory, so the file's pages are seldom read twice. Left at its default
            // of 2 MB, the page cache fills match by match as the file grows.
            Run("PRAGMA cache_size = -512");
            Run(Schema);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Run(string statement, params object?[] values) => Prepare(statement, values).ExecuteNonQuery();

    public List<T> Rows<T>(string statement, Func<SqliteDataReader, T> read, params object?[] values)
    {
        using var reader = Prepare(statement, values).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>The first column of the first row; null when there is no row.</summary>
    public string? Text(string statement, params object?[] values) => Prepare(statement, values).ExecuteScalar() as string;

    /// <summary>Stores all that the work does, or none of it when it throws.</summary>
    public T Atomically<T>(Func<T> work)
    {
        Run("BEGIN");
        try
        {
            var result = work();
            Run("COMMIT");
            return result;
        }
        finally
        {
            // Some failures, such as a full disk, have already ended the transaction.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                Run("ROLLBACK");
            }
        }
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values)
        {
            command.Dispose();
        }

        connection.Dispose();
    }

    private SqliteCommand Prepare(string statement, object?[] values)
    {
        if (!prepared.TryGetValue(statement, out var command))
        {
            prepared[statement] = command = new(statement, connection);
        }

        command.Parameters.Clear();
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue($"${i + 1}", values[i] ?? DBNull.Value);
        }

        return command;
    }
}
