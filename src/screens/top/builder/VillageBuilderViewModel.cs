/*
 * Joins the deck, the rules and the presets of the village builder. A village or a preset is
 * loaded by pushing its roles and rules into the two setting view models, and CreateRoom and
 * UpdateRoom read them back from there. Both requests go through Submit, which lets one run at a
 * time and reports the outcome through OnShowVillage, onException and onLoading. The class keeps
 * no deck or rules of its own.
 */
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;

namespace Halvery.Scenes.Top.VillageBuilder;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>Sends the deck and the rules off. A request is ignored while another runs, and its task never fails.</summary>
public interface IVillageBuilderViewModel : IViewModel
{
    /// <summary>The village has been created and entered, or updated.</summary>
    Observable<Unit> OnShowVillage { get; }

    /// <param name="password">As typed.</param>
    Task CreateRoom(string comment, string password);

    /// <param name="password">In its stored form.</param>
    Task UpdateRoom(string comment, string password);
}

public sealed class VillageBuilderViewModel(
    IRoleSettingViewModel roleSettingViewModel,
    IVillageBuilderConfigManager villageBuilderConfigManager,
    IVillageSettingViewModel villageSettingViewModel,
    IRoleManager roleManager) : ViewModel, IVillageBuilderViewModel, IPresetListItemDelegate
{
    private readonly Subject<Unit> onShowVillage = new();

    public Observable<Unit> OnShowVillage => onShowVillage;

    /// <summary>
    /// The lambda runs inside Submit, so a request that is turned away reads no settings. The
    /// spread passes a copy of the deck, so later edits do not reach the list that was handed over.
    /// </summary>
    public Task CreateRoom(string comment, string password) => Submit(() => villageManager.CreateVillage(
        roleSettingViewModel.GetPlayerCount(),
        [.. roleSettingViewModel.DecidedRoles],
        villageSettingViewModel.CreateSetting(comment, password)));

    public Task UpdateRoom(string comment, string password) => Submit(() =>
        villageManager.UpdateVillage(roleSettingViewModel.DecidedRoles, villageSettingViewModel.CreateSetting(comment, password)));

    /// <summary>
    /// GetRole turns the village's role ids into cards, and LoadRoles may then swap subscription
    /// cards for Villagers.
    /// </summary>
    public void LoadFromVillage(Village village)
    {
        roleSettingViewModel.LoadRoles(village.roles.Select(roleManager.GetRole));
        SetRules(village.wantedPlayer, village.noonMinutes, village.nightSeconds, village.limitCo, village.limitRank);
        villageSettingViewModel.SetVoteSeconds(village.voteSeconds);
        villageSettingViewModel.SetCanWatch(village.canWatch);
        // The password field gets the dummy text, not a value taken from the village.
        villageSettingViewModel.SaveText(village.comment, villageSettingViewModel.DummyPasswordText);
    }

    public void LoadPreset(int index)
    {
        // This also makes the preset the current deck, since LoadRoles stores what it loads under
        // the default index.
        roleSettingViewModel.LoadRoles(index);
        SetRules(GetWantedPlayer(index), GetNoonMinutes(index), GetNightSeconds(index), GetLimitCo(index), GetLimitRank(index));
        onMessage.OnNext(string.Format(ScriptLocalization.completeLoadPreset, index + 1));
    }

    public void SavePreset(int index)
    {
        // A failed write is shown by the role step, and must not be followed by news of success.
        var isSaved = true;
        // Subscribed before the first write and dropped on return, this catches failures that are
        // raised while the setters run. The check after the last write sees nothing that arrives
        // later.
        using var failures = villageBuilderConfigManager.OnException.Subscribe(_ => isSaved = false);
        villageBuilderConfigManager.SetRoles(roleSettingViewModel.DecidedRoles, index);
        villageBuilderConfigManager.SetWantedPlayer((int)villageSettingViewModel.WantedPlayer, index);
        villageBuilderConfigManager.SetNoonMinutes(villageSettingViewModel.NoonMinutes, index);
        villageBuilderConfigManager.SetNightSeconds(villageSettingViewModel.NightSeconds, index);
        villageBuilderConfigManager.SetLimitCo(villageSettingViewModel.LimitCo, index);
        villageBuilderConfigManager.SetLimitRank(villageSettingViewModel.LimitRank, index);
        if (isSaved)
        {
            onMessage.OnNext(string.Format(ScriptLocalization.completeSavePreset, index + 1));
        }
    }

    public Role[] GetRoles(int index) => [.. villageBuilderConfigManager.GetRoles(index).OrderBy(role => role.roleId)];

    public WantedPlayer GetWantedPlayer(int index) => (WantedPlayer)villageBuilderConfigManager.GetWantedPlayer(index);

    public int GetNoonMinutes(int index) => villageBuilderConfigManager.GetNoonMinutes(index);

    public int GetNightSeconds(int index) => villageBuilderConfigManager.GetNightSeconds(index);

    public int GetLimitCo(int index) => villageBuilderConfigManager.GetLimitCo(index);

    public int GetLimitRank(int index) => villageBuilderConfigManager.GetLimitRank(index);

    private void SetRules(WantedPlayer wantedPlayer, int noonMinutes, int nightSeconds, int limitCo, int limitRank)
    {
        villageSettingViewModel.SetWantedPlayer(wantedPlayer);
        villageSettingViewModel.SetNoonMinutes(noonMinutes);
        villageSettingViewModel.SetNightSeconds(nightSeconds);
        villageSettingViewModel.SetLimitCo(limitCo);
        villageSettingViewModel.SetLimitRank(limitRank);
    }

    private async Task Submit(Func<Task> request)
    {
        // onLoading is the lock as well as the sign of work. No await lies between this test and
        // raising it, so a second tap finds it set and its task completes without a request.
        if (onLoading.Value)
        {
            return;
        }

        onLoading.OnNext(true);
        try
        {
            await request();
            // Reached when the request did not throw, so the signal means success. It is sent
            // while loading is still on, since finally comes after.
            onShowVillage.OnNext(Unit.Default);
        }
        catch (Exception exception)
        {
            // Another device's sign-in has signed the user out, and the screens react to that.
            if (exception.Message != AppException.OtherDeviceLogin.Message)
            {
                onException.OnNext(exception);
            }
        }
        finally
        {
            // Runs after success and failure alike; without it a failed request would block the
            // later ones.
            onLoading.OnNext(false);
        }
    }
}
