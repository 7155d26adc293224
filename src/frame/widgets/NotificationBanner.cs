namespace Halvery.Scripts.View;

/// <summary>A push message inside the game: it slides down from the top, waits a moment for a click, and slides away.</summary>
public sealed class NotificationBanner : Engine.View
{
    /// <summary>How far above the top edge the banner hides.</summary>
    private const float BannerHeight = 300;

    /// <summary>How far below the top edge it shows, clear of the ad strip and the header.</summary>
    private const float AdvertisementHeight = 200;

    private const float ShowTime = 3;

    private readonly Label titleLabel = Texts.Strong().Colored(Palette.Ink).OneLine();
    private readonly Label descriptionLabel = Texts.Body().Colored(ColorAsset.Primary).Lines(2);
    private Action? action;
    private Sequence? sequence;

    public void Setup(string title, string description, Action action)
    {
        (titleLabel.Text, descriptionLabel.Text, this.action) = (title, description, action);
        this.At(Anchor.Top, y: -BannerHeight);
        sequence?.Kill();
        sequence = this.Sequence()
            .Append(this.MoveYTo(AdvertisementHeight, 0.5f).SetEase(Ease.OutSine))
            .AppendInterval(ShowTime)
            .Append(SlideAway());
    }

    protected override Node Build() => new MeshButton(
        new ButtonStyle(Surfaces.Paper with { Shadow = (Color.Black.WithAlpha(0.4f), 10) }, Palette.Ink),
        new Row(Space.M)
        {
            Art.Icon("menu-message", Extent.Control),
            new Column { titleLabel, descriptionLabel }.FillWidth(),
            Art.Glyph("forward").Tinted(ColorAsset.Primary),
        }.Padded(Space.M)).Wide(Extent.Popup).Named("onClickButton").Does(Open);

    private void Open()
    {
        IgnoresInput = true;
        sequence?.Kill();
        SlideAway();
        action?.Invoke();
    }

    private Tween SlideAway() => this.MoveYTo(-BannerHeight, 0.3f).SetEase(Ease.OutSine).OnComplete(Destroy);
}
