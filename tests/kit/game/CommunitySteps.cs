/*
 * Arranges villages, seats and friendships for a ServiceClient through its own managers and
 * services, without clicks. Host creates a village and Enter goes into an existing one. Ready
 * relies on the game and players that the village manager then holds, so it comes after one of
 * them. The friendship steps read the other client's user data, which must be loaded by then.
 */
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;
using Halvery.Scripts.Models.Service;

namespace Halvery.Kit;

/// <summary>Villages and friendships, arranged through a client's real services.</summary>
public static class CommunitySteps
{
    /// <summary>Five cards, so three seats.</summary>
    public static RoleId[] SmallDeck => [RoleId.Werewolf, RoleId.Werewolf, RoleId.Villager, RoleId.Diviner, RoleId.PhantomThief];

    extension(ServiceClient client)
    {
        public IVillageManager Villages => client.Get<IVillageManager>();

        public Role[] Cards(IEnumerable<RoleId> deck)
        {
            // Setup comes first, so that GetRole has roles to look up. The result keeps the deck's
            // order and its duplicates: SmallDeck gives five cards, two of them werewolves.
            client.Run<IRoleManager>(roles => roles.Setup());
            return [.. deck.Select(client.Get<IRoleManager>().GetRole)];
        }

        /// <summary>Creates a village with two seats fewer than cards and sits down in it.</summary>
        public Village Host(RoleId[]? deck = null, VillageSetting? rules = null)
        {
            var cards = client.Cards(deck ?? SmallDeck);
            client.Run(() => client.Villages.CreateVillage(cards.Length - 2, cards, rules ?? Bot.Rules));
            // Loads the new village into the manager, whose Village is read as non-null on the
            // next line.
            client.Run(client.Villages.RefreshVillage);
            return client.Villages.Village!.Value;
        }

        public void Enter(Village village, bool isSpectating = false) =>
            client.Run(() => client.Villages.EnterVillage(village.document, isSpectating));

        /// <summary>Marks the own seat ready, as the waiting room does.</summary>
        public void Ready() => client.Run(() => client.Cloud.Database.RunTransactionAsync(transaction =>
        {
            var villages = client.Villages;
            // The entry carries the seat's order and the flag below marks the seat itself; one
            // transaction stores both. Without a latest game in the manager, Value throws.
            new ReadyRepository(villages.latestGame!.Value)
                .AddReady(transaction, client.Reference, villages.GetPlayerOrder(client.Reference));
            villages.playerRepository!.SetReady(transaction, client.Reference, true);
            return Task.CompletedTask;
        }));

        public void RequestFriend(ServiceClient other) => client.Run<IFriendService>(friends =>
            friends.AddFollowRequest(other.User.UserData!.Value, SupportedLanguage.English, hasReceived: false));

        // Takes a request from each side, so both clients must be signed in.
        public void Befriend(ServiceClient other)
        {
            client.RequestFriend(other);
            other.RequestFriend(client);
        }

        public void Block(ServiceClient other) =>
            client.Run(() => client.User.AddBlockUser(other.User.username, other.User.screenName, other.Reference, null, null));
    }
}
