using Assets.Halvery.Scenes;
using Autofac;

namespace Halvery.Scripts.Manager;

/// <summary>
/// The view templates of an app by path, such as "Prefabs/Screen/TopScreen". A template that is given as a type is made
/// through that type's one public constructor, whose arguments come from the scope.
/// </summary>
public sealed class ViewTemplates
{
    public const string ScenePath = "Scenes/";
    public const string WindowPath = "Prefabs/Window/";
    public const string ScreenPath = "Prefabs/Screen/";
    public const string ViewPath = "Prefabs/View/";
    public const string ModelDir = "Prefabs/Model/";
    public const string EffectDir = "Prefabs/Effects/";

    private readonly Dictionary<string, (Func<ILifetimeScope, Node> Create, IInstaller? Installer)> templates = [];

    public bool Contains(string path) => templates.ContainsKey(path);

    public ViewTemplates Add(string path, Func<ILifetimeScope, Node> create, IInstaller? installer = null)
    {
        templates.Add(path, (create, installer));
        return this;
    }

    public ViewTemplates Add(string path, Type view, IInstaller? installer = null) =>
        Add(path, scope => Injector.Construct(view, scope), installer);

    public ViewTemplates Add<T>(string path, IInstaller? installer = null)
        where T : Node => Add(path, typeof(T), installer);

    /// <summary>The root of an app scene. Everything in the scene sees the installer's bindings.</summary>
    public ViewTemplates AddScene(AppScene scene, Func<ILifetimeScope, Node> create, IInstaller? installer = null) =>
        Add(ScenePath + scene.SceneName(), create, installer);

    public ViewTemplates AddWindow<T>(IInstaller? installer = null)
        where T : Node => Add<T>(WindowPath + typeof(T).Name, installer);

    public ViewTemplates AddScreen<T>(IInstaller? installer = null)
        where T : Node => Add<T>(ScreenPath + typeof(T).Name, installer);

    public ViewTemplates AddView<T>(IInstaller? installer = null)
        where T : Node => Add<T>(ViewPath + typeof(T).Name, installer);

    /// <summary>Makes a parentless view with the bindings of <paramref name="outer"/> and of its own installer.</summary>
    public Node Create(string path, ILifetimeScope outer)
    {
        if (!templates.TryGetValue(path, out var template))
        {
            throw new ArgumentException($"There is no view template \"{path}\".", nameof(path));
        }

        if (template.Installer is null)
        {
            return Injector.Fill(template.Create(outer), outer);
        }

        var scope = outer.BeginLifetimeScope(template.Installer.InstallBindings);
        try
        {
            var view = Injector.Fill(template.Create(scope), scope);
            view.Services = (IServiceProvider)scope;
            view.Lifetime.Register(scope.Dispose);
            return view;
        }
        catch
        {
            scope.Dispose();
            throw;
        }
    }
}
