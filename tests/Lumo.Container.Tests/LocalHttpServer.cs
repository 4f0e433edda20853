using System.Net;
using System.Net.Sockets;

namespace Lumo.Container.Tests;

/// <summary>
/// A real HTTP server on a free loopback port that answers every request through <see cref="Handle"/> and
/// counts the requests it got.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private int _requests;

    public LocalHttpServer(Action<HttpListenerContext> handle)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                Interlocked.Increment(ref _requests);
                try { handle(context); }
                catch (Exception e) when (e is HttpListenerException or IOException) { }
                finally { try { context.Response.Close(); } catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { } }
            }
        });
    }

    public int Port { get; }

    /// <summary>The server's root, ending in "/".</summary>
    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Answers with <paramref name="body"/>.</summary>
    public static void Reply(HttpListenerContext context, byte[] body)
    {
        context.Response.ContentLength64 = body.Length;
        context.Response.OutputStream.Write(body);
    }

    /// <summary>Answers with a redirect to <paramref name="location"/>.</summary>
    public static void Redirect(HttpListenerContext context, string location)
    {
        context.Response.StatusCode = 302;
        context.Response.RedirectLocation = location;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
