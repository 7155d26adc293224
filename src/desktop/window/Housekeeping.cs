namespace Halvery.Desktop;

/// <summary>
/// Gives unused memory back to the system while nothing moves, when the pause cannot be seen, such as what the making of a
/// piece of music took.
/// </summary>
internal sealed class Housekeeping : IDisposable
{
    private const long GarbageWorthThePause = 24 << 20;

    private static readonly TimeSpan interval = TimeSpan.FromSeconds(2);

    private readonly ITimer timer;
    private long allocatedAtLastRound;

    public Housekeeping(App app)
    {
        // The engine keeps rasters of its own, at the size that they are shown.
        SKGraphics.SetResourceCacheTotalByteLimit(1 << 20);
        Heaps.MapLargeBlocksApart();
        timer = app.Time.CreateTimer(_ => Tidy(app), null, interval, interval);
    }

    public void Dispose() => timer.Dispose();

    private void Tidy(App app)
    {
        var isBusy = app.Loop.IsAnimating || app.Loop.HasPostedWork || app.Stage.NeedsPaint;
        if (isBusy || GC.GetTotalAllocatedBytes() - allocatedAtLastRound < GarbageWorthThePause)
        {
            return;
        }

        Heaps.GiveBack();
        allocatedAtLastRound = GC.GetTotalAllocatedBytes();
    }
}
