/*
 * Draws one catalogue product as a card that is itself the purchase button. Build must run before
 * Setup, because it creates the button and the sale tag's wrapper that Setup uses. Setup writes
 * what stays fixed for the product and ends in UpdateState, which can be called again alone when
 * the state changes.
 */
namespace Halvery.Scenes.Top.Shop;

/// <summary>A product with its price: grey once it is owned, and a black shape while it is above the user's rank.</summary>
public sealed class ShopProductItem : View
{
    private readonly ProductView productView = new();
    private readonly Label priceText = Texts.Strong().OneLine();
    private readonly Label saleText = Texts.Tag();
    private readonly Image ownedMark = Art.Icon("ready");
    private readonly Image lockMark = Art.Icon("lock");
    private MeshButton purchaseButton = null!;
    private Node saleWrapper = null!;

    /// <param name="purchase">Gets the product's id, which also names the button.</param>
    public void Setup(Product product, Action<string> purchase, ProductState state)
    {
        productView.Setup(product, Showcase.TileScale);
        priceText.Text = $"{product.UnitPrice}";
        (saleWrapper.Visible, saleText.Text) = (product.isSale, $"{product.salePercentage}%OFF");
        purchaseButton.Named(product.productId).Does(() => purchase(product.productId));
        UpdateState(state);
    }

    public void UpdateState(ProductState state)
    {
        // A state outside the three keeps the tint it had.
        productView.Target.Tint = state switch
        {
            ProductState.Purchased => Color.White.Darken(0.5f),
            ProductState.Available => Color.White,
            ProductState.Unavailable => Color.Black,
            _ => productView.Target.Tint,
        };
        (ownedMark.Visible, lockMark.Visible) = (state == ProductState.Purchased, state == ProductState.Unavailable);
        // This can hide the tag but not bring it back, so Setup sets the wrapper from isSale
        // first. A product without a sale thus stays untagged in every state, and a tag hidden by
        // Purchased returns only with another Setup.
        saleWrapper.Visible &= state != ProductState.Purchased;
    }

    protected override Node Build() => purchaseButton = Buttons.Card(new Node
    {
        new Column(Space.XS)
        {
            new Node { productView.Floating() }.Tall(Showcase.TileHeight),
            new Row(Space.XS, justify: 0.5f) { Art.Icon("coin", TypeSize.Button), priceText }.On(Surfaces.Plate),
        }.FillWidth().Padded(Space.S),
        (saleWrapper = Layouts.Chip(saleText, ColorAsset.Accent).At(Anchor.TopLeft, -Space.XS, -Space.XS)),
        ownedMark.At(Anchor.TopRight, -Space.XS, Space.XS),
        lockMark.At(Anchor.TopRight, -Space.XS, Space.XS),
    });
}
