/*
 * Shows one avatar in a popup and offers the single action that fits its state. An owned avatar
 * can be put on; otherwise the sale type decides between subscription, gacha and shop. The view
 * performs none of these itself, but calls the callbacks that the profile screen passes to Setup.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Top.Profile;

/// <summary>One avatar, with the button that puts it on or leads to where it can be had.</summary>
public sealed class ProfileAvatarView : Engine.View
{
    private const float PictureSide = 480;

    private readonly MeshButton closeButton = Buttons.Close();
    private readonly MeshButton actionButton = Buttons.Primary(ScriptLocalization.ok);
    private readonly AddressableImage addressableImage = new AddressableImage().Sized(PictureSide);
    private readonly Label nameText = Texts.Heading().Colored(Palette.Highlight).Centered();
    private readonly Label descriptionText = Texts.Body().Centered();

    public void Setup(
        Product product,
        ProductState state,
        Action<Product> onSetAction,
        Action<Product> onShopAction,
        Action onSubscriptionAction,
        Action onGachaAction)
    {
        nameText.Text = product.productName.localizedString;
        descriptionText.Text = product.productDescription.localizedString;
        closeButton.Does(Destroy);
        // This is the button's fallback: for a sale type that the switch below does not list, it
        // keeps its OK label and just closes the popup.
        actionButton.Does(Destroy);
        // Products of other types get their texts and button but no picture.
        if (product.productType is ProductType.avatar or ProductType.onlyoneAvatar)
        {
            addressableImage.LoadAsync(product.GetImageInfo()).Forget();
        }

        // Ownership comes before the sale type. The early return keeps an avatar won in the gacha
        // in its own colors and lets it be worn, where the code below would black it out and offer
        // the gacha again.
        if (state == ProductState.Purchased)
        {
            Offer(ScriptLocalization.setupAvatar, () => onSetAction(product));
            return;
        }

        if (product.saleType
            is SaleType.Gacha or SaleType.GachaSubscription or SaleType.GachaOnlyone or SaleType.GachaOnlyoneSubscription)
        {
            addressableImage.Target.Tint = Color.Black;
        }

        // A gacha type with a subscription belongs to both groups: GachaSubscription is tinted
        // black above, yet its button leads to the subscription and not to the gacha.
        switch (product.saleType)
        {
            case SaleType.ShopSubscription or SaleType.GachaSubscription or SaleType.GachaOnlyoneSubscription:
                Offer(ScriptLocalization.subscriptionTitle, onSubscriptionAction);
                break;
            case SaleType.Gacha or SaleType.GachaOnlyone:
                Offer(ScriptLocalization.useGacha, onGachaAction);
                break;
            case SaleType.Shop:
                Offer(ScriptLocalization.buyAtShop, () => onShopAction(product));
                break;
        }
    }

    protected override Node Build() => new Popup(
        title: null,
        new Column(Space.L)
        {
            Showcase.Lit(addressableImage, PictureSide),
            new Column(Space.S) { nameText, descriptionText }.Padded(Space.M).On(Surfaces.Inset),
            actionButton,
        },
        closeButton);

    /// <summary>
    /// Sets action and label together, so that the button cannot name one thing and do another.
    /// </summary>
    private void Offer(string label, Action action) => actionButton.Does(action).MeshText.Text = label;
}
