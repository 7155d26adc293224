namespace Halvery.Scripts.View;

/// <summary>A toggle that sounds when it is clicked. On its own it frames its content while it is on.</summary>
public class AppToggle(ToggleGroup? group = null) : Toggle(group)
{
    public SoundSE buttonSE { get; set; } = SoundSE.ok;

    protected override void OnAttached() => OnStateChanged();

    protected override void HandleClick(Vector2 point)
    {
        if (Group?.Active != this)
        {
            Resolve<IAudioManager>().PlaySE(buttonSE);
        }

        base.HandleClick(point);
    }

    protected sealed override void OnStateChanged()
    {
        Alpha = Interactable ? 1 : 0.45f;
        Restyle(lit: Interactable && IsHovered);
    }

    /// <summary>Shows <see cref="Toggle.IsOn"/>.</summary>
    /// <param name="lit">Whether the pointer is over the toggle.</param>
    protected virtual void Restyle(bool lit) =>
        Background = (IsOn ? Surfaces.Selected : Surfaces.Card) with { Color = Palette.Card.Lighten(lit ? 0.1f : 0) };
}
