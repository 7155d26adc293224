namespace Halvery.Scripts;

public static class Constant
{
    /// <summary>The name limits are display widths; see <see cref="StringExtension.ByteLength"/>.</summary>
    public const int MaxScreenNameCount = 15;

    public const int MaxUsernameCount = 12;

    /// <summary>A name has to be wider than this in what shows of it.</summary>
    public const int MinUsernameCount = 2;

    /// <summary>
    /// The chat input takes a character while the text before it is narrower than this, so a line is 126 or 127 wide.
    /// See <see cref="StringExtension.FitsChat"/>.
    /// </summary>
    public const int MaxChatCount = 126;

    /// <summary>The page size of list queries.</summary>
    public const int LimitCount = 10;

    public const string SystemScreenName = "####system####";

    /// <summary>The seat number of what belongs to no seat: system lines, spectators, proxy votes and a vote for peace.</summary>
    public const int SystemPlayerOrder = -1;

    /// <summary>The seat number of the cemetery in a card summary.</summary>
    public const int CemetaryOrder = -1;

    public const int SubscriptionPlayerBonusPercent = 10;

    private static readonly AppLocal<WebAddresses> addresses = new(() => new(new Uri(AppCloud.Current.Content.BaseUrl)));

    /// <summary>The current app's addresses. Unless they are set, its back end serves them all.</summary>
    public static WebAddresses Addresses
    {
        get => addresses.Value;
        set => addresses.Value = value;
    }

    public static string AppDomain => Addresses.Site.Host;

    public static string CdnDomain => Addresses.Content.Host;

    public static string BaseUrl => Origin(Addresses.Site);

    public static string CdnDomainUrl => Origin(Addresses.Content);

    public static string RemoteImageUrl => CdnDomainUrl + "/images";

    public static string TermUrl => BaseUrl + "/terms";

    public static string PolicyUrl => BaseUrl + "/privacy";

    public static string SupportUrl => Addresses.Support.AbsoluteUri;

    public static string TutorialVideoUrl => Addresses.TutorialVideo.AbsoluteUri;

    public static string GachaSeriesUrl => BaseUrl + "/series";

    public static string GachaNoteUrl => Addresses.GachaNote.AbsoluteUri;

    public static string OpenChatUrl => Addresses.OpenChat.AbsoluteUri;

    public static string TolvyUrl => Addresses.Tolvy.AbsoluteUri;

    /// <summary>Only a host on this machine may be reached without TLS.</summary>
    private static string Origin(Uri host) => $"{(host.IsLoopback ? host.Scheme : Uri.UriSchemeHttps)}://{host.Authority}";
}
