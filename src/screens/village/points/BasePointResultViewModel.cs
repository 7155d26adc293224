namespace Halvery.Scenes.Village.PointResult;

public interface IPointResultViewModel : IViewModel
{
    /// <summary>Stays in the village for its next game, whose waiting room the window then opens. A failure is published.</summary>
    Task RefreshGame();

    /// <summary>The user cannot stay.</summary>
    Observable<Unit> OnExitVillage { get; }
}

public abstract class BasePointResultViewModel : ViewModel, IPointResultViewModel
{
    private readonly Subject<Unit> onExitVillage = new();

    public Observable<Unit> OnExitVillage => onExitVillage;

    public Task RefreshGame() => GuardWhileLoading(async () =>
    {
        if (!await villageManager.ContinueJoiningVillage(villageManager.villageReference))
        {
            onExitVillage.OnNext(Unit.Default);
        }
    });
}
