namespace Halvery.Scripts.Transition;

public static class TransitionFactory
{
    public static TransitionNull TransitionNull { get; } = new();

    /// <param name="screen">The screen that moves in, or the one that leaves on a back move.</param>
    public static ITransition Create(TransitionStyle style, Node? screen) => style switch
    {
        TransitionStyle.Fade => new TransitionFade(),
        TransitionStyle.Modal => new TransitionModal(screen),
        TransitionStyle.ModalBack => new TransitionModalBack(screen),
        _ => TransitionNull,
    };
}
