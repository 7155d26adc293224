/*
 * Places the screen its own height away, then slides it to zero.
 */
namespace Halvery.Scripts.Transition;

/// <summary>Slides a screen up from below the window.</summary>
public sealed class TransitionModal(Node? screen) : ITransition
{
    public float Duration => 0.2f;

    public Task AnimateIn()
    {
        // With a null screen the right side is not evaluated, so no size is asked.
        screen?.Position = new Vector2(0, RectTransformUtils.GetRectSize(screen).Y);
        return Task.CompletedTask;
    }

    public Task AnimateOut() => screen?.MoveYTo(0, Duration).SetEase(Ease.OutQuart).Completion ?? Task.CompletedTask;
}
