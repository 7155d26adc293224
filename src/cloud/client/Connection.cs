using System.Text.Json;

using System.Security.Cryptography;

namespace Halvery.Cloud.Client;

/// <summary>
/// Calls and listeners over links that come and go. A new link is sent whatever is still open, in the original order;
/// the back end recognises a write that it has already applied.
/// </summary>
/// <param name="device">The profile's own secret, which outlives this client's run.</param>
internal sealed class Connection(CloudOptions options, AppThread thread, string device) : IDisposable
{
    /// <summary>How long a call may go unanswered, reconnecting included.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    private static readonly TimeSpan FirstBackOff = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(4);

    /// <summary>A secret: whoever could guess it could have this client's writes taken for repeats of their own.</summary>
    private readonly string client = RandomNumberGenerator.GetHexString(32, lowercase: true);

    private readonly SortedDictionary<long, Exchange> open = [];
    private TimeSpan backOff = FirstBackOff;
    private ILink? link;

    /// <summary>Why the links since the last that answered have failed, as the last one that had a reason gave it.</summary>
    private Exception? linkFailure;

    private ITimer? retry;
    private string? token;
    private long lastId;
    private long helloId;
    private bool linkHasAnswered;
    private bool disposed;

    /// <summary>The back end's view of the current token: its account, or null when it knows of none.</summary>
    public event Action<AccountInfo?>? Welcomed;

    public event Action<PushMessage>? Pushed;

    public void Open()
    {
        retry?.Dispose();
        linkHasAnswered = false;
        ILink? opened = null;
        link = opened = options.Transport.Connect(
            message => thread.Post(() => OnMessage(opened, message)),
            cause => thread.Post(() => OnClosed(opened, cause)));
        SayHello();
        foreach (var message in open.Values.Select(exchange => exchange.Message).OfType<string>())
        {
            opened.Send(message);
        }
    }

    /// <summary>Makes every later request one of this session.</summary>
    public void Identify(string? sessionToken)
    {
        token = sessionToken;
        SayHello();
    }

    /// <param name="read">Runs on the app's thread before the task completes.</param>
    /// <param name="recover">Gives a result in place of a failure, or throws.</param>
    public Task<T> Call<T>(Request request, Func<Reply, T> read, Func<CloudException, T>? recover = null)
    {
        var result = new TaskCompletionSource<T>();
        var id = Begin(
            request,
            reply => AppThread.Complete(result, () => read(reply)),
            error => AppThread.Complete(result, () => recover is null ? throw error : recover(error)));
        open[id].Deadline = thread.After(Patience, () => GiveUp(id));
        return result.Task;
    }

    public Task Call(Request request) => Call(request, reply => reply);

    public IDisposable Listen(Request request, Action<Update> onUpdate, Action<CloudException> onError) =>
        new Registration(this, Begin(request, null, onError, onUpdate));

    /// <summary>
    /// Disposes, once the back end has answered each call still open or <paramref name="grace"/> has passed. A link of its
    /// own sends those calls again, since what the last one still held may never leave it, nor its replies be read: the
    /// back end recognises a write that it has already applied. Blocks the calling thread; its callbacks must come on others.
    /// </summary>
    public void Close(TimeSpan grace)
    {
        var calls = open.Where(call => call.Value is { OnReply: not null, Message: not null }).ToArray();
        retry?.Dispose();
        link?.Dispose();
        link = null;
        if (calls.Length > 0)
        {
            var unanswered = calls.Select(call => call.Key).ToHashSet();
            var answered = new TaskCompletionSource();
            using var last = options.Transport.Connect(
                message =>
                {
                    if (WireJson.TryDecode<Response>(message, out var response) && response is Reply reply)
                    {
                        lock (unanswered)
                        {
                            if (unanswered.Remove(reply.Id) && unanswered.Count == 0)
                            {
                                answered.TrySetResult();
                            }
                        }
                    }
                },
                _ => answered.TrySetResult());
            last.Send(WireJson.Encode(Greeting(++lastId)));
            foreach (var call in calls)
            {
                last.Send(call.Value.Message!);
            }

            answered.Task.Wait(grace);
        }

        Dispose();
    }

    public void Dispose()
    {
        retry?.Dispose();
        link?.Dispose();
        link = null;
        foreach (var id in open.Keys.ToArray())
        {
            End(id);
        }

        disposed = true;
    }

    private long Begin(Request request, Action<Reply>? onReply, Action<CloudException> onFailure, Action<Update>? onUpdate = null)
    {
        var id = ++lastId;
        var message = Encode(request with { Id = id });
        open[id] = new(message, onReply, onFailure, onUpdate);
        if (message is null)
        {
            thread.Post(() => End(id)?.OnFailure(Errors.TooLarge(options.Language)));
        }
        else if (link is not null)
        {
            link.Send(message);
        }
        else if (!disposed)
        {
            // Someone is waiting now, so the rest of the back-off is skipped.
            Open();
        }

        return id;
    }

    private static string? Encode(Request request)
    {
        try
        {
            return WireJson.Encode(request) is { Length: <= WireJson.MaxRequestLength } message ? message : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private Exchange? End(long id)
    {
        open.Remove(id, out var exchange);
        exchange?.Deadline?.Dispose();
        return exchange;
    }

    private void GiveUp(long id)
    {
        if (End(id) is not { } call)
        {
            return;
        }

        if (link is not null && !linkHasAnswered)
        {
            // A link that is still opening holds the request, and would send it after its failure was reported.
            OnClosed(link);
        }

        call.OnFailure(Errors.Unreachable(options.Language, linkFailure));
    }

    private void SayHello() => link?.Send(WireJson.Encode(Greeting(helloId = ++lastId)));

    private Hello Greeting(long id) => new(client, options.Language, token, device) { Id = id };

    private void OnMessage(ILink? from, string message)
    {
        if (from != link)
        {
            return;
        }

        switch (WireJson.TryDecode<Response>(message, out var response) ? response : null)
        {
            case Reply { Failure: null } welcome when welcome.Id == helloId:
                (backOff, linkHasAnswered, linkFailure) = (FirstBackOff, true, null);
                Welcomed?.Invoke(welcome.Account);
                break;
            case Reply { Failure: { } failure } reply when reply.Id != helloId:
                End(reply.Id)?.OnFailure(failure.ToException());
                break;
            case Reply { Failure: null } reply:
                End(reply.Id)?.OnReply?.Invoke(reply);
                break;
            case Update update:
                open.GetValueOrDefault(update.Listener)?.OnUpdate?.Invoke(update);
                break;
            case Push push:
                Pushed?.Invoke(push.Message);
                break;
            default:
                // An unreadable message or a failed greeting: only a new link brings both ends into step again.
                OnClosed(from);
                break;
        }
    }

    private void OnClosed(ILink? from, Exception? cause = null)
    {
        if (from != link)
        {
            return;
        }

        linkFailure = cause ?? linkFailure;
        link?.Dispose();
        link = null;
        retry = thread.After(backOff, () =>
        {
            if (link is null)
            {
                Open();
            }
        });
        backOff = backOff * 2 < LongestBackOff ? backOff * 2 : LongestBackOff;
    }

    /// <param name="Message">Null for a request that is too large, whose failure is on its way.</param>
    private sealed record Exchange(
        string? Message, Action<Reply>? OnReply, Action<CloudException> OnFailure, Action<Update>? OnUpdate)
    {
        public ITimer? Deadline { get; set; }
    }

    private sealed class Registration(Connection connection, long id) : IDisposable
    {
        public void Dispose()
        {
            if (connection.End(id) is not null)
            {
                connection.link?.Send(WireJson.Encode(new StopListening(id)));
            }
        }
    }
}
