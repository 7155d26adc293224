using System.Text.Json.Serialization;

namespace Halvery.Cloud.Wire;

/// <summary>What a client sends. The back end takes one connection's requests in order.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(Hello), "hello")]
[JsonDerivedType(typeof(FetchConfig), "fetchConfig")]
[JsonDerivedType(typeof(SignInAnonymously), "signInAnonymously")]
[JsonDerivedType(typeof(SignIn), "signIn")]
[JsonDerivedType(typeof(CreateAccount), "createAccount")]
[JsonDerivedType(typeof(Link), "link")]
[JsonDerivedType(typeof(Reauthenticate), "reauthenticate")]
[JsonDerivedType(typeof(GetIdToken), "getIdToken")]
[JsonDerivedType(typeof(GetProviders), "getProviders")]
[JsonDerivedType(typeof(SignOut), "signOut")]
[JsonDerivedType(typeof(GetDocument), "getDocument")]
[JsonDerivedType(typeof(RunQuery), "runQuery")]
[JsonDerivedType(typeof(Commit), "commit")]
[JsonDerivedType(typeof(CallFunction), "callFunction")]
[JsonDerivedType(typeof(ListenToDocument), "listenToDocument")]
[JsonDerivedType(typeof(ListenToQuery), "listenToQuery")]
[JsonDerivedType(typeof(StopListening), "stopListening")]
internal abstract record Request
{
    /// <summary>Counts up within one run of a client, and stays the same when the request is sent again.</summary>
    public long Id { get; init; }

    /// <summary>The kind alone: the members may be secrets.</summary>
    public sealed override string ToString() => GetType().Name;
}

/// <summary>Says who is on this connection: first of all, and again whenever the account changes.</summary>
/// <param name="Client">Names one run of a client, so that a request that it sends twice is recognised.</param>
/// <param name="Device">A secret of the profile that stays the same from run to run; older clients send none.</param>
internal sealed record Hello(string Client, string Language, string? Token = null, string? Device = null) : Request;

internal sealed record FetchConfig : Request;

/// <summary>
/// The client makes up the session token. The back end thus never has to hand one out or keep it, and finds the session
/// already open when the request comes a second time.
/// </summary>
internal abstract record OpenSession(string Token) : Request;

internal sealed record SignInAnonymously(string Token) : OpenSession(Token);

internal sealed record SignIn(string Token, EmailCredential Credential) : OpenSession(Token);

internal sealed record CreateAccount(string Token, EmailCredential Credential) : OpenSession(Token);

internal sealed record Link(EmailCredential Credential) : Request;

internal sealed record Reauthenticate(EmailCredential Credential) : Request;

internal sealed record GetIdToken : Request;

internal sealed record GetProviders(string Email) : Request;

internal sealed record SignOut(string Token) : Request;

internal sealed record GetDocument(DocumentReference Document) : Request;

internal sealed record RunQuery(QueryDefinition Query) : Request;

internal sealed record Commit(ReadVersion[] Reads, Write[] Writes) : Request;

internal sealed record ReadVersion(DocumentReference Document, long Version);

internal sealed record CallFunction(string Name, Fields Data) : Request;

/// <summary>Answered by any number of <see cref="Update"/>s; a <see cref="Reply"/> ends it with an error.</summary>
internal sealed record ListenToDocument(DocumentReference Document) : Request;

/// <inheritdoc cref="ListenToDocument"/>
internal sealed record ListenToQuery(QueryDefinition Query) : Request;

internal sealed record StopListening(long Listener) : Request;
