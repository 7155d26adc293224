namespace Halvery.Scripts.Scene;

public sealed partial class ScenePresenter
{
    private static readonly AppLocal<WindowPresenter?> currentWindow = new(() => null);

    private readonly Stack<WindowPresenter> beforeWindowStack = [];
    private readonly Node windowContainer = new Node().Fill();

    /// <summary>The window that the app shows; null between two scenes.</summary>
    public static WindowPresenter? CurrentWindow
    {
        get => currentWindow.Value is { IsDestroyed: false } window ? window : null;
        private set => currentWindow.Value = value;
    }

    public static bool IsCurrentWindow<T>() => CurrentWindow?.GetType() == typeof(T);

    public bool HasWindowStack() => beforeWindowStack.Count > 0;

    public Task<WindowPresenter> OpenWindow<T>()
        where T : WindowPresenter => OpenWindow(typeof(T).Name);

    public async Task<WindowPresenter> OpenWindow(string name)
    {
        Lifetime.ThrowIfCancellationRequested();
        CurrentWindow?.OnOpenOut();

        // Made before the current one is hidden, so that a window that cannot be made leaves that one on show.
        var window = resourcesManager.InstantiateWindow<WindowPresenter>(name, windowContainer);
        if (CurrentWindow is { } below)
        {
            beforeWindowStack.Push(below);
            below.Visible = false;
        }

        CurrentWindow = window;
        await window.Initialize();
        await window.OnBeforeOpen();
        await window.OnOpen();
        return window;
    }

    /// <summary>Needs a stacked window. It runs no transition and no hook of the screen that comes back into view.</summary>
    public async Task<WindowPresenter> BackWindow()
    {
        Lifetime.ThrowIfCancellationRequested();
        var window = beforeWindowStack.Pop();
        var closing = CurrentWindow;
        window.Visible = true;
        window.PrepareRasters();
        try
        {
            closing?.OnCloseOut();
            await window.OnBeforeCloseIn();
            await window.OnCloseIn();
        }
        finally
        {
            closing?.Destroy();
            CurrentWindow = window;
        }

        return window;
    }

    /// <summary>Closes every window. The current one stays in place; the stacked ones are destroyed.</summary>
    public void ClearWindowCache()
    {
        CurrentWindow?.OnCloseOut();
        while (beforeWindowStack.TryPop(out var window))
        {
            window.OnCloseOut();
            window.Destroy();
        }
    }
}
