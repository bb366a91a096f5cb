using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Velmora.Testing;

/// <summary>A real nginx that serves a temporary folder on a free loopback port.</summary>
public sealed class NginxServer : IDisposable
{
    private const int Attempts = 5;

    private readonly TempFolder state = new();
    private readonly Process process;

    /// <param name="directives">Further configuration of the server block, such as a location that misbehaves.</param>
    /// <param name="isSecure">Speaks HTTPS, with a certificate that only <see cref="CertificateFile"/> vouches for.</param>
    public NginxServer(string directives = "", bool isSecure = false)
    {
        if (isSecure) directives += MakeCertificate();

        // Another process can take the port between our finding it free and nginx opening it.
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePort();
            Url = $"{(isSecure ? "https" : "http")}://127.0.0.1:{port}/";
            process = Start($"127.0.0.1:{port}{(isSecure ? " ssl" : "")}", directives);
            if (HasStarted()) return;
            if (attempt == Attempts) throw new IOException("nginx did not start: " + File.ReadAllText(state["error.log"]));
        }
    }

    /// <summary>The folder that is served.</summary>
    public TempFolder Files { get; } = new();

    /// <summary>The server's address, ending in "/".</summary>
    public string Url { get; }

    public string CertificateFile => state["certificate.pem"];

    /// <summary>The paths of the requests that have been answered, oldest first.</summary>
    public IReadOnlyList<string> RequestedPaths => File.ReadAllLines(state["access.log"]);

    /// <summary>Whether an answer is being sent from that file.</summary>
    public bool HasOpen(string file) =>
        new DirectoryInfo($"/proc/{process.Id}/fd").EnumerateFileSystemInfos().Any(handle => handle.LinkTarget == file);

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

    /// <returns>The directives that put it to use.</returns>
    private string MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        var request = new CertificateRequest("CN=loopback", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        File.WriteAllText(CertificateFile, certificate.ExportCertificatePem());
        string keyFile = state.Write("key.pem", key.ExportPkcs8PrivateKeyPem());
        return $"ssl_certificate {CertificateFile}; ssl_certificate_key {keyFile};";
    }

    private Process Start(string listen, string directives)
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
                    listen {{listen}};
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
