/*
 * Shows a product's view, name and description in an untitled popup. Setup fills the views that
 * Build lays out, and the close button destroys the popup.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Gacha.Result;

/// <summary>A prize in detail.</summary>
public sealed class GachaResultView : View, IScreenBoundPopup
{
    private readonly ProductView productView = new();
    private readonly Label nameText = Texts.Heading();
    private readonly Label descriptionText = Texts.Body();

    public void Setup(Product product) => Showcase.Describe(product, productView, nameText, descriptionText);

    protected override Node Build() =>
        new Popup(title: null, Showcase.Detail(productView, nameText, descriptionText), Buttons.Close().Does(Destroy));
}
