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
        return new Row(Space.S) { Layouts.Chip(Texts.Tag(ScriptLocalization.tipLabel).Colored(Palette.Highlight)), card, advice }
            .Sized(Length.Fill, StripHeight)
            .Padded(Space.M, 0)
            .Blocking()
            .On(new Surface(Palette.Panel));
    }

    protected override void OnShownChanged(bool shown) => App.Stage.SafeArea.Value = new Insets(Top: shown ? StripHeight : 0);

    private void Show(Tip tip) => (card.Sprite, advice.Text) = (tip.Card, tip.Text);
}
