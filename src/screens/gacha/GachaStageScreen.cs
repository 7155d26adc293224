namespace Halvery.Scenes.Gacha;

/// <summary>One act of a draw. It plays once, and then moves to <typeparamref name="TNext"/>.</summary>
public abstract class GachaStageScreen<TViewModel, TNext>(TViewModel viewModel) : ScreenPresenter
    where TViewModel : IViewModel
    where TNext : ScreenPresenter
{
    protected TViewModel viewModel { get; } = viewModel;

    protected abstract Task Play();

    protected sealed override void Start()
    {
        BindBase(viewModel);
        Run().Forget();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private async Task Run()
    {
        await Play();

        // A message may have been opened over the stage. A move asked for now would be dropped, or bury it.
        await WaitUntil(() => IsShown && !scenePresenter.isBusy);
        scenePresenter.MoveScreen<TNext>();
    }
}
