/*
 * Signs a user in to the test back end and acts for that user through the game's repositories. One
 * constructor makes a new account; the other shares the app and cloud of a running client, so that
 * both act as one user. Only the id is kept: user and billing data are read from the back end on
 * each use. Writes run inside Client.Run, and Transact and Batch join several of them into one
 * commit.
 */
using Halvery.Backend.Games;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;

namespace Halvery.Kit;

/// <summary>A player without screens, who writes what the game writes, through the game's repositories.</summary>
public sealed partial class Bot
{
    /// <summary>
    /// Stands in wherever no setting is given. Longer times can exceed the 600 seconds that
    /// Table.Reach waits for a phase: noonMinutes 11 alone makes 660.
    /// </summary>
    public static readonly VillageSetting Rules = new(
        WantedPlayer.Anyone, doesMartyrWin: false, noonMinutes: 1, nightSeconds: 30, voteSeconds: 20, limitCo: 3, limitRank: 0,
        canWatch: true, changeTimePlayerCount: 0, limitChangeTimeCount: 1, isMadmanBeVillager: false, comment: "", password: "");

    private readonly TestBackend backend;

    public Bot(TestBackend backend, string name, string language = "en")
    {
        this.backend = backend;
        Client = backend.SignIn(name, language);
        // Repositories are created without being handed a cloud, so the client's own is made
        // current before the first of them is used below.
        Client.Start(() => AppCloud.Current = Client.Cloud);
        Id = Client.UserId;
        Client.Run(() => new UserRepository().CreateUser(Id, name, ImageInfo.Avatar("1"), SupportedLanguage.Japanese));
    }

    /// <summary>Acts for a client's user, behind the back of its screens.</summary>
    public Bot(TestBackend backend, Client player)
    {
        this.backend = backend;
        Client = new(player.World, player.App, player.Services.Cloud);
        Id = Client.UserId;
    }

    /// <summary>
    /// Table.Restart replaces it when a watched seat's app is launched again; the id stays the
    /// same.
    /// </summary>
    public TestClient Client { get; internal set; }

    public string Id { get; }

    public DocumentReference Reference => Refs.User(Id);

    /// <summary>As the back end holds it now, like the other documents here.</summary>
    public User User => backend.Get(Reference).ConvertTo<User>();

    public BillingUser Billing => backend.Get(Refs.Billing(Id)).ConvertTo<BillingUser>();

    public void AskToBeFriends(UserData other) => Client.Run(() =>
        new FollowRequestRepository(other.userReference.Id).CreateFollowRequest(User.userData, other, SupportedLanguage.Japanese));

    public void WithdrawRequest(string receiverId) =>
        Client.Run(() => new FollowRequestRepository(Id).DeleteSentRequest(receiverId, Id));

    /// <summary>
    /// Each asks the other, as there is no separate step of accepting.
    /// </summary>
    public void Befriend(Bot other)
    {
        AskToBeFriends(other.User.userData);
        other.AskToBeFriends(User.userData);
    }

    public void Message(string friendId, string text, int? sticker = null)
    {
        // The room is stored in this bot's friend entry for the other user, so the two must be
        // friends before they can write.
        var (user, room) = (User, backend.Get(Refs.Friends(Id).Document(friendId)).ConvertTo<Following>().directRoomReference!);
        Client.Run(() =>
            new DirectMessageRepository(room)
                .AddMessage(text, sticker, user.username, user.screenName, Reference, Refs.User(friendId)));
    }

    public void Block(UserData other) => Client.Run(() =>
        new BlockUserRepository(Reference).AddBlockUser(other.username, other.screenName, other.userReference, null, null));

    private void Transact(Func<ITransaction, Task> body) => Client.Run(() => Client.Database.RunTransactionAsync(body));

    /// <summary>
    /// Runs fill to its end before the commit, so a variable that it assigns, like the village in
    /// Host, is set once Batch returns.
    /// </summary>
    private void Batch(Action<IWriteBatch> fill) => Client.Run(() =>
    {
        var batch = Client.Database.StartBatch();
        fill(batch);
        return batch.CommitAsync();
    });
}
