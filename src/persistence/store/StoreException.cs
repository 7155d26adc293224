/*
 * Carries the failure as a value, so callers can branch on it.
 */
namespace Halvery.Scripts.Models.Repository;

public sealed class StoreException(StoreFailure reason, Exception? cause = null) : Exception($"The store failed: {reason}.", cause)
{
    public StoreFailure Reason { get; } = reason;
}
