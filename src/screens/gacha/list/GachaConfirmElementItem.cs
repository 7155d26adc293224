/*
 * Pairs an icon with a text that its caller has already formatted, such as a scroll or soul name
 * with its count.
 */
namespace Halvery.Scenes.Gacha.List;

/// <summary>One line of what a draw costs.</summary>
public sealed class GachaConfirmElementItem : View
{
    private readonly Image image = new Image().Sized(Extent.Icon);
    private readonly Label label = Texts.Strong().FillWidth();

    public void Setup(Sprite? sprite, string text) => (image.Sprite, label.Text) = (sprite, text);

    protected override Node Build() => new Row(Space.M) { image, label };
}
