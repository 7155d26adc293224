/*
 * Shows a sticker as a button that sends its id to the subject handed to Setup. The caller picks
 * that subject, so the cell itself does not know whether a tap selects or buys. Build must run
 * before Setup, because it creates the button.
 */
namespace Halvery.Scripts.View;

/// <summary>One sticker of the picker, under a lock while the user does not own it.</summary>
public sealed class StickerView : Engine.View
{
    private readonly AddressableImage stickerImage = new();
    private readonly Node mask = new Node { Art.Icon("lock").At(Anchor.BottomRight) }.Fill().Padded(Space.XS).On(Surfaces.Inset);
    private MeshButton meshButton = null!;

    public int StickerId { get; private set; }

    public void Setup(int stickerId, bool isAvailable, Subject<int> onClick)
    {
        StickerId = stickerId;
        // Only the look changes here: a locked sticker still takes taps, which is how it can be
        // bought.
        mask.Visible = !isAvailable;
        stickerImage.LoadAsync(ImageInfo.Sticker(stickerId), null).Forget();
        meshButton.Does(() => onClick.OnNext(stickerId));
    }

    protected override Node Build() => meshButton = Buttons.Bare(new Node { stickerImage.Sized(185, 160), mask }.Tall(176));
}
