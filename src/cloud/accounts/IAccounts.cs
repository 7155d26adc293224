namespace Halvery.Cloud;

/// <summary>The signed-in account, remembered between launches. Refusals are <see cref="AuthException"/>s.</summary>
public interface IAccounts
{
    /// <summary>
    /// Raised when <see cref="Current"/> has been replaced: after a sign-in, before its task completes, and after a sign-out.
    /// Attaching a handler and linking raise nothing.
    /// </summary>
    event Action? StateChanged;

    IAccount? Current { get; }

    /// <summary>
    /// The account remembered on this device could not be read, and none has signed in since. Its file has been set
    /// aside beside the others, with ".damaged" added to the name.
    /// </summary>
    bool IsSessionLost { get; }

    Task<IAccount> SignInAnonymouslyAsync();

    Task<IAccount> SignInAsync(EmailCredential credential);

    /// <summary>Creates an account with an address and a password, and signs it in.</summary>
    Task<IAccount> CreateAsync(EmailCredential credential);

    /// <summary>Gives the current, anonymous account an address and a password.</summary>
    Task<IAccount> LinkAsync(EmailCredential credential);

    /// <summary>Completes when the credential is the current account's.</summary>
    Task ReauthenticateAsync(EmailCredential credential);

    /// <summary>A fresh, short-lived proof of who is signed in.</summary>
    Task<string> GetIdTokenAsync();

    /// <summary>The ways in which an address can sign in: <see cref="EmailCredential.Provider"/>, or none.</summary>
    Task<IReadOnlyList<string>> GetProvidersAsync(string email);

    /// <summary>Forgets the account at once, with or without a connection. <see cref="StateChanged"/> follows.</summary>
    void SignOut();
}
