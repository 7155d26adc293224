/*
 * Checks friend requests, friendships, direct messages and village invitations between Ann and
 * Ken, and what each leaves behind for the receiver. Ann acts through her bot, and the tests then
 * read Ken's user, notices and friend entry from the back end, while pushes are gathered in a list
 * as his client receives them. Third players join where a friend or somebody who blocks is needed.
 */
namespace Halvery.Backend.Tests;

public sealed class FriendTests : BackendTest
{
    private readonly Bot ken;
    private readonly List<PushMessage> pushesToKen = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so Ken and his list of pushes start afresh. He
    /// uses Japanese, which is why the expected notices and push texts are Japanese although Ann is
    /// the one who acts.
    /// </summary>
    public FriendTests()
    {
        ken = new(Backend, "Ken", language: "ja");
        ken.Client.Cloud.Messaging.MessageReceived += pushesToKen.Add;
    }

    private IEnumerable<Information> NoticesToKen => NoticesFromPlayers(ken.Id);

    /// <summary>
    /// A new user also has a welcome notice, which names no user; the filter leaves it out, so a
    /// single item means one notice caused by a player.
    /// </summary>
    private IEnumerable<Information> NoticesFromPlayers(string reader) => Backend.Get(Refs.Notices(reader))
        .Select(notice => notice.ConvertTo<Information>())
        .Where(notice => notice.userReference is not null);

    /// <summary>
    /// Read anew on each use, so it shows the entry as it is after the latest step.
    /// </summary>
    private DocumentSnapshot KensEntry => Backend.Get(Refs.Friends(ken.Id).Document(Ann.Id));

    [Fact]
    public void A_request_waits_unread_with_one_notice_until_it_is_withdrawn()
    {
        Ann.AskToBeFriends(ken.User.userData);
        // The repeated request must add neither a second unread entry nor a second notice.
        Ann.AskToBeFriends(ken.User.userData);

        ken.User.unreadFriendRequests.ShouldBe([Ann.Reference]);
        NoticesToKen.ShouldHaveSingleItem().message.ShouldBe("Annさんからフレンド申請が届きました。");

        // A request is a document under the receiver, keyed by the sender's ID, and deleting it is
        // how it is withdrawn.
        Ann.Client.Delete(Refs.Requests(ken.Id).Document(Ann.Id));
        ken.User.unreadFriendRequests.ShouldBeEmpty();
    }

    [Fact]
    public void Asking_each_other_makes_friends_and_either_can_end_it_for_both()
    {
        Ann.Befriend(ken);

        var entry = KensEntry.ConvertTo<Following>();
        entry.username.ShouldBe("Ann");
        Backend.Get(entry.directRoomReference!).ConvertTo<DirectRoom>().userIds.ShouldBe([Ann.Id, ken.Id], ignoreOrder: true);
        Backend.Get(Query.CollectionGroup("followRequests")).ShouldBeEmpty();
        ken.User.unreadFriendRequests.ShouldBeEmpty();

        // Ann deletes her own entry alone; the back end has to remove Ken's and bring his count
        // down to 0.
        Ann.Client.Delete(Refs.Friends(Ann.Id).Document(ken.Id));
        KensEntry.Exists.ShouldBeFalse();
        Backend.Get(Refs.Relationship(ken.Id)).Get<int>("followingCount").ShouldBe(0);
    }

    [Fact]
    public void A_request_to_oneself_a_friend_or_a_blocker_is_dropped()
    {
        var friend = new Bot(Backend, "Friend");
        Ann.Befriend(friend);
        ken.Block(Ann.User.userData);

        // One request for each ground of refusal: to herself, to someone who is already a friend,
        // and to Ken, who has blocked her.
        Array.ForEach([Ann, friend, ken], receiver => Ann.AskToBeFriends(receiver.User.userData));

        Backend.Get(Query.CollectionGroup("followRequests")).ShouldBeEmpty();
        NoticesToKen.ShouldBeEmpty();
    }

    [Fact]
    public void Every_message_counts_as_unread_and_is_pushed_unless_the_room_is_muted()
    {
        Ann.Befriend(ken);
        var room = KensEntry.Get<DocumentReference>("directRoomReference")!;

        Ann.Message(ken.Id, "Hi");
        Ann.Message(ken.Id, "", sticker: 3);
        // Muting comes between the second and third message, so all three count as unread but just
        // two are pushed.
        ken.Client.Run(() => new DirectRoomRepository().DisableNotice(room, ken.Id));
        Ann.Message(ken.Id, "Hi");

        var entry = KensEntry.ConvertTo<Following>();
        (entry.unreadDirectMessages?.Length, entry.unreadDirectReferences?.Length).ShouldBe((3, 3));
        pushesToKen.Select(push => (push.Title, push.Body)).ShouldBe([("Ann", "Hi"), ("Ann", "スタンプを送りました")]);
        pushesToKen[0].Data["notificationType"].ShouldBe("directMessage");
        // The value is compared as text, so the order of its keys and its spacing matter as well.
        pushesToKen[0].Data["value"].ShouldBe(
            $$"""{"directRoomReferencePath":"{{room.Path}}","userReferencePath":"{{Ann.Reference.Path}}","username":"Ann"}""");
    }

    [Fact]
    public void An_invitation_is_noticed_and_pushed_unless_it_comes_from_a_blocked_user()
    {
        var village = Ann.Host([RoleId.Werewolf, RoleId.Diviner, RoleId.Villager, RoleId.Villager, RoleId.Villager]);
        var wary = new Bot(Backend, "Wary");
        wary.Block(Ann.User.userData);

        Ann.Invite(ken.Id);
        Ann.Invite(wary.Id);

        var notice = NoticesToKen.ShouldHaveSingleItem();
        (notice.informationType, notice.villageReference).ShouldBe((Information.InformationType.InviteVillage, village));
        pushesToKen.ShouldHaveSingleItem().Data["value"].ShouldBe($$"""{"villageId":"{{village.Id}}"}""");
        // Wary blocked Ann before she invited anyone, so her invitation leaves no notice there.
        NoticesFromPlayers(wary.Id).ShouldBeEmpty();
    }
}
