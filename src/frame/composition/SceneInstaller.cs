using Autofac;

namespace Halvery.Scripts.Models;

/// <summary>One app scene: the window that it starts with, and the bindings that everything in it sees.</summary>
public abstract class SceneInstaller(AppScene scene, string initialWindow) : IInstaller
{
    public AppScene Scene => scene;

    public virtual void InstallBindings(ContainerBuilder builder) =>
        builder.RegisterType<ScenePresenter>().WithParameter(nameof(initialWindow), initialWindow).SingleInstance();
}
