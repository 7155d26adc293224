namespace Halvery.Scenes.Top.VillageBuilder;

/// <summary>The value of a numeric rule between its minus and plus buttons.</summary>
public sealed class RuleStepper : Engine.View
{
    private readonly Label text = Texts.Heading().Colored(Palette.Highlight);
    private readonly MeshButton minusButton = Buttons.Icon("minus", ButtonStyle.Secondary);
    private readonly MeshButton plusButton = Buttons.Icon("plus", ButtonStyle.Secondary);

    /// <param name="step">Called with true for plus.</param>
    public void Bind(Observable<(int value, MinusPlusStatus status)> rule, Action<bool> step, string unit)
    {
        minusButton.Does(() => step(false));
        plusButton.Does(() => step(true));
        rule.Subscribe(state =>
        {
            text.Text = $"{state.value}{unit}";
            (plusButton.Interactable, minusButton.Interactable) = state.status;
        }).AddTo(this);
    }

    protected override Node Build() => Layouts.Stepper(minusButton, text, plusButton);
}
