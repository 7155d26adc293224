/*
 * Draws a toggle as a pill with a round knob that sits right when on and left when off. Restyle
 * sets colours and knob place afresh from IsOn and lit, so it needs both nodes made.
 */
namespace Halvery.Scripts.Theme;

/// <summary>An on and off switch.</summary>
public sealed class Switch : AppToggle
{
    private const float TrackWidth = 128;
    private const float TrackHeight = 68;
    private const float KnobSide = 52;

    private readonly Node track;
    private readonly Node knob;

    public Switch()
    {
        this.Sized(TrackWidth, Extent.Target);
        track = Add(new Node { (knob = new Node().Sized(KnobSide)) }.Sized(TrackWidth, TrackHeight));
    }

    protected override void Restyle(bool lit)
    {
        var color = (IsOn ? Palette.Highlight : Palette.Night).Lighten(lit ? 0.12f : 0);
        track.Background = Surfaces.Pill(color) with { Border = (Palette.Line, 3) };
        knob.Background = Surfaces.Pill(IsOn ? Palette.Card : Palette.Muted);
        // The knob moves (128 - 68) / 2 = 30 to either side of zero.
        knob.Position = new Vector2((IsOn ? 1 : -1) * (TrackWidth - TrackHeight) / 2, 0);
    }
}
