namespace Halvery.Cloud;

/// <summary>Why a link failed: the server showed a certificate that this client does not accept.</summary>
/// <param name="isPinned">Whether a pin named another certificate; without one, this machine does not trust the shown one.</param>
public sealed class CertificateRefusedException(string authority, bool isPinned) : Exception(isPinned
    ? $"The certificate of {authority} is not the pinned one."
    : $"The certificate of {authority} is not trusted.")
{
    public bool IsPinned { get; } = isPinned;
}
