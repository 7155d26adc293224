/*
 * Plays random histories of writes against a test back end and holds its answers against a naive
 * model. For each step Play commits a batch through one client and applies the same edits to a
 * dictionary, then compares three things seen by a second client: a fresh query, a list rebuilt
 * from listener changes, and the number of snapshots. At the end it walks each query page by page.
 * Question states every query twice, as a real one in ToQuery and as LINQ in Answer, and the two
 * must be changed together.
 */
using CsCheck;

namespace Halvery.Cloud.Tests;

/// <summary>Random histories, held against a dictionary and LINQ.</summary>
public sealed class DatabaseModelTests
{
    /// <summary>Code-point order puts the full-width letter before the emoji; UTF-16 order would not.</summary>
    private static readonly string[] Names = ["", "A", "a", "ab", "b", "狼", "ｚ", "🐺"];

    private static readonly Gen<string> Name = Gen.OneOf(Names);
    /// <summary>
    /// Ten paths, few enough that edits often hit the same document. Numbers 7 to 9 become ids 0 to
    /// 2 under y, so 8 gives open/y/notes/1, which shares its id with open/x/notes/1 and tests
    /// collection groups and ties.
    /// </summary>
    private static readonly Gen<string> Path = Gen.Int[0, 9].Select(id => id < 7 ? $"open/x/notes/{id}" : $"open/y/notes/{id - 7}");
    private static readonly Gen<Edit> AnyEdit = Gen.Select(
        Gen.Enum<EditKind>(), Path, Name, Gen.Int[0, 3], (kind, path, name, score) => new Edit(kind, path, name, score));
    /// <summary>
    /// About one step in eight goes unheard. Edits of one batch may hit the same path, so their
    /// order matters.
    /// </summary>
    private static readonly Gen<Step> AnyStep =
        Gen.Select(AnyEdit.Array[1, 3], Gen.Int[0, 7], (edits, dice) => new Step(edits, Unheard: dice == 0));

    private static readonly Gen<Question> AnyQuestion = Gen.Select(
        Gen.Bool, Gen.Enum<FilterKind>(), Name, Gen.Int[0, 3], Gen.Bool, Gen.Int[1, 5].Nullable(),
        (group, filter, name, score, descending, limit) => new Question(group, filter, name, score, descending, limit));

    private enum EditKind { Set, SetWithoutName, Increment, Delete }

    private enum FilterKind { None, ScoreEqual, ScoreIn, IdIn, NameAbove, NameFrom, Between }

    /// <summary>
    /// One thread plays the histories one after another, each in a world of its own.
    /// </summary>
    [Fact]
    public void Writes_queries_pages_and_listeners_agree_with_a_naive_model() =>
        Gen.Select(AnyQuestion.Array[4], AnyStep.Array[1, 25]).Sample(Play, iter: 100, threads: 1);

    private static void Play(Question[] questions, Step[] steps)
    {
        using var world = new World();
        var backend = new TestBackend(world, () => [new OpenModule()]);
        var (writer, reader) = (backend.SignIn("writer"), backend.SignIn("reader"));
        var mirrors = Array.ConvertAll(questions, question => new Mirror(reader, question));
        Dictionary<string, Row> model = [];
        // Delivers the first, empty snapshots, so that the counts taken below start from a settled
        // state.
        world.Settle();

        // The step's index is written as the revision into each document it sets or increments.
        // Even a set that repeats the old name and score therefore changes the row, and a listener
        // that shows it has to be told.
        foreach (var (step, revision) in steps.Select((step, index) => (step, index)))
        {
            if (step.Unheard)
            {
                backend.Network.GoOffline(reader.App);
            }

            // Taken before the commit, because the expected number of snapshots depends on whether
            // the answer changes.
            var before = Array.ConvertAll(mirrors, mirror => (mirror.Snapshots, Rows: mirror.Question.Answer(model)));
            model = Commit(writer, step, revision, model);
            backend.Network.GoOnline(reader.App);

            foreach (var (mirror, (snapshots, rows)) in mirrors.Zip(before))
            {
                var expected = mirror.Question.Answer(model);
                reader.Get(mirror.Question.ToQuery()).Documents.Select(Row.Of).ShouldBe(expected);
                mirror.Rows.ShouldBe(expected);
                // A batch brings one snapshot however many edits it holds, and none if the answer
                // stays the same, for example when the edits fall outside the filter or beyond the
                // limit.
                mirror.Snapshots.ShouldBe(snapshots + (rows.SequenceEqual(expected) ? 0 : 1));
            }
        }

        // The question's own limit is dropped, since the page size of two takes its place and the
        // pages together must give the full answer.
        foreach (var question in questions.Select(question => question with { Limit = null }))
        {
            Pages(reader, question.ToQuery().Limit(2)).ShouldBe(question.Answer(model));
        }
    }

    /// <summary>
    /// Edits go into a copy of the model, so that a failing batch can be answered with the
    /// untouched one, just as the back end must store nothing of it.
    /// </summary>
    private static Dictionary<string, Row> Commit(TestClient writer, Step step, int revision, Dictionary<string, Row> model)
    {
        var (batch, next, fails) = (writer.Database.StartBatch(), new Dictionary<string, Row>(model), false);
        foreach (var (kind, path, name, score) in step.Edits)
        {
            var document = DocumentReference.Parse(path);
            switch (kind)
            {
                case EditKind.Set:
                    batch.Set(document, new Fields { ["name"] = name, ["score"] = score, ["revision"] = revision });
                    next[path] = new(path, name, score, revision);
                    break;
                case EditKind.SetWithoutName:
                    batch.Set(document, new Fields { ["score"] = score, ["revision"] = revision });
                    next[path] = new(path, null, score, revision);
                    break;
                case EditKind.Increment:
                    batch.Update(document, new Fields { ["score"] = FieldValue.Increment(1), ["revision"] = revision });
                    // Looks at the state left by the earlier edits of this batch: an increment
                    // after a set of the same path works, one after a delete fails the whole
                    // batch. The row added for a missing path does no harm, as the copy is then
                    // thrown away.
                    fails |= !next.TryGetValue(path, out var row);
                    next[path] = new(path, row?.Name, (row?.Score ?? 0) + 1, revision);
                    break;
                default:
                    batch.Delete(document);
                    next.Remove(path);
                    break;
            }
        }

        if (fails)
        {
            writer.Fail(batch.CommitAsync).Code.ShouldBe(CloudError.NotFound);
            return model;
        }

        writer.Run(batch.CommitAsync);
        return next;
    }

    /// <summary>
    /// Each page starts after the last document of the one before, until a page is empty: five rows
    /// come as 2, 2, 1 and 0. At most ten documents exist, so the bound of 100 is met only by a
    /// cursor that does not move on, and it ends what would be an endless loop.
    /// </summary>
    private static List<Row> Pages(TestClient client, Query query)
    {
        List<Row> rows = [];
        for (var page = client.Get(query); page.Count > 0 && rows.Count < 100; page = client.Get(query.StartAfter(page.Documents[^1])))
        {
            rows.AddRange(page.Documents.Select(Row.Of));
        }

        return rows;
    }

    private sealed record Edit(EditKind Kind, string Path, string Name, int Score);

    /// <param name="Unheard">The listening client is offline meanwhile, and must catch up.</param>
    private sealed record Step(Edit[] Edits, bool Unheard);

    private sealed record Row(string Path, string? Name, int Score, int Revision)
    {
        /// <summary>
        /// The position in Names is the expected sort order, so that list must stay in code-point
        /// order. A missing name gives -1, but Answer leaves such rows out first.
        /// </summary>
        public int Rank => Array.IndexOf(Names, Name);

        public static Row Of(DocumentSnapshot note) =>
            new(note.Reference.Path, note.Get<string>("name"), note.Get<int>("score"), note.Get<int>("revision"));
    }

    private sealed record Question(bool Group, FilterKind Filter, string Name, int Score, bool Descending, int? Limit)
    {
        private int Rank => Array.IndexOf(Names, Name);

        /// <summary>
        /// Every question orders by name, which is why documents without one never appear in an
        /// answer. For Between the two cursors swap places when descending, so the range runs from
        /// Name to "ｚ", both included, in either direction. ScoreIn may ask for 0 twice, and a row
        /// must still come once.
        /// </summary>
        public Query ToQuery()
        {
            var query = Group ? Query.CollectionGroup("notes") : CollectionReference.Parse("open/x/notes");
            query = Descending ? query.OrderByDescending("name") : query.OrderBy("name");
            query = Filter switch
            {
                FilterKind.ScoreEqual => query.WhereEqualTo("score", Score),
                FilterKind.ScoreIn => query.WhereIn("score", [0, Score]),
                FilterKind.IdIn => query.WhereIn(Query.DocumentId, ["6", $"{Score}"]),
                FilterKind.NameAbove => query.WhereGreaterThan("name", Name),
                FilterKind.NameFrom => query.WhereGreaterThanOrEqualTo("name", Name),
                FilterKind.Between => Descending ? query.StartAt("ｚ").EndAt(Name) : query.StartAt(Name).EndAt("ｚ"),
                _ => query,
            };
            return Limit is { } limit ? query.Limit(limit) : query;
        }

        public List<Row> Answer(Dictionary<string, Row> model)
        {
            var rows = model.Values.Where(row => row.Name is not null && (Group || row.Path.StartsWith("open/x/")) && Passes(row))
                .OrderBy(row => row.Rank).ThenBy(row => row.Path, StringComparer.Ordinal);
            // Reversing the sorted rows turns the ties by path round as well, so equal names come
            // in descending path order. The limit is taken after that.
            return [.. (Descending ? rows.Reverse() : rows).Take(Limit ?? int.MaxValue)];
        }

        /// <summary>
        /// Ids are single digits, so comparing the end of the path is the same as comparing the id.
        /// Only the wolf emoji sorts after "ｚ", hence the one exclusion in Between.
        /// </summary>
        private bool Passes(Row row) => Filter switch
        {
            FilterKind.ScoreEqual => row.Score == Score,
            FilterKind.ScoreIn => row.Score == 0 || row.Score == Score,
            FilterKind.IdIn => row.Path.EndsWith('6') || row.Path.EndsWith($"{Score}"),
            FilterKind.NameAbove => row.Rank > Rank,
            FilterKind.NameFrom => row.Rank >= Rank,
            FilterKind.Between => row.Rank >= Rank && row.Name != "🐺",
            _ => true,
        };
    }

    /// <summary>A list kept by nothing but a listener's indexed changes.</summary>
    private sealed class Mirror
    {
        public Mirror(TestClient client, Question question)
        {
            Question = question;
            client.Database.Listen(question.ToQuery(), Apply);
        }

        public Question Question { get; }

        public List<Row> Rows { get; } = [];

        public int Snapshots { get; private set; }

        /// <summary>
        /// Changes build on one another: each index refers to the list as the changes before it
        /// left it, and the new index counts after the removal. With [a, b, c] and a change from 0
        /// to 2, removing gives [b, c] and inserting at 2 gives [b, c, a]. Moving before removing
        /// would put rows one place off.
        /// </summary>
        private void Apply(QuerySnapshot snapshot)
        {
            Snapshots++;
            foreach (var (kind, document, oldIndex, newIndex) in snapshot.Changes)
            {
                kind.ShouldBe(oldIndex < 0 ? ChangeKind.Added : newIndex < 0 ? ChangeKind.Removed : ChangeKind.Modified);
                if (oldIndex >= 0)
                {
                    Rows[oldIndex].Path.ShouldBe(document.Reference.Path);
                    Rows.RemoveAt(oldIndex);
                }

                if (newIndex >= 0)
                {
                    Rows.Insert(newIndex, Row.Of(document));
                }
            }

            // Catches a missing or surplus change, which the checks on single changes cannot see.
            snapshot.Documents.Select(Row.Of).ShouldBe(Rows);
        }
    }
}
