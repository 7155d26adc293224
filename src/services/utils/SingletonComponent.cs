namespace Halvery.Scripts.Utils;

/// <summary>A node of which an app has one. A second one destroys itself when it is attached.</summary>
public abstract class SingletonComponent<T> : Node
    where T : SingletonComponent<T>
{
    private static readonly AppLocal<T?> remembered = new(() => null);

    /// <summary>The one on the stage. When there is none, that is logged as an error.</summary>
    public static T? Instance
    {
        get
        {
            remembered.Value = Living ?? App.Current.Stage.Root.Descendants().OfType<T>().FirstOrDefault(node => node.IsShown);
            if (Living is null)
            {
                App.Current.Log.Error($"{typeof(T).Name} is not attached to any view.");
            }

            return Living;
        }
    }

    private static T? Living => remembered.Value is { IsDestroyed: false } node ? node : null;

    protected override void OnAttached() => KeepFirstInstance();

    /// <summary>A subclass that overrides <see cref="OnAttached"/> calls this first.</summary>
    protected void KeepFirstInstance() => CheckInstance();

    /// <summary>Whether this is the one. If another one is, this one is destroyed.</summary>
    protected bool CheckInstance()
    {
        remembered.Value = Living ?? (T)this;
        if (Living != this)
        {
            Destroy();
        }

        return !IsDestroyed;
    }
}
