/*
 * Fills the back end with awkward data from other players and checks that the game neither stops
 * nor shows an unexpected error. One test walks through the menus that list peers, their villages
 * and messages; the other plays a match while peers send odd lines, claims and votes. Both set the
 * random source first, then make peers with Peer, and let a Watchdog check as time passes.
 * Captures are taken so that the content is really drawn, and their pictures are thrown away.
 */
using Assets.Halvery.Scenes;
using Halvery.Backend.Games;
using Halvery.Cloud;
using Halvery.Players;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>Others play with modified clients: their names, texts, numbers and pictures are anything that can be stored.</summary>
public sealed class HostilePeerTests : GameRig
{
    /// <summary>
    /// Used for seats, stickers and picture numbers alike: negative, ordinary, too large, and both
    /// ends of the integer range.
    /// </summary>
    private static readonly int[] numbers = [-2, -1, 0, 1, 3, 99, int.MaxValue, int.MinValue];
    /// <summary>
    /// Pictures that do not exist are part of the test data, so errors with these words are
    /// allowed.
    /// </summary>
    private static readonly string[] unknownPicture = ["no picture", "The asset catalogue has no"];

    private Random random = null!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_menus_show_whatever_others_have_written(int seed)
    {
        // This has to come first, as Peer, Text and Line draw from it. The same seed repeats the
        // same run.
        random = new(seed);
        var game = Home();
        var own = new Bot(Backend, game);
        for (var number = 0; number < 6; number++)
        {
            var peer = Peer(number);
            peer.Host(CommunitySteps.SmallDeck, Bot.Rules with { comment = Text(longest: 64) });
            peer.AskToBeFriends(own.User.userData);
            peer.Invite(own.Id);
            // Peers 0, 2 and 4 are asked back and send messages, which gives the three chats
            // opened below; 1, 3 and 5 remain as requests.
            if (number % 2 == 0)
            {
                own.AskToBeFriends(peer.User.userData);
                peer.Message(own.Id, Line());
                peer.Message(own.Id, Line(), sticker: random.OneOf(numbers));
            }
        }

        var watchdog = new Watchdog(game, unknownPicture);
        Look(ScriptLocalization.notice);
        Look("close");
        Look(ScriptLocalization.friend);
        Look(ScriptLocalization.friendList);
        for (var friend = 0; friend < 3; friend++)
        {
            // The buttons are looked up again on each round, because the list has been left and
            // entered in between.
            game.Click(game.ButtonsCalled("chat").ElementAt(friend));
            Look("back");
            Settle();
        }

        Look(ScriptLocalization.friendRequest);
        Look("back");
        Look(ScriptLocalization.enterVillage);
        // The list is copied first, since opening and closing a village may change the tree that
        // is being searched.
        foreach (var village in game.All<EnterVillageButton>().ToList())
        {
            game.Click(village);
            Look("close");
        }

        // Settling before the click gives the button time to appear; settling after it draws and
        // checks what was opened.
        void Look(string button)
        {
            Settle();
            game.Click(button);
            Settle();
        }

        void Settle()
        {
            World.Wait(0.6);
            game.Capture(width: 108).Dispose();
            watchdog.Check();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_match_ends_whatever_the_others_say_and_claim(int seed)
    {
        random = new(seed);
        Bot[] peers = [Peer(0), Peer(1), Peer(2)];
        var rules = Bot.Rules with { comment = Text(longest: 64), nightSeconds = 10 };
        // With Ada the three peers make four players, and the deck is the small one with a role
        // added.
        var village = peers[0].Host([.. CommunitySteps.SmallDeck, RoleId.Hunter], rules);
        Array.ForEach(peers[1..], peer => peer.Join(village));
        Array.ForEach(peers, peer => peer.Ready());
        var game = Home();
        // The village is read back from the back end, and the game enters it before the scene that
        // shows it is opened.
        game.Services.Enter(Backend.Get(village).ConvertTo<Village>());
        var watchdog = new Watchdog(game, unknownPicture);
        game.MoveScene(AppScene.Village);
        new ScriptedPlayer(game.App, "Ada").Start();

        // A turn is one second on the world's clock, so a match that has not reached the points
        // after 300 of them counts as stuck.
        for (var second = 0; game.Screen is not PointResultOwnScreen; second++)
        {
            second.ShouldBeLessThan(300, $"The match is stuck on the {game.Screen}.");
            // One peer at random acts before each step, so its writes reach the game while the
            // match goes on.
            Misbehave(random.OneOf(peers));
            World.Step(TimeSpan.FromSeconds(1));
            watchdog.Check();
            if (second % 5 == 0)
            {
                game.Capture(width: 108).Dispose();
            }
        }
    }

    private Bot Peer(int number)
    {
        var peer = new Bot(Backend, $"Peer{number}");
        var picture = ImageInfo.generate(random.OneOf(Nasty.PicturePaths), random.OneOf(numbers), random.OneOf(numbers));

        // The back end lets nobody write under another's screen name.
        var screenName = number + Text(longest: 63);
        // The peer's number goes in front, which keeps screen names apart even when two peers draw
        // the same text, and with 63 more characters the limit of 64 holds.
        Backend.Update(peer.Reference, ("username", Text(longest: 64)), ("screenName", screenName), ("userImage", picture));
        return peer;
    }

    /// <summary>
    /// Texts that are too long are left out rather than cut, so each one used is whole.
    /// </summary>
    private string Text(int longest = 900) => random.OneOf([.. Nasty.Texts.Where(text => text.Length <= longest)]);

    /// <summary>A chat line or message that the back end takes. How a longer stored one is drawn, the chat's tests show.</summary>
    private string Line() => random.OneOf([.. Nasty.Texts.Where(text => text.FitsChat())]);

    /// <summary>Writes a line, a claim or a vote whose fields are of the right types and nothing more.</summary>
    private void Misbehave(Bot peer)
    {
        var (seat, roles, teams) = (peer.Seat, Enum.GetValues<RoleId>(), Enum.GetValues<RoleTeam>());
        // Each entry stays with a chance of one in three, so claims come incomplete and their
        // fields need not fit together. The lists hold up to 40 entries, far more than there are
        // players.
        var claim = new Dictionary<string, object?>
        {
            ["coRoleId"] = random.OneOf(roles),
            ["coRoleTeam"] = random.OneOf(teams),
            ["coResultPlayerRoleIds"] = random.GetItems(roles, random.OneOf([0, 1, 2, 40])),
            ["coResultPlayerRoleTeams"] = random.GetItems(teams, random.OneOf([0, 1, 2, 40])),
            ["coResultPlayerOrder"] = random.OneOf(numbers),
            ["coVisitedMobUnclePlayerOrder"] = random.OneOf(numbers),
            ["coIsReceivedBread"] = random.Next(2) == 0,
            ["coIsReceivedNotice"] = random.Next(2) == 0,
        }.Where(_ => random.Next(3) == 0).ToDictionary();
        var line = Chat.newChat(
            peer.Reference, seat.username, seat.screenName, seat.playerOrder, Line(),
            stickerId: random.Next(4) == 0 ? random.OneOf(numbers) : null, isEnterRequest: random.Next(6) == 0);
        // The scene is read from the back end at this moment, as it decides which chat takes the
        // line and whether a vote is due.
        var scene = Backend.Get(peer.Game).Get<GameScene>("scene");
        var chat = peer.Game.Collection(scene == GameScene.Waiting ? "waitingChats" : "discussionChats");
        // The claim's keys must not occur in the line as well, or ToDictionary would throw on the
        // duplicate.
        peer.Client.Set(chat.Document($"line{random.Next()}"), line.Concat(claim).ToDictionary());
        (claim["coCount"], claim["updatedAt"]) = (FieldValue.Increment(1), FieldValue.ServerTimestamp);
        // The seat gets the same claim as the chat line, plus a count and a time that are added
        // after the line has been written.
        peer.Client.Run(() => peer.Client.Database.UpdateAsync(seat.document, claim));
        // Votes are cast in the vote scene alone. Their target is any of the numbers, with a
        // reference to a user called "nobody", so it need not be a player at the table.
        if (scene == GameScene.Vote)
        {
            peer.Client.Run(() => new VoteRepository(peer.Game).SetVote(
                seat.playerOrder, seat.username, seat.screenName, peer.Reference,
                random.OneOf(numbers), Text(), Text(), Refs.User("nobody")));
        }
    }
}
