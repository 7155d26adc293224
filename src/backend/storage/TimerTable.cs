namespace Halvery.Backend.Storage;

/// <summary>The times that modules have set. They change inside the same database transaction as the documents.</summary>
internal sealed class TimerTable(Sql sql)
{
    public DateTimeOffset? NextDue =>
        sql.Rows("SELECT due FROM timers ORDER BY due LIMIT 1", row => row.GetInt64(0)) is [var ticks]
            ? new(ticks, TimeSpan.Zero)
            : null;

    public void Set(string name, DocumentReference subject, DateTimeOffset due) =>
        sql.Run("INSERT OR REPLACE INTO timers VALUES ($1, $2, $3)", name, subject.Path, due.UtcTicks);

    public void Remove(string name, DocumentReference subject) =>
        sql.Run("DELETE FROM timers WHERE name = $1 AND subject = $2", name, subject.Path);

    /// <summary>The timer that has been due the longest.</summary>
    public (string Name, DocumentReference Subject)? FirstDue(DateTimeOffset now) => sql.Rows(
        "SELECT name, subject FROM timers WHERE due <= $1 ORDER BY due LIMIT 1",
        row => (row.GetString(0), DocumentReference.Parse(row.GetString(1))),
        now.UtcTicks) is [var first] ? first : null;
}
