/*
 * Covers and uncovers the screen with one plain sheet, reached through static calls that throw
 * when the scene has no instance. The curtain rests hidden at alpha 0, and both animations share
 * that alpha.
 */
using Common.Tweening;

namespace Halvery.Scripts.Transition;

/// <summary>The curtain of the fade transition. Every scene has one, in front of its windows.</summary>
public sealed class Fader : SingletonComponent<Fader>
{
    public const float Duration = 0.5f;

    private readonly AnimateInUI fadeInAnim;
    private readonly AnimateOutUI fadeOutAnim;

    public Fader()
    {
        this.Fill().On(new Surface(ColorAsset.PrimaryDark)).Blocking().Hidden();
        fadeInAnim = new FadeIn(this) { model = { duration = Duration } };
        fadeOutAnim = new FadeOut(this) { model = { duration = Duration } };
        // Making fadeInAnim saved the present alpha as its end, so only now may Ready drop it to
        // 0.
        fadeInAnim.Ready();
    }

    private static Fader Curtain => Instance ?? throw new InvalidOperationException("The scene has no fader.");

    public static Tween FadeIn() => Curtain.With(curtain => curtain.Visible = true).fadeInAnim.Play();

    /// <summary>
    /// Hiding waits for completion, or the fade would not be seen.
    /// </summary>
    public static Tween FadeOut() => Curtain.fadeOutAnim.Play().OnComplete(() => Curtain.Visible = false);
}
