namespace Halvery.Studio.Cast;

/// <summary>The sheets that a figure is stacked from, back to front.</summary>
internal enum Layer
{
    Scene,
    Back,
    Legs,
    Body,
    Head,
    Face,
    Mouth,
    Hair,
    Eyes,
    Hat,
    Arms,
    Prop,
    Hands,
    Front,
}
