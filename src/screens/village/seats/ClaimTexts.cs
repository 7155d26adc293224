/*
 * Puts claims into localized words. Name and ResultKind give the short pieces that PlayerView
 * shows on a seat, while Of builds a whole chat line around Name. Of checks a role or team first,
 * then the uncle's visit, bread and notice, and the first one found decides the text.
 */
namespace Halvery.Scenes.Village;

/// <summary>The words for a claim, on a seat and in the chat.</summary>
public static class ClaimTexts
{
    /// <summary>
    /// The limit covers roles and teams together: three roles and two teams show the three roles
    /// and the first team.
    /// </summary>
    private const int MostResults = 4;

    /// <summary>The claimed team if there is one, or else the claimed role.</summary>
    public static string Name(RoleId? role, RoleTeam? team, IRoleManager roleManager) =>
        team is { } claimed ? $"{claimed.ToLocalizedString()} {ScriptLocalization.team}"
        : role is { } roleId ? roleManager.GetRole(roleId).roleName.localizedString
        : "";

    /// <summary>
    /// The first match wins, so a role that can both divine and exchange is labelled by its
    /// divining. A role that matches nothing gets an empty label.
    /// </summary>
    public static string ResultKind(RoleId role, IRoleManager roleManager) =>
        role == RoleId.MobUncle ? ScriptLocalization.visit
        : roleManager.canDivineRole(role) ? ScriptLocalization.divineResultShort
        : roleManager.canExchangeRole(role) ? ScriptLocalization.exchangeResultShort
        : role == RoleId.Infector ? ScriptLocalization.infectorResult
        : "";

    /// <summary>What a chat line claims, or null when it is no claim.</summary>
    public static string? Of(Chat chat, IRoleManager roleManager, IVillageManager villageManager)
    {
        var (role, team) = (chat.coRoleId?.nullableValue, chat.coRoleTeam?.nullableValue);
        if (role is not null || team is not null)
        {
            var claim = Claim(Name(role, team, roleManager));
            // A target is looked at only beside a claimed role or team; alone it makes no claim.
            return chat.coResultPlayerOrder?.nullableValue is { } target ? $"{claim} {Result(target)}" : claim;
        }

        return chat.coVisitedMobUnclePlayerOrder?.nullableValue is { } uncle
            ? Claim(string.Format(ScriptLocalization.uncleResultVisited, Seat(uncle)))
            : chat.coIsReceivedBread?.nullableValue is not null ? Claim(ScriptLocalization.revealBread)
            : chat.coIsReceivedNotice?.nullableValue is not null ? Claim(ScriptLocalization.revealNotice)
            : null;

        static string Claim(string what) => $"{ScriptLocalization.comingOut} [{what}]";

        // The seat may be empty. SeatLabel then gets the order with a null name.
        string Seat(int order) => VillageLayouts.SeatLabel(order, villageManager.GetPlayer(order)?.username);

        string Result(int target)
        {
            string[] results =
            [
                .. (chat.coResultPlayerRoleIds ?? []).Select(seen => $"[{Name(seen, null, roleManager)}]"),
                .. (chat.coResultPlayerRoleTeams ?? []).Select(seen => $"[{VillageLayouts.TeamLabel(seen)}]"),
            ];
            // A claim of a team alone, or of a role that neither divines nor exchanges, leaves the
            // format empty, and string.Format then returns an empty text whatever its arguments.
            var format = role is not { } actor ? ""
                : roleManager.canDivineRole(actor) ? ScriptLocalization.divineResultChat
                : roleManager.canExchangeRole(actor) ? ScriptLocalization.exchangeResultsChat
                : "";
            // CemetaryOrder marks the cemetery and not a seat, so it is tested before a player is
            // looked up.
            var place = target == Constant.CemetaryOrder ? ScriptLocalization.cemetery : Seat(target);
            return string.Format(format, place, string.Join(", ", results.Take(MostResults)));
        }
    }
}
