/*
 * Builds a popup with two pages in one scroller, the role's description and the night's result, of
 * which one is on show at a time. Setup fills the description page and hides the tabs.
 * SetupRoleConfirm runs Setup first, then fills the result page, brings the tabs back and starts
 * on the result. Both write to nodes that Build assigns, so the view must have been built before
 * either is called.
 */
namespace Halvery.Scripts.View;

/// <summary>The card of a role: what it does and how it wins, and for the user's own role what it learned in the night.</summary>
public sealed class RoleOverviewView(IImageLoader imageLoader) : Engine.View
{
    private readonly Image roleImage = new Image().Sized(336, 384);
    private readonly Image teamLabelImage = new Image().Sized(118, 104);
    private readonly Label roleNameText = Texts.Title().Colored(Palette.Highlight).Lines(2);
    private readonly Label teamLabelText = Texts.Strong().OneLine();
    private readonly Label teamNameText = Texts.Caption().OneLine();
    private readonly Label overviewText = Texts.Body();
    private readonly Label victoryConditionText = Texts.Body();
    private readonly Label roleResultNameText = Texts.Heading().Colored(Palette.Highlight).Centered();
    private readonly MeshButton roleOverviewButton = Buttons.Quiet(ScriptLocalization.roleOverview).Small();
    private readonly MeshButton roleResultButton = Buttons.Quiet(ScriptLocalization.roleAbilityResult).Small();
    private readonly RoleResultListView roleResultListView = new();
    private Node tabButtonView = null!;
    private Node overviewPage = null!;
    private Node resultPage = null!;

    public void Setup(Role role)
    {
        imageLoader.LoadImage(roleImage, ImageInfo.Role(role.roleId));
        imageLoader.LoadImage(teamLabelImage, ImageInfo.TeamLabel(role.team));
        roleNameText.Text = role.roleName.localizedString;
        teamNameText.Text = role.team.ToLocalizedString();
        // Werewolf and Village are named on the pennant itself and need no second line. Any other
        // team gets the wording of RoleTeam.Other on the pennant and its own name in this caption.
        // The pennant below is chosen from this flag, so the flag must be set first.
        teamNameText.Visible = role.team is not (RoleTeam.Werewolf or RoleTeam.Village);

        // The three pennants carry no lettering of their own.
        var pennant = teamNameText.Visible ? RoleTeam.Other : role.team;
        teamLabelText.Text = string.Format(ScriptLocalization.teamLabel, pennant.ToLocalizedString());
        overviewText.Text = role.overview.localizedString;
        victoryConditionText.Text = role.victoryCondition.localizedString;
        tabButtonView.Visible = false;
        toggleAbilityResultAndOverview(isResult: false);
    }

    public void SetupRoleConfirm(
        RoleAction? roleAction, PlayerInfo ownPlayerInfo, Role role, string abilityResultDescription, NightEffect? nightEffect)
    {
        // This has to come first, because Setup hides the tabs and turns to the overview, which
        // the lines below reverse.
        Setup(role);
        tabButtonView.Visible = true;
        roleResultNameText.Text = $"【{role.roleName.localizedString}】";
        // Without a role action the three player arguments are null, which the list shows as
        // nothing found. The list's OK button stays off; the popup closes by its own button.
        roleResultListView.Setup(
            abilityResultDescription, ownPlayerInfo, roleAction?.werewolfPlayers, roleAction?.divinedPlayers,
            roleAction?.exchangedPlayer, isVisibleExtraItem: false, nightEffect);
        toggleAbilityResultAndOverview(isResult: true);
    }

    /// <summary>
    /// Asks only for a new layout; the rows keep the data of the last SetupRoleConfirm.
    /// </summary>
    public void RefreshRoleResultList() => roleResultListView.InvalidateLayout();

    protected override Node Build()
    {
        tabButtonView = Layouts.Actions(
            roleOverviewButton.Does(() => toggleAbilityResultAndOverview(isResult: false)),
            roleResultButton.Does(() => toggleAbilityResultAndOverview(isResult: true))).Padded(Space.M, 0);
        overviewPage = new Column(Space.M)
        {
            new Row(Space.L)
            {
                roleImage,
                new Column(Space.M)
                {
                    roleNameText,
                    new Row(Space.XS) { teamLabelImage, new Column { teamLabelText, teamNameText }.FillWidth() },
                }.FillWidth(),
            },
            Passage(ScriptLocalization.roleOverview, overviewText),
            Passage(ScriptLocalization.victoryCondition, victoryConditionText),
        };
        resultPage = new Column(Space.M) { roleResultNameText, roleResultListView };
        // The cap is 72% of the stage's height, so a long page scrolls while the tabs stay in
        // place above it.
        var pages = new ScrollView { new Column { overviewPage, resultPage } }.AtMost(height: Stage.Height * 0.72f);
        return new Popup(title: null, new Column(Space.L) { tabButtonView, pages }, Buttons.Close().Does(Destroy));
    }

    private static Column Passage(string title, Label text) =>
        new Column(Space.XS) { Texts.Strong(title).Colored(Palette.Highlight), text }.Padded(Space.M).On(Surfaces.Inset);

    /// <summary>
    /// Sets both styles and both flags on every call, so the pages can't both be on show, and
    /// pressing the selected tab again leaves things as they are.
    /// </summary>
    private void toggleAbilityResultAndOverview(bool isResult)
    {
        var selected = new ButtonStyle(Surfaces.Pill(Color.White), ColorAsset.PrimaryDark);
        (roleOverviewButton.Style, roleResultButton.Style) = isResult ? (ButtonStyle.Quiet, selected) : (selected, ButtonStyle.Quiet);
        (overviewPage.Visible, resultPage.Visible) = (!isResult, isResult);
    }
}
