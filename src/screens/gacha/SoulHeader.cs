namespace Halvery.Scenes.Gacha;

/// <summary>The user's souls by kind.</summary>
public sealed class SoulHeader : View
{
    private readonly Dictionary<SoulType, MeshButton> soulButtons = Enum.GetValues<SoulType>().ToDictionary(
        kind => kind,
        kind => Buttons.Bare(GachaArt.Balance($"{kind}", Texts.Strong())).FillWidth().Named($"{kind}"));

    private readonly MeshButton explanationButton = Buttons.Icon("info");

    /// <param name="onExplanationClick">Gets the kind that was clicked, or none for souls in general.</param>
    public void Setup(SoulData soulData, Action<SoulType?> onExplanationClick)
    {
        explanationButton.Does(() => onExplanationClick(null));
        foreach (var (kind, button) in soulButtons)
        {
            button.Does(() => onExplanationClick(kind)).MeshText.Text = $"{soulData[kind]}";
        }
    }

    protected override Node Build() => new Row(Space.S) { soulButtons.Values, explanationButton }.FillWidth();
}
