using System.Diagnostics.CodeAnalysis;
using Autofac;

namespace Halvery.Scripts.Models;

/// <summary>Makes templates of classes by convention, so that a new screen or popup is registered by existing.</summary>
public static class TemplateDiscovery
{
    /// <summary>
    /// Adds each scene installer as a scene, and each node class under its own name as a window, a screen or a view,
    /// with the <see cref="IInstaller{TView}"/> that names it.
    /// </summary>
    public static ViewTemplates Discover(this ViewTemplates templates, IEnumerable<Type> types)
    {
        Type[] classes = [.. types.Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })];
        foreach (var installer in classes.Where(type => type.IsSubclassOf(typeof(SceneInstaller))).Select(Create<SceneInstaller>))
        {
            templates.AddScene(installer.Scene, scope => scope.Resolve<ScenePresenter>(), installer);
        }

        var installers = classes
            .SelectMany(type => ViewsInstalledBy(type), (type, view) => (type, view))
            .ToDictionary(pair => pair.view, pair => Create<IInstaller>(pair.type));

        // Small views of different screens may share a name. Those can be made with new, but not by that name.
        foreach (var namesakes in classes.Where(type => type.IsSubclassOf(typeof(Node))).GroupBy(PathOf))
        {
            if (namesakes.ToArray() is [var view] && !templates.Contains(namesakes.Key))
            {
                templates.Add(namesakes.Key, view, installers.GetValueOrDefault(view));
            }
        }

        return templates;
    }

    private static string PathOf(Type view)
    {
        var folder = view.IsSubclassOf(typeof(WindowPresenter)) ? ViewTemplates.WindowPath
            : view.IsSubclassOf(typeof(ScreenPresenter)) ? ViewTemplates.ScreenPath
            : ViewTemplates.ViewPath;
        return folder + view.Name;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.GameKeptWhole)]
    private static IEnumerable<Type> ViewsInstalledBy(Type type) => type.GetInterfaces()
        .Where(contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IInstaller<>))
        .Select(contract => contract.GenericTypeArguments[0]);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
    private static T Create<T>(Type type) => (T)Activator.CreateInstance(type)!;
}
