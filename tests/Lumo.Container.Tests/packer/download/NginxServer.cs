/*
 * Runs a real nginx process on a free loopback port for as long as the object lives. The
 * constructor creates a temporary prefix folder, writes a configuration for a probed port, starts
 * nginx and returns once the port accepts a connection. If that fails it tries again with another
 * probe, up to five times, then throws the last failure with nginx's log. Callers put files under
 * Root and fetch them from BaseUri; Dispose kills the process before deleting the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>
/// nginx from the system's packages serving a temporary folder on 127.0.0.1, with its own configuration and
/// prefix in a temporary folder; stopped and removed on dispose. ./test.sh installs nginx when missing.
/// </summary>
public sealed class NginxServer : IDisposable
{
    private readonly Process _process;
    private readonly string _prefix;

    public NginxServer()
    {
        var binary = new[] { "/usr/sbin/nginx", "/usr/bin/nginx", "/usr/local/sbin/nginx" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("nginx is not installed (./test.sh installs it: apt-get install nginx)");
        _prefix = Directory.CreateTempSubdirectory("lumo-nginx-").FullName;
        Root = Path.Combine(_prefix, "www");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Path.Combine(_prefix, "temp"));
        Exception? last = null;
        // FreePort releases its port before nginx binds it, so another process can take it in
        // between; each attempt probes again and rewrites the configuration.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var port = FreePort();
            File.WriteAllText(Path.Combine(_prefix, "nginx.conf"), Config(port));
            // The -e option sends messages logged before the configuration is read to the same
            // file that ReadLog quotes.
            var process = Process.Start(new ProcessStartInfo(binary, $"-p {_prefix}/ -c nginx.conf -e {_prefix}/error.log")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            if (WaitForPort(port, process))
            {
                _process = process;
                BaseUri = new Uri($"http://127.0.0.1:{port}/");
                return;
            }
            last = new InvalidOperationException($"nginx did not start on port {port}: {ReadLog()}");
            // A process that is still running here ran out the wait without accepting a
            // connection, so it must be ended before the next attempt.
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        throw last!;
    }

    /// <summary>The folder nginx serves.</summary>
    public string Root { get; }

    public Uri BaseUri { get; } = null!;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            // Kill does not wait for the exit, and the folder should not be deleted while nginx
            // still uses it.
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        try { Directory.Delete(_prefix, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// With daemon and master process off, nginx stays the one process that was started, so killing
    /// _process stops the server. In this raw string single braces are literal and double braces
    /// insert values. Root must be set before the call.
    /// </summary>
    private string Config(int port) => $$"""
        daemon off;
        master_process off;
        worker_processes 1;
        pid {{_prefix}}/nginx.pid;
        error_log {{_prefix}}/error.log warn;
        events { worker_connections 64; }
        http {
            access_log off;
            default_type application/octet-stream;
            client_body_temp_path {{_prefix}}/temp/body;
            proxy_temp_path {{_prefix}}/temp/proxy;
            fastcgi_temp_path {{_prefix}}/temp/fastcgi;
            uwsgi_temp_path {{_prefix}}/temp/uwsgi;
            scgi_temp_path {{_prefix}}/temp/scgi;
            sendfile on;
            server {
                listen 127.0.0.1:{{port}};
                root {{Root}};
                location / { }
            }
        }
        """;

    private string ReadLog()
    {
        var log = Path.Combine(_prefix, "error.log");
        return File.Exists(log) ? File.ReadAllText(log) : "(no error log)";
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Polls by connecting about every 20 ms for up to 10 seconds. An early exit of nginx, for
    /// example on a bad configuration, returns false at once instead of using up the deadline.
    /// </summary>
    private static bool WaitForPort(int port, Process process)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited)
                return false;
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, port);
                return true;
            }
            catch (SocketException)
            {
                Thread.Sleep(20);
            }
        }
        return false;
    }
}
