namespace Halvery.Scripts.View;

/// <summary>Covers the screen during a wait. It blocks input at once, but shows only if the wait is long enough to notice.</summary>
public sealed class LoadingView : Engine.View
{
    private const float Patience = 0.2f;

    private Node veil = null!;

    protected override Node Build() => veil = new Node
    {
        new Column(Space.M) { new Spinner(Extent.Control), Texts.Strong(ScriptLocalization.nowLoading).Centered() }
            .Padded(Space.XL, Space.L)
            .On(Surfaces.Panel),
    }.Fill().Blocking().Faded(0).On(new Surface(Palette.Night.WithAlpha(0.4f)));

    protected override void Start() => veil.FadeTo(1, Patience).SetDelay(Patience);
}
