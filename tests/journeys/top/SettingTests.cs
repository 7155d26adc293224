/*
 * Checks the settings screen: deleting an account, signing out, the daily limit on both, and the
 * volume sliders. OpenSettings goes there from home, and Delete walks through the whole deletion
 * dialog but leaves the outcome to the caller. Leaving an account ends on the title and records
 * the time in the configuration, and that time is what the daily limit is measured against.
 */
using System.Numerics;
using Halvery.Engine;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scenes.Top.Setting;
using Halvery.Scripts;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Top;

public sealed class SettingTests : GameRig
{
    /// <summary>
    /// Exactly 30 characters long, the shortest reason accepted; the test cuts off the last one and
    /// is refused with 29.
    /// </summary>
    private const string Reason = "I have seen too many wolves...";

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void An_account_is_deleted_only_with_a_full_reason_and_its_password(string language)
    {
        var game = Home(language: language);
        game.Services.Run<IUserAuthService>(auth => auth.LinkWithEmail("ada@example.com", "moonlight"));
        // Climbs from the user's document to the one above its collection and down into the
        // archive. The reference is built now because the user it starts from will be gone after
        // the deletion.
        var record = game.User.userReference!.Parent.Parent!.Collection("archivedUsers").Document(game.User.userId);
        OpenSettings(game).Picture<SettingScreen>();

        // A refusal closes the dialog, so each attempt starts again from the settings button.
        Delete(game, Reason[..^1], "moonlight");
        game.ShouldNotHave<AccountDeletionDialogView>();
        game.Acknowledge(ScriptLocalization.deleteReasonTitle);
        World.ExpectError("password");
        // The reason is long enough but the password is wrong, so an error is shown and nothing
        // may have been archived.
        Delete(game, Reason, "sunlight");
        game.Acknowledge("Error!");
        Backend.Get(record).Exists.ShouldBeFalse();

        Delete(game, Reason, "moonlight", picture: true);
        game.ShouldBeOn<TitleScreen>();
        Backend.Get(record).Exists.ShouldBeTrue();
        game.Get<IUserAuthService>().isAnonymous.ShouldBeTrue();
        game.Get<IConfigManager>().LastLogoutAt.ShouldNotBeNull();
    }

    [Fact]
    public void Signing_out_returns_to_the_title_without_blame_and_resets_the_builder()
    {
        // Passing through the builder gives it a chance to store its settings, and one more key is
        // set by hand. Signing out must remove the three that are checked at the end.
        var game = Home().OpenBuilder().GoToRules();
        game.Click("back");
        game.Click("back");
        game.App.Preferences.SetInt("RoleSettingLimitCoKey+4", 7);
        OpenSettings(game).Click(ScriptLocalization.logout);
        game.ShouldSee(ScriptLocalization.warningSignOut);
        game.Click(ScriptLocalization.logout, game.Find<DialogView>());

        var wasBlamed = false;
        // Signing out must not be mistaken for a login on another device. The message is looked
        // for on every poll and remembered, so even a brief appearance counts, and the wait ends
        // as soon as it is seen.
        game.WaitUntil(() => (wasBlamed |= game.Sees(ScriptLocalization.errorOtherDeviceLogin)) || game.Screen is TitleScreen);
        wasBlamed.ShouldBeFalse();
        game.WaitUntil(() => game.Get<IConfigManager>().LastLogoutAt is not null);
        game.User.userReference.ShouldBeNull();
        string[] keys = ["RoleSettingDecidedRoleKey", "RoleSettingVoteSecondsKey", "RoleSettingLimitCoKey+4"];
        keys.Where(game.App.Preferences.HasKey).ShouldBeEmpty();
    }

    /// <summary>
    /// The limit lies at 24 hours: 23.9 is refused, and exactly 24 is allowed.
    /// </summary>
    [Theory]
    [InlineData(23.9, false)]
    [InlineData(24, true)]
    public void An_account_can_be_left_once_a_day(double hoursSinceLast, bool isAllowed)
    {
        var game = OpenSettings(Home());
        game.Get<IConfigManager>().LastLogoutAt = game.App.Time.GetLocalNow().DateTime.AddHours(-hoursSinceLast);
        Delete(game, Reason, password: null);
        if (isAllowed)
        {
            game.ShouldBeOn<TitleScreen>();
            return;
        }

        // The refused deletion is followed by an attempt to sign out, which meets the same message
        // because both share the last logout time.
        game.Acknowledge(ScriptLocalization.signoutAgainMessage);
        game.Click(ScriptLocalization.logout);
        game.Click(ScriptLocalization.logout, game.Find<DialogView>());
        game.ShouldSee(ScriptLocalization.signoutAgainMessage);
    }

    [Fact]
    public void The_last_volume_of_a_drag_is_kept_even_when_the_screen_is_left_at_once()
    {
        var game = OpenSettings(Home());
        var audio = game.Get<IAudioManager>();
        game.Click(ScriptLocalization.policy);
        game.Device.OpenedLinks.ShouldBe([new Uri(Constant.PolicyUrl)]);

        DragBy(game, "seSlider", -1000);
        // The volume is stored with a delay, and 0.6 seconds are enough for it to pass.
        World.Wait(0.6);
        audio.SEVolume.ShouldBe(0);

        DragBy(game, "bgmSlider", -1000);
        // Right after the drag the old value of 0.5 still holds, which proves the new one is
        // pending. Leaving the screen must then store the 0 instead of dropping it.
        audio.BGMVolume.ShouldBe(0.5f, tolerance: 0.01);
        game.Click("back");
        game.ShouldBeOn<TopScreen>();
        audio.BGMVolume.ShouldBe(0);
    }

    /// <summary>
    /// Starts at the middle of the slider. A distance of -1000 is meant to overshoot the left end,
    /// so the value lands on 0.
    /// </summary>
    private static void DragBy(Client game, string slider, float distance)
    {
        var middle = game.Control(slider).Bounds.Center;
        game.Drag(middle, middle + new Vector2(distance, 0), seconds: 0.1);
    }

    private static Client OpenSettings(Client game)
    {
        game.Click(ScriptLocalization.setting);
        game.ShouldBeOn<SettingScreen>();
        return game;
    }

    /// <summary>
    /// A null password stands for a guest, whose dialog has one text field; a linked account has a
    /// second for the password. The count is checked before typing, so the dialog must match the
    /// kind of account.
    /// </summary>
    private static void Delete(Client game, string reason, string? password, bool picture = false)
    {
        game.Click(ScriptLocalization.accountDeleteButton);
        game.Acknowledge(ScriptLocalization.confirmDelete);
        game.Type(game.Field("reason"), reason);
        game.All<TextField>().Count().ShouldBe(password is null ? 1 : 2);
        if (password is not null)
        {
            game.Type(game.Field("password"), password);
        }

        if (picture)
        {
            game.Picture<AccountDeletionDialogView>();
        }

        game.Click(ScriptLocalization.delete);
    }
}
