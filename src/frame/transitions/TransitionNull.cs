/*
 * Moves between screens without any effect, as both steps are already complete.
 */
namespace Halvery.Scripts.Transition;

public sealed class TransitionNull : ITransition
{
    public float Duration => 0;

    public Task AnimateIn() => Task.CompletedTask;

    public Task AnimateOut() => Task.CompletedTask;
}
