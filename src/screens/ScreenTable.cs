namespace Halvery.Scenes;

/// <summary>Every window of the game with its screens, root first.</summary>
public static class ScreenTable
{
    public static ScreenSettings Create() => new ScreenSettings()
        .Add("TitleWindow", "TitleScreen", "DLScreen")
        .Add("TopWindow", "TopScreen")
        .Add("LobbyWindow", "VillageListScreen")
        .Add("VillageBuilderWindow", "RoleSettingScreen", "VillageSettingScreen")
        .Add(
            "VillageWindow",
            "LoadingScreen", "WaitingVillageScreen", "NightStartScreen", "RoleActionScreen", "RoleResultScreen",
            "DiscussionScreen", "VoteScreen", "ExecutionScreen", "HunterExecutionScreen", "LittleRedRidingHoodExecutionScreen",
            "GameResultTeamScreen", "GameResultOwnScreen", "PointResultTeamScreen", "PointResultOwnScreen")
        .Add(
            "GachaWindow",
            "GachaListScreen", "GachaSoulStageScreen", "GachaSwipeStageScreen", "GachaShowStageScreen", "GachaResultScreen")

        // These open over whatever is on show: going back then hands over back options, which a window's back does not.
        .Add(
            ScreenSettings.CurrentWindowName,
            "AuthMethodSelectorScreen", "AuthEmailScreen", "AccountStartScreen", "ProfileScreen", "ProfileEditScreen",
            "SettingScreen", SharedScreens.Shop, "SubscriptionScreen", "FriendScreen", SharedScreens.DirectMessage);
}
