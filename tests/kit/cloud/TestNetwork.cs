using System.Net;

namespace Halvery.Kit;

/// <summary>
/// What lies between the apps and the back end, and the ways in which it can go wrong. A fault holds until it is disposed,
/// or for the given number of matching calls.
/// </summary>
public sealed class TestNetwork
{
    private readonly TimeProvider clock;
    private readonly PriorityQueue<Action, (DateTimeOffset Due, long Order)> inFlight = new();
    private readonly List<Fault> faults = [];
    private readonly HashSet<App> offline = [];
    private readonly Dictionary<App, IPAddress> addresses = [];
    private long sent;

    internal TestNetwork(TimeProvider clock) => this.clock = clock;

    /// <summary>Every call that has left an app, oldest first.</summary>
    public List<CloudCall> Calls { get; } = [];

    /// <summary>How long each message takes, in either direction.</summary>
    public TimeSpan Latency { get; set; }

    internal List<TestLink> Links { get; } = [];

    /// <summary>Null unless new links fail at once, for a reason that the apps can tell.</summary>
    internal Exception? LinkRefusal { get; private set; }

    /// <summary>Holds calls back on their way to the back end. Later ones overtake them.</summary>
    public IDisposable Delay(Func<CloudCall, bool> which, double seconds, int times = int.MaxValue) =>
        Add(new(this, which, times) { Delay = TimeSpan.FromSeconds(seconds) });

    /// <summary>Answers calls with an error, without the back end seeing them. A download gets the status 503.</summary>
    public IDisposable Refuse(
        Func<CloudCall, bool> which,
        CloudError code = CloudError.Internal,
        string message = "Refused on the way.",
        int times = int.MaxValue) => Add(new(this, which, times) { Refusal = new(code, message) });

    /// <summary>Loses calls, so that their callers run out of patience.</summary>
    public IDisposable Drop(Func<CloudCall, bool> which, int times = int.MaxValue) => Add(new(this, which, times) { Drops = true });

    /// <summary>Lets the back end handle a call, and breaks the connection before the reply is back.</summary>
    public IDisposable LoseReply(Func<CloudCall, bool> which, int times = 1) => Add(new(this, which, times) { LosesReply = true });

    /// <summary>Breaks the connection of one app, or of all. They reconnect by themselves.</summary>
    public void Cut(App? app = null) => Links.FindAll(link => app is null || link.App == app).ForEach(link => link.Break());

    /// <summary>Cuts an app off until <see cref="GoOnline"/>.</summary>
    public void GoOffline(App app)
    {
        offline.Add(app);
        Cut(app);
    }

    public void GoOnline(App app) => offline.Remove(app);

    /// <summary>
    /// Has the server show a certificate that no app accepts, until disposed: without a pin, or with one that names another.
    /// Links that are open stay so, as a handshake comes only with a new one.
    /// </summary>
    public IDisposable RefuseCertificate(bool isPinned = false) =>
        RefuseLinks(new CertificateRefusedException(new Uri(TestBackend.BaseUrl).Authority, isPinned));

    /// <summary>Has new links fail as those of a back end that the app's machine cannot start, until disposed.</summary>
    /// <param name="cause">What the back end gives as the reason.</param>
    public IDisposable FailBackendStart(BackendStartFailure failure, int port, string cause) =>
        RefuseLinks(new BackendStartException(failure, port, cause));

    /// <summary>Has the app's connections come from the address, from the next on. Without one they come from within.</summary>
    public void Place(App app, IPAddress address) => addresses[app] = address;

    private IDisposable RefuseLinks(Exception reason)
    {
        LinkRefusal = reason;
        return R3.Disposable.Create(() => LinkRefusal = null);
    }

    internal bool IsOffline(App app) => offline.Contains(app);

    internal IPAddress? AddressOf(App app) => addresses.GetValueOrDefault(app);

    /// <summary>Records a call, and finds the fault that it meets.</summary>
    internal Fault? Meet(CloudCall? call)
    {
        if (call is null)
        {
            return null;
        }

        Calls.Add(call);
        return faults.Find(fault => fault.Strikes(call));
    }

    internal void Carry(Action arrive, TimeSpan delay = default) =>
        inFlight.Enqueue(arrive, (clock.GetUtcNow() + Latency + delay, sent++));

    internal bool Pump()
    {
        var worked = false;
        while (inFlight.TryPeek(out _, out var when) && when.Due <= clock.GetUtcNow())
        {
            inFlight.Dequeue()();
            worked = true;
        }

        return worked;
    }

    private Fault Add(Fault fault)
    {
        faults.Add(fault);
        return fault;
    }

    internal sealed class Fault(TestNetwork network, Func<CloudCall, bool> which, int times) : IDisposable
    {
        public TimeSpan Delay { get; init; }

        public Cloud.Wire.Failure? Refusal { get; init; }

        public bool Drops { get; init; }

        public bool LosesReply { get; init; }

        public bool Strikes(CloudCall call) => times > 0 && which(call) && times-- > 0;

        public void Dispose() => network.faults.Remove(this);
    }
}
