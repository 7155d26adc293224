using System.Numerics;
using SkiaSharp;

namespace Halvery.Kit;

/// <summary>
/// A player's eyes and hands on one app. It sees only what is on screen, acts only through real hit-testing, and never
/// waits, so it serves on any clock.
/// </summary>
public class Puppet(App app)
{
    private const float Faint = 0.05f;

    private static readonly Vector2[] aims =
        [Anchor.Center, new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.75f, 0.25f), new(0.25f, 0.75f)];

    public App App => app;

    public IEnumerable<string> VisibleTexts => All<Label>().Select(label => label.Text).Where(text => text.Length > 0);

    protected Input Input => app.Stage.Input;

    /// <summary>The nodes of a type that are on show, back to front. Those that are merely scrolled away count too.</summary>
    public IEnumerable<T> All<T>(Node? within = null)
        where T : class
    {
        app.Stage.UpdateLayout();
        var found = new List<T>();
        Collect(within ?? app.Stage.Root);
        return found;

        void Collect(Node node)
        {
            if (node is { IsShown: true, Alpha: > Faint })
            {
                if (node is T match)
                {
                    found.Add(match);
                }

                foreach (var child in node.Children)
                {
                    Collect(child);
                }
            }
        }
    }

    public bool Has<T>()
        where T : class => All<T>().Any();

    /// <summary>Whether any label on show contains the text.</summary>
    public bool Sees(string text, Node? within = null) => All<Label>(within).Any(label => label.Text.Contains(text));

    /// <summary>The buttons that have a label with exactly this text, or this name, front to back.</summary>
    public IEnumerable<Button> ButtonsCalled(string text, Node? within = null) =>
        All<Node>(within)
            .Where(node => node is Label label ? label.Text == text : node.Name == text)
            .Select(node => node.FindParent<Button>())
            .OfType<Button>()
            .Distinct()
            .Reverse();

    /// <summary>A point at which the pointer reaches the node, or the control that it is part of. Null when it is covered.</summary>
    public Vector2? Aim(Node node)
    {
        app.Stage.UpdateLayout();
        var control = node.SelfAndAncestors().FirstOrDefault(candidate => candidate.BlocksInput);
        foreach (var aim in node.IsShown ? aims : [])
        {
            var point = node.ToCanvas(aim * node.Size);
            if (Input.HitTest(point) is { IsEnabled: true } hit
                && (hit == control || (!node.BlocksInput && hit.SelfAndAncestors().Contains(node))))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>Clicks the node if the pointer can reach it now.</summary>
    public bool TryClick(Node node)
    {
        if (Aim(node) is not { } point)
        {
            return false;
        }

        ClickAt(point);
        return true;
    }

    /// <summary>Clicks the frontmost button with this text or name that the pointer can reach now.</summary>
    public bool TryClick(string text, Node? within = null) => ButtonsCalled(text, within).Any(TryClick);

    public void ClickAt(Vector2 point)
    {
        Input.PointerMove(point);
        Input.PointerDown(point);
        Input.PointerUp(point);
        Input.PointerLeave();
    }

    /// <summary>Clicks into a field and types over what it holds, if the pointer can reach it now.</summary>
    public bool TryType(TextField field, string text)
    {
        if (!TryClick(field))
        {
            return false;
        }

        Input.KeyDown(Key.SelectAll);
        Input.KeyDown(Key.Backspace);
        Input.TypeText(text);
        return true;
    }

    /// <summary>What is on screen, that many pixels wide. The caller owns the result.</summary>
    public SKImage Capture(int width = 540)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, (int)(width * Stage.Height / Stage.Width)));
        app.Stage.Paint(surface.Canvas, surface.Canvas.DeviceClipBounds, everything: true);
        return surface.Snapshot();
    }
}
