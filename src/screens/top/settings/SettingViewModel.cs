using Halvery.Scenes.Top.VillageBuilder;

namespace Halvery.Scenes.Top.Setting;

/// <summary>
/// The volumes, and the two ways out of an account. Between them those are allowed once in 24 hours, and each ends in a
/// new anonymous account and a builder at its defaults. Their tasks never fail, and outlive the screen.
/// </summary>
public interface ISettingViewModel : IViewModel
{
    bool isAnonymous { get; }

    float BGMVolume { get; }

    float SEVolume { get; }

    void updateBgm(float value);

    /// <summary>Also plays a sound at the new volume.</summary>
    void updateSe(float value);

    Task SignOutAsync();

    /// <param name="password">Needed only by an account that signs in with one.</param>
    Task DeleteAccount(string password, string reason);
}

public sealed class SettingViewModel(
    IAudioManager audioManager,
    IUserAuthService userAuthService,
    IConfigManager configManager,
    IVillageBuilderConfigManager villageBuilderConfigManager,
    IArchivedUserRepository archivedUserRepository,
    TimeProvider time) : ViewModel, ISettingViewModel
{
    /// <summary>The shortest reason for a deletion, in UTF-16 units.</summary>
    public const int reasonLength = 30;

    public bool isAnonymous => userAuthService.isAnonymous;

    public float BGMVolume => audioManager.BGMVolume;

    public float SEVolume => audioManager.SEVolume;

    private DateTime Now => time.GetLocalNow().DateTime;

    private bool canSignOut => configManager.LastLogoutAt is not { } last || (Now - last).Days > 0;

    public void updateBgm(float value) => audioManager.updateBGMVolume(value);

    public void updateSe(float value)
    {
        audioManager.updateSEVolume(value);
        audioManager.PlaySE(SoundSE.ok);
    }

    public Task SignOutAsync() =>
        canSignOut ? LeaveAccount(userAuthService.SignOutWithAnonymousSignIn) : Refuse(ScriptLocalization.signoutAgainMessage);

    public Task DeleteAccount(string password, string reason) =>
        !canSignOut ? Refuse(ScriptLocalization.signoutAgainMessage)
        : reason.Length < reasonLength ? Refuse(ScriptLocalization.deleteReasonTitle)
        : LeaveAccount(() => userAuthService.DeleteAccount(archivedUserRepository, password, reason));

    private Task Refuse(string message)
    {
        onMessage.OnNext(message);
        return Task.CompletedTask;
    }

    private async Task LeaveAccount(Func<Task> leave)
    {
        onLoading.OnNext(true);
        await onException.Guard(async () =>
        {
            await leave();
            postSignOutProcess();
        });
        onLoading.OnNext(false);
    }

    private void postSignOutProcess()
    {
        configManager.LastLogoutAt = Now;
        villageBuilderConfigManager.ResetAll();
    }
}
