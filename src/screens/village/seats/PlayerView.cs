/*
 * Builds a player's seat and keeps it in step with the player it is given. Build makes the name
 * plate, the button and the balloons, and must have run before Setup, which calls UpdatePlayer and
 * subscribes the click and the balloon timer. UpdatePlayer can be called again with newer data,
 * while the ready mark is set apart from it through SetupReady. SetupMessage and the timer both go
 * through Say, so a new balloon replaces the old one. Say and SetChatAndStickerBalloonActive end
 * with MakeRoomForSpeech, which decides from their state whether the claim balloon shows.
 */
using Halvery.Scenes.Village;

namespace Halvery.Scripts.View;

/// <summary>One seat: its avatar, number and name, the ready mark, and balloons for what the player said and claims.</summary>
public sealed partial class PlayerView(
    IRoleManager roleManager, IImageLoader imageLoader, IUserManager userManager, IVillageManager villageManager) : Engine.View
{
    /// <summary>
    /// Seconds that must pass after the latest message before its balloon is taken down.
    /// </summary>
    private const double ChatBalloonTimeout = 7;

    /// <summary>The room that the avatar leaves above its head.</summary>
    private const float BalloonHeight = 84;

    private readonly Label usernameText = Texts.Tag().Centered().Lines(2);
    private readonly AddressableSpriteRenderer playerAvatarSprite = new();
    private readonly Image playerReadyCheckImage = Art.Icon("ready", Extent.Target - Space.S).Hidden();
    private readonly Label chatBalloonText = Texts.Caption().Colored(Palette.Ink).Centered();
    private readonly AddressableImage stickerImage = new();
    private readonly Node chatAndStickerBalloonGroup = new();
    private readonly Subject<Unit> chatBalloonDisabler = new();
    private readonly Subject<Player> onClickPlayer = new();
    /// <summary>
    /// Assigned in Build, as are the button and balloons below. Setup and UpdatePlayer use them
    /// without a null check.
    /// </summary>
    private Node namePlate = null!;
    private MeshButton playerButton = null!;
    private Balloon chatBalloon = null!;
    private Balloon stickerBalloon = null!;
    private Func<DocumentReference?, PlayerView?>? playerViewGetter;

    public Player? player { get; private set; }

    public DocumentReference? userReference => player?.userReference;

    public string? userId => player?.document.Id;

    /// <summary>Silent for the user's own seat.</summary>
    public Observable<Player> OnClickPlayer => onClickPlayer;

    /// <summary>The middle of the seat, over its avatar and under what it says, for the arrows that end here.</summary>
    public Node Arrowheads { get; } = new();

    /// <summary>
    /// Reads the stored player, so UpdatePlayer has to assign that field before it asks.
    /// </summary>
    private bool IsOwn => userReference == userManager.userReference;

    /// <summary>
    /// Compares document ids, so two views of the same player are equal. A view without a player
    /// equals nothing, itself included.
    /// </summary>
    public bool Equals(PlayerView? other) => userId is not null && userId == other?.userId;

    public void Setup(Player player, Func<DocumentReference?, PlayerView?>? playerViewGetter)
    {
        this.playerViewGetter = playerViewGetter;
        UpdatePlayer(player);
        ShowNightEffects(player);
        // Sends the player stored at the time of the click, not Setup's argument, which a later
        // UpdatePlayer leaves outdated.
        playerButton.OnClick.Subscribe(_ => onClickPlayer.OnNext(this.player!.Value));
        // Each signal restarts the seven seconds: messages at 0 and 5 seconds lead to one hiding,
        // at 12.
        chatBalloonDisabler.Debounce(TimeSpan.FromSeconds(ChatBalloonTimeout)).Subscribe(_ => Say(null)).AddTo(this);
    }

    public void UpdatePlayer(Player player)
    {
        // Compares with the previous player, so it must run before the field is replaced below. An
        // unchanged path keeps the picture and saves a load when only the name or the ready state
        // differs.
        if (this.player?.userImage.path != player.userImage.path)
        {
            playerAvatarSprite.LoadAsync(player.userImage, Art.Sprite("Avatar/default")).Forget();
        }

        this.player = player;
        usernameText.Text = VillageLayouts.SeatLabel(player.playerOrder, player.username);
        usernameText.Color = IsOwn ? Palette.Highlight : Palette.Text;
        namePlate.Background = Surfaces.Plate with { Radius = Corner.M, Border = IsOwn ? (Palette.Highlight, 3) : null };
        playerButton.IgnoresInput = IsOwn;
    }

    /// <summary>
    /// Takes the ready state from the stored player, so call it after UpdatePlayer. Without a scene
    /// or a player the mark is hidden.
    /// </summary>
    public void SetupReady(GameScene? scene) =>
        playerReadyCheckImage.Visible = scene == GameScene.Waiting && player?.isReady == true;

    /// <summary>Shows a text or a sticker for a few seconds. Claims have their own balloon.</summary>
    public void SetupMessage(Chat chat)
    {
        // A claim leaves before the timer is signalled too, so it neither replaces a balloon that
        // is up nor prolongs it.
        if (chat.coRoleId?.nullableValue is not null)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(chat.message))
        {
            chatBalloonText.Text = chat.message.AsChatLine();
            Say(chatBalloon);
        }
        else if (chat.stickerId?.nullableValue is { } stickerId)
        {
            stickerImage.LoadAsync(ImageInfo.Sticker(stickerId), null).Forget();
            Say(stickerBalloon);
        }

        chatBalloonDisabler.OnNext(Unit.Default);
    }

    public void SetChatAndStickerBalloonActive(bool isActive)
    {
        // Alpha hides the group without touching the Visible flags of its balloons, so one whose
        // time is not over shows again when the group returns. It must be set before
        // MakeRoomForSpeech reads it.
        chatAndStickerBalloonGroup.Alpha = isActive ? 1 : 0;
        MakeRoomForSpeech();
    }

    protected override Node Build()
    {
        namePlate = new Node { usernameText }.Padded(Space.S, 2).At(Anchor.Center);
        playerButton = Buttons.Bare(new Column
        {
            new Node { playerAvatarSprite.Fill(), playerReadyCheckImage.At(Anchor.Center, 96, 16), BuildClaimMarks() }.Fill(),
            namePlate,
        }.Fill());
        chatBalloon = new Balloon(chatBalloonText.Lines(6).Padded(Space.S, Space.XS).AtLeast(Extent.Target), Palette.Paper);
        stickerBalloon = new Balloon(stickerImage.Sized(124, 108).Spaced(Space.XS, 2), Palette.Paper);
        chatAndStickerBalloonGroup.Add([chatBalloon.At(Anchor.Bottom), stickerBalloon]);
        return new Node
        {
            playerButton.Fill().Spaced(new Insets(Top: BalloonHeight)),
            BuildClaimBalloons().AtLeast(height: BalloonHeight).At(Anchor.Top),
            Arrowheads.Floating(),
            chatAndStickerBalloonGroup.AtLeast(height: BalloonHeight).At(Anchor.Top),
        }.Fill();
    }

    private void Say(Balloon? balloon)
    {
        // Both are hidden first, so null simply ends the speech. MakeRoomForSpeech comes last
        // because it reads the flags changed here.
        chatBalloon.Visible = stickerBalloon.Visible = false;
        balloon?.Pop();
        MakeRoomForSpeech();
    }

    /// <summary>Both kinds of balloon stand over the head, so the claim steps aside while the player is heard.</summary>
    private void MakeRoomForSpeech() =>
        coBalloonGroup.Visible = chatAndStickerBalloonGroup.Alpha == 0 || !(chatBalloon.Visible || stickerBalloon.Visible);
}
