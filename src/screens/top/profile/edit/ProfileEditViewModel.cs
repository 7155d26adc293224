namespace Halvery.Scenes.Top.Profile.ProfileEdit;

public interface IProfileEditViewModel : IViewModel
{
    /// <summary>The editor may close: the change is done, or there was none.</summary>
    Observable<Unit> OnUpdatedUser { get; }

    string username { get; }

    string screenName { get; }

    /// <summary>The outcome arrives on the streams, and the task never fails.</summary>
    Task UpdateUser(string username, string screenName);

    /// <summary>
    /// Whether the change may keep or take the name, by the rule of account start, which also answers a name that is too wide
    /// with a message.
    /// </summary>
    bool IsValidUsername(string username);
}

public sealed class ProfileEditViewModel : ViewModel, IProfileEditViewModel
{
    private readonly Subject<Unit> onUpdatedUser = new();

    public Observable<Unit> OnUpdatedUser => onUpdatedUser;

    public string username => userManager.username;

    public string screenName => userManager.screenName;

    public async Task UpdateUser(string username, string screenName)
    {
        if (username == this.username && screenName == this.screenName)
        {
            onUpdatedUser.OnNext(Unit.Default);
            return;
        }

        if (!validInputData(username, screenName))
        {
            return;
        }

        onLoading.OnNext(true);
        var isUpdated = await onException.Guard(() => userManager.UpdateUser(username, screenName));
        onLoading.OnNext(false);
        if (isUpdated)
        {
            onUpdatedUser.OnNext(Unit.Default);
        }
    }

    // A name that the change keeps is not measured again: the back end lets it stand as it was taken.
    public bool IsValidUsername(string username) => username == this.username || CheckName(username);

    private bool validInputData(string username, string screenName)
    {
        if (username != this.username && !CheckName(username, tellsWhy: true))
        {
            return false;
        }

        var isGoodId = screenName.FitsName(Constant.MaxScreenNameCount) && screenName.IsAlphaNumeric();
        if (!isGoodId)
        {
            onMessage.OnNext(ScriptLocalization.errorScreenNameLength);
        }

        return isGoodId;
    }
}
