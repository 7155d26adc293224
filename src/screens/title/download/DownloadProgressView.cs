/*
 * Shows the state of a download as two bars, a status line and a percentage. UpdateView sets them
 * all from one progress report. Build must have run before, because it assigns the wrapper whose
 * visibility UpdateView changes.
 */
namespace Halvery.Scenes.Title.Scripts;

/// <summary>Two bars: one for the whole download, one for the current part. Hidden until the first byte has arrived.</summary>
public sealed class DownloadProgressView : Engine.View
{
    private readonly Label statusLabel = Texts.Strong().OneLine().FillWidth();
    private readonly Label percentLabel = Texts.Heading().Colored(Palette.Highlight).OneLine();
    private readonly ProgressBar entireSlider = Fields.Progress().Tall(Space.L);
    private readonly ProgressBar partSlider = Fields.Progress(ColorAsset.PrimaryThin).Tall(Space.S);
    private Node wrapper = null!;

    public void UpdateView(int entireCount, int doneCount, float entireValue, float partValue)
    {
        wrapper.Visible = entireCount > 0 && entireValue > 0;
        if (wrapper.Visible)
        {
            // Counts the part in progress, not the finished ones: with 2 of 5 done it reads (3/5).
            statusLabel.Text = $"{ScriptLocalization.downloading} ({doneCount + 1}/{entireCount})";
            // The value is a fraction: 0.256 becomes 25.6 %, with the decimal separator of the
            // device's culture.
            percentLabel.Text = string.Create(App.Device.Culture, $"{entireValue * 100:F1} %");
            (entireSlider.Value, partSlider.Value) = (entireValue, partValue);
        }
    }

    protected override Node Build() => wrapper =
        Layouts.Panel(new Row(Space.S) { statusLabel, percentLabel }, entireSlider, partSlider).Padded(Space.L).Hidden();
}
