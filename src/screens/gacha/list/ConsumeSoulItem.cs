/*
 * Lets the user step a soul count up and down between zero and the owned amount. Both buttons go
 * through changeValue to updateView, which sets the number, its colour and which buttons work; the
 * owner reads the result from Quantity.
 */
namespace Halvery.Scenes.Gacha.List;

/// <summary>Counts how many souls of one kind to offer, from none to all that the user has.</summary>
public sealed class ConsumeSoulItem : View
{
    private const float IconSide = 104;
    private const float AmountWidth = 110;

    private readonly Image iconImage = new Image().Sized(IconSide);
    private readonly Label labelText = Texts.Strong().OneLine();
    private readonly Label ownedText = Texts.Caption();
    private readonly Label amountText = Texts.Heading().Centered().OneLine().Wide(AmountWidth);
    private readonly MeshButton minusButton = Buttons.Icon("minus", ButtonStyle.Secondary);
    private readonly MeshButton plusButton = Buttons.Icon("plus", ButtonStyle.Secondary);
    private int maxCount;

    public int Quantity { get; private set; }

    public void Setup(Sprite? icon, string label, int maxCount)
    {
        (iconImage.Sprite, labelText.Text, this.maxCount) = (icon, label, maxCount);
        ownedText.Text = string.Format(ScriptLocalization.gachaSoulsOwned, maxCount);
        // Starts at zero, and also sets the buttons for the new maximum, so maxCount has to be
        // stored before this.
        updateView(0);
    }

    protected override Node Build() => new Row(Space.S)
    {
        iconImage,
        new Column { labelText, ownedText }.FillWidth(),
        minusButton.Does(() => changeValue(-1)),
        amountText,
        plusButton.Does(() => changeValue(1)),
    }.Padded(Space.S).On(Surfaces.Inset);

    private void changeValue(int step) => updateView(Quantity + step);

    /// <summary>
    /// The value isn't clamped here; disabling the buttons keeps it in range. With a maximum of 2,
    /// 0 allows only plus, 1 allows both and 2 only minus. With a maximum of 0 neither works.
    /// </summary>
    private void updateView(int value)
    {
        (Quantity, amountText.Text) = (value, $"{value}");
        amountText.Color = value > 0 ? Palette.Highlight : Palette.Text;
        (minusButton.Interactable, plusButton.Interactable) = (value > 0, value < maxCount);
    }
}
