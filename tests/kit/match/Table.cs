using Assets.Halvery.Scenes;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Kit;

/// <summary>
/// A village with a fixed deal. The seats that a test watches have whole clients, <c>table[seat]</c>; every seat,
/// watched or not, has a cheap <see cref="Bots">bot</see> that acts for it without screens.
/// </summary>
public sealed partial class Table : GameRig
{
    // As long as a name may be, so that every picture shows the tightest case.
    private static readonly string[] latinNames =
    [
        "Wilhelmina_W", "Bartholomew", "Maximilianus", "Gwendolyn_Mo", "Montgomery_H",
        "Anastasia_Vo", "Christophers", "Rosamund_Amy", "Humphrey_Owl", "Wolfram_Moon",
    ];

    private static readonly string[] hanNames =
    [
        "月下美人太郎", "山田村長夫人", "白雪森林公主", "大神川原次郎", "星空旅人花子",
        "東方小町名人", "南十字星先生", "北風金平糖丸", "西山七色天使", "中央公園大王",
    ];

    private readonly Dictionary<int, Client> clients = [];
    private readonly List<Bot> bots = [];
    private readonly RoleId[] deck;
    private readonly VillageSetting? rules;
    private readonly string language;

    private Table(int players, RoleId[] deal, int[]? watch, string language, VillageSetting? rules, int seated)
    {
        // A deck needs a wolf, and a test that names none has it lie in the cemetery.
        deck = [.. deal, .. Enumerable.Repeat(RoleId.Villager, players + 2 - deal.Length)];
        if (deal.Length < deck.Length && !deal.Contains(RoleId.Werewolf))
        {
            deck[^1] = RoleId.Werewolf;
        }

        (this.rules, this.language) = (rules, language);
        Backend.Dice.Deal(deck);
        while (bots.Count < seated)
        {
            Sit(isWatched: (watch ?? [0]).Contains(bots.Count));
        }
    }

    /// <summary>By seat, as they first sat down.</summary>
    public IReadOnlyList<Bot> Bots => bots;

    public IEnumerable<Client> Clients => clients.Values;

    /// <summary>As the back end holds it now.</summary>
    public Village Village => Backend.Get(bots[0].Village).ConvertTo<Village>();

    /// <summary>The client of a watched seat. Terms are read in its language from here on.</summary>
    public Client this[int seat] =>
        Attend(clients.GetValueOrDefault(seat) ?? throw new ArgumentException($"Seat {seat} is not watched."));

    /// <summary>A match that has been dealt and brought to a phase, which is where its clients come in.</summary>
    /// <param name="deal">The cards of the seats from 0, then the cemetery. The rest are villagers.</param>
    /// <param name="watch">The seats that get a client; seat 0, the host's, unless given.</param>
    /// <param name="phase">No later than the last actions: whoever enters after the finish finds the next game waiting.</param>
    /// <param name="arrange">Runs before the deal, to load the dice or to grant something.</param>
    public static Table Seat(
        int players, RoleId[] deal, int[]? watch = null, GameScene phase = GameScene.RoleAction, string language = "en",
        VillageSetting? rules = null, Action<Table>? arrange = null)
    {
        var table = new Table(players, deal, watch, language, rules, seated: players);
        arrange?.Invoke(table);
        table.Reach(phase);
        foreach (var client in table.Clients)
        {
            table.Show(client, isSpectating: false);
        }

        return table;
    }

    /// <summary>A waiting room in which nobody is ready yet.</summary>
    /// <param name="seated">How many of the seats are taken; all of them unless given.</param>
    /// <inheritdoc cref="Seat"/>
    public static Table Gather(
        int players, RoleId[]? deal = null, int[]? watch = null, int? seated = null, string language = "en",
        VillageSetting? rules = null)
    {
        var table = new Table(players, deal ?? [], watch, language, rules, seated ?? players);
        foreach (var client in table.Clients)
        {
            table.Show(client, isSpectating: false);
        }

        return table;
    }

    public string Name(int seat) => (language == "en" ? latinNames : hanNames)[seat];

    /// <summary>Has a bot take the next free seat.</summary>
    public Bot AddBot(bool isSubscriber = false) => Sit(isWatched: false, isSubscriber);

    public Client Spectate(string name = "Onlooker") => Show(Join(name, language: language), isSpectating: true);

    /// <summary>Closes a seat's client and launches it again, which finds its own way from the title into the village.</summary>
    public Client Restart(int seat)
    {
        var client = clients[seat] = Restart(clients[seat]);
        bots[seat].Client = new(World, client.App, client.Services.Cloud);
        return this[seat];
    }

    private Bot Sit(bool isWatched, bool isSubscriber = false)
    {
        var seat = bots.Count;
        var bot = isWatched ? new Bot(Backend, clients[seat] = Join(Name(seat), language: language))
            : new Bot(Backend, Name(seat), language);
        Backend.Update(bot.Reference, ("userImage", ImageInfo.Avatar($"{1 + 3 * seat}")));
        if (isSubscriber)
        {
            Backend.Grant(bot.Id, subscription: true);
        }

        clients.GetValueOrDefault(seat)?.Services.Run(clients[seat].User.RequestUser);
        if (seat == 0)
        {
            bot.Host(deck, rules);
        }
        else
        {
            bot.Join(bots[0].Village);
        }

        bots.Add(bot);
        return bot;
    }

    private Client Show(Client client, bool isSpectating)
    {
        client.Services.Enter(Village, isSpectating);
        client.MoveScene(AppScene.Village);
        return client;
    }

    private Client Attend(Client client)
    {
        World.Attend(client.App);
        return client;
    }
}
