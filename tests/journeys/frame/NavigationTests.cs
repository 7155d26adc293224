/*
 * Tests moves between screens, windows and scenes with probe screens, which record the hooks that
 * are run on them and carry a button for each kind of move. The constructor joins a client and
 * opens the first probe; a test then clicks and checks which screen is shown, which ones are
 * destroyed and which hooks ran in what order. The last test needs no probe: it compares the
 * screen classes of the game with the screen table.
 */
using Assets.Halvery.Scenes;
using Halvery.Engine;
using Halvery.Scenes;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Scene;
using Halvery.Scripts.Transition;

namespace Halvery.Journeys.Tests.Frame;

public sealed class NavigationTests : GameRig
{
    private readonly Client ada;
    private readonly FirstProbe first;

    /// <summary>
    /// The inner assignment runs first, so ada is set by the time the probe is opened on her.
    /// </summary>
    public NavigationTests() => first = Probe.Open(ada = Join());

    [Fact]
    public void A_move_and_its_back_run_the_hooks_in_order_with_their_options()
    {
        // Drops the hooks from opening the probe, so that the list below holds only the move and
        // its return.
        first.Hooks.Clear();

        ada.Click("next");
        var second = ada.ShouldBeOn<SecondProbe>();
        first.IsShown.ShouldBeFalse();
        ada.Click("back");

        // The first screen was hidden and not built again, whereas the second is destroyed on the
        // way back.
        ada.ShouldBeOn<FirstProbe>().ShouldBeSameAs(first);
        second.IsDestroyed.ShouldBeTrue();
        // The options arrive in Initialize, before any move hook, and Start follows only after
        // OnEndMoveIn. What the second screen hands back reaches the first in OnBeforeBackIn.
        second.Hooks.ShouldBe(["Initialize[tab, 2]", "OnBeforeMoveIn", "OnMoveIn", "OnEndMoveIn", "Start", "OnBackOut"]);
        first.Hooks.ShouldBe(["OnMoveOut", "OnBeforeBackIn[bought, potion]", "OnBackIn"]);
    }

    [Fact]
    public void A_double_click_slides_up_one_screen_which_slides_down_again()
    {
        ada.Click("slide");
        var second = ada.All<SecondProbe>().Single();
        // Starts one stage height away from its resting place at 0.
        second.Position.Y.ShouldBe(Stage.Height);
        // Clicks the first screen's button again during the slide. The click is taken, yet the
        // same single screen arrives.
        ada.TryClick("slide", within: first).ShouldBeTrue();
        ada.ShouldBeOn<SecondProbe>().ShouldBeSameAs(second);
        second.Position.Y.ShouldBe(0);

        ada.Click("slide back");
        World.Wait(0.4);
        // Caught halfway down, when the screen beneath must already be visible.
        second.Position.Y.ShouldBeInRange(1, Stage.Height - 1);
        first.IsShown.ShouldBeTrue();
        ada.ShouldBeOn<FirstProbe>();
        second.IsDestroyed.ShouldBeTrue();
    }

    [Fact]
    public void A_fade_changes_the_screen_behind_its_curtain()
    {
        ada.Click("fade");
        ada.Find<SecondProbe>();
        // The new screen already exists while the curtain is opaque, so the change itself is not
        // seen.
        ada.All<Fader>().Single().Alpha.ShouldBe(1, tolerance: 0.01);

        ada.ShouldBeOn<SecondProbe>();
        ada.Has<Fader>().ShouldBeFalse();
    }

    [Fact]
    public void A_screen_that_replaces_the_others_has_nothing_to_go_back_to()
    {
        ada.Click("replace");
        var second = ada.ShouldBeOn<SecondProbe>();
        first.IsDestroyed.ShouldBeTrue();

        // With nothing to go back to, the click changes nothing; the move after it shows that
        // navigation still works.
        ada.Click("back");
        ada.Screen.ShouldBeSameAs(second);
        ada.Click("far");
        ada.ShouldBeOn<FarProbe>();
    }

    [Fact]
    public void A_screen_of_another_window_opens_that_window_until_it_goes_back()
    {
        ada.Click("far");
        var far = ada.ShouldBeOn<FarProbe>();
        ada.Click("next");
        // A plain move made in the far window stays in that window.
        ada.ShouldBeOn<SecondProbe>().rootWindow.ShouldBeOfType<FarWindow>();
        first.IsShown.ShouldBeFalse();
        first.Hooks.Clear();

        // The first click returns to the far probe, the second closes its window.
        ada.Click("back");
        ada.Click("back");

        ada.ShouldBeOn<FirstProbe>();
        (far.Hooks[^1], far.IsDestroyed).ShouldBe(("OnClose", true));
        // Opening and closing another window must run none of the hooks of the screen in the first
        // one.
        first.Hooks.ShouldBeEmpty();
    }

    [Theory]
    [InlineData("fail", "The hook failed.")]
    [InlineData("fail far", "The hook failed.")]
    [InlineData("unlisted", "no window for \"UnlistedScreen\"")]
    public void A_move_that_fails_leaves_the_screen_usable(string button, string error)
    {
        // The error comes out of the click itself. Afterwards the same screen has to be able to
        // move on, and within the same window.
        Should.Throw<InvalidOperationException>(() => ada.Click(button)).Message.ShouldContain(error);

        ada.ShouldBeOn<FirstProbe>();
        ada.Click("next");
        ada.ShouldBeOn<SecondProbe>().rootWindow.ShouldBeSameAs(first.rootWindow);
    }

    [Fact]
    public void A_scene_change_closes_every_window_ignores_a_second_one_and_keeps_the_services()
    {
        BlankScene.Replace(ada, AppScene.Gacha);
        var user = first.Resolve<IUserManager>();
        ada.Click("far");
        var far = ada.ShouldBeOn<FarProbe>();

        ada.Click("gacha");
        // Asked for while the first change is still under way, so it must be ignored: the scene
        // ends up as Gacha and not as Village.
        ada.Services.Do(() => ada.Scene.MoveScene(AppScene.Village));

        ada.ShouldBeOn<BlankScreen>().Resolve<IUserManager>().ShouldBeSameAs(user);
        ada.CurrentScene.ShouldBe(AppScene.Gacha);
        new Probe[] { first, far }.ShouldAllBe(probe => probe.IsDestroyed && probe.Hooks.Last() == "OnClose");
    }

    [Fact]
    public void Every_screen_of_the_game_is_in_the_table()
    {
        // Abstract bases are left out, as only a concrete screen can be opened.
        var screens = typeof(GameClient).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(ScreenPresenter)));

        // Checks one direction only: a screen class without a row fails, while a row without a
        // class passes.
        screens.Select(type => type.Name).Concat([SharedScreens.Shop, SharedScreens.DirectMessage])
            .ShouldBeSubsetOf(ScreenTable.Create().screens.Select(row => row.name));
    }
}
