namespace Halvery.Scenes.Top.Shop;

/// <summary>A screen that sells from the store. It closes when the store cannot be had.</summary>
public abstract class StoreScreen<TViewModel>(TViewModel viewModel) : ScreenPresenter
    where TViewModel : IStoreViewModel
{
    protected TViewModel viewModel { get; } = viewModel;

    /// <summary>Subscribes to the view model, just before its start-up begins.</summary>
    protected abstract void Bind();

    protected sealed override void Start()
    {
        BindBase(viewModel);
        viewModel.OnFailedGettingProduct
            .Subscribe(_ => showDialog(ScriptLocalization.networkWrongAndRetry, positiveCallback: () => Close()))
            .AddTo(this);
        Bind();
        viewModel.Initialize();
    }

    protected override void OnShownChanged(bool shown) => viewModel.IsCovered = !shown;

    protected override void OnDestroy() => viewModel.Clean();

    protected void Close(Dictionary<string, object>? options = null) =>
        scenePresenter.BackScreen(TransitionStyle.ModalBack, options);
}
