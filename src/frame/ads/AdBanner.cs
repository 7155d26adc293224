namespace Halvery.Scripts.View;

/// <summary>A slim strip with a changing tip across the top of the canvas. The scene makes room for it.</summary>
public sealed class AdBanner : Engine.View
{
    private const float StripHeight = 88;
    private static readonly TimeSpan tipTime = TimeSpan.FromSeconds(30);

    private readonly Image card = new Image().Sized(Extent.Icon);
    private readonly Label advice = Texts.Caption().Lines(2).FillWidth();

    protected override Node Build()
    {
        Alignment = Anchor.Top;
        Observable.Interval(tipTime).Prepend(Unit.Default).Subscribe(_ => Show(Tip.Pick(App.Random))).AddTo(this);

        var dimming = new Node().Fill().On(Surfaces.Scrim);
        Popup.Shown.Subscribe(popups => dimming.Visible = popups.Any(IsBelow)).AddTo(this);
        return new Node
        {
            new Row(Space.S) { Layouts.Chip(Texts.Tag(ScriptLocalization.tipLabel).Colored(Palette.Highlight)), card, advice }
                .Fill()
                .Padded(Space.M, 0),
            dimming,
        }.Sized(Length.Fill, StripHeight).Blocking().On(new Surface(Palette.Panel));
    }

    protected override void OnShownChanged(bool shown) => App.Stage.SafeArea.Value = new Insets(Top: shown ? StripHeight : 0);

    /// <summary>The strip lies above the scene, out of reach of its popups' dimming. One that the overlay shows later covers it.</summary>
    private bool IsBelow(Popup popup) =>
        !(Parent?.Children.SkipWhile(node => node != this).Skip(1) ?? []).Any(popup.SelfAndAncestors().Contains);

    private void Show(Tip tip) => (card.Sprite, advice.Text) = (tip.Card, tip.Text);
}
