/*
 * Runs the claim popup. Setup wires the buttons and opens the first page, Advance moves on and
 * remembers the way back, and the pages gather the claim in currentState. The decide button runs
 * Decide, which picks the delegate's method that fits the claim, and closes the popup. Bread and
 * notice need no further choice, so their buttons send at once. Build has to come before Setup,
 * because Enter looks for the pages that BuildPages adds.
 */
namespace Halvery.Scripts.View;

/// <summary>Leads through the few pages that build one claim, hands the claim over, and closes.</summary>
public sealed partial class CoActionView(
    IRoleManager roleManager, IVillageManager villageManager, IProductRepository productRepository)
    : Engine.View, IScreenBoundPopup
{
    private const int CemeteryCards = 2;

    private readonly MeshButton closeButton = Buttons.Close();
    private readonly MeshButton backButton = Buttons.Back();
    private readonly MeshButton deciceButton = Buttons.Primary(glyph: "claim");
    /// <summary>
    /// One entry for each step taken, the latest on top; running an entry reopens the page that the
    /// step left.
    /// </summary>
    private readonly Stack<Action> prevActions = [];
    private readonly Column pages = [];
    private ICoActionViewDelegate actionViewDelegate = null!;
    private State currentState = new(CemeteryCards);

    private bool needsNightEffectAction => currentState.resultTypeRoleId == RoleId.MobUncle;

    private Label roleDecideLabel => deciceButton.MeshText;

    public void Setup(int availableCoCount, ICoActionViewDelegate actionViewDelegate)
    {
        this.actionViewDelegate = actionViewDelegate;
        coCountLabel.Text = $"{ScriptLocalization.coCountRest}: {availableCoCount}";
        // With no claims left all three ways in are hidden, and only the count and the close
        // button remain of use.
        coOwnRole.Visible = coRoleResult.Visible = coNightEffect.Visible = availableCoCount > 0;

        closeButton.Does(Destroy);
        // Pop takes the entry off before its action runs, so Enter already sees the lower count:
        // going back to the first page leaves 0 and hides the back button.
        backButton.Does(() => prevActions.Pop()());
        deciceButton.Does(Decide).Does(Destroy);
        // The state keeps isOwnCoState at its default of true, which asks for one choice and makes
        // Decide call SendCo.
        coOwnRole.Does(() => Advance(from: ShowTypes, to: () => ShowRoles(new State(CemeteryCards) { playerOrder = 0 })));
        coRoleResult.Does(() => Advance(from: ShowTypes, to: ShowResultTypes));
        coNightEffect.Does(() => Advance(from: ShowTypes, to: ShowNightEffects));
        revealMobUncleButton.Does(() => Advance(from: ShowNightEffects, to: () => ShowPlayers(RoleId.MobUncle)));
        revealBreadButton.Does(actionViewDelegate.SendCoBread).Does(Destroy);
        revealNoticeButton.Does(actionViewDelegate.SendCoNotice).Does(Destroy);
        ShowTypes();
    }

    protected override Node Build()
    {
        BuildPages();
        var page = new Node { pages.FillWidth(), backButton.At(Anchor.TopLeft) };
        return new Popup(title: null, new Column(Space.L) { page, deciceButton }, closeButton);
    }

    private void Advance(Action from, Action to)
    {
        // The push comes first because Enter, called within the next step, shows the back button
        // only if the stack has an entry.
        prevActions.Push(from);
        to();
    }

    /// <summary>Every page starts with nothing chosen, so that no choice left on another one can be sent.</summary>
    private void Enter(Node page)
    {
        currentState = new State(CemeteryCards);
        // Old toggles would otherwise still be counted by ReadSelection when the role page opens
        // again.
        roleToggleGroup.DestroyChildren();
        foreach (var other in pages.Children)
        {
            other.Visible = other == page;
        }

        backButton.Visible = prevActions.Count > 0;
        // Stays hidden unless the page calls OfferDecision, which therefore has to come after
        // Enter.
        deciceButton.Visible = false;
    }

    private void OfferDecision(string text) =>
        (roleDecideLabel.Text, deciceButton.Visible, deciceButton.Interactable) = (text, true, false);

    private void Decide()
    {
        var claim = currentState;
        // Tested before the others because an uncle's visit also has isOwnCoState false and would
        // otherwise go out as a role result.
        if (needsNightEffectAction)
        {
            actionViewDelegate.SendCoVisitedMobUncle(claim.playerOrder);
        }
        else if (claim.isOwnCoState)
        {
            // An own claim allows one choice, so at most one of the two arguments is set; with
            // nothing chosen both are null.
            actionViewDelegate.SendCo(claim.roleIds is [var role, ..] ? role : null, claim.roleTeams is [var team, ..] ? team : null);
        }
        else
        {
            actionViewDelegate.SendCoRoleResult(claim.resultTypeRoleId, claim.playerOrder, claim.roleIds, claim.roleTeams);
        }
    }

    /// <summary>The claim in the making.</summary>
    /// <param name="cemeteryOrder">How many cards a look at the cemetery shows.</param>
    private sealed record State(int cemeteryOrder)
    {
        public bool isOwnCoState { get; init; } = true;
        public int playerOrder { get; init; } = Constant.SystemPlayerOrder;
        /// <summary>
        /// Any default but MobUncle would do for Decide, which would take an own claim for a visit
        /// if this one said so.
        /// </summary>
        public RoleId resultTypeRoleId { get; init; } = RoleId.Villager;
        public RoleId[] roleIds { get; init; } = [];
        public RoleTeam[] roleTeams { get; init; } = [];

        /// <summary>How many roles or teams the claim names. The vampire takes a single card from the cemetery.</summary>
        public int decideCount =>
            isOwnCoState || playerOrder != Constant.CemetaryOrder || resultTypeRoleId == RoleId.Vampire ? 1 : cemeteryOrder;
    }
}
