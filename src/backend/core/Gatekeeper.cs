namespace Halvery.Backend.Core;

/// <summary>Holds each request against the registered access rules. What no rule allows is refused.</summary>
internal sealed class Gatekeeper(Registry registry, DocumentStore store)
{
    /// <summary>Stands for the ids of a query's documents. It is no valid id, so it never equals the caller's.</summary>
    private const string AnyId = "/";

    public void CheckCall(string userId) => CheckBar(userId, null);

    public void CheckRead(string userId, DocumentReference document)
    {
        CheckBar(userId, document);
        CheckRead(userId, PathPattern.Split(document.Path), null);
    }

    public void CheckRead(string userId, QueryDefinition query)
    {
        CheckBar(userId, null);
        if (query.IsGroup)
        {
            Require(registry.GroupRules.GetValueOrDefault(query.From)?.Invoke(new(userId, [], store, query)));
        }
        else
        {
            CheckRead(userId, [.. PathPattern.Split(query.From), AnyId], query);
        }
    }

    /// <summary>Judges each document by its states before and after the whole commit.</summary>
    public void CheckWrites(string userId, Changeset commit)
    {
        foreach (var after in commit.Written)
        {
            var before = store.Get(after.Reference);
            var (rule, variables) = Find(PathPattern.Split(after.Reference.Path));
            var allows = !after.Exists ? rule.Delete : before.Exists ? rule.Update : rule.Create;
            try
            {
                Require(allows?.Invoke(new(userId, variables, store, before, after, commit, commit.Time)));
            }
            catch (InvalidCastException)
            {
                // The rule met a value of the wrong kind.
                throw RefusalException.Denied();
            }
        }
    }

    private static void Require(bool? allowed)
    {
        if (allowed != true)
        {
            throw RefusalException.Denied();
        }
    }

    private void CheckBar(string userId, DocumentReference? reading) =>
        Require(!registry.Bars.Exists(bars => bars(store, userId, reading)));

    private void CheckRead(string userId, string[] path, QueryDefinition? query)
    {
        var (rule, variables) = Find(path);
        Require(rule.Read?.Invoke(new(userId, variables, store, query)));
    }

    private (AccessRule Rule, Dictionary<string, string> Variables) Find(string[] path)
    {
        foreach (var (pattern, rule) in registry.Rules)
        {
            if (pattern.Match(path) is { } variables)
            {
                return (rule, variables);
            }
        }

        throw RefusalException.Denied();
    }
}
