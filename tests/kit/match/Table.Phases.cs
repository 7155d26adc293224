using Halvery.Scripts.Models.Entities;

namespace Halvery.Kit;

public sealed partial class Table
{
    private const int LongestPhaseSeconds = 600;

    /// <summary>The game that was last dealt, or the first one while it waits. As the back end holds it now.</summary>
    public Game Game => Games.LastOrDefault(game => game.scene != GameScene.Waiting, Games[0]);

    private Game[] Games =>
        [.. Backend.Get(bots[0].Village.Collection("games").OrderBy("createdAt")).Select(game => game.ConvertTo<Game>())];

    /// <summary>Gets every seat ready that is not, which deals the village's waiting game the same cards as its first.</summary>
    public void Deal()
    {
        if (Games.Length > 1)
        {
            Backend.Dice.Deal(deck);
        }

        bots.FindAll(bot => bot.IsSeated && !bot.Seat.isReady).ForEach(bot => bot.Ready());
        FollowGame();
    }

    /// <summary>
    /// Deals if need be, and lets the clock leap, with nobody doing anything, until the stored game shows the phase.
    /// Wait for the screen afterwards: clients hold an early dawn back.
    /// </summary>
    public void Reach(GameScene phase)
    {
        if (phase != GameScene.Waiting && Game.scene == GameScene.Waiting)
        {
            Deal();
        }

        for (var second = 0; Game.scene != phase; second++)
        {
            if (second > LongestPhaseSeconds || Game.scene > phase)
            {
                throw new InvalidOperationException($"The game is in {Game.scene}, and does not come to {phase}.");
            }

            Pass(1);
        }

        FollowGame();
    }

    /// <summary>Has each seat that has not acted tonight do nothing, which brings an early dawn.</summary>
    public void Sleep()
    {
        FollowGame();
        bots.FindAll(bot => bot.IsSeated && NightAction(bots.IndexOf(bot)) is null).ForEach(bot => bot.Sleep());
    }

    /// <summary>Reaches the vote and casts these from seat 0 on: a seat's number, -1 for peace, or null for no vote.</summary>
    public void Vote(params int?[] votes)
    {
        Reach(GameScene.Vote);
        foreach (var (bot, vote) in bots.Zip(votes).Where(pair => pair.Second is not null))
        {
            bot.Vote(vote!.Value);
        }
    }

    /// <summary>Lets time pass a second at a step, which is much cheaper than frame by frame.</summary>
    public void Pass(int seconds)
    {
        for (var second = 0; second < seconds; second++)
        {
            World.Step(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>What is stored for a seat's night.</summary>
    public RoleAction? NightAction(int seat) =>
        Backend.Get(Game.document.Collection("roleActions").Document(bots[seat].Id)) is { Exists: true } stored
            ? RoleAction.fromSnapshot(stored)
            : null;

    // A seat that got ready by a click has not told its bot which game that was for.
    private void FollowGame()
    {
        var game = Game.document;
        bots.ForEach(bot => bot.Game = game);
    }
}
