using System.Net.Mail;

namespace Halvery.Backend.Accounts;

/// <summary>
/// Signing up and in. Each operation gives the same answer when a client, having lost the reply, asks again. One that hashes a
/// password finishes once the hash is back, and looks again then at what it stands on, which other requests may have changed.
/// </summary>
internal sealed class AccountService(AccountStore store, Passwords passwords)
{
    private const int MinTokenLength = 32;
    private const int MaxEmailLength = 254;

    /// <summary>Whose password operations take turns: those on one address. Null for a request that has no address.</summary>
    public static string? AddressOf(Request request) => request switch
    {
        SignIn { Credential: var credential } => Key(credential),
        CreateAccount { Credential: var credential } => Key(credential),
        Link { Credential: var credential } => Key(credential),
        Reauthenticate { Credential: var credential } => Key(credential),
        _ => null,
    };

    public Pending<Account> Open(OpenSession request, string language, Sender from)
    {
        var digest = request.Token.Length >= MinTokenLength
            ? AccountStore.Digest(request.Token)
            : throw RefusalException.Invalid("token");
        if (store.FindBySession(digest) is { } alreadyOpen)
        {
            return alreadyOpen;
        }

        Pending<Account> account = request switch
        {
            SignIn { Credential: var credential } => Authenticate(credential, from),
            CreateAccount { Credential: var credential } => Create(credential, language, from),
            _ => store.Add(null, null, language),
        };
        return account.Then(opened =>
        {
            // A repeat of the request, after a lost reply, may have opened the session while the password was hashed.
            if (store.FindBySession(digest) is { } alreadyOpen)
            {
                return alreadyOpen;
            }

            store.OpenSession(digest, opened.Id);
            return opened;
        });
    }

    /// <param name="caller">The account of the connection, read anew once the password is hashed.</param>
    public Pending<Account> Link(Func<Account> caller, EmailCredential credential, Sender from)
    {
        var account = caller();
        if (account.Email is not null)
        {
            return account.Email == Normalize(credential.Email)
                ? Authenticate(credential, from, caller)
                : throw new AccountRefusalException(AuthError.ProviderAlreadyLinked);
        }

        _ = FreeAddress(credential);
        return passwords.Hash(credential.Password, from).Then(hash =>
        {
            if (caller() is not { Email: null } current || current.Id != account.Id)
            {
                throw new AccountRefusalException(AuthError.ProviderAlreadyLinked);
            }

            var linked = current with { Email = FreeAddress(credential), PasswordHash = hash };
            store.Save(linked);
            return Trusted(linked, from);
        });
    }

    /// <summary>A device that greets with a session of an account that has a password is one of the owner's.</summary>
    public void Greeted(Account account, Sender from)
    {
        if (account.PasswordHash is not null)
        {
            passwords.Trust(account.Id, from);
        }
    }

    /// <inheritdoc cref="Link"/>
    public Pending<Account> Reauthenticate(Func<Account> caller, EmailCredential credential, Sender from) =>
        caller().Email == Normalize(credential.Email)
            ? Authenticate(credential, from, caller)
            : throw new AccountRefusalException(AuthError.UserNotFound);

    public List<object?> ProvidersOf(string email) => store.FindByEmail(Normalize(email)) is null ? [] : [EmailCredential.Provider];

    private static string Key(EmailCredential credential) => credential.Email.Trim().ToLowerInvariant();

    private static string Normalize(string email) =>
        email.Trim().ToLowerInvariant() is { Length: <= MaxEmailLength } text && MailAddress.TryCreate(text, out var parsed)
        && parsed.Address == text
            ? text
            : throw new AccountRefusalException(AuthError.InvalidEmail);

    /// <param name="caller">The signed-in account that shows its password again, which has to be the one still.</param>
    private Pending<Account> Authenticate(EmailCredential credential, Sender from, Func<Account>? caller = null)
    {
        var email = Normalize(credential.Email);
        var account = store.FindByEmail(email) ?? throw new AccountRefusalException(AuthError.UserNotFound);
        return passwords.Check(account, credential.Password, from, StillSo).Then(_ => account);

        void StillSo()
        {
            if (caller?.Invoke() is { } current && current.Email != email)
            {
                throw new AccountRefusalException(AuthError.UserNotFound);
            }

            if (store.FindByEmail(email) is not { } now || now.Id != account.Id)
            {
                throw new AccountRefusalException(AuthError.UserNotFound);
            }
        }
    }

    private Pending<Account> Create(EmailCredential credential, string language, Sender from)
    {
        _ = FreeAddress(credential);
        return passwords.Hash(credential.Password, from)
            .Then(hash => Trusted(store.Add(FreeAddress(credential), hash, language), from));
    }

    private Account Trusted(Account account, Sender from)
    {
        passwords.Trust(account.Id, from);
        return account;
    }

    private string FreeAddress(EmailCredential credential) =>
        Normalize(credential.Email) is var email && store.FindByEmail(email) is null
            ? email
            : throw new AccountRefusalException(AuthError.EmailAlreadyInUse);
}
