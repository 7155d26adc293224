/*
 * Finds reports among the lines that a program has printed, and waits for those still to come.
 * WaitFor polls Told, and PlaceOf builds on WaitFor. Each query searches the output from its
 * start, so an earlier report satisfies it at once unless a higher count is asked for.
 */
namespace Halvery.Bench;

/// <summary>What the passenger in a program has told so far.</summary>
internal static class Reports
{
    extension(ChildProcess program)
    {
        // The subject matches as a prefix, and null matches every subject.
        public IEnumerable<Report> Told(string kind, string? subject = null) => program.Output
            .Where(line => line.Contains($"\t{kind}\t{subject}"))
            .Select(Report.Parse);

        /// <param name="count">Waits for the report of this number, counted from one.</param>
        public async Task<Report> WaitFor(string kind, string? subject = null, int count = 1)
        {
            // Reports are checked before the exit, so one told just before the program ended still
            // counts.
            await Eventually.Holds(
                () => program.Told(kind, subject).Skip(count - 1).Any()
                    || (program.HasExited ? throw new InvalidOperationException($"The game has ended:\n{program}") : false),
                $"report {count} of \"{kind} {subject}\", after {program.Told(Report.Arrived).LastOrDefault()?.Subject}");
            return program.Told(kind, subject).ElementAt(count - 1);
        }

        /// <summary>Where a control is on the canvas.</summary>
        public async Task<Rect> PlaceOf(string control)
        {
            // A middle of (100, 50) and a size of (40, 20) give a corner at (80, 40).
            var values = Array.ConvertAll((await program.WaitFor(Report.Place, control)).Values, value => (float)value);
            var (middle, size) = (new Vector2(values[0], values[1]), new Vector2(values[2], values[3]));
            return new Rect(middle - size / 2, size);
        }

        public Task WaitForLines(int count) =>
            Eventually.Holds(() => program.Told(Report.Lines).Any(report => report.Values[0] >= count), $"{count} lines in the chat");
    }
}
