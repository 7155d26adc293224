/*
 * Covers what happens to friend requests, the search and the friend list when things do not go
 * smoothly: a full list, refused calls, requests that change while the screen is open, and paging.
 * Each test starts with Ada's client and sets up the other players as bots, often changing the
 * backend directly so that it differs from what the screen has loaded. The checks then compare the
 * rows and messages on Ada's screen with the state the backend should have reached.
 */
using Halvery.Backend.Games;
using Halvery.Engine;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Friend.FriendScreen.FriendSearch;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Manager;

namespace Halvery.Journeys.Tests.Friends;

public sealed class RequestTests : FriendRig
{
    private readonly Client ada;

    public RequestTests() => ada = Join("Ada");

    [Fact]
    public void A_full_list_leads_to_the_shop_and_back_to_a_request_that_can_be_accepted()
    {
        AskerOf(ada, "Bea");
        // A limit of 0 makes the list full without any friends; the purchase raises it by 5, hence
        // "0/0" and later "0/5".
        Backend.Update(Refs.Billing(ada.User.userId), ("maxFriendCount", 0));
        Backend.Grant(ada.User.userId, coins: 200);
        // Limit and coins were set in the backend, so the client has to fetch them before the
        // screen shows them.
        ada.Services.Run(ada.User.RequestUser);
        ada.Open<FriendScreen>(new() { ["tab"] = FriendScreen.TabType.FollowRequestList });
        ada.ShouldSee("0/0");

        ada.Click(ScriptLocalization.approve);
        ada.Click(ScriptLocalization.goToShop);
        ada.Click(ScriptLocalization.buy, ada.Find<ShopView>());
        ada.Acknowledge(ScriptLocalization.finishProductPurchase);
        ada.Click("back");
        ada.ShouldSee("0/5");

        // The request has survived the detour through the shop and can be accepted from the same
        // tab.
        ada.Click(ScriptLocalization.approve);
        ada.Acknowledge(ScriptLocalization.completeApprovedFriendRequest);
        ada.ShouldSee("1/5");
        ada.Click(ScriptLocalization.sentFriendRequestTab);
        ada.ShouldSee(ScriptLocalization.noSentRequest);
        ada.Click(ScriptLocalization.friendList);
        Listed<FriendListItem>(ada).ShouldBe(["Bea"]);
    }

    [Fact]
    public void A_row_changes_only_when_the_server_has_taken_the_change()
    {
        AskerOf(ada, "Bea");
        _ = new Bot(Backend, "Cyn");
        ada.Open<FriendScreen>(new() { ["tab"] = FriendScreen.TabType.FollowRequestList });
        Fail(ScriptLocalization.approve);
        Fail(ScriptLocalization.rejectFriendRequest);
        // The button works again after two refusals, which shows that the row stayed while the
        // calls failed.
        ada.Click(ScriptLocalization.rejectFriendRequest);
        ada.ShouldSee(ScriptLocalization.noFollowRequest);

        // The tab of sent requests is opened before the search, so its rows can be checked while
        // the search lies over it.
        ada.Click(ScriptLocalization.sentFriendRequestTab);
        ada.Click(ScriptLocalization.addFriend);
        Search(ada, "Cyn");
        Fail(ScriptLocalization.friendRequest2);
        Listed<SentRequestListItem>(ada).ShouldBeEmpty();
        ada.Click(ScriptLocalization.friendRequest2);
        ada.Acknowledge(ScriptLocalization.completeFriendRequest);
        ada.Click("close");

        Fail(ScriptLocalization.cancelSentRequest);
        Listed<SentRequestListItem>(ada).ShouldBe(["Cyn"]);
        ada.Click(ScriptLocalization.cancelSentRequest);
        ada.ShouldSee(ScriptLocalization.noSentRequest);

        void Fail(string button)
        {
            // The refusal applies to the next matching commit and to that one alone, so it is set
            // up before the click, and a later click on the same button gets through.
            RefuseOnce(CallKind.Commit, "/followRequests/");
            ada.Click(button);
            ada.Acknowledge(Refusal);
        }
    }

    [Fact]
    public void The_search_knows_who_has_asked_and_tells_what_came_of_a_request()
    {
        var withdrawn = AskerOf(ada, "Alf");
        FriendOf(ada, "Ann");
        ada.Open<FriendScreen>();
        // Waits until the friends have loaded; the two changes below then happen while the screen
        // is already open.
        ada.ShouldSee("1/20");
        Backend.Delete(Refs.Requests(ada.User.userId).Document(withdrawn.Id));
        AskerOf(ada, "Amy");

        ada.Click(ScriptLocalization.addFriend);
        Search(ada, "A");
        ada.ShouldSee(ScriptLocalization.searchFoundSelf, Row(ada, "Ada"));
        ada.ShouldSee(ScriptLocalization.approvedFriendRequest, Row(ada, "Ann"));
        // Alf's row still offers approval although his request is gone, so the click sends him a
        // new request instead of making a friend.
        ada.Click(ScriptLocalization.approve, Row(ada, "Alf"));
        ada.Acknowledge(ScriptLocalization.completeFriendRequest);
        // The reverse case: Amy has asked in the meantime, so a request to her completes the
        // friendship. Alf is therefore missing from the final list.
        ada.Click(ScriptLocalization.friendRequest2, Row(ada, "Amy"));
        ada.Acknowledge(ScriptLocalization.completeApprovedFriendRequest);
        Listed<FriendListItem>(ada).ShouldBe(["Amy", "Ann"], ignoreOrder: true);
    }

    [Fact]
    public void The_search_is_case_sensitive_and_pages_with_the_text_that_was_searched()
    {
        // Twelve names from Owl_10 to Owl_21; with two digits each, their text order is also their
        // numerical order. The first page holds ten and the second the last two.
        string[] owls = [.. Enumerable.Range(10, 12).Select(number => new Bot(Backend, $"Owl_{number}").User.username)];
        ada.Open<FriendScreen>();
        ada.Click(ScriptLocalization.addFriend);
        var (byName, byId) = (ada.All<TextField>().First(), ada.All<TextField>().Last());
        Search(ada, "owl");
        ada.ShouldSee(ScriptLocalization.noFriendSearch);
        // The name field still holds text, which locks the field for the id.
        byId.Interactable.ShouldBeFalse();

        Search(ada, "Owl");
        Listed<FriendSearchItem>(ada).ShouldBe(owls[..10]);
        // A blank name cannot be searched for, but it frees the id field, so both fields now
        // differ from the search on show.
        ada.Type(byName, " ");
        ada.TryClick(ScriptLocalization.search).ShouldBeFalse();
        ada.Type(byId, ada.User.screenName);
        // Loading more must go on with "Owl", not with what the fields contain now.
        ada.Click(ScriptLocalization.loadMore10friend);
        Listed<FriendSearchItem>(ada).ShouldBe(owls);
        ada.Sees(ScriptLocalization.loadMore10friend).ShouldBeFalse();

        ada.Click(byId);
        ada.Press(Key.Enter);
        Listed<FriendSearchItem>(ada).ShouldBe(["Ada"]);
    }

    [Fact]
    public void Friends_are_listed_by_their_last_activity_and_are_online_for_half_an_hour()
    {
        string[] names = [.. Enumerable.Range(10, 11).Select(number => $"Owl_{number}")];
        foreach (var name in names)
        {
            World.Close(FriendOf(ada, name).Client.App);
            World.Settle();
            // Seven minutes pass after each friend has left, so at the end the latest were active
            // about 7, 14, 21 and 28 minutes ago and the next 35. Four of the eleven fall within
            // half an hour.
            World.Step(TimeSpan.FromMinutes(7));
        }

        ada.Open<FriendScreen>();
        ada.ShouldSee("11/20");
        // The latest to leave comes first, so the list runs from Owl_20 down to Owl_10.
        Listed<FriendListItem>(ada).ShouldBe(Enumerable.Reverse(names));
        ada.All<Node>().Count(node => node.Name == "onlineIcon").ShouldBe(4);
    }

    [Fact]
    public void A_link_opens_once()
    {
        ada.Open<FriendScreen>();
        // Makes sure that the screen has loaded before the link arrives, since the screen must not
        // lead to a second opening.
        ada.ShouldSee("0/20");
        ada.Services.Do(() => ada.Get<IIntentManager>().OnDeepLinkActivated("https://example.org/"));
        ada.Device.OpenedLinks.ShouldHaveSingleItem();
    }
}
