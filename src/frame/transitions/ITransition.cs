namespace Halvery.Scripts.Transition;

/// <summary>The effect of one screen move. The screens' hooks run between its two steps.</summary>
public interface ITransition
{
    /// <summary>The nominal length in seconds.</summary>
    float Duration { get; }

    Task AnimateIn();

    Task AnimateOut();
}
