namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    private readonly BehaviorSubject<int> onRoleActionTimer = new(1);
    private readonly BehaviorSubject<string> onDiscussionTimer = new("99:99");
    private readonly BehaviorSubject<int> onVoteTimer = new(1);

    public Observable<int> OnRoleActionTimer => onRoleActionTimer;
    public Observable<string> OnDiscussionTimer => onDiscussionTimer;
    public Observable<int> OnVoteTimer => onVoteTimer;

    public void StartTimer(GameScene scene) => CountDown(scene).Forget();

    private async Task CountDown(GameScene scene)
    {
        // A game that is held but no longer followed, after a sign-out, must not move on to its vote.
        while (IsFollowing && latestGame is { } game && TimeLeft(game, scene) is { } left)
        {
            if ((int)left.TotalSeconds < 0)
            {
                EndCountdown(game, scene);
                return;
            }

            PublishTime(scene, left);
            await app.Loop.Delay(seconds: 1);
        }
    }

    private void EndCountdown(Game game, GameScene scene)
    {
        // A phase that ended early leaves its countdown running into the next one, whose clock it must not touch.
        var isCurrentPhase = game.scene == scene || PhaseOf(game) == scene;
        GameScene[] ended = isCurrentPhase ? [GameScene.RoleAction, GameScene.Discussion, GameScene.Vote] : [scene];
        foreach (var phase in ended)
        {
            PublishTime(phase, TimeSpan.Zero);
        }

        // The phase stream reads the same game as the vote now that its time is up.
        if (isCurrentPhase && scene == GameScene.Discussion)
        {
            currentGame.OnNext(game);
        }
    }

    private void PublishTime(GameScene scene, TimeSpan left)
    {
        if (scene == GameScene.Discussion)
        {
            onDiscussionTimer.OnNext($"{left.Minutes:00}:{left.Seconds:00}");
        }
        else
        {
            (scene == GameScene.Vote ? onVoteTimer : onRoleActionTimer).OnNext((int)left.TotalSeconds);
        }
    }

    private TimeSpan? TimeLeft(Game game, GameScene scene)
    {
        var endAt = scene switch
        {
            GameScene.RoleAction => game.roleActionEndAt,
            GameScene.Discussion => game.discussionEndAt,
            GameScene.Vote => game.voteEndAt,
            _ => null,
        };
        return endAt?.nullableValue - Timestamp.Now(app.Time);
    }
}
