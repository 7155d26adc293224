/*
 * Builds a popup around labels, a picture and a button that exist as fields from construction, and
 * Setup fills them in for one product. The action button destroys the view and then calls the
 * callback, while the close button only destroys it.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scripts.View;

/// <summary>Shows one product, with a button that hands it back to the screen. Using it is that screen's work.</summary>
public sealed class ConsumeProductView : Engine.View
{
    private const float PictureSide = 280;
    private const float GlowSide = 440;

    private readonly AddressableImage addressableImage = new AddressableImage().Sized(PictureSide);
    private readonly Label titleText = Texts.Heading(ScriptLocalization.useProductConfirm).Colored(Palette.Highlight).Centered();
    private readonly Label nameText = Texts.Heading().Centered();
    private readonly Label descriptionText = Texts.Body().Centered();
    private readonly MeshButton purchaseButton = Buttons.Primary(ScriptLocalization.useProduct);
    private readonly Node showcase = new();

    /// <param name="completed">Called after the button has closed the view.</param>
    public void Setup(
        Product product, Action<Product> completed, string? title = null, string? buttonText = null, ProductState? state = null)
    {
        // A sticker hides the whole showcase, glow included, and its picture is never requested.
        showcase.Visible = product.productType != ProductType.sticker;
        if (showcase.Visible)
        {
            // The load is not awaited, so the texts and the button are set while the picture may
            // still be on its way.
            addressableImage.LoadAsync(product.GetImageInfo()).Forget();
        }

        // A null title keeps the text already there, which at first is the confirm question. The
        // button text below works the same way.
        titleText.Text = title ?? titleText.Text;
        nameText.Text = product.productName.localizedString;
        descriptionText.Text = product.productDescription.localizedString;
        if (state == ProductState.Purchased)
        {
            (purchaseButton.MeshText.Text, purchaseButton.Interactable) = (ScriptLocalization.alreadyPurchased, false);
            // Leaving here attaches no click handler, so completed is not called for a purchased
            // product, and isAvailableShop has no say in whether the button shows.
            return;
        }

        purchaseButton.MeshText.Text = buttonText ?? purchaseButton.MeshText.Text;
        purchaseButton.Visible = product.isAvailableShop;
        purchaseButton.Does(() =>
        {
            // The view goes first, so the callback can open another one without this popup on top.
            // The product is captured by the lambda and outlives the view.
            Destroy();
            completed(product);
        });
    }

    protected override Node Build()
    {
        showcase.Add([Art.Glow().Sized(GlowSide).Tinted(Palette.Highlight).Faded(0.4f).Floating(), addressableImage]);
        return new Popup(
            title: null,
            new Column(Space.L)
            {
                titleText.Padded(Extent.Icon, 0),
                showcase,
                new Column(Space.S) { nameText, descriptionText }.Padded(Space.M).On(Surfaces.Inset),
                purchaseButton,
            },
            Buttons.Close().Does(Destroy));
    }
}
