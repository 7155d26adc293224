/*
 * Holds a user's four soul counts as one immutable value, taken from the billing user by
 * FromBillingUser and read by kind through the indexer.
 */
namespace Halvery.Scripts.Models.Entities;

public readonly record struct SoulData(
    int soulVillageCount, int soulWerewolfCount, int soulHangedManCount, int soulSerialKillerCount)
{
    public bool IsEmpty => this is (0, 0, 0, 0);

    /// <summary>
    /// A value outside the enumeration gives 0 instead of throwing.
    /// </summary>
    public int this[SoulType kind] => kind switch
    {
        SoulType.SoulVillage => soulVillageCount,
        SoulType.SoulWerewolf => soulWerewolfCount,
        SoulType.SoulHangedMan => soulHangedManCount,
        SoulType.SoulSerialKiller => soulSerialKillerCount,
        _ => 0,
    };

    public static SoulData FromBillingUser(BillingUser user) =>
        new(user.soulVillageCount, user.soulWerewolfCount, user.soulHangedManCount, user.soulSerialKillerCount);
}
