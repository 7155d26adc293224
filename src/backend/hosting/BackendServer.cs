using System.Net;
using System.Security.Cryptography.X509Certificates;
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

    private BackendServer(WebApplication host, Uri requested)
    {
        this.host = host;
        Address = new UriBuilder(requested) { Port = new Uri(host.Urls.First()).Port }.Uri;
    }

    public Uri Address { get; }

    /// <summary>Cancelled when the process is asked to end.</summary>
    public CancellationToken Stopping => host.Lifetime.ApplicationStopping;

    public int ConnectionCount => host.Services.GetRequiredService<Switchboard>().Count;

    /// <exception cref="ArgumentException">The address is unsafe, or does not go with the certificate options.</exception>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<BackendServer> StartAsync(BackendCore core, ServerOptions options)
    {
        var https = Secure(options);
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => Listen(kestrel, options.Address, https));
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.Services.AddRoutingCore().AddSingleton(new Switchboard(core)).AddSignalR(hub =>
        {
            // Room for the longest request with every character escaped, so that the core is the one to refuse it.
            hub.MaximumReceiveMessageSize = 8 * WireJson.MaxRequestLength;
            hub.KeepAliveInterval = SocketLink.PingInterval;
            hub.ClientTimeoutInterval = 3 * SocketLink.PingInterval;
        });

        var host = builder.Build();
        host.MapHub<CloudHub>(SocketLink.HubPath, hub => hub.Transports = HttpTransportType.WebSockets);
        host.MapMethods("{**path}", [HttpMethods.Get, HttpMethods.Head], context => ServeAsync(core, context));
        try
        {
            await host.StartAsync();
            return new(host, options.Address);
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

    /// <summary>Null for plain http.</summary>
    private static HttpsConnectionAdapterOptions? Secure(ServerOptions options)
    {
        if (!ServerAddress.IsSafe(options.Address))
        {
            throw new ArgumentException($"{options.Address} cannot be served: beyond this machine, use https with a certificate.");
        }

        if (options.Address.Scheme == Uri.UriSchemeHttps != options.CertificateFile is not null)
        {
            throw new ArgumentException("An https address needs a certificate, and a certificate needs an https address.");
        }

        if (options.CertificateFile is not { } file)
        {
            return null;
        }

        X509Certificate2Collection chain = [];
        chain.ImportFromPemFile(file);
        using var certificate = X509Certificate2.CreateFromPemFile(file, options.KeyFile);

        // Windows cannot use a key that was read from PEM until it has been through PKCS #12.
        var usable = X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
        return new() { ServerCertificate = usable, ServerCertificateChain = chain };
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

    private static async Task ServeAsync(BackendCore core, HttpContext context)
    {
        // The raw target: the parsed path has had its dot segments resolved, which would hide them from the core.
        var (request, response) = (context.Request, context.Response);
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var reply = core.Serve(target, request.Headers.AcceptLanguage.ToString(), $"{request.Scheme}://{request.Host}");
        (response.StatusCode, response.ContentType, response.ContentLength) = (reply.Status, reply.MediaType, reply.Body.Length);
        response.Headers.XContentTypeOptions = "nosniff";
        await response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }
}
