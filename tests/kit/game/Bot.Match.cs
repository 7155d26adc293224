/*
 * Plays a bot's moves in a match by writing through the game's own repositories, as its client
 * would. Other seats and the game's scene are instead read straight from the back end, so a move
 * does not depend on what the client has loaded. Card moves share one transaction with the record
 * of the night action, and a claim is batched with the chat entry that announces it.
 */
using Halvery.Backend.Games;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;

namespace Halvery.Kit;

public sealed partial class Bot
{
    /// <summary>A night action that moves no card.</summary>
    public void Sleep() => Client.Run(() =>
        new RoleActionRepository(Game).SetRoleAction(Reference, Seat.playerOrder, Seat.roleId, null, null, null, null));

    public void SwapWith(int seat) =>
        MoveCards(seat, async transaction => await Players.SetExchangeRoleId(transaction, Reference, PlayerAt(seat).userReference));

    public void Infect(int seat) =>
        MoveCards(seat, async transaction => await Players.SetInfector(transaction, PlayerAt(seat).userReference));

    /// <summary>
    /// No player sits at the cemetery, so the info recorded as taken is generated from the chosen
    /// card instead of coming from the repository's exchange.
    /// </summary>
    public void TakeFromCemetery(RoleId card) => MoveCards(Scripts.Constant.CemetaryOrder, async transaction =>
    {
        await Players.SetExchangeRoleIdToCemetery(transaction, Reference, card);
        return PlayerInfo.GenerateCemetery(card);
    });

    public void Claim(RoleId role) => Batch(batch =>
    {
        var seat = Seat;
        Players.SetCoRole(batch, Reference, role, null);
        new ChatRepository(Game, isWaiting: false)
            .AddCoChat(batch, seat.username, seat.screenName, Reference, seat.playerOrder, role, null, null, null, null);
    });

    /// <summary>Claims that the role's action showed these cards on a seat, or in the cemetery.</summary>
    public void ClaimResult(RoleId role, int target, params RoleId[] cards) => Batch(batch =>
    {
        var seat = Seat;
        Players.SetCoRoleResult(batch, Reference, role, target, cards, []);
        Chat.AddCoRoleResultChat(batch, seat.username, seat.screenName, Reference, seat.playerOrder, role, target, cards, []);
    });

    /// <summary>
    /// Arguments left out stay null in both the player's claim and the chat entry:
    /// ClaimNight(bread: true) passes null, true, null to each.
    /// </summary>
    public void ClaimNight(int? uncle = null, bool? bread = null, bool? notice = null) => Batch(batch =>
    {
        var seat = Seat;
        Players.SetCoNight(batch, Reference, uncle, bread, notice);
        Chat.AddCoChat(batch, seat.username, seat.screenName, Reference, seat.playerOrder, null, null, uncle, bread, notice);
    });

    /// <param name="seat">A seat's number, or <see cref="Hand.Peace"/>.</param>
    public void Vote(int seat)
    {
        var own = Seat;
        // Peace has no player to look up, so the voter's own name and reference fill the target's
        // fields, while the seat written stays Hand.Peace. Vote(3) writes 3 with the details of
        // the player at seat 3.
        var target = seat == Hand.Peace ? own : PlayerAt(seat);
        Client.Run(() => new VoteRepository(Game).SetVote(
            own.playerOrder, own.username, own.screenName, Reference, seat, target.username, target.screenName, target.userReference));
    }

    /// <summary>The last action of a hunter or a red hood; null picks nobody.</summary>
    public void Pick(int? seat) => Client.Run(() => new LastActionRepository(Game).SetLastAction(Seat.lastRoleId(), seat, Reference));

    /// <summary>Writes the proxy entry by which a client says that the time of the present phase is up.</summary>
    public void CallTime()
    {
        var game = backend.Get(Game).ConvertTo<Game>();
        // The scene decides which entry is written; a scene without a case of its own gets the
        // vote's proxy.
        Client.Run(() => game.scene switch
        {
            GameScene.RoleAction => new RoleActionRepository(Game).SetProxyRoleAction(Reference, Seat.playerOrder, Seat.roleId),
            GameScene.HunterExecute => LastProxy(RoleId.Hunter, game.hunterPlayerOrder),
            GameScene.RedHoodExecute => LastProxy(RoleId.LittleRedRidingHood, game.redHoodExecutorPlayerOrder),
            _ => new VoteRepository(Game).SetProxyVote(Reference),
        });

        Task LastProxy(RoleId role, int chooser)
        {
            // The proxy entry needs the chooser's user reference, which is found by seat among the
            // game's results. Indexing throws if that seat has no result.
            var result = backend.Get(Game.Collection("gameResults").WhereEqualTo("playerOrder", chooser))[0];
            return new LastActionRepository(Game).SetProxyLastAction(role, result.Get<DocumentReference>("userReference"));
        }
    }

    /// <summary>
    /// Throws when no player in the village has this seat, so callers must handle special numbers
    /// such as Hand.Peace first.
    /// </summary>
    private Player PlayerAt(int seat) =>
        backend.Get(Village.Collection("players").WhereEqualTo("playerOrder", seat))[0].ConvertTo<Player>();

    /// <summary>
    /// The move runs first because the info it returns goes into the role action, and both use the
    /// same transaction so that neither is stored without the other.
    /// </summary>
    private void MoveCards(int target, Func<ITransaction, Task<PlayerInfo>> move) => Transact(async transaction =>
    {
        var taken = await move(transaction);
        new RoleActionRepository(Game).SetRoleAction(transaction, Reference, Seat.playerOrder, Seat.roleId, target, taken, null, null);
    });
}
