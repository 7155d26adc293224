/*
 * Holds the signed-in account, keeps it in a profile file and tells the connection which token to
 * use. The constructor restores the saved session and identifies it; later, each sign-in sends a
 * fresh token, and its reply handler saves the account, makes it current and raises StateChanged.
 * When the back end greets a link, OnWelcomed either refreshes the account's info or, if the token
 * is unknown there, signs out. Nothing is locked, so calls belong on the app's thread.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Halvery.Cloud.Client;

internal sealed class Accounts : IAccounts
{
    private readonly Connection connection;
    private readonly ProfileFiles files;
    private readonly AppThread thread;
    private readonly string file;
    private Account? current;

    public Accounts(Connection connection, ProfileFiles files, AppThread thread, string server)
    {
        (this.connection, this.files, this.thread) = (connection, files, thread);

        // One file per back end: a token must never be shown to another.
        file = ProfileFiles.NameFor("session", server);
        current = Remembered();
        connection.Identify(current?.Token);
        connection.Welcomed += OnWelcomed;
    }

    public event Action? StateChanged;

    public IAccount? Current => current;

    public bool IsSessionLost { get; private set; }

    public Task<IAccount> SignInAnonymouslyAsync() => Open(new SignInAnonymously(NewToken()));

    public Task<IAccount> SignInAsync(EmailCredential credential) => Open(new SignIn(NewToken(), credential));

    public Task<IAccount> CreateAsync(EmailCredential credential) => Open(new CreateAccount(NewToken(), credential));

    public Task<IAccount> LinkAsync(EmailCredential credential)
    {
        // Captured now, because another sign-in may replace the current account before the reply
        // comes. The reply then still updates the account that was linked.
        var account = current;
        return connection.Call<IAccount>(new Link(credential), reply =>
        {
            Refresh(account!, reply.Account!);
            return account!;
        });
    }

    public Task ReauthenticateAsync(EmailCredential credential) => connection.Call(new Reauthenticate(credential));

    public Task<string> GetIdTokenAsync() => connection.Call(new GetIdToken(), reply => (string)reply.Value!);

    public Task<IReadOnlyList<string>> GetProvidersAsync(string email) =>
        connection.Call(new GetProviders(email), reply => Mapper.FromStored<IReadOnlyList<string>>(reply.Value)!);

    /// <summary>
    /// Takes effect locally at once, without waiting for the back end. When nobody is signed in it
    /// does nothing, so a repeated call raises no second event.
    /// </summary>
    public void SignOut()
    {
        if (current is not null)
        {
            files.Delete(file);
            Replace(null);
            // Posted, so that handlers do not run inside the caller.
            thread.Post(() => StateChanged?.Invoke());
        }
    }

    /// <summary>
    /// 64 hex digits of 4 bits each carry 256 random bits.
    /// </summary>
    private static string NewToken() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>
    /// The client picks the token, so the reply need only bring the account. Saving comes first: if
    /// the file cannot be written, the task fails and the previous account stays current.
    /// </summary>
    private Task<IAccount> Open(OpenSession request) => connection.Call<IAccount>(request, reply =>
    {
        var account = new Account(request.Token, reply.Account!);
        Save(account);
        Replace(account);
        StateChanged?.Invoke();
        return account;
    });

    /// <summary>
    /// When the text cannot be decoded, a missing file gives null alone, while an unreadable one
    /// also sets IsSessionLost.
    /// </summary>
    private Account? Remembered()
    {
        var text = files.Read(file);
        if (WireJson.TryDecode<SavedSession>(text, out var saved))
        {
            return new(saved.Token, saved.Account);
        }

        // Signing in anew would leave the account behind for good, while one with an address can still sign in again.
        IsSessionLost = text is not null;
        if (IsSessionLost)
        {
            try
            {
                files.SetAside(file);
            }
            catch (CloudException)
            {
                // It stays where it is until the next sign-in writes over it.
            }
        }

        return null;
    }

    private void Replace(Account? account)
    {
        var previous = current;
        current = account;
        // A sign-in clears the flag; a sign-out leaves it as it was.
        IsSessionLost &= account is null;
        // The connection must move to the new token before the old session is ended, which is why
        // SignOut carries the previous token itself.
        connection.Identify(account?.Token);
        if (previous is not null)
        {
            // Failing to end the old session does no harm: its token is gone from this device.
            _ = connection.Call(new SignOut(previous.Token), _ => true, _ => false);
        }
    }

    private void OnWelcomed(AccountInfo? info)
    {
        // Connection raises this only for the reply to its latest greeting, so the answer concerns
        // the token identified last.
        if (info is null)
        {
            SignOut();
        }
        else if (current is not null)
        {
            Refresh(current, info);
        }
    }

    private void Refresh(Account account, AccountInfo info)
    {
        var changed = account.Info != info;
        account.Info = info;
        // The file belongs to the current account, so a replaced one is updated in memory only.
        if (changed && account == current)
        {
            Save(account);
        }
    }

    private void Save(Account account) =>
        files.Write(file, JsonSerializer.Serialize(new(account.Token, account.Info), WireJson.Default.SavedSession));

    private sealed class Account(string token, AccountInfo info) : IAccount
    {
        public string Token => token;

        /// <summary>
        /// Settable, so that an IAccount the app already holds shows a newly linked address, and
        /// IsAnonymous turns false with it.
        /// </summary>
        public AccountInfo Info { get; set; } = info;

        public string UserId => Info.UserId;

        public string? Email => Info.Email;

        public bool IsAnonymous => Email is null;
    }
}
