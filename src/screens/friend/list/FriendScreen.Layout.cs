/*
 * Lays out the friend screen as two main tabs, friends and requests, the latter split again into
 * received and sent. Build creates the tabs, the pages and showOpenPages, which matches the pages
 * to the tabs. Initialize and the tab handlers call that delegate, so Build must have run by then.
 * Other methods of the class fill the three content columns, while WhileLoading keeps a spinner on
 * the page concerned.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

public sealed partial class FriendScreen
{
    private const float EmptyPictureSide = 380;

    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton searchButton = Buttons.Primary(ScriptLocalization.addFriend, "search");
    private readonly Label friendCountLabel = Texts.Strong("-");
    private readonly Badge friendUnreadIcon = new();
    private readonly Column friendListContent = new(Space.M);
    private readonly Column receivedRequestListContent = new(Space.M);
    private readonly Column sentRequestListContent = new(Space.M);
    private readonly Node noFriends = Placeholder("menu-friends", ScriptLocalization.noFriendList);
    private readonly Node noReceivedRequests = Placeholder("menu-notices", ScriptLocalization.noFollowRequest);
    private readonly Node noSentRequests = Placeholder("menu-message", ScriptLocalization.noSentRequest);
    private readonly Row onlineLegend = new Row(Space.XS, justify: 0.5f).Hidden();
    private Tab friendListTab = null!;
    private Tab followRequestListTab = null!;
    private Tab receivedFollowRequestListTab = null!;
    private Tab sentFollowRequestListTab = null!;
    private Action showOpenPages = null!;

    protected override Node Build()
    {
        // Two groups keep the levels independent: choosing the sent tab does not switch off the
        // requests tab above it.
        var (tabs, subTabs) = (new ToggleGroup(), new ToggleGroup());
        friendListTab = new Tab(tabs, ScriptLocalization.friendList) { IsOn = true };
        followRequestListTab = new Tab(tabs, ScriptLocalization.friendRequest) { friendUnreadIcon };
        receivedFollowRequestListTab = new Tab(subTabs, ScriptLocalization.receivedFriendRequestTab) { IsOn = true };
        sentFollowRequestListTab = new Tab(subTabs, ScriptLocalization.sentFriendRequestTab);
        onlineLegend.Add([FriendListItem.OnlineMark(Corner.M), Texts.Caption(ScriptLocalization.onlineWithin30min).Outlined()]);

        // The legend is a row beside friendListContent, not inside it, because ShowFriends
        // destroys that column's children at each refresh.
        var friends = ListPage(noFriends, friendListContent, onlineLegend);
        var received = ListPage(noReceivedRequests, receivedRequestListContent);
        var sent = ListPage(noSentRequests, sentRequestListContent);
        var requests = new Column
        {
            TabBar(receivedFollowRequestListTab, sentFollowRequestListTab).Spaced(new Insets(2 * Space.XL, Space.S, 2 * Space.XL)),
            new Node { received, sent }.Fill(),
        }.Fill();
        // Sets both levels each time, so the inner pages are already right when the requests page
        // opens. With the requests and sent tabs on, for example, friends and received are hidden,
        // requests and sent are shown.
        showOpenPages = () =>
        {
            (friends.Visible, requests.Visible) = (friendListTab.IsOn, followRequestListTab.IsOn);
            (received.Visible, sent.Visible) = (receivedFollowRequestListTab.IsOn, sentFollowRequestListTab.IsOn);
        };

        return Layouts.Page(
            Mood.Home,
            Layouts.Header(ScriptLocalization.friend, backButton, Layouts.Counter("menu-friends", friendCountLabel)),
            new Column
            {
                TabBar(friendListTab, followRequestListTab).Spaced(new Insets(Space.M, Space.M, Space.M)),
                new Node { friends, requests }.Fill(),
                Layouts.Actions(searchButton).Padded(Space.M, Space.M + Space.XS).On(Surfaces.Bar),
            });
    }

    /// <summary>Opaque, since the backdrop's moon stands right behind it.</summary>
    private static Row TabBar(params Node[] tabs) =>
        Tab.Bar(tabs).On(Surfaces.Pill(Palette.Night) with { Border = (Palette.Line, 2) });

    /// <summary>
    /// The placeholder is a sibling of the scroll view, so it can be shown without touching the
    /// rows.
    /// </summary>
    private static Node ListPage(Node placeholder, params Node[] rows) =>
        new Node { Layouts.Scroll(rows).Fill(), placeholder }.Fill();

    /// <summary>
    /// Starts hidden, so that a list still loading does not claim to be empty; it is shown once a
    /// count of 0 is known.
    /// </summary>
    private static Column Placeholder(string icon, string message) => new Column(Space.L)
    {
        Art.Icon(icon, EmptyPictureSide),
        Texts.Heading(message).Centered().Outlined(),
    }.Padded(Space.XL).Hidden();

    /// <summary>Turns a spinner on a list's page until the list has been loaded.</summary>
    private static async Task WhileLoading(Node content, Task load)
    {
        // Placed on the node around the scroll view, where neither scrolling nor clearing the
        // content affects it. The content must already sit in a ScrollView, which Build sees to
        // through ListPage.
        var spinner = content.FindParent<ScrollView>()!.Parent!.Add(new Spinner(Extent.Control));
        await load;
        spinner.Destroy();
    }
}
