/*
 * Shows one store pack as a card with its picture, the amount it gives and a button that carries
 * the price. Build keeps the tag's node in a field, so it must have run before Setup, which fills
 * the parts and decides whether the tag shows.
 */
namespace Halvery.Scenes.Top.Shop;

/// <summary>One pack of coins or scrolls.</summary>
public sealed class ShopCoinItem(IImageLoader imageLoader) : View
{
    private const int maxPercent = 100;
    private const float IconSide = 172;

    private readonly Image iconImage = new Image().Sized(IconSide);
    private readonly Label amountText = Texts.Title().Centered().OneLine();
    private readonly MeshButton purchaseButton = Buttons.Secondary().Small();
    private readonly Label discounText = Texts.Tag();
    private Node discount = null!;

    /// <param name="saleAmount">What the pack holds instead of <paramref name="amount"/> during a sale.</param>
    public void Setup(StoreProduct product, int amount, int? saleAmount, string priceString, Action<StoreProduct> purchase)
    {
        imageLoader.LoadImage(iconImage, product.Icon);
        amountText.Text = $"{saleAmount ?? amount}";
        purchaseButton.Does(() => purchase(product)).MeshText.Text = priceString;

        // A long, because amount * 100 can pass int's range. The division drops the fraction: 100
        // raised to 120 gives 120 and shows the tag, while 300 raised to 302 gives 100 and hides
        // it, as does a null saleAmount.
        var percent = (long)maxPercent * (saleAmount ?? amount) / amount;
        (discount.Visible, discounText.Text) = (percent > maxPercent, $"{percent}%UP!");
    }

    protected override Node Build() => new Node
    {
        new Column { Showcase.Lit(iconImage, IconSide), amountText, purchaseButton.Spaced(Space.L, Space.XS) }.FillWidth(),
        (discount = Layouts.Chip(discounText, ColorAsset.Accent).At(Anchor.TopRight)),
    }.Padded(Space.S + 4).On(Surfaces.Panel);
}
