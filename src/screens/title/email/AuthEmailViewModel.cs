using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvery.Scenes.Title.AuthEmail;

/// <summary>An address or a password that breaks its rule never reaches the back end.</summary>
public interface IAuthEmailViewModel : IViewModel
{
    /// <summary>The scene to move to, now that the account has a user.</summary>
    Observable<AppScene> OnAvailableUser { get; }

    /// <summary>The account is signed in, but has no user yet.</summary>
    Observable<Unit> OnInitUser { get; }

    Observable<Unit> OnErrorWrongPassword { get; }

    /// <summary>Signs in, or else creates the account.</summary>
    Task Auth(string email, string password);

    /// <summary>Adds the address to the account that is signed in.</summary>
    Task Link(string email, string password);

    bool IsValidPassword(string password);

    bool IsValidEmail(string email);
}

public sealed partial class AuthEmailViewModel : ViewModel, IAuthEmailViewModel
{
    public const int PasswordMinLength = 8;
    public const int PasswordMaxLength = 64;

    private readonly Subject<AppScene> onAvailableUser = new();
    private readonly Subject<Unit> onErrorWrongPassword = new();
    private readonly IUserAuthService userAuthService;

    public AuthEmailViewModel(IUserAuthService userAuthService)
    {
        this.userAuthService = userAuthService;
        bindException(userAuthService.OnException);
        userAuthService.OnAvailableUser
            .Subscribe(_ =>
            {
                CheckVillage().Forget();
                Clean();
            })
            .AddTo(disposables);
    }

    public Observable<AppScene> OnAvailableUser => onAvailableUser;

    public Observable<Unit> OnInitUser => userAuthService.OnInitUser;

    public Observable<Unit> OnErrorWrongPassword => onErrorWrongPassword;

    [GeneratedRegex("(@)(.+)$", RegexOptions.None, matchTimeoutMilliseconds: 200)]
    private static partial Regex Domain { get; }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+\z", RegexOptions.IgnoreCase, matchTimeoutMilliseconds: 250)]
    private static partial Regex Address { get; }

    // A success needs no word here: the account changes, and the sign-in service announces its state.
    public Task Auth(string email, string password) => Submit(email, password, async () =>
    {
        if (await userAuthService.SignStartWithEmail(email, password) == SignStartResult.WrongPassword)
        {
            onErrorWrongPassword.OnNext(Unit.Default);
        }
    });

    public Task Link(string email, string password) => Submit(email, password, async () =>
    {
        if (await userAuthService.LinkWithEmail(email, password))
        {
            onAvailableUser.OnNext(AppScene.Top);
        }
    });

    public bool IsValidPassword(string password) =>
        password.Length is >= PasswordMinLength and <= PasswordMaxLength && password.All(unit => unit is >= '0' and <= '¥');

    public bool IsValidEmail(string email)
    {
        try
        {
            return Address.IsMatch(Domain.Replace(email, match => "@" + new IdnMapping().GetAscii(match.Groups[2].Value)));
        }
        catch (Exception exception) when (exception is ArgumentException or RegexMatchTimeoutException)
        {
            return false;
        }
    }

    private Task Submit(string email, string password, Func<Task> send) =>
        IsValidEmail(email) && IsValidPassword(password) ? GuardWhileLoading(send) : Task.CompletedTask;

    private async Task CheckVillage()
    {
        try
        {
            var isInVillage = await RunningVillage.Rejoin(villageManager, userManager, onException.OnNext);

            // Looking for the village checks the device. If that signed the user out, the presenter says so.
            if (userAuthService.IsLogining())
            {
                onAvailableUser.OnNext(isInVillage ? AppScene.Village : AppScene.Top);
            }
        }
        catch (Exception exception)
        {
            // The form has done its job, and the title knows how to try again.
            onException.OnNext(exception);
            onAvailableUser.OnNext(AppScene.Title);
        }
    }
}
