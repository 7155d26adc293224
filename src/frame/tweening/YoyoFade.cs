namespace Common.Tweening;

/// <summary>Pulses a view between invisible and opaque, until its tween is killed or the view destroyed.</summary>
public sealed class YoyoFade : UIBase, IUIAnimation
{
    private readonly float duration;
    private readonly float delay;

    public YoyoFade(Node view, bool playOnAwake = false, float duration = 1, float delay = 0)
        : base(view)
    {
        (this.duration, this.delay) = (duration, delay);
        if (playOnAwake)
        {
            Ready();
            Play();
        }
    }

    public void Ready() => rectTransform.Alpha = 0;

    public Tween Play() => rectTransform.FadeTo(1, duration).SetLoops(Tween.Forever, yoyo: true).SetEase(Ease.OutCirc).SetDelay(delay);
}
