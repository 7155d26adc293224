/*
 * Builds the table that assigns screens to windows by class name. Create chains one Add per window
 * onto a new ScreenSettings, with the window's name first and its screens' names after it.
 * GameClient.Compose calls it while composing an app and passes the result to
 * ProjectContextInstaller together with the assembly's types. The names come from nameof, so a
 * renamed class changes its entry too, and a deleted one stops the build.
 */
using Halvery.Scenes.Friend.DirectMessageScreen;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scenes.Gacha;
using Halvery.Scenes.Gacha.List;
using Halvery.Scenes.Gacha.Result;
using Halvery.Scenes.Gacha.ShowStage;
using Halvery.Scenes.Gacha.SoulStage;
using Halvery.Scenes.Gacha.SwipeStage;
using Halvery.Scenes.Title;
using Halvery.Scenes.Title.AccountStart;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.DL;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Lobby;
using Halvery.Scenes.Top.Profile;
using Halvery.Scenes.Top.Profile.ProfileEdit;
using Halvery.Scenes.Top.Setting;
using Halvery.Scenes.Top.Shop;
using Halvery.Scenes.Top.Subscription;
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
    /// <summary>
    /// The order of arguments carries meaning: TitleWindow lists TitleScreen ahead of DLScreen
    /// because the former is its root. nameof yields the bare class name without its namespace, so
    /// screens need distinct class names even across namespaces. The last group names no window of
    /// its own, and its place there matters to callers: FriendScreen.OnBeforeBackIn, for one, reads
    /// a removed friend's id from the back options.
    /// </summary>
    public static ScreenSettings Create() => new ScreenSettings()
        .Add(nameof(TitleWindow), nameof(TitleScreen), nameof(DLScreen))
        .Add(nameof(TopWindow), nameof(TopScreen))
        .Add(nameof(LobbyWindow), nameof(VillageListScreen))
        .Add(nameof(VillageBuilderWindow), nameof(RoleSettingScreen), nameof(VillageSettingScreen))
        .Add(
            nameof(VillageWindow),
            nameof(LoadingScreen), nameof(WaitingVillageScreen), nameof(NightStartScreen), nameof(RoleActionScreen),
            nameof(RoleResultScreen), nameof(DiscussionScreen), nameof(VoteScreen), nameof(ExecutionScreen),
            nameof(HunterExecutionScreen), nameof(LittleRedRidingHoodExecutionScreen), nameof(GameResultTeamScreen),
            nameof(GameResultOwnScreen), nameof(PointResultTeamScreen), nameof(PointResultOwnScreen))
        .Add(
            nameof(GachaWindow),
            nameof(GachaListScreen), nameof(GachaSoulStageScreen), nameof(GachaSwipeStageScreen),
            nameof(GachaShowStageScreen), nameof(GachaResultScreen))

        // These open over whatever is on show: going back then hands over back options, which a window's back does not.
        .Add(
            ScreenSettings.CurrentWindowName,
            nameof(AuthMethodSelectorScreen), nameof(AuthEmailScreen), nameof(AccountStartScreen),
            nameof(ProfileScreen), nameof(ProfileEditScreen), nameof(SettingScreen),
            nameof(ShopScreen), nameof(SubscriptionScreen), nameof(FriendScreen), nameof(DirectMessageScreen));
}
