/*
 * Tells callers, through AuthException.Reason, why an account operation was refused.
 */
namespace Halvery.Cloud;

public enum AuthError
{
    EmailAlreadyInUse = 8,
    InvalidEmail = 11,
    WrongPassword = 12,
    TooManyRequests = 13,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    WeakPassword = 23,
}
