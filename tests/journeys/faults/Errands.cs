/*
 * Prepares the journeys that the fault tests play. A method brings the game and the back end to
 * the starting point and returns an Errand, whose goal and moves are functions that look at the
 * game anew on each turn. Moves are listed from first to last and tried in reverse, so the step
 * furthest along wins and an earlier one serves as the way back. Goals mostly check what the back
 * end has stored as well as the screen, and "own" reads the player's data there.
 */
using Halvery.Backend.Games;
using Halvery.Engine;
using Halvery.Players;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Gacha.List;
using Halvery.Scenes.Gacha.Result;
using Halvery.Scenes.Gacha.SwipeStage;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Faults;

/// <summary>The main journeys, each arranged up to the player's first click.</summary>
internal sealed class Errands : GameRig
{
    /// <summary>
    /// The moves read this field when they run, not when they are made, so a rig should play one
    /// errand at a time: arranging another points the moves of the former at the new client.
    /// </summary>
    private Client game = null!;
    private Bot own = null!;

    public Errand SignUp()
    {
        game = Launch();
        return new(
            game,
            () => game.Screen is TopScreen && game.Sees("Ada"),
            Click(() => ScriptLocalization.titleStart), Click(() => ScriptLocalization.agree),
            Click(() => ScriptLocalization.signUpAnonymous), Write("Ada"));
    }

    public Errand ComeBack()
    {
        var village = new Bot(Backend, "Bea").Host(CommunitySteps.SmallDeck);
        Arrive();
        // The player joins while the first game is running. The restarted one has to find the way
        // back into the village from what is stored.
        own.Join(village);
        game = Restart(game);
        return new(game, () => game.Screen is WaitingVillageScreen && game.Sees("Bea"), Click(() => ScriptLocalization.titleStart));
    }

    public Errand HostAndLeave()
    {
        Arrive();
        return HostAndLeave(game);
    }

    /// <summary>
    /// Takes a client that is already running, such as one that has just signed up, and makes it
    /// the client that the moves and the goal look at.
    /// </summary>
    public Errand HostAndLeave(Client host)
    {
        (game, own) = (host, new Bot(Backend, host));
        // The goal is also where the errand starts, the top screen, so it counts only once the
        // waiting village has been seen. The goal is asked on each turn and notes that itself.
        var hasHosted = false;
        return new(
            game,
            () => (hasHosted |= game.Screen is WaitingVillageScreen) && game.Screen is TopScreen
                && own.User.playingVillageReference is null,
            Click(() => ScriptLocalization.makeVillage), Click(() => ScriptLocalization.goToVillageSetting),
            Click(() => ScriptLocalization.createVillage), () => hasHosted && game.TryClick("back"), Confirm<DialogView>());
    }

    public Errand PlayAMatch()
    {
        Bot[] others = [new(Backend, "Bea"), new(Backend, "Cyn")];
        var village = others[0].Host(CommunitySteps.SmallDeck, Bot.Rules with { nightSeconds = 20 });
        others[1].Join(village);
        Array.ForEach(others, other => other.Ready());
        // The roles are set before the match begins, so that it does not depend on chance.
        Backend.Dice.Deal([RoleId.Werewolf, RoleId.Villager, RoleId.PhantomThief]);
        Arrive();
        var hasScored = false;
        // The scripted player makes the moves, so the errand has none of its own and merely lets
        // time pass and closes errors. Having seen the points tells the waiting village after the
        // match from the one before it.
        new ScriptedPlayer(game.App, "Ada").Start().Arrived += screen => hasScored |= screen is PointResultOwnScreen;
        return new(game, () => hasScored && game.Screen is WaitingVillageScreen);
    }

    public Errand BuyCoinsAndAPotion()
    {
        Arrive();
        // The goal is exact: 100 coins more and 50 spent. With 200 coins at first it is 250, so
        // paying twice for either would miss it and run into the time limit.
        var coins = own.User.velCoinCount;
        // The stored balance picks the step. While it is unchanged, coins are bought; after that
        // the potion is looked for, first as an item and then behind the goods tab. With a potion
        // in hand, these moves stop.
        return new(
            game,
            () => HasPotion() && own.User.velCoinCount == coins + 100 - 50,
            Click(() => ScriptLocalization.shop),
            () => own.User.velCoinCount == coins
                ? game.All<ShopCoinItem>().Take(1).SelectMany(game.All<MeshButton>).Any(game.TryClick)
                : !HasPotion() && (game.TryClick("itemStaminaPotion") || game.TryClick(ScriptLocalization.shopGoods)),
            () => !HasPotion() && game.TryClick(ScriptLocalization.buy),
            Click(() => ScriptLocalization.yes));

        bool HasPotion() => own.Billing.itemStaminaPotionCount > 0;
    }

    public Errand Draw()
    {
        Arrive();
        // The pack to draw is known by an icon whose sprite name ends in "free". If its button
        // cannot be clicked yet, the list is scrolled for a later turn.
        return new(
            game,
            () => own.Billing.scrollCount == 0 && game.Screen is GachaResultScreen,
            Click(() => ScriptLocalization.gacha), Click(() => ScriptLocalization.refresh),
            () => game.All<GachaListButton>()
                .Where(pack => game.All<Image>(pack).Any(icon => icon.Sprite?.Name.EndsWith("free") == true))
                .Any(pack => game.TryClick(pack.actionButton) || ScrollOn(pack)),
            Click(() => ScriptLocalization.next), Confirm<GachaConfirmView>(), Swipe);

        bool ScrollOn(Node node)
        {
            game.Wheel(node.FindParent<ScrollArea>()!, notches: 5);
            // Scrolling does not count as a move, so the earlier moves still get their chance in
            // the same turn.
            return false;
        }

        bool Swipe()
        {
            if (game.Screen is GachaSwipeStageScreen)
            {
                game.Drag(new(300, Stage.Height / 2), new(800, Stage.Height / 2));
            }

            // The swipe is tried before the other moves, so it reports false even after dragging;
            // otherwise it would keep them from running on this screen.
            return false;
        }
    }

    public Errand Rename()
    {
        Arrive();
        // The new name must be both stored and shown, so a save that failed, or a profile that
        // still shows the old name, keeps the errand going.
        return new(
            game,
            () => own.User.username == "Adelheid" && game.Screen is ProfileScreen && game.Sees("Adelheid"),
            Click(() => ScriptLocalization.profile), Click(() => ScriptLocalization.editProfile),
            () => game.All<TextField>().Take(1).Any(field => game.TryType(field, "Adelheid"))
                && game.TryClick(ScriptLocalization.saveProfile));
    }

    public Errand BefriendAndWrite()
    {
        var bo = new Bot(Backend, "Bea");
        Arrive();
        bo.AskToBeFriends(own.User.userData);
        // This document tells whether the request has been approved. Until it exists the moves
        // lead to the requests, afterwards to the list of friends.
        var (turns, friendship) = (0, Refs.Friends(own.Id).Document(bo.Id));
        return new(
            game,
            () => game.Sees("Hello, Bea"),
            Click(() => ScriptLocalization.friend),
            () => game.Screen is FriendScreen && game.TryClick(
                Backend.Get(friendship).Exists ? ScriptLocalization.friendList : ScriptLocalization.friendRequest),
            Click(() => ScriptLocalization.approve), Click(() => "chat"), Write("Hello, Bea"), Confirm<DialogView>(),

            // A list that could not be read is read again on the next visit.
            () => ++turns % 50 == 0 && game.TryClick("back"));
    }

    /// <summary>
    /// The game is assigned inside the argument, so it is in place before the bot is made from it.
    /// </summary>
    private void Arrive() => own = new Bot(Backend, game = Home());

    /// <summary>
    /// The text is looked up on each try, so it follows the localization of that moment rather than
    /// that of the arranging.
    /// </summary>
    private Func<bool> Click(Func<string> text) => () => game.TryClick(text());

    /// <summary>
    /// Buttons of other styles are passed over, so a popup is not dismissed by whatever else it
    /// offers.
    /// </summary>
    private Func<bool> Confirm<TPopup>()
        where TPopup : Node => () => game.All<TPopup>().SelectMany(game.All<MeshButton>)
        .Any(button => (button.Style == ButtonStyle.Primary || button.Style == ButtonStyle.Danger) && game.TryClick(button));

    /// <summary>
    /// Typing stops at the first field that takes the text, and Enter is pressed just when one did;
    /// otherwise an earlier move gets the turn.
    /// </summary>
    private Func<bool> Write(string text) => () =>
    {
        var isTyped = game.All<TextField>().Any(field => game.TryType(field, text));
        if (isTyped)
        {
            game.Press(Key.Enter);
        }

        return isTyped;
    };
}
