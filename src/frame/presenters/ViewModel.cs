namespace Halvery.Scripts.Interfaces;

/// <summary>What every presenter sees of its view model.</summary>
public interface IViewModel : ILoading
{
    /// <summary>Failures, to be reported and shown as errors.</summary>
    Observable<Exception> OnException { get; }

    /// <summary>Expected refusals and other news, to be shown as they are.</summary>
    Observable<string> OnMessage { get; }

    Observable<Unit> OnSignOut { get; }

    Observable<Unit> OnEnterVillage { get; }

    Observable<(Village village, bool isSpectating, bool isWrongPassword)> OnShowPasswordForm { get; }

    /// <summary>
    /// The village has turned the user away for a wrong password, its block list or a lack of seats, which makes the popups on the
    /// way in moot. The news itself follows.
    /// </summary>
    Observable<Unit> OnTurnedAway { get; }

    /// <summary>Ends the view model's subscriptions. It stays usable.</summary>
    void Clean();

    /// <summary>
    /// The gate through which every screen enters a village. The outcome arrives on the streams and the task never fails.
    /// A call is ignored while another runs.
    /// </summary>
    /// <param name="password">As the user typed it; empty when none has been asked for yet.</param>
    /// <param name="onAlert">Gets the blocked users who sit in the village, in which case the gate goes no further.</param>
    Task EnterVillage(Village village, bool isSpectating, string password, bool needsBlockUser, Action<BlockUser[]>? onAlert);
}

/// <summary>The container fills the required properties, so a subclass's constructor lists only its further needs.</summary>
public abstract partial class ViewModel : IViewModel
{
    protected readonly BehaviorSubject<bool> onLoading = new(false);
    protected readonly Subject<Exception> onException = new();
    protected readonly Subject<string> onMessage = new();
    protected readonly CompositeDisposable disposables = [];

    public required IVillageManager villageManager { protected get; init; }

    public required IAuthService authService { protected get; init; }

    public required IUserManager userManager { protected get; init; }

    public required IUserRepository userRepository { protected get; init; }

    public virtual Observable<bool> OnLoading => onLoading;

    public virtual Observable<Exception> OnException => onException;

    public virtual Observable<string> OnMessage => onMessage;

    public virtual Observable<Unit> OnSignOut => authService.OnSignOut;

    public virtual void Clean() => disposables.Clear();

    /// <summary>Shows a service's failures as this view model's own, until <see cref="Clean"/>.</summary>
    protected virtual void bindException(Observable<Exception> exceptions) =>
        exceptions.Subscribe(onException.OnNext).AddTo(disposables);

    /// <summary>
    /// Whether a user may take the name (<see cref="StringExtension.IsUserName"/>). A name that is too wide is also answered with
    /// a message, and so is any other when <paramref name="tellsWhy"/>: a name that is still too narrow may be on its way to a
    /// longer one.
    /// </summary>
    protected bool CheckName(string name, bool tellsWhy = false)
    {
        var fits = name.IsUserName();
        if (!fits && (tellsWhy || name.ByteLength() > Constant.MaxUsernameCount))
        {
            onMessage.OnNext(ScriptLocalization.errorUsernameLength);
        }

        return fits;
    }

    /// <summary>Runs work under the loading view, publishes its failure, and tells whether it succeeded.</summary>
    protected async Task<bool> GuardWhileLoading(Func<Task> work)
    {
        onLoading.OnNext(true);
        var succeeded = await onException.Guard(work);
        onLoading.OnNext(false);
        return succeeded;
    }
}
