namespace Halvery.Backend.Core;

/// <summary>The requests that change documents. Each takes effect once, however often it is sent.</summary>
internal sealed class Mutations(BackendState state)
{
    private static readonly Phrase Conflict =
        new("混み合っています。もう一度お試しください。", "Someone else was quicker. Please try again.", "操作冲突，请重试。");

    private readonly Receipts receipts = new(state.Sql, state.Options.Time);

    public void Commit(Peer peer, Commit request)
    {
        if (Repeat(peer, request))
        {
            return;
        }

        var userId = peer.Caller;
        Limits.Check(request);
        state.Gatekeeper.CheckCall(userId);
        foreach (var (document, version) in request.Reads)
        {
            state.Gatekeeper.CheckRead(userId, document);
            if (state.Documents.Get(document).Version != version)
            {
                throw new RefusalException(CloudError.Aborted, Conflict);
            }
        }

        var commit = new Changeset(state.Documents, state.Documents.NextCommitTime());
        foreach (var write in request.Writes)
        {
            if (write.Kind == WriteKind.Update && !commit.Get(write.Document).Exists)
            {
                // The update is about to fail, and only someone who may read the document should learn why.
                state.Gatekeeper.CheckRead(userId, write.Document);
            }

            commit.Apply(write);
            Limits.CheckValue(commit.Get(write.Document).Fields);
        }

        state.Gatekeeper.CheckWrites(userId, commit);
        state.Commit(
            transaction =>
            {
                React(transaction, userId, commit);
                return Acknowledge(peer, new(request.Id));
            },
            commit,
            peer.Send);
    }

    public void Call(Peer peer, CallFunction request)
    {
        if (Repeat(peer, request))
        {
            return;
        }

        state.Gatekeeper.CheckCall(peer.Caller);
        Limits.CheckValue(request.Data);
        var function = state.Registry.Functions.GetValueOrDefault(request.Name) ?? throw RefusalException.NotFound();
        peer.Send(state.Commit(transaction =>
            Acknowledge(peer, new(request.Id, Mapper.ToStored(function(transaction, new(peer.Caller, request.Data)))))));
    }

    /// <summary>
    /// A reply goes back only to the session that it answered, since anyone may present a client's id. The session's token
    /// is known to its client alone, which presents it again after deleting the account: deleting is a write too.
    /// </summary>
    private static string ReceiptKey(Peer peer, long request) => $"{AccountStore.Digest(peer.Client)}/{peer.Session}/{request}";

    private bool Repeat(Peer peer, Request request)
    {
        var reply = receipts.Find(ReceiptKey(peer, request.Id));
        if (reply is not null)
        {
            peer.Send(reply);
        }

        return reply is not null;
    }

    private string Acknowledge(Peer peer, Reply reply)
    {
        var message = WireJson.Encode(reply);
        receipts.Add(ReceiptKey(peer, reply.Id), message);
        return message;
    }

    private void React(IServerTransaction transaction, string userId, Changeset commit)
    {
        foreach (var after in commit.Written)
        {
            var before = state.Documents.Get(after.Reference);
            if (!before.Exists && !after.Exists)
            {
                continue;
            }

            var kind = !before.Exists ? ChangeKind.Added : after.Exists ? ChangeKind.Modified : ChangeKind.Removed;
            var path = PathPattern.Split(after.Reference.Path);
            foreach (var reaction in state.Registry.Reactions)
            {
                if ((reaction.Kind ?? kind) == kind && reaction.Pattern.Match(path) is { } variables)
                {
                    reaction.Handler(transaction, new(userId, before, after, variables));
                }
            }
        }
    }
}
