/*
 * Tells the longer stories of friendship, from the first request to chat, invitations and removal,
 * with several clients on one backend. The first two tests alternate between clients, so that each
 * action of one player is checked on the screen of another. The last fills the friend screens with
 * long names and varied states through bots and direct backend updates, and takes a picture of
 * each in three languages. The order of steps matters throughout, as a later check relies on what
 * earlier clicks left open.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes.Friend;
using Halvery.Scenes.Friend.DirectMessageScreen;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Friend.FriendScreen.FriendSearch;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Theme;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Friends;

public sealed class FriendshipTests : FriendRig
{
    [Fact]
    public void Two_players_find_each_other_talk_and_part()
    {
        var (ada, bo) = (Home("Ada"), Home("Bea"));
        OpenFriends(ada);
        ada.Click(ScriptLocalization.addFriend);
        Search(ada, "Bea");
        ada.Click(ScriptLocalization.friendRequest2);
        ada.Acknowledge(ScriptLocalization.completeFriendRequest);
        ada.ShouldSee(ScriptLocalization.sentFriendRequest);
        ada.Click("close");

        World.Wait(3);
        OpenFriends(bo);
        bo.ShouldSee("0/20");
        bo.Has<Badge>().ShouldBeTrue();
        bo.Click(ScriptLocalization.approve, Row(bo, "Ada"));
        bo.Acknowledge(ScriptLocalization.completeApprovedFriendRequest);
        bo.ShouldSee("1/20");
        // Ada does nothing here: the approval must reach her open screen by itself within three
        // seconds.
        ada.ShouldSee("1/20", seconds: 3);
        Listed<FriendListItem>(ada).ShouldBe(["Bea"]);
        bo.ShouldSee(ScriptLocalization.noFollowRequest);
        bo.Has<Badge>().ShouldBeFalse();
        bo.Click(ScriptLocalization.sentFriendRequestTab);
        bo.ShouldSee(ScriptLocalization.noSentRequest);
        bo.Click(ScriptLocalization.friendList);
        OpenRoom(bo, "Ada");
        bo.Say("Hello!");

        // Ada is still on the friend screen, so the message reaches her as a banner, which leads
        // into the room.
        ClickBanner(ada, "Hello!");
        ShouldBeInRoom(ada, "Bea");
        ada.Has<FriendSearchView>().ShouldBeFalse();
        ada.ShouldSee("Bea:\u3000Hello!");
        SendSticker(ada, 3);
        bo.ShouldSee($"Ada:\u3000{ScriptLocalization.sentSticker}");
        // The picture is looked for inside Ada's seat, so a sticker shown elsewhere in the room
        // would not count.
        bo.Find<Image>(image => image.Sprite?.Name.EndsWith("Sticker/3") == true, bo.Find<UserView>(seat => bo.Sees("Ada", seat)));
        // Bea is in the room already and must not be told of the message a second time.
        bo.Has<NotificationBanner>().ShouldBeFalse();
        bo.All<DirectMessageItem>().Count().ShouldBe(3);
        // A little over seven seconds later the balloons must have gone.
        World.Wait(7.1);
        bo.Has<Balloon>().ShouldBeFalse();

        bo.Click("settings");
        bo.Click(ScriptLocalization.removeFriend);
        bo.ShouldSee("Remove Ada");
        bo.Click(ScriptLocalization.ok);
        bo.Acknowledge(ScriptLocalization.completeRemoveFriend);
        bo.ShouldSee(ScriptLocalization.noFriendList);
        bo.ShouldSee("0/20");
        // Ada was in the room while the friendship ended, so her list has to be right when she
        // returns to it.
        ada.Click("back");
        ada.ShouldSee(ScriptLocalization.noFriendList);
    }

    [Fact]
    public void A_friend_is_invited_once_and_another_follows_into_the_village()
    {
        var (ada, bo, cy) = (Home("Ada"), Home("Bea"), Home("Cyn"));
        // Ada is the friend of both, while the other two are not made friends of each other.
        ada.Services.Befriend(bo.Services);
        ada.Services.Befriend(cy.Services);
        ada.Services.Host();
        ada.MoveScene(AppScene.Village);
        ada.ShouldBeOn<WaitingVillageScreen>();

        OpenFriends(cy);
        cy.Click(ScriptLocalization.enterFriendVillage, Row(cy, "Ada"));
        cy.Click(ScriptLocalization.enter, cy.Find<VillageRuleView>());
        cy.ShouldBeOn<WaitingVillageScreen>();

        OpenFriends(ada);
        // Cyn is already in the village, so her row offers no invitation.
        ada.Sees(ScriptLocalization.inviteVillage, Row(ada, "Cyn")).ShouldBeFalse();
        ada.Click(ScriptLocalization.inviteVillage, Row(ada, "Bea"));
        ada.Acknowledge("You invited Bea");
        bo.Click(bo.Find<MeshButton>(within: bo.Find<NotificationBanner>()));
        // This view stays open during the second invitation, and Bea enters through it at the end.
        bo.Find<VillageRuleView>();

        ada.Click("back");
        ada.ShouldBeOn<WaitingVillageScreen>();
        // The screen is opened anew and the row offers the button again, so the repeated
        // invitation is refused on account of the first one and not because of a disabled button.
        OpenFriends(ada);
        ada.Click(ScriptLocalization.inviteVillage, Row(ada, "Bea"));
        ada.Acknowledge(ScriptLocalization.alreadyVillageInvited);
        bo.Click(ScriptLocalization.enter, bo.Find<VillageRuleView>());
        bo.ShouldBeOn<WaitingVillageScreen>();
    }

    [Theory]
    [InlineData("en", "Wilhelmina_W", "Shall we play a round tonight? I promise not to be the wolf this time.")]
    [InlineData("ja", "おおかみさん", "今夜いっしょに遊びませんか？今度こそ人狼じゃないと約束します。")]
    [InlineData("zh-CN", "月下的小灰狼", "今晚一起玩一局吗？我保证这次绝对不是狼人。")]
    public void Every_screen_fits_its_texts(string language, string name, string message)
    {
        var ada = Join("Ada", language: language);
        ada.Open<FriendScreen>();
        ada.Picture("FriendScreen-empty");
        ada.Click("back");

        Bot[] friends = [FriendOf(ada, name), FriendOf(ada, "WWWWWWWWWWWW"), FriendOf(ada, "Hazel"), FriendOf(ada, "Rowan")];
        // Cutting characters off the end gives different names with the same start: "Wilhelmina_W"
        // becomes "Wilhelmina_", "Wilhelmina", "Wilhelmin" and "Wilhelmi". The shortest name has
        // six characters, so two remain at least.
        Bot[] others = [AskerOf(ada, name[..^1]), AskerOf(ada, name[..^2]), new(Backend, name[..^3]), new(Backend, name[..^4])];
        foreach (var (index, bot) in friends.Concat(others).Index())
        {
            // Each of the eight gets values of its own: avatars 2, 5 up to 23 and rank levels 3,
            // 10 up to 52.
            Backend.Update(bot.Reference, ("userImage", ImageInfo.Avatar($"{3 * index + 2}")), ("rankLevel", 7 * index + 3));
        }

        Backend.Update(friends[1].Reference, ("screenName", new string('W', 15)));
        // Ada asks the third of the others, which fills the tab of sent requests; the fourth stays
        // a stranger.
        new Bot(Backend, ada).AskToBeFriends(others[2].User.userData);
        friends[2].Host(CommunitySteps.SmallDeck);
        friends[0].Message(ada.User.userId, "", sticker: 5);
        // The backend was changed behind the client's back, so the client reads its user again
        // before the screen opens.
        ada.Services.Run(ada.User.RequestUser);
        World.Wait(4);

        ada.Open<FriendScreen>();
        ada.Picture<FriendScreen>();
        ada.Click(ScriptLocalization.friendRequest);
        ada.Picture<ReceivedRequestListItem>();
        ada.Click(ScriptLocalization.sentFriendRequestTab);
        ada.Picture<SentRequestListItem>();
        ada.Click(ScriptLocalization.addFriend);
        ada.Picture("FriendSearchView-empty");
        // The two first characters match a friend, two who have asked, one who was asked and one
        // stranger, so the picture covers each kind of row.
        Search(ada, name[..2]);
        ada.Picture<FriendSearchView>();
        ada.Click("close");

        ada.Click(ScriptLocalization.friendList);
        OpenRoom(ada, "Hazel");
        ada.Click("settings");
        ada.Picture("DirectMessageScreen-settings");
        ada.Click("back");
        OpenRoom(ada, name);
        ada.Say(message);
        ada.Picture<DirectMessageScreen>();
    }
}
