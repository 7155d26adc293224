namespace Halvery.Scripts.Models.Service;

/// <summary>
/// The signed-in state. After every change of the account it announces one of three things: the user may play, has no
/// user document yet, or is frozen. An account that is not anonymous is bound to one device; the others are signed out.
/// </summary>
public interface IUserAuthService
{
    Observable<Unit> OnAvailableUser { get; }

    Observable<Unit> OnInitUser { get; }

    /// <summary>Its own failures, and those of the account and of the user manager.</summary>
    Observable<Exception> OnException { get; }

    Observable<Exception> OnFreezeAccount { get; }

    bool isAnonymous { get; }

    /// <summary>
    /// The sign-in remembered on this device could not be read, and nobody has signed in since. No account is made until
    /// the player chooses a way in.
    /// </summary>
    bool isSessionLost { get; }

    /// <summary>The signed-in account's own user document is loaded and not frozen.</summary>
    bool IsLogining();

    Task Auth(AuthMethod method);

    /// <summary>Signs in anonymously, or announces the state of the account that is signed in already.</summary>
    Task SignInAnonymously();

    Task SignUp(string username);

    /// <summary>Signs in, or else creates the account.</summary>
    Task<SignStartResult> SignStartWithEmail(string email, string password);

    Task<bool> LinkWithEmail(string email, string password);

    Task SignOut();

    /// <summary>Leaves the account for a new anonymous one, and fails if there is none in the end.</summary>
    Task SignOutWithAnonymousSignIn();

    /// <summary>Whether this is still the account's device. If not, it has been signed out. Fails when it cannot tell.</summary>
    Task<bool> ValidateDevice();

    Task DeleteAccount(IArchivedUserRepository archivedUserRepository, string? password, string reason);
}

public sealed partial class UserAuthService : IUserAuthService
{
    private readonly Subject<Unit> availableUserSubject = new();
    private readonly Subject<Unit> initUserSubject = new();
    private readonly Subject<Exception> onException = new();
    private readonly Subject<Exception> onFreezeAccount = new();
    private readonly HashSet<string> accountsInCheck = [];
    private readonly IUserManager userManager;
    private readonly IAuthService authService;
    private readonly IDeviceManager deviceManager;

    public UserAuthService(IUserManager userManager, IAuthService authService, IDeviceManager deviceManager)
    {
        this.userManager = userManager;
        this.authService = authService;
        this.deviceManager = deviceManager;
        authService.OnAuthStateChanged.Subscribe(_ => notifyUser().Forget());
        authService.OnSignOut.Subscribe(_ => userManager.SignOut());
        authService.OnException.Subscribe(onException.OnNext);
        userManager.OnException.Subscribe(onException.OnNext);
    }

    public Observable<Unit> OnAvailableUser => availableUserSubject;

    public Observable<Unit> OnInitUser => initUserSubject;

    public Observable<Exception> OnException => onException;

    public Observable<Exception> OnFreezeAccount => onFreezeAccount;

    public bool isAnonymous => authService.isAnonymous;

    public bool isSessionLost => authService.isSessionLost;

    private bool HoldsOwnUser => authService.IsAuthenticated(userManager.userReference?.Id);

    public bool IsLogining() => userManager.IsAvailableUser && HoldsOwnUser;

    public Task SignInAnonymously() => authService.isAuth ? notifyUser() : authService.SignInAnonymously();

    public Task<bool> SignInWith(EmailCredential credential) =>
        BindDeviceAfter(async () => await authService.SignInWith(credential) is not null);

    public async Task<SignStartResult> SignStartWithEmail(string email, string password)
    {
        if (await SignInWith(new EmailCredential(email, password)))
        {
            return SignStartResult.Login;
        }

        return await authService.SignUpWithEmailAsync(email, password) ? SignStartResult.InitUser : SignStartResult.WrongPassword;
    }

    public Task SignUp(string username) => BindDeviceAfter(async () =>
    {
        await userManager.SignUp(username);
        return !isAnonymous;
    });

    public Task<bool> LinkWithEmail(string email, string password) =>
        BindDeviceAfter(() => authService.LinkWith(new EmailCredential(email, password)));

    public Task Auth(AuthMethod method) => BindDeviceAfter(async () =>
    {
        await authService.Auth(method);
        if (method == AuthMethod.Anonymous && !authService.isAuth)
        {
            // Nobody is signed in when the saved sign-in was lost, until the player chooses to go on as a guest.
            await SignInAsGuest();
        }

        return method is not (AuthMethod.Anonymous or AuthMethod.Email);
    });

    public Task SignOut() => authService.SignOut();

    public async Task SignOutWithAnonymousSignIn()
    {
        await SignOut();
        await SignInAsGuest();
    }

    public async Task DeleteAccount(IArchivedUserRepository archivedUserRepository, string? password, string reason)
    {
        var token = await authService.FetchToken(password);
        await archivedUserRepository.AddDocument(userManager.userId, reason, token, null);
        await SignOutWithAnonymousSignIn();
    }

    /// <summary>Signs in anonymously, and fails if there is no account in the end.</summary>
    private async Task SignInAsGuest()
    {
        // Listening comes first: a refused sign-in is published before the call returns.
        var outcome = new TaskCompletionSource<Exception?>();
        using var announcements = OnInitUser.Merge(OnAvailableUser).Subscribe(_ => outcome.TrySetResult(null));
        using var failures = OnException.Subscribe(failure => outcome.TrySetResult(failure));
        await SignInAnonymously();
        if (await outcome.Task is { } failure && !authService.isAuth)
        {
            throw failure;
        }
    }

    /// <summary>Checks the signed-in account and announces its state, unless a check of it is running and will.</summary>
    private async Task notifyUser()
    {
        var accountId = authService.userId;
        if (accountsInCheck.Add(accountId))
        {
            await onException.Guard(() => Check(accountId));
            accountsInCheck.Remove(accountId);
        }
    }

    private async Task Check(string accountId)
    {
        if (!HoldsOwnUser)
        {
            // One account can follow another without a sign-out between them.
            await userManager.SignOut();
        }

        await BindDeviceIfUnbound();
        if (await ValidateDevice() && authService.IsAuthenticated(accountId) && !IsLogining())
        {
            // A frozen user is read again too, since the freeze may have been lifted.
            await userManager.LoadUser();

            // Without a copy, as at every launch, the check above had no device to compare with.
            await ValidateDevice();
        }

        if (!authService.IsAuthenticated(accountId))
        {
            return;
        }

        if (userManager.userStatus == UserStatus.Freeze)
        {
            onFreezeAccount.OnNext(AppException.FreezeAccount(userManager.userId));
        }
        else
        {
            (IsLogining() ? availableUserSubject : initUserSubject).OnNext(Unit.Default);
        }
    }
}
