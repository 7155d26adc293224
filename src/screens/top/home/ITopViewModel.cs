namespace Assets.Halvery.Scenes.Top;

/// <summary>The home menu's view of the user. A failed read is published, not thrown, and gives a neutral result.</summary>
public interface ITopViewModel : IViewModel
{
    string rankLevel { get; }

    string experienceSituation { get; }

    float experiencePercent { get; }

    bool isExperienceUp { get; }

    uint currentExperience { get; }

    uint nextExperience { get; }

    string username { get; }

    ImageInfo userImage { get; }

    string lifeSituation { get; }

    /// <summary>Only the pass raises the limit of lives, so a subscriber's is at its top already.</summary>
    bool canRaiseMaxLife { get; }

    string velPower { get; }

    string velCoinCount { get; }

    bool hasUnreadFriendRequest { get; }

    /// <summary>The operators' message of the day.</summary>
    string info { get; }

    bool didRequestPermission { get; }

    bool isLogining { get; }

    bool isFirstPlay { get; }

    Observable<Unit> OnUserUpdated { get; }

    /// <summary>A notice was written or renewed for the user while this stream was followed.</summary>
    Observable<Unit> OnInformationArrived { get; }

    /// <summary>
    /// The user's document holds other follow requests than the copy does, at the start of following this stream or later.
    /// </summary>
    Observable<Unit> OnFriendRequestsChanged { get; }

    void requestPermission();

    /// <summary>Reads the user again; the copy announces itself on <see cref="OnUserUpdated"/>.</summary>
    Task ReloadUser();

    /// <summary>Whether the user's newest own notice has changed since the last reading. Staff notices do not count.</summary>
    Task<bool> FetchExistNewInformation();

    /// <summary>The notices, newest first, and the time of the last reading in UTC. Null when they could not be read.</summary>
    Task<(IReadOnlyList<Information> notices, DateTime readAt)?> FetchInformation();

    void SetInformationRead();

    Task<Village?> FetchVillage(string villageId);

    void setFirstPlay();

    /// <summary>Whether to remind a guest who has something to lose to link the account. Once a day at most.</summary>
    Task<bool> ShouldShowAnonymousAlert();

    void setShowAnonymousAlert();
}
