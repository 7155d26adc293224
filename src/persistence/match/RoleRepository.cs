namespace Halvery.Scripts.Models.Repository;

/// <summary>Loads the role definitions from the app package.</summary>
public sealed class RoleRepository : BaseRepository
{
    private static readonly RoleId[] supportRoleIds =
    [
        RoleId.Werewolf, RoleId.Madman, RoleId.BigWerewolf, RoleId.WerewolfPhantomThief, RoleId.Infector, RoleId.InfectedInfector,
        RoleId.Villager, RoleId.Diviner, RoleId.PhantomThief, RoleId.Hunter, RoleId.CIA, RoleId.LittleWitch, RoleId.GJHunter,
        RoleId.VillageMayor, RoleId.Vampire, RoleId.MobUncle, RoleId.Bakery, RoleId.WhitePhantomThief,
        RoleId.LittleRedRidingHood, RoleId.Profiler,
        RoleId.HangedMan,
        RoleId.SerialKiller,
    ];

    /// <summary>
    /// Every role, in catalogue order. The task is complete on return, and has failed if any definition does not read.
    /// </summary>
    public Task<IReadOnlyList<Role>> GetRoles()
    {
        try
        {
            return Task.FromResult<IReadOnlyList<Role>>(
                [.. supportRoleIds.Select(id => Role.FromJson(App.Current.Assets.ReadText($"roles/{id}")))]);
        }
        catch (Exception exception)
        {
            return Task.FromException<IReadOnlyList<Role>>(exception);
        }
    }
}
