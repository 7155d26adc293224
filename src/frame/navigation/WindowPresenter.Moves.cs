namespace Halvery.Scripts.Scene;

// A move without animation whose hooks do not wait has finished when the call returns.
public abstract partial class WindowPresenter
{
    /// <summary>If a hook fails, the new screen is dropped and the previous one stays.</summary>
    public async Task<ScreenPresenter> MoveScreen(
        string screenName, TransitionStyle transitionStyle, bool isClearPreviewScreen, Dictionary<string, object>? options)
    {
        OnScreenWillChange();
        var previous = currentScreen;
        var screen = resourcesManager.InstantiateScreen<ScreenPresenter>(screenName, screenContainer);
        try
        {
            await MoveIn(screen, TransitionFactory.Create(transitionStyle, screen), options);
        }
        catch
        {
            screen.Destroy();
            throw;
        }

        currentScreen = screen;
        OnScreenChanged();
        if (previous is not null)
        {
            previous.NotifyMovedOut();
            previous.Visible = false;
            beforeScreenStack.Push(previous);
        }

        while (isClearPreviewScreen && beforeScreenStack.TryPop(out var stacked))
        {
            stacked.Destroy();
        }

        return screen;
    }

    /// <summary>Needs a stacked screen. The move is carried through even if a hook fails.</summary>
    public async Task<ScreenPresenter> BackScreen(TransitionStyle transitionStyle, Dictionary<string, object>? options)
    {
        OnScreenWillChange();
        var next = beforeScreenStack.Pop();
        var leaving = currentScreen!;
        leaving.IgnoresInput = true;
        try
        {
            next.OnBeforeBackIn(options).Forget();
            next.Visible = true;
            next.PrepareRasters();
            var transition = TransitionFactory.Create(transitionStyle, leaving);
            await transition.AnimateIn();
            await Task.WhenAll(leaving.OnBackOut(), next.OnBackIn());
            await transition.AnimateOut();
        }
        finally
        {
            leaving.Destroy();
            next.Visible = true;
            currentScreen = next;
        }

        OnScreenChanged();
        return next;
    }

    private static async Task MoveIn(ScreenPresenter screen, ITransition transition, Dictionary<string, object>? options)
    {
        // Unseen rather than hidden, so that it is laid out and already counts as a screen of the window.
        (screen.Alpha, screen.IgnoresInput) = (0, true);

        // Its art is drawn while the hooks run, and what they add before it is shown.
        screen.PrepareRasters();
        await transition.AnimateIn();
        await screen.Initialize(options);
        await screen.OnBeforeMoveIn();
        screen.PrepareRasters();
        (screen.Alpha, screen.IgnoresInput) = (1, false);
        await Task.WhenAll(transition.AnimateOut(), screen.OnMoveIn());
        await screen.OnEndMoveIn();
    }
}
