namespace Halvery.Studio.Cast;

/// <summary>A part as a recipe names it: <c>name:colour:colour@place</c>, where colours and place may be left out.</summary>
internal sealed record Mention(string Name, string[] Colours, string? Place)
{
    public static Mention Parse(string word)
    {
        var halves = word.Split('@', 2);
        var names = halves[0].Split(':');
        return new Mention(names[0], names[1..], halves.ElementAtOrDefault(1));
    }
}
