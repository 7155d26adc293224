using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Halvery.Kit;

/// <summary>
/// Plays one app of a <see cref="World"/>. Every call waits on the fake clock for what it needs, and a wait that never
/// ends fails with the visible texts and a picture. The app last driven is the test's current app, so that terms are
/// read in its language.
/// </summary>
public class Driver(World world, App app) : Puppet(app)
{
    private const double Patience = 20;

    private static readonly Lock pictureGate = new();

    public World World => world;

    public FakeDevice Device => (FakeDevice)App.Device;

    public void WaitUntil(
        Func<bool> condition, double seconds = Patience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        world.Attend(App);
        if (!world.TryWaitUntil(condition, seconds))
        {
            var picture = Save(Path.Combine("failures", $"{Guid.NewGuid():N}.png"));
            throw new TimeoutException(
                $"Waited {seconds} s for {what}.\nOn screen: {string.Join(" | ", VisibleTexts)}\nPicture: {picture}");
        }
    }

    /// <summary>The frontmost node of a type, once one is on show.</summary>
    public T Find<T>(Func<T, bool>? where = null, Node? within = null, double seconds = Patience)
        where T : class
    {
        T? found = null;
        WaitUntil(() => (found = All<T>(within).LastOrDefault(where ?? (_ => true))) is not null, seconds, $"a {typeof(T).Name}");
        return found!;
    }

    public void ShouldSee(string text, Node? within = null, double seconds = Patience) =>
        WaitUntil(() => Sees(text, within), seconds, $"the text \"{text}\"");

    public void ShouldNotSee(string text, Node? within = null) => WaitUntil(() => !Sees(text, within), what: $"\"{text}\" to go");

    public void ShouldNotHave<T>()
        where T : class => WaitUntil(() => !Has<T>(), what: $"the {typeof(T).Name} to go");

    /// <summary>Clicks the frontmost button with exactly this text, or this name. An icon button is named after its glyph.</summary>
    public void Click(string text, Node? within = null) => Reach(() => ButtonsCalled(text, within), TryClick, $"a button \"{text}\"");

    public void Click(Node node) => Reach(() => [node], TryClick, $"{node} to be clickable");

    /// <summary>Types over what a field holds.</summary>
    public void Type(TextField field, string text) => Reach(() => [field], _ => TryType(field, text), "the field to be clickable");

    /// <summary>Types over what the frontmost field holds.</summary>
    public void Type(string text) => Reach(() => All<TextField>().Reverse(), field => TryType((TextField)field, text), "a field");

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => Act(() => Input.KeyDown(key, modifiers));

    public void Wheel(Node over, float notches)
    {
        Act(() => Input.Wheel(over.Bounds.Center, notches));
        world.Wait(0.5);
    }

    public void Drag(Vector2 from, Vector2 to, double seconds = 0.3)
    {
        Act(() => Input.PointerDown(from));
        var steps = (int)Math.Max(2, seconds / World.FrameTime.TotalSeconds);
        for (var step = 1; step <= steps; step++)
        {
            world.Step();
            Input.PointerMove(Vector2.Lerp(from, to, (float)step / steps));
        }

        Act(() => Input.PointerUp(to));
    }

    /// <summary>Saves the screen as artifacts/screens/{language}/{name}.png, and fails if any text is cut short.</summary>
    /// <param name="after">Seconds to let pass first, so that what has just opened has come to rest.</param>
    public void Picture(string name, double after = 0.5)
    {
        world.Attend(App);
        world.Wait(after);
        var picture = Save(Path.Combine("screens", Device.Culture.Name, name + ".png"));
        if (All<Label>().Where(label => label.IsTruncated).Select(label => label.Text).ToList() is [_, ..] cut)
        {
            throw new InvalidOperationException($"Text is cut short in {picture}: {string.Join(" | ", cut)}");
        }

        world.Settle();
    }

    /// <summary>Waits for a screen or a popup, and saves a picture under its type's name.</summary>
    public T Picture<T>(double after = 0.5)
        where T : class
    {
        var found = Find<T>();
        Picture(typeof(T).Name, after);
        return found;
    }

    private void Act(Action action)
    {
        world.Attend(App);
        action();
        world.Settle();
    }

    /// <summary>Acts on the first candidate that is in reach and at rest, scrolling to it as a player would.</summary>
    private void Reach(Func<IEnumerable<Node>> candidates, Func<Node, bool> act, string what)
    {
        var places = new Dictionary<Node, Rect>();
        WaitUntil(
            () =>
            {
                var before = places;
                places = candidates().ToDictionary(node => node, node => node.Bounds);
                var resting = places.Keys.Where(node => before.GetValueOrDefault(node) == places[node] || IsRestless(node)).ToList();
                if (resting.Exists(node => act(node)))
                {
                    return true;
                }

                _ = resting.Exists(ScrollTowards);
                return false;
            },
            what: what);
        world.Settle();
    }

    /// <summary>A control that pulses by itself never comes to rest, and is clicked as it is.</summary>
    private static bool IsRestless(Node node) => node.Scale != Vector2.One || node.Rotation != 0;

    private bool ScrollTowards(Node node)
    {
        foreach (var area in node.SelfAndAncestors().Skip(1).OfType<ScrollArea>())
        {
            var distance = (node.Bounds.Center - area.Bounds.Center)[area.Axis];
            if (!area.Bounds.Contains(node.Bounds.Center)
                && Input.HitTest(area.Bounds.Center)?.SelfAndAncestors().Contains(area) == true)
            {
                Input.Wheel(area.Bounds.Center, Math.Sign(distance));
                return true;
            }
        }

        return false;
    }

    private string Save(string name)
    {
        var path = Path.GetFullPath(Path.Combine(App.Assets.Root, "..", "artifacts", name));
        using var image = Capture();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        lock (pictureGate)
        {
            AtomicFile.Write(path, png.AsSpan());
        }

        return path;
    }
}
