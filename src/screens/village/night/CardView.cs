namespace Halvery.Scripts.View;

/// <summary>A role card in a pool of moonlight, face down until it is opened. Give it a size; the card fits itself in.</summary>
public sealed class CardView : Engine.View
{
    private const float DegreesPerSecond = 300;

    private readonly Image cardImage = Art.Picture("Role/CardBack");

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
        Art.Picture("Gacha/glow").Tinted(Palette.Highlight.WithAlpha(0.55f)).Fill().With(glow => glow.Scale = new Vector2(1.8f)),
        cardImage.Fill(),
    };

    private Tween Turn(float from, float to) => Tween
        .Run(this, (to - from) / DegreesPerSecond, t => cardImage.Scale = new Vector2(float.CosPi(float.Lerp(from, to, t) / 180), 1))
        .SetEase(Ease.Linear);
}
