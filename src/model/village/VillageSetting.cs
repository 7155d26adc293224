namespace Halvery.Scripts.Models.Entities;

/// <summary>The rules of a village, as the village builder edits them.</summary>
/// <param name="password">As typed when a village is created; the digest when read from a village or sent as an update.</param>
public readonly record struct VillageSetting(
    WantedPlayer wantedPlayer,
    bool doesMartyrWin,
    int noonMinutes,
    int nightSeconds,
    int voteSeconds,
    int limitCo,
    int limitRank,
    bool canWatch,
    int changeTimePlayerCount,
    int limitChangeTimeCount,
    bool isMadmanBeVillager,
    string comment,
    string password)
{
    /// <summary>
    /// The longest discussion that a village can have. None can have a discussion, a night or a vote of no time at all.
    /// </summary>
    public const int LongestNoonMinutes = 60;

    /// <summary>The longest night, and the longest vote, that a village can have.</summary>
    public const int LongestPhaseSeconds = 600;

    public VillageSetting(Village village)
        : this(
            village.wantedPlayer, village.doesMartyrWin, village.noonMinutes, village.nightSeconds, village.voteSeconds,
            village.limitCo, village.limitRank, village.canWatch, village.changeTimePlayerCount, village.limitChangeTimeCount,
            village.isMadmanBeVillager, village.comment, village.password)
    {
    }

    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["wantedPlayer"] = wantedPlayer.ToString(),
        ["doesMartyrWin"] = doesMartyrWin,
        ["noonMinutes"] = noonMinutes,
        ["nightSeconds"] = nightSeconds,
        ["voteSeconds"] = voteSeconds,
        ["limitCo"] = limitCo,
        ["limitRank"] = limitRank,
        ["canWatch"] = canWatch,
        ["changeTimePlayerCount"] = changeTimePlayerCount,
        ["limitChangeTimeCount"] = limitChangeTimeCount,
        ["isMadmanBeVillager"] = isMadmanBeVillager,
        ["comment"] = comment,
        ["password"] = password,
    };
}
