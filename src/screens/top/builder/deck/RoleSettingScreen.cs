/*
 * Lets the user set the number of players and the deck, then moves on to the village settings.
 * Build lays out the nodes and Bind connects them: clicks go to the view model, and its streams
 * drive the player count, the role list, the popups and the moves to other screens. The view model
 * belongs to the window, so the deck is still there in the next step. A deck that
 * DecideRoleSetting turns down leaves the user here with a message.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

/// <summary>The builder's first step: the number of players and the deck.</summary>
public sealed class RoleSettingScreen(IVillageManager villageManager) : BuilderStep
{
    private readonly Label playerCountText = Texts.Title().Colored(Palette.Highlight);
    private readonly MeshButton minusButton = Buttons.Icon("minus", ButtonStyle.Secondary);
    private readonly MeshButton plusButton = Buttons.Icon("plus", ButtonStyle.Secondary);
    private readonly RoleSettingListView listView = new();
    private readonly MeshButton decideRoleButton = Buttons.Primary(ScriptLocalization.goToVillageSetting);

    private IRoleSettingViewModel viewModel => window.roleSettingViewModel;

    protected override Node Build() => Page(
        ScriptLocalization.roleSetting,
        new Column
        {
            new Column(Space.S)
            {
                new Row(Space.S)
                {
                    Art.Glyph("friends").Tinted(Palette.Highlight),
                    Texts.Heading(ScriptLocalization.selectNumberOfPlayer).OneLine().FillWidth(),
                    Layouts.Stepper(minusButton, playerCountText, plusButton).Named("players"),
                },
                deckStrip,
                Texts.Caption(ScriptLocalization.builderDeckHint).Centered(),
            }.Padded(Space.L - Space.XS, Space.M).On(new Surface(Palette.Panel)),
            Layouts.Scroll(listView).Fill(),
        },
        decideRoleButton);

    protected override void Bind()
    {
        listView.Inject(viewModel);
        BindBase(viewModel);
        viewModel.PlayerCount.Subscribe(ShowPlayerCount).AddTo(this);
        // A change of the user's rights also arrives as OnRefreshRole, so the button comes and
        // goes with the subscription; Prepend sets its first state.
        viewModel.OnRefreshRole.Prepend(Unit.Default).Subscribe(_ => presetButton.Visible = viewModel.IsSubscriber).AddTo(this);
        viewModel.OnShowRoleOverView.Subscribe(role => OpenPopup<RoleOverviewView>().Setup(role)).AddTo(this);
        viewModel.OnShowVillageSetting.Subscribe(_ => OpenRules()).AddTo(this);
        viewModel.OnShowShop.Subscribe(OpenShop).AddTo(this);
        viewModel.OnShowShopForSubscribe.Subscribe(_ => OpenSubscription()).AddTo(this);
        minusButton.Does(viewModel.DecreasePlayer);
        plusButton.Does(viewModel.AddPlayer);
        decideRoleButton.Does(viewModel.DecideRoleSetting);
        presetButton.Does(OpenPresets);

        // Comes after the subscriptions, so they hear what the refresh sets off.
        viewModel.RefreshBillingUser();
        // When editing, the village's deck and rules replace the loaded ones; without a current
        // village the stored deck stays. If the rights are still being read, the view model
        // filters this deck anew when they arrive.
        if (isFromVillage && villageManager.Village is { } village)
        {
            window.PresetListItemDelegate.LoadFromVillage(village);
        }
    }

    private void ShowPlayerCount(int count)
    {
        playerCountText.Text = $"{count}";
        minusButton.Interactable = viewModel.IsEnabledPlayerButton(isPlusButton: false);
        plusButton.Interactable = viewModel.IsEnabledPlayerButton(isPlusButton: true);
    }

    /// <summary>
    /// The mode is handed on, because the next step reads it from its own options and would
    /// otherwise see false.
    /// </summary>
    private void OpenRules() =>
        scenePresenter.MoveScreen<VillageSettingScreen>(options: new() { [FromVillageOption] = isFromVillage });

    private void OpenShop(Product product) => scenePresenter.MoveScreen<ShopScreen>(
        TransitionStyle.Modal, new() { ["tab"] = ShopScreen.TabType.Product, ["product"] = product });
}
