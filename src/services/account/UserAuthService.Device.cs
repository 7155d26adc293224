namespace Halvery.Scripts.Models.Service;

public sealed partial class UserAuthService
{
    // While any runs, the user document may still name the device that this one is about to replace.
    private int runningBindings;

    private bool isPostingDeviceId => runningBindings > 0;

    private bool IsBindable => IsLogining() && !isAnonymous && !isPostingDeviceId && deviceManager.deviceId.Length > 0;

    private bool IsBound => !string.IsNullOrEmpty(userManager.deviceId);

    private bool isSameDevice => deviceManager.deviceId == userManager.deviceId;

    public async Task<bool> ValidateDevice()
    {
        if (!IsBindable || !IsBound)
        {
            return true;
        }

        var accountId = authService.userId;
        await userManager.LoadUser();
        if (!authService.IsAuthenticated(accountId))
        {
            return false;
        }

        if (isPostingDeviceId || isSameDevice)
        {
            return true;
        }

        await SignOut();
        return false;
    }

    private async Task BindDeviceIfUnbound()
    {
        if (IsBindable && !IsBound)
        {
            await WhileBinding(postDeviceId);
        }
    }

    /// <summary>
    /// Runs a step and, if it gives true, makes this the account's device. The step counts as part of the binding,
    /// because a sign-in starts the check of the new account before it returns.
    /// </summary>
    private Task<bool> BindDeviceAfter(Func<Task<bool>> step) => WhileBinding(async () =>
    {
        if (!await step())
        {
            return false;
        }

        await ReadUserQuietly();

        // The back end takes no write from a frozen account.
        if (userManager.userStatus != UserStatus.Freeze)
        {
            await postDeviceId();
        }

        return true;
    });

    private Task<bool> postDeviceId() => onException.Guard(async () =>
    {
        await deviceManager.PostDeviceId();
        await ReadUserQuietly();
    });

    /// <summary>
    /// For the binding's own reads. The check of the account reads the user too and tells of a failure, which said again
    /// here would only stack dialogs; a user missing afterwards shows in what the check announces.
    /// </summary>
    private async Task ReadUserQuietly()
    {
        try
        {
            await userManager.LoadUser();
        }
        catch (CloudException failure)
        {
            CrashReporter.Record(failure);
        }
    }

    private async Task<bool> WhileBinding(Func<Task<bool>> work)
    {
        runningBindings++;
        try
        {
            return await work();
        }
        finally
        {
            runningBindings--;
        }
    }
}
