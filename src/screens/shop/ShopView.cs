/*
 * Shows one product in a popup and reports the user's decision through a callback, without
 * ordering anything itself. Setup fills the parts and wires the button, and Build sets them out
 * with the price next to it.
 */
namespace Halvery.Scenes.Top.Shop;

/// <summary>A product in detail, with the button that orders it.</summary>
public sealed class ShopView : View, IScreenBoundPopup
{
    private readonly MeshButton purchaseButton = Buttons.Primary(ScriptLocalization.buy);
    private readonly ProductView productView = new();
    private readonly Label priceText = Texts.Title();
    private readonly Label nameText = Texts.Heading();
    private readonly Label descriptionText = Texts.Body();

    /// <param name="completed">Gets the product and the amount, after the button has closed the view.</param>
    public void Setup(Product product, Action<Product, int> completed, ProductState state)
    {
        Showcase.Describe(product, productView, nameText, descriptionText);
        priceText.Text = $"{product.UnitPrice}";
        purchaseButton.Does(() =>
        {
            // The popup goes first, because the callback may open a dialog of its own, as
            // ShopScreen's does when coins are short.
            Destroy();
            completed(product, 1);
        });
        // An owned product can still be looked at, but its button is locked and says why.
        if (state == ProductState.Purchased)
        {
            (purchaseButton.Interactable, purchaseButton.MeshText.Text) = (false, ScriptLocalization.alreadyPurchased);
        }
    }

    protected override Node Build() => new Popup(
        title: null,
        new Column(Space.L)
        {
            Showcase.Detail(productView, nameText, descriptionText),
            Layouts.Actions(
                new Row(Space.S, justify: 0.5f) { Art.Icon("coin"), priceText }.Tall(Extent.Control).On(Surfaces.Plate),
                purchaseButton),
        },
        Buttons.Close().Does(Destroy));
}
