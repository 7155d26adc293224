namespace Halvery.Cloud;

/// <summary>Pushes for the signed-in account.</summary>
public interface IMessaging
{
    /// <summary>Hands this installation's push token to each handler, soon after it is attached.</summary>
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Completes once notifications may be shown.</summary>
    Task RequestPermissionAsync();
}
