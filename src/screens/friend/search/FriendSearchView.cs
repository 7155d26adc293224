/*
 * Runs a popup that looks users up page by page and lets the user send or approve a friend request
 * from each row. Setup must come first, as it supplies the view model and row factory that the
 * handlers use. Search stores the typed texts and clears the old rows, then load appends one page;
 * the button for more calls load again with the stored texts. Each row gets a callback that writes
 * its request through the view model.
 */
namespace Halvery.Scenes.Friend.FriendScreen.FriendSearch;

/// <summary>Finds users by the start of their name or of their ID. Only one of the two can be filled in at a time.</summary>
public sealed class FriendSearchView : Engine.View, IScreenBoundPopup
{
    private const float ResultsHeight = 900;
    private const float LockedAlpha = 0.35f;

    private readonly MeshButton closeButton = Buttons.Close();
    private readonly TextField userNameInput = Fields.Line(ScriptLocalization.searchByName);
    private readonly TextField screenNameInput = Fields.Line(ScriptLocalization.searchById);
    private readonly MeshButton searchButton = Buttons.Primary(ScriptLocalization.search, "search");
    private readonly MeshButton loadNextButton = Buttons.Quiet(ScriptLocalization.loadMore10friend, "down").Small().Hidden();
    private readonly Column content = new(Space.S);
    private readonly Node hint = Layouts.Empty("menu-friends", ScriptLocalization.searchHint);
    private readonly Node noResult = Layouts.Empty("lantern", ScriptLocalization.noFriendSearch).Hidden();
    private IFriendSearchViewModel viewModel = null!;
    private Func<FriendSearchItem> itemFactory = null!;
    /// <summary>
    /// The texts as they were when the search began. The next page is asked for with these, so
    /// editing a field between two pages can't mix two queries.
    /// </summary>
    private (string username, string screenName) searched;

    public void Setup(IFriendSearchViewModel friendSearchViewModel, Func<FriendSearchItem> friendSearchItemFactory)
    {
        (viewModel, itemFactory) = (friendSearchViewModel, friendSearchItemFactory);
        searchButton.Interactable = false;
        BindInput(userNameInput, screenNameInput);
        BindInput(screenNameInput, userNameInput);
        closeButton.Does(Destroy);
        searchButton.Does(Search);
        loadNextButton.Does(() => load(isFirst: false).Forget());
        userNameInput.Focus();
    }

    protected override Node Build() => new Popup(
        ScriptLocalization.addFriend,
        new Column(Space.M)
        {
            userNameInput,
            screenNameInput,
            searchButton,
            new Node { new ScrollView { new Column(Space.M) { content, loadNextButton }.Padded(Space.S) }.Fill(), hint, noResult }
                .Tall(ResultsHeight)
                .On(Surfaces.Inset),
        },
        closeButton);

    private void BindInput(TextField input, TextField other)
    {
        // With "ann" in one field, the search button is enabled and the other field is locked at
        // 0.35 alpha. Clearing the text, or leaving only spaces, disables the search and frees the
        // other field.
        input.OnChanged.Select(text => !string.IsNullOrWhiteSpace(text)).Subscribe(hasValue =>
            (searchButton.Interactable, other.Interactable, other.Alpha) = (hasValue, !hasValue, hasValue ? LockedAlpha : 1));
        // Submitting from the keyboard doesn't go through the button, so the same condition is
        // checked here.
        input.OnSubmit.Where(_ => searchButton.Interactable).Subscribe(_ => Search());
    }

    private void Search()
    {
        searched = (userNameInput.Text, screenNameInput.Text);
        content.DestroyChildren();
        loadNextButton.Visible = false;
        load(isFirst: true).Forget();
    }

    private async Task load(bool isFirst)
    {
        // A null result doesn't match the pattern, so a failed query leaves the hint and both
        // other flags as they were. WaitAsync ends the wait with the view's lifetime, which keeps
        // late results from reaching a destroyed popup.
        if (await viewModel.Search(searched.username, searched.screenName, isFirst).WaitAsync(Lifetime) is var (users, hasNext))
        {
            // This counts the rows in the list and not the users just found, so an empty later
            // page doesn't show "no result" beneath earlier rows.
            users.ForEach(found => AddRow(found.user, found.hasReceived));
            (hint.Visible, noResult.Visible, loadNextButton.Visible) = (false, content.Children.Count == 0, hasNext);
        }
    }

    private void AddRow(User user, bool hasReceived)
    {
        var row = content.Add(itemFactory());
        row.Setup(user, hasReceived, Request);
        if (viewModel.IsSelf(user) || viewModel.IsFriend(user))
        {
            Settle();
        }

        async Task<bool> Request()
        {
            var isWritten = await viewModel.AddFollowRequest(user, hasReceived);
            if (isWritten)
            {
                // Only a written request replaces the button. Otherwise the row keeps it, and the
                // user can try again.
                Settle();
            }

            return isWritten;
        }

        // The state is read at the time of the call: a user who counts as a friend by then gets
        // the approved text, and a stranger the sent one.
        void Settle() => row.Settle(
            viewModel.IsSelf(user) ? ScriptLocalization.searchFoundSelf
            : viewModel.IsFriend(user) ? ScriptLocalization.approvedFriendRequest
            : ScriptLocalization.sentFriendRequest);
    }
}
