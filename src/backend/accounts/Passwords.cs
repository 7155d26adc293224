using System.Net;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Halvery.Backend.Accounts;

/// <summary>
/// Salted hashes, and a wait that doubles with each wrong password after the first few. The wait holds for the device that
/// guessed, or the client where it names no device. Past a wider limit, guesses at one account from any number of devices
/// make every device wait that the account does not know: one that has shown its password, or greeted with a session of it,
/// or is signed in to it now. So a stranger can keep the owner out of no device that the owner plays on, and at worst slow
/// the owner down on a new one.
/// </summary>
internal sealed class Passwords(AccountStore store, int iterations, TimeProvider time)
{
    private const int MinLength = 6;
    private const int FreeAttempts = 5;
    private const int FreeAttemptsPerAccount = 20;
    private const double LongestWaitSeconds = 300;

    /// <summary>How many of the devices, and apart from them of the clients that name none, an account knows at most.</summary>
    private const int KnownPerAccount = 8;

    /// <summary>How long wrong passwords are held against anyone once their wait is over.</summary>
    private static readonly TimeSpan Memory = TimeSpan.FromHours(1);

    /// <summary>Keeps nothing of a call, so its hashes run beside the queue; all that is counted here is kept on it.</summary>
    private readonly PasswordHasher<object> hasher = new(Options.Create(new PasswordHasherOptions { IterationCount = iterations }));
    private readonly HashBudget budget = new(time);
    private readonly Dictionary<(string Account, string Guesser), Failures> byGuesser = [];
    private readonly Dictionary<string, Failures> byAccount = [];

    /// <summary>Clients that name no device, by account, the latest last; forgotten when the back end stops.</summary>
    private readonly Dictionary<string, List<string>> knownClients = [];

    /// <summary>The hash of a new password, which proves nothing yet of the sender.</summary>
    public Pending<string> Hash(string password, Sender from)
    {
        if (password.Length < MinLength)
        {
            throw new AccountRefusalException(AuthError.WeakPassword);
        }

        budget.Book(from, knownTo: null);
        return Pending<string>.After(() => hasher.HashPassword(this, password), hash => hash);
    }

    /// <summary>Refuses a wrong password, and during a wait the right one too, so that guessing tells nothing.</summary>
    /// <param name="stillSo">Run on the queue before the verdict applies: throws if what the check stands on has changed.</param>
    public Pending<bool> Check(Account account, string password, Sender from, Action stillSo)
    {
        var now = time.GetUtcNow();
        var guesser = (account.Id, from.Guesser);
        var isKnown = from.UserId == account.Id || IsKnown(account.Id, from);
        if (now < byGuesser.GetValueOrDefault(guesser).NextAttempt
            || (!isKnown && now < byAccount.GetValueOrDefault(account.Id).NextAttempt))
        {
            throw new AccountRefusalException(AuthError.TooManyRequests);
        }

        budget.Book(from, isKnown ? account.Id : null);
        return Pending<bool>.After(
            () => hasher.VerifyHashedPassword(this, account.PasswordHash!, password) != PasswordVerificationResult.Failed,
            isRight =>
            {
                stillSo();
                if (!isRight)
                {
                    // The wait runs from this answer, so that the time that the hash spent in line takes none of it.
                    var answered = time.GetUtcNow();
                    Forget(answered);
                    byGuesser[guesser] = byGuesser.GetValueOrDefault(guesser).Next(answered, FreeAttempts);
                    if (!isKnown)
                    {
                        byAccount[account.Id] = byAccount.GetValueOrDefault(account.Id).Next(answered, FreeAttemptsPerAccount);
                    }

                    throw new AccountRefusalException(AuthError.WrongPassword);
                }

                byGuesser.Remove(guesser);
                Trust(account.Id, from);
                return true;
            });
    }

    /// <summary>
    /// Takes the sender's device for one of the owner's, since it has shown the password or a session, and forgets those of
    /// the account's that have shown neither for longest. Strangers show neither, so they cannot push the owner's out.
    /// </summary>
    public void Trust(string account, Sender from)
    {
        if (from.Device is { } device)
        {
            store.AddDevice(account, device, KnownPerAccount);
            return;
        }

        if (!knownClients.TryGetValue(account, out var clients))
        {
            knownClients[account] = clients = [];
        }

        clients.Remove(from.Client);
        clients.Add(from.Client);
        if (clients.Count > KnownPerAccount)
        {
            clients.RemoveAt(0);
        }
    }

    private bool IsKnown(string account, Sender from) => from.Device is { } device
        ? store.IsKnownDevice(account, device)
        : knownClients.TryGetValue(account, out var clients) && clients.Contains(from.Client);

    /// <summary>
    /// Keeps what strangers could fill, each with a guess from another made-up device or client, from growing without end.
    /// Only the right password or a session makes a device known.
    /// </summary>
    private void Forget(DateTimeOffset now)
    {
        foreach (var stale in byGuesser.Where(entry => entry.Value.IsPast(now)).Select(entry => entry.Key).ToList())
        {
            byGuesser.Remove(stale);
        }

        foreach (var stale in byAccount.Where(entry => entry.Value.IsPast(now)).Select(entry => entry.Key).ToList())
        {
            byAccount.Remove(stale);
        }
    }

    private readonly record struct Failures(int Count, DateTimeOffset NextAttempt)
    {
        public bool IsPast(DateTimeOffset now) => now - NextAttempt > Memory;

        public Failures Next(DateTimeOffset now, int free)
        {
            var count = IsPast(now) ? 1 : Count + 1;
            var wait = count < free ? 0 : Math.Min(5 * Math.Pow(2, count - free), LongestWaitSeconds);
            return new(count, now.AddSeconds(wait));
        }
    }
}

/// <summary>
/// Who sends a password: the client's id and the digest of its device's secret, which only that client knows, the account
/// it is signed in to, and the address that it connects from, which it cannot choose as freely as the rest.
/// </summary>
internal sealed record Sender(string Client, string? Device, string? UserId, IPAddress? Address)
{
    /// <summary>
    /// Whose wrong passwords and hashes are counted together: a device across its runs, or else the one run of a client.
    /// </summary>
    public string Guesser => Device ?? Client;
}
