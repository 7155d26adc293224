namespace Halvery.Backend;

/// <summary>
/// The one place where modules plug in. Handlers run one at a time, each inside an <see cref="IServerTransaction"/>;
/// one that throws changes nothing. Patterns name their variable segments in braces: "game/v1/villages/{village}".
/// </summary>
public sealed class Registry
{
    internal List<(PathPattern Pattern, ChangeKind? Kind, Action<IServerTransaction, DocumentEvent> Handler)> Reactions { get; } = [];

    internal Dictionary<string, Func<IServerTransaction, FunctionCall, object?>> Functions { get; } = [];

    internal Dictionary<string, Action<IServerTransaction, DocumentReference>> Timers { get; } = [];

    internal List<Action<IServerTransaction>> StartHandlers { get; } = [];

    internal List<Action<IServerTransaction, string>> PresenceHandlers { get; } = [];

    internal List<(PathPattern Pattern, Func<ContentRequest, ContentReply?> Handler)> Routes { get; } = [];

    internal Dictionary<string, string> ConfigDefaults { get; } = [];

    internal Dictionary<string, string> FixedConfig { get; } = [];

    internal List<(PathPattern Pattern, AccessRule Rule)> Rules { get; } = [];

    internal Dictionary<string, Func<Attempt, bool>> GroupRules { get; } = [];

    internal List<Func<IDocumentReader, string, DocumentReference?, bool>> Bars { get; } = [];

    /// <summary>Opens documents to clients. The first pattern that fits a document decides.</summary>
    public void Allow(string pattern, AccessRule rule) => Rules.Add((new(pattern), rule));

    /// <summary>Opens a collection group to the queries that pass the test.</summary>
    public void AllowGroup(string collectionId, Func<Attempt, bool> read) => GroupRules.Add(collectionId, read);

    /// <summary>
    /// Shuts accounts out of the database and the functions, whatever the rules allow. The test is given the caller's id and,
    /// for the read of a single document, its reference.
    /// </summary>
    public void Bar(Func<IDocumentReader, string, DocumentReference?, bool> isBarred) => Bars.Add(isBarred);

    /// <summary>
    /// Reacts to a client's write, once its whole commit is in place. Write and reaction are stored together, so a
    /// <see cref="RefusalException"/> refuses the write. What the back end itself writes sets off no reaction.
    /// </summary>
    public void OnWritten(string pattern, Action<IServerTransaction, DocumentEvent> react) =>
        Reactions.Add((new(pattern), null, react));

    /// <inheritdoc cref="OnWritten"/>
    public void OnCreated(string pattern, Action<IServerTransaction, DocumentEvent> react) =>
        Reactions.Add((new(pattern), ChangeKind.Added, react));

    /// <inheritdoc cref="OnWritten"/>
    public void OnDeleted(string pattern, Action<IServerTransaction, DocumentEvent> react) =>
        Reactions.Add((new(pattern), ChangeKind.Removed, react));

    /// <summary>
    /// A function for signed-in callers who are not frozen. Its result is anything the <see cref="Mapper"/> stores.
    /// </summary>
    public void Function(string name, Func<IServerTransaction, FunctionCall, object?> run) => Functions.Add(name, run);

    /// <summary>A function without a result.</summary>
    public void Function(string name, Action<IServerTransaction, FunctionCall> run) => Function(name, (transaction, call) =>
    {
        run(transaction, call);
        return null;
    });

    /// <summary>What happens when a time set with <see cref="IServerTransaction.Schedule"/> has come.</summary>
    public void Timer(string name, Action<IServerTransaction, DocumentReference> ring) => Timers.Add(name, ring);

    /// <summary>Runs at every start, before the first request: the place to store what a new back end holds.</summary>
    public void OnStart(Action<IServerTransaction> run) => StartHandlers.Add(run);

    /// <summary>Runs with an account's id when it connects, and every two minutes while it stays connected.</summary>
    public void WhileConnected(Action<IServerTransaction, string> run) => PresenceHandlers.Add(run);

    /// <summary>
    /// Serves a path such as "/images/products/{id}.png"; null is "not found". Doubled and trailing slashes do not count. A variable
    /// is part of one segment, which has no second one, and a last one written "{*name}" takes all that remain. Unsafe paths
    /// never get here.
    /// </summary>
    public void Content(string pattern, Func<ContentRequest, ContentReply?> serve) => Routes.Add((new(pattern), serve));

    /// <summary>A configuration value, until the operator's file says otherwise.</summary>
    public void ConfigDefault(string key, string value) => ConfigDefaults.Add(key, value);

    /// <summary>A configuration value that follows from the back end's own data, whatever the operator's file says.</summary>
    public void ConfigFixed(string key, string value) => FixedConfig.Add(key, value);
}
