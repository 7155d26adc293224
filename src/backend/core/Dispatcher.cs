namespace Halvery.Backend.Core;

/// <summary>Answers what clients send. Whatever goes wrong becomes an error for that one request.</summary>
internal sealed class Dispatcher(BackendState state)
{
    private static readonly Phrase Unexpected =
        new("サーバーでエラーが発生しました。", "Something went wrong on the server.", "服务器发生错误。");

    private readonly AccountService accounts =
        new(state.Accounts, new(state.Accounts, state.Options.PasswordHashIterations, state.Options.Time));
    private readonly Mutations mutations = new(state);

    public void Receive(Peer peer, string? message)
    {
        if (message?.Length > WireJson.MaxRequestLength || !WireJson.TryDecode<Request>(message, out var request))
        {
            peer.Refuse(0, RefusalException.Invalid("message"));
            return;
        }

        try
        {
            Handle(peer, request);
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

    private void Handle(Peer peer, Request request)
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
        OpenSession open =>
            new(open.Id, Account: state.Sql.Atomically(() => accounts.Open(open, peer.Language, Sender(peer))).Info),
        Link link => new(link.Id, Account: accounts.Link(AccountOf(peer), link.Credential, Sender(peer)).Info),
        Reauthenticate again =>
            new(again.Id, Account: accounts.Reauthenticate(AccountOf(peer), again.Credential, Sender(peer)).Info),
        GetIdToken => new(request.Id, state.IdTokens.Issue(peer.Caller)),
        GetProviders get => new(get.Id, accounts.ProvidersOf(get.Email)),
        SignOut signOut => Close(signOut),
        _ => throw RefusalException.Invalid("message"),
    };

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
