namespace Halvery.Scripts.Interfaces;

/// <summary>
/// The base of every window and screen. A subclass takes its view model through its constructor, makes its tree in
/// <c>Build</c>, calls <see cref="BindBase"/> in <c>Start</c>, and cleans the view model in <c>OnDestroy</c>.
/// </summary>
public abstract partial class BasePresenter : Engine.View
{
    private LoadingView? loadingView;

    protected BasePresenter() => this.Fill().Blocking();

    /// <summary>Set once the presenter has a parent, and still safe to call after it is destroyed.</summary>
    public ScenePresenter scenePresenter { get; private set; } = null!;

    /// <summary>The parent for dialogs and popups: the window that holds this presenter, or the window itself.</summary>
    public WindowPresenter rootWindow { get; private set; } = null!;

    [Inject]
    protected IResourcesManager resourcesManager { get; private set; } = null!;

    [Inject]
    protected IIntentManager IntentManager { get; private set; } = null!;

    [Inject]
    protected IScreenChangerController screenChangerController { get; private set; } = null!;

    protected override void OnAttached()
    {
        scenePresenter = FindParent<ScenePresenter>()!;
        rootWindow = FindParent<WindowPresenter>()!;
        Lifetime.Register(stopLoading);
        base.OnAttached();
    }

    protected void BindBase(IViewModel viewModel)
    {
        BindBaseEssential(viewModel);
        BindBaseVillage(viewModel);
    }

    /// <summary>Shows the view model's loading state, errors and messages.</summary>
    protected void BindBaseEssential(IViewModel viewModel)
    {
        viewModel.OnLoading.Subscribe(showLoading).AddTo(this);
        viewModel.OnException.Subscribe(ShowError).AddTo(this);
        viewModel.OnMessage.Subscribe(message => showDialog(message)).AddTo(this);
    }

    /// <summary>Whether this presenter is a <typeparamref name="T"/> on show, or shows one.</summary>
    protected bool HasScreen<T>() => Descendants().Prepend(this).Any(node => node is T && node.IsShown);

    /// <param name="positiveText">OK, unless another is given.</param>
    /// <param name="negativeText">Without it there is no second button.</param>
    protected internal DialogView showDialog(
        string message,
        string? positiveText = null,
        Action? positiveCallback = null,
        string? negativeText = null,
        Action? negativeCallback = null,
        bool enableCancelButton = false)
    {
        stopLoading();
        var dialog = OpenPopup<DialogView>();
        dialog.Setup(message, positiveText, positiveCallback, negativeText, negativeCallback, enableCancelButton);
        return dialog;
    }

    protected void showLoading(bool isLoading)
    {
        if (isLoading)
        {
            startLoading();
        }
        else
        {
            stopLoading();
        }
    }

    protected internal void ShowError(Exception exception)
    {
        ErrorLogger.SendError(exception);
        showDialog("Error!\n" + exception.Message + (exception.Explanation() is { } cause ? "\n\n" + cause : ""));
    }

    /// <summary>Completes once the user has closed every dialog of the window, which a move would sweep away unread.</summary>
    protected async Task WaitForDialogs()
    {
        while (rootWindow.Children.OfType<DialogView>().FirstOrDefault() is { } dialog)
        {
            var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            dialog.Lifetime.Register(closed.SetResult);
            await closed.Task;
            Lifetime.ThrowIfCancellationRequested();
        }
    }

    /// <summary>Makes a view in front of everything in the window.</summary>
    protected T OpenPopup<T>()
        where T : Node => resourcesManager.InstantiateDialogView<T>(rootWindow);

    // The presenters of one window share its overlay. One that is gone could never take it down again.
    protected virtual void startLoading()
    {
        if (!IsDestroyed)
        {
            loadingView = rootWindow.Descendants().OfType<LoadingView>().FirstOrDefault() ?? OpenPopup<LoadingView>();
        }
    }

    protected virtual void stopLoading()
    {
        loadingView?.Destroy();
        loadingView = null;
    }
}
