namespace Halvery.Backend;

/// <summary>A GET on the content host. Anyone may send one, and its variables are outside input: escape them in pages.</summary>
/// <param name="Language">A language tag for <see cref="Phrase.In"/>: the "lang" parameter, else the browser's first choice.</param>
/// <param name="BaseUrl">The address under which the host was reached, without a trailing slash.</param>
/// <param name="Pin">The host's certificate, when no authority has signed it.</param>
public sealed record ContentRequest(
    IReadOnlyDictionary<string, string> Variables,
    string Language,
    string BaseUrl,
    PinnedCertificate? Pin,
    IDocumentReader Documents)
{
    /// <summary>A variable of the pattern that matched.</summary>
    public string this[string variable] => Variables[variable];
}
