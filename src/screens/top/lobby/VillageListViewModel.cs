namespace Halvery.Scenes.Top.Lobby;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>The open villages, and the requests of their rows on the way to the screen.</summary>
public interface IVillageListViewModel : IViewModel, IUserInfoViewDelegate
{
    /// <summary>Fires for each new list, and at once for the present one, which starts empty.</summary>
    Observable<Unit> OnReloadVillage { get; }

    Observable<Village> OnShowVillageRule { get; }

    Observable<Village> OnEnterSpectate { get; }

    Observable<Village> OnShowUserProfile { get; }

    int villageCount { get; }

    Village GetVillage(int index);

    /// <summary>Reads the list again. After a failure, which is published, the old list stays.</summary>
    Task FetchVillages();

    /// <summary>Asks for the owner's popup at once, and delivers the owner's document when it has been read.</summary>
    Task ShowUserProfile(Village village);

    void ShowVillageRule(Village village);

    void EnterSpectate(Village village);
}

public sealed class VillageListViewModel(IRoleManager roleManager) : ViewModel, IVillageListViewModel
{
    private readonly BehaviorSubject<IReadOnlyList<Village>> villages = new([]);
    private readonly Subject<Village> onShowVillageRule = new();
    private readonly Subject<Village> onEnterSpectate = new();
    private readonly Subject<Village> onShowUserProfile = new();
    private readonly Subject<User> onRefreshUser = new();
    private readonly VillageRepository villageRepository = new();

    public Observable<Unit> OnReloadVillage => villages.AsUnitObservable();

    public Observable<Village> OnShowVillageRule => onShowVillageRule;

    public Observable<Village> OnEnterSpectate => onEnterSpectate;

    public Observable<Village> OnShowUserProfile => onShowUserProfile;

    public Observable<User> OnRefreshUserInfo => onRefreshUser;

    public int villageCount => villages.Value.Count;

    public Village GetVillage(int index) => villages.Value[index];

    public Task FetchVillages() =>
        onException.Guard(async () => villages.OnNext(await villageRepository.FetchVillages(roleManager.ExistsAvailableRoles)));

    public Task ShowUserProfile(Village village)
    {
        onShowUserProfile.OnNext(village);
        return onException.Guard(async () =>
            onRefreshUser.OnNext(await userRepository.GetUser(village.userReference.Id) ?? throw AppException.NoData()));
    }

    public void ShowVillageRule(Village village) => onShowVillageRule.OnNext(village);

    public void EnterSpectate(Village village) => onEnterSpectate.OnNext(village);
}
