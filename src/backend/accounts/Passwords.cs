using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Halvery.Backend.Accounts;

/// <summary>Salted hashes, and a wait that doubles with each wrong password after the first few.</summary>
internal sealed class Passwords(int iterations, TimeProvider time)
{
    private const int MinLength = 6;
    private const int FreeAttempts = 5;
    private const double LongestWaitSeconds = 300;

    private readonly PasswordHasher<object> hasher = new(Options.Create(new PasswordHasherOptions { IterationCount = iterations }));
    private readonly Dictionary<string, (int Count, DateTimeOffset NextAttempt)> failures = [];

    public string Hash(string password) =>
        password.Length >= MinLength
            ? hasher.HashPassword(this, password)
            : throw new AccountRefusalException(AuthError.WeakPassword);

    /// <summary>Refuses a wrong password, and during a wait the right one too, so that guessing tells nothing.</summary>
    public void Check(Account account, string password)
    {
        var now = time.GetUtcNow();
        var (count, nextAttempt) = failures.GetValueOrDefault(account.Id);
        if (now < nextAttempt)
        {
            throw new AccountRefusalException(AuthError.TooManyRequests);
        }

        if (hasher.VerifyHashedPassword(this, account.PasswordHash!, password) == PasswordVerificationResult.Failed)
        {
            var wait = ++count < FreeAttempts ? 0 : Math.Min(5 * Math.Pow(2, count - FreeAttempts), LongestWaitSeconds);
            failures[account.Id] = (count, now.AddSeconds(wait));
            throw new AccountRefusalException(AuthError.WrongPassword);
        }

        failures.Remove(account.Id);
    }
}
