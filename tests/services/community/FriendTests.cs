/*
 * Tests friendships, direct rooms and notices between two clients that share one backend. One
 * client acts and the result is usually read through the other, which shows that the change was
 * stored and not just kept locally. The constructor signs up both users, and xUnit builds a new
 * instance for each test, so no relation carries over.
 */
using Halvery.Backend.Games;
using static Halvery.Scripts.Models.Entities.Information;

namespace Halvery.Services.Tests;

public sealed class FriendTests : ServiceRig
{
    private readonly ServiceClient ada;
    private readonly ServiceClient bo;

    public FriendTests() => (ada, bo) = (SignUp("Ada"), SignUp("Bob"));

    [Fact]
    public void A_request_from_each_side_makes_friends_until_one_ends_it()
    {
        var sent = ada.Record(ada.Get<IFriendService>().OnSucceededAddFollowRequest);

        ada.RequestFriend(bo);
        sent.ShouldBe([(bo.Reference.Id, false)]);
        (Status(ada, bo), Status(bo, ada)).ShouldBe((FollowRequest.Status.UnSendOrSent, FollowRequest.Status.Received));

        // A request in the opposite direction acts as consent: no separate approval is made, and
        // both sides turn to Approved.
        bo.RequestFriend(ada);
        (Status(ada, bo), Status(bo, ada)).ShouldBe((FollowRequest.Status.Approved, FollowRequest.Status.Approved));

        ada.Run<IFriendService>(friends => friends.DeleteFollowing(bo.Reference.Id));
        // Ending the friendship on Ada's side ends it for Bob too. UnSendOrSent covers both
        // "nothing sent" and "sent", so here it means that no relation is left.
        Status(bo, ada).ShouldBe(FollowRequest.Status.UnSendOrSent);
    }

    [Fact]
    public void A_request_can_be_withdrawn_or_refused()
    {
        ada.RequestFriend(bo);
        ada.Run<IFriendService>(friends => friends.DeleteSentRequest(bo.Reference.Id));
        // Read by the receiver, to show that withdrawing removed the request on Bob's side as
        // well.
        bo.Run(() => bo.Get<IFriendService>().FetchReceivedRequests()).ShouldBeEmpty();

        ada.RequestFriend(bo);
        bo.Run<IFriendService>(friends => friends.DeleteReceivedRequest(ada.Reference.Id));
        ada.Run(() => ada.Get<IFriendService>().FetchSentRequests()).ShouldBeEmpty();
    }

    [Fact]
    public void Friends_and_pending_requests_together_fill_the_list()
    {
        Backend.Update(Refs.Billing(ada.Reference.Id), ("maxFriendCount", 2));
        // The limit was changed in the backend, so the client has to fetch from the server before
        // it can apply it.
        ada.Run<IProductRepository>(products => products.FetchProducts(shouldServerLoad: true));
        var offers = ada.Record(ada.Get<IFriendService>().FriendLimited);
        var dee = SignUp("Dee");
        ada.Befriend(bo);
        ada.RequestFriend(SignUp("Cyd"));
        offers.ShouldBeEmpty();

        // Bob as a friend and Cyd as a pending request already make 2 of 2, so this third one
        // brings up the offer instead of being sent.
        ada.RequestFriend(dee);

        offers.ShouldHaveSingleItem().productItem.ShouldBe(ProductItem.powerUpFriendGrimoire);
        // Had the request gone out, Dee would see Received.
        Status(dee, ada).ShouldBe(FollowRequest.Status.UnSendOrSent);
    }

    [Fact]
    public void The_next_account_on_a_device_has_its_own_friends()
    {
        ada.Befriend(bo);

        // The account changes on the same client, so a friend list remembered for Ada would show
        // up below.
        ada.Run<IUserAuthService>(auth => auth.SignOutWithAnonymousSignIn());
        ada.Run<IUserAuthService>(auth => auth.SignUp("Eve"));

        ada.Run(() => ada.Get<IFriendService>().FetchFollowings()).ShouldBeEmpty();
    }

    [Fact]
    public void Friends_talk_mark_as_read_and_mute_in_their_room()
    {
        ada.Befriend(bo);
        ada.OpenRoomWith(bo);
        var room = bo.OpenRoomWith(ada);
        IReadOnlyList<DirectMessage> heard = [];
        // The handler receives a list of messages and replaces the previous one, so heard is the
        // latest state and not a log.
        bo.Do(() => room.ListenMessage(messages => heard = messages));

        ada.Say("Hello");
        heard.ShouldHaveSingleItem().message.ShouldBe("Hello");
        // Having the room open and listening does not mark the message as read; the count falls to
        // 0 after SetReadMessage.
        Unread().ShouldBe(1);
        bo.Run(room.SetReadMessage);
        Unread().ShouldBe(0);

        room.ShouldNotice.ShouldBeTrue();
        bo.Run(room.DisableNotice);
        // The room is updated from the backend before the check, so ShouldNotice reflects the
        // stored setting.
        bo.Run(room.UpdateDirectRoom);
        room.ShouldNotice.ShouldBeFalse();

        room.LeaveDirectRoom();
        room.CurrentDirectRoomReferencePath.ShouldBe("");
        // Leaving clears the current path, yet the members can still be fetched.
        bo.Run(() => room.FetchUsers()).Select(user => user.username).ShouldBe(["Ada", "Bob"], ignoreOrder: true);

        int Unread() => bo.Run(() => bo.Get<IFriendService>().FetchFollowing(ada.Reference.Id))!.unreadDirectMessages.Count();
    }

    [Fact]
    public void A_room_that_could_not_be_entered_is_not_open()
    {
        ada.Befriend(bo);
        Backend.Network.Refuse(call => call.Is(CallKind.Read, "directRooms"));

        Should.Throw<CloudException>(() => ada.OpenRoomWith(bo));

        // The path must not be set by a failed entry, since it is what tells that a room is open.
        ada.Get<IDirectRoomManager>().CurrentDirectRoomReferencePath.ShouldBe("");
    }

    [Fact]
    public void Staff_notices_and_own_ones_are_merged_newest_first()
    {
        var notices = bo.Inside(() => new InformationService(bo.Reference));
        // Puts a second between the older staff notice and the request, so their order is certain.
        World.Wait(1);
        ada.RequestFriend(bo);
        var request = bo.Run(() => notices.FetchLatestInformation())!;
        Backend.Set(
            DocumentReference.Parse("social/v1/staffInformations/tie"),
            new Information { createdAt = request.createdAt, informationType = InformationType.StaffInformation });

        var list = bo.Run(() => notices.FetchInformationList());

        // On equal times the two methods differ: the latest notice is the user's own request,
        // while the list puts the staff notice in front of it.
        bo.Run(() => notices.FetchLatestInformation())!.informationType.ShouldBe(InformationType.FriendRequest);
        list.Select(notice => notice.informationType)
            .ShouldBe([InformationType.StaffInformation, InformationType.FriendRequest, InformationType.StaffInformation]);
    }

    private static FollowRequest.Status Status(ServiceClient client, ServiceClient other) =>
        client.Run(() => client.Get<IFriendService>().FetchFollowRequestStatus(other.Reference.Id));
}
