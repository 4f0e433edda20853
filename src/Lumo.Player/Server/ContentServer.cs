using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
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
    private readonly Task<WebApplication> _app;
    private readonly Socket _socket;

    private ContentServer(Task<WebApplication> app, Socket socket, Uri baseUri)
    {
        _app = app;
        _socket = socket;
        BaseUri = baseUri;
    }

    /// <summary>The server's address with a trailing slash, e.g. http://127.0.0.1:5123/.</summary>
    public Uri BaseUri { get; }

    /// <summary>Completes when the server answers requests; faults with the reason when it could not start.</summary>
    public Task Ready => _app;

    /// <summary>
    /// Takes the address at once and starts serving <paramref name="root"/> on 127.0.0.1 in the background (port 0
    /// picks a free one). The listening socket is bound here, so the address is final and a port in use fails
    /// here; connections made before the web host is up wait in the socket's queue and are answered when it is.
    /// Building the web host takes about a tenth of a second, which the caller's first frame does not wait for.
    /// </summary>
    public static ContentServer Start(string root, int port = 0)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"content server root {root} does not exist");
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen(512);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            throw new IOException($"content server: cannot listen on 127.0.0.1:{port}: {e.Message}", e);
        }
        var endPoint = (IPEndPoint)socket.LocalEndPoint!;
        var app = Task.Run(() => Serve(root, socket));
        return new ContentServer(app, socket, new Uri($"http://127.0.0.1:{endPoint.Port}/"));
    }

    /// <summary>Starts serving <paramref name="root"/> on 127.0.0.1 (port 0 picks a free one) and waits until it answers.</summary>
    public static async Task<ContentServer> StartAsync(string root, int port = 0, CancellationToken cancel = default)
    {
        var server = Start(root, port);
        await server.Ready.WaitAsync(cancel).ConfigureAwait(false);
        return server;
    }

    private static async Task<WebApplication> Serve(string root, Socket socket)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        builder.Logging.ClearProviders();
        // The app owns its signals: the default console lifetime would take SIGINT and SIGTERM for the server alone
        // and leave the app running until it is killed.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedServerLifetime>();
        // The web host accepts on the socket's descriptor but leaves it open when it stops: the socket stays this
        // server's, closed by DisposeAsync (or here when the host does not come up), so the port is let go of.
        ulong handle = (ulong)socket.Handle;
        builder.WebHost.ConfigureKestrel(k => k.ListenHandle(handle));
        WebApplication app;
        try
        {
            app = builder.Build();
        }
        catch
        {
            socket.Dispose();
            throw;
        }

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
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            socket.Dispose();
            throw;
        }
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        WebApplication app;
        try
        {
            app = await _app.ConfigureAwait(false);
        }
        catch (Exception)
        {
            return; // it never started: its socket is closed already
        }
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        _socket.Dispose();
    }
}
