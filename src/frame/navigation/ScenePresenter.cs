namespace Halvery.Scripts.Scene;

/// <summary>The root of an app scene. It holds the windows and performs every move between screens, windows and scenes.</summary>
public sealed partial class ScenePresenter(
    string initialWindow,
    ScreenSettings screenSettings,
    IResourcesManager resourcesManager,
    IScreenChangerController screenChangerController) : Engine.View
{
    /// <summary>True while a move or a back runs. Others that are asked for meanwhile are dropped, not queued.</summary>
    public bool isBusy { get; private set; }

    public static bool IsCurrentScreen<T>() => CurrentWindow?.currentScreen?.GetType() == typeof(T);

    /// <param name="isClearPreviewScreen">Destroys the window's earlier screens instead of stacking them.</param>
    public void MoveScreen<T>(
        TransitionStyle transitionStyle = TransitionStyle.Null, Dictionary<string, object>? options = null,
        bool isClearPreviewScreen = false)
        where T : ScreenPresenter => RequestScreen(typeof(T).Name, transitionStyle, options, isClearPreviewScreen);

    /// <summary><see cref="MoveScreen{T}"/> for a screen known by name, such as the <see cref="SharedScreens"/>.</summary>
    public void RequestScreen(
        string screenName, TransitionStyle transitionStyle, Dictionary<string, object>? options = null,
        bool isClearPreviewScreen = false) =>
        RunAlone(() => MoveScreen(screenName, transitionStyle, options, isClearPreviewScreen)).Forget();

    /// <summary>Moves whether or not another move is running.</summary>
    public async Task<ScreenPresenter> MoveScreen(
        string screenName, TransitionStyle transitionStyle, Dictionary<string, object>? options = null,
        bool isClearPreviewScreen = false)
    {
        AnalyticsService.SetScreen(screenName);
        var windowName = screenSettings.WindowOf(screenName);
        if (CurrentWindow is { } current && (windowName == ScreenSettings.CurrentWindowName || windowName == current.GetType().Name))
        {
            return await current.MoveScreen(screenName, transitionStyle, isClearPreviewScreen, options);
        }

        var below = CurrentWindow;
        try
        {
            var window = await OpenWindow(windowName);
            return await window.MoveScreen(screenName, transitionStyle, isClearPreviewScreen, options);
        }
        catch when (below is { IsDestroyed: false } && CurrentWindow != below && HasWindowStack())
        {
            // A window without a screen offers no way back.
            await BackWindow();
            throw;
        }
    }

    /// <summary>Goes back one screen, or one window when no screen is stacked.</summary>
    public void BackScreen(TransitionStyle transitionStyle = TransitionStyle.Null, Dictionary<string, object>? options = null) =>
        RunAlone(async () =>
        {
            var shown = CurrentWindow is { } window && window.HasScreenStack() ? await window.BackScreen(transitionStyle, options)
                : HasWindowStack() ? (await BackWindow()).currentScreen
                : null;
            if (shown is not null)
            {
                AnalyticsService.SetScreen(shown.Name);
            }
        }).Forget();

    public Task<ScreenPresenter> GoRootScreen<T>(TransitionStyle transitionStyle)
        where T : WindowPresenter => GoRootScreen(typeof(T).Name, transitionStyle);

    public async Task<ScreenPresenter> GoRootScreen(string windowName, TransitionStyle transitionStyle)
    {
        var screen = await MoveScreen(screenSettings.RootScreenOf(windowName), transitionStyle);
        ClearWindowCache();
        return screen;
    }

    /// <summary>Dropped while the fade of another scene change runs.</summary>
    public void MoveScene(AppScene nextAppScene)
    {
        if (!IsDestroyed && !screenChangerController.enabled)
        {
            ClearWindowCache();
            screenChangerController.FadeOutStart(nextAppScene);
        }
    }

    protected override Node Build() => new Node { new SafeAreaPadding { windowContainer }, new Fader() }.Fill();

    protected override void Start() => GoRootScreen(initialWindow, TransitionStyle.Null).Forget();

    private async Task RunAlone(Func<Task> move)
    {
        if (isBusy || IsDestroyed)
        {
            return;
        }

        isBusy = true;
        try
        {
            await move();
        }
        finally
        {
            isBusy = false;
        }
    }
}
