/*
 * Takes a bot through life in a village: founding or joining one, talking, changing its rules and
 * getting ready. Host and Join set Village, and the seat, the repositories and the latest game are
 * all derived from it, so one of the two has to run first. Those derived properties ask the back
 * end anew on each use, so they show what other players have changed meanwhile. Writes go through
 * the bot's client, as a batch, a transaction, a single write or a call to a back-end function.
 */
using Halvery.Backend.Games;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;

namespace Halvery.Kit;

public sealed partial class Bot
{
    /// <summary>The village that the bot last joined.</summary>
    public DocumentReference Village { get; private set; } = null!;

    /// <summary>The game that it last got ready for.</summary>
    public DocumentReference Game { get; internal set; } = null!;

    public bool IsSeated => backend.Get(SeatReference).Exists;

    public Player Seat => backend.Get(SeatReference).ConvertTo<Player>();

    /// <summary>
    /// The seat's document is named by the user's id, so a user has at most one seat in a village.
    /// </summary>
    private DocumentReference SeatReference => Village.Collection("players").Document(Id);

    private PlayerRepository Players => new(Village);

    private ChatRepository Chat => new(LatestGame.document, isWaiting: LatestGame.scene == GameScene.Waiting);

    /// <summary>
    /// The newest game by creation time. A village without a game would make the index throw; Host
    /// stores the first one together with the village.
    /// </summary>
    private Game LatestGame => backend.Get(Village.Collection("games").OrderByDescending("createdAt").Limit(1))[0].ConvertTo<Game>();

    /// <summary>Creates a village and takes its first seat.</summary>
    public DocumentReference Host(RoleId[] deck, VillageSetting? setting = null)
    {
        var (user, rules, seats) = (User, setting ?? Rules, Deck.Seats(deck));
        DocumentReference village = null!;
        Batch(batch =>
        {
            // SetVillage returns the reference that SetGame needs, so the village comes first.
            // Both are in one batch, so no village is stored without its game.
            village = new VillageRepository().SetVillage(
                batch, user.username, user.screenName, user.userImage, Reference, seats, deck, rules, []);
            GameRepository.SetGame(
                batch, village, Reference, deck, rules.password, seats,
                rules.doesMartyrWin, rules.nightSeconds, rules.noonMinutes, rules.voteSeconds);
        });
        // Only after the commit, because Join fetches the stored village.
        Join(village);
        return village;
    }

    public void Join(DocumentReference village)
    {
        var user = User;
        // Set before the transaction, because Players builds its repository from it.
        Village = village;
        Transact(async transaction =>
        {
            var villages = new VillageRepository();
            var order = villages.UpdateForEnter(transaction, village, await villages.FetchVillage(transaction, village), Reference);
            Players.AddPlayer(
                transaction, user.username, user.screenName, Reference, user.userImage, order, user.userRole?.nullableValue);
        });
    }

    /// <summary>
    /// IsSeated is false afterwards, but Village still points to the village that was left.
    /// </summary>
    public void Leave() => Client.Delete(SeatReference);

    public void Kick(string userId) => Client.Run(() => Players.DeletePlayer(userId));

    public void HandOver() =>
        Client.Call("onCallUpdateVillageOwner", ("userPath", Reference.Path), ("gamePath", LatestGame.document.Path));

    /// <summary>
    /// Without a setting this sends the default Rules, not those the village has now, so pass
    /// custom ones again when only the deck changes.
    /// </summary>
    public void ChangeRules(RoleId[] deck, VillageSetting? setting = null) => Client.Call(
        "onCallVillageUpdate",
        ("gamePath", LatestGame.document.Path),
        ("villageSetting", (setting ?? Rules).ToDictionary()),
        ("roles", deck));

    public void Invite(string userId) => Client.Run(() =>
        new InvitationRepository(Village).AddInvitation(Refs.User(userId), User.userData, Village, "", User.username));

    /// <summary>Writes in the chat of the latest game's present phase.</summary>
    public void Say(string text) =>
        Client.Run(() => Chat.AddChat(User.username, User.screenName, Reference, Seat.playerOrder, text));

    public void SendSticker(int stickerId) =>
        Client.Run(() => Chat.AddSticker(User.username, User.screenName, Reference, Seat.playerOrder, stickerId));

    public void Ready()
    {
        var (game, order) = (LatestGame, Seat.playerOrder);
        Game = game.document;
        Transact(transaction =>
        {
            // The game's ready entry and the seat's flag are written in one transaction, so that
            // they cannot disagree.
            new ReadyRepository(game).AddReady(transaction, Reference, order);
            Players.SetReady(transaction, Reference, true);
            return Task.CompletedTask;
        });
    }
}
