/*
 * Puts a client into some place, such as the first launch, a menu or a phase of a match, and hands
 * it to Play with an optional callback through which bots interfere. Play sets up a slow and
 * unreliable network and lets a Monkey loose on the client, whose watchdog decides whether
 * anything broke. The seed settles the language, the latency, the share of refused calls and the
 * moves, so each row of a theory tries another mixture.
 */
using Assets.Halvery.Scenes;
using Halvery.Backend.Games;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Service;
using static Halvery.Scripts.Const.Const;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>Random input from every place in the game, over a connection slow enough for clicks to overtake their answers.</summary>
public sealed class MonkeyTests
{
    private const int Moves = 120;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_input_breaks_nothing_on_a_first_launch(int seed)
    {
        using var rig = new GameRig();
        Play(rig, rig.Launch(language: Language(seed)), seed);
    }

    [Theory]
    [InlineData("TopScreen", 1)]
    [InlineData("VillageListScreen", 2)]
    [InlineData("RoleSettingScreen", 3)]
    [InlineData("ProfileScreen", 4)]
    [InlineData("SettingScreen", 5)]
    [InlineData("ShopScreen", 6)]
    [InlineData("SubscriptionScreen", 7)]
    [InlineData("FriendScreen", 8)]
    [InlineData("GachaListScreen", 9)]
    public void Random_input_breaks_nothing_in_the_menus(string screen, int seed)
    {
        using var rig = new GameRig();
        var game = rig.Home(language: Language(seed));
        rig.Backend.Grant(game.User.userId, coins: 900, scrolls: 9, paidScrolls: 90, souls: 3, potions: 2, bells: 2, lives: 2);
        // The goods were granted at the back end, so the client has to fetch its user and its
        // purchases again to know of them.
        game.Services.Run(game.User.RequestUser);
        game.Services.Run<IBillingUserService>(billing => billing.Refresh());
        var (own, friend, stranger) = (new Bot(rig.Backend, game), Neighbour("Bea"), Neighbour("Cyn"));
        friend.Befriend(own);
        friend.Message(own.Id, "Come and play");
        friend.Invite(own.Id);
        stranger.AskToBeFriends(own.User.userData);

        // The gacha list is reached by a change of scene and the other menus by a request for a
        // screen, while the top screen needs neither.
        if (screen == "GachaListScreen")
        {
            game.MoveScene(AppScene.Gacha);
        }
        else if (screen != "TopScreen")
        {
            game.Services.Do(() => game.Scene.RequestScreen(screen, TransitionStyle.Null));
        }

        game.WaitUntil(() => game.Screen?.Name == screen);
        // OneOf picks one of the actions, and the brackets at the end run it. Some stop being
        // possible during the run, for instance a message to someone who is no longer a friend.
        Play(rig, game, seed, random => random.OneOf<Action>(
        [
            () => friend.Message(own.Id, "Are you there?"),
            () => friend.Client.Delete(Refs.Friends(friend.Id).Document(own.Id)),
            () => stranger.AskToBeFriends(own.User.userData),
            () => stranger.Invite(own.Id),
            () => stranger.Join(own.User.playingVillageReference ?? friend.Village),
            friend.Leave,
        ])());

        Bot Neighbour(string name)
        {
            var bot = new Bot(rig.Backend, name, Language(seed));
            // Hosting gives each neighbour a village, which friend.Village needs when no village
            // is being played in.
            bot.Host(CommunitySteps.SmallDeck);
            return bot;
        }
    }

    [Theory]
    [InlineData(GameScene.Waiting, Villager, 0, 1)]
    [InlineData(GameScene.Waiting, Villager, 1, 2)]
    [InlineData(GameScene.RoleAction, PhantomThief, 1, 3)]
    [InlineData(GameScene.RoleAction, Diviner, 0, 4)]
    [InlineData(GameScene.Discussion, Werewolf, 1, 5)]
    [InlineData(GameScene.Vote, Villager, 0, 6)]
    [InlineData(GameScene.HunterExecute, Hunter, 1, 7)]
    [InlineData(GameScene.Result, Villager, 0, 8)]
    public void Random_input_breaks_nothing_in_a_village(GameScene phase, RoleId role, int seat, int seed)
    {
        RoleId[] deal = [Werewolf, Werewolf, Bakery, MobUncle, Villager, Villager];
        // The watched seat gets the role under test in place of the one dealt: seat 1 as
        // PhantomThief makes Werewolf, PhantomThief, Bakery, MobUncle and so on.
        deal[seat] = role;
        // Relies on the order of the phases in GameScene. A table is seated no later than Vote; a
        // phase beyond that is reached by casting the votes below.
        using var table = phase == GameScene.Waiting
            ? Table.Gather(4, deal, watch: [seat], language: Language(seed))
            : Table.Seat(4, deal, watch: [seat], phase > GameScene.Vote ? GameScene.Vote : phase, Language(seed));
        table.Bots[2].Say("Hello");
        if (phase > GameScene.Vote)
        {
            // Three of the four votes name seat 1, which is where the HunterExecute row puts its
            // Hunter.
            table.Vote(1, 0, 1, 1);
        }

        Play(table, table[seat], seed, random =>
        {
            // The watched seat is 0 or 1, and 1 - seat is the other of the two, so the peer is
            // never the watched player. A row with a higher seat would break this.
            var peer = table.Bots[random.OneOf([1 - seat, 2, 3])];
            // One action is run each time. The changed rules keep the first five or six roles of
            // the deal, and the kick may hit any of the four seats, the watched one included.
            random.OneOf<Action>(
            [
                () => peer.Say("It was not me"),
                () => peer.SendSticker(3),
                () => peer.Claim(Diviner),
                () => peer.Vote(seat),
                () => peer.ChangeRules(deal[..random.Next(5, 7)]),
                () => peer.Kick(table.Bots[random.Next(4)].Id),
                () => table.Pass(random.Next(15)),
                peer.Ready,
                peer.HandOver,
                peer.Leave,
            ]).Invoke();
        });
    }

    /// <summary>
    /// Seed 1 gives ja, 2 gives zh-CN and 3 gives en.
    /// </summary>
    private static string Language(int seed) => new[] { "en", "ja", "zh-CN" }[seed % 3];

    /// <param name="peers">Has somebody else try something, which need not be possible any more.</param>
    private static void Play(GameRig rig, Client client, int seed, Action<Random>? peers = null)
    {
        // The refusals draw from a generator of their own, so the number of calls does not shift
        // the monkey's choices.
        var (network, luck) = (rig.Backend.Network, new Random(seed));
        // Runs from 0 to 0.15 seconds: seed 3 gives 0.15, and seeds 4 and 8 give no delay.
        network.Latency = TimeSpan.FromSeconds(seed % 4 * 0.05);
        // Refuses 0 to 4 in a hundred of this client's calls: seed 4 refuses about 4, seed 5 none.
        // The bots' calls are spared, and the refusals end with this method.
        using var trouble = network.Refuse(call => call.App == client.App && luck.Next(100) < seed % 5);
        new Monkey(client, seed).Play(Moves, random =>
        {
            // A peer's failed attempt is expected and dropped, but an error marked as coming from
            // the back end passes through and fails the test.
            try
            {
                peers?.Invoke(random);
            }
            catch (Exception impossible) when (!impossible.Message.Contains("[back end]"))
            {
                // The seat, the friendship or the phase that it needed is gone.
            }
        });
    }
}
