/*
 * Plays the direct messages between ada, a client whose screens are driven and read, and bo, a bot
 * who writes to her and is called Bea on screen. The constructor makes them friends, and xUnit
 * builds a new instance for each test, so no room or message carries over. EnterRoom and Tell
 * bring a test to its starting point. Results are read on ada's screen and, through Entry and
 * SentTo, in the stored documents, which shows whether both agree about the room in use.
 */
using Assets.Halvery.Scenes;
using Halvery.Backend.Games;
using Halvery.Engine;
using Halvery.Scenes.Friend;
using Halvery.Scenes.Friend.DirectMessageScreen;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Friends;

public sealed class RoomTests : FriendRig
{
    private readonly Client ada;
    private readonly Bot bo;

    public RoomTests()
    {
        ada = Join("Ada");
        bo = FriendOf(ada, "Bea");
    }

    [Fact]
    public void A_room_shows_the_two_newest_messages_and_what_is_read_there_stays_read()
    {
        Array.ForEach(["one", "two", "three"], Tell);
        ada.ShouldNotHave<NotificationBanner>();
        ada.Open<FriendScreen>();
        ada.ShouldSee("3", ada.Find<Badge>());

        OpenRoom(ada, "Bea");
        Tell("four");
        // Lines are sorted by their height on screen, because the player sees that order and not
        // the order of the search. Of the three messages sent before the room opened only "two"
        // and "three" are drawn; "four" arrived while it was open.
        ada.All<DirectMessageItem>().OrderBy(line => line.Bounds.Center.Y).Select(line => ada.All<Label>(line).Single().Text)
            .ShouldBe([ScriptLocalization.warningDirectMessageRoom, "Bea:\u3000two", "Bea:\u3000three", "Bea:\u3000four"]);
        ada.Click("Bea", ada.Find<UserView>());
        ada.ShouldSee(ScriptLocalization.approvedFriendRequest, ada.Find<UserInfoView>());
        ada.Click("close");

        ada.Click("back");
        ada.ShouldBeOn<FriendScreen>();
        Entry(bo).unreadDirectMessages.ShouldBeEmpty();
        ada.Has<Badge>().ShouldBeFalse();
        Tell("five");
        ada.Find<NotificationBanner>();
    }

    [Fact]
    public void A_room_always_sends_to_the_friend_that_it_shows()
    {
        var cy = FriendOf(ada, "Cyn");
        EnterRoom();
        cy.Message(ada.User.userId, "Psst");
        ClickBanner(ada, "Psst");
        ShouldBeInRoom(ada, "Cyn");
        ada.Say("for Cyn");
        // Bea writes while Cyn's room is shown, so her line can appear below only if her room is
        // brought up to date on the way back.
        Tell("Still there?");
        ada.Click("back");

        ShouldBeInRoom(ada, "Bea");
        ada.ShouldSee("Bea:\u3000Still there?");
        ada.Say("for Bea");

        // A banner enters its room before it asks for the move, which is dropped while another move runs.
        ada.Services.Run<IDirectRoomManager>(rooms => rooms.EnterDirectRoom(Entry(cy).directRoomReference, cy.Reference, "Cyn"));
        // The manager has now entered Cyn's room while Bea's is still on screen, so the text must
        // follow the screen and not the room entered last.
        ada.Say("for Bea too");
        SentTo(bo).ShouldBe(["for Bea", "for Bea too"], ignoreOrder: true);
        SentTo(cy).ShouldBe(["for Cyn"]);
        Entry(bo).unreadDirectMessages.ShouldBeEmpty();
    }

    [Fact]
    public void The_room_picked_last_is_shown_although_one_picked_before_opens_later()
    {
        var cy = FriendOf(ada, "Cyn");
        ada.Open<FriendScreen>();
        // Only the first read of a room is held up, for 3 seconds. Bea's room is still loading
        // when the banner opens Cyn's, and the later wait of 4 seconds lets the late answer come
        // in.
        Backend.Network.Delay(call => call.Is(CallKind.Read, "/directRooms/"), seconds: 3, times: 1);
        ada.Click("chat", Row(ada, "Bea"));
        cy.Message(ada.User.userId, "Psst");
        ClickBanner(ada, "Psst");
        ShouldBeInRoom(ada, "Cyn");

        World.Wait(4);
        ShouldBeInRoom(ada, "Cyn");
        ada.Say("for Cyn");
        ada.Click("back");
        ada.ShouldBeOn<FriendScreen>();
        SentTo(cy).ShouldBe(["for Cyn"]);
    }

    [Fact]
    public void A_room_is_muted_after_a_failure_and_unmuted_after_buying_a_sticker()
    {
        Backend.Grant(ada.User.userId, coins: 1000);
        ada.Services.Run(ada.User.RequestUser);
        EnterRoom();
        ada.Click("settings");
        RefuseOnce(CallKind.Commit, "/directRooms/");
        ada.Click("notice");
        ada.Acknowledge(Refusal);
        // The refused commit must leave the bell on. Had the failed click counted, the next one
        // would not end at "off".
        Bell().ShouldEndWith("on");
        ada.Click("notice");
        Bell().ShouldEndWith("off");
        ada.Click("back");
        Tell("unheard");
        ada.Has<NotificationBanner>().ShouldBeFalse();

        OpenRoom(ada, "Bea");
        ada.Click("sticker");
        ada.Click("group1");
        ada.Click(ada.Find<StickerView>(view => view.StickerId == 41));
        ada.Click(ScriptLocalization.buy, ada.Find<ShopView>());
        ada.Acknowledge(ScriptLocalization.finishProductPurchase);
        ada.Click("back");
        ShouldBeInRoom(ada, "Bea");
        SendSticker(ada, 41);
        ada.ShouldSee(ScriptLocalization.sentSticker);

        ada.Click("settings");
        ada.Click("notice");
        Bell().ShouldEndWith("on");

        // Any way out leaves the room, or its messages would raise no banner.
        ada.MoveScene(AppScene.Top);
        Tell("heard");
        ada.Find<NotificationBanner>();

        string Bell() => ada.Find<MeshButton>(button => button.Name == "notice").ButtonImage.Sprite!.Name;
    }

    [Fact]
    public void Failures_are_shown_and_lose_nothing()
    {
        ada.Open<FriendScreen>();
        RefuseOnce(CallKind.Read, "/directRooms/");
        ada.Click("chat");
        ada.Acknowledge(Refusal);
        OpenRoom(ada, "Bea");

        RefuseOnce(CallKind.Commit, "/directMessages/");
        ada.Say("Hello");
        ada.Acknowledge(Refusal);
        ada.Find<TextField>().Text.ShouldBe("Hello");

        RefuseOnce(CallKind.Commit, "/followings/");
        ada.Click("settings");
        ada.Click(ScriptLocalization.removeFriend);
        ada.Click(ScriptLocalization.ok);
        ada.Acknowledge(Refusal);
        ada.Click("back");
        Listed<FriendListItem>(ada).ShouldBe(["Bea"]);
    }

    [Fact]
    public void A_room_that_could_not_be_entered_again_comes_alive_with_the_next_message()
    {
        EnterRoom();
        // The shop covers the room, so going back has to enter the room again, and that read is
        // the one refused.
        ada.Open<ShopScreen>();
        RefuseOnce(CallKind.Read, "/directRooms/");
        ada.Click("back");
        ada.Acknowledge(Refusal);

        ShouldBeInRoom(ada, "Bea");
        ada.Say("Hello?");
        ada.ShouldSee("Ada:\u3000Hello?");
    }

    /// <summary>Another back end may have stored what no chat input can type.</summary>
    [Fact]
    public void A_stored_message_with_breaks_and_past_the_limit_is_drawn_as_the_field_would_have_sent_it()
    {
        EnterRoom();
        // Nine runs of 68 letters and eight breaks of two characters make 628 characters. The text
        // expected below has 68 letters, one space and 57 letters, 126 in all: a break becomes a
        // single space and the rest is cut off.
        var stored = string.Join("\r\n", Enumerable.Repeat(new string('w', 68), 9));
        var message = DirectMessage.newDirectMessage(stored, null, "Bea", bo.User.screenName, bo.Reference, Refs.User(ada.User.userId));
        Backend.Set(Entry(bo).directRoomReference.Collection("directMessages").Document("stored"), message);
        World.Wait(0.5);

        var sent = $"{new string('w', 68)} {new string('w', 57)}";
        ada.All<DirectMessageItem>().Select(line => ada.All<Label>(line).Single().Text).ShouldContain($"Bea:\u3000{sent}");
        ada.ShouldSee(sent, ada.Find<UserView>(view => view.userReference == bo.Reference));
    }

    private void EnterRoom()
    {
        ada.Open<FriendScreen>();
        OpenRoom(ada, "Bea");
    }

    private void Tell(string text)
    {
        // The pause keeps messages told in a row apart in time, so that it is clear which are the
        // newest.
        World.Wait(0.1);
        bo.Message(ada.User.userId, text);
    }

    /// <summary>
    /// Reads ada's side of the friendship from the back end on each call, since a kept copy would
    /// not show what has been read in the meantime.
    /// </summary>
    private Following Entry(Bot friend) => Backend.Get(Refs.Friends(ada.User.userId).Document(friend.Id)).ConvertTo<Following>();

    /// <summary>
    /// Both directions of a conversation lie in one collection, so the receiver tells ada's
    /// messages from the friend's own. Nothing is sorted here, and a caller that expects several
    /// messages must ignore their order.
    /// </summary>
    private IEnumerable<string> SentTo(Bot friend) => Backend.Get(Entry(friend).directRoomReference.Collection("directMessages"))
        .Select(stored => stored.ConvertTo<DirectMessage>())
        .Where(message => message.toUserReference == friend.Reference)
        .Select(message => message.message);
}
