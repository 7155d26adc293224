using Common.Tweening;

namespace Halvery.Scripts.Theme;

/// <summary>A panel that pops up in the middle of a dimmed screen, and keeps all input from what lies behind it.</summary>
public sealed class Popup : Node
{
    private const float OpenTime = 0.16f;

    private static readonly AppLocal<ReactiveProperty<Popup[]>> shown = new(() => new([]));

    /// <summary>The popups on show, for what lies beyond their dimming and must dim with them.</summary>
    public static ReadOnlyReactiveProperty<Popup[]> Shown => shown.Value;

    /// <param name="content">Stretched to the panel's width. Make it a scroll view if it can outgrow the screen.</param>
    /// <param name="close">A button for the top right corner, which the escape key presses too.</param>
    public Popup(string? title, Node content, Button? close = null)
    {
        close?.Shortcut = Key.Escape;
        var heading = Texts.Heading(title).Colored(Palette.Highlight).Centered().Lines(2).Padded(Extent.Icon, 0);
        var sheet = new Node
        {
            new Column(Space.L - Space.XS) { heading.With(label => label.Visible = title is not null), content }
                .FillWidth()
                .Padded(Space.L + Space.XS),
            close is null ? [] : new[] { close.At(Anchor.TopRight, Space.M, -Space.M).Floating() },
        };
        sheet.Wide(Extent.Popup).Spaced(0, Space.XL).On(new Surface(Color.Lerp(Palette.Panel, Palette.Card, 0.3f), Corner.L)
        {
            Gradient = Palette.Panel.Darken(0.12f),
            Border = (ColorAsset.PrimaryThin.WithAlpha(0.55f), 4),
            Shadow = (Color.Black.WithAlpha(0.35f), 14),
        });
        this.Fill().Blocking().On(Surfaces.Scrim).Add(sheet);
        _ = new ScaleIn(sheet)
        {
            playOnEnable = true,
            model = { startValue = new Vector2(0.92f), duration = OpenTime, EaseX = Ease.OutBack, EaseY = Ease.OutBack },
        };
    }

    protected override void OnShownChanged(bool isShown) =>
        shown.Value.Value = isShown ? [.. shown.Value.Value, this] : [.. shown.Value.Value.Where(popup => popup != this)];
}
