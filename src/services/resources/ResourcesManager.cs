using Autofac;

namespace Halvery.Scripts.Manager;

/// <summary>Turns names into views, texts and sounds, and gets the roles and the downloadable assets ready at start-up.</summary>
public interface IResourcesManager
{
    /// <summary>The roles are loaded and nothing needs downloading.</summary>
    Observable<Unit> OnAvailableResource { get; }

    Observable<Unit> OnNeedDownload { get; }

    /// <summary>Failures of <see cref="Setup"/>.</summary>
    Observable<Exception> OnException { get; }

    Observable<DownloadProgress> OnDownloadProgress { get; }

    T InstantiateWindow<T>(string name, Node windowContainer)
        where T : Node;

    T InstantiateScreen<T>(string name, Node screenContainer)
        where T : Node;

    /// <summary>Makes the view in front of its siblings. It sees the bindings of every template above it.</summary>
    T InstantiateView<T>(Node container)
        where T : Node;

    /// <summary>Makes the view and shows it. Popups stack in the order of their creation, whatever their depth.</summary>
    T InstantiateDialogView<T>(Node container, int z = 1)
        where T : Node;

    /// <exception cref="FileNotFoundException">The package has no such text.</exception>
    string LoadString(string name);

    SoundClip? GetBgm(SoundBGM bgm);

    SoundClip? GetSe(SoundSE se);

    /// <summary>Starts the preparation, which ends with exactly one event: available, download needed, or a failure.</summary>
    void Setup();

    /// <summary>Downloads one bundle after the other, reporting every frame. It fails when one of them does.</summary>
    Task DownloadAsync();
}

public sealed partial class ResourcesManager(
    ILifetimeScope container,
    ViewTemplates templates,
    IRoleManager roleManager,
    IAssetCatalogue catalogue,
    App app) : IResourcesManager
{
    public T InstantiateWindow<T>(string name, Node windowContainer)
        where T : Node => Instantiate<T>(ViewTemplates.WindowPath + name, windowContainer);

    public T InstantiateScreen<T>(string name, Node screenContainer)
        where T : Node => Instantiate<T>(ViewTemplates.ScreenPath + name, screenContainer);

    public T InstantiateView<T>(Node container)
        where T : Node => Instantiate<T>(ViewTemplates.ViewPath + typeof(T).Name, container);

    public T InstantiateDialogView<T>(Node container, int z = 1)
        where T : Node => InstantiateView<T>(container).With(view => view.Visible = true);

    // The package's top folders are lower-case: "Avatars/avatar1" is the asset "avatars/avatar1".
    public string LoadString(string name) =>
        Load(name, key: char.ToLowerInvariant(name[0]) + name[1..], app.Assets.ReadText)
        ?? throw new FileNotFoundException($"There is no text resource \"{name}\".");

    public SoundClip? GetBgm(SoundBGM bgm) => Load($"Audio/BGM/{bgm}", $"sound/BGM/{bgm}", app.Sounds.Load);

    public SoundClip? GetSe(SoundSE se) => Load($"Audio/SE/{se}", $"sound/SE/{se}", app.Sounds.Load);

    /// <summary>A new model that has no parent yet.</summary>
    public Node? GetModel(string id) => LoadTemplate(ViewTemplates.ModelDir + id);

    /// <summary>A new effect that has no parent yet.</summary>
    public Node? GetEffect(string fileName) => LoadTemplate(ViewTemplates.EffectDir + fileName);

    private T Instantiate<T>(string path, Node parent)
        where T : Node
    {
        // A parent that is gone has no scope of its own any more, and destroys what it is given.
        var scope = parent.SelfAndAncestors()
            .Where(node => !node.IsDestroyed)
            .Select(node => node.Services)
            .OfType<ILifetimeScope>()
            .FirstOrDefault(container);
        return parent.Add((T)templates.Create(path, scope));
    }

    private Node? LoadTemplate(string path) => templates.Contains(path) ? templates.Create(path, container) : Missing<Node>(path);

    /// <summary>Reads the packaged asset that stands for a resource path. A missing one is logged and gives null.</summary>
    private T? Load<T>(string path, string key, Func<string, T> read)
        where T : class => app.Assets.Contains(key) ? read(key) : Missing<T>(path);

    private T? Missing<T>(string path)
        where T : class
    {
        app.Log.Error(path + "が取得できませんでした");
        return null;
    }
}
