namespace Halvery.Scenes.Title.Scripts;

/// <summary>
/// The start-up chain: cloud check, configuration, sign-in, billing, resources, hand-over. Each step is started by the
/// completion of the one before, and the services remember what is done, so a chain that has stopped can be resumed.
/// </summary>
public interface ITitleViewModel : IViewModel
{
    /// <summary>The scene to move to.</summary>
    Observable<AppScene> OnAvailableApp { get; }

    Observable<Unit> OnForceUpdate { get; }

    Observable<Unit> OnMaintenance { get; }

    Observable<Unit> OnGeneralPreference { get; }

    /// <summary>The account has no user yet, and is anonymous.</summary>
    Observable<Unit> OnInitUserAnonymous { get; }

    /// <summary>The account has no user yet, but an e-mail address.</summary>
    Observable<Unit> OnInitUserAuthed { get; }

    Observable<Exception> OnFreezedAccount { get; }

    Observable<Unit> OnNeedDownload { get; }

    /// <summary>Starts the first step that is not done. Only a running village leads off the title by this alone.</summary>
    void Setup();

    /// <summary><see cref="Setup"/>, with the user's leave to move on once the chain is through.</summary>
    void StartApp();

    void AgreeGeneraralPreference();
}

public sealed class TitleViewModel : ViewModel, ITitleViewModel
{
    private readonly IIntentManager intentManager;
    private readonly Subject<AppScene> availableAppSubject = new();
    private readonly Subject<Unit> initUserAnonymousSubject = new();
    private readonly Subject<Unit> initUserAuthedSubject = new();
    private readonly IFirebaseInitializer firebaseInitializer;
    private readonly IConfigManager configManager;
    private readonly IUserAuthService userAuthService;
    private readonly IResourcesManager resourcesManager;
    private readonly IBillingUserService billingUserService;
    private bool didTappedStart;
    private bool isMovingScene;
    private bool didTellSessionLost;

    public TitleViewModel(
        IConfigManager configManager,
        IUserAuthService userAuthService,
        IResourcesManager resourcesManager,
        IAdManager adManager,
        IIntentManager intentManager,
        IFirebaseInitializer firebaseInitializer,
        IBillingUserService billingUserService,
        IProductRepository productRepository)
    {
        this.configManager = configManager;
        this.userAuthService = userAuthService;
        this.resourcesManager = resourcesManager;
        this.intentManager = intentManager;
        this.firebaseInitializer = firebaseInitializer;
        this.billingUserService = billingUserService;

        Localization.CurrentLanguage = Language.supportedLanguage().ToString();
        App.Current.Device.KeepAwake();

        bindException(Observable.Merge(
            firebaseInitializer.OnException, configManager.OnException, userAuthService.OnException, resourcesManager.OnException));
        When(firebaseInitializer.OnAvailableFirebase, _ =>
        {
            configManager.FetchConfig();
            adManager.Initialize();
        });
        When(configManager.OnUpdateProductVersion, isOutdated => LoadCatalogue(productRepository, isOutdated).Forget());
        When(configManager.OnAvailableApp, _ => SignIn().Forget());
        When(userAuthService.OnAvailableUser.Merge(userAuthService.OnInitUser), _ => initFetchAfterUserSetup().Forget());
        When(resourcesManager.OnAvailableResource, _ => FinishChain());

        void When<T>(Observable<T> done, Action<T> next) => done.Subscribe(next).AddTo(disposables);
    }

    public Observable<AppScene> OnAvailableApp => availableAppSubject;

    public Observable<Unit> OnForceUpdate => configManager.OnForceUpdate;

    public Observable<Unit> OnMaintenance => configManager.OnMaintenance;

    public Observable<Unit> OnGeneralPreference => configManager.OnGeneralPreference;

    public Observable<Unit> OnInitUserAnonymous => initUserAnonymousSubject;

    public Observable<Unit> OnInitUserAuthed => initUserAuthedSubject;

    public Observable<Exception> OnFreezedAccount => userAuthService.OnFreezeAccount;

    public Observable<Unit> OnNeedDownload => resourcesManager.OnNeedDownload;

    private bool canSubscribeApp => didTappedStart && configManager.IsAvailableApp;

    public void Setup()
    {
        onLoading.OnNext(true);
        onException.Guard(StartNextStep).Forget();
    }

    public void StartApp()
    {
        didTappedStart = true;
        Setup();
    }

    public void AgreeGeneraralPreference() => configManager.AgreeGeneralPreference();

    protected override void bindException(Observable<Exception> exceptions) =>
        base.bindException(exceptions.Do(_ => didTappedStart = false));

    private async Task StartNextStep()
    {
        if (!firebaseInitializer.IsInitializedFirebase)
        {
            firebaseInitializer.Setup();
        }
        else if (!configManager.IsAvailableApp)
        {
            configManager.FetchConfig();
        }
        else if (userAuthService.IsLogining() || userAuthService.isSessionLost)
        {
            resourcesManager.Setup();
        }
        else
        {
            await userAuthService.SignInAnonymously();
        }
    }

    /// <summary>
    /// A new player gets a guest account at once. One whose saved sign-in was lost is told so and gets none: the choice of
    /// a way in, after the next click, is where an account with an address can sign in again.
    /// </summary>
    private Task SignIn()
    {
        if (!userAuthService.isSessionLost)
        {
            return userAuthService.SignInAnonymously();
        }

        // A click during the first fetch starts a second, which ends here too.
        if (!didTellSessionLost)
        {
            didTellSessionLost = true;
            onLoading.OnNext(false);
            onMessage.OnNext(string.Format(ScriptLocalization.savedSignInLost, ScriptLocalization.signeUpEmail));
        }

        return Task.CompletedTask;
    }

    /// <summary>Runs beside the chain. A failure leaves the stored version as it was, so the next start tries again.</summary>
    private async Task LoadCatalogue(IProductRepository productRepository, bool shouldServerLoad)
    {
        try
        {
            await productRepository.FetchProducts(shouldServerLoad);
            configManager.FinishProductUpdate();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            CrashReporter.Record(exception);
        }
    }

    private Task initFetchAfterUserSetup() => onException.Guard(async () =>
    {
        await billingUserService.Refresh();
        resourcesManager.Setup();
    });

    private void FinishChain()
    {
        onLoading.OnNext(false);
        if (userAuthService.IsLogining())
        {
            moveScene().Forget();
        }
        else if (canSubscribeApp)
        {
            (userAuthService.isAnonymous ? initUserAnonymousSubject : initUserAuthedSubject).OnNext(Unit.Default);
            Clean();
        }
    }

    private async Task moveScene()
    {
        if (isMovingScene || !configManager.IsAvailableApp)
        {
            return;
        }

        isMovingScene = true;
        try
        {
            var isInVillage = await RunningVillage.Rejoin(villageManager, userManager, onException.OnNext);

            // Looking for the village checks the device, which may have signed the user out.
            isMovingScene = userAuthService.IsLogining() && (isInVillage || didTappedStart);
            if (isMovingScene)
            {
                availableAppSubject.OnNext(isInVillage ? AppScene.Village : AppScene.Top);
                Clean();
            }
            else
            {
                // Only while the title stays. On the way out the screen binds, once the next scene can show the launch link.
                intentManager.Bind();
            }
        }
        catch (Exception exception)
        {
            isMovingScene = false;
            onException.OnNext(exception);
        }
    }
}
