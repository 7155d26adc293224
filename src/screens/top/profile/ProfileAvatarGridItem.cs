/*
 * Shows one avatar of the grid as a button, with a tint for its state and a border with a check
 * mark for the one that is worn. Setup sets picture, click and tint; UpdateSelected moves the
 * border later and compares ids, so it needs the product that Setup stored.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scripts.View;

public sealed class ProfileAvatarGridItem : Engine.View
{
    private const float PictureSide = 200;

    private readonly AddressableImage avatarImage = new AddressableImage().Sized(PictureSide);
    private readonly Node borderImage = new Node
    {
        new Node { Art.Glyph("check", TypeSize.Button).Tinted(Palette.Ink) }
            .Padded(Space.XS)
            .On(Surfaces.Pill(Palette.Highlight))
            .At(Anchor.TopRight),
    }.Fill().Padded(Space.S).On(Surfaces.Selected with { Color = Color.Clear, Shadow = null }).Hidden();

    private MeshButton avatarImageButton = null!;

    public Product product { get; private set; } = null!;

    /// <summary>
    /// The border's visibility is the only record of the selection, so hiding it for another reason
    /// would deselect the avatar.
    /// </summary>
    public bool IsSelected => borderImage.Visible;

    public void Setup(Product product, Subject<Product> onClick, ProductState state)
    {
        this.product = product;
        // The picture loads in the background; click and tint are set without waiting for it.
        avatarImage.LoadAsync(product.GetImageInfo()).Forget();
        avatarImageButton.Does(() => onClick.OnNext(product));
        updateState(state);
    }

    public void UpdateSelected(string selectedId) => borderImage.Visible = selectedId == product.productId;

    protected override Node Build() => avatarImageButton = Buttons.Card(new Node { avatarImage.Spaced(Space.S), borderImage });

    /// <summary>
    /// An available avatar is half darkened, while AvailableBlack and Unavailable both come out
    /// black. What remains, such as a purchased avatar, keeps its own colors.
    /// </summary>
    private void updateState(ProductState state) => avatarImage.Target.Tint = state switch
    {
        ProductState.Available => Color.White.Darken(0.5f),
        ProductState.AvailableBlack or ProductState.Unavailable => Color.Black,
        _ => Color.White,
    };
}
