namespace Halvery.Scripts.View;

/// <summary>The arrow from a claim to its target. Its tail fades out, so that it hides little of the seat that it starts from.</summary>
public sealed class RoleArrowView : Node
{
    private const float arrowWidth = 30;
    private const float arrowTipOffset = 40;
    private const float HeadLength = 44;
    private const float ShaftWidth = 10;

    /// <summary>From the middle of a seat's place to the middle of its avatar.</summary>
    private static readonly Vector2 toAvatar = new(0, 16);

    private readonly Image arrowImage = Art.Picture("Icon/arrowhead").Sized(arrowWidth, HeadLength);

    public RoleArrowView()
    {
        var shaft = new Surface(ColorAsset.AccentLight) { Gradient = ColorAsset.AccentLight.WithAlpha(0.1f) };
        Add(new Node().Sized(ShaftWidth, Length.Fill).Spaced(new Insets(Top: HeadLength - Space.S)).On(shaft));
        Add(arrowImage.At(Anchor.Top));
        (Visible, Floats) = (false, true);
    }

    public static Vector2 GetFieldPosition(PlayerView playerView) => playerView.Parent!.Position + playerView.Position + toAvatar;

    public void SetupArrow(PlayerView ownPlayerView, PlayerView targetPlayerView) =>
        SetupArrow(GetFieldPosition(ownPlayerView), GetFieldPosition(targetPlayerView));

    public void SetupArrowToCemetary(PlayerView ownPlayerView, Vector2 cemeteryPosition) =>
        SetupArrow(GetFieldPosition(ownPlayerView), cemeteryPosition);

    public void DisableArrow() => Visible = false;

    private void SetupArrow(Vector2 from, Vector2 to)
    {
        var way = to - from;
        var length = way.Length() - arrowTipOffset;
        Visible = length > 0;
        if (Visible)
        {
            this.Sized(arrowWidth, length);
            Position = from + Vector2.Normalize(way) * length / 2;
            Rotation = float.RadiansToDegrees(MathF.Atan2(way.X, -way.Y));
        }
    }
}
