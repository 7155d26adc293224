/*
 * Drives buttons, toggles, sliders, a scroll view and a recycled list, and checks what they report
 * and where their content ends up. A test puts nodes on the stage with Show and acts as the user
 * through Player or as the program by setting properties. Events gathered by ToLiveList tell the
 * two apart. After a list is scrolled or refilled in code, World.Settle runs before bounds are
 * read.
 */
namespace Halvery.Engine.Tests;

public sealed class ControlTests : StageTest
{
    [Fact]
    public void Only_a_press_and_release_on_an_enabled_uncovered_button_clicks()
    {
        var button = new Button().Sized(400);
        var group = Show(new Node { button });
        using var clicks = button.OnClick.ToLiveList();
        var center = button.Bounds.Center;

        // The button reaches 200 from its center, so this drag of 100 ends inside it and still
        // must not click.
        Player.Drag(center, center + new Vector2(100, 0));
        group.Interactable = false;
        Player.ClickAt(center);
        group.Interactable = true;
        // The group is enabled again here, so only the blocking node on top can stop the next
        // click.
        var popup = Show(new Node().Fill().Blocking());
        Player.ClickAt(center);
        clicks.ShouldBeEmpty();

        popup.Destroy();
        Player.ClickAt(center);
        clicks.Count.ShouldBe(1);
    }

    [Fact]
    public void Toggles_and_sliders_report_the_user_and_not_the_code()
    {
        var group = new ToggleGroup();
        Toggle first = new Toggle(group).Sized(100), second = new Toggle(group).Sized(100);
        var paper = new Surface(Color.White);
        var slider = new Slider(paper, paper, paper).Sized(400, 50);
        Show(new Column { first, second, slider });
        using var toggled =
            Observable.Merge(first.OnChanged.Select(on => (1, on)), second.OnChanged.Select(on => (2, on))).ToLiveList();
        using var slid = slider.OnChanged.ToLiveList();

        (first.IsOn, slider.Value) = (true, 0.1f);
        Player.Click(second);
        Player.Click(second);
        Player.Drag(slider.Bounds.Center, slider.Bounds.Center + new Vector2(500, 0));

        // The first click turns toggle 1 off and toggle 2 on; the second finds toggle 2 on already
        // and adds nothing. Setting IsOn in code is missing from the list for the same reason that
        // 0.1 is missing from the slider's.
        toggled.ShouldBe([(1, false), (2, true)]);
        (slid[0], slid[^1]).ShouldBe((0.5f, 1));
    }

    [Fact]
    public void A_scroll_view_follows_drag_and_wheel_and_glides_to_rest()
    {
        var last = new Button().Tall(100);
        var view = Show(new ScrollView { new Column { new Node().Tall(5000), last } }.Sized(500));

        Player.Drag(view.Bounds.Center, view.Bounds.Center - new Vector2(0, 200));
        var released = view.Offset;
        World.Wait(3);

        released.ShouldBe(200, tolerance: 1);
        view.Offset.ShouldBeGreaterThan(released + 50);
        App.Loop.IsAnimating.ShouldBeFalse();
        // The button starts 5000 down in a view of 500, so it shows only once the offset passes
        // 4500.
        Player.Aim(last).ShouldBeNull();
        Player.Wheel(view, notches: 100);
        Player.Aim(last).ShouldNotBeNull();
    }

    [Fact]
    public void A_long_list_of_uneven_rows_keeps_few_of_them_and_reaches_both_ends()
    {
        var list = Show(
            new RecycledList<int, Label>(() => new Label(), (row, n) => row.Text = n + new string('\n', n % 3), gap: 8).Sized(600));
        list.Items = [.. Enumerable.Range(0, 500)];

        list.ScrollToEnd();
        World.Settle();
        list.Rows.Last().Text.Trim().ShouldBe("499");
        list.Rows.Last().Bounds.BottomRight.Y.ShouldBe(list.Bounds.BottomRight.Y, tolerance: 0.5);

        var watched = list.Rows.ElementAt(1);
        var top = watched.Bounds.TopLeft.Y;
        list.ScrollTo(list.Offset - 300);
        World.Settle();
        // The rows coming in above have one to three lines, yet a row that stays must move by
        // exactly the 300 scrolled.
        watched.Bounds.TopLeft.Y.ShouldBe(top + 300, tolerance: 0.5);

        list.ScrollTo(0);
        World.Settle();
        list.Rows.First().Bounds.TopLeft.ShouldBe(list.Bounds.TopLeft);
        list.Children.Count.ShouldBeLessThan(20);

        list.Items = [7];
        World.Settle();
        Player.VisibleTexts.ShouldBe(["7\n"]);
    }
}
