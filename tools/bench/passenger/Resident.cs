namespace Halvery.Bench;

/// <summary>How much of a process's memory the system holds for it, in megabytes.</summary>
internal static class Resident
{
    /// <param name="process">A process id, or "self".</param>
    /// <param name="kind">A field of the process's memory summary: "Rss" for all, "Anonymous" for what maps no file.</param>
    public static double Megabytes(string process, string kind) =>
        File.ReadLines($"/proc/{process}/smaps_rollup")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(words => words[0] == $"{kind}:")
            .Sum(words => long.Parse(words[1]) / 1024.0);
}
