/*
 * Supplies the screens on which presenter and navigation behaviour can be tried out. Probe offers
 * a button for each move and passes its lifecycle hooks to Note, which appends them to Hooks in
 * the order in which they ran. Open must come first on a client: it makes the types known, assigns
 * the screens to the current window or to FarWindow, and then shows FirstProbe. The small
 * subclasses give the moves distinct targets, and some change one behaviour, such as a hook that
 * throws.
 */
using Halvery.Engine;
using Halvery.Scripts.Interfaces;
using Halvery.Scripts.Models;
using Halvery.Scripts.Scene;
using Halvery.Scripts.Theme;
using R3;
using static Halvery.Scripts.Const.Const;

namespace Halvery.Journeys.Tests.Frame;

/// <summary>A screen with a button for each kind of move, which remembers the hooks that it was given.</summary>
public abstract class Probe(BlankViewModel viewModel) : ScreenPresenter
{
    public List<string> Hooks { get; } = [];

    public BlankViewModel ViewModel => viewModel;

    /// <summary>Adds the probes to a client, and opens the first.</summary>
    public static FirstProbe Open(Client client)
    {
        // Discovery takes the types of exactly this namespace, so a probe declared in another one
        // would not be found.
        client.Services.Templates.Discover(typeof(Probe).Assembly.GetTypes().Where(type => type.Namespace == typeof(Probe).Namespace));
        // Screens are listed under their window by type name, so a new probe needs an entry here
        // before a button can move to it.
        client.Get<ScreenSettings>()
            .Add(ScreenSettings.CurrentWindowName, nameof(FirstProbe), nameof(SecondProbe), nameof(FailingProbe), nameof(SignOutProbe))
            .Add(nameof(FarWindow), nameof(FarProbe), nameof(FarFailingProbe));
        return client.Open<FirstProbe>();
    }

    public override Task Initialize(Dictionary<string, object>? options) => Note(nameof(Initialize), options);

    public override Task OnBeforeMoveIn() => Note(nameof(OnBeforeMoveIn));

    public override Task OnMoveIn() => Note(nameof(OnMoveIn));

    public override Task OnEndMoveIn() => Note(nameof(OnEndMoveIn));

    public override Task OnBeforeBackIn(Dictionary<string, object>? options) => Note(nameof(OnBeforeBackIn), options);

    public override Task OnBackIn() => Note(nameof(OnBackIn));

    public override Task OnBackOut() => Note(nameof(OnBackOut));

    public override void OnClose() => Note(nameof(OnClose));

    /// <summary>
    /// The far buttons lead to screens listed under another window, and "unlisted" asks for a name
    /// that Open never registers.
    /// </summary>
    protected override Node Build() => new Column(Space.M)
    {
        Buttons.Quiet("next").Does(() => scenePresenter.MoveScreen<SecondProbe>(options: new() { ["tab"] = 2 })),
        Buttons.Quiet("slide").Does(() => scenePresenter.MoveScreen<SecondProbe>(TransitionStyle.Modal)),
        Buttons.Quiet("fade").Does(() => scenePresenter.MoveScreen<SecondProbe>(TransitionStyle.Fade)),
        Buttons.Quiet("replace").Does(() => scenePresenter.MoveScreen<SecondProbe>(isClearPreviewScreen: true)),
        Buttons.Quiet("far").Does(() => scenePresenter.MoveScreen<FarProbe>()),
        Buttons.Quiet("fail").Does(() => scenePresenter.MoveScreen<FailingProbe>()),
        Buttons.Quiet("fail far").Does(() => scenePresenter.MoveScreen<FarFailingProbe>()),
        Buttons.Quiet("unlisted").Does(() => scenePresenter.RequestScreen("UnlistedScreen", TransitionStyle.Null)),
        Buttons.Quiet("back").Does(() => scenePresenter.BackScreen(options: new() { ["bought"] = "potion" })),
        Buttons.Quiet("slide back").Does(() => scenePresenter.BackScreen(TransitionStyle.ModalBack)),
        Buttons.Quiet("gacha").Does(() => scenePresenter.MoveScene(Assets.Halvery.Scenes.AppScene.Gacha)),
    };

    protected override void Start()
    {
        Note(nameof(Start));
        BindBase(viewModel);
        // Moving out is announced by an observable and not by an overridable hook, so it is
        // recorded through a subscription that ends with the screen.
        OnMoveOut.Subscribe(_ => Note(nameof(OnMoveOut))).AddTo(this);
    }

    private Task Note(string hook, Dictionary<string, object>? options = null)
    {
        // Options are joined to the name as key and value pairs: Initialize with tab = 2 is kept
        // as "Initialize[tab, 2]", and null or empty options leave the bare name.
        Hooks.Add(hook + string.Concat(options ?? []));
        return Task.CompletedTask;
    }
}

public sealed class FirstProbe(BlankViewModel viewModel) : Probe(viewModel);

public sealed class SecondProbe(BlankViewModel viewModel) : Probe(viewModel);

public sealed class FarWindow : WindowPresenter;

public sealed class FarProbe(BlankViewModel viewModel) : Probe(viewModel);

public class FailingProbe(BlankViewModel viewModel) : Probe(viewModel)
{
    /// <summary>
    /// This replaces the recording override, so the failed hook leaves no entry in Hooks.
    /// </summary>
    public override Task OnBeforeMoveIn() => throw new InvalidOperationException("The hook failed.");
}

/// <summary>
/// Inherits the throwing hook but is listed under FarWindow, so that the failure happens on a move
/// to another window.
/// </summary>
public sealed class FarFailingProbe(BlankViewModel viewModel) : FailingProbe(viewModel);

public sealed class SignOutProbe(BlankViewModel viewModel) : Probe(viewModel)
{
    protected override SignOutReaction signOutReaction => SignOutReaction.ReturnToTitle;
}
