using Halvery.Cloud.Wire;

namespace Halvery.Kit;

public enum CallKind
{
    Read,
    Query,
    Listen,
    Commit,
    Function,
    Account,
    Config,
    Download,
}

/// <summary>Something that an app asked of the back end.</summary>
/// <param name="Targets">The paths read or written, the function's name, the account operation, or the path downloaded.</param>
/// <param name="Data">A function's arguments, or the fields of a commit's first write.</param>
public sealed record CloudCall(
    App App, CallKind Kind, IReadOnlyList<string> Targets, IReadOnlyDictionary<string, object?>? Data = null)
{
    /// <summary>Whether a target contains the text, such as "/votes/" or "onCallOrder".</summary>
    public bool Touches(string text) => Targets.Any(target => target.Contains(text, StringComparison.Ordinal));

    public bool Is(CallKind kind, string text = "") => Kind == kind && (text == "" || Touches(text));

    public override string ToString() => $"{Kind} {string.Join(", ", Targets)}";

    /// <summary>Null for the connection's own housekeeping.</summary>
    internal static CloudCall? Of(App app, Request request) => request switch
    {
        Hello or StopListening => null,
        GetDocument get => new(app, CallKind.Read, [get.Document.Path]),
        RunQuery run => new(app, CallKind.Query, [run.Query.From]),
        ListenToDocument listen => new(app, CallKind.Listen, [listen.Document.Path]),
        ListenToQuery listen => new(app, CallKind.Listen, [listen.Query.From]),
        Commit commit =>
            new(app, CallKind.Commit, [.. commit.Writes.Select(write => write.Document.Path)], commit.Writes.FirstOrDefault()?.Fields),
        CallFunction call => new(app, CallKind.Function, [call.Name], call.Data),
        FetchConfig => new(app, CallKind.Config, []),
        _ => new(app, CallKind.Account, [request.ToString()]),
    };
}
