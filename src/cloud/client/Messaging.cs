namespace Halvery.Cloud.Client;

/// <summary>
/// Pushes come over the live connection and are shown inside the app, so the token grants nothing and no permission is
/// needed.
/// </summary>
internal sealed class Messaging(Connection connection, Installation installation, AppThread thread) : IMessaging
{
    private readonly List<Action<string>?> tokenHandlers = [];

    public event Action<string>? TokenReceived
    {
        add
        {
            tokenHandlers.Add(value);
            thread.Post(() =>
            {
                if (tokenHandlers.Contains(value))
                {
                    value?.Invoke($"push-{installation.Id}");
                }
            });
        }

        remove => tokenHandlers.Remove(value);
    }

    public event Action<PushMessage>? MessageReceived
    {
        add => connection.Pushed += value;
        remove => connection.Pushed -= value;
    }

    public Task RequestPermissionAsync() => thread.Later(() => true);
}
