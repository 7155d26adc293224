/*
 * Mirrors the stored document of a user's possessions: owned ids, item counts, limits and scrolls.
 * It has no logic of its own, and changing a property here changes only the local copy.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>What a user owns. Only the server writes it.</summary>
[DocumentData]
public sealed class BillingUser : StoredDocument<BillingUser>
{
    /// <summary>
    /// The lists start empty rather than null, so a newly made object can be searched at once.
    /// </summary>
    [DocumentField] public int[] availableAvatarIds { get; set; } = [];
    [DocumentField] public int[] availableOnlyoneAvatarIds { get; set; } = [];
    [DocumentField] public int[] availableStickerIds { get; set; } = [];
    [DocumentField] public RoleId[] availableRoles { get; set; } = [];
    [DocumentField] public int itemExperienceDoubleBellCount { get; set; }
    [DocumentField] public int itemStaminaPotionCount { get; set; }
    [DocumentField] public int maxFriendCount { get; set; }
    [DocumentField] public int maxVillagerCount { get; set; }
    [DocumentField] public int gachaLostCount { get; set; }

    /// <summary>The free scrolls.</summary>
    [DocumentField] public int scrollCount { get; set; }
    /// <summary>
    /// Kept apart from scrollCount because Pack.TakesFreeScrolls holds only for normal draws. A sum
    /// of the two would overstate what can pay for a special or onlyone pack.
    /// </summary>
    [DocumentField] public int paidScrollCount { get; set; }
    [DocumentField] public int soulVillageCount { get; set; }
    [DocumentField] public int soulWerewolfCount { get; set; }
    [DocumentField] public int soulHangedManCount { get; set; }
    [DocumentField] public int soulSerialKillerCount { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; } = null!;

    /// <summary>
    /// Null when no role is set, which is why it needs its own converter.
    /// </summary>
    [DocumentField(Converter = typeof(NullableEnumConverter<UserRole>))]
    public NullableEnumContainer<UserRole>? userRole { get; set; }
}
