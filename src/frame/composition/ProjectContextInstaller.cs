using System.Diagnostics.CodeAnalysis;
using Autofac;
using Autofac.Core;

namespace Halvery.Scripts.Models;

/// <summary>
/// The composition root: the app-wide services, the table of screens, and the templates and container modules that it
/// finds in the frame and among <paramref name="screenTypes"/>. Nothing is made until it is first asked for.
/// </summary>
public sealed class ProjectContextInstaller(App app, ICloud cloud, ScreenSettings screenSettings, IEnumerable<Type> screenTypes)
    : IInstaller
{
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.GameKeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.GameKeptWhole)]
    public void InstallBindings(ContainerBuilder builder)
    {
        Type[] types = [.. typeof(ProjectContextInstaller).Assembly.GetTypes(), .. screenTypes];
        var templates = new ViewTemplates().Discover(types);
        builder.RegisterModule(new ServicesModule(app, cloud, templates));
        builder.RegisterInstance(screenSettings);
        builder.Register((IResourcesManager resources) => resources.InstantiateView<LoadingView>(app.Stage.Overlay)).SingleInstance();
        builder.Register((IResourcesManager resources) => resources.InstantiateView<DialogView>(app.Stage.Overlay))
            .As<IDialogView>()
            .SingleInstance();

        foreach (var module in types.Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IModule))))
        {
            builder.RegisterModule((IModule)Activator.CreateInstance(module)!);
        }
    }
}
