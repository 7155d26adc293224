/*
 * Holds the rules of a village while they are being chosen, publishes their changes to the screen,
 * and turns them into a VillageSetting. Numbers live in SteppedRule objects, which take either a
 * new value or a step up or down; choices and texts live in BehaviorSubjects, which hand a new
 * subscriber the present value at once. The constructor loads the wanted players, the times,
 * LimitCo and LimitRank from the config and ties them to writers for the same slot. The other
 * rules start from fixed defaults and are kept only in this object. CreateSetting takes a snapshot
 * of the state at the moment of the call.
 */
namespace Halvery.Scenes.Top.VillageBuilder;

public sealed class VillageSettingViewModel : ViewModel, IVillageSettingViewModel
{
    private const int MaxNoonMinutes = 10;
    private const int NightSecondsInterval = 10;
    private const int MaxNightSeconds = 60;
    private const int VoteSecondsInterval = 10;
    private const int MaxVoteSeconds = 60;
    private const int MaxLimitCo = 10;
    private const int MaxLimitChangeTimeCount = 5;
    private const int LimitSnap = 5;
    private const string DefaultDummyPasswordText = "xxxxxxxx";
    /// <summary>
    /// The config slot that the reads and the writes here share. If the two sides used different
    /// slots, a saved choice would not come back the next time.
    /// </summary>
    private const int Current = VillageBuilderConfigManager.DefaultIndex;

    private readonly BehaviorSubject<WantedPlayer> onWantedPlayer;
    private readonly SteppedRule onNoonMinutes;
    private readonly SteppedRule onNightSeconds;
    private readonly SteppedRule onVoteSeconds;
    private readonly SteppedRule onLimitCo;
    private readonly SteppedRule onLimitRank;
    private readonly BehaviorSubject<bool> onCanWatch = new(true);
    private readonly BehaviorSubject<bool> onDoesMartyrWin = new(false);
    private readonly SteppedRule onChangeTimePlayerCount;
    /// <summary>
    /// Its bounds are constants, so it can be made here. The rules made in the constructor need the
    /// config or the user for their start or ceiling.
    /// </summary>
    private readonly SteppedRule onLimitChangeTimeCount = new(start: 1, lowest: 1, () => MaxLimitChangeTimeCount);
    private readonly BehaviorSubject<bool> onIsMadmanBeVillager = new(false);
    private readonly BehaviorSubject<string> onComment = new("");
    private readonly BehaviorSubject<string> onPassword = new("");
    /// <summary>
    /// Kept for SetWantedPlayer alone; the stored stepped rules carry their own writers from the
    /// constructor.
    /// </summary>
    private readonly IVillageBuilderConfigManager villageBuilderConfigManager;
    private readonly IBillingUserService billingUserService;

    public VillageSettingViewModel(
        IVillageBuilderConfigManager config, IBillingUserService billingUserService, IUserManager userManager)
    {
        villageBuilderConfigManager = config;
        this.billingUserService = billingUserService;
        // The cast does not check the number, so a stored value that the enum does not define is
        // passed on as it is.
        onWantedPlayer = new((WantedPlayer)config.GetWantedPlayer(Current));
        onNoonMinutes = Stored(config.GetNoonMinutes, config.SetNoonMinutes, 1, () => MaxNoonMinutes);
        onNightSeconds = Stored(config.GetNightSeconds, config.SetNightSeconds, 10, () => MaxNightSeconds, NightSecondsInterval);
        onVoteSeconds = Stored(config.GetVoteSeconds, config.SetVoteSeconds, 10, () => MaxVoteSeconds, VoteSecondsInterval);
        onLimitCo = Stored(config.GetLimitCo, config.SetLimitCo, 1, () => MaxLimitCo);
        // The ceiling is handed over as a function, not as a number, so it can follow the user's
        // rank if that changes while the rules are open.
        onLimitRank = Stored(config.GetLimitRank, config.SetLimitRank, 0, () => userManager.rankLevel);
        // Starts at 0, below its lowest step of 1, and has no writer, so the choice is not kept in
        // the config.
        onChangeTimePlayerCount = new(start: 0, lowest: 1, () => config.PlayerCount);
    }

    public WantedPlayer WantedPlayer => onWantedPlayer.Value;
    public int NoonMinutes => onNoonMinutes.Value;
    public int NightSeconds => onNightSeconds.Value;
    public int VoteSeconds => onVoteSeconds.Value;
    public int LimitCo => onLimitCo.Value;
    public int LimitRank => onLimitRank.Value;

    public Observable<WantedPlayer> OnWantedPlayer => onWantedPlayer;
    public Observable<(int value, MinusPlusStatus status)> OnNoonMinutes => onNoonMinutes.OnChanged;
    public Observable<(int value, MinusPlusStatus status)> OnNightSeconds => onNightSeconds.OnChanged;
    public Observable<(int value, MinusPlusStatus status)> OnVoteSeconds => onVoteSeconds.OnChanged;
    public Observable<(int value, MinusPlusStatus status)> OnLimitCo => onLimitCo.OnChanged;
    public Observable<(int value, MinusPlusStatus status)> OnLimitRank => onLimitRank.OnChanged;
    public Observable<bool> OnCanWatch => onCanWatch;
    public Observable<bool> OnDoesMartyrWin => onDoesMartyrWin;
    public Observable<(int value, MinusPlusStatus status)> OnChangeTimePlayerCount => onChangeTimePlayerCount.OnChanged;
    public Observable<(int value, MinusPlusStatus status)> OnLimitChangeTimeCount => onLimitChangeTimeCount.OnChanged;
    public Observable<bool> OnIsMadmanBeVillager => onIsMadmanBeVillager;
    public Observable<string> OnComment => onComment;
    public Observable<string> OnPassword => onPassword;
    /// <summary>
    /// The prepended value makes a new subscriber get the present state without waiting for a
    /// billing update. Later updates serve only as a signal, and the state is read afresh.
    /// </summary>
    public Observable<bool> OnIsSubscriber =>
        billingUserService.OnBillingUserUpdated.Prepend(Unit.Default).Select(_ => IsSubscriber);

    public bool IsSubscriber => billingUserService.IsSubscriber;
    /// <summary>
    /// Shows a mask of fixed length, so the field tells that a password exists but not how long it
    /// is. Without a village, or with an empty password, the text is empty.
    /// </summary>
    public string DummyPasswordText => string.IsNullOrEmpty(villageManager.Village?.password) ? "" : DefaultDummyPasswordText;
    public bool OverridesPassword { get; set; }
    /// <summary>
    /// The two lengths are only published here. SaveText and CreateSetting pass texts on as they
    /// get them.
    /// </summary>
    public int MaxCommentLength => 14;
    public int MaxPasswordLength => 16;

    /// <summary>
    /// Wanted players are an enum and not a stepped number, so this does by hand what the stored
    /// rules do through their writer: publish, then save.
    /// </summary>
    public void SetWantedPlayer(WantedPlayer wantedPlayer)
    {
        onWantedPlayer.OnNext(wantedPlayer);
        villageBuilderConfigManager.SetWantedPlayer((int)wantedPlayer, Current);
    }

    public void SetNoonMinutes(int value) => onNoonMinutes.Value = value;
    public void SetNightSeconds(int value) => onNightSeconds.Value = value;
    public void SetVoteSeconds(int value) => onVoteSeconds.Value = value;
    public void SetLimitCo(int value) => onLimitCo.Value = value;
    public void SetLimitRank(int value) => onLimitRank.Value = value;
    public void SetCanWatch(bool canWatch) => onCanWatch.OnNext(canWatch);

    /// <summary>
    /// These overloads take a direction, while the int overloads above take the value itself. The
    /// size of the step belongs to the rule, for example 10 for the seconds.
    /// </summary>
    public void SetNoonMinutes(bool isPlus) => onNoonMinutes.Step(isPlus);
    public void SetNightSeconds(bool isPlus) => onNightSeconds.Step(isPlus);
    public void SetVoteSeconds(bool isPlus) => onVoteSeconds.Step(isPlus);
    public void SetLimitCo(bool isPlus) => onLimitCo.Step(isPlus);
    public void SetChangeTimePlayerCount(bool isPlus) => onChangeTimePlayerCount.Step(isPlus);
    public void SetLimitChangeTimeCount(bool isPlus) => onLimitChangeTimeCount.Step(isPlus);
    /// <summary>
    /// Flips the present value, so two calls cancel each other.
    /// </summary>
    public void SetIsMadmanBeVillager() => onIsMadmanBeVillager.OnNext(!onIsMadmanBeVillager.Value);

    /// <summary>
    /// Steps by 5 along multiples of 5, with the user's own rank as an extra top stop. At rank 23,
    /// plus from 20 gives 25, which is clamped to 23; minus from 23 then drops the remainder of 3
    /// and gives 20, where the plain formula would give 15. Minus from 0 gives -5 and is clamped to
    /// 0.
    /// </summary>
    public void SetLimitRank(bool isPlus)
    {
        var (rank, remainder) = (userManager.rankLevel, LimitRank % LimitSnap);
        var next = LimitRank + (isPlus ? LimitSnap : -LimitSnap);
        SetLimitRank(remainder != 0 && LimitRank == rank ? LimitRank - remainder : Math.Clamp(next - next % LimitSnap, 0, rank));
    }

    /// <summary>
    /// Publishes the texts without writing them to the config. CreateSetting does not read them
    /// back, so its caller has to pass the texts itself.
    /// </summary>
    public void SaveText(string comment, string password)
    {
        onComment.OnNext(comment);
        onPassword.OnNext(password);
    }

    /// <summary>
    /// The rank limit counts only for a subscriber: a stored 15 goes out as 0 once the subscription
    /// has ended, while the rule keeps its 15. The arguments go by position, with several ints and
    /// bools side by side, so a swapped pair would still compile.
    /// </summary>
    public VillageSetting CreateSetting(string comment, string password) => new(
        WantedPlayer, onDoesMartyrWin.Value, NoonMinutes, NightSeconds, VoteSeconds, LimitCo, IsSubscriber ? LimitRank : 0,
        onCanWatch.Value, onChangeTimePlayerCount.Value, onLimitChangeTimeCount.Value, onIsMadmanBeVillager.Value,
        comment, password);

    /// <summary>
    /// Binds a config getter and setter to the shared slot, so that a stored rule needs only its
    /// bounds and step.
    /// </summary>
    private static SteppedRule Stored(Func<int, int> read, Action<int, int> write, int lowest, Func<int> highest, int step = 1)
    {
        var start = read(Current);

        // Setting the value is what works out the state of the buttons.
        return new SteppedRule(start, lowest, highest, step, value => write(value, Current)) { Value = start };
    }
}
