using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Lumo.Player.Server;

/// <summary>
/// A static file server on loopback for the content bundles: plain files with Last-Modified,
/// If-Modified-Since and byte ranges, the conversation any CDN or nginx would have with the downloader.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServer(WebApplication app, Uri baseUri)
    {
        _app = app;
        BaseUri = baseUri;
    }

    /// <summary>The server's address with a trailing slash, e.g. http://127.0.0.1:5123/.</summary>
    public Uri BaseUri { get; }

    /// <summary>Starts serving <paramref name="root"/> on 127.0.0.1 (port 0 picks a free one).</summary>
    public static async Task<ContentServer> StartAsync(string root, int port = 0, CancellationToken cancel = default)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"content server root {root} does not exist");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        builder.Logging.ClearProviders();
        // The app owns its signals: the default console lifetime would take SIGINT and SIGTERM for the server alone
        // and leave the app running until it is killed.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedServerLifetime>();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();

        var files = new PhysicalFileProvider(Path.GetFullPath(root));
        // Content files have unusual extensions (.cfg, .7z, none at all): serve them all as bytes.
        var types = new FileExtensionContentTypeProvider();
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
            ContentTypeProvider = types,
            OnPrepareResponse = ctx => ctx.Context.Response.Headers.CacheControl = "no-cache",
        });
        app.Run(ctx =>
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        await app.StartAsync(cancel).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ContentServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
