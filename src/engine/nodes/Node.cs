using System.Collections;

namespace Halvery.Engine;

/// <summary>
/// A rectangle in the tree that is laid out, drawn and hit-tested. A plain node stacks its children on top of each
/// other, later ones in front, each at its anchor. It belongs to the app that was running when it was made.
/// </summary>
public partial class Node : IEnumerable
{
    private readonly List<Node> children = [];
    private CancellationTokenSource? lifetime;

    /// <summary>Raised with the new value of <see cref="IsShown"/>.</summary>
    public event Action<bool>? ShownChanged;

    public App App { get; } = App.Current;

    /// <summary>The type's name, unless it is given another.</summary>
    public string Name { get => field ?? GetType().Name; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>The scope that this node and its descendants resolve services from.</summary>
    public IServiceProvider? Services { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A hidden node takes no room, draws nothing and takes no input, but keeps its subscriptions.</summary>
    public bool Visible
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Parent?.InvalidateLayout();
                UpdateShown();
            }
        }
    } = true;

    /// <summary>Whether the node is on the stage, and it and all its ancestors are visible.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Cancelled when the node is destroyed.</summary>
    public CancellationToken Lifetime => IsDestroyed ? new CancellationToken(true) : (lifetime ??= new()).Token;

    protected IEnumerable<Node> VisibleChildren => children.Where(child => child.Visible);

    internal bool IsRoot { get; init; }

    /// <summary>Puts a node in front of the other children, taking it from its old parent.</summary>
    public T Add<T>(T child)
        where T : Node => Insert(int.MaxValue, child);

    public void Add(IEnumerable<Node> nodes)
    {
        foreach (var node in nodes)
        {
            Add(node);
        }
    }

    public T Insert<T>(int index, T child)
        where T : Node
    {
        if (child.IsDestroyed)
        {
            return child;
        }

        child.Detach();
        children.Insert(Math.Min(index, children.Count), child);
        child.Parent = this;
        InvalidateLayout();
        child.OnAttached();
        child.UpdateShown();

        // A late continuation may still build into a node that is gone. What it builds goes the same way.
        if (IsDestroyed)
        {
            child.Destroy();
        }

        return child;
    }

    public void BringToFront() => Parent?.Add(this);

    /// <summary>Removes the node and its descendants for good, ending their subscriptions, delays and tweens.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        UpdateShown();
        DestroyChildren();
        App.Loop.Guard(OnDestroy);
        App.Loop.Guard(() => lifetime?.Cancel());
        Detach();
    }

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            child.Destroy();
        }
    }

    /// <summary>This node, its parent, and so on up to the root.</summary>
    public IEnumerable<Node> SelfAndAncestors()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            yield return node;
        }
    }

    /// <summary>Everything below this node, hidden or not, in drawing order.</summary>
    public IEnumerable<Node> Descendants() => children.SelectMany(child => child.Descendants().Prepend(child));

    public T? FindParent<T>()
        where T : class => SelfAndAncestors().OfType<T>().FirstOrDefault();

    /// <summary>A service from the nearest scope above this node, or else from the app's.</summary>
    public T Resolve<T>()
        where T : class
    {
        var scope = SelfAndAncestors().FirstOrDefault(node => node.Services is not null)?.Services ?? App.Services;
        return scope?.GetService(typeof(T)) as T ?? throw new InvalidOperationException($"{Name} finds no {typeof(T).Name}.");
    }

    /// <summary>Waits on the app's clock. Cancelled when the node is destroyed.</summary>
    public Task Delay(double seconds) => App.Loop.Delay(seconds, Lifetime);

    /// <inheritdoc cref="Delay"/>
    public Task NextFrame() => App.Loop.NextFrame(Lifetime);

    /// <inheritdoc cref="Delay"/>
    public Task WaitUntil(Func<bool> condition) => App.Loop.WaitUntil(condition, Lifetime);

    /// <summary>Calls <paramref name="step"/> with the frame's seconds until it returns false or the node is destroyed.</summary>
    public void EveryFrame(Func<float, bool> step) => App.Loop.EveryFrame(() => !IsDestroyed && step(App.Loop.DeltaTime));

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    public override string ToString() => Name;

    /// <summary>The node has been given a parent.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary><see cref="IsShown"/> has changed.</summary>
    protected virtual void OnShownChanged(bool shown)
    {
    }

    /// <summary>Runs once, after the children are destroyed and before <see cref="Lifetime"/> ends.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void UpdateShown()
    {
        var shown = Visible && !IsDestroyed && (Parent?.IsShown ?? IsRoot);
        if (shown == IsShown)
        {
            return;
        }

        IsShown = shown;
        Erase();
        foreach (var child in children.ToArray())
        {
            child.UpdateShown();
        }

        App.Loop.Guard(() =>
        {
            OnShownChanged(shown);
            ShownChanged?.Invoke(shown);
        });
    }

    private void Detach()
    {
        Erase();
        Parent?.children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }
}
