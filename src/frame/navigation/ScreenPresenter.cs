namespace Halvery.Scripts.Scene;

/// <summary>
/// One page of a window. A move builds it and runs the hooks in the order below, waiting for each; its <c>Start</c> follows
/// on the next frame. Under another screen it is hidden, not destroyed, and keeps its subscriptions.
/// </summary>
public abstract class ScreenPresenter : BasePresenter
{
    private readonly Subject<Unit> onMoveOut = new();

    /// <summary>Another screen has been moved in over this one, or in its place.</summary>
    public Observable<Unit> OnMoveOut => onMoveOut;

    public virtual Task Initialize(Dictionary<string, object>? options) => Task.CompletedTask;

    public virtual Task OnBeforeMoveIn() => Task.CompletedTask;

    /// <summary>Runs alongside the transition.</summary>
    public virtual Task OnMoveIn() => Task.CompletedTask;

    public virtual Task OnEndMoveIn() => Task.CompletedTask;

    /// <summary>The screen above is going back. The move does not wait for this hook, and a window's back skips it.</summary>
    public virtual Task OnBeforeBackIn(Dictionary<string, object>? options) => Task.CompletedTask;

    public virtual Task OnBackIn() => Task.CompletedTask;

    public virtual Task OnBackOut() => Task.CompletedTask;

    /// <summary>The window is closing. The root screen of a scene also gets this once, before it starts.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>A place for subclasses to wire their controls. The frame never calls it.</summary>
    protected virtual void SetListener()
    {
    }

    internal void NotifyMovedOut() => onMoveOut.OnNext(Unit.Default);
}
