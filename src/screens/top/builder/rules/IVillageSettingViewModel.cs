namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>
/// The builder's rules. Every stream starts with its current value. A value that is set is taken as it is: only the
/// buttons stop at the bounds. The rules that have a current value here are stored on every change.
/// </summary>
public interface IVillageSettingViewModel : IViewModel
{
    WantedPlayer WantedPlayer { get; }
    int NoonMinutes { get; }
    int NightSeconds { get; }
    int VoteSeconds { get; }
    int LimitCo { get; }
    int LimitRank { get; }

    Observable<WantedPlayer> OnWantedPlayer { get; }
    Observable<(int value, MinusPlusStatus status)> OnNoonMinutes { get; }
    Observable<(int value, MinusPlusStatus status)> OnNightSeconds { get; }
    Observable<(int value, MinusPlusStatus status)> OnVoteSeconds { get; }
    Observable<(int value, MinusPlusStatus status)> OnLimitCo { get; }
    Observable<(int value, MinusPlusStatus status)> OnLimitRank { get; }
    Observable<bool> OnCanWatch { get; }
    Observable<bool> OnDoesMartyrWin { get; }
    Observable<(int value, MinusPlusStatus status)> OnChangeTimePlayerCount { get; }
    Observable<(int value, MinusPlusStatus status)> OnLimitChangeTimeCount { get; }
    Observable<bool> OnIsMadmanBeVillager { get; }
    Observable<string> OnComment { get; }
    Observable<string> OnPassword { get; }
    Observable<bool> OnIsSubscriber { get; }

    bool IsSubscriber { get; }

    /// <summary>What stands for the current village's password; empty when it has none.</summary>
    string DummyPasswordText { get; }

    /// <summary>Whether the password text is a new one, to replace the current village's.</summary>
    bool OverridesPassword { get; set; }

    /// <summary>In UTF-16 units.</summary>
    int MaxCommentLength { get; }

    /// <summary>In display width.</summary>
    int MaxPasswordLength { get; }

    void SetWantedPlayer(WantedPlayer wantedPlayer);
    void SetNoonMinutes(int value);
    void SetNightSeconds(int value);
    void SetVoteSeconds(int value);
    void SetLimitCo(int value);
    void SetLimitRank(int value);
    void SetCanWatch(bool canWatch);

    void SetNoonMinutes(bool isPlus);
    void SetNightSeconds(bool isPlus);
    void SetVoteSeconds(bool isPlus);
    void SetLimitCo(bool isPlus);

    /// <summary>Steps by fives, up to the user's own rank.</summary>
    void SetLimitRank(bool isPlus);

    void SetChangeTimePlayerCount(bool isPlus);
    void SetLimitChangeTimeCount(bool isPlus);

    /// <summary>Flips the rule.</summary>
    void SetIsMadmanBeVillager();

    void SaveText(string comment, string password);

    /// <summary>The rank limit counts only for a subscriber.</summary>
    VillageSetting CreateSetting(string comment, string password);
}
