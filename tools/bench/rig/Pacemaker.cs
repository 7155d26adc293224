namespace Halvery.Bench;

/// <summary>Lets the game's time pass faster than real time, so that matches of minutes take seconds.</summary>
internal sealed class Pacemaker : IDisposable
{
    public static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(8);

    private readonly PeriodicTimer beats = new(Beat, TimeProvider.System);

    public Pacemaker(string file) => _ = Run(new SharedLead(file));

    /// <summary>Seconds of the game per real second.</summary>
    public int Pace { get; set; } = 1;

    public void Dispose() => beats.Dispose();

    private async Task Run(SharedLead lead)
    {
        using (lead)
        {
            while (await beats.WaitForNextTickAsync())
            {
                lead.Value += Beat * (Pace - 1);
            }
        }
    }
}
