/*
 * Plays matches by reading and writing the game's documents directly, with an app loop but no
 * screens. Public calls that touch the back end go through Inside, which posts their work to that
 * loop and hands the caller a task that completes elsewhere. An extra is made by SignUp, and one
 * of them calls Host; each must then Join, which sets the village, game and seat that playing and
 * chatting rely on. After Play, a listener on the newest game keeps the game up to date and starts
 * Act for each new phase.
 */
using Halvery.Backend.Games;
using Halvery.Cloud;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Repository;

namespace Halvery.Bench;

/// <summary>A player without screens on a real socket, who writes what the game writes. Its methods are safe on any thread.</summary>
internal sealed class Extra(App app)
{
    private static readonly string[] lines =
    [
        "Good morning.",
        "I looked at the cemetery, and there was no wolf in it.",
        "占い師です。三番さんは村人でした。",
        "Somebody is lying, and it is not me. Why would a thief keep quiet until now, unless the card was a bad one?",
        "我觉得五号很可疑，先听听他怎么说。",
    ];

    /// <summary>
    /// Set by SignUp before it hands out the extra, so the other methods can count on it.
    /// </summary>
    private User user;
    private DocumentReference village = null!;
    private Game game;
    private Player seat;

    private PlayerRepository Players => new(village);

    /// <summary>
    /// Built anew on each use, because the present game and its scene decide which chat is meant.
    /// </summary>
    private ChatRepository Chat => new(game.document, isWaiting: game.scene == GameScene.Waiting);

    /// <summary>Something to say: short and long, in three scripts, and never the same twice.</summary>
    public static string Line(int number) => $"{number}: {lines[number % lines.Length]}";

    public static async Task<Extra> SignUp(App app, string name, int avatar)
    {
        var extra = new Extra(app);
        await extra.Inside(async () =>
        {
            await AppCloud.Current.Accounts.SignInAnonymouslyAsync();
            var (users, id) = (new UserRepository(), AppCloud.Current.Accounts.Current!.UserId);
            await users.CreateUser(id, name, ImageInfo.Avatar($"{avatar}"), SupportedLanguage.Japanese);
            // Read back because the later calls need the stored user's document reference.
            extra.user = (await users.GetUser(id))!.Value;
        });
        return extra;
    }

    public Task ReadUser() => Inside(() => AppCloud.Database.GetAsync(user.document));

    public async Task<DocumentReference> Host(RoleId[] deck, VillageSetting rules)
    {
        await Inside(() =>
        {
            // Village and first game are committed in one batch, so nobody finds a village without
            // a game; Play takes the first document of its query unchecked. Hosting takes no seat:
            // the host has to Join as well.
            var (batch, seats) = (AppCloud.Database.StartBatch(), Deck.Seats(deck));
            village = new VillageRepository().SetVillage(
                batch, user.username, user.screenName, user.userImage, user.document, seats, deck, rules, []);
            GameRepository.SetGame(
                batch, village, user.document, deck, rules.password, seats,
                rules.doesMartyrWin, rules.nightSeconds, rules.noonMinutes, rules.voteSeconds);
            return batch.CommitAsync();
        });
        return village;
    }

    public Task Join(DocumentReference reference) => Inside(async () =>
    {
        village = reference;
        await AppCloud.Database.RunTransactionAsync(async transaction =>
        {
            var villages = new VillageRepository();
            // The order that entering yields is stored with the player in the same transaction, so
            // two who join at once can't end up with the same one.
            var order = villages.UpdateForEnter(transaction, village, await villages.FetchVillage(transaction, village), user.document);
            Players.AddPlayer(transaction, user.username, user.screenName, user.document, user.userImage, order, null);
        });
        game = await new GameRepository(village).FetchLatestGame();
        await ReadSeat();
    });

    /// <summary>Does at once what each phase of each match asks for.</summary>
    /// <param name="talks">Says a line or two in every discussion.</param>
    public Task Play(bool talks = true) => Inside(() =>
    {
        var phases = 0;
        AppCloud.Database.Listen(village.Collection("games").OrderByDescending("createdAt").Limit(1), snapshot =>
        {
            var latest = snapshot.Documents[0].ConvertTo<Game>();
            // The first snapshot counts even if it shows the game that Join fetched, or the phase
            // already running would be missed. Later ones count only when the match or its scene
            // has changed, not for other writes to the game.
            if (phases == 0 || (latest.document, latest.scene) != (game.document, game.scene))
            {
                game = latest;
                // Not awaited: Play completes once it listens, not when a match ends.
                Act(++phases, talks).Forget();
            }
        });
        return Task.CompletedTask;
    });

    /// <summary>Listens to the chat of the present phase as the game does: each change brings the newest lines.</summary>
    public Task Listen(Action<Chat[]> onLines) => Inside(() => Task.FromResult(Chat.ListenChat(Crowd.Seats, onLines)));

    public Task Say(string text) => Inside(() => Chat.AddChat(user.username, user.screenName, user.document, seat.playerOrder, text));

    private async Task Act(int phaseNumber, bool talks)
    {
        // Read again in each phase, since the role and order used below come from the stored
        // player, which may have changed since Join.
        await ReadSeat();
        switch (game.scene)
        {
            case GameScene.Waiting:
                await GetReady();
                break;
            case GameScene.RoleAction:
                await new RoleActionRepository(game.document)
                    .SetRoleAction(user.document, seat.playerOrder, seat.roleId, null, null, null, null);
                break;
            // Without talks, a discussion falls through the switch and the extra stays silent, as
            // in scenes not listed here.
            case GameScene.Discussion when talks:
                await Say(Line(phaseNumber + seat.playerOrder));
                await Say(Line(phaseNumber + seat.playerOrder + 1));
                break;
            case GameScene.Vote:
                // Walks through the orders 0 to 9 as phases pass: phase 13 accuses order 3. Extras
                // that began to play in the same phase accuse the same player.
                await Vote(phaseNumber % Crowd.Seats);
                break;
        }
    }

    private async Task GetReady()
    {
        var users = new UserRepository();
        // A user that isn't found doesn't match the pattern either, and is left alone.
        if (await users.GetUser(user.document.Id) is { lifeCount: 0 })
        {
            await users.UpdateLifeCount(user.document.Id, 1);
        }

        // Both records of being ready are written together, so that neither can be seen without
        // the other.
        await AppCloud.Database.RunTransactionAsync(transaction =>
        {
            new ReadyRepository(game).AddReady(transaction, user.document, seat.playerOrder);
            Players.SetReady(transaction, user.document, true);
            return Task.CompletedTask;
        });
    }

    private async Task Vote(int order)
    {
        // Needs a player seated at this order: an empty result makes the index throw.
        var accused = (await AppCloud.Database.GetAsync(village.Collection("players").WhereEqualTo("playerOrder", order)))
            .Documents[0].ConvertTo<Player>();
        // The extra who holds the accused order votes Hand.Peace instead of itself, though the
        // names and reference passed along are still its own.
        await new VoteRepository(game.document).SetVote(
            seat.playerOrder, user.username, user.screenName, user.document,
            order == seat.playerOrder ? Hand.Peace : order, accused.username, accused.screenName, accused.userReference);
    }

    private async Task ReadSeat() =>
        seat = (await AppCloud.Database.GetAsync(village.Collection("players").Document(user.document.Id))).ConvertTo<Player>();

    /// <summary>
    /// Runs the work on the app's loop, which the crowd's thread pumps, and passes its result or
    /// failure on to the caller. The outer task only tells that the work has started; unwrapping it
    /// waits for the end.
    /// </summary>
    private Task Inside(Func<Task> work)
    {
        var started = new TaskCompletionSource<Task>();
        app.Loop.Post(() => started.SetResult(Guarded()));

        // Whoever awaits the work must not go on inside the app, on the crowd's thread.
        return started.Task.Unwrap().ContinueWith(done => done, TaskScheduler.Default).Unwrap();

        // Being async, it turns an exception thrown before the first await into a failed task.
        // Otherwise SetResult would be skipped and the caller would wait forever.
        async Task Guarded() => await work();
    }
}
