namespace Halvery.Scripts.Theme;

/// <summary>Shows that something is happening. It turns only while it is shown.</summary>
public sealed class Spinner : Image
{
    private Tween? turning;

    public Spinner(float side = Extent.Icon)
        : base(Art.Sprite("Glyph/loading")) => this.Sized(side).Tinted(Palette.Highlight);

    protected override void OnShownChanged(bool shown)
    {
        turning?.Kill();
        turning = shown ? Tween.Run(this, 1, turn => Rotation = 360 * turn).SetEase(Ease.Linear).SetLoops(Tween.Forever) : null;
    }
}
