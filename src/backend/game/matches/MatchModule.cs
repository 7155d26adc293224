/*
 * Routes seat writes, entry writes and the phase timer to a LiveMatch built anew for each event,
 * so nothing is remembered here between events. Seat writes can record a swap and start the deal;
 * entries and the timer advance the phase.
 */
namespace Halvery.Backend.Games;

/// <summary>Gives a match its turn whenever a player writes something that it waits for, and when its time runs out.</summary>
internal sealed class MatchModule(RoleBook roles, IChance chance) : IBackendModule
{
    public const string PhaseTimer = "matchPhase";

    public void Register(Registry registry)
    {
        registry.OnWritten(Refs.SeatPattern, OnSeat);
        registry.OnWritten(Refs.GamePattern + "/roleActions/{entry}", OnEntry);
        registry.OnWritten(Refs.GamePattern + "/votes/{entry}", OnEntry);
        registry.OnWritten(Refs.GamePattern + "/lastActions/{entry}", OnEntry);
        registry.Timer(PhaseTimer, (tx, game) => new LiveMatch(tx, game, roles, chance).Advance());
    }

    private void OnSeat(IServerTransaction tx, DocumentEvent change)
    {
        if (!change.After.Exists)
        {
            return;
        }

        var seat = change.After.ConvertTo<Player>();
        var match = new LiveMatch(tx, Room.Around(tx, change.Reference).Game.document, roles, chance);
        var earlierSwaps = change.Before.Get<RoleId[]>("exchangedRoleIds") ?? [];
        // Only the player's own write that lengthens the list is a swap. Going from 0 to 1 cards
        // counts; a later write that leaves it at 1 does not.
        if (change.UserId == change["user"] && seat.exchangedRoleIds?.Length > earlierSwaps.Length)
        {
            match.NoteSwap(seat);
        }

        match.DealIfReady();
    }

    private void OnEntry(IServerTransaction tx, DocumentEvent entry)
    {
        var entries = entry.Reference.Parent;
        // An entry under another id than its writer's says that time is up, which drops the 5
        // seconds of grace for this collection only. The end time itself still has to pass.
        var isProxy = entry["entry"] != entry.UserId;
        new LiveMatch(tx, entries.Parent!, roles, chance).Advance(timeIsUpFor: isProxy ? entries : null);
    }
}
