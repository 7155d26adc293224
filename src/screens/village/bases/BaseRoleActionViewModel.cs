namespace Halvery.Scripts.Interfaces;

public interface IBaseRoleActionViewModel : IViewModel
{
    /// <summary>The whole seconds left of the night.</summary>
    Observable<string> OnTimerText { get; }
}

/// <summary>The night's countdown. When it runs out the screen waits for the next phase under the loading view.</summary>
public abstract class BaseRoleActionViewModel : ViewModel, IBaseRoleActionViewModel
{
    protected readonly IRoleManager roleManager;

    /// <summary>Holds the loading view up, which every tick of the countdown would otherwise take down.</summary>
    protected readonly BehaviorSubject<bool> isWriting = new(false);

    protected BaseRoleActionViewModel(IVillageManager villageManager, IRoleManager roleManager)
    {
        this.villageManager = villageManager;
        this.roleManager = roleManager;
        villageManager.OnRoleActionTimer
            .CombineLatest(isWriting, (seconds, writing) => seconds == 0 || writing)
            .Subscribe(onLoading.OnNext)
            .AddTo(disposables);
    }

    public Observable<string> OnTimerText => villageManager.OnRoleActionTimer.Select(seconds => $"{seconds}");
}
