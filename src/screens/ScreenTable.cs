using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Profile.ProfileEdit;
using Halvery.Scenes.Top.Setting;
using Halvery.Scenes.Top.VillageBuilder;
using Halvery.Scenes.Top.VillageBuilder.RoleSetting;
using Halvery.Scenes.Village;
using Halvery.Scenes.Village.Discussion;
using Halvery.Scenes.Village.Execution;
using Halvery.Scenes.Village.HunterExecute;
using Halvery.Scenes.Village.LittleRedRidingHoodExecution;
using Halvery.Scenes.Village.Loading;
using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.PointResult;
using Halvery.Scenes.Village.Result;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scenes.Village.Vote;
using Halvery.Scenes.Village.WaitingVillage;

namespace Halvery.Scenes;

/// <summary>Every window of the game with its screens, root first.</summary>
public static class ScreenTable
{
    public static ScreenSettings Create() => new ScreenSettings()
        .Add("TitleWindow", "TitleScreen", "DLScreen")
        .Add("TopWindow", "TopScreen")
        .Add("LobbyWindow", "VillageListScreen")
        .Add(nameof(VillageBuilderWindow), nameof(RoleSettingScreen), nameof(VillageSettingScreen))
        .Add(
            nameof(VillageWindow),
            nameof(LoadingScreen), nameof(WaitingVillageScreen), nameof(NightStartScreen), nameof(RoleActionScreen),
            nameof(RoleResultScreen), nameof(DiscussionScreen), nameof(VoteScreen), nameof(ExecutionScreen),
            nameof(HunterExecutionScreen), nameof(LittleRedRidingHoodExecutionScreen), nameof(GameResultTeamScreen),
            nameof(GameResultOwnScreen), nameof(PointResultTeamScreen), nameof(PointResultOwnScreen))
        .Add(
            "GachaWindow",
            "GachaListScreen", "GachaSoulStageScreen", "GachaSwipeStageScreen", "GachaShowStageScreen", "GachaResultScreen")

        // These open over whatever is on show: going back then hands over back options, which a window's back does not.
        .Add(
            ScreenSettings.CurrentWindowName,
            "AuthMethodSelectorScreen", "AuthEmailScreen", "AccountStartScreen", nameof(ProfileScreen), nameof(ProfileEditScreen),
            nameof(SettingScreen), SharedScreens.Shop, "SubscriptionScreen", nameof(FriendScreen), SharedScreens.DirectMessage);
}
