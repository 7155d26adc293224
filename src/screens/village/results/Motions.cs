namespace Halvery.Scenes.Village;

internal static class Motions
{
    /// <summary>Longer than any screen of the results that moves on by itself.</summary>
    private const float LivelySeconds = 20;

    extension(Node node)
    {
        /// <summary>Grows from nothing to a little over its size, and settles.</summary>
        public void PopIn(float delay = 0)
        {
            node.Scale = Vector2.Zero;
            node.ScaleTo(1, 0.35f).SetDelay(delay).SetEase(Ease.OutBack);
        }

        /// <summary>Appears with a jolt.</summary>
        public void PunchIn()
        {
            node.Visible = true;
            node.PunchScale(0.3f, 0.3f);
        }

        /// <summary>
        /// Repeats a motion at an even speed, and after a while lets its last round run out, so that a screen on which
        /// people sit ends up still.
        /// </summary>
        /// <param name="show">Gets how far the round has come, from 0 to 1.</param>
        public void Cycle(float seconds, Action<float> show) => Tween.Run(node, seconds, show)
            .SetEase(Ease.Linear)
            .SetLoops((int)MathF.Ceiling(LivelySeconds / seconds))
            .OnComplete(() => Tween.Run(node, 2 * seconds, show).SetEase(Ease.OutQuad));
    }
}
