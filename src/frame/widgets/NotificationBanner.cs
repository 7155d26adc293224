namespace Halvery.Scripts.View;

/// <summary>A push message that slides in from above, stays a moment and slides out again.</summary>
public sealed class NotificationBanner : Engine.View
{
    private const float BannerHeight = 300;

    /// <summary>The room left above the banner for an ad.</summary>
    private const float AdvertisementHeight = 200;

    private readonly Label titleLabel = Texts.Strong().Colored(Palette.Highlight).OneLine();
    private readonly Label descriptionLabel = Texts.Body().Lines(2);
    private MeshButton onClickButton = null!;
    private Tween? sequence;

    public void Setup(string title, string description, Action action)
    {
        (titleLabel.Text, descriptionLabel.Text) = (title, description);
        onClickButton.OnClick.Take(1).Subscribe(_ => Open(action)).AddTo(this);

        this.At(Anchor.Top, y: -BannerHeight);
        Play(this.Sequence().Append(Slide(AdvertisementHeight, 0.5f)).AppendInterval(3).Append(SlideOut()));
    }

    protected override Node Build() => onClickButton = new MeshButton(
        ButtonStyle.Card with { Face = Surfaces.Card with { Border = (Palette.Highlight, 4) } },
        new Row(Space.M)
        {
            Art.Glyph("bell", Extent.Icon).Tinted(Palette.Highlight),
            new Column(Space.XS) { titleLabel, descriptionLabel }.FillWidth(),
        }.Padded(Space.L, Space.M)).Wide(Stage.Width - 2 * Space.M);

    private void Open(Action action)
    {
        Play(SlideOut());
        action();
    }

    private void Play(Tween next)
    {
        sequence?.Kill();
        sequence = next.OnComplete(Destroy);
    }

    private Tween SlideOut() => Slide(-BannerHeight, 0.3f);

    private Tween Slide(float y, float seconds) => this.MoveYTo(y, seconds).SetEase(Ease.OutSine);
}
