/*
 * Tests the job queue, the sequence helpers and the lookup of types by name. The queue test fills
 * the queue in one step and then lets simulated time pass until it has ended.
 */
using Halvery.Scripts.Utils;

namespace Halvery.Services.Tests;

public sealed class UtilityTests : ServiceRig
{
    [Fact]
    public void A_queue_runs_one_job_at_a_time_past_a_failure_and_up_to_its_end()
    {
        var client = Start();
        var queue = new ObservableQueueWorker();
        var (started, failures) = (new List<string>(), client.Record(queue.OnException));

        client.Do(() =>
        {
            queue.Enqueue(Job("slow"));
            queue.Enqueue(() => throw new IOException());
            queue.Enqueue(Job("last"));
            queue.EnqueueEnd();
            queue.Enqueue(Job("too late"));
            // Urgent is put ahead of the waiting jobs even after the end was queued, whereas "too
            // late" lies behind the end and is dropped. The failing job is reported, and "last"
            // still runs.
            queue.EnqueueFirst(Job("urgent"));
        });
        started.ShouldBe(["slow"]);

        World.WaitUntil(() => queue.HasEnded);
        client.Do(() => queue.Enqueue(Job("after the end")));
        started.ShouldBe(["slow", "urgent", "last"]);
        failures.ShouldHaveSingleItem().ShouldBeOfType<IOException>();

        Func<Task> Job(string name) => () =>
        {
            started.Add(name);
            return client.App.Loop.Delay(1);
        };
    }

    [Fact]
    public void Sequences_lose_their_gaps_and_only_the_games_own_types_are_found_by_name()
    {
        // Gaps are removed before numbering, so 9 gets index 1 and not 3.
        new int?[] { null, 7, null, 9 }.NotNull().Indexed().ShouldBe([(7, 0), (9, 1)]);
        // Nothing enumerates the result, so the null source has to be rejected by the call itself.
        Should.Throw<ArgumentNullException>(() => TupleEnumerable.Indexed<int>(null!)).ParamName.ShouldBe("source");
        (Utils.GetType(typeof(Role).FullName!), Utils.GetType("System.String")).ShouldBe((typeof(Role), null));
    }
}
