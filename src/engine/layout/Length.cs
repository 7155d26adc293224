namespace Halvery.Engine;

/// <summary>A width or a height: a number of canvas units, as much as the content needs, or a share of the free space.</summary>
public readonly record struct Length
{
    public static Length Auto => default;

    public static Length Fill => Share(1);

    /// <summary>The size in canvas units, when it is fixed.</summary>
    public float? Units { get; private init; }

    public float Weight { get; private init; }

    public bool IsFill => Weight > 0;

    public bool IsAuto => this == Auto;

    public static implicit operator Length(float units) => new() { Units = units };

    /// <summary>Fills, sharing the free space of a row or column with its siblings by weight.</summary>
    public static Length Share(float weight) => new() { Weight = weight };
}
