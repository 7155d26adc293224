namespace Halvery.Scenes.Village;

// A proxy entry tells the server that a phase's time is up. It is written whether or not the player has acted.
public sealed partial class VillageViewModel
{
    private bool isAlreadySetProxyRoleAction;
    private bool isAlreadySetProxyVote;

    private void ArmProxy(GameScene scene)
    {
        var game = villageManager.latestGame;
        if (scene == GameScene.RoleAction && !isAlreadySetProxyRoleAction && game?.roleActionEndAt?.nullableValue is { } nightEnd)
        {
            isAlreadySetProxyRoleAction = true;
            WaitOtherPlayer(nightEnd.ToDateTime(), AddProxyRoleAction);
        }
        else if (scene == GameScene.Vote && !isAlreadySetProxyVote && game?.voteEndAt?.nullableValue is { } voteEnd)
        {
            isAlreadySetProxyVote = true;
            WaitOtherPlayer(voteEnd.ToDateTime(), AddProxyVote);
        }
    }

    private void DisarmProxies()
    {
        CancelWait();
        isAlreadySetProxyRoleAction = isAlreadySetProxyVote = false;
    }

    private void AddProxyRoleAction()
    {
        isAlreadySetProxyRoleAction = false;
        if (villageManager is { ownPlayer: { } own, latestGame.scene: GameScene.RoleAction, roleActionRepository: { } actions })
        {
            onException.Guard(() => actions.SetProxyRoleAction(own.userReference, own.playerOrder, own.roleId)).Forget();
        }
    }

    // The vote opens by this client's clock, so the stored game may still be in its discussion.
    private void AddProxyVote()
    {
        isAlreadySetProxyVote = false;
        if (villageManager is { ownPlayer: { } own, voteRepository: { } votes }
            && villageManager.latestGame?.scene is GameScene.Discussion or GameScene.Vote)
        {
            onException.Guard(() => votes.SetProxyVote(own.userReference)).Forget();
        }
    }
}
