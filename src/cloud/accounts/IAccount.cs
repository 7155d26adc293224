namespace Halvery.Cloud;

/// <summary>A live view of an account: linking changes the instance that callers already hold.</summary>
public interface IAccount
{
    string UserId { get; }

    string? Email { get; }

    bool IsAnonymous { get; }
}
