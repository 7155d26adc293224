namespace Halvery.Scenes.Top;

internal static class GatheringDialog
{
    /// <summary>Makes the dialog offer the two communities in which players find each other.</summary>
    public static void SetupGathering(this DialogView dialog)
    {
        dialog.Setup(
            ScriptLocalization.gatheringDescription,
            ScriptLocalization.lineOpenChat,
            () => dialog.App.OpenPage(Constant.OpenChatUrl),
            ScriptLocalization.tolvy,
            () => dialog.App.OpenPage(Constant.TolvyUrl));
        dialog.LetEscapeClose();
    }
}
