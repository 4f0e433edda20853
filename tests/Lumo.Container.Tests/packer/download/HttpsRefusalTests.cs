/*
 * Starts a Kestrel server on loopback with a freshly made self-signed certificate and checks that
 * a transfer from it fails and leaves no file behind. xUnit runs InitializeAsync before the test
 * and DisposeAsync after it, so _app and _url are set by the time the test reads them. TransferRun
 * records the failure notice, and the engine log then shows which check caused it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using AssetBundlePacker;
using Lumo.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>A content server on HTTPS whose certificate no one vouches for: the transfer must not talk to it.</summary>
public sealed class HttpsRefusalTests : ContainerTest, IAsyncLifetime
{
    private WebApplication _app = null!;
    private string _url = "";

    public async Task InitializeAsync()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The address in the certificate matches the one the client dials, and the dates span now,
        // so the missing trusted issuer is what remains to object to.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and reloading gives the server a certificate with its own private key, since
        // key and created are disposed when this method returns.
        var certificate = X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        _app = builder.Build();
        _app.Run(ctx => ctx.Response.WriteAsync("secret bundle"));
        await _app.StartAsync();
        // Port 0 lets the system choose, so the real address is known only after StartAsync.
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _url = address.TrimEnd('/') + "/";
    }

    public async Task DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    [Fact]
    public void A_self_signed_server_certificate_is_refused()
    {
        Assert.StartsWith("https://127.0.0.1:", _url);
        var run = new TransferRun();
        var transfer = new HttpAsyDownload(_url);
        run.Start(transfer, DataDir, "bundle", 0);
        run.Wait();

        Assert.Equal(HttpAsyDownload.emErrorCode.DownloadError, Assert.Single(run.Errors).Code);
        Assert.False(File.Exists(Path.Combine(DataDir, "bundle")));
        // Not even a partial file may remain, as no body byte should be accepted.
        Assert.False(File.Exists(Path.Combine(DataDir, "bundle.download")));
        Assert.True(Logged.Contains(Lumo.Engine.LogLevel.Error, "HttpAsyDownload - \"bundle\" download failed!"));
        // Refused by the certificate rule, not by some other failure on the way.
        Assert.True(Logged.Contains(Lumo.Engine.LogLevel.Error, "RemoteCertificateValidationCallback"), string.Join("\n", Logged.Messages(Lumo.Engine.LogLevel.Error)));
    }
}
