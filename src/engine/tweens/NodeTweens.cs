namespace Halvery.Engine;

/// <summary>Tweens of a node's look. Each starts from the value that it finds when it begins.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Sequence Sequence() => new(node);

        public Tween FadeTo(float alpha, float duration) => Tween.To(node, () => node.Alpha, a => node.Alpha = a, alpha, duration);

        /// <summary>Tweens <see cref="Node.Position"/>, the offset from the node's place in the layout.</summary>
        public Tween MoveTo(Vector2 position, float duration) =>
            Tween.To(node, () => node.Position, p => node.Position = p, position, duration, Vector2.Lerp);

        public Tween MoveXTo(float x, float duration) =>
            Tween.To(node, () => node.Position.X, value => node.Position = node.Position with { X = value }, x, duration);

        public Tween MoveYTo(float y, float duration) =>
            Tween.To(node, () => node.Position.Y, value => node.Position = node.Position with { Y = value }, y, duration);

        public Tween ScaleTo(Vector2 scale, float duration) =>
            Tween.To(node, () => node.Scale, s => node.Scale = s, scale, duration, Vector2.Lerp);

        public Tween ScaleTo(float scale, float duration) => node.ScaleTo(new Vector2(scale), duration);

        public Tween ScaleXTo(float x, float duration) =>
            Tween.To(node, () => node.Scale.X, value => node.Scale = node.Scale with { X = value }, x, duration);

        public Tween ScaleYTo(float y, float duration) =>
            Tween.To(node, () => node.Scale.Y, value => node.Scale = node.Scale with { Y = value }, y, duration);

        public Tween RotateTo(float degrees, float duration) =>
            Tween.To(node, () => node.Rotation, r => node.Rotation = r, degrees, duration);

        /// <summary>Throws the scale out by <paramref name="amount"/> and lets it swing back to where it was.</summary>
        /// <param name="vibrato">Swings per second.</param>
        /// <param name="elasticity">How far it swings the other way, from 0 to 1.</param>
        public Tween PunchScale(float amount, float duration, int vibrato = 10, float elasticity = 1)
        {
            var swings = Math.Max(2, (int)(vibrato * duration));
            return Tween.To(node, () => node.Scale, s => node.Scale = s, Vector2.One, duration, (start, _, t) =>
            {
                var swing = float.SinPi(t * swings) * (1 - t);
                return Vector2.Max(start + new Vector2(amount * (swing < 0 ? swing * elasticity : swing)), Vector2.Zero);
            }).SetEase(Ease.Linear);
        }
    }

    public static Tween TintTo(this Image image, Color tint, float duration) =>
        Tween.To(image, () => image.Tint, color => image.Tint = color, tint, duration, Color.Lerp);
}
