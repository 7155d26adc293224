/*
 * Gives each derived test a world of its own with one app that it attends to, and disposes the
 * world afterwards; nodes passed to Show join the stage's overlay and are settled before the test
 * goes on.
 */
namespace Halvery.Engine.Tests;

/// <summary>One app with an empty stage.</summary>
public abstract class StageTest : IDisposable
{
    protected StageTest()
    {
        Player = new Driver(World, World.AddApp());
        World.Attend(App);
    }

    protected World World { get; } = new();

    protected Driver Player { get; }

    protected App App => Player.App;

    public void Dispose() => World.Dispose();

    protected T Show<T>(T node)
        where T : Node
    {
        App.Stage.Overlay.Add(node);
        World.Settle();
        return node;
    }
}
