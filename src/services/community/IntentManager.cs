/*
 * Receives links and push messages and turns them into events on its streams. Bind connects both
 * sources; a link is sorted by host and path, a push by its notificationType. A push is first
 * resolved to an action, which runs at once if the user opened the notification and otherwise
 * travels with a banner. The streams are plain subjects that replay nothing, so screens must
 * subscribe before Bind in order to see the launch link.
 */
using System.Text.Json;
using Assets.Halvery.Scenes;

namespace Halvery.Scripts.Manager;

/// <summary>Turns links and push messages into requests for navigation, which the screen on show carries out.</summary>
public interface IIntentManager
{
    /// <summary>Starts listening and handles the link that the app was launched with. Only the first call counts.</summary>
    void Bind();

    /// <summary>Replays an invitation that arrived while the user was in a village.</summary>
    void TryEnterVillage();

    /// <summary>Replays a direct message that was opened on the title.</summary>
    void TryMoveDirectRoom();

    /// <summary>The village or the room that a link or a push leads to could not be read.</summary>
    Observable<Exception> OnException { get; }

    Observable<Unit> OnMoveTop { get; }
    Observable<Village> OnShowVillageRule { get; }
    Observable<Unit> OnMoveDirectRoom { get; }
    Observable<string> OnShowWebView { get; }
    Observable<(string title, string body, Action action)> OnShowBanner { get; }
    void OnDeepLinkActivated(string url);
    void OnMessageReceived(IReadOnlyDictionary<string, string>? data, bool notificationOpened, string title, string body);
}

public sealed partial class IntentManager(
    IVillageManager villageManager,
    IUserManager userManager,
    IScreenChangerController screenChangerController,
    IDirectRoomManager directRoomManager,
    IMessaging messaging,
    IDevice device) : IIntentManager
{
    /// <summary>
    /// The fewest path segments for which segments[^2] stays in range.
    /// </summary>
    private const int PathValueCount = 2;

    private readonly Subject<Exception> onException = new();
    private readonly Subject<Unit> onMoveTop = new();
    private readonly Subject<Village> onShowVillageRule = new();
    private readonly Subject<Unit> onMoveDirectRoom = new();
    private readonly Subject<string> onShowWebView = new();
    private readonly Subject<(string title, string body, Action action)> onShowBanner = new();
    /// <summary>
    /// Holds one waiting command for each type, so a newer one replaces the older. An invitation is
    /// kept as a bare village id, a direct message as its raw JSON.
    /// </summary>
    private readonly Dictionary<NotificationType, string> latestExternalCommand = [];

    /// <summary>
    /// The member names are themselves the path segments matched in links; renaming one changes
    /// which links are accepted.
    /// </summary>
    private enum DeeplinkKey { villages, link }

    /// <summary>
    /// These names are compared with the notificationType of a push, so they must match what the
    /// sender writes.
    /// </summary>
    private enum NotificationType { invitation, directMessage }

    public bool HasBound { get; private set; }
    public Observable<Exception> OnException => onException;
    public Observable<Unit> OnMoveTop => onMoveTop;
    public Observable<Village> OnShowVillageRule => onShowVillageRule;
    public Observable<Unit> OnMoveDirectRoom => onMoveDirectRoom;
    public Observable<string> OnShowWebView => onShowWebView;
    public Observable<(string title, string body, Action action)> OnShowBanner => onShowBanner;

    public void Bind()
    {
        // A second pass would add both handlers again, and each link or message would be handled
        // twice.
        if (HasBound)
        {
            return;
        }

        HasBound = true;
        device.LinkReceived += OnDeepLinkActivated;
        messaging.MessageReceived += message =>
            OnMessageReceived(message.Data, message.NotificationOpened, message.Title, message.Body);
        if (device.LaunchLink is { } url)
        {
            OnDeepLinkActivated(url);
        }
    }

    public void OnDeepLinkActivated(string url)
    {
        if (DeviceExtensions.WebAddress(url) is not { } link)
        {
            return;
        }

        // Another host opens in the web view whatever its path. On the app's own host, a path that
        // matches neither key is ignored.
        if (link.Host != Constant.AppDomain)
        {
            onShowWebView.OnNext(url);
            return;
        }

        // Only the last two segments matter: "/villages/abc" splits into "", "villages" and "abc",
        // giving the key "villages" and the id "abc".
        var segments = link.AbsolutePath.Split('/');
        if (segments.Length < PathValueCount)
        {
            return;
        }

        if (segments[^2] == nameof(DeeplinkKey.villages))
        {
            onException.Guard(() => onVillageCommand(segments[^1])).Forget();
        }
        else if (segments[^2] == nameof(DeeplinkKey.link))
        {
            onShowWebView.OnNext(url);
        }
    }

    public void OnMessageReceived(IReadOnlyDictionary<string, string>? data, bool notificationOpened, string title, string body)
    {
        // Null data, a missing entry and an unknown name all end as null, and the message is
        // dropped. A non-null type therefore proves that data is not null below.
        NotificationType? type = data?.GetValueOrDefault("notificationType") switch
        {
            nameof(NotificationType.invitation) => NotificationType.invitation,
            nameof(NotificationType.directMessage) => NotificationType.directMessage,
            _ => null,
        };
        if (type is not null && data!.TryGetValue("value", out var value))
        {
            onException.Guard(() => execCommandAsync(notificationOpened, title, body, type.Value, value)).Forget();
        }
    }

    private async Task execCommandAsync(bool notificationOpened, string title, string body, NotificationType type, string value)
    {
        // Resolved before the banner is shown, so a push that leads nowhere shows none.
        if (await getCommand(type, value) is not { } command)
        {
            return;
        }

        if (notificationOpened)
        {
            command();
        }
        else
        {
            onShowBanner.OnNext((title, body, command));
        }
    }

    private async Task<Action?> getCommand(NotificationType type, string value)
    {
        try
        {
            if (type == NotificationType.directMessage)
            {
                var room = JsonSerializer.Deserialize(value, CommandJson.Default.DirectRoomJson);
                // No action is needed for the room already on show. Otherwise the raw value is
                // kept, because the command may have to store it for later.
                return isInTargetDirectRoom(room) ? null : () => onDirectMessageCommand(value);
            }

            // While the user is in a village this stores the id and gives null, so the invitation
            // waits without a banner.
            var village = await TryFetchVillage(JsonSerializer.Deserialize(value, CommandJson.Default.VillageJson).villageId);
            return village is { } found ? () => onShowVillageRule.OnNext(found) : null;
        }
        catch (Exception exception)
        {
            // Failures while resolving a push are logged here and do not reach OnException; those
            // of the command itself are not caught here.
            ErrorLogger.SendError(exception);
            return null;
        }
    }
}
