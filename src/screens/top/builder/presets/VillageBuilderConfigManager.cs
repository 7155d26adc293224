/*
 * Stores the builder's decks and rules through the persistent data manager, once for the current
 * setting and once for each preset. Getters and setters build their key with KeyOf, so an index
 * chooses a separate set of entries. Numbers are kept as ints and decks as the XML of DeckXml.
 * Wanted player, times and decks are checked when they are read, not when they are written, and a
 * value that fails gives way to its default. Deck errors caught here are passed to OnException,
 * and storing a deck also updates the player count.
 */
namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>
/// The builder's decks and rules on this device: the current setting at <see cref="VillageBuilderConfigManager.DefaultIndex"/>,
/// and the presets from 0. What is absent or unreadable reads as its default.
/// </summary>
public interface IVillageBuilderConfigManager
{
    Observable<Exception> OnException { get; }

    /// <summary>A new subscriber gets the current value.</summary>
    Observable<int> PlayerCountUpdated { get; }

    int MinPlayers { get; }

    /// <summary>The seats of the deck that was stored last.</summary>
    int PlayerCount { get; }

    List<Role> GetRoles(int presetIndex);

    void SetRoles(IReadOnlyList<Role> roles, int presetIndex);

    int GetWantedPlayer(int presetIndex);

    void SetWantedPlayer(int value, int presetIndex);

    int GetNoonMinutes(int presetIndex);

    void SetNoonMinutes(int value, int presetIndex);

    int GetNightSeconds(int presetIndex);

    void SetNightSeconds(int value, int presetIndex);

    int GetVoteSeconds(int presetIndex);

    void SetVoteSeconds(int value, int presetIndex);

    int GetLimitCo(int presetIndex);

    void SetLimitCo(int value, int presetIndex);

    int GetLimitRank(int presetIndex);

    void SetLimitRank(int value, int presetIndex);

    void ResetAll();
}

public sealed class VillageBuilderConfigManager(IPersistantDataManager persistantDataManager, IRoleManager roleManager)
    : IVillageBuilderConfigManager
{
    /// <summary>
    /// It lies directly below preset 0, which lets ResetAll cover the current setting and the
    /// presets in a single loop.
    /// </summary>
    public const int DefaultIndex = -1;
    public const int PresetCount = 5;

    /// <summary>The cards that stay in the cemetery.</summary>
    public const int OffsetCount = 2;

    private const int DefaultWantedPlayer = 0;
    private const int DefaultNoonMinutes = 3;
    private const int DefaultNightSeconds = 30;
    private const int DefaultVoteSeconds = 60;
    private const int DefaultLimitCo = 3;
    private const int DefaultLimitRank = 1;

    private const string DecidedRoleKey = "RoleSettingDecidedRoleKey";
    private const string WantedPlayerKey = "RoleSettingWantedPlayerKey";
    /// <summary>
    /// Despite its name, this key holds the noon minutes. Changing the text of any key here would
    /// leave the values stored under the old one unread.
    /// </summary>
    private const string MoonMinutesKey = "RoleSettingMoonMinutesKey";
    private const string NightSecondsKey = "RoleSettingNightSecondsKey";
    private const string VoteSecondsKey = "RoleSettingVoteSecondsKey";
    private const string LimitCoKey = "RoleSettingLimitCoKey";
    private const string LimitRankKey = "RoleSettingLimitRankKey";

    /// <summary>
    /// ResetAll deletes only what is listed here, so a new setting needs its key added to this list
    /// as well.
    /// </summary>
    private static readonly string[] keys =
        [DecidedRoleKey, WantedPlayerKey, MoonMinutesKey, NightSecondsKey, VoteSecondsKey, LimitCoKey, LimitRankKey];

    /// <summary>
    /// Five cards, which is exactly the smallest deck GetRoles accepts: 3 players and 2 cards for
    /// the cemetery. The default itself is not checked, so keep it in step when either number
    /// changes.
    /// </summary>
    private static readonly RoleId[] defaultDeck =
        [RoleId.Werewolf, RoleId.Werewolf, RoleId.Diviner, RoleId.PhantomThief, RoleId.Villager];

    private readonly Subject<Exception> onException = new();
    /// <summary>
    /// Holds 0 until SetRoles first succeeds, because reading a deck does not set it.
    /// </summary>
    private readonly ReactiveProperty<int> playerCount = new();

    /// <summary>
    /// Joins the deck errors caught in this class with those the data manager reports, so a
    /// listener needs only this stream.
    /// </summary>
    public Observable<Exception> OnException => onException.Merge(persistantDataManager.OnException);

    public Observable<int> PlayerCountUpdated => playerCount;

    public int MinPlayers => 3;

    public int PlayerCount => playerCount.Value;

    /// <summary>
    /// Text of zero length skips the parsing and yields the default deck without a report. Text
    /// that does not parse, names an unknown role or holds fewer than 5 cards is reported through
    /// onException first and then yields the same default. The list is a new one on each call, so
    /// adding or removing cards does not alter what is stored.
    /// </summary>
    public List<Role> GetRoles(int presetIndex)
    {
        try
        {
            if (persistantDataManager.GetStringValue(KeyOf(DecidedRoleKey, presetIndex), "") is { Length: > 0 } text)
            {
                var deck = DeckXml.Read(text);
                return deck.Count >= MinPlayers + OffsetCount
                    ? deck
                    : throw new FormatException("The saved deck has too few cards.");
            }
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
        }

        return [.. defaultDeck.Select(roleManager.GetRole)];
    }

    public void SetRoles(IReadOnlyList<Role> roles, int presetIndex)
    {
        try
        {
            persistantDataManager.SetStringValue(KeyOf(DecidedRoleKey, presetIndex), DeckXml.Write(roles));
            // The cemetery cards are not seats, so a deck of 7 gives 5 players. This comes after
            // the write, so a write that throws leaves the old count in place. The index plays no
            // part: storing a preset moves the count too.
            playerCount.Value = roles.Count - OffsetCount;
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
        }
    }

    /// <summary>
    /// The stored int is returned only if it matches a member of WantedPlayer, so callers can cast
    /// it back to the enum.
    /// </summary>
    public int GetWantedPlayer(int presetIndex) =>
        Get(WantedPlayerKey, presetIndex, DefaultWantedPlayer) is var stored && Enum.IsDefined((WantedPlayer)stored)
            ? stored
            : DefaultWantedPlayer;

    public void SetWantedPlayer(int value, int presetIndex) => Set(WantedPlayerKey, presetIndex, value);

    public int GetNoonMinutes(int presetIndex) =>
        Timely(MoonMinutesKey, presetIndex, VillageSetting.LongestNoonMinutes, DefaultNoonMinutes);

    public void SetNoonMinutes(int value, int presetIndex) => Set(MoonMinutesKey, presetIndex, value);

    public int GetNightSeconds(int presetIndex) =>
        Timely(NightSecondsKey, presetIndex, VillageSetting.LongestPhaseSeconds, DefaultNightSeconds);

    public void SetNightSeconds(int value, int presetIndex) => Set(NightSecondsKey, presetIndex, value);

    public int GetVoteSeconds(int presetIndex) =>
        Timely(VoteSecondsKey, presetIndex, VillageSetting.LongestPhaseSeconds, DefaultVoteSeconds);

    public void SetVoteSeconds(int value, int presetIndex) => Set(VoteSecondsKey, presetIndex, value);

    public int GetLimitCo(int presetIndex) => Get(LimitCoKey, presetIndex, DefaultLimitCo);

    public void SetLimitCo(int value, int presetIndex) => Set(LimitCoKey, presetIndex, value);

    public int GetLimitRank(int presetIndex) => Get(LimitRankKey, presetIndex, DefaultLimitRank);

    public void SetLimitRank(int value, int presetIndex) => Set(LimitRankKey, presetIndex, value);

    public void ResetAll()
    {
        // Runs from -1 to 4, so the current setting and the five presets are cleared, with seven
        // keys each.
        for (var index = DefaultIndex; index < PresetCount; index++)
        {
            foreach (var key in keys)
            {
                persistantDataManager.DeleteKey(KeyOf(key, index));
            }
        }
    }

    /// <summary>
    /// The current setting uses the bare key and a preset appends its index: for the CO limit,
    /// index -1 gives "RoleSettingLimitCoKey" and index 2 gives "RoleSettingLimitCoKey+2".
    /// </summary>
    private static string KeyOf(string key, int index) => index == DefaultIndex ? key : $"{key}+{index}";

    private int Get(string key, int index, int fallback) => persistantDataManager.GetIntValue(KeyOf(key, index), fallback);

    /// <summary>
    /// A time that no village can have has been damaged, and reads as the default. Any other is kept as it is, even one that
    /// the steppers do not reach: it may have come from a village.
    /// </summary>
    private int Timely(string key, int index, int longest, int fallback) =>
        Get(key, index, fallback) is var stored && stored > 0 && stored <= longest ? stored : fallback;

    private void Set(string key, int index, int value) => persistantDataManager.SetIntValue(KeyOf(key, index), value);
}
