/*
 * Covers the document database as clients and server code use it: stored values, sentinels,
 * batches, transactions, listeners, limited queries, memory use and bundles. A test usually acts
 * through Ann's client and then reads the result from the back end or from what a listener heard.
 * Listeners are only told while the simulated world runs, so tests settle it before they check or
 * clear what was heard.
 */
namespace Halvery.Cloud.Tests;

public sealed class DatabaseTests : Playground
{
    [Fact]
    public void Every_kind_of_value_survives_the_wire_and_a_restart()
    {
        Fields fields = new()
        {
            ["null"] = null,
            ["flag"] = true,
            ["integer"] = long.MinValue,
            ["whole double"] = 2.0,
            ["text"] = "狼 \"🐺\"\n",
            ["time"] = new Timestamp(-5, 123_456_789),
            ["reference"] = Note,
            ["array"] = new List<object?> { 1L, null, "two" },
            ["map that looks like a tag"] = new Fields { ["now"] = true },
        };
        Ann.Set(Note, fields);
        Backend.Restart();

        var stored = Ann.Get(Note);
        // Compares the names in sequence, so the order of the fields must survive too.
        stored.ToDictionary().Keys.ShouldBe(fields.Keys);
        fields.ShouldAllBe(field => Values.AreEqual(field.Value, stored.Get<object>(field.Key)));
        // Checked by type, because 2.0 could come back as an integer with the same value. The line
        // after tells a field that is absent from one that holds null.
        stored.Get<object>("whole double").ShouldBeOfType<double>();
        stored.Contains("absent").ShouldBeFalse();
    }

    [Fact]
    public void Sentinels_are_worked_out_from_what_is_stored_and_commit_times_rise_on_a_standing_clock()
    {
        // The arrays are chosen for their duplicates. A union of [1, 2] with 2, 3, 3 adds a single
        // 3, and removing 1 from [1, 2, 1] takes out both. The count becomes 1 + 4 = 5, while
        // "new" is missing and so starts from 0 and ends at -2.
        Ann.Set(Note, new Fields
        {
            ["at"] = FieldValue.ServerTimestamp, ["count"] = 1, ["in"] = new[] { 1, 2 }, ["out"] = new[] { 1, 2, 1 },
        });
        var first = Ann.Get(Note).Get<Timestamp>("at");
        Backend.Restart();
        Ann.Update(
            Note,
            ("at", FieldValue.ServerTimestamp),
            ("count", FieldValue.Increment(4)),
            ("new", FieldValue.Increment(-2)),
            ("in", FieldValue.ArrayUnion(2, 3, 3)),
            ("out", FieldValue.ArrayRemove(1)));

        var note = Ann.Get(Note);
        // Strictly later although the clock stands still and the back end was restarted in
        // between, so the last commit time has to outlive the restart.
        note.Get<Timestamp>("at").ShouldBeGreaterThan(first);
        (note.Get<int>("count"), note.Get<int>("new")).ShouldBe((5, -2));
        note.Get<int[]>("in").ShouldBe([1, 2, 3]);
        note.Get<int[]>("out").ShouldBe([2]);
    }

    [Fact]
    public void A_batch_that_updates_a_missing_document_writes_nothing()
    {
        var batch = Ann.Database.StartBatch();
        // This write is valid and comes first, so the empty collection below shows that it was
        // held back together with the failing one.
        batch.Set(Note, Count(1));
        batch.Update(Notes.Document("missing"), Count(1));

        Ann.Fail(batch.CommitAsync).Code.ShouldBe(CloudError.NotFound);
        Backend.Get(Notes).ShouldBeEmpty();
    }

    [Fact]
    public void Ten_clients_that_increment_one_document_in_transactions_lose_no_update()
    {
        var clients = Enumerable.Range(0, 10).Select(number => Backend.SignIn($"player{number}")).ToList();
        var work = clients.ConvertAll(client => client.Start(async () =>
        {
            for (var i = 0; i < 10; i++)
            {
                // The first round reads a missing document, which must conflict like any other.
                await client.Database.RunTransactionAsync(async transaction =>
                    transaction.Set(Note, Count((await transaction.GetAsync(Note)).Get<int>("count") + 1)));
            }
        }));

        World.WaitUntil(() => work.TrueForAll(task => task.IsCompleted));
        // Conflicts must be retried inside RunTransactionAsync; one that reached the caller would
        // fault its task. Ten clients with ten rounds each make 100, and any lost update would
        // leave less.
        work.ShouldAllBe(task => task.IsCompletedSuccessfully);
        Backend.Get(Note).Get<int>("count").ShouldBe(100);
    }

    [Fact]
    public void An_exception_of_a_transaction_body_reaches_the_caller_unwrapped_and_nothing_is_written()
    {
        Should.Throw<FormatException>(() => Ann.Run(() => Ann.Database.RunTransactionAsync(transaction =>
        {
            // Set before the throw, so that there is a pending write which must be discarded.
            transaction.Set(Note, Count(1));
            throw new FormatException();
        })));

        Backend.Get(Note).Exists.ShouldBeFalse();
    }

    [Fact]
    public void A_listener_is_told_of_a_refusal_and_of_nothing_once_it_is_stopped()
    {
        List<string> heard = [];
        Ann.Database.Listen(DocumentReference.Parse("closed/one"), _ => heard.Add("closed"), error => heard.Add($"{error.Code}"));
        var registration = Ann.Database.Listen(Note, note => heard.Add($"exists: {note.Exists}"));
        // Listen itself calls nobody back; the first news arrives when the world runs.
        heard.ShouldBeEmpty();
        World.Settle();

        // The change is stored but not yet delivered when the registration is disposed, so
        // "exists: True" must not be heard even though it was already due.
        Backend.Set(Note, Count(1));
        registration.Dispose();
        World.Settle();

        heard.ShouldBe(["PermissionDenied", "exists: False"]);
    }

    [Fact]
    public void Within_a_commit_queries_hear_before_single_documents()
    {
        List<string> heard = [];
        // Registered before the query, so the order expected below cannot come from the order of
        // registration.
        Ann.Database.Listen(Note, _ => heard.Add("document"));
        Ann.Database.Listen(Notes, _ => heard.Add("query"));
        World.Settle();
        heard.Clear();

        Ann.Set(Note, Count(1));

        heard.ShouldBe(["query", "document"]);
    }

    /// <summary>
    /// Runs the same steps twice: once with no earlier read of the collection, and once after it
    /// was read whole and then left alone for over a minute. The answers must not depend on which
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_for_the_first_few_in_an_order_answers_as_the_whole_collection_would_through_every_kind_of_change(
        bool wasReadWholeAMinuteAgo)
    {
        if (wasReadWholeAMinuteAgo)
        {
            Backend.Get(Notes).ShouldBeEmpty();
            World.Wait(61);
        }

        var first = Notes.OrderBy("rank").Limit(2);
        string[] heard = [];
        Ann.Database.Listen(first, snapshot => heard = [.. snapshot.Documents.Select(note => note.Id)]);
        (string Change, Action<IServerTransaction> Write, string[] First)[] steps =
        [
            ("a first note", tx => Rank(tx, "a", 5), ["a"]),
            ("one that comes before it", tx => Rank(tx, "b", 3), ["b", "a"]),
            ("two that come after both", tx => Rank(Rank(tx, "c", 9), "e", 8), ["b", "a"]),
            ("one of them moved to the front", tx => Rank(tx, "c", 1), ["c", "b"]),
            ("the last moved behind one that was left out", tx => Rank(tx, "b", 7), ["c", "a"]),
            ("the first deleted", tx => tx.Delete(Notes.Document("c")), ["a", "b"]),
            ("the first moved, still ahead of the second", tx => Rank(tx, "a", 6), ["a", "b"]),
            ("one without the ordered field", tx => tx.Set(Notes.Document("d"), Count(1)), ["a", "b"]),
            ("the first deleted again", tx => tx.Delete(Notes.Document("a")), ["b", "e"]),
            ("the second moved to the front", tx => Rank(tx, "e", 2), ["e", "b"]),
        ];

        // The steps build on each other, so their order matters. The hard cases are those where a
        // document left out of the first two must return: once b moves from 3 to 7, a with 5 takes
        // its place, and when a is deleted, e with 8 follows b.
        foreach (var (change, write, expected) in steps)
        {
            // The commit reads the query after its own write, before anything is stored.
            string[] inCommit = [];
            Backend.Operate(tx =>
            {
                write(tx);
                inCommit = [.. tx.Get(first).Select(note => note.Id)];
            });
            World.Settle();

            // Three views must agree: the commit that sees its own writes, a fresh read of what is
            // stored, and the listener.
            inCommit.ShouldBe(expected, change);
            Backend.Get(first).Select(note => note.Id).ShouldBe(expected, change);
            heard.ShouldBe(expected, change);
        }

        // Returns the transaction so that calls can be nested; the inner one writes first.
        static IServerTransaction Rank(IServerTransaction tx, string id, int rank)
        {
            tx.Set(Notes.Document(id), new Fields { ["rank"] = rank });
            return tx;
        }
    }

    [Fact]
    public void Of_a_collection_asked_for_its_newest_and_for_documents_one_by_one_only_those_lately_read_stay_in_memory()
    {
        var newest = Notes.OrderByDescending("at").Limit(1);
        var latest = "";
        Ann.Database.Listen(newest, snapshot => latest = snapshot.Documents.FirstOrDefault()?.Id ?? "");
        // The baseline for the comparison at the end. Thirty documents are then written, each read
        // back and left for a while; at most five more than now may remain in memory, so those no
        // longer read have to be let go although the query for the newest is still listened to.
        var held = Backend.DocumentsInMemory;
        for (var number = 1; number <= 30; number++)
        {
            var note = Notes.Document($"{number}");
            Ann.Set(note, new Fields { ["at"] = FieldValue.ServerTimestamp, ["count"] = 0 });
            Ann.Update(note, ("count", FieldValue.Increment(1)));
            Ann.Get(note).Get<int>("count").ShouldBe(1);
            World.Wait(60);
        }

        World.Settle();
        latest.ShouldBe("30");
        Ann.Get(newest).Documents.Single().Id.ShouldBe("30");
        (Backend.DocumentsInMemory - held).ShouldBeLessThanOrEqualTo(5);
    }

    [Fact]
    public void A_bundle_is_read_in_its_own_order_after_a_relaunch_and_a_damaged_one_replaces_nothing()
    {
        // The order b, a differs from that of the ids, so a result sorted by id would be noticed.
        var bundle =
            new Bundle("wares", Notes, new[] { "b", "a" }.Select(id => DocumentSnapshot.Of(Notes.Document(id), Count(1)))).ToText();
        Ann.Run(() => Ann.Database.LoadBundleAsync(bundle));
        // Cutting off the last five characters damages the bundle. It has the same name as the
        // good one, whose contents must still be there below.
        Ann.Fail(() => Ann.Database.LoadBundleAsync(bundle[..^5])).Code.ShouldBe(CloudError.InvalidArgument);
        World.Close(Ann.App);
        // With the back end stopped, the relaunched app can only answer from what it kept on disk.
        Backend.Stop();

        var again = Backend.SignIn("ann");
        var query = again.Run(() => again.Database.GetNamedQueryAsync("wares")).ShouldNotBeNull();
        again.Run(() => again.Database.GetAsync(query, Source.Cache)).Documents.Select(ware => ware.Id).ShouldBe(["b", "a"]);
        again.Run(() => again.Database.GetNamedQueryAsync("other")).ShouldBeNull();
    }
}
