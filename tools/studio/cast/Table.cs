namespace Halvery.Studio.Cast;

/// <summary>Reads rows of cells between bars. An indented line continues the row above it; "#" starts a comment line.</summary>
internal static class Table
{
    public static IReadOnlyList<string[]> Read(string path, int columns)
    {
        List<string> rows = [];
        foreach (var line in File.ReadLines(path).Where(line => !string.IsNullOrWhiteSpace(line) && line[0] != '#'))
        {
            if (char.IsWhiteSpace(line[0]) && rows.Count > 0)
                rows[^1] += line;
            else
                rows.Add(line);
        }

        return rows.ConvertAll(row => row.Split('|', StringSplitOptions.TrimEntries) is var cells && cells.Length == columns
            ? cells
            : throw new InvalidDataException($"{Path.GetFileName(path)}: expected {columns} cells in \"{row}\"."));
    }

    public static string[] Words(string? text) => text?.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries) ?? [];
}
