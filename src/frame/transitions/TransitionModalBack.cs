namespace Halvery.Scripts.Transition;

/// <summary>Slides a screen down out of the window.</summary>
public sealed class TransitionModalBack(Node? screen) : ITransition
{
    public float Duration => 0.8f;

    public Task AnimateIn() => Task.CompletedTask;

    public Task AnimateOut() =>
        screen?.MoveYTo(RectTransformUtils.GetRectSize(screen).Y, Duration).SetEase(Ease.OutQuart).Completion ?? Task.CompletedTask;
}
