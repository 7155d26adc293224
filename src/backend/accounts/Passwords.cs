using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Halvery.Backend.Accounts;

/// <summary>Salted hashes, and a wait that doubles with each wrong password after the first few.</summary>
internal sealed class Passwords(int iterations, TimeProvider time)
{
    private const int MinLength = 6;
    private const int FreeAttempts = 5;
    private const double LongestWaitSeconds = 300;
    private const int HashesAtOnce = 30;

    private static readonly TimeSpan HashInterval = TimeSpan.FromSeconds(1);
    private static readonly Phrase Busy = new(
        "ログインが混み合っています。しばらく待ってからお試しください。",
        "Too many people are signing in. Wait a little and try again.",
        "登录人数过多，请稍后再试。");

    private readonly PasswordHasher<object> hasher = new(Options.Create(new PasswordHasherOptions { IterationCount = iterations }));
    private readonly Dictionary<string, (int Count, DateTimeOffset NextAttempt)> failures = [];
    private TimeSpan bookedUntil;

    public string Hash(string password)
    {
        if (password.Length < MinLength)
        {
            throw new AccountRefusalException(AuthError.WeakPassword);
        }

        BookHash();
        return hasher.HashPassword(this, password);
    }

    /// <summary>Refuses a wrong password, and during a wait the right one too, so that guessing tells nothing.</summary>
    public void Check(Account account, string password)
    {
        var now = time.GetUtcNow();
        var (count, nextAttempt) = failures.GetValueOrDefault(account.Id);
        if (now < nextAttempt)
        {
            throw new AccountRefusalException(AuthError.TooManyRequests);
        }

        BookHash();
        if (hasher.VerifyHashedPassword(this, account.PasswordHash!, password) == PasswordVerificationResult.Failed)
        {
            var wait = ++count < FreeAttempts ? 0 : Math.Min(5 * Math.Pow(2, count - FreeAttempts), LongestWaitSeconds);
            failures[account.Id] = (count, now.AddSeconds(wait));
            throw new AccountRefusalException(AuthError.WrongPassword);
        }

        failures.Remove(account.Id);
    }

    /// <summary>Hashing is slow and anyone can ask for it, so it gets only a share of the queue that matches run on.</summary>
    private void BookHash()
    {
        var now = time.GetElapsedTime(0);
        var start = bookedUntil > now ? bookedUntil : now;
        bookedUntil = start - now < HashesAtOnce * HashInterval
            ? start + HashInterval
            : throw new RefusalException(CloudError.ResourceExhausted, Busy);
    }
}
