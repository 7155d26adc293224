/*
 * Tests which reads, writes and calls the back end permits to whom, by letting bots at one table
 * try them through their own clients. An attempt is a Try, a function that does nothing until it
 * is given a database, so the same attempt can be run for several bots. Allowed runs a set of them
 * and returns the names of those that succeed, failing the test if one is refused for any reason
 * but permission. Most tests pair the refused attempts with a genuine one, because a refusal
 * proves little if the write could not have worked for anybody.
 */
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

/// <summary>The host is the thief at seat 0 and a friend of seat 1. The meddler sits at seat 2.</summary>
public sealed class AccessTests : IDisposable
{
    /// <summary>
    /// Dealt in this order, seat 0 gets PhantomThief, seat 1 Werewolf and seat 2 Villager; the last
    /// two cards belong to no seat.
    /// </summary>
    private static readonly RoleId[] Cards = [PhantomThief, Werewolf, Villager, Villager, Diviner];

    /// <summary>
    /// xUnit creates the class anew for each test and each theory case, so what one does to its
    /// table cannot reach another.
    /// </summary>
    private readonly Gathering table = new(Cards);

    public AccessTests()
    {
        Host.Befriend(Friend);
        // Index 0 relies on Friend being the only friend that the host has at this point. The
        // entry names the direct room that the two share.
        Room = table.Backend.Get(Refs.Friends(Host.Id))[0].Get<DocumentReference>("directRoomReference")!;
    }

    /// <summary>
    /// Arguments such as paths and field values are fixed when a Try is built; only the request
    /// itself waits for the database.
    /// </summary>
    private delegate Task Try(IDatabase database);

    private Bot Host => table[0];

    private Bot Friend => table[1];

    private Bot Meddler => table[2];

    private DocumentReference Room { get; }

    /// <summary>
    /// Looked up on each use, so it names whichever game is the latest at that moment.
    /// </summary>
    private DocumentReference Game => table.LatestGame.document;

    public void Dispose() => table.Dispose();

    /// <summary>The host then does the very same, which shows that it was refused for who tried it.</summary>
    [Fact]
    public void What_is_one_players_to_do_is_refused_to_another()
    {
        var (me, friend, host) = (Host.Reference, Friend.Reference, Host.User);
        // The two deletions stand last, so the attempts above them still find the friendship and
        // Friend's seat.
        Dictionary<string, Try> attempts = new()
        {
            ["read billing"] = Read(Refs.Billing(Host.Id)),
            ["read orders"] = Read(Refs.Billing(Host.Id).Collection("orders")),
            ["read notices"] = Read(Refs.Notices(Host.Id)),
            ["read blocks"] = Read(Refs.Blocks(Host.Id)),
            ["read friends"] = Read(Refs.Friends(Host.Id)),
            ["read received requests"] = Read(Refs.Requests(Host.Id)),
            ["read sent requests"] = Read(Query.CollectionGroup("followRequests").WhereEqualTo("fromUserReference", me)),
            ["read the room"] = Read(Room),
            ["read messages"] = Read(Room.Collection("directMessages")),
            ["listen to messages"] = database => Listen(database, Room.Collection("directMessages")),
            ["read a vote"] = Read(Game.Collection("votes").Document(Host.Id)),
            ["read a night action"] = Read(Game.Collection("roleActions").Document(Host.Id)),
            ["send a message"] =
                Add(Room.Collection("directMessages"), Message(host, "hi", friend)),
            ["mute"] = Update(Room, ("unNotifyUserIds", FieldValue.ArrayUnion(Host.Id))),
            ["gain a life"] = Update(me, ("lifeCount", FieldValue.Increment(1))),
            ["register a push token"] = Set(Refs.PushTokens(Host.Id), FcmToken.newFcmToken(me, "token")),
            ["report"] = Add(CollectionReference.Parse("social/v1/reports"), Report.newReport(me, friend, "rude", null)),
            ["invite"] = Set(Invited(Friend), Invitation.NewInvitation(Host.User.userData, Host.Village, "", "A")),
            ["chat"] = Add(Game.Collection("waitingChats"), Line(host, 0, "hi")),
            ["vote"] = Set(
                Game.Collection("votes").Document(Host.Id), Vote.generate(0, host.username, host.screenName, me, 1, "B", "b", friend)),
            ["vote by proxy"] =
                Set(Game.Collection("votes").Document($"proxy1234-{Host.Id}"), Vote.generate(-1, "", "", me, -1, "", "", me)),
            ["get ready"] = Update(Seat(Host), ("isReady", true)),
            ["end a friendship"] = database => database.DeleteAsync(Refs.Friends(Host.Id).Document(Friend.Id)),
            ["delete another's seat"] = database => database.DeleteAsync(Seat(Friend)),
        };

        // The meddler has to go first: the host's run really deletes the friendship and the seat,
        // and would leave the meddler other data to try on.
        Allowed(Meddler, attempts).ShouldBeEmpty();
        Allowed(Host, attempts).ShouldBe(attempts.Keys);
    }

    [Fact]
    public void What_no_client_may_do_is_refused_to_the_host_too()
    {
        var (me, host) = (Host.Reference, Host.User);
        // Sent once here, where it must succeed, so that "invite twice" below repeats an
        // invitation that already exists.
        var invitation = Set(Invited(Friend), Invitation.NewInvitation(Host.User.userData, Host.Village, "", "A"));
        Host.Client.Run(() => invitation(Host.Client.Database));
        // The block is made after the table is set up and gives "message a blocker" its reason to
        // be refused; the previous test sends the same message without a block and succeeds.
        Friend.Block(Host.User.userData);

        // Several of these lie just beside what the previous test permits: 6 lives instead of 1, a
        // chat line or vote from seat 1 instead of the host's seat 0, or a mute under Friend's id
        // instead of the host's own. A rule that is loosened too far therefore shows up here by
        // name.
        Allowed(Host, new()
        {
            ["write own coins"] = Update(me, ("velCoinCount", 9999)),
            ["gain six lives"] = Update(me, ("lifeCount", FieldValue.Increment(6))),
            ["start afresh"] = database => database.DeleteAsync(me),
            ["write own billing"] = Update(Refs.Billing(Host.Id), ("paidScrollCount", 99)),
            ["list all billing"] = Read(Refs.Billing(Host.Id).Parent),
            ["list all rooms"] = Read(Refs.DirectRooms),
            ["list all votes"] = Read(Game.Collection("votes")),
            ["search all messages"] = Read(Query.CollectionGroup("directMessages")),
            ["search all requests"] = Read(Query.CollectionGroup("followRequests")),
            ["read reports"] = Read(CollectionReference.Parse("social/v1/reports")),
            ["probe for a missing document"] = Update(Refs.Friends(Meddler.Id).Document(Host.Id)),
            ["write where nothing is listed"] = Set(DocumentReference.Parse("social/v1"), []),
            ["mute for the friend"] = Update(Room, ("unNotifyUserIds", FieldValue.ArrayUnion(Friend.Id))),
            ["message a blocker"] = Add(Room.Collection("directMessages"), Message(host, "hi", Friend.Reference)),
            ["invite twice"] = invitation,
            ["chat from another seat"] = Add(Game.Collection("waitingChats"), Line(host, 1, "hi")),
            ["chat as the system"] =
                Add(Game.Collection("waitingChats"), Line(host with { screenName = Constant.SystemScreenName }, 0, "hi")),
            ["wear a picture that is not one's own"] = _ => new FollowRequestRepository(Meddler.Id).CreateFollowRequest(
                Host.User.userData with { userImage = ImageInfo.OnlyoneAvatar("onlyoneAvatar1") }, Meddler.User.userData, default),
            ["ask whether two others are friends"] = Read(Refs.DirectRooms.Document($"{Friend.Id}-{Meddler.Id}")),
            ["chat what others cannot read"] =
                Add(Game.Collection("waitingChats"), new(Line(host, 0, "")) { ["coRoleId"] = "King" }),
            ["vote from another seat"] = Set(
                Game.Collection("votes").Document(Host.Id), Vote.generate(1, host.username, host.screenName, me, 2, "", "", me)),
            ["vote by proxy under another's name"] = Set(
                Game.Collection("votes").Document($"proxy1234-{Host.Id}"),
                Vote.generate(-1, Friend.User.username, Friend.User.screenName, me, -1, "", "", me)),
            ["shoot unasked"] = Set(Game.Collection("lastActions").Document(Host.Id), LastAction.Generate(Hunter, 1)),
            ["choose own card"] = Update(Seat(Host), ("roleId", Werewolf)),
            ["move the game on"] = Update(Game, ("scene", GameScene.Result)),
            ["free a taken seat"] = Update(Host.Village, ("availablePlayerOrders", FieldValue.ArrayUnion(1))),
        }).ShouldBeEmpty();
    }

    [Fact]
    public void A_new_user_starts_with_the_start_values_and_a_frozen_one_reads_only_itself()
    {
        // Signed in but without a user document yet, which is the state in which a client may
        // create one.
        var stranger = table.Backend.SignIn("stranger");
        var reference = Refs.User(stranger.UserId);
        // A regular new user in all fields but one: a single coin more than the client may claim
        // is enough for a refusal.
        var rich =
            new Dictionary<string, object?>(User.newUser(reference, "Eve", ImageInfo.Avatar("1"), default)) { ["velCoinCount"] = 1 };
        stranger.Fail(() => stranger.Database.SetAsync(reference, rich)).Code.ShouldBe(CloudError.PermissionDenied);

        // Changed through the back end directly, since this is not a write that the test makes as
        // a client.
        table.Backend.Update(Host.Reference, ("userStatus", UserStatus.Freeze));
        // Reading oneself has to keep working, and its success also shows that the client is still
        // signed in. The last attempt ignores the database it is given, because it goes to a
        // function instead.
        Allowed(Host, new()
        {
            ["read self"] = Read(Host.Reference),
            ["read another"] = Read(Friend.Reference),
            ["list villages"] = Read(Refs.Villages),
            ["gain a life"] = Update(Host.Reference, ("lifeCount", FieldValue.Increment(1))),
            ["call"] = _ =>
                Host.Client.Cloud.Functions.CallAsync("onCallAccountLink", new Dictionary<string, object?> { ["deviceId"] = "a" }),
        }).ShouldBe(["read self"]);
    }

    [Theory]
    [InlineData("limitRank")]
    [InlineData("blockUserIds")]
    [InlineData("isAvailable")]
    public void A_free_seat_is_refused_to_someone_whom_the_village_shuts_out(string field)
    {
        // Leaving frees a seat and makes the meddler an outsider, so the field changed next is
        // what stands in the way of joining.
        Meddler.Leave();
        // Each case changes one field only: a rank limit of 5, a village that is not available, or
        // a block list that holds the meddler.
        table.Backend.Update(
            Host.Village, (field, field switch { "limitRank" => 5, "isAvailable" => false, _ => new[] { Meddler.Id } }));

        Should.Throw<CloudException>(() => Meddler.Join(Host.Village)).Code.ShouldBe(CloudError.PermissionDenied);
    }

    /// <summary>Each seat but the last is the meddler's own seat with one copy of its user changed.</summary>
    [Fact]
    public void A_seat_is_taken_only_under_the_name_id_and_picture_of_the_one_who_sits_there()
    {
        Meddler.Leave();
        // The meddler owns avatar5 but does not put it on, which separates owning a picture from
        // wearing it in the attempts below.
        table.Backend.Grant(Host.Id, products: ["onlyoneAvatar1"]);
        table.Backend.Grant(Meddler.Id, products: ["avatar5"]);
        var worn = ImageInfo.OnlyoneAvatar("onlyoneAvatar1");
        Host.Client.Run(() =>
            new UserRepository().CreateUserUpdateTransaction(Host.Id, "Hana", worn, Host.User.screenName, worn.AvatarId, null));
        // Read after the host's change, so the copied name is "Hana" and the copied picture is the
        // one that the host now wears.
        var (host, own) = (Host.User, Meddler.User);

        // Sit gives the seat back after a success, so each attempt meets a free seat. The blank
        // name consists of three zero-width spaces: it is not empty, yet shows nothing. "as
        // oneself" proves that Sit itself works.
        Allowed(Meddler, new()
        {
            ["under another's name"] = Sit(own with { username = host.username }),
            ["under a blank name"] = Sit(own with { username = "\u200B\u200B\u200B" }),
            ["under another's id"] = Sit(own with { screenName = host.screenName }),
            ["under an id that nobody has"] = Sit(own with { screenName = "nobody123" }),
            ["in another's picture"] = Sit(own with { userImage = host.userImage }),
            ["in an own picture that is not worn"] = Sit(own with { userImage = ImageInfo.Avatar("5") }),
            ["in the worn picture at another size"] = Sit(own with { userImage = own.userImage with { width = 4096 } }),
            ["as oneself"] = Sit(own),
        }).ShouldBe(["as oneself"]);
        // A real join this time, because a seat must exist before its name can be changed in
        // place.
        Meddler.Join(Host.Village);
        Allowed(Meddler, new() { ["take another's name once seated"] = Update(Seat(Meddler), ("username", host.username)) })
            .ShouldBeEmpty();
        // The host's new name has arrived at seat 0, and seat 2 still bears the meddler's own
        // name.
        table.Seats.Select(seat => seat.username).ShouldBe(["Hana", "Player1", "Player2"]);
    }

    /// <summary>
    /// The meddler has just changed its name, id and picture, and writes under the profile that its client sent, as the game does.
    /// Each document but the last of its kind is the meddler's own with one copy of its user changed.
    /// </summary>
    [Fact]
    public void Lines_votes_villages_invitations_requests_and_messages_are_written_only_under_their_writers_own_name()
    {
        table.Backend.Grant(Host.Id, products: ["onlyoneAvatar1"]);
        // Owned so that the meddler may put it on below; without it the profile change could not
        // serve as the genuine case.
        table.Backend.Grant(Meddler.Id, products: ["avatar6"]);
        Meddler.Befriend(Friend);
        // The class's Room belongs to the host and Friend, so the meddler needs a room of its own
        // with Friend to write messages in.
        var room = table.Backend.Get(Refs.Friends(Meddler.Id).Document(Friend.Id)).Get<DocumentReference>("directRoomReference")!;
        var (hostsPicture, worn) = (ImageInfo.OnlyoneAvatar("onlyoneAvatar1"), ImageInfo.Avatar("6"));
        Host.Client.Run(() => new UserRepository().CreateUserUpdateTransaction(
            Host.Id, Host.User.username, hostsPicture, Host.User.screenName, hostsPicture.AvatarId, null));
        // Must come before the meddler's change: formerly keeps the name and picture that are
        // about to be given up, and two of the forgeries use them.
        var (host, formerly) = (Host.User, Meddler.User);
        Meddler.Client.Run(() =>
            new UserRepository().CreateUserUpdateTransaction(Meddler.Id, "Mona", worn, "mona7", worn.AvatarId, Host.Village));
        // Built from the values just sent instead of read back, so the writes rest on what the
        // client knows at once.
        var own = new UserData(Meddler.Reference, "Mona", "mona7", worn);

        // The flag marks the forgeries that differ from the own profile in nothing but the
        // picture.
        var forgeries = new (string Name, UserData Writer, bool IsOfPicture)[]
        {
            ("under another's name", own with { username = host.username }, false),
            ("under a blank name", own with { username = "\u200B\u200B\u200B" }, false),
            ("under the name given up", own with { username = formerly.username }, false),
            ("under another's id", own with { screenName = host.screenName }, false),
            ("under an id that nobody has", own with { screenName = "nobody123" }, false),
            ("in another's picture", own with { userImage = host.userImage }, true),
            ("in the picture given up", own with { userImage = formerly.userImage }, true),
            ("in the worn picture at another size", own with { userImage = worn with { width = 4096 } }, true),
        };
        // Chat lines, votes and direct messages carry no picture. A picture forgery of them would
        // equal the genuine document and be let through, so ShowsPicture keeps it out.
        var kinds = new (string Name, Func<UserData, Try> Write, bool ShowsPicture)[]
        {
            ("chat line", writer => Add(Game.Collection("waitingChats"), Chat.newChat(
                Meddler.Reference, writer.username, writer.screenName, Meddler.Seat.playerOrder, "I am the host")), false),
            ("vote", writer => Set(Game.Collection("votes").Document(Meddler.Id), Vote.generate(
                Meddler.Seat.playerOrder, writer.username, writer.screenName, Meddler.Reference,
                0, host.username, host.screenName, Host.Reference)), false),
            ("village", OpenVillage, true),
            ("invitation", writer => Set(Invited(Friend), Invitation.NewInvitation(writer, Host.Village, "", host.username)), true),
            ("friend request", writer => _ => new FollowRequestRepository(Host.Id).CreateFollowRequest(writer, host.userData, default),
                true),
            ("direct message", writer => Add(room.Collection("directMessages"),
                DirectMessage.newDirectMessage("hi", null, writer.username, writer.screenName, Meddler.Reference, Friend.Reference)),
                false),
        };

        // Three kinds take all 8 forgeries and three only the 5 of names and ids, which with one
        // genuine write each makes 3 × 9 + 3 × 6 = 45 attempts. The genuine one comes last in its
        // kind, since an invitation that already existed would be refused for being a second one.
        var attempts = kinds.SelectMany(kind => forgeries.Where(forgery => kind.ShowsPicture || !forgery.IsOfPicture)
            .Select(forgery => ($"{kind.Name} {forgery.Name}", kind.Write(forgery.Writer)))
            .Append(($"{kind.Name} as oneself", kind.Write(own))));
        Allowed(Meddler, attempts.ToDictionary()).ShouldBe(kinds.Select(kind => $"{kind.Name} as oneself"));
    }

    [Theory]
    [InlineData("canWatch")]
    [InlineData("blockUserIds")]
    public void Only_someone_who_may_watch_speaks_as_a_spectator(string field)
    {
        // A seated player would speak from a seat; only after leaving does the meddler count as a
        // spectator.
        Meddler.Leave();
        // A spectator has no seat of its own, so the line bears SystemPlayerOrder in place of one.
        Dictionary<string, Try> chat =
            new() { ["chat"] = Add(Game.Collection("waitingChats"), Line(Meddler.User, Constant.SystemPlayerOrder, "hi")) };
        // Shows that the line is acceptable as it stands, so the refusal after the update can only
        // stem from the changed field.
        Allowed(Meddler, chat).ShouldNotBeEmpty();

        table.Backend.Update(Host.Village, (field, field == "canWatch" ? false : new[] { Meddler.Id }));

        Allowed(Meddler, chat).ShouldBeEmpty();
    }

    [Fact]
    public void At_night_only_a_thief_swaps_and_only_once_and_nobody_is_thrown_out()
    {
        // The deal is fixed before the start, because the rest of the test depends on who holds
        // which card.
        table.Backend.Dice.Deal(Cards);
        table.Start();

        // The villager tries to swap, then the thief tries two actions that belong to other roles,
        // and last the host tries to throw somebody out, which the night forbids even to the host.
        Should.Throw<CloudException>(() => Meddler.SwapWith(1));
        Should.Throw<CloudException>(() => Host.Infect(1));
        Should.Throw<CloudException>(() => Host.TakeFromCemetery(Diviner));
        Should.Throw<CloudException>(() => Host.Kick(Friend.Id));
        Host.SwapWith(1);
        // Another target does not help: the one swap has been used up.
        Should.Throw<CloudException>(() => Host.SwapWith(2));

        // Seats 0 and 1 have changed cards and seat 2 has not, so none of the five refused
        // attempts left a trace.
        table.Seats.Select(seat => seat.lastRoleId()).ShouldBe([Werewolf, PhantomThief, Villager]);
    }

    [Fact]
    public void A_wolf_cannot_drop_out_of_the_count_by_leaving_with_the_last_vote()
    {
        table.Backend.Dice.Deal(Cards);
        table.Start();
        table.IdleUntil(GameScene.Vote);
        // With two votes against the wolf at seat 1, only the wolf's own vote is outstanding.
        Host.Vote(1);
        Meddler.Vote(1);

        // A batch succeeds or fails as a whole, so the wolf could otherwise cast the last vote and
        // be gone before anything is counted.
        Allowed(Friend, new()
        {
            ["vote and leave"] = database =>
            {
                var (batch, me) = (database.StartBatch(), Friend.User);
                batch.Set(
                    Game.Collection("votes").Document(Friend.Id),
                    Vote.generate(1, me.username, me.screenName, me.document, -1, "", "", me.document));
                batch.Delete(Seat(Friend));
                return batch.CommitAsync();
            },
        }).ShouldBeEmpty();
        // Leaving by itself is permitted, but then the vote is still open and has to run out.
        Friend.Leave();
        table.IdleUntil(GameScene.Result);

        // There are still three results: the wolf loses although it has left, and the other two
        // win.
        table.Results.Select(result => result.isWin).ShouldBe([true, false, true]);
    }

    [Fact]
    public void A_player_has_one_village_without_a_host_at_most_and_none_that_the_lobby_cannot_show()
    {
        var (user, rules) = (Meddler.User, Bot.Rules);
        // Array elements are evaluated in order, so the first village exists before the second is
        // opened.
        DocumentReference[] opened = [Open(rules.comment), Open(rules.comment)];

        // Opening the second village has taken the first out of the lobby, which leaves one
        // available.
        opened.Select(village => table.Backend.Get(village).Get<bool>("isAvailable")).ShouldBe([false, true]);
        // Expects FailedPrecondition, not PermissionDenied: the meddler may open a village, but
        // not with these contents.
        Should.Throw<CloudException>(() => Open(comment: null)).Code.ShouldBe(CloudError.FailedPrecondition);

        DocumentReference Open(string? comment)
        {
            // Assigned inside the lambda below; Run throws if the commit fails, so the placeholder
            // is not returned.
            DocumentReference village = null!;
            Meddler.Client.Run(() =>
            {
                var batch = Meddler.Client.Database.StartBatch();
                village = new VillageRepository().SetVillage(
                    batch, user.username, user.screenName, user.userImage, user.document, 3, Cards, rules, []);
                // Overwrites the comment within the same batch, so the village is judged with the
                // comment under test and the regular one is not stored in between.
                batch.Update(village, new Dictionary<string, object?> { ["comment"] = comment });
                // The game is created together with its village, as OpenVillage also does, so
                // neither is ever stored without the other.
                GameRepository.SetGame(
                    batch, village, user.document, Cards, "", 3, false, rules.nightSeconds, rules.noonMinutes, rules.voteSeconds);
                return batch.CommitAsync();
            });
            return village;
        }
    }

    /// <summary>The chat input takes a character while the text before it is under 126 wide, so 127 is the widest line.</summary>
    [Theory]
    [InlineData(126, "", true)]
    [InlineData(125, "狼", true)]
    [InlineData(126, "狼", false)]
    [InlineData(127, "", false)]
    [InlineData(610, "\n\n\n\n\n\n\n\n", false)]
    public void A_chat_line_or_message_is_taken_as_long_as_the_chat_input_would_have_taken_it(
        int letters, string end, bool isTaken)
    {
        // What counts is the width before the last character. 125 letters and "狼", which is 2
        // wide, give 127 and pass, because 125 is under 126; 127 letters are just as wide but
        // fail, because 126 already stand before the last. With 610 letters the text is too long
        // whatever the line breaks count for.
        var text = new string('a', letters) + end;
        var host = Host.User;
        Dictionary<string, Try> lines = new()
        {
            ["chat"] = Add(Game.Collection("waitingChats"), Line(host, 0, text)),
            ["message"] = Add(Room.Collection("directMessages"), Message(host, text, Friend.Reference)),
        };

        foreach (var (name, send) in lines)
        {
            // Wrapped in a function so that the assertions below can run it and catch what it
            // throws.
            var sending = () => Host.Client.Run(() => send(Host.Client.Database));
            if (isTaken)
            {
                sending.ShouldNotThrow(name);
            }
            else
            {
                // Checked by hand because Allowed would insist on PermissionDenied, while a text
                // that is too long is refused with another code and a message for the user.
                var refusal = sending.ShouldThrow<CloudException>(name);
                (refusal.Code, refusal.Message).ShouldBe((CloudError.FailedPrecondition, ScriptLocalization.overCaharacter), name);
            }
        }
    }

    /// <summary>The attempts that succeed. Each of the others must fail as a matter of permission.</summary>
    private static List<string> Allowed(Bot bot, Dictionary<string, Try> attempts) => [.. attempts.Keys.Where(name =>
    {
        // The attempts run one after another in the order of the dictionary, and a success keeps
        // its effect, so later attempts see what earlier ones changed.
        try
        {
            bot.Client.Run(() => attempts[name](bot.Client.Database));
            return true;
        }
        catch (CloudException error)
        {
            // A wrong path or malformed data would also be refused; without this check such a
            // mistake in a test would pass for a working rule.
            error.Code.ShouldBe(CloudError.PermissionDenied, name);
            return false;
        }
    })];

    /// <summary>
    /// The seat is given apart from the writer, so a test can pair a genuine writer with a seat
    /// that is not theirs.
    /// </summary>
    private static Dictionary<string, object?> Line(User writer, int seat, string text) =>
        Chat.newChat(writer.document, writer.username, writer.screenName, seat, text);

    private static Dictionary<string, object?> Message(User writer, string text, DocumentReference receiver) =>
        DirectMessage.newDirectMessage(text, null, writer.username, writer.screenName, writer.document, receiver);

    private static Try Read(DocumentReference document) => database => database.GetAsync(document);

    /// <summary>
    /// Serves whole collections as well as queries, since a collection is passed as a query.
    /// </summary>
    private static Try Read(Query query) => database => database.GetAsync(query);

    private static Try Set(DocumentReference document, Dictionary<string, object?> fields) =>
        database => database.SetAsync(document, fields);

    private static Try Add(CollectionReference collection, Dictionary<string, object?> fields) =>
        database => database.AddAsync(collection, fields);

    /// <summary>
    /// Adds the server's time as updatedAt to the fields, so an attempt names only the field that
    /// it is about.
    /// </summary>
    private static Try Update(DocumentReference document, params (string Field, object? Value)[] fields) => database =>
        database.UpdateAsync(document, fields.Append(("updatedAt", FieldValue.ServerTimestamp)).ToDictionary());

    /// <summary>
    /// Turns a listener into something that can be awaited: the first snapshot completes the task
    /// and a refusal makes it throw, so Allowed can treat listening like a read.
    /// </summary>
    private static async Task Listen(IDatabase database, Query query)
    {
        var first = new TaskCompletionSource();
        using var registration = database.Listen(query, _ => first.SetResult(), first.SetException);
        await first.Task;
    }

    /// <summary>
    /// Takes the free seat as the game does, under the names and picture of <paramref name="user"/>, and leaves it free again.
    /// </summary>
    private Try Sit(User user) => async database =>
    {
        await database.RunTransactionAsync(async transaction =>
        {
            var villages = new VillageRepository();
            var village = await villages.FetchVillage(transaction, Host.Village);
            // Takes a free seat out of the village and returns its order, which the new player
            // document must then bear.
            var order = villages.UpdateForEnter(transaction, Host.Village, village, Meddler.Reference);
            // The reference stays the meddler's whatever user says, so a forged seat differs only
            // in the copied name, id or picture.
            new PlayerRepository(Host.Village).AddPlayer(
                transaction, user.username, user.screenName, Meddler.Reference, user.userImage, order, null);
        });
        // Reached only when the transaction went through; after a refusal no seat was taken and
        // none has to be given back.
        await database.DeleteAsync(Seat(Meddler));
    };

    /// <summary>Opens a village as the builder does, under the names and picture of <paramref name="owner"/>.</summary>
    private static Try OpenVillage(UserData owner) => database =>
    {
        // The number of seats is worked out from the cards and passed to both the village and the
        // game, so the two agree.
        var (batch, rules, seats) = (database.StartBatch(), Bot.Rules, Deck.Seats(Cards));
        var village = new VillageRepository().SetVillage(
            batch, owner.username, owner.screenName, owner.userImage, owner.userReference, seats, Cards, rules, []);
        GameRepository.SetGame(
            batch, village, owner.userReference, Cards, rules.password, seats,
            rules.doesMartyrWin, rules.nightSeconds, rules.noonMinutes, rules.voteSeconds);
        return batch.CommitAsync();
    };

    /// <summary>
    /// The player's id is the document id, so a user can have no more than one seat in a village.
    /// </summary>
    private DocumentReference Seat(Bot bot) => Host.Village.Collection("players").Document(bot.Id);

    /// <summary>
    /// Filed under the guest's id, so a second invitation to the same guest lands on the first
    /// one's document.
    /// </summary>
    private DocumentReference Invited(Bot bot) => Host.Village.Collection("invitations").Document(bot.Id);
}
