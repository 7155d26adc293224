/*
 * Shows one consumable item with its picture, name, owned amount and a use button. ProductGrid
 * builds these anew on each load, so an amount stays as it was set until the grid is filled again.
 */
namespace Halvery.Scripts.View;

public sealed class ProductGridItem : Engine.View
{
    private readonly ProductView productView = new();
    private readonly Label nameText = Texts.Tag().Lines(2);
    private readonly Label amountText = Texts.Heading().Colored(Palette.Highlight).OneLine();
    private readonly MeshButton useButton = Buttons.Secondary(ScriptLocalization.useProduct).Small();

    public Product product { get; private set; } = null!;

    public void Setup(Product product, int amount, Action<Product> userProduct)
    {
        this.product = product;
        productView.Setup(product);
        nameText.Text = product.productName.localizedString;
        amountText.Text = $"x{amount}";
        // With an amount of 0 the item still appears, as "x0", but its button is disabled. A click
        // only hands the product to the callback; the amount is not lowered here.
        useButton.Does(() => userProduct(product)).Interactable = amount > 0;
    }

    protected override Node Build() => new Column(Space.S)
    {
        new Row(Space.S) { productView, new Column { nameText, amountText }.FillWidth() },
        useButton,
    }.Padded(Space.M).On(Surfaces.Inset);
}
