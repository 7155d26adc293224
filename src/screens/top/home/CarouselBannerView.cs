/*
 * Shows the subscription offer as one wide button, with a picture behind an emblem, two lines of
 * text and an arrow. Build creates the button, and SetItem then gives it the picture and the
 * action.
 */
namespace Halvery.Scenes.Top;

/// <summary>The home menu's advertisement of the subscription.</summary>
public sealed class CarouselBannerView : Engine.View
{
    private const float BannerHeight = 150;
    private const float EmblemWidth = 190;

    private readonly Image image = new Image { Fit = ImageFit.Cover }.Fill().Floating();
    private MeshButton button = null!;

    /// <summary>
    /// Call it once, after Build: the button does not exist earlier, and a second call would add
    /// its action to the first instead of replacing it.
    /// </summary>
    public void SetItem(Sprite? sprite, Action action)
    {
        image.Sprite = sprite;
        // Lets the first tap through and drops further ones for a second, so a double tap does not
        // open the target twice.
        button.OnClick.ThrottleFirst(TimeSpan.FromSeconds(1)).Subscribe(_ => action()).AddTo(this);
    }

    protected override Node Build() => button = new MeshButton(
        ButtonStyle.Card with { Face = ButtonStyle.Raised(ColorAsset.TertiaryDark, Palette.Text).Face with { Radius = Corner.L } },
        new Node
        {
            image,
            new Row(Space.S)
            {
                new Node { Art.Icon("menu-subscription", BannerHeight - Space.M) }.Wide(EmblemWidth),
                new Column
                {
                    Texts.Heading(ScriptLocalization.subscriptionTitle).Colored(Palette.Highlight).OneLine(),
                    Texts.Body(ScriptLocalization.passOffer).OneLine(),
                }.FillWidth(),
                Art.Glyph("forward").Spaced(Space.M, 0),
            }.Fill(),
        }.Fill().Clipped(Corner.L)).Tall(BannerHeight);
}
