using System.Globalization;
using Halvery.Cloud;

namespace Halvery.Desktop;

internal sealed record PlayOptions
{
    public required string DataFolder { get; init; }

    public required string ProfileName { get; init; }

    public required CultureInfo Culture { get; init; }

    /// <summary>A back end that somebody else runs.</summary>
    public Uri? Server { get; init; }

    /// <summary>The certificate of <see cref="Server"/>, when no authority has signed it.</summary>
    public PinnedCertificate? Pin { get; init; }

    /// <summary>Where a back end is looked for, and started if need be, when there is no <see cref="Server"/>.</summary>
    public required Uri LocalServer { get; init; }

    public string? Link { get; init; }
}
