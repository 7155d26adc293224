namespace Halvery.Cloud;

/// <param name="NotificationOpened">True when the player opened the app by tapping the notification.</param>
public sealed record PushMessage(
    string Title, string Body, IReadOnlyDictionary<string, string> Data, bool NotificationOpened = false);
