/*
 * Checks a user's life from sign-up to deletion: the welcome, device binding, online time, names
 * and pictures, and the removal of an account. Ann is the usual subject, further bots stand for
 * other people, and a client that is signed in without a profile tests what happens before one
 * exists. FileProfile writes a profile change straight to the database, so it is the back end that
 * judges it, and the result is read from stored documents.
 */
using System.Text;

namespace Halvery.Backend.Tests;

public sealed class UserTests : BackendTest
{
    private static readonly RoleId[] deck = [RoleId.Werewolf, RoleId.Diviner, RoleId.Villager, RoleId.Villager, RoleId.Villager];

    [Fact]
    public void A_new_user_finds_three_scrolls_and_one_welcome()
    {
        (Ann.Billing.scrollCount, Ann.Billing.maxFriendCount).ShouldBe((3, 20));
        Backend.Get(Refs.Notices(Ann.Id)).ShouldHaveSingleItem().ConvertTo<Information>().title.ShouldBe("Welcome to Halvery!");
    }

    [Fact]
    public void A_welcome_written_in_one_language_is_given_the_others_and_stays_as_read_as_it_was()
    {
        var welcome = Refs.Notices(Ann.Id).Document("welcome");
        var written = Backend.Get(welcome).ConvertTo<Information>();
        // Writes the welcome back without its localized title and message, as if it had been
        // stored in one language.
        Backend.Set(welcome, new Dictionary<string, object?>
        {
            ["informationType"] = written.informationType, ["title"] = written.title, ["message"] = written.message,
            ["createdAt"] = written.createdAt, ["updatedAt"] = written.updatedAt,
        });

        // The gap is filled when the back end starts. The update time must stay the same, or a
        // welcome already read would count as new.
        Backend.Restart();
        var completed = Backend.Get(welcome).ConvertTo<Information>();
        (completed.title, completed.updatedAt).ShouldBe((written.title, written.updatedAt));
        completed.localizedMessage.ShouldBe(written.localizedMessage);
        completed.localizedTitle.ja.ShouldBe(TermTable.All[ScriptTerms.noticeWelcomeTitle].Japanese);
    }

    [Fact]
    public void Binding_a_device_needs_no_profile_and_makes_none()
    {
        var newcomer = Backend.SignIn("newcomer");

        // The newcomer is signed in but has no user document, and the binding must not create one.
        newcomer.Call("onCallAccountLink", ("deviceId", "tablet"));
        Ann.Client.Call("onCallAccountLink", ("deviceId", "laptop"));

        Backend.Get(Refs.User(newcomer.UserId)).Exists.ShouldBeFalse();
        Ann.User.deviceId.ShouldBe("laptop");
    }

    [Fact]
    public void Only_being_connected_makes_a_user_look_online()
    {
        var bob = new Bot(Backend, "Bob");
        World.Close(bob.Client.App);
        // Lets the work set off by closing Bob's app finish before the times are noted.
        World.Settle();
        var (annSeen, bobSeen) = (Ann.User.updatedAt, bob.User.updatedAt);

        World.Step(TimeSpan.FromMinutes(5));
        // The request is written into Bob's user document, as an unread entry, and still must not
        // move his update time, since he is not connected.
        Ann.AskToBeFriends(bob.User.userData);

        Ann.User.updatedAt.ShouldBeGreaterThan(annSeen);
        bob.User.updatedAt.ShouldBe(bobSeen);
    }

    [Fact]
    public void A_profile_change_reaches_the_seat_and_the_village()
    {
        var village = Ann.Host(deck);
        // The picture is allowed only to somebody who owns the avatar.
        Backend.Grant(Ann.Id, products: ["onlyoneAvatar3"]);

        FileProfile("Annabel", "annabel1", ImageInfo.OnlyoneAvatar("onlyoneAvatar3"));

        // The name and picture are stored three times, in the user, the seat and the village Ann
        // hosts, and one change has to reach all three.
        foreach (var copy in new[] { Ann.Reference, Ann.Seat.document, village }.Select(Backend.Get))
        {
            (copy.Get<string>("username"), copy.Get<string>("screenName")).ShouldBe(("Annabel", "annabel1"));
            copy.Get<ImageInfo>("userImage").path.ShouldBe("remote://products/onlyoneAvatar3.png");
        }

        Ann.User.playingVillageReference.ShouldBe(village, "the request's stale copy is ignored");
    }

    [Fact]
    public void A_profile_change_needs_valid_names_and_an_owned_avatar()
    {
        var taken = new Bot(Backend, "Bob").User.screenName;
        // Ann's present ID and picture are valid, so each attempt below has one fault and shows
        // that fault's reason.
        var (id, picture) = (Ann.User.screenName, Ann.User.userImage);

        ShouldRefuse(() => FileProfile("An", id, picture), ScriptLocalization.errorUsernameLength);
        ShouldRefuse(() => FileProfile("Ann", "a-b-c", picture), ScriptLocalization.errorScreenNameLength);
        ShouldRefuse(() => FileProfile("Ann", taken, picture), ScriptLocalization.alreadyExistsUser);
        ShouldRefuse(() => FileProfile("Ann", id, ImageInfo.Avatar("5")), ScriptLocalization.refusedAvatar);
        ShouldRefuse(() => FileProfile("Ann", id, ImageInfo.OnlyoneAvatar("onlyoneAvatar2")), ScriptLocalization.refusedAvatar);
    }

    [Fact]
    public void A_user_is_made_only_under_a_name_that_a_profile_change_takes()
    {
        var newcomer = Backend.SignIn("newcomer");
        // UserRepository is created without being handed a cloud, so the current one is set to the
        // newcomer's before Create is called.
        newcomer.Start(() => AppCloud.Current = newcomer.Cloud);
        var (id, picture) = (Ann.User.screenName, Ann.User.userImage);
        void Create(string name) => newcomer.Run(() =>
            new UserRepository().CreateUser(newcomer.UserId, name, ImageInfo.Avatar("1"), SupportedLanguage.English));

        // Length is judged by what can be seen, from three characters on. "Al" is too short, and
        // so is an A with two zero-width spaces, though it has three characters; the last entry is
        // three Korean letters that join into one syllable. Spaces, a symbol, a combining accent,
        // an emoji and twelve characters are refused too.
        foreach (var name in new[]
        {
            "", "   ", "Al", "Ada Lovelace", "\tAda", "Ada★", "Ade\u0301", "Ada😀", "ElevenChars狼",
            "\u200B\u200B\u200B", "\u2060\u2060", "\uFEFF\uFEFF", "\u00AD\u00AD", "\u200F\u200E", "\u200C\u200D\u2062",
            "\u115F\u1160", "\u3164\u3164", "\uFFA0\uFFA0", "A\u200B\u200B", "狼\u2060", "\u1100\u1161\u11A8",
        })
        {
            ShouldRefuse(() => Create(name), ScriptLocalization.errorUsernameLength);
            // Sign-up and profile change must agree on every name, or one way would let in what
            // the other refuses.
            ShouldRefuse(() => FileProfile(name, id, picture), ScriptLocalization.errorUsernameLength);
        }

        Backend.Get(Refs.User(newcomer.UserId)).Exists.ShouldBeFalse();
        Create("Ada_L!");
        Backend.Get(Refs.User(newcomer.UserId)).Get<string>("username").ShouldBe("Ada_L!");
        // Accepted because A, n and n can be seen, which makes three; the invisible characters
        // among them are kept as they are.
        FileProfile("\u3164An\u200Dn\u00AD", id, picture);
        Ann.User.username.ShouldBe("\u3164An\u200Dn\u00AD", "what shows nothing may stand beside what shows");
    }

    [Fact]
    public void Deleting_an_account_cuts_every_tie_and_stores_no_token()
    {
        var (friend, asked) = (new Bot(Backend, "Friend"), new Bot(Backend, "Asked"));
        Ann.Befriend(friend);
        Ann.Message(friend.Id, "Goodbye");
        Ann.AskToBeFriends(asked.User.userData);
        Ann.Join(friend.Host(deck));
        // A token proves who asks, so the friend's valid token must not delete Ann's account. This
        // runs first, while the account still exists.
        ShouldRefuse(
            () => Archive(friend.Client.Run(friend.Client.Cloud.Accounts.GetIdTokenAsync)), ScriptLocalization.refusedDeletion);
        var token = Ann.Client.Run(Ann.Client.Cloud.Accounts.GetIdTokenAsync);
        // Drops the reply to a commit, so the sender cannot tell whether its write was stored; the
        // deletion has to come out complete all the same.
        Backend.Network.LoseReply(call => call.Kind == CallKind.Commit);

        Archive(token);

        new[] { Ann.Reference, Refs.Billing(Ann.Id), Refs.Relationship(Ann.Id) }
            .ShouldAllBe(document => !Backend.Get(document).Exists);
        // Searched across the whole database. Ann was part of every friendship, request and
        // message made here, so nothing may be left on the friend's side either.
        foreach (var collection in new[] { "followings", "followRequests", "directRooms", "directMessages" })
        {
            Backend.Get(Query.CollectionGroup(collection)).ShouldBeEmpty(collection);
        }

        // What remains is the welcome of each of the two others: Ann's own notices are gone, and
        // so are those her actions caused.
        Backend.Get(Query.CollectionGroup("userInformations")).Select(notice => notice.Reference)
            .ShouldBe(new[] { friend, asked }.Select(other => Refs.Notices(other.Id).Document("welcome")), ignoreOrder: true);
        asked.User.unreadFriendRequests.ShouldBeEmpty();
        Backend.Get(friend.Village).ConvertTo<Village>().playerIds.ShouldBe([friend.Id]);
        Backend.Get(DocumentReference.Parse($"social/v1/archivedUsers/{Ann.Id}")).Get<string>("reasonDetail").ShouldBe("Moving on");
        // Stopped first, so that the files are read once the back end has finished with them.
        Backend.Stop();
        // Latin-1 turns each byte into one character, so the token can be searched for as text
        // even in binary files.
        Directory.GetFiles(Backend.Folder).ShouldAllBe(file => !Encoding.Latin1.GetString(File.ReadAllBytes(file)).Contains(token));

        void Archive(string proof) => Ann.Client.Run(() => new ArchivedUserRepository().AddDocument(Ann.Id, "Moving on", proof, null));
    }

    [Fact]
    public void A_search_of_the_users_leaves_them_out_of_memory_while_single_users_are_still_read()
    {
        // Thirty closed accounts give a search something to read: if it kept them in memory, the
        // count would rise clearly above that of Ann's own documents.
        foreach (var number in Enumerable.Range(1, 30))
        {
            World.Close(new Bot(Backend, $"Player{number}").Client.App);
        }

        // The first two look for names nobody has. The third has to make sure that "annabel" is
        // free, and it really changes Ann's ID, as the last check confirms.
        var picture = Ann.User.userImage;
        (string Search, Func<UserRepository, Task> Run)[] searches =
        [
            ("by name", users => users.SearchByUsername("Nobody", null)),
            ("by ID", users => users.SearchByScreenName("nobody", null)),
            ("for a free ID", users => users.CreateUserUpdateTransaction(Ann.Id, "Ann", picture, "annabel", picture.AvatarId, null)),
        ];
        // Measured after the same three minutes of reading as later on, so that the counts can be
        // compared.
        var held = LaterHeld();

        foreach (var (search, run) in searches)
        {
            Ann.Client.Run(() => run(new()));
            LaterHeld().ShouldBeLessThanOrEqualTo(held, search);
        }

        Ann.User.screenName.ShouldBe("annabel");

        // Ann keeps looking at her own profile for a few minutes.
        int LaterHeld()
        {
            // Eighteen reads, ten seconds apart. They keep Ann's document in use while the time
            // passes in which the others can be dropped from memory.
            for (var seconds = 0; seconds < 180; seconds += 10)
            {
                Ann.Client.Get(Ann.Reference);
                World.Step(TimeSpan.FromSeconds(10));
            }

            return Backend.DocumentsInMemory;
        }
    }

    /// <summary>Past the repository, whose own check for a taken screen name would come first.</summary>
    private void FileProfile(string name, string screenName, ImageInfo picture) => Ann.Client.Run(() => Ann.Client.Database.AddAsync(
        Ann.Reference.Collection("userUpdateTransactions"), User.updateData(name, picture, screenName, picture.AvatarId, null)));
}
