/*
 * Supplies the home menu with the user's figures, notices and reminders. Plain properties read the
 * shared user copy or the config at each access, so they follow an update without being refreshed
 * here. Reads of notices, villages and the user go through a guard, which publishes a failure and
 * returns a neutral value. The user's document is taken once in the constructor: without it the
 * live streams are empty. The streams end at sign-out.
 */
using System.Globalization;

namespace Assets.Halvery.Scenes.Top;

public sealed class TopViewModel : ViewModel, ITopViewModel
{
    public const string InformationReadKey = "informationRead";

    /// <summary>
    /// Stands in as the last reading when none is stored, so that a notice updated after it counts
    /// as new.
    /// </summary>
    private const string InitReadDateTIme = "2021/01/01 00:00";
    /// <summary>
    /// From this rank on, a guest is reminded even without a subscription or purchase.
    /// </summary>
    private const int AlertMinimalLevel = 10;

    private readonly IConfigManager configManager;
    private readonly IDeviceManager deviceManager;
    private readonly IUserAuthService userAuthService;
    /// <summary>
    /// This and the notice service are set together: both are null when the user had already signed
    /// out at construction.
    /// </summary>
    private readonly DocumentReference? user;
    private readonly IInformationService? informationService;
    private readonly IBillingUserService billingUserService;
    private readonly App app;

    public TopViewModel(
        IUserManager userManager,
        IConfigManager configManager,
        IDeviceManager deviceManager,
        IUserAuthService userAuthService,
        IBillingUserService billingUserService,
        App app)
    {
        this.configManager = configManager;
        this.deviceManager = deviceManager;
        this.userAuthService = userAuthService;
        this.billingUserService = billingUserService;
        this.app = app;

        // A sign-out can arrive while the scene fades in.
        user = userManager.userReference;
        informationService = user is null ? null : new InformationService(user);
        bindException(deviceManager.OnException);
    }

    public string rankLevel => $"{userManager.rankLevel}";

    public string experienceSituation => $"{currentExperience}/{nextExperience}";

    /// <summary>
    /// The cast comes before the division on purpose. With 30 of 120 it gives 0.25, while dividing
    /// the two uints would give 0.
    /// </summary>
    public float experiencePercent => (float)currentExperience / nextExperience;

    public bool isExperienceUp => userManager.isExperienceUp;

    public uint currentExperience => userManager.experience;

    public uint nextExperience => userManager.nextLevelExperience;

    public string username => userManager.username;

    public ImageInfo userImage => userManager.userImage;

    public string lifeSituation => $"{userManager.lifeCount}/{userManager.maxLifeCount}";

    public bool canRaiseMaxLife => !billingUserService.IsSubscriber;

    public string velPower => userManager.velPower;

    public string velCoinCount => $"{userManager.velCoinCount}";

    public bool hasUnreadFriendRequest => userManager.unreadFriendRequests.Length > 0;

    /// <summary>
    /// Turns a missing message into an empty one, whose length the screen tests to hide the
    /// balloon.
    /// </summary>
    public string info => configManager.InfoMessage ?? "";

    /// <summary>
    /// Judged by whether a token is stored, not by whether the question was asked. Until one is
    /// there, the screen asks again at its next start.
    /// </summary>
    public bool didRequestPermission => configManager.fcmToken.Length > 0;

    public bool isLogining => userAuthService.IsLogining();

    public bool isFirstPlay => configManager.IsFirstPlay;

    public Observable<Unit> OnUserUpdated => userManager.OnUserUpdated;

    // The first result is what the screen reads as it opens.
    public Observable<Unit> OnInformationArrived => informationService is { } notices
        ? WhileSignedIn<Information?>(observer => notices.ListenLatestInformation(observer.OnNext)).Skip(1).AsUnitObservable()
        : Observable.Empty<Unit>();

    // A request can also go without a notice: when it is withdrawn, or met by one from this user.
    public Observable<Unit> OnFriendRequestsChanged => user is { } own
        ? WhileSignedIn<User?>(observer => userRepository.ListenUser(own.Id, observer.OnNext))
            .Where(held => held is { } found && !SameSenders(found.unreadFriendRequests ?? [], userManager.unreadFriendRequests))
            .AsUnitObservable()
        : Observable.Empty<Unit>();

    /// <summary>
    /// Throws for a signed-out user. Use it only inside a guarded function, as below, so that the
    /// error is published and does not reach the screen.
    /// </summary>
    private IInformationService Notices => informationService ?? throw AppException.NoData();

    /// <summary>
    /// Local time, for the guest reminder only. The time of the last reading is in UTC, and the two
    /// must not be compared.
    /// </summary>
    private DateTime Now => app.Time.GetLocalNow().DateTime;

    /// <summary>An earlier value may be in the device's own format. One that cannot be read counts as no reading at all.</summary>
    private DateTime ReadAt
    {
        get
        {
            // Text without a zone is taken as UTC, and text with one is converted to it, so the
            // result is in UTC whichever format matched.
            const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
            var stored = app.Preferences.GetString(InformationReadKey);
            // The fixed format is tried first because SetInformationRead writes it. The device's
            // culture is only the second try, and the start value the last.
            return DateTime.TryParseExact(stored, "O", CultureInfo.InvariantCulture, utc, out var time)
                || DateTime.TryParse(stored, app.Device.Culture, utc, out time)
                ? time
                : DateTime.Parse(InitReadDateTIme, CultureInfo.InvariantCulture, utc);
        }
    }

    public void requestPermission() => deviceManager.RequestPermission();

    public Task ReloadUser() => onException.Guard(userManager.LoadUser);

    /// <summary>
    /// Signed out, it answers false without touching the service, so no error is published. Without
    /// a notice the comparison is with null and also gives false. DateTime compares ignore the
    /// kind, so both sides have to be in UTC.
    /// </summary>
    public async Task<bool> FetchExistNewInformation() => isLogining
        && await onException.Guard(async () => (await Notices.FetchLatestInformation())?.updatedAt.ToDateTime() > ReadAt, false);

    /// <summary>
    /// Returns the stored reading time along with the list, before the caller moves it on with
    /// SetInformationRead.
    /// </summary>
    public Task<(IReadOnlyList<Information> notices, DateTime readAt)?> FetchInformation() =>
        onException.Guard<(IReadOnlyList<Information>, DateTime)?>(
            async () => (await Notices.FetchInformationList(), ReadAt), null);

    /// <summary>
    /// The format has to stay the one that ReadAt tries first; it is independent of the device's
    /// culture and keeps fractions of a second.
    /// </summary>
    public void SetInformationRead() =>
        app.Preferences.SetString(InformationReadKey, app.Time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));

    public Task<Village?> FetchVillage(string villageId) => onException.Guard(() => villageManager.FetchVillage(villageId), null);

    public void setFirstPlay() => configManager.IsFirstPlay = false;

    public async Task<bool> ShouldShowAnonymousAlert()
    {
        // Days counts whole days: 23 hours after the last reminder it is 0 and the answer is no,
        // after 25 hours it is 1 and the checks go on. With no reminder so far the comparison with
        // null is false, so they go on too.
        if (!userAuthService.isAnonymous || (Now - configManager.LastShowAnonymousAlertAt)?.Days <= 0)
        {
            return false;
        }

        // Handles its own failures instead of using the guard, which would publish them. A
        // cancellation is not caught and goes on to the caller.
        try
        {
            // Ordered by cost: the purchase history is asked for only when neither the rank nor a
            // subscription has settled the answer.
            return userManager.rankLevel >= AlertMinimalLevel
                || billingUserService.IsSubscriber
                || await billingUserService.IsBilledUser();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // A reminder is not worth an error dialog on the way to the lobby.
            CrashReporter.Record(exception);
            return false;
        }
    }

    /// <summary>
    /// Written from the same local clock that ShouldShowAnonymousAlert subtracts from.
    /// </summary>
    public void setShowAnonymousAlert() => configManager.LastShowAnonymousAlertAt = Now;

    /// <summary>A listener, which the back end would refuse once the account has left.</summary>
    private Observable<T> WhileSignedIn<T>(Func<Observer<T>, IDisposable> listen) =>
        Observable.Create(listen).TakeUntil(authService.OnSignOut);

    /// <summary>
    /// Compares the ids in order, so the same senders in another order count as a change and cause
    /// a reload. Once the reload has brought the copy level with the document, the stream stays
    /// quiet.
    /// </summary>
    private static bool SameSenders(DocumentReference[] one, DocumentReference[] other) =>
        one.Select(sender => sender.Id).SequenceEqual(other.Select(sender => sender.Id));
}
