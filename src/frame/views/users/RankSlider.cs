/*
 * Shows experience as a bar and as numbers, either at once or by counting to the new value.
 * SetExperience stops a running count, and its local Show writes the bar, the text and
 * shownExperience together, so an interrupted count resumes from what was last on show.
 */
namespace Halvery.Scripts.View;

/// <summary>The experience bar, with the points earned and the points that the next rank takes.</summary>
public sealed class RankSlider : Column
{
    private const float CountSeconds = 1;

    private readonly ProgressBar slider = Fields.Progress();
    private readonly Label ExperienceText = Texts.Strong().OneLine();
    private readonly Label NextExperienceText = Texts.Caption().OneLine();
    private readonly Node ExperienceUpText = Layouts.Chip(Texts.Tag(ScriptLocalization.doubleExperience), ColorAsset.Accent).Hidden();
    private uint shownExperience;
    private Tween? counting;

    public RankSlider()
        : base(Space.XS)
    {
        var mark = Art.Icon("experience", TypeSize.Heading);
        Add(new Row(Space.XS / 2) { mark, ExperienceUpText, new Node().FillWidth(), ExperienceText, NextExperienceText });
        Add(slider);
    }

    /// <param name="needsAnimation">Counts from the number on show. The maximum changes at once either way.</param>
    public void SetExperience(uint maxExperience, uint currentExperience, bool needsAnimation = false, bool isExperienceUp = false)
    {
        ExperienceUpText.Visible = isExperienceUp;
        NextExperienceText.Text = $"/{maxExperience}";
        // The old count must stop first, or it would go on writing over the new value.
        counting?.Kill();
        // The start is held to the new maximum: with 400 on show and a maximum of 150, counting
        // starts at 150.
        var from = needsAnimation ? Math.Min(shownExperience, maxExperience) : currentExperience;
        Show(from);
        if (from != currentExperience)
        {
            counting = ExperienceText.DOTextLong(from, currentExperience, CountSeconds, Show);
        }

        string Show(long experience)
        {
            shownExperience = (uint)experience;
            // The cast avoids whole-number division: 30 of 120 gives 0.25, not 0.
            slider.Value = (float)experience / maxExperience;
            return ExperienceText.Text = $"{experience}";
        }
    }
}
