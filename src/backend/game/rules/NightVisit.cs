namespace Halvery.Backend.Games;

/// <summary>What a card does by merely being dealt: a mob uncle's visit, a baker's bread, a white thief's notice.</summary>
public sealed record NightVisit(RoleId Role, int From, int To)
{
    /// <summary>Each visitor calls on another seat that nobody of its role has called on, while there is one.</summary>
    public static IReadOnlyList<NightVisit> Plan(IReadOnlyList<RoleId> dealt, IChance chance)
    {
        List<NightVisit> visits = [];
        foreach (var (from, role) in dealt.Index())
        {
            if (role is not (RoleId.MobUncle or RoleId.Bakery or RoleId.WhitePhantomThief))
            {
                continue;
            }

            var visited = visits.Where(visit => visit.Role == role).Select(visit => visit.To);
            int[] open = [.. Enumerable.Range(0, dealt.Count).Except([from, .. visited])];
            if (open.Length > 0)
            {
                visits.Add(new NightVisit(role, from, chance.PickHost(role, open)));
            }
        }

        return visits;
    }
}
