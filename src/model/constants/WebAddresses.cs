namespace Halvery.Scripts;

/// <summary>
/// Where an app finds the web site, the content host and the outside links. Each defaults to the site's own pages.
/// </summary>
public sealed record WebAddresses(Uri Site)
{
    public Uri Content { get; init; } = Site;

    public Uri Support { get; init; } = new(Site, "/support");

    public Uri TutorialVideo { get; init; } = new(Site, "/how-to-play");

    public Uri GachaNote { get; init; } = new(Site, "/gacha");

    public Uri OpenChat { get; init; } = new(Site, "/community");

    public Uri Tolvy { get; init; } = new(Site, "/community");
}
