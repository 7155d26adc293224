namespace Halvery.Scenes.Village;

internal static class Entrances
{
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
    }
}
