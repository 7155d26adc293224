/*
 * Puts obstacles in the way of the title's start-up and checks the message shown and how the
 * player gets on afterwards. Most tests join with an existing account, change the back end or its
 * network, and restart the client so that start-up meets the change. Dismiss then reads and closes
 * the one message. Lifting the obstacle and going home shows whether the same client can resume or
 * needs another start.
 */
using Assets.Halvery.Scenes;
using Halvery.Backend.Games;
using Halvery.Cloud;
using Halvery.Scenes.Title.AuthMethodSelector;
using Halvery.Scenes.Title.DL;
using Halvery.Scenes.Title.Scripts;
using Halvery.Scenes.Top;
using Halvery.Scripts;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Title;

/// <summary>What stops the title on the way in, and how the next click carries on.</summary>
public sealed class StartUpTests : GameRig
{
    [Fact]
    public void A_forced_update_comes_before_maintenance_and_both_hold_until_they_are_lifted()
    {
        var game = Join();
        // Both obstacles are set at once, so the order of the messages shows which is checked
        // first. Lifting the update alone lets the next click run into the maintenance.
        Backend.SetConfig("force_update_version", "99.0.0");
        Backend.SetConfig("is_maintenance", "true");
        game = Restart(game);
        Dismiss(game, ScriptLocalization.forceUpgrade);

        Backend.SetConfig("force_update_version", "1.0.0");
        game.Click(ScriptLocalization.titleStart);
        Dismiss(game, ScriptLocalization.nowMaintenancing);

        Backend.SetConfig("is_maintenance", "false");
        game.GoHome();
    }

    [Fact]
    public void A_back_end_that_is_down_is_reported_and_the_next_click_resumes()
    {
        var game = Join();
        World.ExpectError("Config Fetch");
        Backend.Stop();
        game = Restart(game);
        // The full text is compared: the failed step, its state and, after a blank line, the
        // cause.
        Dismiss(game, "Error!\nConfig Fetch encountered an error. Faulted\n\nThe server cannot be reached.");

        Backend.Start();
        // Time passes before the next click, but the client is not restarted: it has to recover by
        // itself.
        World.Wait(10);
        game.GoHome();
    }

    [Theory]
    [InlineData("ja", false, "サーバーの証明書を信頼できません。")]
    [InlineData("en", true, "The certificate that --trust names is not the server's.")]
    [InlineData("zh-CN", false, "无法信任服务器的证书。")]
    public void A_refused_certificate_is_named_in_the_players_language_until_a_start_accepts_it(
        string language, bool isPinned, string cause)
    {
        var game = Join(language: language);
        World.ExpectError("Config Fetch");
        // isPinned decides which cause is reported: a certificate that differs from the one named
        // at start, or one that is not trusted.
        using (Backend.Network.RefuseCertificate(isPinned))
        {
            game = Restart(game);
            // A refused connection may take long to be reported, hence the wait of up to 60
            // seconds.
            game.ShouldSee($"Error!\nConfig Fetch encountered an error. Faulted\n\n{cause}", seconds: 60);
            game.Picture("RefusedCertificate");
            Dismiss(game, cause);
        }

        // The refusal ended with the block, and here a new start of the client is what accepts the
        // certificate.
        game = Restart(game);
        game.GoHome();
    }

    [Theory]
    [InlineData("ja", BackendStartFailure.PortTaken, "別のプログラムがポート27461を使っているため、ゲームのサーバーを起動できません。")]
    [InlineData("en", BackendStartFailure.PortTaken, "Another program is using port 27461, so the game's server cannot start there.")]
    [InlineData("zh-CN", BackendStartFailure.FolderTaken, "此数据文件夹的服务器已在其他端口上运行。")]
    [InlineData("en", BackendStartFailure.FolderTaken, "The server for this data folder is already running, on another port.")]
    [InlineData("ja", BackendStartFailure.Other, "ゲームのサーバーを起動できません：The database file is damaged.")]
    public void A_back_end_that_this_machine_cannot_start_is_explained_in_the_players_language_until_it_starts(
        string language, BackendStartFailure failure, string cause)
    {
        var game = Join(language: language);
        World.ExpectError("Config Fetch");
        // Port and detail are passed for each failure, but only the matching message uses them:
        // PortTaken names the port, Other repeats the detail and FolderTaken shows neither.
        using (Backend.Network.FailBackendStart(failure, 27461, "The database file is damaged."))
        {
            game = Restart(game);
            game.ShouldSee($"Error!\nConfig Fetch encountered an error. Faulted\n\n{cause}", seconds: 60);
            Dismiss(game, cause);
        }

        // Once the back end can start, the running client gets home without a restart.
        World.Wait(10);
        game.GoHome();
    }

    [Fact]
    public void A_frozen_account_is_sent_to_support_at_every_click_until_it_is_released()
    {
        var game = Join();
        var id = game.User.userId;
        Backend.Update(Refs.User(id), ("userStatus", UserStatus.Freeze));
        game = Restart(game);
        // The user id is part of the message, so a player can pass it on to support.
        Dismiss(game, $"{ScriptLocalization.freezeAccount}\n{id}");
        game.Click(ScriptLocalization.titleStart);
        Dismiss(game, ScriptLocalization.freezeAccount);

        // Two dialogs were closed and two links opened, so each dismissal leads to the support
        // page.
        game.Device.OpenedLinks.Select(link => link.AbsoluteUri).ShouldBe([Constant.SupportUrl, Constant.SupportUrl]);

        // Clearing the status is enough for the running client; the next click reads it afresh.
        Backend.Update(Refs.User(id), ("userStatus", null));
        game.GoHome();
    }

    [Fact]
    public void A_click_during_the_start_up_counts_once_it_is_through()
    {
        var game = Join();
        // Slow calls keep the start-up going long enough for a click to land in the middle of it.
        Backend.Network.Latency = TimeSpan.FromSeconds(0.3);
        game = Restart(game);
        game.ShouldSee(ScriptLocalization.nowLoading);
        game.Click(ScriptLocalization.titleStart);
        // Proves that the click came before the user was ready. No second click follows, so the
        // first must have been remembered.
        game.User.IsAvailableUser.ShouldBeFalse();
        game.ShouldBeOn<TopScreen>();
    }

    [Fact]
    public void A_failed_download_waits_for_its_error_to_be_read_and_is_tried_again()
    {
        World.ExpectError("The download failed");
        // Lets the manifest through and refuses one file listed under the same folder, so the
        // download fails after it has begun.
        Backend.Network.Refuse(
            call => call.Is(CallKind.Download, AssetBundle.Folder) && !call.Touches(AssetManifest.Address), times: 1);
        var game = Launch();
        game.Click(ScriptLocalization.agree);
        game.ShouldSee("Error!");
        // The download screen has to stay under the unread error instead of moving on to the
        // title.
        World.Wait(3);
        game.Screen.ShouldBeOfType<DLScreen>();
        Dismiss(game, "Error!");

        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<DLScreen>();
        game.ShouldBeOn<TitleScreen>();
        // Lets the start button's pause since the previous click run out.
        World.Wait(1);
        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<AuthMethodSelectorScreen>();
    }

    [Fact]
    public void A_player_returns_to_a_running_village_without_a_click()
    {
        var game = Join();
        game.Services.Host();
        game = Restart(game);
        // There is no click on start here: the village alone must take the player in.
        BlankScene.Replace(game, AppScene.Village);
        game.ShouldBeOn<BlankScreen>();
        game.CurrentScene.ShouldBe(AppScene.Village);
    }

    [Fact]
    public void A_village_without_a_game_is_reported_once_and_given_up()
    {
        var game = Join();
        var village = game.Services.Host().document;
        World.ExpectError(ScriptLocalization.noData);
        // Deletes the village's only game while the village itself stays, which leaves the player
        // in a village that cannot be entered.
        Backend.Delete(Backend.Get(village.Collection("games")).Single().Reference);
        game = Restart(game);
        Dismiss(game, ScriptLocalization.noData);
        game.GoHome().Services.Villages.Village.ShouldBeNull();
        // The second start has to get home unhindered, because the village was given up with the
        // first report.
        Restart(game).GoHome();
    }

    [Fact]
    public void A_user_whom_the_village_check_signs_out_stays_on_the_title_and_is_told_why()
    {
        var game = Join();
        game.Services.Run<IUserAuthService>(auth => auth.LinkWithEmail("ada@example.com", "moonlight"));
        game.Services.Host();
        var user = game.Services.Reference;
        // Keeps the village check waiting for three seconds, which leaves time for both the click
        // and the change of device before it ends.
        Backend.Network.Delay(call => call.Is(CallKind.Read, "/players/"), seconds: 3, times: 1);
        game = Restart(game);
        World.Wait(1);
        // This click is made while the check still runs. It must not carry the player onward once
        // the check ends in a sign-out.
        game.Click(ScriptLocalization.titleStart);
        Backend.Update(user, ("deviceId", "another device"));
        Dismiss(game, ScriptLocalization.errorOtherDeviceLogin);

        game.ShouldBeOn<TitleScreen>();
        game.Click(ScriptLocalization.titleStart);
        game.ShouldBeOn<AuthMethodSelectorScreen>();
    }

    /// <summary>Closes the one dialog, and lets the start button's pause between clicks pass.</summary>
    private void Dismiss(Client game, string text)
    {
        game.ShouldSee(text, seconds: 60);
        game.Click(ScriptLocalization.ok);
        World.Wait(1.1);
        // A second dialog fails the test, so each use also checks that a problem is reported just
        // once.
        game.Has<DialogView>().ShouldBeFalse();
    }
}
