/*
 * Fills the pages of the claim popup and reads the choices made on them. A claimed result leads
 * from ShowResultTypes to ShowPlayers and, unless the seat alone completes it, on to ShowRoles; a
 * claim about the own role opens ShowRoles directly. Every Show method begins with Enter, which
 * resets currentState. ChooseTarget and ReadSelection then write the choice into currentState,
 * from which Decide sends it.
 */
namespace Halvery.Scripts.View;

public sealed partial class CoActionView
{
    private static readonly RoleTeam[] teams = [RoleTeam.Werewolf, RoleTeam.Village, RoleTeam.Other];

    /// <summary>
    /// A role held by several players appears once; without a village there are none.
    /// </summary>
    private IEnumerable<RoleId> VillageRoles => villageManager.Village?.roles.Distinct() ?? [];

    private static State ResultOf(RoleId role, int playerOrder) =>
        new(CemeteryCards) { isOwnCoState = false, resultTypeRoleId = role, playerOrder = playerOrder };

    /// <summary>Such a claim is complete with its seat: it names no card.</summary>
    private static bool NamesOnlyASeat(RoleId role) => role is RoleId.Infector or RoleId.MobUncle;

    /// <summary>
    /// MobUncle is tested here although HasResult doesn't name it, because ShowPlayers also asks
    /// for its text when it is opened from the night effects page.
    /// </summary>
    private string getResultTypeText(RoleId role) =>
        role == RoleId.MobUncle ? ScriptLocalization.visitResult
        : roleManager.canDivineRole(role) ? ScriptLocalization.divineResult
        : roleManager.canExchangeRole(role) ? ScriptLocalization.exchangeResults
        : role == RoleId.Infector ? ScriptLocalization.infectorResult
        : "";

    private void ShowTypes() => Enter(selectCoTypeContent);

    private void ShowNightEffects() => Enter(selectNightEffectContent);

    private void ShowResultTypes()
    {
        Enter(selectResultTypeContent);
        resultTypeContent.DestroyChildren();
        foreach (var role in VillageRoles.Where(HasResult))
        {
            // Going back runs ShowResultTypes again, which rebuilds the tiles rather than
            // restoring them.
            resultTypeContent.Add(new CoActionResultTypeItem())
                .Setup(getResultTypeText(role), role, () => Advance(from: ShowResultTypes, to: () => ShowPlayers(role)));
        }

        noResultTypes.Visible = resultTypeContent.Children.Count == 0;

        bool HasResult(RoleId role) => roleManager.canDivineRole(role) || roleManager.canExchangeRole(role) || role == RoleId.Infector;
    }

    private void ShowPlayers(RoleId role)
    {
        Enter(selectPlayerContent);
        playerSelectLabel.Text = string.Format(ScriptLocalization.selectCoPlayer, getResultTypeText(role));
        playerContent.DestroyChildren();
        // Leaves out the user's own seat. Without a seat the comparison is with null, which no
        // order equals, so all players are listed.
        foreach (var player in villageManager.Players.Where(player => player.playerOrder != villageManager.ownPlayer?.playerOrder))
        {
            // Orders count from 0 but are shown from 1: order 0 reads as "1." before the name.
            AddTarget($"{player.playerOrder + 1}.{player.username}", player.userImage, player.playerOrder);
        }

        // Only these three roles may name the cemetery as their target.
        if (role is RoleId.Diviner or RoleId.BigWerewolf or RoleId.Vampire)
        {
            AddTarget(ScriptLocalization.cemetery, ImageInfo.Icon("Cemetery"), Constant.CemetaryOrder);
        }

        // The claim can be sent from this page, so the button appears now, disabled until
        // ChooseTarget enables it. For other roles a tap on a target leads on to the role page.
        if (NamesOnlyASeat(role))
        {
            OfferDecision(role == RoleId.MobUncle ? ScriptLocalization.revealNight : ScriptLocalization.coRoleResult);
        }

        void AddTarget(string text, ImageInfo picture, int order) => playerContent.Add(new CoActionPlayerItem()).Setup(
            text, picture, isNoPlayer: order == Constant.CemetaryOrder, order, productRepository, () => ChooseTarget(role, order));
    }

    private void ChooseTarget(RoleId role, int playerOrder)
    {
        if (!NamesOnlyASeat(role))
        {
            // The target travels as an argument to ShowRoles, because currentState is reset when
            // that page opens.
            Advance(from: () => ShowPlayers(role), to: () => ShowRoles(ResultOf(role, playerOrder)));
            return;
        }

        // The claimed role itself fills the list of roles, so an Infector claim on seat 3 is sent
        // with order 3 and the single role Infector. Another tap replaces the whole state, so the
        // last target counts.
        currentState = ResultOf(role, playerOrder) with { roleIds = [role] };
        deciceButton.Interactable = true;
        foreach (var item in playerContent.Children.OfType<CoActionPlayerItem>())
        {
            item.SetupSelected(playerOrder);
        }
    }

    private void ShowRoles(State claim)
    {
        Enter(selectRoleContent);
        // Must follow Enter, which would otherwise wipe the claim's seat and result type.
        currentState = claim;
        OfferDecision(claim.isOwnCoState ? ScriptLocalization.coOwnRole : ScriptLocalization.coRoleResult);
        roleSelectLabel.Text = claim.isOwnCoState
            ? ScriptLocalization.selectCoOwnRole
            : string.Format(ScriptLocalization.selectCoRoleReqult, getResultTypeText(claim.resultTypeRoleId));

        // CIA can be named only in a claimed result, and not in one from a role that exchanges
        // cards.
        var offersCia = !claim.isOwnCoState && !roleManager.canExchangeRole(claim.resultTypeRoleId);
        foreach (var role in VillageRoles.Where(role => offersCia || role != RoleId.CIA))
        {
            AddItem().Setup(roleManager.GetRole(role).roleName.localizedString, ImageInfo.Role(role), role);
        }

        foreach (var team in teams)
        {
            AddItem().Setup(team.ToLocalizedString(), ImageInfo.RoleTeamIcon(team), team);
        }

        // Run once with nothing chosen, to set the counter and the button before the first tap.
        ReadSelection();

        CoActionRoleItem AddItem() =>
            roleToggleGroup.Add(new CoActionRoleItem()).With(item => item.OnChanged.Subscribe(_ => ReadSelection()));
    }

    /// <summary>
    /// Rebuilds the choice from all the toggles on each change instead of adding and removing
    /// single entries, so currentState can't drift from what is shown.
    /// </summary>
    private void ReadSelection()
    {
        CoActionRoleItem[] items = [.. roleToggleGroup.Children.OfType<CoActionRoleItem>()];
        var chosen = Array.FindAll(items, item => item.IsOn);
        // Each item has either a role or a team, and OfType drops the null of the other kind. One
        // role and one team chosen for the cemetery thus give one entry in each list.
        currentState = currentState with
        {
            roleIds = [.. chosen.Select(item => item.roleId).OfType<RoleId>()],
            roleTeams = [.. chosen.Select(item => item.roleTeam).OfType<RoleTeam>()],
        };

        var isComplete = chosen.Length == currentState.decideCount;
        // At the full number the items that are off get locked, while those that are on can still
        // be turned off. With a count of 2, a third can be picked only after one of the two is
        // released.
        Array.ForEach(items, item => item.Interactable = item.IsOn || !isComplete);
        roleCountLabel.Text = string.Format(ScriptLocalization.coChosenCount, chosen.Length, currentState.decideCount);
        // A village with GJHunter among its roles may send a claim with fewer choices than asked
        // for, even none.
        deciceButton.Interactable = isComplete || VillageRoles.Contains(RoleId.GJHunter);
    }
}
