namespace Halvery.Scripts.Scene;

/// <summary>A stack of screens, of which the top one is shown, and the parent of their dialogs and popups.</summary>
public abstract partial class WindowPresenter : BasePresenter
{
    private readonly Stack<ScreenPresenter> beforeScreenStack = [];

    /// <summary>Null until the first move has finished.</summary>
    public ScreenPresenter? currentScreen { get; private set; }

    /// <summary>A window that overrides <see cref="Build"/> puts this in its tree.</summary>
    protected Node screenContainer { get; } = new Node().Named("Screen").Fill();

    public bool HasScreenStack() => beforeScreenStack.Count > 0;

    public virtual Task Initialize() => Task.CompletedTask;

    public virtual Task OnBeforeOpen() => Task.CompletedTask;

    public virtual Task OnOpen() => Task.CompletedTask;

    /// <summary>Another window is opening over this one.</summary>
    public virtual void OnOpenOut()
    {
    }

    /// <summary>The window over this one is closing.</summary>
    public virtual Task OnBeforeCloseIn() => Task.CompletedTask;

    public virtual Task OnCloseIn() => Task.CompletedTask;

    /// <summary>This window is closing. Its screens are told so, and go when the window does.</summary>
    public virtual void OnCloseOut()
    {
        currentScreen?.OnClose();
        while (beforeScreenStack.TryPop(out var screen))
        {
            screen.OnClose();
        }
    }

    public virtual void OnScreenWillChange()
    {
        foreach (var popup in Descendants().Where(node => node is LoadingView or DialogView or IScreenBoundPopup).ToArray())
        {
            popup.Destroy();
        }
    }

    public virtual void OnScreenChanged()
    {
    }

    protected override Node Build() => screenContainer;
}
