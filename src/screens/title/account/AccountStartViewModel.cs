namespace Assets.Halvery.Scenes.AccountStart;

public interface IAccountStartViewModel : IViewModel
{
    Observable<Unit> OnCompleteAccount { get; }

    bool IsAnonymous { get; }

    /// <summary>Creates the user of the account that is signed in.</summary>
    Task SignUp(string username);

    /// <summary>
    /// Whether the name meets the rule of every later profile change. A name that is too wide is also answered with a
    /// message, while one that is still too narrow is not: the player may be on the way to a longer one.
    /// </summary>
    bool IsValidUsername(string username);
}

public sealed class AccountStartViewModel(IUserAuthService userAuthService) : ViewModel, IAccountStartViewModel
{
    private readonly Subject<Unit> onCompleteAccount = new();

    public Observable<Unit> OnCompleteAccount => onCompleteAccount;

    public bool IsAnonymous => userAuthService.isAnonymous;

    public async Task SignUp(string username)
    {
        if (!CheckName(username, tellsWhy: true) || !await GuardWhileLoading(() => userAuthService.SignUp(username)))
        {
            return;
        }

        if (userManager.IsAvailableUser)
        {
            onCompleteAccount.OnNext(Unit.Default);
        }
        else
        {
            onException.OnNext(AppException.UnexceptionError());
        }
    }

    public bool IsValidUsername(string username) => CheckName(username);
}
