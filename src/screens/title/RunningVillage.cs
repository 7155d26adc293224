namespace Halvery.Scenes.Title;

internal static class RunningVillage
{
    /// <summary>
    /// Takes a user who has just signed in back into their village, and tells whether there was one. A village without a
    /// game would fail on every attempt, so it is reported and given up. Other failures are thrown, to be tried again.
    /// </summary>
    public static async Task<bool> Rejoin(IVillageManager villageManager, IUserManager userManager, Action<Exception> report)
    {
        try
        {
            return await villageManager.ContinueJoiningVillage();
        }
        catch (AppException exception) when (exception.Code == AppExceptionCode.NoData)
        {
            report(exception);
            userManager.UpdatePlayingVillageReference(userManager.userId, null);
            return false;
        }
    }
}
