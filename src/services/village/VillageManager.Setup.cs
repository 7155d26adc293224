namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    private static readonly TimeSpan firstSnapshotPatience = TimeSpan.FromSeconds(10);

    private IDisposable? playerListener;
    private IDisposable? gameListener;
    private IDisposable? signOutListener;

    // The newest set-up. Both are null once the village has been left.
    private CancellationTokenSource? setupCancellation;
    private Task<bool>? setup;

    private bool IsFollowing => setupCancellation is not null;

    /// <summary>
    /// Follows the village from now on. A set-up that a later one overtakes shares that one's outcome, and the answer is
    /// false when the user left before it was ready.
    /// </summary>
    private Task<bool> setupGame(DocumentReference reference, Village village)
    {
        // What is held stays for the screens that still show it, but the next account must not go on watching.
        signOutListener ??= authService.OnSignOut.Subscribe(_ => StopFollowing());
        AbandonSetup();
        setupCancellation = new CancellationTokenSource();
        return setup = Run(setupCancellation.Token);

        async Task<bool> Run(CancellationToken abandoned)
        {
            try
            {
                await Follow(reference, village, abandoned);
                return true;
            }
            catch (Exception) when (abandoned.IsCancellationRequested)
            {
                return setup is not null && await setup;
            }
        }
    }

    private async Task Follow(DocumentReference reference, Village village, CancellationToken abandoned)
    {
        // The same village keeps its seats and its game until the reads are through, so a match survives one that fails.
        if (villageReference != reference)
        {
            resetGameProperty();
        }

        Village = village;
        playerRepository = new PlayerRepository(reference);
        invitationRepository = new InvitationRepository(reference);
        gameRepository = new GameRepository(reference);
        var game = await gameRepository.FetchLatestGame();
        var actions = new RoleActionRepository(game.document);
        var action = game.scene is GameScene.RoleAction or GameScene.Discussion ? await actions.GetRoleAction(OwnReference) : null;
        abandoned.ThrowIfCancellationRequested();

        // What is still the same stays until its first snapshot replaces it: a click meanwhile needs the seats and the game.
        if (latestGame?.document != game.document)
        {
            ForgetGame();
        }

        (roleActionRepository, roleAction) = (actions, action);
        voteRepository = new VoteRepository(game.document);
        gameResultRepository = new GameResultRepository(game.document);
        await FirstSnapshot(listenPlayers, abandoned);
        await FirstSnapshot(first => listenGame(game, first), abandoned);
    }

    private void StopFollowing()
    {
        AbandonSetup();
        gameListener?.Dispose();
        playerListener?.Dispose();
        IsSpectating = false;
    }

    private void AbandonSetup()
    {
        setupCancellation?.Cancel();
        (setupCancellation, setup) = (null, null);
    }

    private async Task FirstSnapshot(Action<TaskCompletionSource> listen, CancellationToken abandoned)
    {
        abandoned.ThrowIfCancellationRequested();
        var first = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = abandoned.Register(() => first.TrySetCanceled(abandoned));

        // Unlike a call, a listener waits for a lost connection for ever, and the user waits behind a loading view.
        using var deadline = Observable.Timer(firstSnapshotPatience, app.Time)
            .Subscribe(_ => first.TrySetException(AppException.NetworkWrong()));
        listen(first);
        await first.Task;
        abandoned.ThrowIfCancellationRequested();
    }

    private void listenPlayers(TaskCompletionSource first)
    {
        if (playerRepository is null || gameRepository is null)
        {
            throw new InvalidOperationException("no playerRepository or gameRepository");
        }

        playerListener?.Dispose();
        playerListener = playerRepository.ListenPlayers(
            snapshot => Deliver(first, () => PublishPlayers(snapshot)),
            refusal => Refused(first, refusal));
    }

    private void listenGame(Game game, TaskCompletionSource first)
    {
        gameListener?.Dispose();
        gameListener = database.Listen(
            game.document,
            snapshot =>
            {
                if (snapshot.Exists)
                {
                    Deliver(first, () => currentGame.OnNext(snapshot.ConvertTo<Game>()));
                }
                else
                {
                    first.TrySetException(AppException.NoData());
                }
            },
            refusal => Refused(first, refusal));
    }

    private void PublishPlayers(QuerySnapshot snapshot)
    {
        players.OnNext(snapshot.ConvertTo<Player>());
        RiseErrorIfExistsInvalidPlayer();
        foreach (var change in snapshot.Changes)
        {
            var stream = change.Kind switch
            {
                ChangeKind.Added => onAddedPlayer,
                ChangeKind.Removed => onRemovedPlayer,
                _ => onModifiedPlayer,
            };
            stream.OnNext(change.Document.ConvertTo<Player>());
        }
    }

    /// <summary>A first snapshot that cannot be read fails the set-up instead of leaving it waiting.</summary>
    private static void Deliver(TaskCompletionSource first, Action publish)
    {
        try
        {
            publish();
            first.TrySetResult();
        }
        catch (Exception exception) when (!first.Task.IsCompleted)
        {
            first.SetException(exception);
        }
    }

    // Signing out ends running listeners with a refusal too, which is nothing to report.
    private void Refused(TaskCompletionSource first, CloudException refusal)
    {
        if (!first.TrySetException(refusal) && userAuthService.IsLogining())
        {
            ErrorLogger.SendError(refusal);
        }
    }
}
