using System.Net;
using Halvery.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Halvery.Backend;

/// <summary>A <see cref="BackendCore"/> on the network: the hub for clients, and the content host for everything else.</summary>
public sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication host;

    private BackendServer(WebApplication host, Uri requested, PinnedCertificate? pin)
    {
        (this.host, Pin) = (host, pin);
        Address = new UriBuilder(requested) { Port = new Uri(host.Urls.First()).Port }.Uri;
    }

    public Uri Address { get; }

    /// <summary>What clients need to accept a certificate that no authority has signed; otherwise null.</summary>
    public PinnedCertificate? Pin { get; }

    /// <summary>Cancelled when the process is asked to end.</summary>
    public CancellationToken Stopping => host.Lifetime.ApplicationStopping;

    public int ConnectionCount => host.Services.GetRequiredService<Switchboard>().Count;

    /// <exception cref="ArgumentException">The address is unsafe, or does not go with the certificate options.</exception>
    /// <exception cref="IOException">The port is taken.</exception>
    public static Task<BackendServer> StartAsync(BackendCore core, ServerOptions options) =>
        StartAsync(Task.FromResult(core), options);

    /// <summary>Puts the host together while the core is still opening. It listens only once that has succeeded.</summary>
    /// <inheritdoc cref="StartAsync(BackendCore, ServerOptions)"/>
    public static async Task<BackendServer> StartAsync(Task<BackendCore> opening, ServerOptions options)
    {
        // A certificate of the server's own is kept in the folder, which the core has to have claimed.
        var core = options.Address.Scheme == Uri.UriSchemeHttps ? await opening : null!;
        var certificate = ServerCertificate.For(options);
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => Listen(kestrel, options.Address, certificate?.Https));
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.Services.AddRoutingCore().AddSingleton(_ => new TurnThread()).AddSingleton<Switchboard>(services =>
            new(core, services.GetRequiredService<TurnThread>())).AddSignalR(hub =>
        {
            // Room for the longest request that the core reads, with every character escaped in six bytes, and the hub's envelope,
            // so that the core is the one to refuse a request. A longer message closes the connection before it is all buffered.
            hub.MaximumReceiveMessageSize = (6 * WireJson.MaxRequestLength) + 1024;
            hub.KeepAliveInterval = SocketLink.PingInterval;
            hub.ClientTimeoutInterval = 3 * SocketLink.PingInterval;
        }).AddJsonProtocol(json => json.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, HubJson.Default));

        var host = builder.Build();
        host.MapHub<CloudHub>(SocketLink.HubPath, hub => hub.Transports = HttpTransportType.WebSockets);
        var turns = host.Services.GetRequiredService<TurnThread>();
        host.MapMethods(
            "{**path}", [HttpMethods.Get, HttpMethods.Head], context => ServeAsync(core, turns, certificate?.Pin, context));
        try
        {
            core = await opening;
            await host.StartAsync();
            return new(host, options.Address, certificate?.Pin);
        }
        catch
        {
            await host.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await host.StopAsync();
        await host.DisposeAsync();
    }

    private static void Listen(KestrelServerOptions kestrel, Uri address, HttpsConnectionAdapterOptions? https)
    {
        kestrel.AddServerHeader = false;
        if (IPAddress.TryParse(address.IdnHost, out var ip) || address.IsLoopback)
        {
            kestrel.Listen(ip ?? IPAddress.Loopback, address.Port, Configure);
        }
        else
        {
            kestrel.ListenAnyIP(address.Port, Configure);
        }

        void Configure(ListenOptions listen) => _ = https is null ? listen : listen.UseHttps(https);
    }

    private static async Task ServeAsync(BackendCore core, TurnThread turns, PinnedCertificate? pin, HttpContext context)
    {
        // The raw target: the parsed path has had its dot segments resolved, which would hide them from the core.
        var (request, response) = (context.Request, context.Response);
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var (languages, baseUrl) = (request.Headers.AcceptLanguage.ToString(), $"{request.Scheme}://{request.Host}");
        var reply = await turns.Run(() => core.Serve(target, languages, baseUrl, pin));
        (response.StatusCode, response.ContentType, response.ContentLength) = (reply.Status, reply.MediaType, reply.Body.Length);
        response.Headers.XContentTypeOptions = "nosniff";
        await response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }
}
