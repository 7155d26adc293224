using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Players;

// A player of the village team tells the truth about the night. Everybody else claims one of that team's roles.
public sealed partial class ScriptedPlayer
{
    private int? suspect;

    private IRoleManager Roles => app.Stage.Root.Resolve<IRoleManager>();

    /// <summary>What the night has shown the player, which a click on the own card would show again.</summary>
    private RoleAction? Night => app.Stage.Root.Resolve<IVillageManager>().roleAction;

    private IEnumerable<Button> SeatRowButtons => puppet.All<ActionItem>(screen).SelectMany(puppet.All<Button>);

    private IEnumerable<Step> ActAtNight() =>
        Forever(Think(0.5, 2), ClickAny(() => SeatRowButtons.Any() ? SeatRowButtons : puppet.All<Button>(screen)));

    private IEnumerable<Step> Discuss() =>
        Say(OneOf(phrases.Openings), after: Think(1, 8))
            .Concat(Claim())
            .Concat(Accuse())
            .Concat(Say(OneOf(phrases.Closings), after: Think(5, 15)));

    private IEnumerable<Step> Accuse()
    {
        suspect = ChooseSuspect();
        foreach (var next in suspect is null ? [] : Say(string.Format(OneOf(phrases.Suspicions), suspect + 1), after: Think(3, 12)))
        {
            yield return next;
        }
    }

    private IEnumerable<Step> Claim()
    {
        yield return Think(2, 8);
        yield return Click(ScriptLocalization.comingOut);

        // The composer stays shut for a player who has no claims left.
        if (!puppet.Has<CoActionView>())
        {
            yield break;
        }

        var honest = Night is { } night && Roles.IsVillagerTeam(night.roleId) ? Night : null;
        if (honest is { roleId: var role } && FindingOf(honest.Value) is { } finding)
        {
            yield return Click(ScriptLocalization.coRoleResult);
            yield return ClickAny(() => puppet.All<CoActionResultTypeItem>().Where(item => item.roleId == role));
            yield return ClickAny(() => puppet.All<CoActionPlayerItem>().Where(item => item.playerOrder == finding.playerOrder));
            yield return ChooseRole(offered => offered == finding.roleId);
            yield return Click(ScriptLocalization.coRoleResult);
        }
        else
        {
            yield return Click(ScriptLocalization.coOwnRole);
            yield return ChooseRole(offered => honest is null ? Roles.IsVillagerTeam(offered) : offered == honest.Value.roleId);
            yield return Click(ScriptLocalization.coOwnRole);
        }
    }

    /// <summary>Picks a fitting role in the composer, or the village team when it offers none.</summary>
    private Step ChooseRole(Func<RoleId, bool> fits) => () =>
        ClickAny(() => puppet.All<CoActionRoleItem>().Where(item => item.roleId is { } role && fits(role)))()
        || puppet.All<CoActionRoleItem>().Where(item => item.roleTeam == RoleTeam.Village).Any(puppet.TryClick);

    /// <summary>The card of another seat that the night action turned up.</summary>
    private static PlayerInfo? FindingOf(RoleAction night) =>
        (night.divinedPlayers is [var seen, ..] ? seen : night.exchangedPlayer) is { playerOrder: >= 0 } finding ? finding : null;

    /// <summary>A wolf that the player has seen, or else anybody; a wolf spares its pack.</summary>
    private int? ChooseSuspect()
    {
        var night = Night;
        var wolves = (night?.divinedPlayers ?? []).Concat(night?.werewolfPlayers ?? [])
            .Where(seen => Roles.isPureWerewolfTeam(seen.roleId))
            .Select(seen => seen.playerOrder)
            .ToList();
        var huntsWolves = night is { roleId: var role } && Roles.IsVillagerTeam(role);
        return OtherSeats()
            .Select(seat => seat.player?.playerOrder)
            .OrderBy(seat => wolves.Contains(seat!.Value) != huntsWolves)
            .ThenBy(_ => app.Random.Next())
            .FirstOrDefault();
    }

    private IEnumerable<PlayerView> OtherSeats() =>
        puppet.All<PlayerView>(screen).Where(seat => seat.userId != app.Stage.Root.Resolve<IUserManager>().userId);

    private IEnumerable<Step> Vote()
    {
        yield return Think(1, 4);
        var target = Scapegoat ?? suspect ?? ChooseSuspect();
        yield return OtherSeats().FirstOrDefault(seat => seat.player?.playerOrder == target) is { } accused
            ? ClickAny(() => puppet.All<Button>(accused))
            : Click(ScriptLocalization.wishPeaceful);
        yield return Click(ScriptLocalization.vote);
    }

    /// <summary>The confirmation is answered like any other dialog. Only the chooser has rows to click.</summary>
    private IEnumerable<Step> TakeLastAction() => [Think(1, 3), ClickAny(() => SeatRowButtons)];
}
