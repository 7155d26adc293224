namespace Halvery.Cloud;

public enum CloudError
{
    Unknown = 2,
    InvalidArgument = 3,
    DeadlineExceeded = 4,
    NotFound = 5,
    AlreadyExists = 6,
    PermissionDenied = 7,
    ResourceExhausted = 8,
    FailedPrecondition = 9,

    /// <summary>A document that a transaction read has changed since.</summary>
    Aborted = 10,
    Internal = 13,

    /// <summary>The back end cannot be reached.</summary>
    Unavailable = 14,
    Unauthenticated = 16,
}
