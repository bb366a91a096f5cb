using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Testing;

/// <summary>A real nginx that serves a temporary folder on a free loopback port.</summary>
public sealed class NginxServer : IDisposable
{
    private const int Attempts = 5;

    private readonly TempFolder state = new();
    private readonly Process process;

    /// <param name="directives">Further configuration of the server block, such as a location that misbehaves.</param>
    public NginxServer(string directives = "")
    {
        // Another process can take the port between our finding it free and nginx opening it.
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePort();
            Url = $"http://127.0.0.1:{port}/";
            process = Start(port, directives);
            if (HasStarted()) return;
            if (attempt == Attempts) throw new IOException("nginx did not start: " + File.ReadAllText(state["error.log"]));
        }
    }

    /// <summary>The folder that is served.</summary>
    public TempFolder Files { get; } = new();

    /// <summary>The server's address, ending in "/".</summary>
    public string Url { get; }

    /// <summary>The paths of the requests that have been answered, oldest first.</summary>
    public IReadOnlyList<string> RequestedPaths => File.ReadAllLines(state["access.log"]);

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        state.Dispose();
        Files.Dispose();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private Process Start(int port, string directives)
    {
        string configuration = state.Write("nginx.conf", $$"""
            daemon off;
            master_process off;
            pid nginx.pid;
            events {}
            http {
                log_format path $uri;
                access_log access.log path;
                sendfile on;
                client_body_temp_path temp;
                proxy_temp_path temp;
                fastcgi_temp_path temp;
                uwsgi_temp_path temp;
                scgi_temp_path temp;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{Files.Root}};
                    {{directives}}
                }
            }
            """);
        return Process.Start("/usr/sbin/nginx", ["-p", state.Root, "-c", configuration, "-e", state["error.log"]]);
    }

    // nginx writes its process id only after it has opened the port.
    private bool HasStarted()
    {
        while (!File.Exists(state["nginx.pid"]))
        {
            if (process.WaitForExit(10)) return false;
        }

        return true;
    }
}
