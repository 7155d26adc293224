namespace Halvery.Backend;

/// <summary>What a client's commit would do to one document, with its sentinels worked out.</summary>
public sealed class WriteAttempt : Attempt
{
    internal WriteAttempt(
        string userId,
        Dictionary<string, string> variables,
        IDocumentReader stored,
        DocumentSnapshot before,
        DocumentSnapshot after,
        IDocumentReader proposed,
        Timestamp now)
        : base(userId, variables, stored, null) => (Before, After, Proposed, Now) = (before, after, proposed, now);

    public DocumentSnapshot Before { get; }

    public DocumentSnapshot After { get; }

    /// <summary>The documents as the whole commit would leave them.</summary>
    public IDocumentReader Proposed { get; }

    public Timestamp Now { get; }

    /// <summary>The fields that the write adds, removes or gives another value.</summary>
    public IEnumerable<string> Changed => (Before.Fields ?? []).Keys.Union((After.Fields ?? []).Keys).Where(name =>
        Before.Contains(name) != After.Contains(name) || !Values.AreEqual(Before.Fields![name], After.Fields![name]));

    /// <summary>Whether the written document has this value, given as anything the <see cref="Mapper"/> stores.</summary>
    public bool Sets(string field, object? value) => Values.AreEqual(After.Fields?.GetValueOrDefault(field), Mapper.ToStored(value));

    public bool ChangesOnly(params string[] fields) => Changed.All(fields.Contains);
}
