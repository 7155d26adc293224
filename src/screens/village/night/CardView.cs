namespace Halvery.Scripts.View;

/// <summary>A role card in a pool of moonlight, face down until it is opened.</summary>
public sealed class CardView : Engine.View
{
    public const float Small = 224;
    public const float Medium = 392;
    public const float Large = 560;
    public const float Largest = 672;

    private const float HeightPerWidth = 256f / 224;
    private const float DegreesPerSecond = 300;

    private readonly Image cardImage = Art.Picture("Role/CardBack");

    public CardView OfWidth(float width) => this.Sized(width, width * HeightPerWidth);

    /// <summary>Turns the card over. Its face is put on while it stands on edge.</summary>
    public async Task OpenCard(ImageInfo imageInfo, CancellationToken cancellation)
    {
        await Turn(from: 0, to: 90);
        cancellation.ThrowIfCancellationRequested();
        ShowFace(imageInfo);
        await Turn(from: -90, to: 0);
    }

    public void ShowFace(ImageInfo imageInfo) => Resolve<IImageLoader>().LoadImage(cardImage, imageInfo);

    protected override Node Build() => new Node
    {
        Art.Glow().Tinted(Palette.Highlight.WithAlpha(0.55f)).Fill().With(glow => glow.Scale = new Vector2(1.8f)),
        cardImage.Fill(),
    };

    private Tween Turn(float from, float to) => Tween
        .Run(this, (to - from) / DegreesPerSecond, t => cardImage.Scale = new Vector2(float.CosPi(float.Lerp(from, to, t) / 180), 1))
        .SetEase(Ease.Linear);
}
