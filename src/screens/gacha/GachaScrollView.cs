/*
 * Shows a draw as one wide scroll or as three tilted ones, and lets callers treat either as a
 * single picture. Setup picks the set by quantity and keeps its images; sprite and colour changes
 * then reach only those, so they do nothing visible before Setup.
 */
namespace Halvery.Scenes.Gacha;

/// <summary>The scroll of a draw: one for a single item, a bundle for more.</summary>
public sealed class GachaScrollView : Node
{
    private const float ScrollWidth = 640;
    private const float BundledWidth = 540;
    private const float BundleStep = 92;
    private const float BundleTilt = 7;

    private readonly Node singleContent = new() { new Image().Wide(ScrollWidth) };
    private readonly Node multipleContent = new() { Bundled(1), Bundled(-1), Bundled(0) };
    private Image[] images = [];

    public GachaScrollView() => Add([singleContent, multipleContent]);

    public Color Color
    {
        get;
        set => updateColor(field = value);
    } = Color.White;

    public void Setup(int quantity, bool isFree)
    {
        (singleContent.Visible, multipleContent.Visible) = (quantity == 1, quantity != 1);
        images = [.. (quantity == 1 ? singleContent : multipleContent).Children.OfType<Image>()];
        UpdateSprite(Art.Sprite(isFree ? "Gacha/scroll-free" : "Gacha/scroll-paid"));
    }

    /// <summary>Without a sprite the scroll disappears.</summary>
    public void UpdateSprite(Sprite? sprite, Color? color = null)
    {
        // The tint given here goes straight to the images and leaves the Color property unchanged.
        Array.ForEach(images, image => (image.Sprite, image.Visible) = (sprite, sprite is not null));
        updateColor(color ?? Color.White);
    }

    /// <summary>
    /// Place 1 is turned by 7 and shifted by 92, place -1 by the same amounts the other way, and
    /// place 0 stays straight in the middle.
    /// </summary>
    private static Image Bundled(int place) =>
        new Image { Rotation = place * BundleTilt }.Wide(BundledWidth).At(Anchor.Center, y: place * BundleStep);

    private void updateColor(Color color) => Array.ForEach(images, image => image.Tint = color);
}
