/*
 * Checks follow requests, followings, direct rooms, messages and notices by driving their
 * repositories against the test backend. A test prepares documents with Seed or Ask, calls a
 * repository through Run and reads the result back. Several lists are expected by age, so the
 * order of the seeding lines is part of those tests.
 */
namespace Halvery.Persistence.Tests;

public sealed class SocialTests : RepositoryTest
{
    private static readonly DocumentReference Room = At("social/v1/directRooms/r");

    [Fact]
    public void A_request_lies_with_its_receiver_and_is_found_by_its_sender()
    {
        Ask("ann", "bob");
        Ask("ann", "cat");
        Ask("dan", "bob");
        // Repeating the first request makes it the newest, so bob's list reads dan before ann and
        // still holds ann once.
        Ask("ann", "bob");
        var bobs = InApp(() => new FollowRequestRepository("bob"));

        Run(bobs.FetchReceivedRequest).Select(request => request.fromUsername).ShouldBe(["dan", "ann"]);
        Run(() => bobs.FetchSentRequest(Ann)).Select(request => request.toUsername).ShouldBe(["bob", "cat"], ignoreOrder: true);

        // Deletes what lies with cat, although this repository was built for bob: the receiver is
        // an argument here.
        Run(() => bobs.DeleteSentRequest("cat", "ann"));
        Run(() => bobs.DeleteReceivedRequest("ann"));
        Run(() => bobs.FetchSentRequest(Ann)).ShouldBeEmpty();
        Run(() => bobs.ExistsFollowRequest("dan")).ShouldBeTrue();
    }

    [Fact]
    public void A_repeated_request_is_deleted_and_created_anew()
    {
        Ask("ann", "bob");
        Backend.Network.Calls.Clear();

        Ask("ann", "bob");

        // A commit with null or empty Data gives false, so the pair reads as a deletion first and
        // a write second, in separate commits.
        Backend.Network.Calls.Where(call => call.Is(CallKind.Commit)).Select(call => call.Data?.Count > 0).ShouldBe([false, true]);
    }

    [Fact]
    public void Reading_a_room_empties_the_unread_marks_and_nothing_else()
    {
        Seed("social/v1/relationships/ann/followings/cat");
        Seed(
            "social/v1/relationships/ann/followings/bob",
            ("directRoomReference", Room), ("unreadDirectMessages", new[] { "hi" }), ("unreadDirectReferences", new[] { Room }));
        var friends = InApp(() => new FollowingRepository("ann"));

        Run(() => friends.SetReadMessage("bob"));

        var bob = Run(() => friends.FetchFollowing("bob"))!;
        (bob.unreadDirectMessages.Length, bob.unreadDirectReferences.Length, bob.directRoomReference).ShouldBe((0, 0, Room));
        // Both are still there, in the order they were seeded and not by id.
        Run(friends.FetchFollowings).Select(friend => friend.document.Id).ShouldBe(["cat", "bob"]);
    }

    [Fact]
    public void Muting_a_room_leaves_the_other_members_choice()
    {
        Seed(Room.Path, ("unNotifyUserIds", new[] { "bob" }));
        var rooms = InApp(() => new DirectRoomRepository());

        Run(() => rooms.DisableNotice(Room, "ann"));
        // The second mute must not enter ann again.
        Run(() => rooms.DisableNotice(Room, "ann"));
        Run(() => rooms.FetchDirectRoom(Room))!.unNotifyUserIds.ShouldBe(["bob", "ann"]);
        Run(() => rooms.EnableNotice(Room, "ann"));
        Run(() => rooms.FetchDirectRoom(Room))!.unNotifyUserIds.ShouldBe(["bob"]);
    }

    [Fact]
    public void A_room_delivers_its_two_newest_messages_the_older_first()
    {
        var messages = InApp(() => new DirectMessageRepository(Room));
        var heard = new List<string>();
        using var listener = InApp(() => messages.ListenMessage(newest => heard.Add(string.Concat(newest.Select(m => m.message)))));
        World.Settle();

        foreach (var text in new[] { "a", "b", "c" })
        {
            Run(() => messages.AddMessage(text, null, "Ann", "ann", Ann, Bob));
        }

        // With one message the window holds a, with two ab, and the third pushes a out, leaving
        // bc.
        heard.ShouldBe(["a", "ab", "bc"]);
    }

    [Fact]
    public void Only_the_ten_newest_notices_are_read()
    {
        var own = InApp(() => new UserInformationRepository(Ann));
        Run(own.FetchLatestInformation).ShouldBeNull();
        for (var i = 1; i <= 12; i++)
        {
            Seed($"social/v1/staffInformations/{i}");
            Seed($"{Ann}/userInformations/{i}");
        }

        // Range(3, 10) is 3 to 12, here reversed, so 1 and 2 fall out. Ordering by id as text
        // would put 9 first and fail.
        var newest = Enumerable.Range(3, 10).Reverse().Select(i => $"{i}").ToArray();
        Run(() => new StaffInformationRepository().FetchStaffInformationList()).Select(notice => notice.document.Id).ShouldBe(newest);
        Run(own.FetchUserInformationList).Select(notice => notice.document.Id).ShouldBe(newest);
        Run(own.FetchLatestInformation)!.document.Id.ShouldBe("12");
    }

    /// <summary>
    /// The repository belongs to the receiver, and the sender comes in only as data.
    /// </summary>
    private void Ask(string from, string to) =>
        Run(() => new FollowRequestRepository(to).CreateFollowRequest(DataOf(from), DataOf(to), SupportedLanguage.Japanese));

    private static UserData DataOf(string id) => new(UserNamed(id), id, id, Picture);
}
