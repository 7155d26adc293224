using Common.Tweening;

namespace Common;

/// <summary>The tween kit's sample: a card that scales in whenever it is shown, and out before it hides.</summary>
public sealed class DialogSample : Node
{
    public DialogSample()
    {
        animateIn = new ScaleIn(this) { playOnEnable = true };
        animateOut = new ScaleOut(this);
        this.On(Surfaces.Panel).Add(closeButton.At(Anchor.TopRight).Does(Close));
    }

    public MeshButton closeButton { get; } = Buttons.Close();

    public AnimateInUI animateIn { get; }

    public AnimateOutUI animateOut { get; }

    public void Close() => animateOut.Play().OnComplete(() => Visible = false);
}
