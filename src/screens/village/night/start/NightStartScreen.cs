/*
 * Shows the dealt card face down and leads the player from there into the night's action. Start
 * sends spectators and players who have already acted straight to RoleResultScreen, and wires the
 * two buttons for the rest. The first button runs OpenCard, which reveals the role and then puts
 * the second button in its place.
 */
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;

namespace Halvery.Scenes.Village.NightStart;

/// <summary>The player turns over the dealt card.</summary>
public sealed class NightStartScreen(IAudioManager audioManager) : NightScreen<INightStartViewModel>
{
    private readonly Label descriptionText = Texts.Title(ScriptLocalization.awfulNightStart).Centered().Outlined();
    private readonly Label roleDescriptionText = Texts.Heading(ScriptLocalization.confirmRole).Centered().Outlined();
    private readonly CardView cardView = new();
    /// <summary>
    /// Has no sound of its own, as OpenCard plays the card's.
    /// </summary>
    private readonly MeshButton confirmRoleButton = Buttons.Primary(ScriptLocalization.confirmRoleButton, "cards").Sounding(null);
    private readonly MeshButton roleActionButton = Buttons.Primary(ScriptLocalization.next);

    protected override Node Build() => Page(new Column(Space.XL, justify: 0.5f)
    {
        descriptionText,
        cardView.OfWidth(CardView.Largest),
        roleDescriptionText.OneLine().Tall(Extent.Header),
        new Node { confirmRoleButton.FillWidth(), roleActionButton.FillWidth().Hidden() }.Sized(CardView.Largest, Extent.Control),
    });

    protected override void Start()
    {
        base.Start();
        // Leaving before the wiring below also keeps a returning player's role from being logged
        // again.
        if (viewModel.didRoleAction || viewModel.IsSpectating)
        {
            villageWindow.MoveGameScene<RoleResultScreen>();
            return;
        }

        confirmRoleButton.Does(() => OpenCard().Forget());
        roleActionButton.Does(villageWindow.MoveGameScene<RoleActionScreen>);
        AnalyticsService.SetupRole(viewModel.GetOwnRoleId());
    }

    private async Task OpenCard()
    {
        audioManager.PlaySE(SoundSE.card);
        // Hidden before the wait, so that a second press cannot open the card twice.
        confirmRoleButton.Visible = false;
        await cardView.OpenCard(viewModel.RoleImage(), Lifetime);
        descriptionText.Text = ScriptLocalization.youRoleIs;
        (roleDescriptionText.Text, roleDescriptionText.FontSize) = (viewModel.RoleName(), TypeSize.Display);
        roleDescriptionText.Colored(Palette.Highlight).Outlined();
        roleActionButton.Visible = true;
    }
}
