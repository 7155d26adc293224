namespace Halvery.Scripts.Transition;

/// <summary>The curtain of the fade transition. Every scene has one, in front of its windows.</summary>
public sealed class Fader : SingletonComponent<Fader>
{
    public const float Duration = 0.5f;

    public Fader() => this.Fill().On(new Surface(ColorAsset.PrimaryDark)).Blocking().Faded(0).Hidden();

    private static Fader Curtain => Instance ?? throw new InvalidOperationException("The scene has no fader.");

    public static Tween FadeIn() => Curtain.With(curtain => curtain.Visible = true).FadeTo(1, Duration);

    public static Tween FadeOut() => Curtain.FadeTo(0, Duration).OnComplete(() => Curtain.Visible = false);
}
