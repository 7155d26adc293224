/*
 * Checks how the server program reads its command line, and how it works with a bench through a
 * small shared file. BenchLine holds the lead of the clock and the numbers of requests to settle;
 * LeadingClock follows the lead, and SettleWhenAskedAsync answers each request by its number. Each
 * test has its own temporary file. The timers run on real time here, so the tests use short delays
 * to show that nothing happened and bounded waits for what must happen.
 */
using System.Diagnostics;

namespace Halvery.Cloud.Tests;

public sealed class ServerHostTests : IDisposable
{
    private readonly string file = Path.GetTempFileName();

    /// <summary>
    /// Null means that the arguments were refused. The cases lack the data folder or its value,
    /// give a port outside 1 to 65535, put an option where a value belongs, or add a stray word.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--on-demand")]
    [InlineData("--data")]
    [InlineData("--data", "")]
    [InlineData("--data", "d", "--port")]
    [InlineData("--data", "d", "--port", "0")]
    [InlineData("--data", "d", "--port", "65536")]
    [InlineData("--data", "d", "--port", "--on-demand")]
    [InlineData("--data", "d", "server")]
    public void The_back_ends_own_program_takes_nothing_but_the_windows_options(params string[] arguments) =>
        ServerHost.Read(arguments).ShouldBeNull();

    [Fact]
    public void It_serves_the_data_folder_on_the_windows_port()
    {
        // The back end's folder is "server" below the one given with --data. The order of the
        // options does not matter, and without --port the default address is used.
        var options = ServerHost.Read(["--on-demand", "--data", "d", "--port", "4321"]).ShouldNotBeNull();

        (options.Folder, options.Address.Port, options.OnDemand).ShouldBe((Path.GetFullPath("d/server"), 4321, true));
        ServerHost.Read(["--data", "d"]).ShouldNotBeNull().Address.ShouldBe(ServerOptions.DefaultAddress);
    }

    [Fact]
    public async Task A_leading_clock_keeps_the_lead_of_its_file_and_rings_by_it()
    {
        Lead(TimeSpan.FromHours(1));
        using var line = new BenchLine(file);
        using var clock = new LeadingClock(line);
        (clock.GetUtcNow() - TimeProvider.System.GetUtcNow()).ShouldBeInRange(TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(61));

        var (once, first) = (new TaskCompletionSource(), new TaskCompletionSource());
        var rings = 0;
        using var alarm = clock.CreateTimer(_ => once.TrySetResult(), null, TimeSpan.FromHours(1), Timeout.InfiniteTimeSpan);
        using var periodic = clock.CreateTimer(
            _ =>
            {
                Interlocked.Increment(ref rings);
                first.TrySetResult();
            },
            null, TimeSpan.FromHours(1), TimeSpan.FromHours(1));
        // The lead of one hour was there before the timers were made, so it does not count towards
        // their delay of an hour, and neither rings yet.
        await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
        once.Task.IsCompleted.ShouldBeFalse();

        // Three periods at once.
        Lead(TimeSpan.FromHours(4));
        await Task.WhenAll(once.Task, first.Task).WaitAsync(TimeSpan.FromSeconds(10), TimeProvider.System);
        // The lead rose from one hour to four, so the periodic timer has three periods behind it.
        // It rings once and does not catch up; this delay gives surplus rings the time to show.
        await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
        rings.ShouldBe(1);

        periodic.Dispose();
        // Four more hours pass on the clock, but a disposed timer must stay silent.
        Lead(TimeSpan.FromHours(8));

        await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
        rings.ShouldBe(1);
    }

    [Fact]
    public async Task The_back_end_answers_each_request_of_the_bench_to_settle_once_it_has()
    {
        using var line = new BenchLine(file);
        using var ending = new CancellationTokenSource();
        // The loop is left running beside the test. It ends only by cancellation, which is why the
        // task is expected to throw at the end.
        var settling = ServerHost.SettleWhenAskedAsync(line, ending.Token);

        foreach (var request in (long[])[1, 2])
        {
            line.Asked = request;
            // The next number is written only after this one has been answered, so no request is
            // overwritten unseen.
            await Eventually(() => line.Settled == request);
        }

        // The lead that shares the file is left as it is.
        line.Lead = TimeSpan.FromHours(1);
        line.Asked = 3;
        await Eventually(() => line.Settled == 3);
        line.Lead.ShouldBe(TimeSpan.FromHours(1));

        await ending.CancelAsync();
        await Should.ThrowAsync<OperationCanceledException>(settling);
    }

    public void Dispose() => File.Delete(file);

    private static async Task Eventually(Func<bool> condition)
    {
        // Polls on real time and fails after ten seconds rather than hang.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            waited.Elapsed.ShouldBeLessThan(TimeSpan.FromSeconds(10));
            await Task.Delay(TimeSpan.FromMilliseconds(10), TimeProvider.System);
        }
    }

    private void Lead(TimeSpan lead)
    {
        // BenchLine has the file open at the same time, hence the sharing. Opening without
        // truncating leaves what follows the lead intact: only the first eight bytes, the ticks as
        // a 64-bit number, are replaced.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(BitConverter.GetBytes(lead.Ticks));
    }
}
