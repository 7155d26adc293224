namespace Halvery.Backend.Games;

/// <summary>A village with its seats and its latest game, as one transaction sees them.</summary>
internal sealed class Room(IServerTransaction tx, DocumentReference reference)
{
    /// <summary>The host's seat. While it is free, clients let nobody else in.</summary>
    private const int HostOrder = 0;

    public DocumentReference Reference => reference;

    public Village Village => tx.Read<Village>(reference);

    public Game Game =>
        tx.ReadAll<Game>(Games.OrderByDescending("createdAt").Limit(1)) is [var latest] ? latest : throw RefusalException.NotFound();

    public CollectionReference Games => reference.Collection("games");

    public Player[] Seats => tx.ReadAll<Player>(reference.Collection("players").OrderBy("playerOrder"));

    /// <summary>The village that holds a seat, a game or an invitation.</summary>
    public static Room Around(IServerTransaction tx, DocumentReference child) => new(tx, child.Parent.Parent!);

    public static IEnumerable<Room> HostedBy(IServerTransaction tx, string user) =>
        tx.Get(Refs.Villages.WhereEqualTo("userReference", Refs.User(user)).WhereEqualTo("isAvailable", true))
            .Select(village => new Room(tx, village.Reference));

    public static IReadOnlyList<DocumentSnapshot> SeatsOf(IServerTransaction tx, string user) =>
        tx.Get(Query.CollectionGroup("players").WhereEqualTo("userReference", Refs.User(user)));

    /// <summary>Takes a seat away, with all that follows when its player leaves.</summary>
    public static void Unseat(IServerTransaction tx, DocumentSnapshot seat)
    {
        tx.Delete(seat.Reference);
        Around(tx, seat.Reference).AfterLeaving(seat);
    }

    /// <param name="seat">The deleted seat, as it last stood.</param>
    public void AfterLeaving(DocumentSnapshot seat)
    {
        Release(seat.Id);
        if (!Village.isAvailable)
        {
            return;
        }

        var game = Game;
        if (game.scene != GameScene.Waiting)
        {
            LiveMatch.KeepPlaying(tx, game.document, seat);
            return;
        }

        tx.Delete(ReadyRecord(seat.Id));
        Recount();
        if (Village.userReference.Id == seat.Id)
        {
            Close();
        }
    }

    /// <summary>Brings the village's lists of free seats and players into line with its seats.</summary>
    public void Recount()
    {
        var seats = Seats;
        tx.Revise(reference, new()
        {
            ["availablePlayerOrders"] = FreeOrders(seats),
            ["playerIds"] = seats.Select(seat => seat.document.Id),
        });
    }

    /// <summary>The seats stay: their clients delete them when they see the game gone.</summary>
    public void Close()
    {
        tx.Revise(reference, new()
        {
            ["isAvailable"] = false,
            ["deletedAt"] = tx.Now,
            ["availablePlayerOrders"] = Array.Empty<int>(),
        });
        tx.Revise(Game.document, new() { ["scene"] = GameScene.Gone });
        foreach (var seat in Seats)
        {
            Release(seat.document.Id);
        }
    }

    public void CloseIfNeverHosted()
    {
        if (Game.scene == GameScene.Waiting && Seats is not [{ playerOrder: HostOrder }, ..])
        {
            Close();
        }
    }

    /// <summary>Makes a player the host, in the host's seat. Whoever sat there takes the seat that this frees.</summary>
    public void HandTo(Player heir)
    {
        foreach (var seat in Seats.Where(seat => seat.playerOrder == HostOrder))
        {
            Move(seat, heir.playerOrder);
        }

        Move(heir, HostOrder);
        tx.Revise(reference, new(tx.Read<User>(heir.userReference).userData.ToFields())
        {
            ["blockUserIds"] = tx.Get(Refs.Blocks(heir.document.Id)).Select(block => block.Id),
        });
    }

    /// <summary>After a change of rules: nobody is ready, and seats beyond the new number move into free ones.</summary>
    public void Reseat()
    {
        var seats = Seats;
        var count = Village.maxPlayerCount;
        foreach (var seat in seats.Where(seat => seat.isReady))
        {
            tx.Revise(seat.document, new() { ["isReady"] = false });
        }

        tx.DeleteAll(Game.document.Collection("readies"));
        foreach (var (seat, order) in seats.Where(seat => seat.playerOrder >= count).Zip(FreeOrders(seats)))
        {
            Move(seat, order);
        }

        Recount();
    }

    /// <summary>After a match: the seats are as new, those of leavers are free, and a host who left is replaced.</summary>
    public void OpenNextGame()
    {
        foreach (var seat in Seats)
        {
            var tier = tx.Get(seat.userReference).Get<UserRole?>("userRole");
            var fresh = Player.newPlayer(seat.username, seat.screenName, seat.userReference, seat.userImage, seat.playerOrder, tier);
            tx.Set(seat.document, new Fields(fresh) { ["createdAt"] = seat.createdAt });
        }

        var seats = Seats;
        if (seats is [{ playerOrder: not HostOrder } heir, ..])
        {
            HandTo(heir);
        }

        tx.Create(tx.NewDocument(Games), VillageModule.WaitingGame(tx.Get(reference)));
        Recount();
        if (seats is [])
        {
            Close();
        }
    }

    private int[] FreeOrders(Player[] seats) =>
        [.. Enumerable.Range(0, Village.maxPlayerCount).Except(seats.Select(seat => seat.playerOrder))];

    private DocumentReference ReadyRecord(string user) => Game.document.Collection("readies").Document(user);

    private void Move(Player seat, int order)
    {
        foreach (var document in new[] { seat.document, ReadyRecord(seat.document.Id) }.Where(tx.Exists))
        {
            tx.Revise(document, new() { ["playerOrder"] = order });
        }
    }

    private void Release(string user)
    {
        if (tx.Get(Refs.User(user)).Get<DocumentReference>("playingVillageReference") == reference)
        {
            tx.ChangeUser(user, new() { ["playingVillageReference"] = null });
        }
    }
}
