namespace Halvery.Backend;

/// <summary>What a client's commit did to one document.</summary>
/// <param name="UserId">The writer, taken from the session.</param>
public sealed record DocumentEvent(
    string UserId, DocumentSnapshot Before, DocumentSnapshot After, IReadOnlyDictionary<string, string> Variables)
{
    public DocumentReference Reference => After.Reference;

    /// <summary>A variable of the pattern that matched.</summary>
    public string this[string variable] => Variables[variable];
}
