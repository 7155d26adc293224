namespace Halvery.Engine;

/// <summary>A static variable with one value per app, created when that app first reads it.</summary>
public sealed class AppLocal<T>(Func<T> create)
{
    public T Value
    {
        get => App.Current.GetLocal(this, create);
        set => App.Current.SetLocal(this, value);
    }
}
