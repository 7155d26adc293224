/*
 * Keeps one digest and expiry per account in memory: Issue overwrites the account's entry, so its
 * earlier token stops matching at once, and IsOf hashes what it is shown and compares digests,
 * refusing from the exact instant of expiry.
 */
using System.Security.Cryptography;

namespace Halvery.Backend.Accounts;

/// <summary>Each account's latest short-lived proof of identity. Nothing of them reaches the disk.</summary>
internal sealed class IdTokens(TimeProvider time)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);

    private readonly Dictionary<string, (string Digest, DateTimeOffset Expiry)> issued = [];

    public string Issue(string userId)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        issued[userId] = (AccountStore.Digest(token), time.GetUtcNow() + Lifetime);
        return token;
    }

    public bool IsOf(string userId, string? token) =>
        token is not null && issued.TryGetValue(userId, out var latest)
        && latest.Digest == AccountStore.Digest(token) && time.GetUtcNow() < latest.Expiry;
}
