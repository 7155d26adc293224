namespace Halvery.Scenes.Village;

/// <summary>A screen of the village window.</summary>
public abstract class GameScreen : ScreenPresenter
{
    protected VillageWindow villageWindow => (VillageWindow)rootWindow;

    protected void LeaveVillage() => villageWindow.viewModel.LeaveVillage().Forget();
}
