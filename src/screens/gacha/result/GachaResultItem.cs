/*
 * Builds one tile of the draw's results and fills it from a response. Build creates the tree and
 * sets soulView and button, which Setup then uses, so the tile has to be built before Setup runs.
 * Rarity picks the ground, frame, mark and stars, the soul count decides between the two corner
 * labels, and a known product adds its view and a tap that opens the detail dialog.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha.Result;

/// <summary>One prize in its frame, marked as new or with the souls that it turned into.</summary>
public sealed class GachaResultItem(IResourcesManager resourcesManager) : View
{
    private const float Side = 272;
    private const float NewSide = 104;
    private const float MarkWidth = 132;
    private const int Twinkles = 6;

    private readonly Image ground = new() { Fit = ImageFit.Cover };
    private readonly ProductView productView = new();
    private readonly Image frameImage = new Image().Fill();
    private readonly Image starEffect = Art.Picture("Gacha/stars").Fill();
    private readonly Image rarityIcon = new Image().Wide(MarkWidth).At(Anchor.BottomLeft, -Space.S, Space.S);
    private readonly Image newLabel = Art.Picture("Gacha/new").Sized(NewSide).At(Anchor.TopRight, Space.S, -Space.S);
    private readonly Image soulIcon = new Image().Sized(Extent.Glyph);
    private readonly Label soulCountText = Texts.Strong();
    private Node soulView = null!;
    private MeshButton button = null!;

    /// <param name="product">None when the catalogue lacks it; the frame then stays empty.</param>
    public void Setup(GachaResponse response, Product? product)
    {
        // A soul count of 0 marks a new prize; any other count hides that label and shows, for
        // example, ×5 beside the soul's icon.
        frameImage.FrameFor(response.rarity);
        (ground.Sprite, rarityIcon.Sprite) = (GachaArt.Background(response.rarity), GachaArt.Mark(response.rarity));
        (newLabel.Visible, soulView.Visible) = (response.soulCount == 0, response.soulCount != 0);
        (soulIcon.Sprite, soulCountText.Text) = (GachaArt.Soul(response.soulType), $"×{response.soulCount}");

        starEffect.Visible = response.rarity > Rarity.N;
        if (starEffect.Visible)
        {
            // The random delay, under one second, keeps neighbouring tiles from twinkling in step.
            starEffect.FadeTo(0.2f, 0.5f)
                .SetEase(Ease.InOutSine)
                .SetDelay(App.Random.NextSingle())
                .SetLoops(Twinkles, yoyo: true);
        }

        if (product is not null)
        {
            productView.Setup(product, Showcase.TileScale);
            // The window is looked up at the tap, not during Setup. Without a product no handler
            // is set here, so no dialog opens.
            button.Does(() => resourcesManager.InstantiateDialogView<GachaResultView>(FindParent<WindowPresenter>()!).Setup(product));
        }
    }

    protected override Node Build() => button = Buttons.Bare(new Node
    {
        ground.Fill().Spaced(Space.S).Clipped(Corner.S),
        productView,
        frameImage,
        starEffect,
        rarityIcon,
        newLabel,
        (soulView = new Row { soulIcon, soulCountText }
            .Padded(new Insets(Space.XS, Space.XS, Space.S, Space.XS))
            .On(Surfaces.Pill(Palette.Night))
            .At(Anchor.BottomRight, Space.S, Space.S)),
    }.Fill()).Sized(Side);
}
