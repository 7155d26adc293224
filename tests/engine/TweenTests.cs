/*
 * Plays tweens and sequences on a shown node against the world's clock, which moves when a test
 * waits or steps, and checks values both on the way and at the end.
 */
namespace Halvery.Engine.Tests;

public sealed class TweenTests : StageTest
{
    [Fact]
    public void A_sequence_plays_its_steps_in_turn_each_from_where_the_last_ended()
    {
        var node = Show(new Node());
        var calls = 0;
        // A minute passes before the sequence is made, so a sequence timed from the node's or the
        // world's start would fail.
        World.Wait(60);
        // The move and the fade start together and the longer one ends the step at 2 seconds. The
        // callback follows, then a pause until 3, then the second move until 4. At 3.5 seconds X
        // is therefore halfway from 100 to 300.
        var sequence = node.Sequence()
            .Append(node.MoveXTo(100, 1))
            .Join(node.FadeTo(0, 2))
            .AppendCallback(() => calls++)
            .AppendInterval(1)
            .Append(node.MoveXTo(300, 1).SetEase(Ease.Linear));

        World.Wait(1.5);
        (node.Position.X, calls).ShouldBe((100, 0));
        World.Wait(2);
        node.Position.X.ShouldBe(200, tolerance: 1);
        World.Run(App, () => sequence.Completion);

        (node.Position.X, node.Alpha, calls).ShouldBe((300, 0, 1));
    }

    [Fact]
    public void Loops_and_punches_end_where_they_should_even_in_one_long_frame()
    {
        var node = Show(new Node());
        var rounds = 0;
        node.MoveYTo(50, 1).SetLoops(2, yoyo: true);
        node.PunchScale(1.5f, 1);
        node.Sequence().AppendInterval(1).AppendCallback(() => rounds++).SetLoops(2);

        World.Wait(0.05);
        node.Scale.X.ShouldBeGreaterThan(2);
        // One frame passes the end of everything at once, yet both rounds must call back and the
        // second, backward loop must bring Y home to 0.
        World.Step(TimeSpan.FromSeconds(10));

        (node.Position.Y, node.Scale, rounds).ShouldBe((0, Vector2.One, 2));
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_goes_no_further()
    {
        var node = Show(new Node());
        var sequence = node.Sequence();
        // The fade takes no time, so it would show at once if the sequence went on after the kill.
        sequence.AppendCallback(sequence.Kill).Append(node.FadeTo(0, 0));

        World.Wait(1);

        (node.Alpha, sequence.Completion.IsCanceled).ShouldBe((1, true));
    }
}
