/*
 * Holds the values and timing of an animation and turns them into a tween. The generic class reads
 * and writes one property through two delegates, and each sealed model supplies the delegates and
 * the tween to endValue. Play does not read startValue, so a run from the start needs Ready first.
 */
namespace Common.Tweening;

/// <summary>The settings of an animation. Playing changes only its target.</summary>
public abstract class AnimationModel
{
    public float delay { get; set; }

    public Ease ease { get; set; }

    public float duration { get; set; } = 0.5f;

    public abstract void SetStartParams();

    public abstract void SetEndParams();

    public abstract void SaveStartParams();

    public abstract void SaveEndParams();

    public void Ready() => SetStartParams();

    /// <summary>Goes from wherever the target is to the end value.</summary>
    public Tween Play() => TweenToEnd().SetEase(ease).SetDelay(delay);

    protected abstract Tween TweenToEnd();
}

/// <summary>An animation of one property between two values.</summary>
public abstract class AnimationModel<T>(Func<T> get, Action<T> set, T initial) : AnimationModel
{
    /// <summary>
    /// Both values begin as initial. AnimateInUI then overwrites endValue with the view's present
    /// state, and AnimateOutUI overwrites startValue, so a fade out of a view at alpha 1 runs from
    /// 1 to 0.
    /// </summary>
    public T startValue { get; set; } = initial;

    public T endValue { get; set; } = initial;

    public override void SetStartParams() => set(startValue);

    public override void SetEndParams() => set(endValue);

    public override void SaveStartParams() => startValue = get();

    public override void SaveEndParams() => endValue = get();
}

public sealed class FadeModel(Node view) : AnimationModel<float>(() => view.Alpha, alpha => view.Alpha = alpha, 0)
{
    protected override Tween TweenToEnd() => view.FadeTo(endValue, duration);
}

public sealed class ScaleModel(Node view) : AnimationModel<Vector2>(() => view.Scale, scale => view.Scale = scale, new(0.1f))
{
    /// <summary>
    /// Shares its storage with ease, so setting either sets both. EaseY is separate and must be set
    /// too.
    /// </summary>
    public Ease EaseX { get => ease; set => ease = value; }

    public Ease EaseY { get; set; }

    protected override Tween TweenToEnd() => view.DOScale(endValue, duration, EaseX, EaseY);
}

public sealed class SlideModel(Node view) : AnimationModel<Vector2>(() => view.Position, place => view.Position = place, default)
{
    protected override Tween TweenToEnd() => view.MoveTo(endValue, duration);
}
