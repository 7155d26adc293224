/*
 * Reads and changes what a user owns within one transaction, and keeps no copy, so each question
 * reads the document again. Scrolls, souls and items are counters addressed by field name, other
 * wares are entries in lists, and coins lie in the user's document. Open creates the billing
 * document with its counters and lists, and the constructor refuses a user who has none.
 */
using System.Globalization;

namespace Halvery.Backend.Shop;

/// <summary>What one user owns: the coins in the user's document and everything in the billing document.</summary>
internal sealed class Wallet
{
    public const int StartingFriendLimit = 20;

    public const string FreeScrolls = "scrollCount";
    public const string PaidScrolls = "paidScrollCount";
    public const string Potions = "itemStaminaPotionCount";
    public const string Bells = "itemExperienceDoubleBellCount";
    public const string FriendLimit = "maxFriendCount";

    private readonly IServerTransaction tx;
    private readonly string user;

    public Wallet(IServerTransaction tx, string user)
    {
        (this.tx, this.user) = (tx, user);
        Wording.Demand(tx.Exists(Billing), ScriptTerms.refusedNoProfile);
    }

    public DocumentReference Billing => Refs.Billing(user);

    public User User => tx.Read<User>(Refs.User(user));

    /// <summary>
    /// Cuts the four letters of the prefix, so SoulVillage gives soulVillageCount. Each SoulType
    /// member has to start with Soul.
    /// </summary>
    public static string Souls(SoulType kind) => $"soul{kind.ToString()["Soul".Length..]}Count";

    /// <summary>
    /// The lists start empty rather than absent because Owns reads them without a check for null.
    /// The three free scrolls pay for exactly one normal draw.
    /// </summary>
    public static void Open(IServerTransaction tx, string user) =>
        tx.Create(Refs.Billing(user), new(Enum.GetValues<SoulType>().ToDictionary(Souls, object? (_) => 0))
        {
            ["userReference"] = Refs.User(user),
            ["userRole"] = null,
            ["availableAvatarIds"] = Array.Empty<int>(),
            ["availableOnlyoneAvatarIds"] = Array.Empty<int>(),
            ["availableStickerIds"] = Array.Empty<int>(),
            ["availableRoles"] = Array.Empty<RoleId>(),
            ["maxVillagerCount"] = Deck.MostSeats,
            ["gachaLostCount"] = 0,
            [FriendLimit] = StartingFriendLimit,
            [Potions] = 0,
            [Bells] = 0,
            [FreeScrolls] = 3,
            [PaidScrolls] = 0,
        });

    public int Count(string counter) => tx.Get(Billing).Get<int>(counter);

    /// <summary>
    /// A negative amount takes away. Nothing is checked here, so Spend tests the balance first.
    /// </summary>
    public void Add(string counter, int amount) => tx.Revise(Billing, new() { [counter] = FieldValue.Increment(amount) });

    /// <param name="shortage">The term that explains the refusal when there is not enough.</param>
    public void Spend(string counter, int amount, string shortage)
    {
        // An amount of 0 passes on an empty counter. A negative one would pass too and raise the
        // balance, so callers must rule it out.
        Wording.Demand(Count(counter) >= amount, shortage);
        Add(counter, -amount);
    }

    public void AddCoins(int amount) => tx.ChangeUser(user, new() { ["velCoinCount"] = FieldValue.Increment(amount) });

    public void SpendCoins(int amount)
    {
        Wording.Demand(User.velCoinCount >= amount, ScriptTerms.refusedCoins);
        AddCoins(-amount);
    }

    /// <summary>For wares other than items, which are counted.</summary>
    public bool Owns(Ware ware) => Entry(ware) is var (list, key) && tx.Get(Billing).Get<object[]>(list)!.Contains(key);

    /// <inheritdoc cref="Owns"/>
    public void Keep(Ware ware)
    {
        // The union leaves the list as it is when the key is already there, so a duplicate prize
        // may be kept again.
        var (list, key) = Entry(ware);
        tx.Revise(Billing, new() { [list] = FieldValue.ArrayUnion(key) });
    }

    /// <summary>
    /// Names the list for a ware and its key in it: avatar12 gives 12 in availableAvatarIds.
    /// Numbers are parsed as long because Owns compares boxed values, and a boxed int 12 does not
    /// equal a boxed long 12. Items have no list and throw.
    /// </summary>
    private static (string List, object Key) Entry(Ware ware) => ware.Type switch
    {
        ProductType.avatar => ("availableAvatarIds", long.Parse(ware.Subject, CultureInfo.InvariantCulture)),
        ProductType.onlyoneAvatar => ("availableOnlyoneAvatarIds", long.Parse(ware.Subject, CultureInfo.InvariantCulture)),
        ProductType.sticker => ("availableStickerIds", long.Parse(ware.Subject, CultureInfo.InvariantCulture)),
        ProductType.role => ("availableRoles", ware.Subject),
        _ => throw new ArgumentException($"{ware.Id} is counted, not kept.", nameof(ware)),
    };
}
