/*
 * Lets a player carry out the night action of the dealt role, then moves on to its result. Start
 * fills the card, texts and buttons from the view model, and a pick or the extra button calls back
 * into it. OnMoveResult, sent once the action is written and read back, opens RoleResultScreen.
 * Repeated taps are left to the view model, which ignores them while an action is running or after
 * one has succeeded.
 */
using Halvery.Scenes.Village.RoleResult;

namespace Halvery.Scenes.Village.RoleActionScene;

/// <summary>The player does what the dealt card does at night: picks a seat, or takes the role's extra action.</summary>
public sealed class RoleActionScreen : NightScreen<IRoleActionViewModel>
{
    private readonly CardView cardView = new();
    private readonly Label roleNameText = Texts.Title().Colored(Palette.Highlight).OneLine();
    private readonly Label descriptionText = Texts.Body();
    private readonly Column listView = new(Space.S);
    private readonly MeshButton extraButton = Buttons.Primary();

    /// <summary>
    /// A role without targets has no actionPlayers, so it gets a showcase with a wide extra button
    /// instead of a picker.
    /// </summary>
    protected override Node Build() => Page(viewModel.actionPlayers.Count == 0
        ? VillageLayouts.Showcase(
            cardView, Layouts.Panel(roleNameText.Centered(), descriptionText.Centered()), extraButton.Wide(CardView.Largest))
        : VillageLayouts.Picker(cardView, new Column(Space.XS) { roleNameText, descriptionText }, listView, extraButton));

    protected override void Start()
    {
        base.Start();
        cardView.ShowFace(ImageInfo.Role(viewModel.role.roleId));
        roleNameText.Text = viewModel.role.roleName.localizedString;
        descriptionText.Text = viewModel.roleDescription;
        extraButton.MeshText.Text = viewModel.extraActionButtonTitle;
        extraButton.Visible = !string.IsNullOrEmpty(viewModel.extraActionButtonTitle);
        // The task can be dropped because the view model reports a failed action through
        // onException.
        extraButton.Does(() => viewModel.actionExtra().Forget());
        viewModel.OnMoveResult.Subscribe(_ => villageWindow.MoveGameScene<RoleResultScreen>()).AddTo(this);

        foreach (var player in viewModel.actionPlayers)
        {
            var item = resourcesManager.InstantiateView<ActionItem>(listView);
            item.Setup(player, viewModel.actionButtonTitle);
            item.OnClickAction.Subscribe(picked => viewModel.action(picked.playerOrder).Forget()).AddTo(this);
        }

        // Notices are sent within this call, so it has to follow base.Start, which binds the view
        // model.
        viewModel.ShowNotice();
    }
}
