/*
 * Shows the lobby's villages in a recycled list, or a picture with a button for making a village
 * when there are none. Start subscribes to the view model first and only then fetches, and each
 * new list comes back through OnReloadVillage to ShowVillages. Clicks in the rows take the same
 * way: the row calls the view model, which raises an event, and this screen opens the popup or
 * starts the entry.
 */
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Top.Lobby;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>The lobby: the open villages of the user's language, the most recently active first.</summary>
public sealed class VillageListScreen(IVillageListViewModel viewModel) : ScreenPresenter
{
    private const float buttonTimeout = 5;
    private const float EmptyPictureSide = 420;

    /// <summary>
    /// The rows get the screen's own view model, since their requests must reach the very subjects
    /// that Start subscribes to.
    /// </summary>
    private readonly RecycledList<Village, VillageListItem> listView =
        new(() => new VillageListItem(viewModel), (row, village) => row.Setup(village), Space.M);

    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton refreshButton = Buttons.Icon("refresh");
    private readonly Spinner spinner = new(Extent.Glyph);
    private readonly MeshButton makeVillageButton = Buttons.Secondary(ScriptLocalization.makeVillage, "plus");
    private readonly MeshButton makeVillageButtonInEmpty = Buttons.Primary(ScriptLocalization.makeVillage, "plus");
    private readonly MeshButton gatheringButton = Buttons.Quiet(ScriptLocalization.gathering, "friends");
    private Node emptyView = null!;

    protected override Node Build()
    {
        emptyView = new Column(Space.L)
        {
            Art.Icon("menu-build", EmptyPictureSide),
            Texts.Heading(ScriptLocalization.lobbyEmpty).Centered().Outlined(),
            makeVillageButtonInEmpty.At(Anchor.Center),
        };
        return Layouts.Page(
            Mood.Home,
            Layouts.Header(ScriptLocalization.villageList, backButton, spinner, refreshButton),
            new Column
            {
                new Node { listView.Fill().Padded(Space.M), emptyView }.Fill(),
                Layouts.Actions(gatheringButton, makeVillageButton).Padded(Space.M, Space.M + Space.XS).On(Surfaces.Bar),
            });
    }

    protected override void Start()
    {
        BindBase(viewModel);
        // This fires during the subscription with the starting list, which is empty, so the empty
        // view is on show until the first fetch delivers villages.
        viewModel.OnReloadVillage.Subscribe(_ => ShowVillages()).AddTo(this);
        viewModel.OnShowUserProfile.Subscribe(ShowOwner).AddTo(this);
        viewModel.OnShowVillageRule.Subscribe(village => showVillageRule(viewModel, village)).AddTo(this);
        viewModel.OnEnterSpectate.Subscribe(village => StartEntering(viewModel, village, isSpectating: true)).AddTo(this);
        backButton.Does(() => scenePresenter.BackScreen());
        refreshButton.Does(() => Refresh().Forget());
        makeVillageButton.Does(OpenBuilder);
        makeVillageButtonInEmpty.Does(OpenBuilder);
        gatheringButton.Does(() => OpenPopup<DialogView>().SetupGathering());
        Fetch().Forget();
    }

    /// <summary>
    /// The view model is cleaned up together with the screen that it was bound to in Start.
    /// </summary>
    protected override void OnDestroy() => viewModel.Clean();

    private void OpenBuilder() => scenePresenter.MoveScreen<RoleSettingScreen>();

    /// <summary>
    /// Reads the list by index from the view model's present value. With 3 villages it asks for 0,
    /// 1 and 2; with none the range is empty, the rows go and the empty view appears. The list then
    /// returns to the top, as the old scroll position says nothing about the new order.
    /// </summary>
    private void ShowVillages()
    {
        emptyView.Visible = viewModel.villageCount == 0;
        listView.Items = [.. Enumerable.Range(0, viewModel.villageCount).Select(viewModel.GetVillage)];
        listView.ScrollTo(0);
    }

    /// <summary>
    /// Runs inside ShowUserProfile, before the owner's document is read. The popup therefore starts
    /// with what the village carries, and gets the view model as the delegate that delivers the
    /// document later.
    /// </summary>
    private void ShowOwner(Village village) => OpenPopup<UserInfoView>().Setup(
        village.userReference, village.userImage, village.username, village.screenName, viewModel, scenePresenter);

    private async Task Fetch()
    {
        spinner.Visible = true;
        // A failure is published by the view model and not thrown here, so the spinner is hidden
        // after it as well.
        await viewModel.FetchVillages();
        spinner.Visible = false;
    }

    /// <summary>
    /// The fetch is not awaited, so the button's pause of buttonTimeout counts from the click and
    /// not from the arrival of the villages.
    /// </summary>
    private async Task Refresh()
    {
        Fetch().Forget();
        refreshButton.Interactable = false;
        await Delay(buttonTimeout);
        refreshButton.Interactable = true;
    }
}
