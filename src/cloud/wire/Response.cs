using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

/// <summary>What the back end sends.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(Reply), "reply")]
[JsonDerivedType(typeof(Update), "update")]
[JsonDerivedType(typeof(Push), "push")]
internal abstract record Response;

/// <param name="Id">The request's, or 0 for one that could not be read.</param>
internal sealed record Reply(
    long Id,
    object? Value = null,
    DocumentSnapshot[]? Documents = null,
    AccountInfo? Account = null,
    Failure? Failure = null) : Response;

/// <summary>News for a listener: its whole result, or what one commit changed in it.</summary>
internal sealed record Update(long Listener, bool IsWhole, DocumentSnapshot[] Documents, DocumentReference[] Removed) : Response;

internal sealed record Push(PushMessage Message) : Response;

internal sealed record AccountInfo(string UserId, string? Email = null);

internal sealed record Failure(CloudError Code, string Message, AuthError? Reason = null)
{
    public CloudException ToException() =>
        Reason is { } reason ? new AuthException(reason, Message) : new CloudException(Code, Message);
}
