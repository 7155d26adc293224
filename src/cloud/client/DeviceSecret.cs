using System.Security.Cryptography;

namespace Halvery.Cloud.Client;

/// <summary>
/// A secret that the profile keeps across runs, by which the back end knows a device that has signed in before. Unlike the
/// client's id it never changes, so it must never name requests.
/// </summary>
internal static class DeviceSecret
{
    private const int Length = 64;

    public static string Of(ProfileFiles files, string server)
    {
        // One file per back end, as with sessions: a secret must never be shown to another.
        var file = ProfileFiles.NameFor("device", server, extension: "");
        if (files.Read(file) is { Length: Length } stored && stored.All(char.IsAsciiHexDigitLower))
        {
            return stored;
        }

        // A damaged secret may be easy to guess, and a new one costs no more than a first sign-in on a new device.
        var secret = RandomNumberGenerator.GetHexString(Length, lowercase: true);
        try
        {
            files.Write(file, secret);
        }
        catch (CloudException)
        {
            // This run plays as a device that the back end has not seen, as it would on a new profile.
        }

        return secret;
    }
}
