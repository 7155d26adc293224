namespace Halvery.Backend.Core;

/// <summary>Answers what clients send. Whatever goes wrong becomes an error for that one request.</summary>
/// <param name="hashes">Where password operations have their hashes worked out, beside the queue.</param>
/// <param name="takeTurn">Runs an action on the back end's queue.</param>
internal sealed class Dispatcher(BackendState state, IHashWorker hashes, Action<Action> takeTurn)
{
    private static readonly Phrase Unexpected =
        new("サーバーでエラーが発生しました。", "Something went wrong on the server.", "服务器发生错误。");

    private static readonly Phrase Crowded = new(
        "リクエストが多すぎます。しばらく待ってからお試しください。",
        "Too many requests at once. Wait a little and try again.",
        "请求过多，请稍后再试。");

    private readonly AccountService accounts =
        new(state.Accounts, new(state.Accounts, state.Options.PasswordHashIterations, state.Options.Time));
    private readonly Mutations mutations = new(state);

    private readonly WaitingRoom waiting = new();

    /// <summary>The characters of what waiting connections hold.</summary>
    public int Held => waiting.Length;

    public void Receive(Peer peer, string? message)
    {
        // Measured before it is kept, so that a waiting connection holds no more than the longest request for each message.
        if (peer.IsWaiting && message is { Length: <= WireJson.MaxRequestLength } && waiting.TryHold(peer, message))
        {
            return;
        }

        if (message?.Length > WireJson.MaxRequestLength || !WireJson.TryDecode<Request>(message, out var request))
        {
            peer.Refuse(0, RefusalException.Invalid("message"));
            return;
        }

        if (peer.IsWaiting)
        {
            peer.Refuse(request.Id, new(CloudError.ResourceExhausted, Crowded));
            return;
        }

        Guarded(peer, request, () => Handle(peer, request, message!.Length));
    }

    /// <summary>Drops what a connection that has ended left waiting.</summary>
    public void Leave(Peer peer) => waiting.Leave(peer);

    private void Guarded(Peer peer, Request request, Action handle)
    {
        try
        {
            handle();
        }
        catch (RefusalException refusal)
        {
            peer.Refuse(request.Id, refusal);
        }
        catch (Exception error)
        {
            state.Options.LogError($"{request} failed: {error}");
            peer.Refuse(request.Id, new(CloudError.Internal, Unexpected));
        }
    }

    /// <param name="length">The length of the message that the request came in.</param>
    private void Handle(Peer peer, Request request, int length)
    {
        switch (request)
        {
            case Hello hello:
                Greet(peer, hello);
                break;
            case Commit commit:
                mutations.Commit(peer, commit);
                break;
            case CallFunction call:
                mutations.Call(peer, call);
                break;
            case ListenToDocument listen:
                state.Listeners.Add(peer, listen.Id, listen.Document);
                break;
            case ListenToQuery listen:
                Limits.Check(listen.Query);
                state.Listeners.Add(peer, listen.Id, listen.Query);
                break;
            case StopListening stop:
                state.Listeners.Remove(peer, stop.Listener);
                break;
            case OpenSession open:
                Answer(peer, open, length, () => accounts.Open(open, peer.Language, Sender(peer)));
                break;
            case Link link:
                Answer(peer, link, length, () => accounts.Link(() => AccountOf(peer), link.Credential, Sender(peer)));
                break;
            case Reauthenticate again:
                Answer(peer, again, length, () => accounts.Reauthenticate(() => AccountOf(peer), again.Credential, Sender(peer)));
                break;
            default:
                peer.Send(Answer(peer, request));
                break;
        }
    }

    private Reply Answer(Peer peer, Request request) => request switch
    {
        GetDocument get => new(get.Id, Documents: [Read(peer, get.Document)]),
        RunQuery run => new(run.Id, Documents: [.. Read(peer, run.Query)]),
        FetchConfig => new(request.Id, Mapper.ToStored(state.Config.Read())),
        GetIdToken => new(request.Id, state.IdTokens.Issue(peer.Caller)),
        GetProviders get => new(get.Id, accounts.ProvidersOf(get.Email)),
        SignOut signOut => Close(signOut),
        _ => throw RefusalException.Invalid("message"),
    };

    /// <summary>
    /// Answers an account operation at once, or once its password is hashed. Until then the connection's later requests wait,
    /// which keeps them in order, and so do other operations on the same address, so that each finds what those before it did.
    /// </summary>
    private void Answer(Peer peer, Request request, int length, Func<Pending<Account>> start)
    {
        var address = AccountService.AddressOf(request);
        if (address is not null && waiting.IsTaken(address))
        {
            if (!waiting.TryQueue(address, new(peer, request, length)))
            {
                throw new RefusalException(CloudError.ResourceExhausted, Crowded);
            }

            peer.IsWaiting = true;
            return;
        }

        var pending = state.Sql.Atomically(start);
        if (pending.IsKnown)
        {
            peer.Send(new Reply(request.Id, Account: pending.Value.Info));
            return;
        }

        // Only an operation with an address has a password to hash.
        waiting.Take(address!);
        peer.IsWaiting = true;
        hashes.Run(() =>
        {
            var rest = pending.Hash();
            takeTurn(() =>
            {
                Guarded(peer, request, () => peer.Send(new Reply(request.Id, Account: state.Sql.Atomically(rest).Info)));
                Finish(peer, address!);
            });
        });
    }

    /// <summary>
    /// Hands the address to the operations that waited for it, strictly in the order they came, until one takes it again. Only
    /// then do the connections go on with what they sent meanwhile, so that none of that goes ahead of an operation that was
    /// in line before it.
    /// </summary>
    private void Finish(Peer peer, string address)
    {
        List<Peer> goingOn = [peer];
        peer.IsWaiting = false;
        waiting.Free(address);
        while (waiting.TryHandOn(address, out var next))
        {
            next.Peer.IsWaiting = false;
            Guarded(next.Peer, next.Request, () => Handle(next.Peer, next.Request, next.Length));
            goingOn.Add(next.Peer);
        }

        goingOn.ForEach(Release);
    }

    /// <summary>Goes on with what the connection sent while it waited, until a request makes it wait again.</summary>
    private void Release(Peer peer)
    {
        while (!peer.IsWaiting && !peer.IsClosed && waiting.TryRelease(peer, out var message))
        {
            Receive(peer, message);
        }
    }

    private void Greet(Peer peer, Hello hello)
    {
        Limits.Check(hello);
        var session = hello.Token is null ? null : AccountStore.Digest(hello.Token);
        var account = session is null ? null : state.Accounts.FindBySession(session);
        (peer.Client, peer.Language, peer.Session, peer.UserId) = (hello.Client, hello.Language, session, account?.Id);
        peer.Device = hello.Device is null ? null : AccountStore.Digest(hello.Device);
        state.Listeners.Review(peer);
        if (account is not null)
        {
            accounts.Greeted(account, Sender(peer));
            state.Accounts.SetLanguage(account.Id, hello.Language);
            state.MarkPresent(account.Id);
        }

        peer.Send(new Reply(hello.Id, Account: account?.Info));
    }

    private Reply Close(SignOut request)
    {
        var session = AccountStore.Digest(request.Token);
        state.Accounts.CloseSession(session);
        state.SignOut(peer => peer.Session == session);
        return new(request.Id);
    }

    private static Sender Sender(Peer peer) => new(peer.Client, peer.Device, peer.UserId, peer.Address);

    private Account AccountOf(Peer peer) => state.Accounts.Find(peer.Caller) ?? throw RefusalException.Denied();

    private DocumentSnapshot Read(Peer peer, DocumentReference document)
    {
        state.Gatekeeper.CheckRead(peer.Caller, document);
        return state.Documents.Get(document);
    }

    private List<DocumentSnapshot> Read(Peer peer, QueryDefinition query)
    {
        Limits.Check(query);
        state.Gatekeeper.CheckRead(peer.Caller, query);
        return state.Documents.Run(new(query));
    }
}
