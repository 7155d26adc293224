namespace Halvery.Scripts.Manager;

/// <summary>The two identities of this device that the back end needs: its id, and its push token.</summary>
public interface IDeviceManager
{
    /// <summary>Empty until the first <see cref="PostDeviceId"/>.</summary>
    string deviceId { get; }

    /// <summary>Failures to register the push token.</summary>
    Observable<Exception> OnException { get; }

    /// <summary>Asks for notifications, and from now on registers the push token whenever it arrives.</summary>
    void RequestPermission();

    /// <summary>Makes this the one device of the signed-in account.</summary>
    Task PostDeviceId();
}

public sealed class DeviceManager : IDeviceManager, IDisposable
{
    private readonly Subject<Exception> onException = new();
    private readonly CompositeDisposable tokenHandlers = [];
    private readonly DeviceRepository deviceRepository = new();
    private readonly IUserManager userManager;
    private readonly IConfigManager configManager;
    private readonly IInstallation installation;
    private readonly IMessaging messaging;

    public DeviceManager(IUserManager userManager, IConfigManager configManager, IInstallation installation, IMessaging messaging)
    {
        this.userManager = userManager;
        this.configManager = configManager;
        this.installation = installation;
        this.messaging = messaging;
        if (configManager.fcmToken.Length > 0)
        {
            RequestPermission();
        }
    }

    public string deviceId => configManager.deviceId;

    public Observable<Exception> OnException => onException;

    public void RequestPermission()
    {
        Observable.FromEvent<string>(handler => messaging.TokenReceived += handler, handler => messaging.TokenReceived -= handler)
            .Subscribe(OnTokenReceived)
            .AddTo(tokenHandlers);

        // A refusal only means that no notification is shown.
        _ = messaging.RequestPermissionAsync();
    }

    public async Task PostDeviceId()
    {
        if (deviceId.Length == 0)
        {
            await generateDeviceId();
        }

        await deviceRepository.PostDevice(deviceId, Language.SupportedLanguageEnum());
    }

    public void Dispose() => tokenHandlers.Dispose();

    private async Task generateDeviceId()
    {
        configManager.deviceId = await installation.GetIdAsync();

        // Read back from the preferences: an id that could not be stored would fail this device's next check.
        if (deviceId.Length == 0)
        {
            throw new Exception("failed generate id").Explained(ScriptLocalization.causeProfileFolder);
        }
    }

    private void OnTokenReceived(string token) => onException.Guard(() => updateFcmToken(token)).Forget();

    private async Task updateFcmToken(string token)
    {
        if (userManager.userReference is not { } user || (token == configManager.fcmToken && user.Id == configManager.fcmTokenUserId))
        {
            return;
        }

        await new FcmTokenRepository(user).SetFcmToken(token);
        configManager.fcmToken = token;
        configManager.fcmTokenUserId = user.Id;
    }
}
