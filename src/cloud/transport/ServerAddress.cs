namespace Halvery.Cloud;

public static class ServerAddress
{
    /// <summary>Passwords and tokens travel over https, or over plain http that never leaves this machine.</summary>
    public static bool IsSafe(Uri address) =>
        address.IsAbsoluteUri
        && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));
}
