using Autofac;

namespace Halvery.Scripts.Manager;

/// <summary>The bindings that a template brings with it. They live in a child scope for as long as the view does.</summary>
public interface IInstaller
{
    void InstallBindings(ContainerBuilder builder);
}
