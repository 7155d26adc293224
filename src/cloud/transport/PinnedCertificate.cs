using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Halvery.Cloud;

/// <summary>
/// The one certificate that a server has to show, known by its SHA-256 fingerprint. It stands in for an authority's signature,
/// which a machine at home cannot get.
/// </summary>
public sealed record PinnedCertificate
{
    private PinnedCertificate(string fingerprint) => Fingerprint = fingerprint;

    /// <summary>In lower-case hexadecimal.</summary>
    public string Fingerprint { get; }

    public static PinnedCertificate Of(X509Certificate certificate) =>
        new(Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256)));

    /// <summary>Reads 64 hexadecimal digits, with or without colons; null for any other text.</summary>
    public static PinnedCertificate? Read(string text) =>
        text.Replace(":", "").ToLowerInvariant() is { Length: 2 * SHA256.HashSizeInBytes } digits && digits.All(char.IsAsciiHexDigit)
            ? new(digits)
            : null;

    /// <summary>With a pin, the pinned certificate and no other; without one, whatever this machine trusts.</summary>
    internal static bool Accepts(PinnedCertificate? pin, X509Certificate? shown, SslPolicyErrors errors) =>
        pin is null ? errors == SslPolicyErrors.None : shown is not null && Of(shown) == pin;
}
