namespace Halvery.Backend.Games;

internal sealed partial class LiveMatch
{
    /// <summary>Clients hold an early dawn back for this long, so that the last player to act can read the result.</summary>
    private static readonly TimeSpan dawnPause = TimeSpan.FromSeconds(10);

    /// <summary>With less of the night left, some clients would pause and others would not.</summary>
    private static readonly TimeSpan earlyDawnMargin = TimeSpan.FromSeconds(12);

    public void DealIfReady()
    {
        var game = Game;
        var seats = room.Seats;
        if (game.scene != GameScene.Waiting || seats.Length != game.maxPlayerCount || !seats.All(IsReadyToPay))
        {
            return;
        }

        RoleId[] cards = [.. chance.Shuffle(game.roles)];
        var visits = NightVisit.Plan(cards[..seats.Length], chance);
        foreach (var seat in seats)
        {
            tx.Revise(seat.document, new(NightEffects(visits, seat.playerOrder)) { ["roleId"] = cards[seat.playerOrder] });
            tx.ChangeUser(seat.document.Id, new() { ["lifeCount"] = FieldValue.Increment(-1) });
        }

        tx.Set(Ledger, new Fields { ["cemetery"] = cards[seats.Length..] });
        tx.Revise(room.Reference, []);
        Enter(GameScene.RoleAction, new()
        {
            ["cemeteryRoles"] = cards[seats.Length..],
            ["startAt"] = tx.Now,
            ["roleActionEndAt"] = tx.Now + TimeSpan.FromSeconds(game.nightSeconds),
        });
        Advance();
    }

    /// <summary>The deal takes a life from each seat, and waits while a ready mark stands for a player who has none.</summary>
    private bool IsReadyToPay(Player seat) => seat.isReady && tx.Get(seat.userReference).Get<int>("lifeCount") > 0;

    /// <summary>
    /// A player has taken a card. One from the cemetery leaves the old card there for the GJ hunt, while the game keeps showing
    /// the cemetery as it was dealt.
    /// </summary>
    public void NoteSwap(Player seat)
    {
        var cemetery = Game.cemeteryRoles;
        if (seat.roleId == RoleId.Vampire
            && SeatNamed(NightActions, seat, "toPlayerOrder") == Constant.CemetaryOrder
            && seat.History() is [.., var old, var taken]
            && Array.IndexOf(cemetery, taken) is >= 0 and var place)
        {
            cemetery[place] = old;
            tx.Update(Ledger, new Fields { ["cemetery"] = cemetery });
        }
    }

    private static Fields NightEffects(IReadOnlyList<NightVisit> visits, int order)
    {
        Fields effects = [];
        foreach (var visit in visits)
        {
            if (visit.To == order)
            {
                effects[visit.Role switch
                {
                    RoleId.MobUncle => "visitedMobUnclePlayerOrder",
                    RoleId.Bakery => "receivedBreadFromPlayerOrder",
                    _ => "receivedNoticeFromPlayerOrder",
                }] = visit.From;
            }
            else if (visit.From == order && visit.Role == RoleId.MobUncle)
            {
                effects["mobUncleVisitPlayerOrder"] = visit.To;
            }
        }

        return effects;
    }

    /// <summary>
    /// Fills in the night of each seat that did not act, with what its role learns without choosing, from the seats seated
    /// now. Written down then, it stays what the card tells when another player leaves later. A role that has seats to pick
    /// learned nothing, and the client tells its player so.
    /// </summary>
    private void Dawn(bool isEarly)
    {
        var (game, seated) = (Game, room.Seats);
        Func<RoleId, RoleTeam?> teamOf = card => roles.TeamOf(card);
        foreach (var seat in DealtSeats.Where(seat => !tx.Exists(NightActions.Document(seat.document.Id))))
        {
            var cemetery = Wording.Of(ScriptTerms.cemetery).In(tx.LanguageOf(seat.document.Id));
            var (target, divined, allies) = new NightTable(seated, game.cemeteryRoles, cemetery, teamOf).Unchosen(seat);
            tx.Set(
                NightActions.Document(seat.document.Id),
                RoleAction.generate(seat.playerOrder, seat.roleId, target, null, divined, allies));
        }

        var discussionEnd = tx.Now + (isEarly ? dawnPause : TimeSpan.Zero) + TimeSpan.FromMinutes(game.noonMinutes);
        Enter(GameScene.Discussion, new()
        {
            ["discussionEndAt"] = discussionEnd,
            ["voteEndAt"] = discussionEnd + TimeSpan.FromSeconds(game.voteSeconds),
        });
    }
}
