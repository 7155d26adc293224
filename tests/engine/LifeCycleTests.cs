/*
 * Checks when views start, what ends with a node, how errors in handlers are contained, and how
 * scenes and apps are kept apart. Time passes only as a test calls App.RunFrame, World.Wait or
 * World.Settle, so the order of those calls decides what has run when a result is read. Callbacks
 * record into local lists and counters, which are compared at the end.
 */
namespace Halvery.Engine.Tests;

public sealed class LifeCycleTests : StageTest
{
    [Fact]
    public void A_view_starts_after_its_setup_and_before_what_was_posted_meanwhile()
    {
        var story = new List<string>();
        App.Loop.Post(() =>
        {
            // This is posted before the view is added, yet the view's start must come first. The
            // start must also wait for the rest of this callback, so "setup" leads the story.
            App.Loop.Post(() => story.Add("posted"));
            App.Stage.Overlay.Add(new Starter(() => story.Add("start")));
            story.Add("setup");
        });

        App.RunFrame();
        App.Stage.NeedsPaint.ShouldBeFalse();
        App.RunFrame();

        story.ShouldBe(["setup", "start", "posted"]);
        App.Stage.NeedsPaint.ShouldBeTrue();
    }

    [Fact]
    public void Hiding_keeps_a_nodes_work_and_destroying_ends_it()
    {
        var parent = Show(new Node { new Node() });
        var node = parent.Children[0];
        var (ticks, delayed) = (0, false);
        Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++).AddTo(node);
        var fade = node.FadeTo(0, 10);
        using (App.Enter())
        {
            // Later runs up to its first await inside the scope of App.Enter; the rest is left to
            // the loop.
            Later().Forget();
        }

        parent.Visible = false;
        World.Wait(2);
        // Two ticks have passed by now. The 10 seconds that follow would complete the delay of 5
        // and the fade of 10 if the node's end did not cancel them.
        parent.Destroy();
        World.Wait(10);

        (ticks, delayed, fade.Completion.IsCanceled).ShouldBe((2, false, true));
        // A child added to a destroyed node is destroyed at once, so late code cannot revive the
        // tree, and the loop has nothing left to wait for.
        node.Add(new Node()).IsDestroyed.ShouldBeTrue();
        App.Loop.TimeUntilDue.ShouldBeNull();

        async Task Later()
        {
            await node.Delay(5);
            delayed = true;
        }
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_stops_nothing()
    {
        var logged = new List<string>();
        App.Log.Written += entry => logged.Add(entry.Message);
        World.ExpectError("broken handler");
        var button = Show(new Button().Sized(200));
        var clicks = 0;
        button.OnClick.Subscribe(_ => throw new InvalidOperationException("broken handler"));
        // Subscribed after the handler that throws, so it counts only if the error does not stop
        // the delivery. Two log entries for two clicks show that the first handler stays
        // subscribed as well.
        button.OnClick.Subscribe(_ => clicks++);

        Player.Click(button);
        Player.Click(button);

        (clicks, logged.Count).ShouldBe((2, 2));
    }

    [Fact]
    public void A_new_scene_replaces_the_old_and_spares_the_overlay()
    {
        var lasting = Show(new Node());
        App.Stage.RegisterScene("First", () => new Label("first"));
        App.Stage.RegisterScene("Second", () => new Label("second"));

        App.Stage.LoadScene("First");
        Player.ShouldSee("first");
        App.Stage.LoadScene("Second");
        World.Settle();

        Player.VisibleTexts.ShouldBe(["second"]);
        lasting.IsShown.ShouldBeTrue();
    }

    [Fact]
    public void Apps_in_one_process_keep_their_own_statics_across_awaits()
    {
        var name = new AppLocal<string>(() => "nobody");
        var other = World.AddApp("other");
        name.Value = "first";

        World.Run(other, Read).ShouldBe("nobody");
        World.Run(App, Read).ShouldBe("first");

        async Task<string> Read()
        {
            // The delay forces a real suspension, so the value is read in a continuation, which
            // must still find its own app. The other app never set one and gets "nobody" from the
            // factory.
            await App.Current.Loop.Delay(1);
            return name.Value;
        }
    }

    /// <summary>
    /// Reports the moment of its start through the given action; the node it builds is empty
    /// because only the timing matters.
    /// </summary>
    private sealed class Starter(Action start) : View
    {
        protected override Node Build() => new();

        protected override void Start() => start();
    }
}
