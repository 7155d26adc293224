/*
 * Exercises single widgets outside any game: ads and sharing, popups and the Escape key, banners,
 * tweens, scrolling, atlas images and the tutorial. Most tests join a client and add a widget to
 * the stage's overlay or open it as a popup, then move the simulated world on by steps or seconds
 * and look at bounds, texts or callbacks. Where the look itself matters, Brightness measures a
 * captured picture. Time passes through World, so the waits are part of what is tested.
 */
using System.Numerics;
using Common;
using Common.Tweening;
using Halvery.Engine;
using Halvery.Scripts.Extensions;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using R3;

namespace Halvery.Journeys.Tests.Frame;

public sealed class WidgetTests : GameRig
{
    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void An_ad_rewards_only_when_watched_and_a_share_counts_only_when_copied(string language)
    {
        var player = Join(language: language);
        var ads = new HouseAds(player.App);
        var rewards = new List<Reward>();

        // The first ad is closed early and must leave the list empty; the second is collected and
        // its task has to be complete by then.
        _ = ads.Show(rewards.Add);
        player.Click("close");
        rewards.ShouldBeEmpty();
        var shown = ads.Show(rewards.Add);
        player.Picture<RewardCard>(after: 3);
        player.Click(ScriptLocalization.collectReward);
        (shown.IsCompleted, rewards.Single().Amount).ShouldBe((true, 1));

        // The tasks of both sheets are kept and read at the end: closing a sheet yields false,
        // copying yields true.
        var dismissed = ShareSheet.Share(player.App.Stage.Overlay, "first");
        player.Click("close");
        var copied = ShareSheet.Share(player.App.Stage.Overlay, ScriptLocalization.shareSentence);
        player.Picture<ShareSheet>();
        player.Click(ScriptLocalization.shareCopy);
        (World.Run(player.App, () => dismissed), World.Run(player.App, () => copied)).ShouldBe((false, true));
        // The clipboard holds the second sentence, so the dismissed "first" was not copied in its
        // place.
        player.Device.Clipboard.ShouldBe(ScriptLocalization.shareSentence);
    }

    [Fact]
    public void The_scene_makes_room_for_the_ad_strip_while_it_is_up()
    {
        var player = Join();
        var content = new Node().Fill();
        player.App.Stage.Overlay.Add(new SafeAreaPadding { content });

        // The banner stays up as long as the returned handle is held; disposing of it at the end
        // of the block takes the strip away and gives the content the whole stage again.
        using (World.Run(player.App, new HouseAds(player.App).ShowBanner))
        {
            content.Bounds.TopLeft.Y.ShouldBe(player.Find<AdBanner>().Bounds.BottomRight.Y);
        }

        World.Settle();
        content.Size.ShouldBe(Stage.Size);
    }

    [Fact]
    public void A_popup_dims_the_ad_strip_as_much_as_the_scene_whether_it_lies_under_the_strip_or_over_it()
    {
        var player = Join();
        using (World.Run(player.App, new HouseAds(player.App).ShowBanner))
        {
            var strip = player.Find<AdBanner>().Bounds;
            // An area of the same size directly under the strip stands for the scene.
            var below = strip with { TopLeft = strip.TopLeft + new Vector2(0, strip.Size.Y) };
            var (stripBefore, sceneBefore) = (Brightness(player, strip), Brightness(player, below));
            Action[] openers =
            [
                () => player.Popup<DialogView>(dialog => dialog.Setup("Wait a moment", enableCancelButton: true)),
                () => _ = ShareSheet.Share(player.App.Stage.Overlay, "Wait a moment"),
            ];
            foreach (var open in openers)
            {
                player.Services.Do(open);
                World.Wait(0.5);
                (Brightness(player, strip) / stripBefore).ShouldBe(Brightness(player, below) / sceneBefore, tolerance: 0.15);
                player.Press(Key.Escape);
                World.Wait(0.5);
                // The strip must be back at its first brightness, or the baseline would be wrong
                // for the next popup.
                Brightness(player, strip).ShouldBe(stripBefore, tolerance: 0.01);
            }
        }
    }

    [Theory]
    [InlineData("cancel", true)]
    [InlineData("close", true)]
    [InlineData("ok only", false)]
    [InlineData("a choice", false)]
    public void Escape_takes_a_dialogs_way_out_and_nothing_else(string dialog, bool closes)
    {
        var player = Join();
        var actions = new List<string>();
        // Four dialogs come from these arguments: "cancel" has a second button without a callback,
        // "close" has the closing cross, "ok only" has neither, and "a choice" gives the second
        // button a callback. Escape closes the first two, and runs no callback in any case.
        player.Popup<DialogView>(view => view.Setup(
            "Leave?",
            positiveCallback: () => actions.Add("ok"),
            negativeText: dialog is "cancel" or "a choice" ? ScriptLocalization.cancel : null,
            negativeCallback: dialog == "a choice" ? () => actions.Add("choice") : null,
            enableCancelButton: dialog == "close"));

        player.Press(Key.Escape);
        World.Wait(0.5);

        (player.Has<DialogView>(), actions.Count).ShouldBe((!closes, 0));
    }

    [Fact]
    public void Escape_leaves_a_popup_from_its_field_in_one_press()
    {
        var player = Join();
        player.Popup<VillagePasswordFormView>(form => form.Setup(new Village(), isInvalidPassword: false));
        player.Type("moon");

        player.Press(Key.Escape);

        // Checked straight after one press: a field that used up the first Escape just to lose its
        // focus would fail here.
        player.Has<VillagePasswordFormView>().ShouldBeFalse();
    }

    [Fact]
    public void A_notification_runs_its_action_once_and_leaves_by_itself_otherwise()
    {
        var player = Join();
        var opened = 0;
        player.App.Stage.Overlay.Add(new NotificationBanner()).Setup("Mina", "Are you a wolf?", () => opened++);
        World.Wait(1);
        // The point is remembered because the second click goes to the same place even if the
        // first has already sent the banner away.
        var middle = player.Find<NotificationBanner>().Bounds.Center;

        player.ClickAt(middle);
        player.ClickAt(middle);
        World.Wait(0.4);
        (opened, player.Has<NotificationBanner>()).ShouldBe((1, false));

        player.App.Stage.Overlay.Add(new NotificationBanner()).Setup("Mina", "Hello?", () => opened++);
        player.ShouldNotHave<NotificationBanner>();
        opened.ShouldBe(1);
    }

    [Fact]
    public void The_tween_kit_ends_exactly_on_its_values()
    {
        var player = Join();
        var sample = player.App.Stage.Overlay.Add(new DialogSample().Sized(600));
        // The target, 9223372036854775806, cannot be held exactly by a double, so an end value
        // computed in floating point would show a different number.
        var count = sample.Add(new Label()).DOTextLong(0, long.MaxValue - 1, 1);
        sample.Scale.ShouldBe(new Vector2(0.1f));

        // Slightly longer than the tween's duration of 1, so both the count and the opening scale
        // have ended.
        World.Wait(1.1);
        sample.Scale.ShouldBe(Vector2.One);
        player.VisibleTexts.ShouldBe([$"{long.MaxValue - 1}"]);
        // The subscription starts after the tween has finished and must still receive its
        // completion once.
        count.OnCompleteAsObservable().ToLiveList().Count.ShouldBe(1);

        player.Click(sample.closeButton);
        player.ShouldNotHave<DialogSample>();
    }

    [Fact]
    public void Drifting_pictures_never_leave_a_gap_and_rest_while_hidden()
    {
        var player = Join();
        var sky =
            player.App.Stage.Overlay.Add(new BackgroundScroller(speed: 100, new Node().Sized(1080), new Node().Sized(1080)).Fill());

        for (var frame = 0; frame < 50; frame++)
        {
            World.Step();
            // Sorted, since either picture may be the left one. With edges at -300 and 780 the
            // first ends where the second starts; a left edge at -1080 would mean that the first
            // had gone out entirely without being moved round.
            var edges = sky.Children.Select(image => image.Bounds.TopLeft.X).Order().ToArray();
            (edges[0] is > -1080 and <= 0, edges[1] - edges[0]).ShouldBe((true, 1080));
        }

        sky.Visible = false;
        // Null means that the loop has nothing left to wait for, so a hidden scroller costs no
        // frames.
        player.App.Loop.TimeUntilDue.ShouldBeNull();
    }

    /// <summary>The home screen's background is drawn on a pool thread, and a busy machine may take its time.</summary>
    [Fact]
    public void A_step_ends_with_the_pictures_that_a_new_screen_began_to_draw_kept()
    {
        var player = Join();

        // Both flags are read after one step, so that step must wait for the drawing and also take
        // in the work it posted.
        World.Step();
        (player.App.Sprites.IsPreparing, player.App.Loop.HasPostedWork).ShouldBe((false, false));
    }

    [Fact]
    public void A_drag_on_a_nested_list_moves_the_page_round_it_too()
    {
        var player = Join();
        var list = new MultiScroller { new Node().Sized(600, 3000) }.Sized(600, 1500);
        // The page holds 1500 + 3000 units of content and the list 3000 in a height of 1500, so
        // both have room to scroll.
        var page = player.App.Stage.Overlay.Add(new ScrollView { new Column { list, new Node().Tall(3000) } }.Fill());

        player.Drag(new Vector2(540, 1200), new Vector2(540, 900));

        // The drag covers 300 units; asking for more than 200 leaves some for the distance before
        // a drag is recognised.
        list.Offset.ShouldBeGreaterThan(200);
        page.Offset.ShouldBeGreaterThan(200);
    }

    [Fact]
    public void An_atlas_image_finds_its_picture_once_it_has_both_a_folder_and_a_name()
    {
        var image = Join().App.Stage.Overlay.Add(new AtlasImage { spriteName = "Werewolf", Visible = false });

        // Folder and name are now both set, yet a hidden image loads nothing; showing it fetches
        // the picture, and a later change of name takes effect at once.
        image.atlas = "Role";
        image.Sprite.ShouldBeNull();
        image.Visible = true;
        image.Sprite!.Name.ShouldBe("art/Role/Werewolf");
        image.spriteName = "Diviner";
        image.Sprite.Name.ShouldBe("art/Role/Diviner");
    }

    [Fact]
    public void The_tutorial_opens_in_the_browser_and_can_be_skipped()
    {
        var player = Join();
        var tutorial = player.App.Stage.Overlay.Add(new TutorialVideoView());
        // Subscribed before Setup, so that no jump is missed.
        using var jumps = tutorial.OnJumpLobby.ToLiveList();

        tutorial.Setup();
        player.Click(ScriptLocalization.skip);

        (player.Device.OpenedLinks.Count, jumps.Count, tutorial.IsDestroyed).ShouldBe((1, 1, true));
    }

    /// <summary>The mean brightness of a part of the screen, from 0 to 1.</summary>
    private static double Brightness(Client player, Rect area)
    {
        const int Width = 540;
        // Captured at a reduced width, so the stage coordinates of the area have to be scaled down
        // to pixels below. The area must cover at least one pixel, as the sum is divided by their
        // number.
        using var image = player.Capture(Width);
        using var pixels = image.PeekPixels();
        var scale = Width / Stage.Width;
        var (left, top) = ((int)(area.TopLeft.X * scale), (int)(area.TopLeft.Y * scale));
        var (right, bottom) = ((int)(area.BottomRight.X * scale), (int)(area.BottomRight.Y * scale));
        var sum = 0.0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var color = pixels.GetPixelColor(x, y);
                // The weights add up to 1, so a white pixel counts 1, a black one 0 and a pure
                // green one 0.7152.
                sum += (0.2126 * color.Red + 0.7152 * color.Green + 0.0722 * color.Blue) / 255;
            }
        }

        return sum / ((right - left) * (bottom - top));
    }
}
