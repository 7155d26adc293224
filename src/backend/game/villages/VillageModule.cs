/*
 * Keeps villages consistent from their creation until a match starts, by reacting to document
 * events, two client calls and a timer. Register binds the handlers, and each one works through a
 * Room, which reads and writes the village, its seats and its latest game in one transaction. Both
 * calls pass OwnWaitingRoom first, so only the host can change anything, and only before play.
 * Open and ChangeRules share CheckRules, and both keep the latest game's copy of the rules equal
 * to the village's.
 */
using static Halvery.Backend.Games.Wording;

namespace Halvery.Backend.Games;

/// <summary>Villages between matches: seats, rules, the host, and closing.</summary>
internal sealed class VillageModule(RoleBook roles) : IBackendModule
{
    private const string IdleTimer = "idleVillage";
    private const int LongestComment = 2000;

    private static readonly TimeSpan idleLimit = TimeSpan.FromHours(24);

    /// <summary>
    /// ChangeRules demands a value for each of these. The deck and the player count are missing
    /// because it takes the deck separately and derives the count from it.
    /// </summary>
    private static readonly string[] settingKeys =
    [
        "wantedPlayer", "doesMartyrWin", "noonMinutes", "nightSeconds", "voteSeconds", "limitCo", "limitRank", "canWatch",
        "changeTimePlayerCount", "limitChangeTimeCount", "isMadmanBeVillager", "comment", "password",
    ];

    /// <summary>What a game copies from its village.</summary>
    private static readonly string[] gameKeys =
        ["roles", "password", "maxPlayerCount", "doesMartyrWin", "nightSeconds", "noonMinutes", "voteSeconds", "language"];

    public void Register(Registry registry)
    {
        registry.OnCreated(Refs.VillagePattern, Open);
        registry.OnCreated(Refs.SeatPattern, Sit);
        // A deleted seat has no later state, so its last one is passed on.
        registry.OnDeleted(Refs.SeatPattern, (tx, seat) => Room.Around(tx, seat.Reference).AfterLeaving(seat.Before));
        registry.OnWritten(Refs.UserPattern + "/blockUsers/{blocked}", FollowBlock);
        registry.Function("onCallVillageUpdate", ChangeRules);
        registry.Function("onCallUpdateVillageOwner", ChangeHost);
        registry.Timer(IdleTimer, CloseIfIdle);
    }

    /// <summary>The fields of a waiting game under the village's present rules.</summary>
    public static Fields WaitingGame(DocumentSnapshot village) => new(gameKeys.ToDictionary(key => key, village.Get<object>))
    {
        ["villageOwnerReference"] = village.Get<DocumentReference>("userReference"),
        ["scene"] = GameScene.Waiting,
    };

    private static void Sit(IServerTransaction tx, DocumentEvent seat)
    {
        foreach (var other in Room.SeatsOf(tx, seat["user"]).Where(other => other.Reference != seat.Reference))
        {
            Room.Unseat(tx, other);
        }

        // Written after the other seats are gone, since unseating can clear this same field.
        tx.ChangeUser(seat["user"], new() { ["playingVillageReference"] = Room.Around(tx, seat.Reference).Reference });
    }

    private static void FollowBlock(IServerTransaction tx, DocumentEvent block)
    {
        // The event covers creation, change and deletion alike. Union leaves an id that is already
        // listed alone, so rewriting a block adds no duplicate.
        var change = block.After.Exists ? FieldValue.ArrayUnion(block["blocked"]) : FieldValue.ArrayRemove(block["blocked"]);
        foreach (var room in Room.HostedBy(tx, block["user"]))
        {
            tx.Update(room.Reference, new Fields { ["blockUserIds"] = change });
        }
    }

    private static void ChangeHost(IServerTransaction tx, FunctionCall call)
    {
        if (call.Require<string>("userPath") != Refs.User(call.UserId).Path)
        {
            throw RefusalException.Denied();
        }

        var room = OwnWaitingRoom(tx, call);
        // Seats come in playerOrder, so the heir is the lowest-seated other player. With the host
        // in seat 0 and others in 2 and 5, the player in 2 takes seat 0 and the old host gets 2.
        Player[] others = [.. room.Seats.Where(seat => seat.document.Id != call.UserId)];
        Demand(others.Length > 0, ScriptTerms.refusedNoSuccessor);
        room.HandTo(others[0]);
        room.Recount();
    }

    private static void CloseIfIdle(IServerTransaction tx, DocumentReference village)
    {
        var room = new Room(tx, village);
        if (!room.Village.isAvailable)
        {
            return;
        }

        // During a match the limit counts from now, so the village is never due. While waiting it
        // counts from the last update: opened at 09:00 and updated at 15:00, it is checked at
        // 09:00 the next day and rescheduled for 15:00.
        var due = (room.Game.scene == GameScene.Waiting ? room.Village.updatedAt : tx.Now) + idleLimit;
        if (due > tx.Now)
        {
            tx.Schedule(IdleTimer, village, due);
        }
        else
        {
            room.Close();
        }
    }

    private static Room OwnWaitingRoom(IServerTransaction tx, FunctionCall call)
    {
        // Room.Around needs a grandparent document, so the path's shape is checked before any room
        // is built from it.
        if (!DocumentReference.TryParse(call.Require<string>("gamePath"), out var game) || game.Parent.Parent?.Parent != Refs.Villages)
        {
            throw RefusalException.Invalid("gamePath");
        }

        var room = Room.Around(tx, game);
        if (room.Village.userReference.Id != call.UserId)
        {
            throw new RefusalException(CloudError.PermissionDenied, Of(ScriptTerms.refusedNotHost));
        }

        // Closing also moves the game out of Waiting, so this comes first to give the caller the
        // right reason.
        Demand(room.Village.isAvailable, ScriptTerms.villageMayorGone);
        Demand(room.Game.scene == GameScene.Waiting && room.Game.document == game, ScriptTerms.gameAlreadyStarted);
        return room;
    }

    private void Open(IServerTransaction tx, DocumentEvent village)
    {
        CheckRules(village.After);
        // Room.Game throws NotFound when the village has no game, so a village cannot be opened
        // without one.
        var game = tx.Get(new Room(tx, village.Reference).Game.document);
        var agrees = gameKeys.All(key => Values.AreEqual(game.Get<object>(key), village.After.Get<object>(key)));
        Demand(agrees, ScriptTerms.refusedRules);
        tx.Schedule(IdleTimer, village.Reference, tx.Now + idleLimit);

        // Nobody can enter a village whose host never sat down, so such villages must not pile up in the lobby.
        foreach (var earlier in Room.HostedBy(tx, village.UserId).Where(room => room.Reference != village.Reference))
        {
            earlier.CloseIfNeverHosted();
        }
    }

    private void ChangeRules(IServerTransaction tx, FunctionCall call)
    {
        var room = OwnWaitingRoom(tx, call);
        var deck = call.Require<RoleId[]>("roles");
        var setting = call.Require<Fields>("villageSetting");
        Fields rules = new() { ["roles"] = deck, ["maxPlayerCount"] = Deck.Seats(deck) };
        foreach (var key in settingKeys)
        {
            rules[key] = setting.GetValueOrDefault(key) ?? throw RefusalException.Invalid(key);
        }

        // Written before the checks because CheckRules needs the merged document, including the
        // language, and Reseat reads the new maxPlayerCount from it.
        tx.Revise(room.Reference, rules);
        var village = tx.Get(room.Reference);
        CheckRules(village);
        // Reseat pairs displaced seats with free ones and would skip any left over. With five
        // players in 0, 1, 2, 3 and 6 and a new count of 5, seat 6 moves to 4.
        Demand(Deck.Seats(deck) >= room.Seats.Length, ScriptTerms.refusedTooFewSeats);
        room.Reseat();
        tx.Revise(room.Game.document, WaitingGame(village));
    }

    private void CheckRules(DocumentSnapshot written)
    {
        var village = written.Check<Village>();
        var isPlayable = village.roles is { } deck && Deck.IsValid(deck, roles) && Deck.Seats(deck) == village.maxPlayerCount;
        var isTimely = village is
        {
            nightSeconds: > 0 and <= VillageSetting.LongestPhaseSeconds,
            noonMinutes: > 0 and <= VillageSetting.LongestNoonMinutes,
            voteSeconds: > 0 and <= VillageSetting.LongestPhaseSeconds,
        };
        // The length pattern also fails on a null comment, so that is refused too.
        var isListable = village is { comment.Length: <= LongestComment, password: not null, language: not null };
        Demand(isPlayable, ScriptTerms.refusedDeck);
        Demand(isTimely && isListable, ScriptTerms.refusedRules);
    }
}
