using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

/// <summary>
/// The arrow from a claim to its target. Its shaft runs under the seats, where it crosses out no name, and its head
/// belongs to the target, where it is hidden by no avatar and covers no speech.
/// </summary>
public sealed class RoleArrowView : Node
{
    private const float arrowWidth = 30;
    private const float arrowTipOffset = 40;
    private const float HeadLength = 44;
    private const float ShaftWidth = 10;

    private Image? arrowImage;

    public RoleArrowView()
    {
        var shaft = new Surface(ColorAsset.AccentLight) { Gradient = ColorAsset.AccentLight.WithAlpha(0.45f) };
        Add(new Node().Sized(ShaftWidth, Length.Fill).Spaced(new Insets(Top: HeadLength - Space.S)).On(shaft));
        (Visible, Floats) = (false, true);
    }

    public static Vector2 GetFieldPosition(PlayerView playerView) => playerView.Parent!.Position + playerView.Position;

    public void SetupArrow(PlayerView ownPlayerView, PlayerView targetPlayerView) =>
        SetupArrow(ownPlayerView, GetFieldPosition(targetPlayerView), targetPlayerView.Arrowheads);

    public void SetupArrowToCemetary(PlayerView ownPlayerView, Vector2 cemeteryPosition) =>
        SetupArrow(ownPlayerView, cemeteryPosition, ownPlayerView.FindParent<PlayerField>()!.Middle);

    public void DisableArrow()
    {
        Visible = false;
        arrowImage?.Destroy();
    }

    public void SetAlpha(float alpha)
    {
        Alpha = alpha;
        arrowImage?.Alpha = alpha;
    }

    protected override void OnDestroy() => arrowImage?.Destroy();

    /// <param name="target">The node that stands at <paramref name="to"/> and takes the head.</param>
    private void SetupArrow(PlayerView seat, Vector2 to, Node target)
    {
        DisableArrow();
        var from = GetFieldPosition(seat);
        var length = Vector2.Distance(from, to) - arrowTipOffset;
        if (length <= 0)
        {
            return;
        }

        var direction = Vector2.Normalize(to - from);
        seat.FindParent<PlayerField>()!.Insert(0, this).Sized(arrowWidth, length).Position = from + direction * length / 2;
        arrowImage = target.Add(Art.Picture("Icon/arrowhead").Sized(arrowWidth, HeadLength).Floating().Faded(Alpha));
        arrowImage.Position = -direction * (arrowTipOffset + HeadLength / 2);
        Rotation = arrowImage.Rotation = float.RadiansToDegrees(MathF.Atan2(direction.X, -direction.Y));
        Visible = true;
    }
}
