namespace Halvery.Scenes.Village.Loading;

/// <summary>What the village window shows until it knows the phase.</summary>
public sealed class LoadingScreen : ScreenPresenter
{
    protected override Node Build() => new Node { new Spinner(Extent.Control) }.On(new Surface(Palette.Night));
}
