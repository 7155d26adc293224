namespace Halvery.Scenes.Top.Shop;

/// <summary>How the shop, the gacha and the profile put a product on show.</summary>
internal static class Showcase
{
    /// <summary>The scale of a product's picture in a list. A detail doubles it, and the gacha's reveal triples it.</summary>
    public const float TileScale = 1.5f;

    public const float DetailScale = 2 * TileScale;
    public const float RevealScale = 3 * TileScale;

    /// <summary>The room that any product's picture fits into at <see cref="TileScale"/>.</summary>
    public const float TileHeight = 192;

    private const float GlowSpread = 1.5f;

    /// <summary>A picture in a soft light, in a room of that height.</summary>
    public static Node Lit(Node picture, float height) => new Node
    {
        Art.Glow().Sized(height * GlowSpread).Tinted(Palette.Highlight.WithAlpha(0.4f)).Floating(),
        picture,
    }.Tall(height);

    /// <summary>A large picture over a name and a description.</summary>
    public static Column Detail(ProductView picture, Label name, Label description) => new(Space.M)
    {
        Lit(picture, 2 * TileHeight),
        name.Colored(Palette.Highlight).Centered(),
        description.Centered(),
    };

    /// <summary>Fills the parts of a <see cref="Detail"/>.</summary>
    public static void Describe(Product product, ProductView picture, Label name, Label description)
    {
        picture.Setup(product, DetailScale);
        (name.Text, description.Text) = (product.productName.localizedString, product.productDescription.localizedString);
        description.Visible = description.Text != "";
    }
}
