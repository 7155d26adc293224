using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Halvery.Cloud;

namespace Halvery.Bench;

/// <summary>
/// Made-up clients that sign up with a password all at once, in a process of their own as they would be on machines of their
/// own: in the bench's, their sockets' work and garbage paused the clients whose deliveries it measures.
/// </summary>
internal static class Burst
{
    public const string CommandName = "burst";

    /// <summary>Printed once every sender is connected and greeted, right before they all sign up.</summary>
    private const string Greeted = "greeted";
    private const string Created = "created";

    /// <summary>Starts the senders numbered from <paramref name="first"/>, and completes when they are about to sign up.</summary>
    public static async Task<ChildProcess> Start(int port, int first, int count)
    {
        var child = new ChildProcess(
            Environment.ProcessPath!, [CommandName, "--port", $"{port}", "--first", $"{first}", "--count", $"{count}"]);
        try
        {
            await child.WaitForLine(Greeted);
            return child;
        }
        catch
        {
            child.Dispose();
            throw;
        }
    }

    /// <summary>Each sender's refusal code, or null for an account that was made.</summary>
    public static async Task<string?[]> Answers(ChildProcess child)
    {
        if (await child.WaitForExit() != 0)
        {
            throw new InvalidOperationException($"The senders failed:\n{child}");
        }

        return [.. child.Output.SkipWhile(line => line != Greeted).Skip(1).Select(line => line == Created ? null : line)];
    }

    /// <summary>The senders' own process: prints <see cref="Greeted"/>, and then each answer, in their order.</summary>
    public static async Task<int> Run(int port, int first, int count)
    {
        var server = new Uri($"http://127.0.0.1:{port}");
        var senders = await Task.WhenAll(Enumerable.Range(first, count).Select(number => Sender.Greet(server, number)));
        Console.WriteLine(Greeted);
        var answers = await Task.WhenAll(senders.Select(sender => sender.SignUp()));
        Array.ForEach(senders, sender => sender.Dispose());
        Array.ForEach(answers, answer => Console.WriteLine(answer ?? Created));
        return 0;
    }

    /// <summary>A made-up client on a socket of its own, which writes its requests by hand.</summary>
    private sealed class Sender : IDisposable
    {
        private readonly ConcurrentDictionary<long, TaskCompletionSource<JsonNode>> waiting = [];
        private readonly ILink link;
        private readonly int number;
        private long lastRequest;

        private Sender(Uri server, int number)
        {
            this.number = number;
            link = new SocketTransport(server).Connect(Arrive, _ => { });
        }

        public static async Task<Sender> Greet(Uri server, int number)
        {
            var sender = new Sender(server, number);
            await sender.Ask($$"""{"type":"hello","client":"burst{{number}}","language":"en"}""");
            return sender;
        }

        /// <summary>The code of the refusal; null when the account was made.</summary>
        public async Task<string?> SignUp()
        {
            var (email, token) = ($"burst{number}@example.test", $"burst{number}".PadLeft(64, 'b'));
            var reply = await Ask($$$"""
                {"type":"createAccount","token":"{{{token}}}","credential":{"email":"{{{email}}}","password":"stormy-harbour"}}
                """);
            return reply["failure"]?["code"]?.ToString();
        }

        public void Dispose() => link.Dispose();

        private Task<JsonNode> Ask(string request)
        {
            var (id, reply) = (Interlocked.Increment(ref lastRequest), new TaskCompletionSource<JsonNode>(TaskCreationOptions.RunContinuationsAsynchronously));
            waiting[id] = reply;
            var message = JsonNode.Parse(request)!;
            message["id"] = id;
            link.Send(message.ToJsonString());
            return reply.Task;
        }

        private void Arrive(string message)
        {
            var reply = JsonNode.Parse(message)!;
            if (reply["id"]?.GetValue<long>() is { } id && waiting.TryRemove(id, out var asked))
            {
                asked.SetResult(reply);
            }
        }
    }
}
