namespace Halvery.Scripts.Utils;

/// <summary>A node whose children are made, found and removed by name.</summary>
public sealed class ViewObjectContainer : Node
{
    public T Instantiate<T>(string name, Func<T> create)
        where T : Node => Add(create().With(child => child.Name = name));

    /// <summary>The oldest child of that name. Nodes further down do not count.</summary>
    public Node? Find(string name) => Children.FirstOrDefault(child => child.Name == name);

    public void Remove(string name) => Find(name)?.Destroy();

    public void Clear() => DestroyChildren();
}
