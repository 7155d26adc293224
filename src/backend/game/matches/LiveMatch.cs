namespace Halvery.Backend.Games;

/// <summary>
/// Takes one game through its phases. All that it knows is stored, so it can be asked to advance at any time, after a restart too.
/// Clients route every snapshot of a game, so the game is written only when its scene changes.
/// </summary>
internal sealed partial class LiveMatch(IServerTransaction tx, DocumentReference reference, RoleBook roles, IChance chance)
{
    /// <summary>How long a phase outlasts its end time when no client says that time is up.</summary>
    private static readonly TimeSpan grace = TimeSpan.FromSeconds(5);

    private readonly Room room = Room.Around(tx, reference);

    private Game Game => tx.Read<Game>(reference);

    private CollectionReference NightActions => reference.Collection("roleActions");

    private CollectionReference Votes => reference.Collection("votes");

    private CollectionReference LastActions => reference.Collection("lastActions");

    /// <summary>What the match has settled and later writes must not change. No client can read it.</summary>
    private DocumentReference Ledger => reference.Collection("ledger").Document("match");

    /// <summary>Every seat that was dealt a card, in order, whether or not its player is still there.</summary>
    private Player[] DealtSeats => [.. room.Seats.Concat(tx.ReadAll<Player>(Leavers(reference))).OrderBy(seat => seat.playerOrder)];

    /// <summary>Lets a seat whose player has left play on, as one that nobody waits for.</summary>
    public static void KeepPlaying(IServerTransaction tx, DocumentReference game, DocumentSnapshot seat)
    {
        tx.Set(Leavers(game).Document(seat.Id), seat.ToDictionary());
        tx.Schedule(MatchModule.PhaseTimer, game, tx.Now);
    }

    /// <summary>The seats of those who left during the match, as they were dealt.</summary>
    public static CollectionReference Leavers(DocumentReference game) => game.Collection("leavers");

    /// <summary>
    /// Takes every step that is due, then sets the timer for the next. A commit changes the scene once at most: clients
    /// see only the last scene of a commit, and a scene that they never saw would be skipped on their screens.
    /// </summary>
    /// <param name="timeIsUpFor">The entries among which a client has just written a proxy.</param>
    public void Advance(CollectionReference? timeIsUpFor = null)
    {
        var scene = Game.scene;
        while (NextStep(timeIsUpFor) is var (due, take))
        {
            if (due > tx.Now || Game.scene != scene)
            {
                tx.Schedule(MatchModule.PhaseTimer, reference, due > tx.Now ? due : tx.Now);
                return;
            }

            take();
        }

        tx.Cancel(MatchModule.PhaseTimer, reference);
    }

    private (Timestamp Due, Action Take)? NextStep(CollectionReference? timeIsUpFor)
    {
        return Game.scene switch
        {
            GameScene.RoleAction when AllEntered(NightActions) && Time("roleActionEndAt") - tx.Now >= earlyDawnMargin =>
                (tx.Now, () => Dawn(isEarly: true)),
            GameScene.RoleAction => (Deadline(NightActions, "roleActionEndAt"), () => Dawn(isEarly: false)),
            // Votes may come early, and count, but never before the vote has opened.
            GameScene.Discussion => (Time("discussionEndAt"), () => Enter(GameScene.Vote, [])),
            GameScene.Vote when AllEntered(Votes) => (tx.Now, Count),
            GameScene.Vote => (Deadline(Votes, "voteEndAt"), Count),
            GameScene.HunterExecute => (PickDue(LastPick.Hunter), Shoot),
            GameScene.RedHoodExecute => (PickDue(LastPick.RedHood), Expose),
            _ => null,
        };

        Timestamp Deadline(CollectionReference entries, string end) => Time(end) + (entries == timeIsUpFor ? TimeSpan.Zero : grace);

        Timestamp PickDue(LastPick pick) => HasPicked(pick) ? EarliestClose(pick) : Deadline(LastActions, pick.EndField);
    }

    private Timestamp Time(string field) => tx.Get(reference).Get<Timestamp>(field);

    /// <summary>A player's real entry has the player's id; proxies have others, and so never count.</summary>
    private bool AllEntered(CollectionReference entries) => room.Seats.All(seat => tx.Exists(entries.Document(seat.document.Id)));

    private void Enter(GameScene scene, Fields fields) => tx.Revise(reference, new(fields) { ["scene"] = scene });
}
