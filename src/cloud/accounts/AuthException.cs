/*
 * Code is Unauthenticated for every refusal, so only Reason tells them apart.
 */
namespace Halvery.Cloud;

/// <summary>A refused account operation.</summary>
public sealed class AuthException(AuthError reason, string message) : CloudException(CloudError.Unauthenticated, message)
{
    public AuthError Reason { get; } = reason;
}
