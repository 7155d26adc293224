namespace Halvery.Backend.Games;

/// <summary>A player's strength, which unlike the rank can fall.</summary>
public readonly record struct Power(int Points)
{
    private static readonly string[] Grades = ["C-", "C", "C+", "B-", "B", "B+", "A-", "A", "A+", "S-", "S", "S+"];

    public string Grade => Grades[Math.Min(Points / 100, Grades.Length - 1)];

    public Power After(bool won) => new(Math.Max(0, Points + (won ? 10 : -5)));
}
