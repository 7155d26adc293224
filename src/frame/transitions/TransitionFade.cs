/*
 * Covers the screen with the scene's Fader, then uncovers it, each task lasting one tween.
 */
namespace Halvery.Scripts.Transition;

public sealed class TransitionFade : ITransition
{
    public float Duration => Fader.Duration;

    public Task AnimateIn() => Fader.FadeIn().Completion;

    public Task AnimateOut() => Fader.FadeOut().Completion;
}
