namespace Halvery.Backend.Tests;

/// <summary>A back end, a village and its players.</summary>
public sealed class Gathering : IDisposable
{
    /// <param name="seated">How many seats are taken; all of them unless given.</param>
    public Gathering(RoleId[] deck, int? seated = null, VillageSetting? rules = null, int seed = 1)
    {
        World = new(seed);
        Backend = new(World);
        Players = [new Bot(Backend, "Player0")];
        Players[0].Host(deck, rules);
        while (Players.Count < (seated ?? Deck.Seats(deck)))
        {
            Add();
        }
    }

    public World World { get; }

    public TestBackend Backend { get; }

    /// <summary>In the order in which they came.</summary>
    public List<Bot> Players { get; }

    public Village Village => Backend.Get(Players[0].Village).ConvertTo<Village>();

    /// <summary>The game that was last dealt.</summary>
    public Game Game => Backend.Get(Players.First(player => player.Game is not null).Game).ConvertTo<Game>();

    public Game LatestGame => All<Game>(Village.document.Collection("games").OrderByDescending("createdAt").Limit(1))[0];

    public Player[] Seats => All<Player>(Village.document.Collection("players").OrderBy("playerOrder"));

    public GameResult[] Results => All<GameResult>(Game.document.Collection("gameResults").OrderBy("playerOrder"));

    public Bot this[int index] => Players[index];

    /// <summary>A village in its night, dealt as the deck is written: the seats from 0, then the cemetery.</summary>
    public static Gathering Dealt(RoleId[] deck, VillageSetting? rules = null)
    {
        var table = new Gathering(deck, rules: rules);
        table.Backend.Dice.Deal(deck);
        table.Start();
        return table;
    }

    public Bot Add()
    {
        var newcomer = new Bot(Backend, $"Player{Players.Count}");
        newcomer.Join(Players[0].Village);
        Players.Add(newcomer);
        return newcomer;
    }

    public void Start() =>
        Players.FindAll(player => player.IsSeated && player.Village == Village.document).ForEach(player => player.Ready());

    public void Pass(double seconds) => World.Step(TimeSpan.FromSeconds(seconds));

    /// <summary>Lets time pass, with nobody doing anything, until the game shows the scene.</summary>
    public void IdleUntil(GameScene scene)
    {
        for (var seconds = 0; seconds < 300 && Game.scene != scene; seconds++)
        {
            Pass(1);
        }

        Game.scene.ShouldBe(scene);
    }

    public void Vote(params int[] seats)
    {
        IdleUntil(GameScene.Vote);
        foreach (var (player, seat) in Players.Zip(seats))
        {
            player.Vote(seat);
        }
    }

    /// <summary>The village's lists agree with its seats, and once it is filled and ready, a match begins.</summary>
    public void ShouldFillAndStart()
    {
        var (village, seats) = (Village, Seats);
        village.playerIds.ShouldBe(seats.Select(seat => seat.document.Id), ignoreOrder: true);
        village.availablePlayerOrders.Concat(seats.Select(seat => seat.playerOrder)).Order()
            .ShouldBe(Enumerable.Range(0, village.maxPlayerCount));
        (seats[0].playerOrder, seats[0].userReference).ShouldBe((0, village.userReference));

        Array.ForEach(village.availablePlayerOrders, _ => Add());
        Start();
        LatestGame.scene.ShouldBe(GameScene.RoleAction);
    }

    public void Dispose() => World.Dispose();

    private T[] All<T>(Query query) => [.. Backend.Get(query).Select(document => document.ConvertTo<T>())];
}
