/*
 * Accepts connections in a background loop and handles each on its own task, one request per
 * connection. The handler reads the request head, records it, asks Rule for a fault, and then
 * answers by itself, stalls, or passes the raw request upstream and copies the response back.
 * Closing the connection is what ends a response or makes a cut visible. The request list is
 * guarded by a lock on itself, while Rule runs outside that lock and may run on several tasks at
 * once. Dispose cancels the token that the loop and the handlers wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>
/// An HTTP/1.1 proxy on 127.0.0.1 between a transfer and a real server that records every request and, as
/// <see cref="Rule"/> says, cuts the response after N body bytes, stalls, or answers by itself.
/// </summary>
public sealed class FaultProxy : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Uri? _upstream;
    private readonly List<ProxyRequest> _requests = new();
    private readonly Task _accepting;

    /// <summary>
    /// A proxy in front of <paramref name="upstream"/>; without one, every request must be answered by the rule.
    /// <paramref name="port"/> 0 takes a free one; a given port brings a stopped proxy back at the same address.
    /// </summary>
    public FaultProxy(Uri? upstream, int port = 0)
    {
        _upstream = upstream;
        _listener = new TcpListener(IPAddress.Loopback, port);
        // Has to come before LocalEndpoint is read: a port of 0 is replaced by the real one only
        // when the listener starts.
        _listener.Start();
        BaseUri = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        // Started last, because the loop uses the fields set above.
        _accepting = AcceptAsync();
    }

    public Uri BaseUri { get; }

    /// <summary>Decides each request's fault; forwards everything unchanged by default.</summary>
    public Func<ProxyRequest, ProxyFault> Rule { get; set; } = _ => ProxyFault.None;

    public IReadOnlyList<ProxyRequest> Requests
    {
        // A copy, so a test can enumerate it while further requests are being added.
        get { lock (_requests) return _requests.ToArray(); }
    }

    private bool _disposed;

    public void Dispose()
    {
        // A test may dispose the proxy before DownloadTest does so again; cancelling a disposed
        // token source would throw.
        if (_disposed)
            return;
        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        // Waits for the accept loop only; open connections end through the cancelled token.
        try { _accepting.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a stalled connection does not keep the next one from being accepted.
            _ = Task.Run(() => HandleAsync(client));
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        // Closes the connection on each way out, which is how the transfer notices a cut.
        using var _ = client;
        var token = _stop.Token;
        try
        {
            var downstream = client.GetStream();
            var head = await ReadHeadAsync(downstream, token);
            if (head == null)
                return;
            var request = Parse(head.Value.Head);
            ProxyFault fault;
            lock (_requests)
            {
                // Numbered under the same lock as the Add, so Index is the request's position in
                // Requests, starting at 0.
                request = request with { Index = _requests.Count };
                _requests.Add(request);
            }
            fault = Rule(request);
            switch (fault)
            {
                case ProxyFault.Canned canned:
                    await AnswerAsync(downstream, canned, token);
                    return;
                // A negative count means that not even the head is sent, and the upstream is not
                // contacted. A stall of 0 or more bytes goes through ForwardResponseAsync.
                case ProxyFault.Stall { BodyBytes: < 0 }:
                    await WaitForCloseAsync(downstream, token);
                    return;
            }
            using var server = new TcpClient();
            await server.ConnectAsync(_upstream!.Host, _upstream.Port, token);
            var upstream = server.GetStream();
            await upstream.WriteAsync(head.Value.Raw, token);
            await ForwardResponseAsync(upstream, downstream, fault, token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private static async Task ForwardResponseAsync(Stream upstream, NetworkStream downstream, ProxyFault fault, CancellationToken token)
    {
        var head = await ReadHeadAsync(upstream, token);
        if (head == null)
            return;
        // The head goes out unchanged, so Content-Length still announces the full body and a cut
        // one arrives short.
        await downstream.WriteAsync(head.Value.Raw.AsMemory(0, head.Value.HeadLength), token);
        // Counts the body bytes of this response, so for a range request it starts at the range
        // and not at the file's first byte.
        var limit = fault switch
        {
            ProxyFault.Cut cut => cut.BodyBytes,
            ProxyFault.Stall stall => stall.BodyBytes,
            _ => long.MaxValue,
        };
        long sent = 0;
        // Body bytes that came in with the head.
        var extra = head.Value.Raw.AsMemory(head.Value.HeadLength);
        var buffer = new byte[16384];
        while (true)
        {
            ReadOnlyMemory<byte> chunk;
            // These bytes were already taken from the stream; they go first, once, or the body
            // would lose its start.
            if (!extra.IsEmpty)
            {
                chunk = extra;
                extra = Memory<byte>.Empty;
            }
            else
            {
                var n = await upstream.ReadAsync(buffer, token);
                if (n == 0)
                    return;
                chunk = buffer.AsMemory(0, n);
            }
            var room = limit - sent;
            // With a limit of 20,000 and chunks of 16,384, the second chunk finds room for 3,616
            // and is sliced to that. Without a limit the room stays far above a chunk's length, so
            // the cast to int is not reached.
            if (chunk.Length >= room)
            {
                await downstream.WriteAsync(chunk[..(int)room], token);
                await downstream.FlushAsync(token);
                // A stall keeps the connection open and silent; a cut returns at once and closes
                // it.
                if (fault is ProxyFault.Stall)
                    await WaitForCloseAsync(downstream, token);
                return;
            }
            await downstream.WriteAsync(chunk, token);
            sent += chunk.Length;
        }
    }

    private static async Task AnswerAsync(Stream downstream, ProxyFault.Canned canned, CancellationToken token)
    {
        var text = new StringBuilder($"HTTP/1.1 {canned.Status} Fault\r\nConnection: close\r\n");
        // A negative length leaves the header out, so only the closing connection marks the end of
        // the body.
        if (canned.DeclaredLength >= 0)
            text.Append($"Content-Length: {canned.DeclaredLength}\r\n");
        // One line break follows to end the head, so extra headers must bring their own after each
        // line.
        text.Append(canned.ExtraHeaders).Append("\r\n");
        await downstream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()), token);
        await downstream.WriteAsync(canned.Body, token);
        await downstream.FlushAsync(token);
    }

    /// <summary>Holds the connection until the other side closes it (or the proxy stops).</summary>
    private static async Task WaitForCloseAsync(Stream stream, CancellationToken token)
    {
        var sink = new byte[256];
        while (await stream.ReadAsync(sink, token) > 0)
        {
        }
    }

    /// <summary>Reads up to the end of a message head; the bytes read (the head and anything after it) and the head's length.</summary>
    private static async Task<(byte[] Raw, int HeadLength, string Head)?> ReadHeadAsync(Stream stream, CancellationToken token)
    {
        var data = new MemoryStream();
        var buffer = new byte[4096];
        while (data.Length < 65536)
        {
            var n = await stream.ReadAsync(buffer, token);
            if (n == 0)
                return null;
            data.Write(buffer, 0, n);
            var bytes = data.GetBuffer().AsSpan(0, (int)data.Length);
            // Searches all the bytes read so far, so an end mark split over two reads is found.
            var end = bytes.IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                var raw = data.ToArray();
                // The length includes the four bytes of the blank line, the text does not.
                return (raw, end + 4, Encoding.ASCII.GetString(raw, 0, end));
            }
        }
        return null;
    }

    private static ProxyRequest Parse(string head)
    {
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            // Splits at the first colon only, which keeps times such as 00:00:00 whole. A repeated
            // header keeps its last value.
            var colon = line.IndexOf(':');
            if (colon > 0)
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return new ProxyRequest(0, parts[0], parts.Length > 1 ? parts[1] : "", headers);
    }
}
