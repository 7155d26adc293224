namespace Halvery.Scripts.Utils;

/// <summary>The pixels between a rectangle and each edge of the screen.</summary>
public readonly record struct Margins(int left, int top, int right, int bottom);
