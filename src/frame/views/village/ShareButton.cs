using System.Text;

namespace Halvery.Scripts.View;

/// <summary>Makes the link to the user's village, and a text to go with it that fits a short post.</summary>
public sealed class ShareButton(ButtonStyle style, string text) : MeshButton(style, text, "share")
{
    private const int TweetLimitLength = 280;

    /// <summary>What a link counts for in a post, however long it is.</summary>
    private const int URLLength = 12;

    /// <summary>The text ends with the link. A click outside a village gives nothing.</summary>
    public new Observable<(string url, string text)> OnClick =>
        base.OnClick.Select(_ => Resolve<IVillageManager>()).Where(manager => manager.Village is not null).Select(Invitation);

    /// <summary>The text without the link. A list of roles that makes it too long is cut.</summary>
    /// <param name="language">The name of the UI language, such as "English".</param>
    public static string GetTweetText(Village village, IRoleManager roleManager, string language)
    {
        var (splitter, cutPerByte) = language == "English" ? (" ", 1.5) : ("", 2.0);
        var roles = string.Join(", ", village.roles
            .CountBy(roleId => roleId)
            .Select(group => $"{roleManager.GetRole(group.Key).roleName.localizedString}{splitter}{group.Value}"));
        var over = Encoding.UTF8.GetByteCount(Format(roles)) + URLLength - TweetLimitLength;
        return Format(over <= 0 ? roles : roles[..Math.Max(0, roles.Length - (int)(cutPerByte * over))] + "…");

        string Format(string roleList) => string.Format(
            ScriptLocalization.shareVillage, village.maxPlayerCount - village.playerCount, village.maxPlayerCount, roleList);
    }

    private (string url, string text) Invitation(IVillageManager villageManager)
    {
        // The manager's copy of the village dates from before the user sat down; its players are live.
        var village = villageManager.Village!.Value;
        var taken = villageManager.Players.Select(player => player.playerOrder);
        village.availablePlayerOrders = [.. Enumerable.Range(0, village.maxPlayerCount).Except(taken)];

        var url = $"{Constant.BaseUrl}/villages/{village.document.Id}";
        return (url, $"{GetTweetText(village, Resolve<IRoleManager>(), Localization.CurrentLanguage)}\n{url}");
    }
}
