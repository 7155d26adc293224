namespace Halvery.Backend.Games;

/// <summary>A level and the experience gathered within it.</summary>
public readonly record struct Rank(int Level, int Experience)
{
    /// <summary>The experience that this level takes.</summary>
    public int Goal => 1000 + 200 * Math.Max(0, Level - 4);

    public Rank Gain(int experience)
    {
        var rank = this with { Experience = Experience + experience };
        while (rank.Experience >= rank.Goal)
        {
            rank = new Rank(rank.Level + 1, rank.Experience - rank.Goal);
        }

        return rank;
    }
}
