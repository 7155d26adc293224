/*
 * Shows a user's avatar and name as one button, below a balloon that pops for a message and hides
 * after a quiet spell. Build creates the balloon and the button that Setup and SetupMessage work
 * on, so it has to run before them. Setup then binds the user and starts listening for the
 * timeout, and SetupMessage fills the balloon and restarts the wait through chatBalloonDisabler.
 */
namespace Halvery.Scenes.Friend;

/// <summary>One of the two figures of a message room, with a balloon for what its user has just said.</summary>
public sealed class UserView(IUserManager userManager) : Engine.View
{
    private const double chatBalloonTimeout = 7;
    private const float AvatarSide = 500;
    private const float StickerWidth = 324;
    private const float StickerHeight = 280;

    private readonly Label chatBalloonText = Texts.Strong().Colored(Palette.Ink).Centered().Lines(8).Padded(Space.S, 0);
    private readonly AddressableImage addressableImage = new AddressableImage().Sized(StickerWidth, StickerHeight).Hidden();
    private readonly Label usernameText = Texts.Strong().Centered().Lines(2);
    private readonly AddressableImage userAvatarSprite = new AddressableImage().Sized(AvatarSide);
    private readonly Subject<Unit> chatBalloonDisabler = new();
    private readonly Subject<User> onClickUser = new();
    private Balloon chatBalloon = null!;
    private MeshButton userButton = null!;
    private User? user;

    public string? userId => user?.document.Id;

    public DocumentReference? userReference => user?.userReference;

    /// <summary>Silent for the signed-in user's own figure.</summary>
    public Observable<User> OnClickUser => onClickUser;

    private static Sprite? defaultAvatarSprite => Art.Sprite("Avatar/default");

    /// <summary>
    /// Compares the users, not the views. Without a user, a figure equals nothing, not even itself.
    /// </summary>
    public bool Equals(UserView? other) => userId is not null && userId == other?.userId;

    /// <param name="shouldReverse">Mirrors the figure, so that it faces the other one.</param>
    public void Setup(User user, bool shouldReverse)
    {
        this.user = user;
        usernameText.Text = user.username ?? "";
        userAvatarSprite.LoadAsync(user.userImage, defaultAvatarSprite).Forget();
        userAvatarSprite.Scale = new Vector2(shouldReverse ? -1 : 1, 1);
        userButton.IgnoresInput = userReference == userManager.userReference;
        userButton.Does(() => onClickUser.OnNext(user));
        // Each signal restarts the wait: messages at 0 s and 5 s keep the balloon up until 12 s.
        // This must be subscribed before the first SetupMessage, since a Subject does not replay
        // signals and the balloon would then stay up.
        chatBalloonDisabler.Debounce(TimeSpan.FromSeconds(chatBalloonTimeout))
            .Subscribe(_ => chatBalloon.Visible = false)
            .AddTo(this);
    }

    public void SetupMessage(DirectMessage message)
    {
        // Text wins over a sticker when a message has both. The label and the image share the
        // balloon, so showing one hides the other.
        if (!string.IsNullOrWhiteSpace(message.message))
        {
            (chatBalloonText.Text, chatBalloonText.Visible, addressableImage.Visible) = (message.message.AsChatLine(), true, false);
        }
        else if (message.stickerId?.nullableValue is { } stickerId)
        {
            (chatBalloonText.Visible, addressableImage.Visible) = (false, true);
            addressableImage.LoadAsync(ImageInfo.Sticker(stickerId), null).Forget();
        }

        chatBalloon.Pop();
        chatBalloonDisabler.OnNext(Unit.Default);
    }

    protected override Node Build()
    {
        chatBalloon =
            new Balloon(new Node { chatBalloonText, addressableImage }.Padded(Space.S).AtLeast(Extent.Header), Palette.Paper);
        userButton = Buttons.Bare(new Column
        {
            userAvatarSprite,
            new Node { usernameText }.Padded(Space.M, Space.XS).On(Surfaces.Plate with { Radius = Corner.M }).At(Anchor.Center),
        });
        // The negative gap lets the balloon overlap the button. Anchored at the bottom of the free
        // space, the balloon stays next to the figure whatever its height.
        return new Column(-Space.S) { new Node { chatBalloon.At(Anchor.Bottom) }.Fill(), userButton }.Fill();
    }
}
