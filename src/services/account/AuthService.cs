namespace Halvery.Scripts.Models.Service;

/// <summary>
/// The authentication account, which knows nothing of user documents or devices. Signing in, signing up and linking
/// publish their failures and give a neutral result; the other operations throw theirs.
/// </summary>
public interface IAuthService
{
    /// <summary>May be read only while an account is signed in.</summary>
    string userId { get; }

    /// <summary>True also when nobody is signed in.</summary>
    bool isAnonymous { get; }

    bool isAuth { get; }

    /// <summary>The sign-in remembered on this device could not be read, and nobody has signed in since.</summary>
    bool isSessionLost { get; }

    Observable<Exception> OnException { get; }

    /// <summary>An account has signed in.</summary>
    Observable<Unit> OnAuthStateChanged { get; }

    Observable<Unit> OnSignOut { get; }

    Task<List<AuthMethod>> GetAuthMethods();

    /// <summary>A fresh ID token. An account that has a password must give it.</summary>
    Task<string> FetchToken(string? password);

    /// <summary>Only checks the method: anonymous and e-mail sign-in have their own operations, and no other is provided.</summary>
    Task Auth(AuthMethod method);

    bool IsAuthenticated(string? userId);

    /// <summary>Completes once <see cref="OnSignOut"/> has fired, or at once when nobody is signed in.</summary>
    Task SignOut();

    Task SignInAnonymously();

    /// <summary>An address without an account gives null and is not published as a failure.</summary>
    Task<IAccount?> SignInWith(EmailCredential credential);

    Task<bool> LinkWith(EmailCredential credential);

    Task<bool> SignUpWithEmailAsync(string email, string password);
}

public sealed class AuthService : IAuthService, IDisposable
{
    private readonly Subject<Unit> onAuthStateChanged = new();
    private readonly Subject<Exception> onException = new();
    private readonly Subject<Unit> onSignOut = new();
    private readonly IAccounts auth;

    public AuthService(IAccounts auth)
    {
        this.auth = auth;
        auth.StateChanged += authStateChanged;
        if (auth.IsSessionLost)
        {
            App.Current.Log.Error("The saved sign-in could not be read, and has been set aside.");
        }
    }

    public string userId => authUser.UserId;

    public bool isAnonymous => auth.Current?.IsAnonymous ?? true;

    public bool isAuth => auth.Current is not null;

    public bool isSessionLost => auth.IsSessionLost;

    public Observable<Exception> OnException => onException;

    public Observable<Unit> OnAuthStateChanged => onAuthStateChanged;

    public Observable<Unit> OnSignOut => onSignOut;

    private IAccount authUser => auth.Current ?? throw new InvalidOperationException("no user");

    public bool IsAuthenticated(string? userId) => auth.Current is { } account && account.UserId == userId;

    public async Task<List<AuthMethod>> GetAuthMethods()
    {
        var providers = auth.Current?.Email is { Length: > 0 } email ? await auth.GetProvidersAsync(email) : [];
        return [.. providers.Select(provider => provider == EmailCredential.Provider ? AuthMethod.Email : AuthMethod.Anonymous)];
    }

    public async Task<string> FetchToken(string? password)
    {
        var email = authUser.Email;
        if ((await GetAuthMethods()).Contains(AuthMethod.Email))
        {
            var credential = new EmailCredential(email!, password ?? throw new InvalidOperationException("no password"));
            await auth.ReauthenticateAsync(credential);
        }

        return await auth.GetIdTokenAsync();
    }

    public Task Auth(AuthMethod method) =>
        Enum.IsDefined(method) ? Task.CompletedTask : Task.FromException(new ArgumentOutOfRangeException(nameof(method)));

    public async Task SignOut()
    {
        if (isAuth)
        {
            var announced = onSignOut.FirstAsync();
            auth.SignOut();
            await announced;
        }
    }

    public Task SignInAnonymously() =>
        onException.Guard(() => NameCancellation(auth.SignInAnonymouslyAsync(), "unexception usermanager error"));

    public async Task<IAccount?> SignInWith(EmailCredential credential)
    {
        try
        {
            return await NameCancellation(auth.SignInAsync(credential), "SignInWithCredentialAsync was canceled.");
        }
        catch (Exception exception)
        {
            if (exception is not AuthException { Reason: AuthError.UserNotFound })
            {
                onException.OnNext(exception);
            }

            return null;
        }
    }

    public Task<bool> LinkWith(EmailCredential credential) => onException.Guard(async () =>
    {
        try
        {
            await NameCancellation(auth.LinkAsync(credential), "LinkWithCredentialAsync was canceled.");
        }
        catch (AuthException refusal) when (refusal.Reason == AuthError.EmailAlreadyInUse)
        {
            throw new Exception(ScriptLocalization.errorConnectedAccount, refusal);
        }
    });

    public Task<bool> SignUpWithEmailAsync(string email, string password) =>
        onException.Guard(() => auth.CreateAsync(new EmailCredential(email, password)));

    public void Dispose() => auth.StateChanged -= authStateChanged;

    private static async Task<IAccount> NameCancellation(Task<IAccount> call, string message)
    {
        try
        {
            return await call;
        }
        catch (OperationCanceledException cancellation)
        {
            throw new Exception(message, cancellation).Explained(ScriptLocalization.causeSignInInterrupted);
        }
    }

    private void authStateChanged() => (isAuth ? onAuthStateChanged : onSignOut).OnNext(Unit.Default);
}
