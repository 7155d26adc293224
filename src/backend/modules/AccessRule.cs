namespace Halvery.Backend;

/// <summary>What signed-in clients may do with the documents of one pattern. An operation without a test is refused.</summary>
public sealed record AccessRule
{
    public Func<Attempt, bool>? Read { get; init; }

    public Func<WriteAttempt, bool>? Create { get; init; }

    /// <summary>Also asked for a set that replaces a document.</summary>
    public Func<WriteAttempt, bool>? Update { get; init; }

    /// <summary>Also asked when the document is missing.</summary>
    public Func<WriteAttempt, bool>? Delete { get; init; }
}
