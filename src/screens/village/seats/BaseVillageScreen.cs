namespace Halvery.Scenes.Village;

/// <summary>
/// A screen with the players seated round the village square. A subclass returns <see cref="Seated"/> from <c>Build</c>,
/// and its installer binds <see cref="IBaseVillageChatViewModel"/>.
/// </summary>
public abstract class BaseVillageScreen : GameScreen
{
    protected readonly PlayerField playerField = new();
    protected readonly List<PlayerView> playerViews = [];

    [Inject]
    protected IUserManager userManager { get; private set; } = null!;

    [Inject]
    protected IBaseVillageChatViewModel baseViewModel { get; private set; } = null!;

    [Inject]
    protected IAudioManager audioManager { get; private set; } = null!;

    /// <summary>The room that the plan keeps free at the bottom.</summary>
    protected virtual float FooterHeight => 0;

    /// <summary>Another player's seat was clicked.</summary>
    protected abstract void onClickPlayer(Player player);

    /// <summary>The plan of the seated screens.</summary>
    /// <param name="center">What stands in the middle of the square, about 380 wide: usually the cemetery.</param>
    /// <param name="actions">Given the whole width under the seats, and centred in the height that is left there.</param>
    protected virtual Node Seated(Mood mood, Node header, Node center, Node actions) => new Node
    {
        Art.Backdrop(mood),
        new Column
        {
            playerField.Around(center).Spaced(new Insets(Top: Extent.Header)),
            new Node { actions.FillWidth() }.Fill().Padded(Space.M, 0),
        }.Fill().Padded(new Insets(Bottom: FooterHeight)),
        header.At(Anchor.Top),
    }.Fill();

    protected override void Start()
    {
        ArrangeSeats();
        foreach (var player in baseViewModel.players)
        {
            addPlayer(player);
        }

        BindBase(baseViewModel);
        baseViewModel.OnAddedPlayer.Subscribe(addPlayer).AddTo(this);
        baseViewModel.OnModifiedPlayer.Subscribe(updatePlayer).AddTo(this);
        baseViewModel.OnRemovedPlayer.Subscribe(removePlayer).AddTo(this);
        baseViewModel.Setup();
    }

    // Not on moving out: a seated screen goes on under the shop or the profile.
    protected override void OnDestroy() => baseViewModel.Clean();

    protected PlayerView? findPlayerView(DocumentReference? userReference) =>
        playerViews.Find(view => view.userReference == userReference);

    protected Node getPlayerPosition(int playerOrder) => playerField.respawns[playerOrder];

    protected virtual void addPlayer(Player player)
    {
        // A fresh listener reports every seat as added, and says nothing of those that went before it started.
        foreach (var gone in playerViews.Where(view => baseViewModel.GetPlayerOrder(view.userReference) is null).ToArray())
        {
            removePlayer(gone.player!.Value);
        }

        if (findPlayerView(player.userReference) is not { } view)
        {
            view = resourcesManager.InstantiateView<PlayerView>(getPlayerPosition(player.playerOrder));
            view.Setup(player, findPlayerView);
            view.OnClickPlayer.Subscribe(onClickPlayer).AddTo(view);
            playerViews.Add(view);
            audioManager.PlaySE(SoundSE.enteredVillage);
        }

        Seat(view, player);
    }

    protected virtual void updatePlayer(Player player)
    {
        if (findPlayerView(player.userReference) is { } view)
        {
            Seat(view, player);
        }
    }

    protected virtual void removePlayer(Player player)
    {
        if (findPlayerView(player.userReference) is not { } view)
        {
            return;
        }

        playerViews.Remove(view);
        view.Destroy();
        ArrangeSeats();

        // There is no game for a moment while a change of the rules is being loaded.
        if (player.userReference == userManager.userReference
            && baseViewModel.gameScene is GameScene.Waiting or null
            && !villageWindow.viewModel.IsLeaving)
        {
            // Left running, the view model would answer the next change of the rules by taking a seat again.
            baseViewModel.Clean();
            villageWindow.ShowKickedNotice();
        }
    }

    private void Seat(PlayerView view, Player player)
    {
        getPlayerPosition(player.playerOrder).Add(view);
        view.UpdatePlayer(player);
        view.SetupReady(baseViewModel.gameScene);
        ArrangeSeats();
    }

    private void ArrangeSeats() => playerField.Spread(baseViewModel.SeatCount);
}
