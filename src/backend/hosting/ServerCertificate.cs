using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Halvery.Cloud.Client;
using Microsoft.AspNetCore.Server.Kestrel.Https;

namespace Halvery.Backend.Hosting;

/// <summary>What an https server shows: the operator's certificate, or one that it makes once and keeps.</summary>
/// <param name="Pin">What players need to accept it; null when an authority has signed it.</param>
internal sealed record ServerCertificate(HttpsConnectionAdapterOptions Https, PinnedCertificate? Pin)
{
    private const string OwnFileName = "certificate.pem";
    private const int OwnYears = 20;

    /// <summary>Null for plain http.</summary>
    /// <exception cref="ArgumentException">The address is unsafe, or does not go with the certificate options.</exception>
    public static ServerCertificate? For(ServerOptions options)
    {
        var isHttps = options.Address.Scheme == Uri.UriSchemeHttps;
        return options switch
        {
            _ when !ServerAddress.IsSafe(options.Address) =>
                throw new ArgumentException($"{options.Address} cannot be served: beyond this machine, use https."),
            { KeyFile: not null, CertificateFile: null } => throw new ArgumentException("A key needs its certificate."),
            { CertificateFile: not null } when !isHttps => throw new ArgumentException("A certificate needs an https address."),
            _ => isHttps ? Load(options.CertificateFile ?? OwnFile(options), options.KeyFile) : null,
        };
    }

    private static ServerCertificate Load(string file, string? keyFile)
    {
        X509Certificate2Collection chain = [];
        chain.ImportFromPemFile(file);
        using var certificate = X509Certificate2.CreateFromPemFile(file, keyFile);

        // Windows cannot use a key that was read from PEM until it has been through PKCS #12.
        var usable = X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
        return new(
            new() { ServerCertificate = usable, ServerCertificateChain = chain },
            certificate.Subject == certificate.Issuer ? PinnedCertificate.Of(certificate) : null);
    }

    private static string OwnFile(ServerOptions options)
    {
        var file = Path.Combine(options.Folder, OwnFileName);
        if (File.Exists(file))
        {
            return file;
        }

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var now = TimeProvider.System.GetUtcNow();
        using var certificate = new CertificateRequest("CN=Halvery", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(now.AddDays(-1), now.AddYears(OwnYears));
        ProfileFiles.WritePrivately(file, $"{certificate.ExportCertificatePem()}\n{key.ExportPkcs8PrivateKeyPem()}\n");
        return file;
    }
}
