/*
 * Checks how screens, views and scenes are built from registered templates, with bindings that
 * live and die with the instance. The nested types are the fixtures: PageInstaller binds a
 * PageModel, Page and Note receive it through their constructors, and PageBase notes which service
 * had been injected when it was built. Other tests follow a scene change behind the fading overlay
 * and the errors logged for missing resources.
 */
using Assets.Halvery.Scenes;

namespace Halvery.Services.Tests;

public sealed class TemplateTests : ServiceRig
{
    [Fact]
    public void A_template_s_bindings_serve_its_views_and_end_with_it()
    {
        var client = Start();
        var resources = client.Get<IResourcesManager>();
        client.Templates.AddScreen<Page>(new PageInstaller()).AddView<Note>();

        // The caller asks for the base type and the template is found by name, so a Page comes
        // back.
        var page = client.Inside(() => resources.InstantiateScreen<PageBase>(nameof(Page), client.App.Stage.Root))
            .ShouldBeOfType<Page>();
        // A second instance of the same template has a model of its own, which must outlive the
        // first page.
        var other = client.Inside(() => resources.InstantiateScreen<Page>(nameof(Page), client.App.Stage.Root));
        var note = client.Inside(() => resources.InstantiateDialogView<Note>(page));

        page.UserAtBuild.ShouldBeSameAs(client.User);
        (note.Parent, note.IsShown).ShouldBe((page, true));
        note.Model.ShouldBeSameAs(page.Model);
        page.Resolve<PageModel>().ShouldBeSameAs(page.Model);

        client.Do(page.Destroy);
        (page.Model.IsDisposed, other.Model.IsDisposed).ShouldBe((true, false));
        // Page was added as a screen, so asking for it as a view fails and names the view path
        // that was searched.
        Should.Throw<ArgumentException>(() => resources.InstantiateView<Page>(other)).Message.ShouldContain("Prefabs/View/Page");
    }

    [Fact]
    public void The_scene_changes_behind_a_black_overlay_and_takes_its_bindings_with_it()
    {
        var client = Start();
        var stage = client.App.Stage;
        client.Templates.AddScene(AppScene.Top, scope => new Page(scope.Resolve<PageModel>()), new PageInstaller());
        var changer = client.Get<IScreenChangerController>();
        var overlay = (Node)changer;
        // Samples the overlay's opacity at the moment of each scene load; the two 1s at the end
        // mean that both swaps were fully hidden.
        var alphaAtLoad = client.Record(stage.OnSceneLoaded.Select(_ => overlay.Alpha));
        (changer.CurrentAppScene, changer.enabled).ShouldBe((AppScene.Title, false));

        client.Do(() => changer.FadeOutStart(AppScene.Top));
        // At 0.2 seconds the overlay is partly dark and the old scene still current. By 0.8
        // seconds the new scene is in, the overlay disabled and no animation left running.
        World.Wait(0.2);
        overlay.Alpha.ShouldBe(0.6f, tolerance: 0.01);
        (changer.CurrentAppScene, changer.enabled).ShouldBe((AppScene.Title, true));

        World.Wait(0.6);
        (changer.CurrentAppScene, changer.enabled, client.App.Loop.IsAnimating).ShouldBe((AppScene.Top, false, false));

        var first = stage.Scene.ShouldBeOfType<Page>();
        // Changing to the scene that is already shown still replaces it, and the old page's model
        // is disposed.
        client.Do(() => changer.FadeOutStart(AppScene.Top));
        World.WaitUntil(() => !changer.enabled);
        first.Model.IsDisposed.ShouldBeTrue();
        alphaAtLoad.ShouldBe([1, 1]);
    }

    [Fact]
    public void Models_and_effects_are_made_from_their_own_folders()
    {
        var client = Start();
        var resources = (ResourcesManager)client.Get<IResourcesManager>();
        // The name exists just under the model folder, so the effect lookup logs the expected
        // error and returns null.
        client.Templates.Add<Node>("Prefabs/Model/lantern");
        World.ExpectError("Prefabs/Effects/lanternが取得できませんでした");

        client.Inside(() => resources.GetModel("lantern")).ShouldNotBeNull();
        client.Inside(() => resources.GetEffect("lantern")).ShouldBeNull();
    }

    [Fact]
    public void A_missing_text_resource_is_logged_and_fails()
    {
        var resources = Start().Get<IResourcesManager>();
        World.ExpectError("Avatars/avatar9が取得できませんでした");

        Should.Throw<FileNotFoundException>(() => resources.LoadString("Avatars/avatar9"));
    }

    private abstract class PageBase : View
    {
        public IUserManager? UserAtBuild { get; private set; }

        [Inject]
        private IUserManager? UserManager { get; set; }

        /// <summary>
        /// Copying the property here, and not later, proves that injection is finished before Build
        /// runs.
        /// </summary>
        protected override Node Build()
        {
            UserAtBuild = UserManager;
            return new Node();
        }
    }

    private sealed class Page(PageModel model) : PageBase
    {
        public PageModel Model => model;
    }

    private sealed class Note : Node
    {
        /// <summary>
        /// Starts hidden, so IsShown in the test shows that InstantiateDialogView made it visible.
        /// </summary>
        public Note(PageModel model) => (Model, Visible) = (model, false);

        public PageModel Model { get; }
    }

    private sealed class PageModel : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

    private sealed class PageInstaller : IInstaller
    {
        /// <summary>
        /// Single within the container that a template instance gets: a page and its note share one
        /// model, two pages do not.
        /// </summary>
        public void InstallBindings(ContainerBuilder builder) => builder.RegisterType<PageModel>().SingleInstance();
    }
}
