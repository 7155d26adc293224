/*
 * Turns the votes into a result, pausing for a last pick when someone entitled to one is still
 * seated. Count and Shoot store their input in the ledger and Showdown is rebuilt from it, so a
 * step in a later transaction works from the same votes and shot. Each step either opens a pick
 * through Offer or goes on to Finish, which pays and enters the result.
 */
namespace Halvery.Backend.Games;

internal sealed partial class LiveMatch
{
    /// <summary>Clients show the execution for this long before they offer a last pick.</summary>
    private static readonly TimeSpan executionShow = TimeSpan.FromSeconds(7);

    /// <summary>A client that is still showing the execution would miss an earlier end of the pick.</summary>
    private static readonly TimeSpan shortestPick = TimeSpan.FromSeconds(8);

    private Showdown Showdown
    {
        get
        {
            // Votes pair with seats by position, in the order that Count stored them. DealtSeats
            // includes leavers, so a departure shifts nothing. The shot is null until Shoot has
            // stored one.
            var ledger = tx.Get(Ledger);
            var votes = ledger.Get<int?[]>("votes")!;
            Hand[] hands = [.. DealtSeats.Zip(votes, (seat, vote) => new Hand(seat.playerOrder, seat.lastRoleId(), vote))];
            return new Showdown(roles, hands, Game.doesMartyrWin).Shoot(ledger.Get<int?>("shot"));
        }
    }

    private void Count()
    {
        tx.Update(Ledger, new Fields { ["votes"] = DealtSeats.Select(seat => SeatNamed(Votes, seat, "votePlayerOrder")) });
        var showdown = Showdown;
        if (!Offer(LastPick.Hunter, showdown.Hunters, showdown))
        {
            AfterHunter(showdown);
        }
    }

    private void Shoot()
    {
        // Stored before Showdown is read, since the getter takes the shot from the ledger.
        tx.Update(Ledger, new Fields { ["shot"] = Picked(LastPick.Hunter) });
        AfterHunter(Showdown);
    }

    private void AfterHunter(Showdown showdown)
    {
        if (!Offer(LastPick.RedHood, showdown.RedHoods, showdown))
        {
            Finish(showdown);
        }
    }

    private void Expose() => Finish(Showdown.Expose(Picked(LastPick.RedHood)));

    /// <summary>Opens the pick for the first of those entitled who is still there; false when there is none.</summary>
    private bool Offer(LastPick pick, IEnumerable<Hand> entitled, Showdown showdown)
    {
        var present = room.Seats;
        if (entitled.FirstOrDefault(hand => present.Any(seat => seat.playerOrder == hand.Order)) is not { } chooser)
        {
            return false;
        }

        new Settlement(tx, reference, DealtSeats, showdown).ShowDeaths();
        Enter(pick.Scene, new()
        {
            [pick.ChooserField] = chooser.Order,
            [pick.EndField] = tx.Now + executionShow + TimeSpan.FromSeconds(Game.voteSeconds),
        });
        return true;
    }

    /// <summary>
    /// Indexing by seat number relies on the seats being sorted by it and numbered from 0 without
    /// gaps.
    /// </summary>
    private Player Chooser(LastPick pick) => DealtSeats[tx.Get(reference).Get<int>(pick.ChooserField)];

    private bool HasPicked(LastPick pick)
    {
        // A chooser who has left counts as done, so the match does not wait out the pick.
        var chooser = Chooser(pick).document.Id;
        return tx.Exists(LastActions.Document(chooser)) || tx.Exists(Leavers(reference).Document(chooser));
    }

    /// <summary>
    /// Undoes the sum made in Offer to find the opening, then adds 8 seconds. Opened at 12:00:00
    /// with 60 vote seconds, a pick ends at 12:01:07 and can close from 12:00:08.
    /// </summary>
    private Timestamp EarliestClose(LastPick pick) =>
        Time(pick.EndField) - TimeSpan.FromSeconds(Game.voteSeconds) - executionShow + shortestPick;

    private int? Picked(LastPick pick) => SeatNamed(LastActions, Chooser(pick), "actionPlayerOrder");

    /// <summary>The seat number in a player's entry. Anything else in its place names no seat.</summary>
    private int? SeatNamed(CollectionReference entries, Player seat, string field) =>
        tx.Get(entries.Document(seat.document.Id)).Get<object>(field) is long order and >= Hand.Peace and < Deck.MostSeats
            ? (int)order
            : null;

    private void Finish(Showdown showdown)
    {
        // The hunt draws on the ledger's cemetery, which NoteSwap updates, because the game's own
        // list stays as dealt.
        var verdict = showdown.Judge(() => chance.Hunt(tx.Get(Ledger).Get<RoleId[]>("cemetery")!));
        new Settlement(tx, reference, DealtSeats, showdown).Pay(verdict.Winner);
        Enter(GameScene.Result, new()
        {
            ["winTeam"] = verdict.Winner,
            ["beforeWinTeam"] = verdict.BeforeHunt,
            ["gjHuntedRole"] = verdict.HuntedCard,
        });
        room.OpenNextGame();
    }
}
