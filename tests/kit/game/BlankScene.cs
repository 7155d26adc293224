using Assets.Halvery.Scenes;
using Autofac;
using Halvery.Scripts.Interfaces;
using Halvery.Scripts.Models;
using Halvery.Scripts.Scene;
using Halvery.Scripts.Theme;

namespace Halvery.Kit;

/// <summary>A scene with one empty screen, for showing a screen or a popup apart from whatever leads to it.</summary>
public static class BlankScene
{
    /// <summary>Makes a client load the blank scene wherever it would load one of the given ones.</summary>
    public static void Replace(Client client, params IEnumerable<AppScene> scenes)
    {
        var templates = client.Services.Templates;
        if (!templates.Contains(nameof(BlankScene)))
        {
            templates.Add(nameof(BlankScene), scope => scope.Resolve<ScenePresenter>(), new Installer());
            templates.AddWindow<BlankWindow>().AddScreen<BlankScreen>();
            client.Get<ScreenSettings>().Add(nameof(BlankWindow), nameof(BlankScreen));
        }

        foreach (var scene in scenes)
        {
            client.App.Stage.RegisterScene(
                scene.SceneName(), () => templates.Create(nameof(BlankScene), client.Get<ILifetimeScope>()));
        }
    }

    private sealed class Installer() : SceneInstaller(AppScene.Top, nameof(BlankWindow))
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            base.InstallBindings(builder);
            builder.RegisterType<BlankViewModel>();
        }
    }
}

public sealed class BlankWindow : WindowPresenter;

/// <summary>Has nothing but what the presenter base gives every screen.</summary>
public sealed class BlankScreen(BlankViewModel viewModel) : ScreenPresenter
{
    public BlankViewModel ViewModel => viewModel;

    protected override Node Build() => Art.Backdrop(Mood.Home);

    protected override void Start() => BindBase(viewModel);

    protected override void OnDestroy() => viewModel.Clean();
}

public sealed class BlankViewModel : ViewModel
{
    public void SetLoading(bool isLoading) => onLoading.OnNext(isLoading);

    public void Say(string message) => onMessage.OnNext(message);

    public void Fail(Exception exception) => onException.OnNext(exception);
}
