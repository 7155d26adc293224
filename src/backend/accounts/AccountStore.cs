using System.Security.Cryptography;
using System.Text;

namespace Halvery.Backend.Accounts;

internal sealed record Account(string Id, string? Email, string? PasswordHash)
{
    public AccountInfo Info => new(Id, Email);
}

/// <summary>
/// Accounts, their sessions and the devices that have signed in to them. A session is found by the digest of its token, and a
/// device by that of its secret, which is all that is stored of either.
/// </summary>
internal sealed class AccountStore(Sql sql, Random random)
{
    private const int IdLength = 28;

    public static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public Account? Find(string id) => One("SELECT id, email, password_hash FROM accounts WHERE id = $1", id);

    public Account? FindByEmail(string email) => One("SELECT id, email, password_hash FROM accounts WHERE email = $1", email);

    public Account? FindBySession(string digest) =>
        One("SELECT id, email, password_hash FROM accounts JOIN sessions ON account = id WHERE token_hash = $1", digest);

    public Account Add(string? email, string? passwordHash, string language)
    {
        var account = new Account(CollectionReference.NewId(random, IdLength), email, passwordHash);
        sql.Run("INSERT INTO accounts VALUES ($1, $2, $3, $4)", account.Id, email, passwordHash, language);
        return account;
    }

    public void Save(Account account) =>
        sql.Run("UPDATE accounts SET email = $2, password_hash = $3 WHERE id = $1", account.Id, account.Email, account.PasswordHash);

    public void Delete(string id) => sql.Run("DELETE FROM accounts WHERE id = $1", id);

    public void OpenSession(string digest, string id) => sql.Run("INSERT INTO sessions VALUES ($1, $2)", digest, id);

    public void CloseSession(string digest) => sql.Run("DELETE FROM sessions WHERE token_hash = $1", digest);

    public bool IsKnownDevice(string id, string digest) =>
        sql.Text("SELECT account FROM devices WHERE account = $1 AND secret_hash = $2", id, digest) is not null;

    /// <summary>Adds the device to the account's, or moves it to the latest, and forgets the oldest past the number kept.</summary>
    public void AddDevice(string id, string digest, int kept)
    {
        // A row written anew takes a rowid above all others, so their order is that in which the devices last came.
        sql.Run("INSERT OR REPLACE INTO devices VALUES ($1, $2)", id, digest);
        sql.Run(
            """
            DELETE FROM devices WHERE account = $1
                AND rowid NOT IN (SELECT rowid FROM devices WHERE account = $1 ORDER BY rowid DESC LIMIT $2)
            """,
            id,
            kept);
    }

    public string LanguageOf(string id) => sql.Text("SELECT language FROM accounts WHERE id = $1", id) ?? "en";

    public void SetLanguage(string id, string language) =>
        sql.Run("UPDATE accounts SET language = $2 WHERE id = $1 AND language <> $2", id, language);

    private Account? One(string statement, string key) =>
        sql.Rows(statement, row => new Account(row.GetString(0), row[1] as string, row[2] as string), key).FirstOrDefault();
}
