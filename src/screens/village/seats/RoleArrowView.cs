using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

/// <summary>
/// The arrow from a claim to its target. Its shaft runs under the seats, where it crosses out no name, and its head
/// lies over them, where no avatar hides it.
/// </summary>
public sealed class RoleArrowView : Node
{
    private const float arrowWidth = 30;
    private const float arrowTipOffset = 40;
    private const float HeadLength = 44;
    private const float ShaftWidth = 10;

    private readonly Image arrowImage = Art.Picture("Icon/arrowhead").Sized(arrowWidth, HeadLength).Hidden();

    public RoleArrowView()
    {
        var shaft = new Surface(ColorAsset.AccentLight) { Gradient = ColorAsset.AccentLight.WithAlpha(0.45f) };
        Add(new Node().Sized(ShaftWidth, Length.Fill).Spaced(new Insets(Top: HeadLength - Space.S)).On(shaft));
        (Visible, Floats) = (false, true);
    }

    public static Vector2 GetFieldPosition(PlayerView playerView) => playerView.Parent!.Position + playerView.Position;

    public void SetupArrow(PlayerView ownPlayerView, PlayerView targetPlayerView) =>
        SetupArrow(ownPlayerView, GetFieldPosition(targetPlayerView));

    public void SetupArrowToCemetary(PlayerView ownPlayerView, Vector2 cemeteryPosition) =>
        SetupArrow(ownPlayerView, cemeteryPosition);

    public void DisableArrow() => Visible = arrowImage.Visible = false;

    public void SetAlpha(float alpha) => Alpha = arrowImage.Alpha = alpha;

    protected override void OnDestroy() => arrowImage.Destroy();

    private void SetupArrow(PlayerView seat, Vector2 to)
    {
        var from = GetFieldPosition(seat);
        var length = Vector2.Distance(from, to) - arrowTipOffset;
        Visible = arrowImage.Visible = length > 0;
        if (!Visible)
        {
            return;
        }

        var direction = Vector2.Normalize(to - from);
        var field = seat.FindParent<PlayerField>()!;
        field.Insert(0, this).Sized(arrowWidth, length).Position = from + direction * length / 2;
        field.Add(arrowImage).Position = from + direction * (length - HeadLength / 2);
        Rotation = arrowImage.Rotation = float.RadiansToDegrees(MathF.Atan2(direction.X, -direction.Y));
    }
}
