/*
 * Casts votes for the vote screen and passes on the timer. setVote and WishPeaceful both end in
 * Cast, which writes the voter and the target to the village's vote repository under the exception
 * guard. setVote also keeps a flag up while it waits, so that taps in quick succession write one
 * vote. The loading signal follows the timer, and Clean takes it down.
 */
namespace Halvery.Scenes.Village.Vote;

/// <summary>A vote replaces the player's earlier one. Both kinds tell whether they were stored, and report why not.</summary>
public interface IVoteViewModel : IBaseVillageChatViewModel
{
    /// <summary>Dropped while another vote for a player is being written.</summary>
    Task<bool> setVote(Player votePlayer);

    /// <summary>The seconds left.</summary>
    Observable<string> OnTimerText { get; }

    Task<bool> WishPeaceful();
}

public sealed class VoteViewModel : BaseVillageChatViewModel, IVoteViewModel
{
    /// <summary>
    /// Stored as the target's screen name in a vote for peace.
    /// </summary>
    private const string PeacefulScreenName = "peaceful";

    private bool isRequesting;

    /// <summary>
    /// Loading turns on when the timer reaches 0 and off at other values: 2, 1, 0 gives false,
    /// false, true.
    /// </summary>
    public VoteViewModel(
        IVillageManager villageManager, IUserManager userManager, IUserRepository userRepository, IConfigManager configManager)
        : base(villageManager, userManager, userRepository, configManager) =>
        villageManager.OnVoteTimer.Subscribe(seconds => onLoading.OnNext(seconds == 0)).AddTo(disposables);

    public Observable<string> OnTimerText => villageManager.OnVoteTimer.Select(seconds => $"{seconds}");

    public async Task<bool> setVote(Player votePlayer)
    {
        // Returns false at once, which the confirmation takes as not stored, so its buttons come
        // back.
        if (isRequesting)
        {
            return false;
        }

        isRequesting = true;
        var isStored = await Cast(votePlayer.playerOrder, votePlayer.username, votePlayer.screenName, votePlayer.userReference);
        isRequesting = false;
        return isStored;
    }

    /// <summary>
    /// Passes no user, so Cast fills in the voter's own reference as the target. The system player
    /// order and the fixed screen name are what mark the vote as one for peace.
    /// </summary>
    public Task<bool> WishPeaceful() =>
        Cast(Constant.SystemPlayerOrder, ScriptLocalization.peacefulVillage, PeacefulScreenName, user: null);

    public override void Clean()
    {
        // A timer that ended at 0 has left loading on, so it is switched off here before the base
        // class cleans up.
        onLoading.OnNext(false);
        base.Clean();
    }

    /// <param name="user">A vote for nobody names the voter instead.</param>
    private Task<bool> Cast(int playerOrder, string username, string screenName, DocumentReference? user) => onException.Guard(() =>
        villageManager is { ownPlayer: { } own, voteRepository: { } votes }
            ? votes.SetVote(
                own.playerOrder, own.username, own.screenName, own.userReference,
                playerOrder, username, screenName, user ?? own.userReference)
            : throw new InvalidOperationException("player or repository not exists."));
}
