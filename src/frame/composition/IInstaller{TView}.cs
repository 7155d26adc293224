namespace Halvery.Scripts.Models;

/// <summary>The installer of the template of <typeparamref name="TView"/>. Implementing this is all it takes to be found.</summary>
public interface IInstaller<TView> : IInstaller
    where TView : Node;
