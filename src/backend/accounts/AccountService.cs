using System.Net.Mail;

namespace Halvery.Backend.Accounts;

/// <summary>Signing up and in. Each operation gives the same answer when a client, having lost the reply, asks again.</summary>
internal sealed class AccountService(AccountStore store, Passwords passwords)
{
    private const int MinTokenLength = 32;
    private const int MaxEmailLength = 254;

    public Account Open(OpenSession request, string language, Sender from)
    {
        var digest = request.Token.Length >= MinTokenLength
            ? AccountStore.Digest(request.Token)
            : throw RefusalException.Invalid("token");
        if (store.FindBySession(digest) is { } alreadyOpen)
        {
            return alreadyOpen;
        }

        var account = request switch
        {
            SignIn { Credential: var credential } => Authenticate(credential, from),
            CreateAccount { Credential: var credential } =>
                Trusted(store.Add(FreeAddress(credential), passwords.Hash(credential.Password, from), language), from),
            _ => store.Add(null, null, language),
        };
        store.OpenSession(digest, account.Id);
        return account;
    }

    public Account Link(Account account, EmailCredential credential, Sender from)
    {
        if (account.Email is not null)
        {
            return account.Email == Normalize(credential.Email)
                ? Authenticate(credential, from)
                : throw new AccountRefusalException(AuthError.ProviderAlreadyLinked);
        }

        var linked = account with { Email = FreeAddress(credential), PasswordHash = passwords.Hash(credential.Password, from) };
        store.Save(linked);
        return Trusted(linked, from);
    }

    /// <summary>A device that greets with a session of an account that has a password is one of the owner's.</summary>
    public void Greeted(Account account, Sender from)
    {
        if (account.PasswordHash is not null)
        {
            passwords.Trust(account.Id, from);
        }
    }

    public Account Reauthenticate(Account account, EmailCredential credential, Sender from) =>
        account.Email == Normalize(credential.Email)
            ? Authenticate(credential, from)
            : throw new AccountRefusalException(AuthError.UserNotFound);

    public List<object?> ProvidersOf(string email) => store.FindByEmail(Normalize(email)) is null ? [] : [EmailCredential.Provider];

    private static string Normalize(string email) =>
        email.Trim().ToLowerInvariant() is { Length: <= MaxEmailLength } text && MailAddress.TryCreate(text, out var parsed)
        && parsed.Address == text
            ? text
            : throw new AccountRefusalException(AuthError.InvalidEmail);

    private Account Authenticate(EmailCredential credential, Sender from)
    {
        var account = store.FindByEmail(Normalize(credential.Email)) ?? throw new AccountRefusalException(AuthError.UserNotFound);
        passwords.Check(account, credential.Password, from);
        return account;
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
