namespace Halvery.Scripts.Models;

/// <summary>Which buttons of a number stepper may be pressed.</summary>
public readonly record struct MinusPlusStatus(bool isPlusEnabled, bool isMinusEnabled)
{
    public static MinusPlusStatus DefaultValue() => new(true, true);
}
